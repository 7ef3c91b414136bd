namespace TarvelsRoom.Tests;

public class SceneReadTests
{
    [Fact]
    public void ASceneFileThePlayerMayNotReadIsALoadError()
    {
        // Root reads anything, so the reader runs as another user here; CI runs as root. As another user this test has nothing to do.
        if (Environment.UserName != "root") return;
        using var temp = new TempFolder();
        File.SetUnixFileMode(temp.Path, (UnixFileMode)0x1ED); // 0755: the other user may enter
        var scene = temp.File("Home.json");
        File.WriteAllText(scene, """{ "objects": [] }""");
        File.SetUnixFileMode(scene, UnixFileMode.None);

        var (code, output) = ChildProcess.Run(["scene-read", temp.Path, "Home"], 65534);
        Assert.Equal(0, code);
        Assert.Contains("load error: ", output);
        Assert.Contains("Home.json: cannot read", output);
    }
}
