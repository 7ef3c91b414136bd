/*
 * Helpers for the window tests: running external commands such as xdotool and xwd, and locating
 * the repository from wherever the tests were built. Run resolves its command through Find, so a
 * missing tool is reported by name before a process is started.
 */
using System.Diagnostics;

namespace TarvelsRoom.Tests.Window;

internal static class Tools
{
    /// <summary>
    /// Searches the PATH folders in order and returns the first existing file, or null when there
    /// is none; whether it may be executed is not checked.
    /// </summary>
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs a command to its end and returns its standard output; throws with its error output when it fails.</summary>
    public static string Run(string exe, IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 30_000)
    {
        var start = new ProcessStartInfo(Find(exe) ?? throw new InvalidOperationException($"{exe} is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // These are laid over the environment inherited from the test process, so callers pass
        // just what differs, such as DISPLAY.
        if (environment is not null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        // Reading starts before the wait, as a command that fills a pipe nobody reads would hang
        // until the timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill();
            throw new TimeoutException($"{exe} {string.Join(' ', args)} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{exe} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        return output.Result;
    }

    /// <summary>The folder holding TarvelsRoom.slnx above the test's own folder.</summary>
    public static string RepositoryRoot()
    {
        // Climbs from the test's build folder; Parent is null at the file system's root, which
        // ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TarvelsRoom.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("TarvelsRoom.slnx not found above the test folder");
    }
}
