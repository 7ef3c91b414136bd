/*
 * Plays through a room with real mouse clicks and judges the result from screenshots alone.
 * Targets are kept in reference coordinates and pass through Letterbox to become window pixels.
 * After each click, Changed polls through WaitFor and Settled until a still picture differs from
 * the one before, so a click without effect ends in a timeout. The walls are walked in order, and
 * each zoom must lead back to its wall before the next arrow click.
 */
using System.Numerics;
using SkiaSharp;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Tests.Window;

/// <summary>
/// Each room in the real window: the intro ends, each wall is shown in turn and one object of
/// each is zoomed on, as a player would click. Every view is kept under artifacts/window/.
/// </summary>
[Trait("Category", "Window")]
public sealed class RoomWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    // The wall view: camera at (0, 6.1) with half-height 3 over the 1080 x 1920 reference screen.
    private static Vector2 OnScreen(float x, float y) => new(540 + x * 1920 / 6f, 960 + (y - 6.1f) * 1920 / 6f);

    /// <summary>
    /// In reference pixels with y upwards, so ZoomOut at 1830 lies near the top of the screen.
    /// </summary>
    private static readonly Vector2 RightArrow = new(1022, 1010);
    private static readonly Vector2 ZoomOut = new(540, 1830);

    // One object of each wall, at its place in the room.
    private static readonly Dictionary<string, (string Name, Vector2 At)[]> Zooms = new()
    {
        ["Room"] =
        [
            ("postcard", OnScreen(-0.255f, 5.71f)),
            ("typewriter", OnScreen(-0.71f, 5.8f)),
            ("clock", OnScreen(0.54f, 6.1f)),
            ("telephone", OnScreen(0.86f, 5.8f)),
        ],
        ["AltRoom"] =
        [
            ("painting1", OnScreen(0.02f, 7.05f)),
            ("ship", OnScreen(-0.95f, 6.6f)),
            ("tv", OnScreen(-0.63f, 5.95f)),
            ("numpadLock", OnScreen(-0.03f, 6.11f)),
        ],
    };

    /// <summary>
    /// The second value only prefixes the names of the saved pictures, so the two rooms do not
    /// overwrite each other's.
    /// </summary>
    [WindowTheory]
    [InlineData("Room", "room")]
    [InlineData("AltRoom", "altroom")]
    public void EveryWallAndAZoomOnEachOfThemIsDrawn(string scene, string prefix)
    {
        using var x = XvfbServer.Start();
        using var game = GameProcess.Start(x.Display, "--scene", scene, "--size", $"{Width}x{Height}");
        game.WaitForLine("First frame drawn");
        var window = Tools.Run("xdotool", ["search", "--sync", "--pid", game.Id.ToString()], Display(x))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // Must be made from the size passed to the game, or the clicks miss their targets.
        var view = Letterbox.For(Width, Height);

        // A first visit starts with the intro; the room shows once its 7.5 s have passed.
        using var intro = WaitFor(x, window, shot => true, "the intro");
        Assert.True(Brightness(intro) < 60, "the intro should be dark");
        Keep(intro, $"{prefix}-intro.png");
        // A spot of bare wall at window pixel (150, 260); its colour tells the room from the dark
        // intro.
        var wallpaper = view.ToWindow(new Vector2(300, 1400));
        var previous = WaitFor(x, window, shot => IsWallpaper(scene, shot.GetPixel((int)wallpaper.X, (int)wallpaper.Y)), "the wall view");

        for (var wall = 0; wall < 4; wall++)
        {
            if (wall > 0)
            {
                Click(x, window, view.ToWindow(RightArrow));
                previous = Changed(x, window, previous, $"wall {wall + 1}");
            }
            Assert.True(Pictures.DistinctColours(previous) > 50, $"wall {wall + 1} looks blank");
            Keep(previous, $"{prefix}-wall{wall + 1}.png");
            // A copy of its own, since previous is replaced after the zoom while this picture is
            // still needed for the last comparison.
            using var wallView = previous.Copy();

            // The entries in Zooms are indexed by wall, so their order must follow the right
            // arrow's order.
            var (name, at) = Zooms[scene][wall];
            Click(x, window, view.ToWindow(at));
            using var zoomed = Changed(x, window, wallView, $"the zoom on {name}");
            Assert.True(Pictures.DistinctColours(zoomed) > 50, $"the zoom on {name} looks blank");
            Keep(zoomed, $"{prefix}-wall{wall + 1}-{name}.png");

            Click(x, window, view.ToWindow(ZoomOut));
            previous = Changed(x, window, zoomed, $"the zoom out from {name}");
            // The same 0.02 that counts as a change in Changed is the limit here for being the
            // same view.
            Assert.True(Difference(previous, wallView) < 0.02, $"zooming out from {name} should show wall {wall + 1} again");
        }

        previous.Dispose();
        // Checked last, so that it covers the output of the whole walk.
        Assert.DoesNotContain("A frame failed", game.OutputText);
        Assert.DoesNotContain("not loaded", game.OutputText);
    }

    /// <summary>
    /// The caller owns the returned picture; those that are not ready are disposed here. The
    /// deadline is checked only after a settled picture has been refused, so at least one is tried
    /// and the wait can run past timeoutMs.
    /// </summary>
    private static SKBitmap WaitFor(XvfbServer x, string window, Func<SKBitmap, bool> ready, string what, int timeoutMs = 30_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (true)
        {
            var shot = Settled(x, window);
            if (ready(shot)) return shot;
            shot.Dispose();
            if (Environment.TickCount64 > deadline) throw new TimeoutException($"{what} did not show within {timeoutMs} ms");
        }
    }

    /// <summary>The next settled picture that differs from <paramref name="before"/>.</summary>
    private static SKBitmap Changed(XvfbServer x, string window, SKBitmap before, string what) =>
        WaitFor(x, window, shot => Difference(shot, before) > 0.02, what);

    /// <summary>A picture that has not changed for 0.4 s: the clips and fades of the last click are over.</summary>
    private static SKBitmap Settled(XvfbServer x, string window)
    {
        var last = WindowCapture.Grab(x.Display, window);
        var since = Environment.TickCount64;
        // A picture that never comes to rest is returned as it is after 15 s, so an endless
        // animation cannot hang the test.
        var deadline = since + 15_000;
        while (Environment.TickCount64 - since < 400 && Environment.TickCount64 < deadline)
        {
            var next = WindowCapture.Grab(x.Display, window);
            // Zero means that no sampled pixel differs clearly; fainter changes do not restart the
            // 0.4 s.
            if (Difference(next, last) == 0)
            {
                next.Dispose();
                continue;
            }
            last.Dispose();
            last = next;
            since = Environment.TickCount64;
        }
        return last;
    }

    /// <summary>The share of sampled pixels that differ clearly between the two pictures.</summary>
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        // At 540 x 960 the grid has 108 * 192 = 20,736 points, so a share of 0.02 is about 415 of
        // them. The loops follow the size of a, so b must be at least as large.
        int differ = 0, total = 0;
        for (var y = 0; y < a.Height; y += 5)
            for (var x = 0; x < a.Width; x += 5)
            {
                total++;
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // The three channel differences are added up: 8 in each makes 24 and still counts
                // as equal, 9 in each makes 27 and differs.
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 24) differ++;
            }
        return (double)differ / total;
    }

    // The main room's wallpaper is green, the alternative room's violet.
    private static bool IsWallpaper(string scene, SKColor c) => scene == "AltRoom"
        ? c.Blue > c.Green + 12 && c.Red > c.Green && c.Blue > 40
        : c.Green > c.Red + 12 && c.Green > c.Blue && c.Green > 40;

    /// <summary>
    /// The mean grey level of a sparse grid, from 0 for black to 255 for white.
    /// </summary>
    private static double Brightness(SKBitmap image)
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < image.Height; y += 9)
            for (var x = 0; x < image.Width; x += 9, n++)
            {
                var c = image.GetPixel(x, y);
                sum += (c.Red + c.Green + c.Blue) / 3.0;
            }
        return sum / n;
    }

    /// <summary>
    /// Called before the next step, so the pictures up to a failure remain for inspection.
    /// </summary>
    private static void Keep(SKBitmap image, string name)
    {
        var folder = Path.Combine(Tools.RepositoryRoot(), "artifacts", "window");
        Directory.CreateDirectory(folder);
        WindowCapture.SavePng(image, Path.Combine(folder, name));
    }

    /// <summary>
    /// Moving and clicking in one xdotool call keeps them in order; the coordinates are cut to
    /// whole pixels.
    /// </summary>
    private static void Click(XvfbServer x, string window, Vector2 at) =>
        Tools.Run("xdotool", ["mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(), "click", "1"],
            Display(x));

    /// <summary>
    /// Points xdotool at the test's own X server instead of the desktop of whoever runs it.
    /// </summary>
    private static Dictionary<string, string?> Display(XvfbServer x) => new() { ["DISPLAY"] = x.Display };
}
