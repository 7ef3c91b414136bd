using TarvelsRoom.Desktop;

namespace TarvelsRoom.Tests;

public class DesktopPathsTests
{
    [Theory]
    [InlineData("/t/home", "/x/config", "/u", "/t/home")]
    [InlineData("", "/x/config", "/u", "/x/config/tarvels-room")]
    [InlineData("", "", "/u", "/u/.config/tarvels-room")]
    [InlineData("", "relative/config", "/u", "/u/.config/tarvels-room")]
    public void DataFolderFollowsTheVariablesInOrder(string home, string configHome, string userHome, string expected)
    {
        var env = new Dictionary<string, string>
        {
            [DesktopPaths.HomeVariable] = home, ["XDG_CONFIG_HOME"] = configHome, ["HOME"] = userHome,
        };
        Assert.Equal(expected, DesktopPaths.Resolve(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void LogWritesTimestampedLinesToTheFileAndStderr()
    {
        using var temp = new TempFolder();
        var console = new StringWriter();
        using (var log = new DesktopLog(temp.Path, console))
        {
            log.Info("scene Home loaded");
            log.Error("two lines\nsecond\u0007");
        }
        using (var again = new DesktopLog(temp.Path, new StringWriter())) again.Info("next run");

        var lines = File.ReadAllLines(temp.File(DesktopLog.FileName));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info: scene Home loaded$", lines[0]);
        Assert.EndsWith("error: two lines", lines[1]);
        Assert.Equal("    second\\u0007", lines[2]);
        Assert.EndsWith("info: next run", lines[3]);
        Assert.Contains("info: scene Home loaded", console.ToString());
    }

    [Fact]
    public void LogThatCannotOpenItsFileKeepsToStderr()
    {
        using var temp = new TempFolder();
        var notAFolder = temp.File("plain-file");
        File.WriteAllText(notAFolder, "");
        var console = new StringWriter();
        using var log = new DesktopLog(notAFolder, console);
        log.Info("still heard");
        Assert.False(log.WritesFile);
        Assert.Contains("logging to stderr only", console.ToString());
        Assert.Contains("info: still heard", console.ToString());
    }
}
