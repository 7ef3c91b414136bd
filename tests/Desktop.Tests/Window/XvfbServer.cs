/*
 * Starts an Xvfb process and hands out its display name for a test that needs an X server. Start
 * waits until the server has reported a number, so a caller never holds an instance without a
 * display, and Dispose ends the process.
 */
using System.Diagnostics;

namespace TarvelsRoom.Tests.Window;

/// <summary>A private X server on a free display number, for one test.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>Like ":93".</summary>
    public string Display { get; }

    public static string? Executable => Tools.Find("Xvfb");

    public static XvfbServer Start(int width = 1600, int height = 1200)
    {
        var exe = Executable ?? throw new InvalidOperationException("Xvfb is not installed");
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd picks a free display and writes its number to the given descriptor (here standard output).
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        process.ErrorDataReceived += (_, _) => { };
        // Standard error is redirected, so it has to be read even though the text is dropped; a
        // full pipe would stall the server.
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        // A null line means the output closed before a number came. A reported "93" becomes ":93".
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } number || !int.TryParse(number.Trim(), out _))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not report its display");
        }
        return new XvfbServer(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        // Waits at most ten seconds for the exit.
        _process.WaitForExit(10_000);
        _process.Dispose();
    }
}
