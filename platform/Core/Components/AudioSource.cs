namespace TarvelsRoom.Core;

/// <summary>A source for music (its <see cref="Clip"/>, looped) and for one-shot effects mixed over each other.</summary>
public sealed class AudioSource : Component
{
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; } = true;
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => Platform.Services.Audio.IsPlaying(this);

    public void Play()
    {
        if (Clip is not null) Platform.Services.Audio.PlayMusic(this, Clip, Loop);
    }

    public void Stop() => Platform.Services.Audio.StopMusic(this);

    public void PlayOneShot(SoundClip? clip, float volume = 1f)
    {
        if (clip is not null) Platform.Services.Audio.PlayOneShot(clip, volume);
    }
}
