/*
 * Runs the real install-desktop-entry shell script in a temporary home folder, then checks the
 * desktop entry it wrote and the xdg commands it called. Script finds the script in the source
 * tree, Install runs it in a controlled environment and returns its exit code and output, and the
 * tests read the files left under _home. xUnit makes a new instance of the class for each test, so
 * no two tests share a home.
 */
using System.Diagnostics;

namespace TarvelsRoom.Tests;

public class InstallDesktopEntryTests : IDisposable
{
    private readonly TempFolder _home = new();

    public void Dispose() => _home.Dispose();

    private static string Script()
    {
        // Walks up from the folder of the test binaries, so the depth of the build output does not
        // matter; past the root dir is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "scripts", "install-desktop-entry");
            if (File.Exists(script)) return script;
        }
        throw new FileNotFoundException("scripts/install-desktop-entry not found above the test folder");
    }

    /// <summary>Runs the script with a throwaway home and stand-ins for the xdg tools that record their arguments.</summary>
    private (int Code, string Output) Install()
    {
        var bin = _home.Folder("bin");
        foreach (var tool in new[] { "xdg-mime", "update-desktop-database" })
        {
            var stub = Path.Combine(bin, tool);
            // $* and $HOME are expanded by sh when the stub runs, so the calls land in the
            // throwaway home; >> keeps the lines of both tools.
            File.WriteAllText(stub, $"#!/bin/sh\necho \"{tool} $*\" >> \"$HOME/calls\"\n");
            // 0x1ED is octal 755; without the execute bits the stub could not be run by name.
            File.SetUnixFileMode(stub, (UnixFileMode)0x1ED);
        }
        var info = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Script());
        info.Environment["HOME"] = _home.Path;
        // The stubs' folder comes first, so they win over installed tools of the same name.
        info.Environment["PATH"] = bin + ":/usr/bin:/bin";
        info.Environment.Remove("XDG_DATA_HOME");
        info.Environment["XDG_CONFIG_HOME"] = _home.Folder("config");
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    [Fact]
    public void TheEntryRegistersTheSchemeAndRunsTheGameWithTheLink()
    {
        var (code, output) = Install();
        Assert.True(code == 0, output);

        var entry = File.ReadAllLines(Path.Combine(_home.Path, ".local/share/applications/tarvels-room.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("MimeType=x-scheme-handler/tarvelsroom;", entry);
        var exec = Assert.Single(entry, l => l.StartsWith("Exec="));
        Assert.Matches("^Exec=\"/[^\"]+\" %u$", exec);
        // Cuts out the quoted path: for Exec="/a/b" %u the slice starts at 6 and stops before the
        // last quote, giving /a/b.
        var program = exec["Exec=\"".Length..exec.LastIndexOf('"')];
        Assert.True(File.Exists(program), program);

        var calls = File.ReadAllLines(Path.Combine(_home.Path, "calls"));
        Assert.Contains("xdg-mime default tarvels-room.desktop x-scheme-handler/tarvelsroom", calls);
        Assert.Contains(calls, c => c.StartsWith("update-desktop-database "));
        Assert.Contains("wrote", output);
    }

    [Fact]
    public void RunningItAgainChangesNothing()
    {
        Install();
        var path = Path.Combine(_home.Path, ".local/share/applications/tarvels-room.desktop");
        var first = File.ReadAllText(path);
        var (code, output) = Install();
        Assert.Equal(0, code);
        Assert.Equal(first, File.ReadAllText(path));
        Assert.Contains("unchanged", output);
        // A second run may leave neither another entry nor a temp file beside the first.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
