/*
 * Checks the mapping between window pixels and the 1080 x 1920 reference screen, and the filter
 * that drops presses begun in the bars around the view. Window y grows downwards and reference y
 * upwards, so reference (0, 1920) is the view's top-left corner. Letterbox is tested on its own
 * for size, conversion and containment; PressesInView is then fed frames whose in-view flag is
 * scripted, so it needs no window size.
 */
using System.Numerics;
using TarvelsRoom.Desktop.Input;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1000, 640, 1f / 3f, 320f, 0f)]
    [InlineData(600, 2000, 600f / 1080f, 0f, 466f)]
    [InlineData(541, 960, 0.5f, 0f, 0f)]
    public void TheViewIsTheLargest916RectangleCentredInTheWindow(int width, int height, float scale, float left, float top)
    {
        // For 1000 x 640 the height limits the scale: 640 / 1920 = 1/3, so the view is 360 wide
        // and starts at (1000 - 360) / 2 = 320. Offsets are whole pixels: 541 wide leaves half a
        // pixel on each side and Left stays 0.
        var view = Letterbox.For(width, height);
        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(left, view.Left);
        Assert.Equal(top, view.Top);
        // The reference screen's top-left and bottom-right corners land on the view's.
        Assert.Equal(new Vector2(view.Left, view.Top), view.ToWindow(new Vector2(0, 1920)));
        var bottomRight = view.ToWindow(new Vector2(1080, 0));
        Assert.Equal(view.Left + view.Width, bottomRight.X, 3);
        Assert.Equal(view.Top + view.Height, bottomRight.Y, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 640)]
    [InlineData(600, 2000)]
    public void WindowAndReferencePointsConvertBothWays(int width, int height)
    {
        var view = Letterbox.For(width, height);
        foreach (var p in new[] { new Vector2(540, 1024), new Vector2(1, 1), new Vector2(1079, 1919), new Vector2(300, 440) })
        {
            var back = view.ToReference(view.ToWindow(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }

    [Fact]
    public void APointerOverTheBarsIsClampedToTheViewsEdge()
    {
        var view = Letterbox.For(1000, 640);
        // The scale is 1/3 and Left 320, so window x 10 gives (10 - 320) * 3 = -930, which is
        // clamped to 0, while y 320 gives 1920 - 960 = 960. Each axis is clamped by itself.
        Assert.Equal(new Vector2(0, 960), view.ToReference(new Vector2(10, 320)));
        Assert.Equal(new Vector2(1080, 960), view.ToReference(new Vector2(990, 320)));
        Assert.Equal(new Vector2(540, 1920), view.ToReference(new Vector2(500, -50)));
        Assert.Equal(new Vector2(540, 0), view.ToReference(new Vector2(500, 700)));
    }

    [Theory]
    [InlineData(1000, 640, 320, 320, true)]
    [InlineData(1000, 640, 319, 320, false)]
    [InlineData(1000, 640, 680, 320, false)]
    [InlineData(1000, 640, 679, 0, true)]
    [InlineData(600, 2000, 300, 465, false)]
    [InlineData(600, 2000, 300, 466, true)]
    [InlineData(600, 2000, 300, 1533, false)]
    public void OnlyPixelsOfTheViewAreInIt(int width, int height, float x, float y, bool inside)
    {
        // The left and top edges belong to the view and the right and bottom edges do not: at 1000
        // x 640 it spans x 320 to 679, and 680 is already bar.
        Assert.Equal(inside, Letterbox.For(width, height).Contains(new Vector2(x, y)));
    }

    /// <summary>
    /// Frames of device reports, each "edges held where": edges "d", "u", "du", "ud" (release of the old
    /// press, then a new one) or "-"; held "h" or "-"; where the frame's press went down "i" (in the view)
    /// or "o" (in a bar). Expected is what the game sees per frame, as edges and held.
    /// </summary>
    [Theory]
    [InlineData("du - o", "- -")]
    [InlineData("d h o|- h o|u - o", "- -|- -|- -")]
    [InlineData("d h i|- h o|u - o", "d h|- h|u -")]
    [InlineData("du - o|du - i", "- -|du -")]
    [InlineData("d h o|ud h i|u - i", "- -|d h|u -")]
    [InlineData("d h i|ud h o|u - o", "d h|u -|- -")]
    public void APressThatGoesDownInABarIsNoPressAtAll(string frames, string expected)
    {
        // One filter serves all frames of a row, because a release can only be judged by where its
        // press went down, which may be frames earlier.
        var filter = new PressesInView();
        var want = expected.Split('|');
        var reports = frames.Split('|');
        for (var f = 0; f < reports.Length; f++)
        {
            var r = reports[f].Split(' ');
            // "du" and "ud" give the same two flags; only held tells them apart. In "ud h i" after
            // a press in a bar, the release belongs to the dropped press and is swallowed, while
            // the new press passes.
            var (down, up, held) = filter.Filter(r[0].Contains('d'), r[0].Contains('u'), r[1] == "h", r[2] == "i");
            var seen = $"{(down || up ? (down ? "d" : "") + (up ? "u" : "") : "-")} {(held ? "h" : "-")}";
            Assert.True(want[f] == seen, $"frame {f}: expected {want[f]}, saw {seen}");
        }
    }
}
