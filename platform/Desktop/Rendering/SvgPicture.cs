using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>One SVG file, parsed once, rasterised on demand at any pixel size.</summary>
public sealed class SvgPicture : IDisposable
{
    private const int BandPixels = 128 * 1024;
    private const int MaxBands = 8;

    private readonly SKPicture _picture;

    private SvgPicture(SKSvg svg, SKPicture picture)
    {
        var r = picture.CullRect;
        // Only Skia's recording of the drawing is kept: the parsed document and its model, which a
        // room's hundreds of pictures would hold for as long as the room is shown, go with the SKSvg.
        using (var recorder = new SKPictureRecorder())
        {
            recorder.BeginRecording(r).DrawPicture(picture);
            _picture = recorder.EndRecording();
        }
        svg.Dispose();
        Width = r.Width > 0 ? r.Width : 1;
        Height = r.Height > 0 ? r.Height : 1;
    }

    /// <summary>The picture's own size in SVG units.</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>Loads Skia and Svg.Skia and runs their code once, so the first real picture doesn't pay for it.</summary>
    public static void WarmUp()
    {
        var svg = new SKSvg();
        using var stream = new MemoryStream("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4' fill='#fff'/></svg>"u8.ToArray());
        if (svg.Load(stream) is not { } picture)
        {
            svg.Dispose();
            return;
        }
        // The picture takes the SKSvg over (and lets it go).
        using var warm = new SvgPicture(svg, picture);
        warm.Rasterize(4, 4);
    }

    /// <summary>Null with a reason when the file is missing or is not a picture Svg.Skia can read.</summary>
    public static SvgPicture? Load(string path, out string? problem)
    {
        problem = null;
        var svg = new SKSvg();
        try
        {
            var picture = svg.Load(SvgReferences.Open(path));
            if (picture is null)
            {
                problem = "not a readable SVG picture";
                svg.Dispose();
                return null;
            }
            return new SvgPicture(svg, picture);
        }
        catch (Exception e)
        {
            // Svg.Skia reports damaged files with many exception types; any of them means "no picture".
            problem = e.Message;
            svg.Dispose();
            return null;
        }
    }

    /// <summary>Pixels with premultiplied alpha, RGBA byte order, rows top to bottom.</summary>
    public byte[] Rasterize(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            RasterizeRegion(handle.AddrOfPinnedObject(), width, height, 0, 0, width, height);
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }

    /// <summary>
    /// The <paramref name="width"/> × <paramref name="height"/> pixels at (<paramref name="left"/>,
    /// <paramref name="top"/>) of the picture rasterised <paramref name="fullWidth"/> × <paramref name="fullHeight"/>,
    /// written to <paramref name="pixels"/> (premultiplied RGBA, rows top to bottom); the part outside the picture is clear.
    /// </summary>
    public void RasterizeRegion(nint pixels, int fullWidth, int fullHeight, int left, int top, int width, int height)
    {
        // Large regions are drawn in horizontal bands side by side; each band clips the same picture.
        var bands = Math.Clamp(width * height / BandPixels, 1, Math.Min(Environment.ProcessorCount, MaxBands));
        var sx = fullWidth / Width;
        var sy = fullHeight / Height;
        Parallel.For(0, bands, band =>
        {
            var y0 = height * band / bands;
            var y1 = height * (band + 1) / bands;
            var info = new SKImageInfo(width, y1 - y0, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(info, pixels + (nint)y0 * width * 4, width * 4);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -(top + y0));
            canvas.Scale(sx, sy);
            canvas.Translate(-_picture.CullRect.Left, -_picture.CullRect.Top);
            canvas.DrawPicture(_picture);
            canvas.Flush();
        });
    }

    public void Dispose() => _picture.Dispose();
}
