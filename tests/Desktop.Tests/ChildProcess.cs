using System.Diagnostics;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

/// <summary>
/// This test assembly doubles as a small program, so tests can run a real second process
/// (another launch of the game, a crashed game, another user) against the channel and the
/// preference file: <c>dotnet TarvelsRoom.Desktop.Tests.dll hand-over|send|listen|prefs-... ...</c>; and
/// <c>game ARGS</c> is the game's own program with the window fixture's script added, which the shipped program lacks.
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        var log = new RecordingLog();
        try
        {
            switch (args)
            {
                case ["game", .. var gameArgs]:
                    return Desktop.Program.Run(gameArgs, scripts => scripts.Register<Window.FixtureProbe>());
                case ["hand-over", var folder, .. var rest]:
                    var start = DeepLinkChannel.Open(rest.FirstOrDefault(), log, folder);
                    start.Channel?.Dispose();
                    return start.Channel is null ? start.ExitCode : 3;
                case ["send", var socket, var message]:
                    var reply = DeepLinkChannel.Send(socket, message, log);
                    Console.WriteLine($"reply: {reply ?? "none"}");
                    return reply == "ok" ? 0 : 1;
                case ["listen", var folder]:
                    using (var channel = DeepLinkChannel.Open(null, log, folder).Channel)
                    {
                        Console.WriteLine(channel?.IsListening == true ? "listening" : "not listening");
                        Console.Out.Flush();
                        Console.In.ReadToEnd();
                    }
                    return 0;
                case ["prefs-set", var folder, var key, var value]:
                    using (var prefs = new PreferenceFile(folder, log))
                    {
                        var taken = prefs.SetString(key, value);
                        Console.WriteLine($"set: {taken}");
                        return taken ? 0 : 1;
                    }
                case ["scene-read", var content, var scene]:
                    try
                    {
                        SceneLoader.Read(scene, new ContentLibrary(content)).Dispose();
                        Console.WriteLine("read");
                    }
                    catch (SceneLoadException e)
                    {
                        Console.WriteLine($"load error: {e.Message}");
                    }
                    return 0;
                case ["prefs-timing", var folder, var rounds]:
                    Console.WriteLine(SaveTiming.Run(folder, int.Parse(rounds, System.Globalization.CultureInfo.InvariantCulture)));
                    return 0;
                case ["prefs-count", var folder]:
                    KillTrials.CountForever(folder, log);
                    return 0;
                case ["prefs-kill-soak", var folder, var kills]:
                    var result = KillTrials.Run(folder, int.Parse(kills, System.Globalization.CultureInfo.InvariantCulture), Environment.TickCount, Console.Out);
                    Console.WriteLine(result);
                    return result.Faults.Count == 0 ? 0 : 1;
                default:
                    Console.Error.WriteLine("usage: game ARGS | hand-over FOLDER [ADDRESS] | send SOCKET MESSAGE | listen FOLDER | scene-read CONTENT SCENE | prefs-set FOLDER KEY VALUE | prefs-count FOLDER | prefs-timing FOLDER ROUNDS | prefs-kill-soak FOLDER KILLS");
                    return 2;
            }
        }
        finally
        {
            foreach (var line in log.Lines) Console.WriteLine(line);
        }
    }

    private static readonly Lazy<string> ReachableAssembly = new(CopyForOtherUsers);

    // Another user may not be able to enter the checkout at all (a clone inside a private 0700
    // folder), so a child run under another uid starts from a copy of this folder's assemblies in
    // a folder everyone can read, removed when the tests end. The runtime itself lives outside.
    private static string CopyForOtherUsers()
    {
        var folder = Directory.CreateTempSubdirectory("tarvels-child-").FullName;
        File.SetUnixFileMode(folder, (UnixFileMode)0x1ED); // 0755
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
        {
            if (!file.EndsWith(".dll", StringComparison.Ordinal) && !file.EndsWith(".json", StringComparison.Ordinal)) continue;
            var copy = Path.Combine(folder, Path.GetFileName(file));
            File.Copy(file, copy);
            File.SetUnixFileMode(copy, (UnixFileMode)0x1A4); // 0644
        }
        return Path.Combine(folder, Path.GetFileName(typeof(ChildProcess).Assembly.Location));
    }

    /// <summary>Starts this assembly as a child with the given arguments, optionally under another uid (through setpriv, as root).</summary>
    public static Process Start(IEnumerable<string> args, int? uid = null)
    {
        var assembly = typeof(ChildProcess).Assembly.Location;
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileName(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (uid is { } id)
        {
            info.FileName = "setpriv";
            foreach (var a in new[] { $"--reuid={id}", $"--regid={id}", "--clear-groups", "--", dotnet }) info.ArgumentList.Add(a);
            info.Environment["HOME"] = "/tmp";
            info.Environment["DOTNET_CLI_HOME"] = "/tmp";
            assembly = ReachableAssembly.Value;
        }
        else
        {
            info.FileName = dotnet;
        }
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("XDG_RUNTIME_DIR");
        return Process.Start(info)!;
    }

    /// <summary>Runs a child to its end and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, int? uid = null)
    {
        using var child = Start(args, uid);
        child.StandardInput.Close();
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new TimeoutException("child process did not finish");
        }
        return (child.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Runs a system tool to its end and returns its exit code.</summary>
    public static int RunTool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
