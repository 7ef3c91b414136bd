using SkiaSharp;

namespace TarvelsRoom.Tests.Window;

/// <summary>Checks on screenshots shared by the window tests.</summary>
internal static class Pictures
{
    /// <summary>The number of different colours on a sparse grid: a blank or one-colour window has few.</summary>
    public static int DistinctColours(SKBitmap image)
    {
        var seen = new HashSet<SKColor>();
        for (var y = 0; y < image.Height; y += 7)
            for (var x = 0; x < image.Width; x += 7)
                seen.Add(image.GetPixel(x, y));
        return seen.Count;
    }
}
