using System.Numerics;
using Raylib_cs;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// Textured quads from four window-pixel corners. Everything is drawn with premultiplied alpha
/// (textures and tints alike), which keeps the soft edges of scaled pictures free of dark fringes.
/// </summary>
public static class Quads
{
    private const int RlQuads = 0x0007;

    public static Raylib_cs.Color Premultiplied(Core.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(
            (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * a * 255f),
            (byte)MathF.Round(a * 255f));
    }

    /// <summary>Draws the texture's source rectangle (texture pixels) onto the corners, given clockwise on screen from the top-left.</summary>
    public static void Draw(Texture2D texture, Rectangle source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Raylib_cs.Color tint)
    {
        if (tint.A == 0 && tint.R == 0 && tint.G == 0 && tint.B == 0) return;
        float w = texture.Width, h = texture.Height;
        float u0 = source.X / w, v0 = source.Y / h, u1 = (source.X + source.Width) / w, v1 = (source.Y + source.Height) / h;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Draw(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Raylib_cs.Color tint) =>
        Draw(texture, new Rectangle(0, 0, texture.Width, texture.Height), topLeft, topRight, bottomRight, bottomLeft, tint);

    /// <summary>
    /// Many quads of one texture (a page of ink strokes) in one run of the batch: the texture, the
    /// mode and the normal are set once, and the batch's room is checked once per chunk.
    /// </summary>
    public static void DrawMany(Texture2D texture, ReadOnlySpan<Quad> quads)
    {
        const int Chunk = 1024;
        Rlgl.SetTexture(texture.Id);
        for (var start = 0; start < quads.Length; start += Chunk)
        {
            var chunk = quads.Slice(start, Math.Min(Chunk, quads.Length - start));
            Rlgl.CheckRenderBatchLimit(4 * chunk.Length);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(RlQuads);
            Rlgl.Normal3f(0, 0, 1);
            foreach (ref readonly var q in chunk)
            {
                var tint = q.Tint;
                if (tint.A == 0 && tint.R == 0 && tint.G == 0 && tint.B == 0) continue;
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
                Rlgl.TexCoord2f(0, 1);
                Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
                Rlgl.TexCoord2f(1, 1);
                Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
                Rlgl.TexCoord2f(1, 0);
                Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}
