/*
 * Checks where the deep-link socket may live. DeepLinkFolder.Choose takes the runtime folder if
 * IsSafeRuntimeFolder accepts it and otherwise falls back to a private folder of the game. The
 * tests build real folders with chosen modes and owners, and pass the environment in as a
 * dictionary lookup.
 */
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

public class DeepLinkFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Others may read the folder, so 0755 passes, but write permission for the group alone is
    /// enough to refuse it, as 0770 shows.
    /// </summary>
    [Theory]
    [InlineData(0x1C0, true, "")] // 0700
    [InlineData(0x1ED, true, "")] // 0755
    [InlineData(0x1FF, false, "others may write")] // 0777
    [InlineData(0x1F8, false, "others may write")] // 0770
    public void TheRuntimeFolderMustKeepOthersFromWriting(int mode, bool safe, string why)
    {
        var runtime = _temp.Folder("runtime");
        File.SetUnixFileMode(runtime, (UnixFileMode)mode);
        Assert.Equal(safe, DeepLinkFolder.IsSafeRuntimeFolder(runtime, out var reason));
        Assert.Contains(why, reason);
    }

    [Fact]
    public void ARuntimeFolderOfAnotherUserOrNoFolderIsNotUsed()
    {
        Assert.False(DeepLinkFolder.IsSafeRuntimeFolder(_temp.File("missing"), out var why));
        Assert.Contains("does not exist", why);
        File.WriteAllText(_temp.File("file"), "");
        Assert.False(DeepLinkFolder.IsSafeRuntimeFolder(_temp.File("file"), out why));
        Assert.Contains("not a folder", why);
        // A relative path is refused too; only the verdict is checked here.
        Assert.False(DeepLinkFolder.IsSafeRuntimeFolder("run/user", out why));

        // Giving a folder away needs root; CI runs as root.
        if (Environment.UserName != "root") return;
        var foreign = _temp.Folder("foreign");
        // With mode 0700 the permission check has nothing to object to, so the refusal below comes
        // from the owner alone.
        File.SetUnixFileMode(foreign, (UnixFileMode)0x1C0);
        Assert.Equal(0, ChildProcess.RunTool("chown", "65534:65534", foreign));
        Assert.False(DeepLinkFolder.IsSafeRuntimeFolder(foreign, out why));
        Assert.Contains("belongs to user 65534", why);
    }

    [Fact]
    public void AnUnsafeRuntimeFolderFallsBackToAPrivateFolderOfTheGame()
    {
        var runtime = _temp.Folder("runtime");
        File.SetUnixFileMode(runtime, (UnixFileMode)0x1FF);
        var config = _temp.Folder("config");
        // Names missing from the dictionary read as null, so the variables of the test process
        // itself play no part in the choice.
        var env = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime, ["XDG_CONFIG_HOME"] = config };

        var chosen = DeepLinkFolder.Choose(n => env.GetValueOrDefault(n), _log);

        Assert.Equal(Path.Combine(config, "tarvels-room", "run"), chosen);
        Assert.Equal((UnixFileMode)0x1C0, File.GetUnixFileMode(chosen!));
        Assert.Contains(_log.Errors, e => e.Contains("XDG_RUNTIME_DIR") && e.Contains("others may write"));
    }

    [Fact]
    public void ASafeRuntimeFolderIsUsedUnlessTheGameIsPointedElsewhere()
    {
        var runtime = _temp.Folder("runtime");
        File.SetUnixFileMode(runtime, (UnixFileMode)0x1C0);
        var env = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime };
        Assert.Equal(runtime, DeepLinkFolder.Choose(n => env.GetValueOrDefault(n), _log));

        // The runtime folder is still set and acceptable, yet the game's own variable wins, and
        // the socket folder becomes "run" inside it.
        env[DesktopPaths.HomeVariable] = _temp.Path;
        Assert.Equal(Path.Combine(_temp.Path, "run"), DeepLinkFolder.Choose(n => env.GetValueOrDefault(n), _log));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AnOwnFolderThatIsTooOpenIsMadePrivate()
    {
        // The same mode that rules out a runtime folder is repaired here: a folder of the user's
        // own goes from 0777 to 0700.
        var own = _temp.Folder("run");
        File.SetUnixFileMode(own, (UnixFileMode)0x1FF);
        Assert.True(DeepLinkFolder.PreparePrivateFolder(own, out _));
        Assert.Equal((UnixFileMode)0x1C0, File.GetUnixFileMode(own));
    }
}
