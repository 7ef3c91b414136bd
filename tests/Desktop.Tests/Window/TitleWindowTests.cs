/*
 * Drives the built game as a separate process on its own X display and judges it by the lines it
 * writes and the colours in its screenshot. A test starts the server, then the game through Start,
 * which returns once the title scene is shown. It then clicks or launches a second process, waits
 * for the line that proves the step, waits for the exit and only then decodes the picture. Points
 * are in reference coordinates and go through the shared View, so the game must be given the same
 * window size that View was made for.
 */
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Tests.Window;

/// <summary>
/// The title and about scenes in the real program under Xvfb: what the title screen shows, where
/// each door and the about button lead, and a <c>tarvelsroom:</c> link handed to the running game.
/// Screenshots are kept in <c>artifacts/window/</c>.
/// </summary>
[Trait("Category", "Window")]
public sealed class TitleWindowTests : IDisposable
{
    /// <summary>
    /// Half the reference size on both axes, so the picture fills the window without bars:
    /// reference (420, 440) becomes window (210, 740), as y is flipped.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Letterbox View = Letterbox.For(Width, Height);

    // Reference points (1080×1920, y up) on the title scene's pictures.
    private static readonly Vector2 TarvelDoorPanel = new(217, 1016);
    private static readonly Vector2 AltDoorPanel = new(717, 1016);
    private static readonly Vector2 PlayButtonBrass = new(420, 440);
    private static readonly Vector2 AboutButton = new(780, 220);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string content = WindowContent();

    /// <summary>
    /// The shipped entries in the folder are symbolic links, and a recursive delete removes the
    /// links without following them into the repository's scenes.
    /// </summary>
    public void Dispose() => Directory.Delete(content, recursive: true);

    [WindowFact]
    public void The_title_screen_shows_both_doors_with_their_labels_and_the_play_button()
    {
        // Declared before the game so that it is disposed after it: the display has to outlive the
        // process drawing on it.
        using var x = XvfbServer.Start();
        var shot = Artifact("home-title.png");
        using var game = Start(x, shot, frames: 90);
        Assert.Equal(0, game.WaitForExit());
        using var image = Decode(shot, game);

        Assert.True(LooksLikeTitle(image, out var why), why);
        // The labels on the doors' name plates: dark letters on the light plate.
        Assert.True(DarkPixels(image, new Vector2(170, 1150), new Vector2(410, 1215)) > 40, "no label on the main room's door plate");
        Assert.True(DarkPixels(image, new Vector2(670, 1150), new Vector2(910, 1215)) > 40, "no label on the alternative room's door plate");
        Assert.Contains("Scene \"Home\" is shown.", game.OutputText);
        Assert.DoesNotContain(game.Output, l => l.Contains("Z error: ", StringComparison.Ordinal));
    }

    [WindowTheory]
    [InlineData(290, 1000, "Room", "home-door-room.png")]
    [InlineData(790, 1000, "AltRoom", "home-door-altroom.png")]
    [InlineData(540, 440, "Room", "home-play.png")]
    [InlineData(780, 220, "AboutScene", "home-about.png")]
    public void Each_door_and_button_leads_to_its_scene(int referenceX, int referenceY, string scene, string screenshot)
    {
        using var x = XvfbServer.Start();
        var shot = Artifact(screenshot);
        using var game = Start(x, shot, frames: 150);
        Click(x, game, new Vector2(referenceX, referenceY));
        game.WaitForLine($"Scene \"{scene}\" is shown.");
        Assert.Equal(0, game.WaitForExit());
        using var image = Decode(shot, game);

        Assert.False(LooksLikeTitle(image, out _), $"the screenshot still shows the title scene after clicking at ({referenceX}, {referenceY})");
        // A scene that fails to load still ends with exit code 0, so the failure has to be looked
        // for in the output.
        Assert.DoesNotContain("not loaded", game.OutputText);
    }

    [WindowTheory]
    [InlineData("tarvelsroom://open?Home", true, "deeplink-home.png")]
    [InlineData("tarvelsroom://open?Room", false, "deeplink-ignored.png")]
    public void A_link_handed_to_the_running_game_brings_back_the_title_scene_only_when_it_asks_for_Home(string address, bool backHome, string screenshot)
    {
        using var x = XvfbServer.Start();
        var shot = Artifact(screenshot);
        // A whole second process has to start and hand its address over before this one reaches
        // its last frame, hence the higher count.
        using var game = Start(x, shot, frames: 420);
        game.WaitForLine("listening for deep links");
        // Leaves the title first; otherwise a link asking for Home would change nothing visible.
        Click(x, game, AboutButton);
        game.WaitForLine("Scene \"AboutScene\" is shown.");

        var second = SecondLaunch(game, address);
        Assert.Contains("address handed over", second);
        game.WaitForLine($"deep link received: {address}");
        // Start has already waited for this line once, so the return to the title is its second
        // occurrence.
        if (backHome) WaitForCount(game, "Scene \"Home\" is shown.", 2);
        Assert.Equal(0, game.WaitForExit());
        using var image = Decode(shot, game);

        // Counted after the exit, so a late return to the title after an ignored link would show
        // up as 2 instead of 1.
        Assert.Equal(backHome ? 2 : 1, game.Output.Count(l => l.Contains("Scene \"Home\" is shown.", StringComparison.Ordinal)));
        Assert.Equal(backHome, LooksLikeTitle(image, out var why));
        if (!backHome)
        {
            // Not looking like the title is too weak a check here, since the Room scene would pass
            // it too. This point is blue on the title's cold door and pale on the about card, so a
            // pale pixel shows that the about scene stayed.
            var parchment = Pixel(image, AltDoorPanel);
            Assert.True(parchment is { Red: > 200, Green: > 180 }, $"the about scene's card should be under the pointer, not {parchment} ({why})");
        }
    }

    /// <summary>
    /// Returns with the title scene shown, so callers may click at once; they own the process and
    /// dispose it.
    /// </summary>
    private GameProcess Start(XvfbServer x, string shot, int frames)
    {
        // A picture left by an earlier run would otherwise pass for this run's result if the game
        // wrote none.
        File.Delete(shot);
        var game = GameProcess.Start(x.Display, "--content", content, "--size", $"{Width}x{Height}", "--screenshot", shot, "--frames", frames.ToString());
        game.WaitForLine("First frame drawn");
        game.WaitForLine("Scene \"Home\" is shown.");
        return game;
    }

    private static void Click(XvfbServer x, GameProcess game, Vector2 reference)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x.Display };
        // The search waits until the process has a window; of several ids the first is used.
        var window = Tools.Run("xdotool", ["search", "--sync", "--pid", game.Id.ToString()], env).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var at = View.ToWindow(reference);
        Tools.Run("xdotool", ["mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(), "click", "1"], env);
    }

    /// <summary>Starts the program a second time with the first one's folders, as a desktop link would, and returns what it wrote.</summary>
    private static string SecondLaunch(GameProcess first, string address)
    {
        var start = new ProcessStartInfo(GameProcess.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(address);
        // Both launches must use the same folders, or the second would not find the running game,
        // so the values come from the first process itself.
        foreach (var (key, value) in EnvironmentOf(first.Id))
            if (key is "TARVELS_ROOM_HOME" or "XDG_RUNTIME_DIR" or "XDG_CONFIG_HOME" or "DISPLAY") start.Environment[key] = value;
        using var p = Process.Start(start)!;
        // Both pipes are drained while the process runs: if they were read only after the wait, a
        // full pipe could block it and it would never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new TimeoutException("the second launch did not exit");
        }
        Assert.Equal(0, p.ExitCode);
        return output.Result + error.Result;
    }

    /// <summary>
    /// Linux exposes the environment a process was started with as KEY=VALUE entries separated by
    /// zero characters. The split stops at the first equals sign, so A=b=c gives A and b=c.
    /// </summary>
    private static IEnumerable<(string Key, string Value)> EnvironmentOf(int pid) =>
        File.ReadAllText($"/proc/{pid}/environ").Split('\0', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split('=', 2))
            .Where(kv => kv.Length == 2)
            .Select(kv => (kv[0], kv[1]));

    private static void WaitForCount(GameProcess game, string text, int count, int timeoutMs = 30_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (game.Output.Count(l => l.Contains(text, StringComparison.Ordinal)) < count)
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException($"\"{text}\" was not written {count} times:\n{game.OutputText}");
            Thread.Sleep(20);
        }
    }

    /// <summary>The warm door, the cold door and the brass play button, each where the title scene draws it.</summary>
    private static bool LooksLikeTitle(SKBitmap image, out string why)
    {
        var tarvel = Pixel(image, TarvelDoorPanel);
        var alt = Pixel(image, AltDoorPanel);
        var play = Pixel(image, PlayButtonBrass);
        why = $"main room's door {tarvel}, alternative room's door {alt}, play button {play}";
        // The bounds test hue rather than exact colours: (150, 90, 70) passes as the warm door,
        // because 150 is above 70 + 40 and between 90 and 190. A black picture fails at the first
        // comparison.
        return tarvel.Red > tarvel.Blue + 40 && tarvel.Red is > 90 and < 190
            && alt.Blue > alt.Red + 50
            && play is { Red: > 150, Green: > 110, Blue: < 130 };
    }

    private static SKColor Pixel(SKBitmap image, Vector2 reference)
    {
        var at = View.ToWindow(reference);
        return image.GetPixel((int)at.X, (int)at.Y);
    }

    /// <summary>Pixels darker than the name plates' brass and silver within a reference rectangle.</summary>
    private static int DarkPixels(SKBitmap image, Vector2 bottomLeft, Vector2 topRight)
    {
        // Y grows upwards in reference points and downwards in the window, so the corners are
        // regrouped into top left and bottom right. The plate from (170, 1150) to (410, 1215)
        // becomes x 85 to 204 and y 352 to 384, 3960 pixels, of which more than 40 must be dark.
        var a = View.ToWindow(new Vector2(bottomLeft.X, topRight.Y));
        var b = View.ToWindow(new Vector2(topRight.X, bottomLeft.Y));
        var dark = 0;
        for (var y = (int)a.Y; y < (int)b.Y; y++)
            for (var x = (int)a.X; x < (int)b.X; x++)
                if (image.GetPixel(x, y) is { Red: < 90, Green: < 90 }) dark++;
        return dark;
    }

    /// <summary>
    /// SkiaSharp gives null for a file it cannot read as a picture; the game's output in the
    /// exception then tells why none was written.
    /// </summary>
    private static SKBitmap Decode(string shot, GameProcess game) =>
        SKBitmap.Decode(shot) ?? throw new InvalidOperationException($"no screenshot at {shot}\n{game.OutputText}");

    private static string Artifact(string name)
    {
        var folder = Path.Combine(Tools.RepositoryRoot(), "artifacts", "window");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    /// <summary>
    /// The shipped content, with a plain stand-in for a room scene the game does not ship yet, so
    /// that the doors can be followed whatever state the rooms are in.
    /// </summary>
    private static string WindowContent()
    {
        var shipped = Path.Combine(Tools.RepositoryRoot(), "scenes");
        var root = Directory.CreateTempSubdirectory("tarvels-room-title-").FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(entry)), entry);
        foreach (var (scene, picture) in new[] { ("Room", "doorTarvel"), ("AltRoom", "doorAlt") })
        {
            // Writing under a shipped scene's name would go through its link and overwrite the
            // file in the repository.
            if (File.Exists(Path.Combine(shipped, scene + ".json"))) continue;
            // The sprite's 10.8 by 19.2 is the 1080×1920 reference picture divided by 100. Only
            // doubled braces are replaced in this raw string, so the JSON keeps its single ones.
            File.WriteAllText(Path.Combine(root, scene + ".json"), $$"""
                { "objects": [
                    { "name": "Main Camera", "position": [0, 0, -10], "components": [{ "type": "Camera", "size": 9.6 }] },
                    { "name": "standIn", "components": [{ "type": "SpriteRenderer", "sprite": "{{picture}}", "size": [10.8, 19.2] }] } ] }
                """);
        }
        return root;
    }
}
