/*
 * Checks that a large picture can be drawn as tiles: what pixels each tile holds, which part of a
 * picture is in view, and which tiles that part needs. The first test rasterises one SVG whole and
 * tile by tile and compares the bytes. The others give corner positions to Renderer.VisiblePart,
 * which returns a range in the picture's own 0 to 1 coordinates, or null. The last one passes that
 * range on to PictureCache.TilesCovering, as drawing a partly visible picture requires.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using TarvelsRoom.Desktop.Rendering;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Tests;

public class PictureTilesTests
{
    // Curves, a gradient and a thin translucent line all cross the tile edges at the sizes below.
    private const string Art = """
        <svg xmlns="http://www.w3.org/2000/svg" width="130" height="90" viewBox="0 0 130 90">
          <defs><linearGradient id="g" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#204060"/><stop offset="1" stop-color="#e0a040"/></linearGradient></defs>
          <rect x="3" y="2" width="124" height="86" rx="9" fill="url(#g)"/>
          <circle cx="51.3" cy="51.7" r="30.2" fill="#ffffff" fill-opacity="0.6"/>
          <line x1="0" y1="0" x2="130" y2="90" stroke="#000" stroke-opacity="0.5" stroke-width="0.7"/>
        </svg>
        """;

    /// <summary>
    /// Only 1300 × 900 keeps the proportions of the 130 × 90 art, at ten times its size; the other
    /// two stretch it.
    /// </summary>
    [Theory]
    [InlineData(1300, 900)]
    [InlineData(1024, 513)]
    [InlineData(511, 1537)]
    public void Tiles_put_together_match_the_picture_rasterised_whole_including_the_border_each_shares(int width, int height)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("art.svg"), Art);
        using var picture = SvgPicture.Load(folder.File("art.svg"), out var problem) ?? throw new InvalidOperationException(problem);
        var whole = picture.Rasterize(width, height);

        var tiles = PictureCache.TilesCovering(width, height, Vector2.Zero, Vector2.One).ToList();
        // One flag for each pixel of the whole picture, set by the tile that draws it; border
        // texels that a tile merely shares do not count.
        var covered = new bool[width * height];
        var worst = 0;
        long off = 0, sum = 0, n = 0;
        foreach (var (column, row) in tiles)
        {
            // Left, Top, Width and Height place the tile's texture, border included, in the whole
            // picture. SourceLeft to SourceHeight mark, relative to that texture, the pixels this
            // tile itself draws.
            var part = PictureCache.TileRegion(width, height, column, row);
            var pixels = new byte[part.Width * part.Height * 4];
            // RasterizeRegion writes through a raw address, so the garbage collector must not move
            // the array until it returns; the finally unpins it even after an exception.
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                picture.RasterizeRegion(pin.AddrOfPinnedObject(), width, height, part.Left, part.Top, part.Width, part.Height);
            }
            finally
            {
                pin.Free();
            }
            Assert.Equal(new Vector2((part.Left + part.SourceLeft) / (float)width, (part.Top + part.SourceTop) / (float)height), part.Uv0);
            // Filtering at a tile's edge needs the neighbour's first pixel; at the picture's own edge there is none.
            var (x0, y0) = (part.Left + part.SourceLeft, part.Top + part.SourceTop);
            var (x1, y1) = (x0 + part.SourceWidth, y0 + part.SourceHeight);
            Assert.Equal((Math.Max(x0 - 1, 0), Math.Max(y0 - 1, 0), Math.Min(x1 + 1, width), Math.Min(y1 + 1, height)),
                (part.Left, part.Top, part.Left + part.Width, part.Top + part.Height));
            // Every texel of the tile's texture, its shared border too, is (within anti-aliasing) the whole picture's texel at that place.
            for (var y = 0; y < part.Height; y++)
                for (var x = 0; x < part.Width; x++)
                {
                    // The same texel has two byte offsets, four bytes to a pixel: rows are width
                    // pixels long in the whole picture but only part.Width in the tile.
                    var at = ((part.Top + y) * width + part.Left + x) * 4;
                    for (var c = 0; c < 4; c++)
                    {
                        var d = Math.Abs(pixels[(y * part.Width + x) * 4 + c] - whole[at + c]);
                        if (d > 2) off++;
                        sum += d; n++;
                        worst = Math.Max(worst, d);
                    }
                }
            for (var y = 0; y < part.SourceHeight; y++)
                for (var x = 0; x < part.SourceWidth; x++)
                {
                    var i = (part.Top + part.SourceTop + y) * width + part.Left + part.SourceLeft + x;
                    Assert.False(covered[i], "two tiles claim one pixel");
                    covered[i] = true;
                }
        }
        // Skia's anti-aliasing of an edge may differ by a few levels with the size of the bitmap it draws into;
        // a tile one pixel out of place would differ all along every edge and gradient.
        Assert.True(sum / (double)n < 0.05 && off < n / 200 && worst <= 64, $"tiles differ from the whole picture: {off} of {n} values by more than 2, {worst} at most, {sum / (double)n:F4} on average");
        // With the check for double claims above, this proves that each pixel is drawn by exactly
        // one tile: no gaps and no overlaps.
        Assert.All(covered, Assert.True);
        // Adding TileSide - 1 makes the integer division round up, so a side one pixel longer than
        // a multiple of TileSide takes one more tile.
        Assert.Equal((width + PictureCache.TileSide - 1) / PictureCache.TileSide * ((height + PictureCache.TileSide - 1) / PictureCache.TileSide), tiles.Count);
    }

    /// <summary>
    /// Covers x from 10 to 550 and y from 20 to 980, which the expected fractions below rest on. A
    /// quad from x 350 to 750 is cut at 550, after 200 of its 400 pixels, so its u1 is 0.5.
    /// </summary>
    private static readonly Letterbox View = new(0.5f, 10, 20, 540, 960);

    /// <summary>
    /// A null expectation means that nothing is in view, because the quad lies outside or has no
    /// area. A mirrored quad starts at its right side, yet its range still runs from the smaller to
    /// the larger value.
    /// </summary>
    public static TheoryData<string, Vector2[], float[]?> Parts => new()
    {
        // corners clockwise from the top-left; expected u0, v0, u1, v1 of the part in view
        { "wholly inside", [new(100, 100), new(300, 100), new(300, 200), new(100, 200)], [0, 0, 1, 1] },
        { "its right half out", [new(350, 100), new(750, 100), new(750, 200), new(350, 200)], [0, 0, 0.5f, 1] },
        { "much larger than the view", [new(-990, -980), new(1560, -980), new(1560, 1980), new(-990, 1980)], [1000 / 2550f, 1000 / 2960f, 1540 / 2550f, 1960 / 2960f] },
        { "mirrored across", [new(300, 100), new(100, 100), new(100, 200), new(300, 200)], [0, 0, 1, 1] },
        { "wholly out", [new(600, 100), new(700, 100), new(700, 200), new(600, 200)], null },
        { "a line", [new(100, 100), new(300, 100), new(300, 100), new(100, 100)], null },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void The_part_of_a_picture_in_view_is_found_from_its_corners(string what, Vector2[] corners, float[]? expected)
    {
        var quad = new Quad(corners[0], corners[1], corners[2], corners[3], default);
        var part = Renderer.VisiblePart(quad, View);
        if (expected is null)
        {
            Assert.Null(part);
            return;
        }
        Assert.True(part is not null, what);
        var (min, max) = part.Value;
        // The fractions come from float arithmetic, so they are compared within 1e-4, about a
        // quarter of a pixel on the 2550-pixel quad.
        Assert.Equal(expected, new[] { min.X, min.Y, max.X, max.Y }, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.True(Renderer.Overlaps(quad, View));
    }

    [Fact]
    public void A_turned_picture_asks_for_the_tiles_around_the_view_only()
    {
        // A 4096-pixel square turned 45° about the view's centre: the view covers a band through its middle.
        var c = new Vector2(10 + 270, 20 + 480);
        // The distance from the centre to a corner, half the diagonal of the square: about 2896.
        // The picture's top-left corner therefore points straight up.
        var r = 4096 / MathF.Sqrt(2);
        var quad = new Quad(c + new Vector2(0, -r), c + new Vector2(r, 0), c + new Vector2(0, r), c + new Vector2(-r, 0), default);
        // The range is an upright box in the turned picture's own coordinates. The 540 × 960 view
        // spans (540 + 960) / √2, about 1061 picture pixels, each way, so the box runs from about
        // 1518 to 2578 of 4096.
        var (min, max) = Renderer.VisiblePart(quad, View)!.Value;
        var tiles = PictureCache.TilesCovering(4096, 4096, min, max).ToList();
        // Few tiles around the middle are wanted; the far ones checked below would turn up if the
        // whole picture were asked for.
        Assert.InRange(tiles.Count, 4, 16);
        Assert.Contains((3, 3), tiles);
        Assert.Contains((4, 4), tiles);
        Assert.DoesNotContain((0, 0), tiles);
        Assert.DoesNotContain((7, 7), tiles);
    }
}
