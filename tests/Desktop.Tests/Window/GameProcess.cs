/*
 * Runs the program as a child process and lets a test wait for its output or its exit. The public
 * starters all end in the private Start, which prepares a temporary home and the environment
 * before launching. Output handlers then pass each line to Take, which stores it twice: in a
 * lasting history and in a queue that WaitForLine empties. Dispose kills a program still running
 * and removes the home.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace TarvelsRoom.Tests.Window;

/// <summary>The real program, started from the test's output folder with its own home, runtime and config folders.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Each line can be taken from here once; it serves to block until something new arrives.
    /// </summary>
    private readonly BlockingCollection<string> _lines = [];
    /// <summary>
    /// The full history. The handlers for the two output streams run on other threads, so it is
    /// touched only under its own lock.
    /// </summary>
    private readonly List<string> _all = [];
    private readonly string _home;

    private GameProcess(Process process, string home)
    {
        _process = process;
        _home = home;
    }

    public int Id => _process.Id;

    public IReadOnlyList<string> Output
    {
        get
        {
            // A copy, so the caller can go through it while new lines arrive.
            lock (_all) return _all.ToArray();
        }
    }

    public string OutputText => string.Join('\n', Output);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "tarvels-room");

    /// <summary>Starts the program; <paramref name="display"/> null starts it with DISPLAY unset.</summary>
    public static GameProcess Start(string? display, params string[] args) => Start(display, null, null, args);

    /// <summary>
    /// Starts the program with these stored <paramref name="preferences"/> (whole numbers or texts)
    /// and these extra <paramref name="environment"/> variables. Unless they name one, the program
    /// gets a sound server that does not exist, so no test reaches the machine's own (or starts one).
    /// </summary>
    public static GameProcess Start(string? display, IReadOnlyDictionary<string, string>? environment,
        IReadOnlyDictionary<string, object>? preferences, params string[] args) =>
        Start(new ProcessStartInfo(Executable), display, environment, preferences, args);

    /// <summary>The same program run through this test assembly, which adds the window fixture's script (<see cref="FixtureProbe"/>).</summary>
    public static GameProcess StartWithFixture(string? display, params string[] args)
    {
        // Reuses the dotnet that runs the tests when there is one; otherwise the name is looked up
        // on the PATH.
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileName(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(dotnet);
        // These must come before the caller's arguments, which the private Start appends: "game"
        // is the word that the test assembly's entry point receives first.
        foreach (var a in new[] { "exec", typeof(GameProcess).Assembly.Location, "game" }) start.ArgumentList.Add(a);
        return Start(start, display, null, null, args);
    }

    private static GameProcess Start(ProcessStartInfo start, string? display, IReadOnlyDictionary<string, string>? environment,
        IReadOnlyDictionary<string, object>? preferences, string[] args)
    {
        var home = Directory.CreateTempSubdirectory("tarvels-room-test-").FullName;
        var runtime = Path.Combine(home, "run");
        Directory.CreateDirectory(runtime);
        File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child's environment begins as a copy of the test's own, so a display inherited from
        // the desktop has to be removed explicitly.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;
        start.Environment["TARVELS_ROOM_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-sound-server");
        // Applied last, so a caller's value replaces any default above, PULSE_SERVER included.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        if (preferences is not null)
        {
            var data = Path.Combine(home, "data");
            Directory.CreateDirectory(data);
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            // Written before the launch, so the program finds it on its first read.
            File.WriteAllText(Path.Combine(data, "preferences.json"), System.Text.Json.JsonSerializer.Serialize(preferences));
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        var game = new GameProcess(process, home);
        // Both handlers are attached before reading begins, so no early line is lost.
        process.OutputDataReceived += (_, e) => game.Take(e.Data);
        process.ErrorDataReceived += (_, e) => game.Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    private void Take(string? line)
    {
        // Null marks the end of a stream, not an empty line.
        if (line is null) return;
        // History first: a line taken from the queue is then already in OutputText.
        lock (_all) _all.Add(line);
        _lines.Add(line);
    }

    /// <summary>Waits until the program writes a line containing <paramref name="text"/>.</summary>
    public void WaitForLine(string text, int timeoutMs = 60_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        // An earlier wait may have drained the line from the queue: waiting for B discards an A
        // that came before it. It follows that text already written satisfies a later wait at
        // once, so this cannot wait for a second occurrence.
        lock (_all)
            if (_all.Any(l => l.Contains(text, StringComparison.Ordinal))) return;
        while (true)
        {
            // Recomputed for each line, so chatter does not extend the limit: 45,000 ms into a
            // 60,000 ms wait, 15,000 remain. The check for zero or less comes first because
            // TryTake treats -1 as waiting for ever.
            var left = deadline - Environment.TickCount64;
            if (left <= 0 || !_lines.TryTake(out var line, (int)left))
                throw new TimeoutException($"the program did not write \"{text}\"; it wrote:\n{OutputText}");
            if (line.Contains(text, StringComparison.Ordinal)) return;
        }
    }

    public int WaitForExit(int timeoutMs = 60_000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill();
            throw new TimeoutException($"the program did not exit; it wrote:\n{OutputText}");
        }
        // The timed overload can return before the output handlers have finished; this one waits
        // for them, so OutputText is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
        // A home that cannot be deleted is left behind instead of failing the test.
        try
        {
            Directory.Delete(_home, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
