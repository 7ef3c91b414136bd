/*
 * Checks what a share puts on the clipboard and what it reports back, using a delegate in place of
 * the real clipboard and collecting the callback's arguments.
 */
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

public class ClipboardShareTests
{
    private readonly RecordingLog _log = new();
    private readonly List<(bool Ok, string Target)> _results = [];

    [Fact]
    public void TheMessageGoesToTheClipboardAndTheCallbackHearsIt()
    {
        string? clipboard = null;
        var share = new ClipboardShare(text => clipboard = text, _log);
        // A newline joins the first two texts, but the address follows directly, so the text
        // brings its own trailing space.
        share.Share("Hi there!", "Can you escape from Tarvel's Room? ", "https://example.com", (ok, target) => _results.Add((ok, target)));
        Assert.Equal("Hi there!\nCan you escape from Tarvel's Room? https://example.com", clipboard);
        Assert.Equal([(true, "clipboard")], _results);
    }

    [Fact]
    public void AFailingClipboardReportsFalse()
    {
        // The exception has to end inside Share: the caller hears only false, and the log gets the
        // message.
        var share = new ClipboardShare(_ => throw new InvalidOperationException("no clipboard owner"), _log);
        share.Share("Hi there!", "text: ", "https://example.com", (ok, target) => _results.Add((ok, target)));
        Assert.Equal([(false, "clipboard")], _results);
        Assert.Contains(_log.Errors, e => e.Contains("no clipboard owner"));
    }
}
