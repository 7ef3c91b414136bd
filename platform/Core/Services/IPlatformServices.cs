namespace TarvelsRoom.Core;

/// <summary>The key-value store that outlives the process. Every write goes through at once.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    string GetString(string key, string defaultValue);
    /// <summary>Returns false when the store could not take the value.</summary>
    bool SetInt(string key, int value);
    /// <summary>Returns false when the store could not take the value.</summary>
    bool SetString(string key, string value);
}

public interface IDeveloperLog
{
    void Info(string message);
    void Error(string message);
}

public interface IAppFacts
{
    /// <summary>Asked afresh on every call; the answer may change while the game runs.</summary>
    SystemLanguage SystemLanguage { get; }
    string Version { get; }
    int LocalYear { get; }
    int TargetFrameRate { get; set; }
}

public interface IDeepLinkSource
{
    /// <summary>The address the game was started with, or null.</summary>
    string? LaunchAddress { get; }
    /// <summary>Addresses received while running; raised on the main thread between frames.</summary>
    event Action<string>? Received;
}

public interface IShareSheet
{
    void Share(string subject, string text, string link, Action<bool, string>? onDone);
}

public interface IAddressOpener
{
    void Open(string address);
}

public interface ICursor
{
    void Set(Sprite? picture, System.Numerics.Vector2 hotspot);
}

public interface IAudioDevice
{
    void PlayMusic(AudioSource source, SoundClip clip, bool loop);
    void StopMusic(AudioSource source);
    bool IsPlaying(AudioSource source);
    void PlayOneShot(SoundClip clip, float volume);
}

/// <summary>Everything outside the scene runtime that a host (window or tests) provides.</summary>
public sealed class PlatformServices
{
    public required IPreferenceStore Preferences { get; init; }
    public required IDeveloperLog Log { get; init; }
    public required IAppFacts App { get; init; }
    public required IDeepLinkSource DeepLinks { get; init; }
    public required IShareSheet Share { get; init; }
    public required IAddressOpener Addresses { get; init; }
    public required ICursor Cursor { get; init; }
    public required IAudioDevice Audio { get; init; }
}
