
namespace TarvelsRoom.Desktop;

/// <summary>
/// What the command line asks for: a <c>tarvelsroom:</c> address to hand to the game,
/// <c>--scene NAME</c> and <c>--content DIR</c> to open something else first, and
/// <c>--screenshot PATH --frames N</c> to draw N frames, save the window as a PNG and quit,
/// <c>--size WxH</c> for the window's first size, and <c>--strokes N</c> (benchmarks) to put N ink
/// strokes on the first scene's drawing page, <c>--zoom-tour</c> (benchmarks) to zoom on everything
/// tappable on every wall and quit.
/// </summary>
public sealed record LaunchOptions
{
    public const string Scheme = "tarvelsroom:";
    public const int DefaultScreenshotFrames = 60;

    public string? LaunchAddress { get; init; }
    public string? Scene { get; init; }
    public string? ContentFolder { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = DefaultScreenshotFrames;
    /// <summary>The window's first size in pixels, when not the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>Ink strokes put on the first scene's drawing page once it has loaded (benchmarks).</summary>
    public int Strokes { get; init; }
    /// <summary>Zoom on everything tappable on every wall of the first scene, one after another, then quit (the memory benchmark).</summary>
    public bool ZoomTour { get; init; }

    /// <summary>Reads the arguments; anything it can't use is named in <paramref name="problems"/> and left out.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, List<string> problems)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var name = arg;
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count) return args[++i];
                problems.Add($"{name} needs a value");
                return null;
            }
            switch (name)
            {
                case "--scene":
                    if (Value() is { } scene)
                    {
                        if (IsSceneName(scene)) o = o with { Scene = scene };
                        else problems.Add($"--scene \"{scene}\" is not a scene name (letters, digits, '_' and '-')");
                    }
                    break;
                case "--content":
                    if (Value() is { } dir) o = o with { ContentFolder = dir };
                    break;
                case "--screenshot":
                    if (Value() is { } path) o = o with { ScreenshotPath = path };
                    break;
                case "--frames":
                    if (Value() is { } n)
                    {
                        if (TryParseDigits(n, out var frames) && frames is > 0 and <= 1_000_000)
                            o = o with { Frames = frames };
                        else problems.Add($"--frames \"{n}\" is not a number of frames (1 to 1000000)");
                    }
                    break;
                case "--strokes":
                    if (Value() is { } count)
                    {
                        if (TryParseDigits(count, out var strokes) && strokes <= 1_000_000)
                            o = o with { Strokes = strokes };
                        else problems.Add($"--strokes \"{count}\" is not a number of strokes (0 to 1000000)");
                    }
                    break;
                case "--zoom-tour":
                    o = o with { ZoomTour = true };
                    break;
                case "--size":
                    if (Value() is { } size)
                    {
                        var parts = size.Split('x');
                        if (parts.Length == 2 && TryParseDigits(parts[0], out var w) &&
                            TryParseDigits(parts[1], out var h) && w is >= 90 and <= 8192 && h is >= 90 and <= 8192)
                            o = o with { WindowSize = (w, h) };
                        else problems.Add($"--size \"{size}\" is not a window size such as 540x960");
                    }
                    break;
                default:
                    if (arg.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
                    {
                        if (o.LaunchAddress is null) o = o with { LaunchAddress = arg };
                        else problems.Add($"a second address \"{arg}\" is ignored");
                    }
                    else
                    {
                        problems.Add($"unknown argument \"{arg}\" is ignored");
                    }
                    break;
            }
        }
        return o;
    }

    // Plain ASCII digits, as int.TryParse reads them with no sign, spaces or separators, without loading the
    // culture data: that takes milliseconds, and nothing else needs it before the window opens.
    private static bool TryParseDigits(string s, out int value)
    {
        value = 0;
        if (s.Length == 0) return false;
        long v = 0;
        foreach (var c in s)
        {
            if (c is < '0' or > '9') return false;
            v = v * 10 + (c - '0');
            if (v > int.MaxValue) return false;
        }
        value = (int)v;
        return true;
    }

    private static bool IsSceneName(string s) =>
        s.Length is > 0 and <= 64 && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
