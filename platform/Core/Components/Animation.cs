using System.Numerics;

namespace TarvelsRoom.Core;

/// <summary>Which value of an object a clip track drives.</summary>
public enum TrackProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationZ,
    ScaleX,
    ScaleY,
    /// <summary>Uniform x and y scale.</summary>
    Scale,
    ColorR,
    ColorG,
    ColorB,
    Alpha,
    /// <summary>Step track: values above 0.5 show the object.</summary>
    Active,
    /// <summary>Step track: switches the picture of the renderer or image to the key's name.</summary>
    Sprite,
}

public sealed record Keyframe(float Time, float Value, string? Name = null);

/// <summary>One animated value. <see cref="Path"/> is "" for the object the clip plays on, else a child path below it.</summary>
public sealed record AnimationTrack(string Path, TrackProperty Property, IReadOnlyList<Keyframe> Keys);

public sealed record AnimationClip(string Name, float Duration, IReadOnlyList<AnimationTrack> Tracks);

/// <summary>
/// Plays named clips of the scene on its object. A playing clip is sampled every frame until its
/// end and leaves the end pose; a clip on a hidden object still advances.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<(AnimationClip Clip, float Started)> _playing = [];

    /// <summary>The clips this object can play, by name.</summary>
    public Dictionary<string, AnimationClip> Clips { get; init; } = new(StringComparer.Ordinal);

    public bool IsPlaying => _playing.Count > 0;

    public string? LastPlayed { get; private set; }

    /// <summary>Starts the clip from its beginning; a clip already playing restarts. Unknown names are logged.</summary>
    public void Play(string clipName)
    {
        if (!Clips.TryGetValue(clipName, out var clip))
        {
            DevLog.Error($"{Object.Path}: no animation clip \"{clipName}\"");
            return;
        }
        _playing.RemoveAll(p => p.Clip.Name == clipName);
        var engine = Engine.Current;
        var now = (float)engine.Time;
        _playing.Add((clip, now));
        engine.AnimationStarted(this);
        LastPlayed = clipName;
        Sample(clip, 0);
    }

    internal void Advance(float now)
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            var (clip, started) = _playing[i];
            var t = now - started;
            if (t >= clip.Duration)
            {
                Sample(clip, clip.Duration);
                _playing.RemoveAt(i--);
            }
            else
            {
                Sample(clip, t);
            }
        }
    }

    internal override Component CloneFor(SceneObject owner)
    {
        var copy = new Animation { Clips = Clips, Enabled = Enabled };
        copy.Object = owner;
        return copy;
    }

    private void Sample(AnimationClip clip, float t)
    {
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Object : Object.FindChild(track.Path);
            if (target is null || track.Keys.Count == 0) continue;
            Apply(target, track, t);
        }
    }

    private static void Apply(SceneObject target, AnimationTrack track, float t)
    {
        var keys = track.Keys;
        var index = 0;
        while (index < keys.Count - 1 && keys[index + 1].Time <= t) index++;
        var key = keys[index];
        if (track.Property is TrackProperty.Active)
        {
            target.SetActive(key.Value > 0.5f);
            return;
        }
        if (track.Property is TrackProperty.Sprite)
        {
            if (key.Name is null) return;
            var sprite = target.Scene?.Content.Sprite(key.Name);
            if (target.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = sprite;
            if (target.GetComponent<Image>() is { } im) im.Sprite = sprite;
            return;
        }
        var value = key.Value;
        if (t > key.Time && index < keys.Count - 1)
        {
            var next = keys[index + 1];
            var span = next.Time - key.Time;
            var f = span <= 0 ? 1 : (t - key.Time) / span;
            value = key.Value + (next.Value - key.Value) * f;
        }
        SetProperty(target, track.Property, value);
    }

    private static void SetProperty(SceneObject o, TrackProperty property, float v)
    {
        var p = o.LocalPosition;
        var s = o.LocalScale;
        switch (property)
        {
            case TrackProperty.PositionX: o.LocalPosition = p with { X = v }; break;
            case TrackProperty.PositionY: o.LocalPosition = p with { Y = v }; break;
            case TrackProperty.PositionZ: o.LocalPosition = p with { Z = v }; break;
            case TrackProperty.RotationZ:
                var e = o.LocalEulerAngles;
                o.LocalRotation = RotationMath.FromEuler(new Vector3(e.X, e.Y, v));
                break;
            case TrackProperty.ScaleX: o.LocalScale = s with { X = v }; break;
            case TrackProperty.ScaleY: o.LocalScale = s with { Y = v }; break;
            case TrackProperty.Scale: o.LocalScale = s with { X = v, Y = v }; break;
            default: SetColor(o, property, v); break;
        }
    }

    private static void SetColor(SceneObject o, TrackProperty property, float v)
    {
        static Color With(Color c, TrackProperty p, float v) => p switch
        {
            TrackProperty.ColorR => c with { R = v },
            TrackProperty.ColorG => c with { G = v },
            TrackProperty.ColorB => c with { B = v },
            _ => c with { A = v },
        };
        if (o.GetComponent<SpriteRenderer>() is { } sr) sr.Color = With(sr.Color, property, v);
        if (o.GetComponent<Image>() is { } im) im.Color = With(im.Color, property, v);
        if (o.GetComponent<Text>() is { } tx) tx.Color = With(tx.Color, property, v);
    }
}
