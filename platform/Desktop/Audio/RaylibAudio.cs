using Raylib_cs;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop.Audio;

/// <summary>
/// Music and effects on raylib. Each audio source streams its clip as music; each effect clip is
/// loaded once with a few aliases, so the same effect can sound over itself (playing a raylib
/// sound that is already playing restarts it). When no audio device opens every call is a
/// silent no-op, and the log says so once. The device opens after the first frame is drawn (it
/// can take a fifth of a second); music asked for before then starts when it opens.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly IDeveloperLog _log;
    private readonly Dictionary<AudioSource, (SoundClip Clip, Music Music)> _music = [];
    private readonly Dictionary<string, Sound[]?> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextVoice = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, (SoundClip Clip, bool Loop)> _waiting = [];
    private bool _opened;

    public RaylibAudio(IDeveloperLog log)
    {
        _log = log;
    }

    public bool Ready { get; private set; }

    /// <summary>Opens the audio device and starts the music asked for so far.</summary>
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        _log.Info(Ready ? "Audio device opened." : "No audio device opened: the game plays silently.");
        foreach (var (source, (clip, loop)) in _waiting)
            if (source.Object is { IsDestroyed: false }) PlayMusic(source, clip, loop);
        _waiting.Clear();
    }

    public void PlayMusic(AudioSource source, SoundClip clip, bool loop)
    {
        if (!_opened)
        {
            _waiting[source] = (clip, loop);
            return;
        }
        if (!Ready || clip.Path is null) return;
        if (_music.TryGetValue(source, out var current))
        {
            if (current.Clip != clip)
            {
                Raylib.StopMusicStream(current.Music);
                Raylib.UnloadMusicStream(current.Music);
                _music.Remove(source);
            }
        }
        if (!_music.TryGetValue(source, out current))
        {
            var music = Raylib.LoadMusicStream(clip.Path);
            if (!Raylib.IsMusicValid(music))
            {
                Report(clip, "music not loaded");
                return;
            }
            current = (clip, music);
            _music[source] = current;
        }
        var m = current.Music;
        m.Looping = loop;
        _music[source] = (clip, m);
        Raylib.PlayMusicStream(m);
    }

    public void StopMusic(AudioSource source)
    {
        _waiting.Remove(source);
        if (!Ready || !_music.TryGetValue(source, out var current)) return;
        Raylib.StopMusicStream(current.Music);
    }

    public bool IsPlaying(AudioSource source) =>
        _waiting.ContainsKey(source) || (Ready && _music.TryGetValue(source, out var current) && Raylib.IsMusicStreamPlaying(current.Music));

    public void PlayOneShot(SoundClip clip, float volume)
    {
        if (!Ready || clip.Path is null) return;
        if (!_effects.TryGetValue(clip.Path, out var voices))
        {
            voices = LoadVoices(clip);
            _effects[clip.Path] = voices;
        }
        if (voices is null) return;
        // A free voice if there is one, else the one that started longest ago.
        var next = _nextVoice.GetValueOrDefault(clip.Path);
        var pick = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            var v = (next + i) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[v]))
            {
                pick = v;
                break;
            }
        }
        if (pick < 0) pick = next % voices.Length;
        _nextVoice[clip.Path] = (pick + 1) % voices.Length;
        Raylib.SetSoundVolume(voices[pick], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voices[pick]);
    }

    /// <summary>Feeds the music streams; call once per frame.</summary>
    public void Update()
    {
        if (!Ready) return;
        foreach (var (source, (_, music)) in _music)
            if (source.Object is { IsDestroyed: false }) Raylib.UpdateMusicStream(music);
    }

    /// <summary>Stops and releases music of sources that left with their scene.</summary>
    public void ForgetSourcesNotIn(IEnumerable<AudioSource> live)
    {
        var keep = live.ToHashSet();
        foreach (var source in _waiting.Keys.ToArray())
            if (!keep.Contains(source)) _waiting.Remove(source);
        foreach (var (source, (_, music)) in _music.ToArray())
        {
            if (keep.Contains(source)) continue;
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            _music.Remove(source);
        }
    }

    private Sound[]? LoadVoices(SoundClip clip)
    {
        var sound = Raylib.LoadSound(clip.Path!);
        // An alias of an invalid sound crashes raylib, so check first.
        if (!Raylib.IsSoundValid(sound))
        {
            Report(clip, "sound not loaded");
            return null;
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (var i = 1; i < VoicesPerClip; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        return voices;
    }

    private void Report(SoundClip clip, string what)
    {
        if (_reported.Add(clip.Name)) _log.Error($"Sound \"{clip.Name}\": {what} ({clip.Path})");
    }

    public void Dispose()
    {
        _waiting.Clear();
        if (!Ready) return;
        Ready = false;
        foreach (var (_, music) in _music.Values) Raylib.UnloadMusicStream(music);
        _music.Clear();
        foreach (var voices in _effects.Values)
        {
            if (voices is null) continue;
            for (var i = voices.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _effects.Clear();
        Raylib.CloseAudioDevice();
    }
}
