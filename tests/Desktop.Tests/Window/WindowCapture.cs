/*
 * Takes a picture of a live window by having xwd write a temporary dump, which Grab passes to Read
 * and then deletes. Read takes sizes, byte order and colour masks from the dump's header and
 * rearranges each pixel into RGBA for a SkiaSharp bitmap. The caller owns that bitmap and can
 * store it with SavePng.
 */
using SkiaSharp;

namespace TarvelsRoom.Tests.Window;

/// <summary>
/// Grabs what a window shows, at any moment, with <c>xwd</c> (Debian x11-apps) and reads its
/// ZPixmap dump into a bitmap: the program's own screenshot option takes only one picture.
/// </summary>
internal static class WindowCapture
{
    public static SKBitmap Grab(string display, string window)
    {
        // The process id and a new GUID keep parallel captures from sharing a file.
        var dump = Path.Combine(Path.GetTempPath(), $"tarvels-xwd-{Environment.ProcessId}-{Guid.NewGuid():N}.xwd");
        try
        {
            Tools.Run("xwd", ["-silent", "-id", window, "-out", dump], new Dictionary<string, string?> { ["DISPLAY"] = display });
            return Read(File.ReadAllBytes(dump));
        }
        finally
        {
            File.Delete(dump);
        }
    }

    /// <summary>An XWD file of 24- or 32-bit ZPixmap pixels (what Xvfb's TrueColor screens give).</summary>
    public static SKBitmap Read(byte[] xwd)
    {
        // Header fields are 32-bit words with the highest byte first, whatever order the pixels
        // use: bytes 0, 0, 2, 28 give 540.
        uint Field(int i) => (uint)(xwd[i * 4] << 24 | xwd[i * 4 + 1] << 16 | xwd[i * 4 + 2] << 8 | xwd[i * 4 + 3]);
        var headerSize = (int)Field(0);
        var format = Field(2);
        var width = (int)Field(4);
        var height = (int)Field(5);
        var byteOrder = Field(7);
        var bitsPerPixel = (int)Field(11);
        var bytesPerLine = (int)Field(12);
        var redMask = Field(14);
        var greenMask = Field(15);
        var blueMask = Field(16);
        var colours = (int)Field(19);
        if (format != 2 || bitsPerPixel is not (24 or 32))
            throw new InvalidDataException($"xwd dump in format {format} with {bitsPerPixel} bits a pixel");
        // The pixels follow the header and a colour table of 12 bytes an entry: a header of 120
        // bytes and 256 colours put them at 3192.
        var start = headerSize + colours * 12;
        var step = bitsPerPixel / 8;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows are stepped by bytesPerLine, not width * step, because they may end in
                // padding.
                var at = start + y * bytesPerLine + x * step;
                uint value = 0;
                // Byte order 0 means lowest byte first: 33 22 11 00 in hex becomes 0x00112233, and
                // a red mask of 0xFF0000 then yields 0x11.
                for (var b = 0; b < step; b++)
                    value |= byteOrder == 0 ? (uint)xwd[at + b] << (8 * b) : (uint)xwd[at + b] << (8 * (step - 1 - b));
                var o = (y * width + x) * 4;
                rgba[o] = Channel(value, redMask);
                rgba[o + 1] = Channel(value, greenMask);
                rgba[o + 2] = Channel(value, blueMask);
                rgba[o + 3] = 255;
            }
        }
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        // One copy is enough because the array has the bitmap's own layout, four bytes a pixel and
        // no row padding.
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        return bitmap;
    }

    private static byte Channel(uint value, uint mask)
    {
        // An empty mask has no lowest set bit to shift by.
        if (mask == 0) return 0;
        var shift = System.Numerics.BitOperations.TrailingZeroCount(mask);
        return (byte)((value & mask) >> shift);
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
