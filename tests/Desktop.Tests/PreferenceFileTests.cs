using System.Text;
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

public class PreferenceFileTests : IDisposable
{
    private readonly TempFolder _temp = new();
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
        Assert.True(prefs.SetString("count", "7"));
        Assert.True(prefs.SetString("jp", "日本語 \"quoted\" \\ \n"));
        Assert.True(prefs.SetInt("min", int.MinValue));
        Assert.True(prefs.SetInt("musicOff", 0));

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

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(prefs.FilePath));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp"));
        Assert.Empty(_log.Errors);
    }

    private sealed class KilledHere : Exception;

    [Fact]
    public void AWriteKilledBeforeItsRenameLeavesTheOldValue()
    {
        var prefs = Open();
        prefs.SetInt("introEnded", 1);
        prefs.SetString("RoomData", "BOX_OPEN - ");

        string? leftBehind = null;
        prefs.AfterTempWritten = temp =>
        {
            leftBehind = temp;
            throw new KilledHere();
        };
        Assert.Throws<KilledHere>(() => prefs.SetString("RoomData", "BOX_OPEN - DRAWER_OPEN - "));
        Assert.True(File.Exists(leftBehind), "the half-done write's temp file stays, as after a crash");
        Assert.Equal("BOX_OPEN - ", prefs.GetString("RoomData", ""));

        var afterCrash = Open();
        Assert.Equal("BOX_OPEN - ", afterCrash.GetString("RoomData", ""));
        Assert.Equal(1, afterCrash.GetInt("introEnded", 0));
        Assert.Empty(DamagedFiles());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void OnlyOldLeftoverTempFilesAreCleared()
    {
        Open().SetInt("a", 1);
        var old = _temp.File($".{PreferenceFile.FileName}.0123.tmp");
        var young = _temp.File($".{PreferenceFile.FileName}.4567.tmp");
        File.WriteAllText(old, "{ \"a\": 2 }");
        File.WriteAllText(young, "{ \"a\": 3 }");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        Assert.Equal(1, Open().GetInt("a", 0));
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(young));
    }

    [Fact]
    public void AFailedWriteReturnsFalseAndKeepsMemoryEqualToTheFile()
    {
        var prefs = Open();
        prefs.SetInt("soundOff", 0);
        prefs.AfterTempWritten = _ => throw new IOException("disk full");

        Assert.False(prefs.SetInt("soundOff", 1));
        Assert.False(prefs.SetString("newKey", "x"));
        Assert.Equal(0, prefs.GetInt("soundOff", -1));
        Assert.False(prefs.HasKey("newKey"));
        Assert.Contains(_log.Errors, e => e.Contains("\"soundOff\" not saved") && e.Contains("disk full"));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp"));
        Assert.Equal(0, Open().GetInt("soundOff", -1));

        prefs.AfterTempWritten = null;
        Assert.True(prefs.SetInt("soundOff", 1));
        Assert.Equal(1, Open().GetInt("soundOff", -1));
    }

    [Fact]
    public void AFolderThatWentAwayIsMadeAgainAndOneThatCannotBeIsAFailedWrite()
    {
        var folder = Path.Combine(_temp.Path, "data");
        var prefs = new PreferenceFile(folder, _log);
        Assert.True(prefs.SetInt("musicOff", 1));
        Directory.Delete(folder, recursive: true);
        Assert.True(prefs.SetInt("soundOff", 1));
        Assert.Equal(1, new PreferenceFile(folder, _log).GetInt("soundOff", 0));

        var blocked = _temp.File("a-file");
        File.WriteAllText(blocked, "");
        var nowhere = new PreferenceFile(Path.Combine(blocked, "data"), _log);
        Assert.False(nowhere.SetInt("musicOff", 1));
        Assert.False(nowhere.HasKey("musicOff"));
        Assert.Single(_log.Errors);
    }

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
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(_log.Errors, e => e.Contains("is damaged") && e.Contains(Path.GetFileName(aside)));
        Assert.False(prefs.HasKey("flag"), what);

        // What could be read is in memory and, written back, in a sound file that the next run reads.
        foreach (var again in new[] { prefs, Open() })
        {
            foreach (var entry in readable)
            {
                var (key, value) = (entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
                if (int.TryParse(value, out var number)) Assert.Equal(number, again.GetInt(key, -1));
                else Assert.Equal(value, again.GetString(key, ""));
            }
        }
        Assert.Single(DamagedFiles());
        Assert.True(prefs.SetInt("soundOff", 1));
        Assert.Equal(1, Open().GetInt("soundOff", 0));
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondGetsItsOwnName()
    {
        File.WriteAllText(_temp.File(PreferenceFile.FileName), "garbage 1");
        Open();
        File.WriteAllText(_temp.File(PreferenceFile.FileName), "garbage 2");
        Open();
        var contents = DamagedFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.True(contents.Length == 2, "neither damaged file is overwritten");
        Assert.Equal(["garbage 1", "garbage 2"], contents);
    }
}
