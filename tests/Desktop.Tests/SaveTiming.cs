using System.Diagnostics;
using System.Globalization;
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

/// <summary>
/// What ten preference saves in one frame cost the frame: the sets alone as the game now makes
/// them (the background writer does the writing), against each set written through before it
/// returns, as the store did before it had a writer. Alternating rounds in one run; the writer
/// is given time to finish between rounds so neither side pays for the other's disk work.
/// </summary>
public static class SaveTiming
{
    public static string Run(string folder, int rounds)
    {
        var background = new List<double>();
        var inFrame = new List<double>();
        using var prefs = new PreferenceFile(folder, new RecordingLog());
        var clock = new Stopwatch();
        for (var round = 0; round < rounds * 2; round++)
        {
            var writeThrough = round % 2 == 1;
            clock.Restart();
            for (var i = 0; i < 10; i++)
            {
                prefs.SetString($"key{i}", $"round {round} value {i} {new string('x', 300)}");
                if (writeThrough) prefs.Flush();
            }
            var ms = clock.Elapsed.TotalMilliseconds;
            (writeThrough ? inFrame : background).Add(ms);
            prefs.Flush();
        }
        return $"10 saves in one frame, {rounds} rounds each:\n"
            + $"  written in the frame (before): {Figures(inFrame)}\n"
            + $"  background writer (now):       {Figures(background)}\n"
            + $"  ratio now / before (medians):  {Median(background) / Median(inFrame):F4}";
    }

    private static string Figures(List<double> ms) =>
        string.Create(CultureInfo.InvariantCulture, $"min {ms.Min():F3} ms / median {Median(ms):F3} ms / max {ms.Max():F3} ms");

    private static double Median(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
