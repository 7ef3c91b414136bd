/*
 * Checks where the game keeps its data and how its log behaves when things go wrong. DesktopPaths
 * picks the data folder from environment variables and makes it private, and DesktopLog writes
 * each message both to a file there and to a console writer. The log tests use real files, links
 * and a full filesystem, because the rule they guard is that a log without a usable file goes on
 * with the console alone.
 */
using System.Text.RegularExpressions;
using TarvelsRoom.Desktop;

namespace TarvelsRoom.Tests;

public class DesktopPathsTests
{
    /// <summary>
    /// The game's own variable is used as it stands, while the other two get a "tarvels-room"
    /// subfolder. A relative XDG_CONFIG_HOME is ignored, so the last row falls through to .config
    /// under HOME.
    /// </summary>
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
            // Only the first line of a message gets a timestamp. The rest is indented by four
            // spaces, so text inside a message cannot pass for an entry of its own, and the bell
            // character is written as its code.
            log.Error("two lines\nsecond\u0007");
        }
        // Opening the log again must append: the new entry is expected fourth, after the three
        // lines of the first run.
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
        // A plain file where the folder should be makes opening fail even for root, whom
        // permissions would not stop.
        var notAFolder = temp.File("plain-file");
        File.WriteAllText(notAFolder, "");
        var console = new StringWriter();
        using var log = new DesktopLog(notAFolder, console);
        log.Info("still heard");
        Assert.False(log.WritesFile);
        Assert.Contains("logging to stderr only", console.ToString());
        Assert.Contains("info: still heard", console.ToString());
    }

    [Fact]
    public void ALogOnAFullDiskIsDroppedWithOneLineAndNeverStopsTheGame()
    {
        // A real full filesystem: a tiny tmpfs, filled up. Mounting needs root, as in CI.
        using var temp = new TempFolder();
        var disk = temp.Folder("disk");
        // Where mounting is not allowed, the test ends here without checking anything.
        if (ChildProcess.RunTool("mount", "-t", "tmpfs", "-o", "size=8k,mode=0700", "tmpfs", disk) != 0) return;
        try
        {
            using (var filler = File.Create(Path.Combine(disk, "filler")))
            {
                try
                {
                    while (true) filler.Write(new byte[4096]);
                }
                catch (IOException)
                {
                }
            }
            var console = new StringWriter();
            using (var log = new DesktopLog(disk, console))
            {
                // Five messages meet the full disk, but the switch to the console may be announced
                // only once, and the last message must still appear there.
                for (var i = 0; i < 5; i++) log.Info($"line {i} of a long enough text to need a block of its own");
                Assert.False(log.WritesFile);
            }
            var said = console.ToString();
            Assert.Single(Regex.Matches(said, "logging to stderr only"));
            Assert.Contains("info: line 4", said);
        }
        finally
        {
            // The log and the filler are closed by now, as an open file would keep the filesystem
            // busy. The temporary folder is deleted only after this.
            ChildProcess.RunTool("umount", disk);
        }
    }

    [Fact]
    public void TwoProcessesAppendingToOneLogKeepEveryLineWhole()
    {
        // Two logs on one file stand for the running game and a second launch.
        using var temp = new TempFolder();
        using var game = new DesktopLog(temp.Path, TextWriter.Null);
        using var launch = new DesktopLog(temp.Path, TextWriter.Null);
        // The lengths run from 0 to 89 extra letters, so a write that overlapped another or was
        // split would break the line pattern or the count of 600. The order between the two
        // writers is left open.
        Parallel.Invoke(
            () => { for (var i = 0; i < 300; i++) game.Info($"game {i} {new string('g', i % 90)}"); },
            () => { for (var i = 0; i < 300; i++) launch.Info($"launch {i} {new string('l', i % 90)}"); });

        var lines = File.ReadAllLines(temp.File(DesktopLog.FileName));
        Assert.Equal(600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\S+ info: (game \d+ g*|launch \d+ l*)$", l));
        Assert.Equal(300, lines.Count(l => l.Contains("info: game ")));
    }

    [Fact]
    public void ASymlinkPlantedInTheLogsPlaceIsNotFollowed()
    {
        using var temp = new TempFolder();
        var victim = temp.File("victim");
        File.WriteAllText(victim, "keep\n");
        // The link stands under the log's own file name. The log must refuse to open it, leave the
        // target's text alone and keep to the console.
        File.CreateSymbolicLink(temp.File(DesktopLog.FileName), victim);
        var console = new StringWriter();
        using (var log = new DesktopLog(temp.Path, console)) log.Info("not through the link");
        Assert.Equal("keep\n", File.ReadAllText(victim));
        Assert.Contains("cannot be opened", console.ToString());
        Assert.Contains("info: not through the link", console.ToString());
    }

    [Theory]
    [InlineData("a\u2028b", "a\\u2028b")]
    [InlineData("a\u2029b", "a\\u2029b")]
    [InlineData("user\u202Egnp.exe", "user\\u202egnp.exe")]
    [InlineData("zero\u200Bwidth", "zero\\u200bwidth")]
    [InlineData("tab\there", "tab\\u0009here")]
    [InlineData("next\u0085line", "next\\u0085line")]
    [InlineData("tag\U000E0041", "tag\\U000e0041")]
    [InlineData("日本語 é 😀", "日本語 é 😀")]
    [InlineData("lone \uD800 half", "lone \uD800 half")]
    public void HiddenCharactersAreWrittenAsTheirCodes(string message, string shown)
    {
        Assert.Equal(shown, DesktopLog.Printable(message));
    }

    [Fact]
    public void AnOwnDataFolderOpenToOthersIsMadePrivateAndAForeignOneIsReported()
    {
        using var temp = new TempFolder();
        var own = temp.Folder("own");
        File.SetUnixFileMode(own, (UnixFileMode)0x1FF); // 0777
        Assert.True(DesktopPaths.TryCreatePrivate(own));
        Assert.Equal((UnixFileMode)0x1C0, File.GetUnixFileMode(own));
        Assert.Null(DesktopPaths.OpenToOthers(own));

        // Another user's folder is not ours to change; it is used as it is, with a warning.
        if (Environment.UserName != "root") return;
        var foreign = temp.Folder("foreign");
        File.SetUnixFileMode(foreign, (UnixFileMode)0x1FF);
        Assert.Equal(0, ChildProcess.RunTool("chown", "65534", foreign));
        Assert.True(DesktopPaths.TryCreatePrivate(foreign));
        // The mode stays 0777 although root could change it, so the decision rests on the owner.
        // TryCreatePrivate still returns true, and OpenToOthers supplies the warning.
        Assert.Equal((UnixFileMode)0x1FF, File.GetUnixFileMode(foreign));
        Assert.Contains("belongs to user 65534", DesktopPaths.OpenToOthers(foreign));
    }
}
