using System.Numerics;
using TarvelsRoom.Desktop.View;
using Xunit.Abstractions;

namespace TarvelsRoom.Tests.Window;

/// <summary>A window test that also needs a private PulseAudio server: skipped, saying why, only where none starts.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (XvfbServer.Executable is null) Skip = WindowTheoryAttribute.NoXvfb;
        else if (PulseSink.Unavailable is { } why) Skip = why;
    }
}

public sealed class SoundTheoryAttribute : TheoryAttribute
{
    public SoundTheoryAttribute()
    {
        if (XvfbServer.Executable is null) Skip = WindowTheoryAttribute.NoXvfb;
        else if (PulseSink.Unavailable is { } why) Skip = why;
    }
}

/// <summary>
/// The game heard through a real sound server: a private PulseAudio server whose null sink is
/// recorded while the program plays into it, with the stored music and sound switches set
/// before it starts.
/// </summary>
[Trait("Category", "Window")]
public sealed class SoundWindowTests(ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;

    // A 16-bit level: the null sink records exact zeros when nothing plays, the title music about 3,000.
    private const double Heard = 300;
    private const double Silent = 30;

    private static readonly Vector2 RightArrow = new(1022, 1010);
    private static readonly Vector2 PlayButton = new(540, 440);

    [SoundTheory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheTitleMusicIsHeardUnlessMusicIsSwitchedOff(int? musicOff, bool heard)
    {
        using var sink = PulseSink.Start();
        using var recording = sink.Record();
        using var x = XvfbServer.Start(Width, Height);
        var preferences = musicOff is { } m ? new Dictionary<string, object> { ["musicOff"] = m } : null;
        using var game = GameProcess.Start(x.Display, Sound(sink), preferences, "--size", $"{Width}x{Height}");
        game.WaitForLine("Audio device opened.");
        var level = Level(recording.Take(recording.Count + PulseSink.Rate / 4, PulseSink.Rate));
        output.WriteLine($"title level {level:0}");
        if (heard) Assert.True(level > Heard, $"the title music should be heard: level {level:0}");
        else Assert.True(level < Silent, $"the title should be silent with \"musicOff\" {musicOff}: level {level:0}");
    }

    [SoundTheory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AClickInTheRoomPlaysItsEffectOverTheMusicUnlessSoundIsSwitchedOff(int soundOff, bool clickHeard)
    {
        using var sink = PulseSink.Start();
        using var recording = sink.Record();
        using var x = XvfbServer.Start(Width, Height);
        var preferences = new Dictionary<string, object> { ["introEnded"] = 1, ["soundOff"] = soundOff };
        using var game = GameProcess.Start(x.Display, Sound(sink), preferences, "--scene", "Room", "--size", $"{Width}x{Height}");
        game.WaitForLine("Audio device opened.");
        var music = Level(recording.Take(recording.Count + PulseSink.Rate / 4, PulseSink.Rate / 2));
        Assert.True(music > Heard, $"the room's music should be heard: level {music:0}");

        var before = recording.Count;
        Click(x, game, RightArrow);
        var after = recording.Take(before, PulseSink.Rate);
        Assert.True(Level(after) > Heard, $"the music should go on over the click: level {Level(after):0}");
        var match = BestMatch(after, ClickSound());
        output.WriteLine($"music level {music:0}, with the click {Level(after):0}, best match of the click {match:0.00}");
        // Measured here: 0.69 with the click over the music, 0.02 for the music alone.
        if (clickHeard) Assert.True(match > 0.4, $"the click should be heard over the music: best match {match:0.00}");
        else Assert.True(match < 0.2, $"no click should sound with \"soundOff\" 1: best match {match:0.00}");
    }

    [WindowFact]
    public void WithoutASoundServerTheGamePlaysOnSilentlyAndSaysSoOnce()
    {
        using var x = XvfbServer.Start(Width, Height);
        using var game = GameProcess.Start(x.Display, "--size", $"{Width}x{Height}");
        game.WaitForLine("No audio device opened: the game plays silently.");
        // The play button's click sound goes nowhere, and the room opens all the same.
        Click(x, game, PlayButton);
        game.WaitForLine("Scene \"Room\" is shown.");
        Assert.Single(game.Output, l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(game.Output, l => l.Contains("Sound \"", StringComparison.Ordinal));
    }

    private static Dictionary<string, string> Sound(PulseSink sink) => new() { ["PULSE_SERVER"] = sink.Server };

    private static void Click(XvfbServer x, GameProcess game, Vector2 reference)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x.Display };
        var window = Tools.Run("xdotool", ["search", "--sync", "--pid", game.Id.ToString()], env).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var at = Letterbox.For(Width, Height).ToWindow(reference);
        Tools.Run("xdotool", ["mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(), "click", "1"], env);
    }

    private static double Level(short[] samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>The committed click effect, mono 16-bit at the recording's rate.</summary>
    private static short[] ClickSound()
    {
        var wav = File.ReadAllBytes(Path.Combine(Tools.RepositoryRoot(), "scenes", "sounds", "clickSND.wav"));
        Assert.Equal(PulseSink.Rate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        var at = 12;
        while (at + 8 <= wav.Length && !wav.AsSpan(at, 4).SequenceEqual("data"u8)) at += 8 + BitConverter.ToInt32(wav, at + 4);
        var length = BitConverter.ToInt32(wav, at + 4) / 2;
        var samples = new short[length];
        for (var i = 0; i < length; i++) samples[i] = BitConverter.ToInt16(wav, at + 8 + i * 2);
        return samples;
    }

    /// <summary>
    /// The best normalised correlation of the clip with any stretch of the recording: near 1 where
    /// the clip sounds (the music under it lowers it a little), low for music alone.
    /// </summary>
    private static double BestMatch(short[] recording, short[] clip)
    {
        double clipNorm = 0;
        foreach (var c in clip) clipNorm += (double)c * c;
        clipNorm = Math.Sqrt(clipNorm);
        var best = 0.0;
        for (var start = 0; start + clip.Length <= recording.Length; start++)
        {
            double dot = 0, norm = 0;
            for (var i = 0; i < clip.Length; i++)
            {
                double r = recording[start + i];
                dot += r * clip[i];
                norm += r * r;
            }
            if (norm > 0) best = Math.Max(best, dot / (Math.Sqrt(norm) * clipNorm));
        }
        return best;
    }
}
