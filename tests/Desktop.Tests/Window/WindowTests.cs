/*
 * Runs the game against small test content and checks it from outside, through its output, exit
 * code and screenshot. The click test maps reference points to window pixels with a Letterbox made
 * for the window's size, sends each click with xdotool and waits for the line that confirms it
 * before going on. The pixel checks follow once the process has ended. The other tests cover
 * failures: a scene that cannot be loaded, and a start without a display.
 */
using System.Numerics;
using SkiaSharp;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Tests.Window;

/// <summary>The real program in a real window under Xvfb, clicked with xdotool.</summary>
[Trait("Category", "Window")]
public sealed class WindowTests
{
    // Where the fixture's box and OK button are, in reference pixels (see tests/fixtures/content/Fixture.json).
    private static readonly Vector2 BoxCenter = new(540, 1024);
    /// <summary>
    /// Sampled 130 to the right of the centre, where the click lands.
    /// </summary>
    private static readonly Vector2 InsideBox = new(540 + 130, 1024);
    private static readonly Vector2 OkButton = new(300, 440);
    // Inside each button's picture, clear of its label.
    private static readonly Vector2 OkButtonEdge = new(150, 440);
    private static readonly Vector2 OffButtonEdge = new(630, 440);

    private static string FixtureContent => Path.Combine(Tools.RepositoryRoot(), "tests", "fixtures", "content");

    private static string Artifact(string name)
    {
        var folder = Path.Combine(Tools.RepositoryRoot(), "artifacts", "window");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1000, 640)]
    public void PlainClicksReachTheSceneAndTheScreenshotShowsThem(int width, int height)
    {
        using var x = XvfbServer.Start();
        var shot = Artifact($"fixture-{width}x{height}.png");
        // Without this, a picture from an earlier run could satisfy the checks below.
        File.Delete(shot);
        using var game = GameProcess.StartWithFixture(x.Display, "--content", FixtureContent, "--scene", "Fixture", "--screenshot", shot, "--frames", "150");
        game.WaitForLine("First frame drawn");
        var window = Tools.Run("xdotool", ["search", "--sync", "--pid", game.Id.ToString()], Display(x)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The window opens at 540×960; any other size is a resize while the game runs, as a player would drag it.
        if ((width, height) != (540, 960))
            Tools.Run("xdotool", ["windowsize", "--sync", window, width.ToString(), height.ToString()], Display(x));
        // Made for the size after the resize, so that clicks and samples follow the moved picture.
        // At 1000×640 the scale is 1/3 and the picture 360 wide, with bars of 320 on both sides;
        // the box's centre (540, 1024) lands at (500, 298).
        var view = Letterbox.For(width, height);

        // xdotool's click sends the press and the release back to back, inside one frame.
        Click(x, window, view.ToWindow(BoxCenter));
        // Waiting here keeps the two clicks apart, so that each is confirmed on its own.
        game.WaitForLine("Fixture box pressed (1)");
        Click(x, window, view.ToWindow(OkButton));
        game.WaitForLine("Fixture button clicked (1)");

        Assert.Equal(0, game.WaitForExit());
        using var image = SKBitmap.Decode(shot) ?? throw new InvalidOperationException($"no screenshot at {shot}\n{game.OutputText}");
        Assert.Equal(width, image.Width);
        Assert.Equal(height, image.Height);
        Assert.True(Pictures.DistinctColours(image) > 50, "the screenshot looks blank");
        var inBox = Pixel(image, view.ToWindow(InsideBox));
        // The box turns red through the click, so this shows that the press reached the picture
        // and not just the output.
        Assert.True(inBox.Red > 180 && inBox.Green < 110 && inBox.Blue < 110, $"the pressed box should be red, not {inBox}");
        var ok = Pixel(image, view.ToWindow(OkButtonEdge));
        var off = Pixel(image, view.ToWindow(OffButtonEdge));
        // Compares the summed channels: if the enabled button adds up to 600, the disabled one
        // must stay below 480.
        Assert.True(off.Red + off.Green + off.Blue < 0.8 * (ok.Red + ok.Green + ok.Blue), $"the disabled button ({off}) should look dimmer than the enabled one ({ok})");
        // Samples the middle of the left bar, or of the top bar when there is none at the left. At
        // 540×960 there are no bars, so the pixel is read but not compared.
        var bar = view.Left > 0 ? Pixel(image, new Vector2(view.Left / 2, height / 2f)) : Pixel(image, new Vector2(width / 2f, view.Top / 2));
        if (view.Left > 0 || view.Top > 0) Assert.Equal(SKColors.Black, bar);
        Assert.DoesNotContain("A script failed", game.OutputText);
    }

    [WindowFact]
    public void ABrokenSceneIsShownAsItsErrorInsteadOfCrashing()
    {
        using var x = XvfbServer.Start();
        // Holds nothing but the broken scene, so the shared test content stays untouched.
        var content = Directory.CreateTempSubdirectory("tarvels-room-broken-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(content, "Broken.json"), "{ \"objects\": [ { \"name\": \"a\", \"components\": [ { \"type\": \"Nope\" } ] } ] }");
            var shot = Artifact("broken-scene.png");
            File.Delete(shot);
            using var game = GameProcess.Start(x.Display, "--content", content, "--scene", "Broken", "--screenshot", shot, "--frames", "5");
            // A scene that cannot be loaded is not a failed run: the game goes on drawing, reaches
            // its frame count and exits with 0.
            Assert.Equal(0, game.WaitForExit());
            Assert.Contains("Scene \"Broken\" not loaded", game.OutputText);
            Assert.Contains("unknown component type", game.OutputText);
            using var image = SKBitmap.Decode(shot)!;
            // The error has to be visible to the player too; an all-black window would count 0
            // here.
            Assert.True(LitPixels(image) > 1000, "the error text should be on screen");
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// A plain Fact, because it needs no X server and so also runs where Xvfb is not installed.
    /// </summary>
    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExits()
    {
        using var game = GameProcess.Start(null, "--content", FixtureContent, "--scene", "Fixture");
        // Exit code 2 together with the message below tells a handled refusal from a crash.
        Assert.Equal(2, game.WaitForExit());
        Assert.Contains("cannot open the game's window", game.OutputText);
        Assert.Contains("DISPLAY is not set", game.OutputText);
        Assert.DoesNotContain("Unhandled exception", game.OutputText);
    }

    /// <summary>
    /// The coordinates are relative to the window and cut to whole pixels, as in Pixel, so a click
    /// and a sample of the same point meet the same pixel.
    /// </summary>
    private static void Click(XvfbServer x, string window, Vector2 at) =>
        Tools.Run("xdotool", ["mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(), "click", "1"],
            Display(x));

    private static Dictionary<string, string?> Display(XvfbServer x) => new() { ["DISPLAY"] = x.Display };

    private static SKColor Pixel(SKBitmap image, Vector2 at) => image.GetPixel((int)at.X, (int)at.Y);

    /// <summary>
    /// One channel above 60 is enough: (0, 0, 61) counts and (60, 60, 60) does not, so coloured
    /// text counts as well as white.
    /// </summary>
    private static int LitPixels(SKBitmap image)
    {
        var lit = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (image.GetPixel(x, y) is { Red: > 60 } or { Green: > 60 } or { Blue: > 60 }) lit++;
        return lit;
    }

}
