using System.Runtime.InteropServices;
using Raylib_cs;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// Long runs of quads of one texture (a page of ink strokes) drawn as one vertex array with
/// raylib's default shader: the corners are written into one buffer and uploaded once, instead of
/// nine rlgl calls a quad. The batch is flushed first, so the drawing order stays as issued.
/// Made on first use, once the window's GL context exists.
/// </summary>
public sealed class QuadArray : IDisposable
{
    // rlgl draws elements as 16-bit indices, so a draw holds at most 65,536 corners.
    private const int QuadsPerDraw = 16384;
    private const int RlFloat = 0x1406;
    private const int RlUnsignedByte = 0x1401;
    private static readonly int Stride = Marshal.SizeOf<Vertex>();

    private Vertex[] _vertices = [];
    private uint _vao;
    private uint _vbo;
    private uint _ebo;

    /// <summary>Below this many quads a run goes through rlgl's own batch; flushing it costs more than it saves.</summary>
    public const int MinimumRun = 256;

    public unsafe void Draw(Texture2D texture, ReadOnlySpan<Quad> quads)
    {
        if (quads.Length == 0) return;
        if (_vao == 0 && !Create()) return;
        Rlgl.DrawRenderBatchActive();

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        // The sampler reads texture slot 0 (rlSetUniformSampler would claim a slot of the batch's own).
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.EnableVertexArray(_vao);

        for (var start = 0; start < quads.Length; start += QuadsPerDraw)
        {
            var chunk = quads.Slice(start, Math.Min(QuadsPerDraw, quads.Length - start));
            var n = Fill(chunk);
            if (n == 0) continue;
            fixed (Vertex* v = _vertices) Rlgl.UpdateVertexBuffer(_vbo, v, n * 4 * Stride, 0);
            Rlgl.DrawVertexArrayElements(0, n * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    // The visible quads of a chunk as four corners each (top-left, bottom-left, bottom-right, top-right), like the batch's quads.
    private int Fill(ReadOnlySpan<Quad> chunk)
    {
        var n = 0;
        var v = _vertices;
        foreach (ref readonly var q in chunk)
        {
            var c = q.Tint;
            if (c.A == 0 && c.R == 0 && c.G == 0 && c.B == 0) continue;
            var i = n * 4;
            v[i] = new Vertex(q.TopLeft.X, q.TopLeft.Y, 0, 0, c);
            v[i + 1] = new Vertex(q.BottomLeft.X, q.BottomLeft.Y, 0, 1, c);
            v[i + 2] = new Vertex(q.BottomRight.X, q.BottomRight.Y, 1, 1, c);
            v[i + 3] = new Vertex(q.TopRight.X, q.TopRight.Y, 1, 0, c);
            n++;
        }
        return n;
    }

    private unsafe bool Create()
    {
        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0) return false;
        _vertices = new Vertex[QuadsPerDraw * 4];
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * Stride, true);
        var locs = Rlgl.GetShaderLocsDefault();
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 2, RlFloat, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, RlFloat, false, 8);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, RlUnsignedByte, true, 16);
        var indices = new ushort[QuadsPerDraw * 6];
        // Two triangles a quad, over its corners as the batch orders them.
        for (var q = 0; q < QuadsPerDraw; q++)
        {
            var i = q * 6;
            var corner = (ushort)(q * 4);
            indices[i] = corner;
            indices[i + 1] = (ushort)(corner + 1);
            indices[i + 2] = (ushort)(corner + 2);
            indices[i + 3] = corner;
            indices[i + 4] = (ushort)(corner + 2);
            indices[i + 5] = (ushort)(corner + 3);
        }
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return true;
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = 0;
    }

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct Vertex(float X, float Y, float U, float V, Raylib_cs.Color Color);
}

