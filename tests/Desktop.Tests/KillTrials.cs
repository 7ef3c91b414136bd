using System.Globalization;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

/// <summary>
/// A child process counts up through the real preference file as fast as it can and is killed
/// (SIGKILL) at a random moment; the next start must find the count it last reported as saved,
/// or the one it was writing, never a damaged file, and no temp file left behind.
/// </summary>
public static class KillTrials
{
    public const string Key = "state";

    public sealed record Result(int Kills, int Survived, int Highest, List<string> Faults)
    {
        public override string ToString() =>
            $"kills: {Kills}, survived: {Survived}, highest count: {Highest}, faults: {Faults.Count}{string.Concat(Faults.Take(5).Select(f => "\n  " + f))}";
    }

    /// <summary>The child's side: each value is saved, flushed, then reported on stdout.</summary>
    public static void CountForever(string folder, IDeveloperLog log)
    {
        using var prefs = new PreferenceFile(folder, log);
        var n = Count(prefs) ?? 0;
        Console.WriteLine($"start {n}");
        while (true)
        {
            n++;
            // A text of varying length, so a torn write would show as a damaged file.
            prefs.SetString(Key, $"{n}:{new string('x', 200 + n * 37 % 4000)}");
            prefs.Flush();
            Console.WriteLine(n);
        }
    }

    public static Result Run(string folder, int kills, int seed, TextWriter? progress = null)
    {
        var random = new Random(seed);
        var faults = new List<string>();
        var survived = 0;
        var expected = 0;
        for (var trial = 1; trial <= kills; trial++)
        {
            int? last = null;
            using (var child = ChildProcess.Start(["prefs-count", folder]))
            {
                child.StandardInput.Close();
                var start = child.StandardOutput.ReadLine();
                if (start != $"start {expected}")
                {
                    faults.Add($"trial {trial}: the child started with \"{start}\", expected {expected}: {child.StandardError.ReadToEnd()}");
                    child.Kill();
                    break;
                }
                // Anywhere from before the first write is done to a few dozen writes in.
                Thread.Sleep(random.Next(0, 80));
                child.Kill();
                child.WaitForExit();
                while (child.StandardOutput.ReadLine() is { } line) last = int.Parse(line, CultureInfo.InvariantCulture);
            }

            var log = new RecordingLog();
            int? found;
            using (var again = new PreferenceFile(folder, log)) found = Count(again);
            var reported = last ?? expected;
            var leftovers = Directory.GetFiles(folder, ".*.tmp").Length + Directory.GetFiles(folder, "*.damaged-*").Length;
            if (log.Errors.Count > 0) faults.Add($"trial {trial}: {string.Join("; ", log.Errors)}");
            else if (found is not { } f || (f != reported && f != reported + 1)) faults.Add($"trial {trial}: found {found?.ToString(CultureInfo.InvariantCulture) ?? "nothing"} after the child reported {reported}");
            else if (leftovers > 0) faults.Add($"trial {trial}: {leftovers} temp or damaged files left after the next start");
            else survived++;
            expected = found ?? expected;
            if (progress is not null && trial % 100 == 0) progress.WriteLine($"{trial} kills, {survived} survived, count at {expected}");
        }
        return new Result(kills, survived, expected, faults);
    }

    private static int? Count(PreferenceFile prefs)
    {
        var text = prefs.GetString(Key, "0:");
        var colon = text.IndexOf(':');
        return colon > 0 && int.TryParse(text[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }
}
