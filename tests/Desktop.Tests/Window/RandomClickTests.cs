/*
 * Sends 100 random clicks to a room in the real game on a private X display and checks that the
 * process survives without logging a script failure or unhandled error. The game must have drawn
 * its first frame before xdotool looks for its window. All clicks are then built into one xdotool
 * command.
 */
namespace TarvelsRoom.Tests.Window;

/// <summary>A short form of the click soak (bench/soak/run.sh): random clicks over a room in the real window.</summary>
[Trait("Category", "Window")]
public sealed class RandomClickTests
{
    [WindowTheory]
    [InlineData("Room")]
    [InlineData("AltRoom")]
    public void RandomClicksLeaveTheGameRunningWithoutAFault(string scene)
    {
        if (!File.Exists(Path.Combine(Tools.RepositoryRoot(), "scenes", scene + ".json"))) return;
        using var x = XvfbServer.Start();
        using var game = GameProcess.Start(x.Display, "--scene", scene, "--size", "540x960");
        game.WaitForLine("First frame drawn");
        var display = new Dictionary<string, string?> { ["DISPLAY"] = x.Display };
        var window = Tools.Run("xdotool", ["search", "--sync", "--pid", game.Id.ToString()], display)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        // The fixed seed gives the same clicks on each run with the same runtime, so a failure can
        // be repeated.
        var random = new Random(7);
        var clicks = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            clicks.AddRange(["mousemove", "--window", window, random.Next(540).ToString(), random.Next(960).ToString()]);
            // Every fourth click is held for 40 ms; the others press and release at once.
            clicks.AddRange(i % 4 == 0 ? ["mousedown", "1", "sleep", "0.04", "mouseup", "1"] : ["click", "1"]);
            clicks.AddRange(["sleep", "0.01"]);
        }
        Tools.Run("xdotool", clicks, display);

        Assert.True(Directory.Exists($"/proc/{game.Id}"), $"the game ended:\n{game.OutputText}");
        Assert.DoesNotContain("A script failed", game.OutputText);
        // Without its first letter the word matches both "Unhandled" and "unhandled".
        Assert.DoesNotContain("nhandled", game.OutputText);
    }
}
