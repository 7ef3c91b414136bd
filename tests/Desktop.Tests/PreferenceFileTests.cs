/*
 * Exercises PreferenceFile on real files in a temporary folder: values and their types, writes
 * that fail or are cut short, leftover temp files, and files that are damaged or cannot be read.
 * Opening a second instance on the same folder plays the next start of the game. A set changes
 * memory at once and the disk later, so tests call Flush or Dispose before a new instance looks.
 * The AfterTempWritten hook runs once the temp file is written but before it replaces the real
 * one, which is where tests hold or break a write.
 */
using System.Text;
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

public class PreferenceFileTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Shared by the instances a test opens, so a check for no errors covers all of them.
    /// </summary>
    private readonly RecordingLog _log = new();

    public void Dispose() => _temp.Dispose();

    private PreferenceFile Open() => new(_temp.Path, _log);

    private string[] DamagedFiles() => Directory.GetFiles(_temp.Path, PreferenceFile.FileName + ".damaged-*");

    [Fact]
    public void ValuesSurviveANewInstanceWithTheirTypes()
    {
        var prefs = Open();
        Assert.True(prefs.SetInt("musicOff", 1));
        Assert.True(prefs.SetString("RoomData", "BOX_OPEN - DRAWER_OPEN - "));
        // Stored as text on purpose: the checks after reopening ask for it both as a number and as
        // a text.
        Assert.True(prefs.SetString("count", "7"));
        Assert.True(prefs.SetString("jp", "日本語 \"quoted\" \\ \n"));
        Assert.True(prefs.SetInt("min", int.MinValue));
        Assert.True(prefs.SetInt("musicOff", 0));
        Assert.Equal(0, prefs.GetInt("musicOff", 5));

        // Closing writes out what is still pending.
        prefs.Dispose();
        var again = Open();
        Assert.Equal(0, again.GetInt("musicOff", 5));
        Assert.Equal("BOX_OPEN - DRAWER_OPEN - ", again.GetString("RoomData", ""));
        Assert.Equal("日本語 \"quoted\" \\ \n", again.GetString("jp", ""));
        Assert.Equal(int.MinValue, again.GetInt("min", 0));
        // A text that looks like a number stays a text, and a number is no text.
        Assert.Equal(3, again.GetInt("count", 3));
        Assert.Equal("7", again.GetString("count", ""));
        Assert.Equal("none", again.GetString("musicOff", "none"));
        Assert.True(again.HasKey("count"));
        Assert.False(again.HasKey("soundOff"));
        Assert.Equal(5, again.GetInt("soundOff", 5));

        // Octal 600: only the owner may read or write the file.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(prefs.FilePath));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// A type of its own rather than an IOException, because the two end differently: after this
    /// one the temp file stays as after a crash, while a failed write with an IOException leaves
    /// none.
    /// </summary>
    private sealed class KilledHere : Exception;

    [Fact]
    public void AWriteKilledBeforeItsRenameLeavesTheOldValue()
    {
        var prefs = Open();
        prefs.SetInt("introEnded", 1);
        prefs.SetString("RoomData", "BOX_OPEN - ");
        // Puts the old values on disk before the hook is set; otherwise there would be nothing for
        // the next start to fall back on.
        prefs.Flush();

        string? leftBehind = null;
        prefs.AfterTempWritten = temp =>
        {
            leftBehind = temp;
            throw new KilledHere();
        };
        prefs.SetString("RoomData", "BOX_OPEN - DRAWER_OPEN - ");
        // Returns normally although the write threw. The failure shows in the log alone, and this
        // instance goes on answering with the new value from memory.
        prefs.Flush();
        Assert.True(File.Exists(leftBehind), "the half-done write's temp file stays, as after a crash");
        Assert.Equal("BOX_OPEN - DRAWER_OPEN - ", prefs.GetString("RoomData", ""));

        var afterCrash = Open();
        Assert.Equal("BOX_OPEN - ", afterCrash.GetString("RoomData", ""));
        Assert.Equal(1, afterCrash.GetInt("introEnded", 0));
        Assert.Empty(DamagedFiles());
        Assert.Contains(_log.Errors, e => e.Contains("\"RoomData\" not saved") && e.Contains(nameof(KilledHere)));
    }

    [Fact]
    public void KilledWritersLoseNothingAndLeaveNoTempFileAfterTheNextStart()
    {
        // Each trial lets a child process count through the file and kills it after a wait. The
        // seed repeats the waits, but not the exact point in a write at which the kill lands.
        var result = KillTrials.Run(_temp.Path, kills: 8, seed: 11);
        Assert.True(result.Faults.Count == 0, result.ToString());
        Assert.Equal(8, result.Survived);
    }

    [Fact]
    public void OnlyLeftoverTempFilesOfGoneWritersOrOldOnesAreCleared()
    {
        Open().Dispose();
        // The number before the dash is the writer's process id. No process has an id as high as
        // int.MaxValue, so that writer is gone, while process 1 is running. The two names without
        // a dash carry no id, which leaves only the file's age to decide.
        var old = _temp.File($".{PreferenceFile.FileName}.0123.tmp");
        var gone = _temp.File($".{PreferenceFile.FileName}.{int.MaxValue}-0123.tmp");
        var running = _temp.File($".{PreferenceFile.FileName}.1-4567.tmp");
        var unnamed = _temp.File($".{PreferenceFile.FileName}.4567.tmp");
        foreach (var f in new[] { old, gone, running, unnamed }) File.WriteAllText(f, "{ \"a\": 2 }");
        // Age is what separates this file from the other one without an id, which is just as much
        // a leftover by its name but is kept for being new.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        Open();
        Assert.False(File.Exists(old));
        Assert.False(File.Exists(gone));
        Assert.True(File.Exists(running), "process 1 still runs: its young temp file may be a write in progress");
        Assert.True(File.Exists(unnamed));
    }

    [Fact]
    public void SetsMadeWhileAWriteRunsGoOutTogetherInTheNext()
    {
        var prefs = Open();
        using var firstWriteHeld = new ManualResetEventSlim();
        var writes = 0;
        prefs.AfterTempWritten = _ =>
        {
            // Holds only the first write, so that the sets below pile up behind it; later writes
            // pass straight through. The ten seconds keep a failed test from hanging.
            if (Interlocked.Increment(ref writes) == 1) firstWriteHeld.Wait(TimeSpan.FromSeconds(10));
        };
        for (var i = 1; i <= 10; i++) prefs.SetInt("count", i);
        Assert.Equal(10, prefs.GetInt("count", 0));
        // Must come before Flush, which needs the held write to finish.
        firstWriteHeld.Set();
        prefs.Flush();

        // The first write may carry any number of the sets made so far, and one more carries the
        // rest. If it already had all ten, a single write is enough.
        Assert.InRange(writes, 1, 2);
        Assert.Equal(10, Open().GetInt("count", 0));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheNextWriteCarriesItsValue()
    {
        var prefs = Open();
        prefs.SetInt("soundOff", 0);
        prefs.Flush();
        prefs.AfterTempWritten = _ => throw new IOException("disk full");

        // True means that the value was accepted, not that it reached the disk: the write behind
        // it fails.
        Assert.True(prefs.SetInt("soundOff", 1));
        Assert.True(prefs.SetString("newKey", "x"));
        prefs.Flush();
        Assert.Equal(1, prefs.GetInt("soundOff", -1));
        // One message has to name both keys, since a value whose write failed stays pending and
        // goes out again with the next one.
        Assert.Contains(_log.Errors, e => e.Contains("\"newKey\"") && e.Contains("\"soundOff\"") && e.Contains("not saved") && e.Contains("disk full"));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp"));
        // A new instance sees only the disk, which still holds the 0 flushed before the hook was
        // set.
        Assert.Equal(0, Open().GetInt("soundOff", -1));

        prefs.AfterTempWritten = null;
        // No set comes before this Flush, so it must itself retry the values left over from the
        // failed writes.
        prefs.Flush();
        Assert.Equal(1, Open().GetInt("soundOff", -1));
        Assert.Equal("x", Open().GetString("newKey", ""));
    }

    [Fact]
    public void AFolderThatWentAwayIsMadeAgainAndOneThatCannotBeIsAFailedWrite()
    {
        var folder = Path.Combine(_temp.Path, "data");
        var prefs = new PreferenceFile(folder, _log);
        Assert.True(prefs.SetInt("musicOff", 1));
        prefs.Flush();
        // The instance stays open while its folder vanishes, so the next write has to create the
        // folder again.
        Directory.Delete(folder, recursive: true);
        Assert.True(prefs.SetInt("soundOff", 1));
        prefs.Flush();
        Assert.Equal(1, new PreferenceFile(folder, _log).GetInt("soundOff", 0));

        // A regular file in the place of the parent folder makes creating the subfolder impossible
        // even for root, whom permissions would not stop.
        var blocked = _temp.File("a-file");
        File.WriteAllText(blocked, "");
        using var nowhere = new PreferenceFile(Path.Combine(blocked, "data"), _log);
        nowhere.SetInt("musicOff", 1);
        nowhere.Flush();
        // The same write can fail more than once, for the set and again for Flush, so equal
        // messages count as one. This also shows that the deleted folder above caused no error.
        Assert.Single(_log.Errors.Distinct());
        Assert.Contains("\"musicOff\" not saved", _log.Errors[0]);
    }

    [Fact]
    public void ALoneSurrogateIsKeptAsTheFileKeepsIt()
    {
        var prefs = Open();
        // Half a surrogate pair has no UTF-8 form, so each lone half becomes U+FFFD. This happens
        // at the set, so that the value read now equals the one read after a restart; the complete
        // pair below is kept.
        prefs.SetString("note", "a\uD800b\uDC00");
        prefs.SetString("pair", "😀");
        Assert.Equal("a\uFFFDb\uFFFD", prefs.GetString("note", ""));
        prefs.Dispose();
        var again = Open();
        Assert.Equal("a\uFFFDb\uFFFD", again.GetString("note", ""));
        Assert.Equal("😀", again.GetString("pair", ""));
    }

    /// <summary>
    /// A FIFO or a folder blocks saving for the whole run, whereas a dangling link counts as no
    /// file at all and saving works.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("dangling link")]
    public async Task APreferencesEntryThatIsNotARegularFileIsLeftAloneAndNothingIsSaved(string kind)
    {
        var path = _temp.File(PreferenceFile.FileName);
        switch (kind)
        {
            case "fifo": Assert.Equal(0, ChildProcess.RunTool("mkfifo", path)); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "dangling link": File.CreateSymbolicLink(path, _temp.File("elsewhere")); break;
        }
        // Opening a FIFO the ordinary way waits for a writer that never comes.
        var prefs = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        if (kind == "dangling link")
        {
            // Nothing to read: the game starts afresh, and its first save replaces the link itself.
            Assert.True(prefs.SetInt("musicOff", 1));
            prefs.Flush();
            Assert.False(File.Exists(_temp.File("elsewhere")));
            Assert.Equal(1, Open().GetInt("musicOff", 0));
            return;
        }
        // The set itself is refused here, unlike a set whose write fails later, which still
        // returns true.
        Assert.False(prefs.SetInt("musicOff", 1));
        Assert.Contains(_log.Errors, e => e.Contains("cannot be read") && e.Contains("left as it is"));
        // File.Exists is true for a FIFO but false for a folder, hence the two checks.
        Assert.True(kind == "fifo" ? File.Exists(path) : Directory.Exists(path));
        Assert.Empty(DamagedFiles());
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp"));
    }

    [Fact]
    public void AFileThePlayerMayNotReadIsNotSetAsideNorReplaced()
    {
        // Root reads anything, so the game runs as another user here; CI runs as root. As another user this test has nothing to do.
        if (Environment.UserName != "root") return;
        const int nobody = 65534;
        File.SetUnixFileMode(_temp.Path, (UnixFileMode)0x1ED); // 0755: the other user may enter
        var data = _temp.Folder("data");
        var file = Path.Combine(data, PreferenceFile.FileName);
        File.WriteAllText(file, "{ \"introEnded\": 1 }\n");
        File.SetUnixFileMode(file, UnixFileMode.None);
        // The other user gets the folder as well, so it could rename or replace the file there.
        // What is tested is that it leaves an unreadable file alone although nothing prevents the
        // replacement.
        Assert.Equal(0, ChildProcess.RunTool("chown", "-R", $"{nobody}:{nobody}", data));

        var (code, output) = ChildProcess.Run(["prefs-set", data, "musicOff", "1"], nobody);
        Assert.True(output.Contains("set: False"), output);
        Assert.NotEqual(0, code);
        Assert.Contains("cannot be read (Permission denied)", output);
        // Root can read this in spite of the mode set above.
        Assert.Equal("{ \"introEnded\": 1 }\n", File.ReadAllText(file));
        Assert.Equal([PreferenceFile.FileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each case gives the file's bytes and the key=value pairs that must be rescued from them.
    /// Only texts and whole numbers that fit an int count: 99999999999 is above 2147483647 and is
    /// dropped like 1.5, true, null, lists and objects. A cut-off file keeps the pairs completed
    /// before the cut, and a value with bad UTF-8 costs only its own key, so c after it survives.
    /// </summary>
    public static TheoryData<string, byte[], string[]> DamagedContents => new()
    {
        { "binary", [0x00, 0xFF, 0x13, 0x37, 0xC3], [] },
        { "empty", [], [] },
        { "not an object", "[1, 2, 3]"u8.ToArray(), [] },
        { "cut short", "{\n  \"introEnded\": 1,\n  \"RoomData\": \"BOX_OPEN - \",\n  \"musicOff\": 1,\n  \"soundO"u8.ToArray(), ["introEnded=1", "RoomData=BOX_OPEN - ", "musicOff=1"] },
        { "wrong types", "{ \"musicOff\": 1, \"flag\": true, \"half\": 1.5, \"big\": 99999999999, \"list\": [1, [2]], \"obj\": {\"a\": 1}, \"none\": null, \"RoomData\": \"A - \" }"u8.ToArray(), ["musicOff=1", "RoomData=A - "] },
        { "text after the object", "{ \"musicOff\": 1 } trailing"u8.ToArray(), ["musicOff=1"] },
        { "bad UTF-8 in one value", Encoding.UTF8.GetBytes("{ \"a\": 1, \"b\": \"x").Concat(new byte[] { 0xFF, 0xFE }).Concat(Encoding.UTF8.GetBytes("\", \"c\": \"ok\" }")).ToArray(), ["a=1", "c=ok"] },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileIsSetAsideAndItsReadableValuesKept(string what, byte[] content, string[] readable)
    {
        File.WriteAllBytes(_temp.File(PreferenceFile.FileName), content);

        var prefs = Open();

        var aside = Assert.Single(DamagedFiles());
        Assert.Matches(@"\.damaged-\d{8}T\d{6}Z$", aside);
        // The copy must match byte for byte, so that nothing of the player's data is lost by the
        // rescue.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(_log.Errors, e => e.Contains("is damaged") && e.Contains(Path.GetFileName(aside)));
        Assert.False(prefs.HasKey("flag"), what);

        // What could be read is in memory and, written back, in a sound file that the next run reads.
        foreach (var again in new[] { prefs, Open() })
        {
            foreach (var entry in readable)
            {
                // Splits at the first equals sign: musicOff=1 gives the key musicOff and the value
                // 1. A value that parses as a number is then expected as an int, any other as a
                // text.
                var (key, value) = (entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
                if (int.TryParse(value, out var number)) Assert.Equal(number, again.GetInt(key, -1));
                else Assert.Equal(value, again.GetString(key, ""));
            }
        }
        // Still one, because the second start found the rewritten file sound and had nothing to
        // set aside.
        Assert.Single(DamagedFiles());
        Assert.True(prefs.SetInt("soundOff", 1));
        prefs.Flush();
        Assert.Equal(1, Open().GetInt("soundOff", 0));
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondGetsItsOwnName()
    {
        File.WriteAllText(_temp.File(PreferenceFile.FileName), "garbage 1");
        Open();
        File.WriteAllText(_temp.File(PreferenceFile.FileName), "garbage 2");
        Open();
        // Both starts normally fall within one second and would get the same time in their names.
        // Should the second change in between, the names differ anyway and the test still holds.
        // Sorting is needed because the folder listing has no promised order.
        var contents = DamagedFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.True(contents.Length == 2, "neither damaged file is overwritten");
        Assert.Equal(["garbage 1", "garbage 2"], contents);
    }
}
