using System.Numerics;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Desktop.Rendering;

// World pictures much larger than the view are drawn as the tiles of them that the view shows.
public sealed partial class Renderer
{
    private void CollectTiles(in WorldItem item, Letterbox view)
    {
        if (VisiblePart(item.Quad, view) is { } part)
            _pictures.GetTiles(item.Sprite!, item.Width, item.Height, part.Min, part.Max, _tiles);
    }

    private void DrawTiles(in WorldItem item, Letterbox view)
    {
        if (VisiblePart(item.Quad, view) is not { } part) return;
        _pictures.GetTiles(item.Sprite!, item.Width, item.Height, part.Min, part.Max, _tiles);
        var q = item.Quad;
        var across = q.TopRight - q.TopLeft;
        var down = q.BottomLeft - q.TopLeft;
        Vector2 At(float u, float v) => q.TopLeft + across * u + down * v;
        foreach (var t in _tiles)
            Quads.Draw(t.Texture, t.Source, At(t.Uv0.X, t.Uv0.Y), At(t.Uv1.X, t.Uv0.Y), At(t.Uv1.X, t.Uv1.Y), At(t.Uv0.X, t.Uv1.Y), q.Tint);
    }

    /// <summary>Whether any of the quad lies in the view's rectangle.</summary>
    public static bool Overlaps(in Quad q, Letterbox view)
    {
        var min = Vector2.Min(Vector2.Min(q.TopLeft, q.TopRight), Vector2.Min(q.BottomRight, q.BottomLeft));
        var max = Vector2.Max(Vector2.Max(q.TopLeft, q.TopRight), Vector2.Max(q.BottomRight, q.BottomLeft));
        return max.X > view.Left && min.X < view.Left + view.Width && max.Y > view.Top && min.Y < view.Top + view.Height;
    }

    /// <summary>The part of a quad's picture (0 to 1 across, from its top-left corner) that the view's rectangle covers, or null when none.</summary>
    public static (Vector2 Min, Vector2 Max)? VisiblePart(in Quad quad, Letterbox view)
    {
        var across = quad.TopRight - quad.TopLeft;
        var down = quad.BottomLeft - quad.TopLeft;
        var det = across.X * down.Y - across.Y * down.X;
        if (MathF.Abs(det) < 1e-6f) return null;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        // The quad is a parallelogram, so each corner of the view maps back into the picture by the inverse of its two edges.
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(view.Left, view.Top), new(view.Left + view.Width, view.Top), new(view.Left, view.Top + view.Height), new(view.Left + view.Width, view.Top + view.Height)])
        {
            var d = corner - quad.TopLeft;
            var uv = new Vector2((d.X * down.Y - d.Y * down.X) / det, (across.X * d.Y - across.Y * d.X) / det);
            min = Vector2.Min(min, uv);
            max = Vector2.Max(max, uv);
        }
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, Vector2.One);
        return min.X < max.X && min.Y < max.Y ? (min, max) : null;
    }
}
