namespace TarvelsRoom.Core;

/// <summary>The device language as the platform reports it; <see cref="Unknown"/> when it cannot tell.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Italian,
    French,
    German,
    Spanish,
    Japanese,
    Russian,
    Portuguese,
    Korean,
    /// <summary>A language the platform recognised but the game has no name for.</summary>
    Other,
}
