namespace TarvelsRoom.Core;

/// <summary>
/// A picture, known by its name (the SVG file name without extension). One instance per name
/// per <see cref="ContentLibrary"/>, so two references to the same picture compare equal.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string name, string? path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }

    /// <summary>Full path of the SVG file, or null for a picture the library made up (tests).</summary>
    public string? Path { get; }

    public override string ToString() => Name;
}

/// <summary>A sound effect or music loop, known by its name.</summary>
public sealed class SoundClip
{
    internal SoundClip(string name, string? path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }
    public string? Path { get; }

    public override string ToString() => Name;
}
