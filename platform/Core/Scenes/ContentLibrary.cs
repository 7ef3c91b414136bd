namespace TarvelsRoom.Core;

/// <summary>
/// The game's content folder (<c>scenes/</c>): scene files, pictures in <c>art/</c> (one SVG a
/// picture, named after it), sounds in <c>sounds/</c> and <c>links.json</c>. Pictures and sounds
/// are handed out once per name, so references to the same picture are the same object.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> _sounds = new(StringComparer.Ordinal);

    public ContentLibrary(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public string ArtFolder => System.IO.Path.Combine(Root, "art");

    public string SoundFolder => System.IO.Path.Combine(Root, "sounds");

    public string ScenePath(string sceneName) => System.IO.Path.Combine(Root, sceneName + ".json");

    public bool HasScene(string sceneName) => File.Exists(ScenePath(sceneName));

    public bool HasSprite(string name) => File.Exists(System.IO.Path.Combine(ArtFolder, name + ".svg"));

    public bool HasSound(string name) => SoundPath(name) is not null;

    /// <summary>The picture of that name (whether or not its file exists; the loader checks).</summary>
    public Sprite Sprite(string name)
    {
        if (!_sprites.TryGetValue(name, out var s))
        {
            var path = System.IO.Path.Combine(ArtFolder, name + ".svg");
            s = new Sprite(name, File.Exists(path) ? path : null);
            _sprites[name] = s;
        }
        return s;
    }

    public SoundClip Sound(string name)
    {
        if (!_sounds.TryGetValue(name, out var s))
        {
            s = new SoundClip(name, SoundPath(name));
            _sounds[name] = s;
        }
        return s;
    }

    private string? SoundPath(string name)
    {
        foreach (var ext in new[] { ".wav", ".ogg" })
        {
            var p = System.IO.Path.Combine(SoundFolder, name + ext);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>The content folder of a source checkout: <c>TARVELS_ROOM_CONTENT</c>, else <c>scenes/</c> beside the solution above <paramref name="start"/>.</summary>
    public static string LocateRoot(string? start = null)
    {
        var env = Environment.GetEnvironmentVariable("TARVELS_ROOM_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (; dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "scenes");
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "TarvelsRoom.slnx")) && Directory.Exists(candidate)) return candidate;
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "scenes", "links.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's content folder (scenes/) was not found; set TARVELS_ROOM_CONTENT.");
    }
}
