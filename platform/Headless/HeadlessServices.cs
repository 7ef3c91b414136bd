/*
 * Supplies the platform services for running scenes without a window; HeadlessHost holds one of
 * each and installs them for the game to call. A test sets what the game will be told, such as
 * stored values, the language or a deep link, and afterwards reads what the game did from lists
 * kept in call order. Nothing here touches a disk, a browser or a sound device.
 */
using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Headless;

/// <summary>Preferences kept in memory; <see cref="FailWrites"/> makes every write refuse.</summary>
public sealed class MemoryPreferences : IPreferenceStore
{
    /// <summary>
    /// Holds ints and strings side by side under case-sensitive keys. HeadlessHost reads it
    /// directly, past the getters.
    /// </summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// While true, the setters return false and leave the old value in place; reads go on working.
    /// </summary>
    public bool FailWrites { get; set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// A value of the other type counts as missing: a stored string "5" gives defaultValue here, as
    /// nothing is parsed.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue) => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool SetInt(string key, int value)
    {
        if (FailWrites) return false;
        Values[key] = value;
        return true;
    }

    public bool SetString(string key, string value)
    {
        if (FailWrites) return false;
        Values[key] = value;
        return true;
    }
}

public sealed class RecordingLog : IDeveloperLog
{
    public List<string> Lines { get; } = [];
    public List<string> Errors { get; } = [];

    public void Info(string message) => Lines.Add(message);

    public void Error(string message)
    {
        // Errors also go into Lines, prefixed, so their order among the infos can be checked;
        // Errors keeps the bare message.
        Lines.Add("error: " + message);
        Errors.Add(message);
    }
}

public sealed class FixedAppFacts : IAppFacts
{
    /// <summary>
    /// Called anew on each read of SystemLanguage, so a test can change the answer midway or make
    /// the read throw.
    /// </summary>
    public Func<SystemLanguage> Language { get; set; } = () => SystemLanguage.English;
    public SystemLanguage SystemLanguage => Language();
    public string Version { get; set; } = "1.0.0";
    public int LocalYear { get; set; } = 2026;
    public int TargetFrameRate { get; set; } = -1;
}

public sealed class ScriptedDeepLinks : IDeepLinkSource
{
    public string? LaunchAddress { get; set; }

    public event Action<string>? Received;

    /// <summary>
    /// Received is null while nobody is subscribed, which counts as 0.
    /// </summary>
    public int SubscriberCount => Received?.GetInvocationList().Length ?? 0;

    public void Send(string address) => Received?.Invoke(address);
}

public sealed class RecordingShareSheet : IShareSheet
{
    public List<(string Subject, string Text, string Link)> Shared { get; } = [];

    public void Share(string subject, string text, string link, Action<bool, string>? onDone)
    {
        Shared.Add((subject, text, link));
        // The callback runs before Share returns and reports success, after the call has been
        // recorded.
        onDone?.Invoke(true, "clipboard");
    }
}

public sealed class RecordingAddressOpener : IAddressOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string address) => Opened.Add(address);
}

public sealed class RecordingCursor : ICursor
{
    public Sprite? Current { get; private set; }
    public Vector2 Hotspot { get; private set; }
    public List<string?> History { get; } = [];

    public void Set(Sprite? picture, Vector2 hotspot)
    {
        Current = picture;
        Hotspot = hotspot;
        // Taking the picture away is recorded as null: setting "hand" and then null leaves
        // ["hand", null].
        History.Add(picture?.Name);
    }
}

/// <summary>Records what would be heard: music per source and every one-shot effect.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    private readonly Dictionary<AudioSource, SoundClip> _music = [];

    public List<(string Clip, float Volume)> OneShots { get; } = [];

    public List<string> MusicEvents { get; } = [];

    /// <summary>
    /// Music counts as playing from PlayMusic until StopMusic, whatever loop says, since no clip
    /// runs out by itself here.
    /// </summary>
    public bool IsPlaying(AudioSource source) => _music.ContainsKey(source);

    public bool AnyMusicPlaying => _music.Count > 0;

    public void PlayMusic(AudioSource source, SoundClip clip, bool loop)
    {
        _music[source] = clip;
        MusicEvents.Add("play " + clip.Name);
    }

    public void StopMusic(AudioSource source)
    {
        _music.Remove(source);
        // Recorded even when the source had no music.
        MusicEvents.Add("stop");
    }

    public void PlayOneShot(SoundClip clip, float volume) => OneShots.Add((clip.Name, volume));
}
