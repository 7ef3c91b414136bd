/*
 * Checks which addresses XdgOpener passes to xdg-open and what it logs otherwise. The opener gets
 * a delegate in place of a real process start, so the tests read the recorded start infos and the
 * log, and no browser opens.
 */
using System.ComponentModel;
using System.Diagnostics;
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

public class XdgOpenerTests
{
    private readonly RecordingLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    private XdgOpener Opener() => new(_log, info =>
    {
        _started.Add(info);
        // Null stands for "no process object", which the opener has to accept without logging an
        // error.
        return null;
    });

    [Theory]
    [InlineData("https://example.com/tarvels-room", "https://example.com/tarvels-room")]
    [InlineData("http://example.org/a?b=c&d=e#f", "http://example.org/a?b=c&d=e#f")]
    [InlineData("https://example.com/$(touch x); rm -rf ~", "https://example.com/$(touch%20x);%20rm%20-rf%20~")]
    public void WebAddressesGoToXdgOpenAsOneArgument(string address, string passed)
    {
        Opener().Open(address);
        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // One list element means the blanks and semicolon of the third case cannot split into
        // further arguments; the blanks arrive as %20.
        Assert.Equal([passed], info.ArgumentList);
        Assert.Empty(info.Arguments);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("-e xterm")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("tarvelsroom://open?Home")]
    [InlineData("https://")]
    public void AnythingElseIsRefusedWithALogLine(string address)
    {
        Opener().Open(address);
        Assert.Empty(_started);
        Assert.Contains(_log.Errors, e => e.Contains("not opened"));
    }

    [Fact]
    public void AMissingXdgOpenIsALogLine()
    {
        // Process.Start throws this exception, with code 2, when the executable does not exist;
        // Open must turn it into a log line.
        var opener = new XdgOpener(_log, _ => throw new Win32Exception(2, "No such file or directory"));
        opener.Open("https://example.com/");
        Assert.Contains(_log.Errors, e => e.Contains("xdg-open could not be started"));
    }
}
