using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop.View;

/// <summary>
/// Where the 9:16 game view sits in the window: the largest view that fits, centred, with bars
/// on the long sides. Converts between window pixels (origin top-left, y down) and the game's
/// reference screen (1080×1920, origin bottom-left, y up).
/// </summary>
public readonly record struct Letterbox(float Scale, float Left, float Top, float Width, float Height)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var w = Math.Max(windowWidth, 1);
        var h = Math.Max(windowHeight, 1);
        var scale = MathF.Min(w / Camera.ScreenWidth, h / Camera.ScreenHeight);
        var vw = Camera.ScreenWidth * scale;
        var vh = Camera.ScreenHeight * scale;
        // Whole-pixel offsets keep text drawn at integer positions crisp.
        return new Letterbox(scale, MathF.Floor((w - vw) / 2f), MathF.Floor((h - vh) / 2f), vw, vh);
    }

    public Vector2 ToWindow(Vector2 reference) =>
        new(Left + reference.X * Scale, Top + (Camera.ScreenHeight - reference.Y) * Scale);

    /// <summary>Whether a window pixel lies in the game view rather than in a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= Left && window.X < Left + Width && window.Y >= Top && window.Y < Top + Height;

    /// <summary>The reference point under a window pixel, clamped to the view's edges (a press there is
    /// dropped by the input, so the clamp only keeps a drag or a hover that leaves the view at its edge).</summary>
    public Vector2 ToReference(Vector2 window)
    {
        var x = (window.X - Left) / Scale;
        var y = Camera.ScreenHeight - (window.Y - Top) / Scale;
        return new Vector2(Math.Clamp(x, 0f, Camera.ScreenWidth), Math.Clamp(y, 0f, Camera.ScreenHeight));
    }
}
