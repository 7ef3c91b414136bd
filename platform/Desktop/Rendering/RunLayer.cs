using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// A long run of quads of one texture (a page of ink strokes) kept drawn in a window-sized layer:
/// while the run stays as it was last frame, the frame draws the layer, one quad, instead of
/// thousands; quads added at the run's end (new strokes, drawn on top) are drawn into the layer.
/// Any other change draws the run directly and the layer is made again once it holds still.
/// Both ways blend the same: "over" with premultiplied alpha composes, so drawing the quads into a
/// clear layer and the layer onto the frame gives the frame the quads drawn onto it directly.
/// </summary>
public sealed unsafe class RunLayer : IDisposable
{
    private readonly QuadArray _array = new();
    private Quad[] _last = [];
    private int _lastCount = -1;
    private uint _lastTexture;
    private RenderTexture2D _layer;
    private Texture2D _copy;
    private bool _layerCurrent;
    private int _layerCount;

    /// <summary>Runs shorter than this are drawn directly: drawing the window-sized layer costs about as much.</summary>
    public const int MinimumRun = 2048;

    /// <summary>A run drawn as one vertex array, without the layer (a frame's second long run).</summary>
    public void DrawDirect(Texture2D texture, ReadOnlySpan<Quad> quads) => _array.Draw(texture, quads);

    public void Draw(Texture2D texture, ReadOnlySpan<Quad> quads)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var sameStart = texture.Id == _lastTexture && _lastCount >= 0 && quads.Length >= _lastCount &&
            MemoryMarshal.AsBytes(quads[.._lastCount]).SequenceEqual(MemoryMarshal.AsBytes(_last.AsSpan(0, _lastCount)));
        var unchanged = sameStart && quads.Length == _lastCount;
        if (!sameStart || _layer.Texture.Width != width || _layer.Texture.Height != height) _layerCurrent = false;
        Remember(texture, quads);
        if (!unchanged && !_layerCurrent)
        {
            _array.Draw(texture, quads);
            return;
        }
        if (!_layerCurrent)
        {
            if (!MakeLayer(width, height))
            {
                _array.Draw(texture, quads);
                return;
            }
            Raylib.BeginTextureMode(_layer);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            _array.Draw(texture, quads);
            Raylib.EndTextureMode();
            _layerCurrent = true;
            CopyLayer();
        }
        else if (quads.Length > _layerCount)
        {
            Raylib.BeginTextureMode(_layer);
            _array.Draw(texture, quads[_layerCount..]);
            Raylib.EndTextureMode();
            CopyLayer();
        }
        _layerCount = quads.Length;
        // Only the run's bounds are drawn; the layer's rows run bottom up, as the window's framebuffer does.
        var (x0, y0, x1, y1) = Bounds(quads, width, height);
        if (x1 <= x0 || y1 <= y0) return;
        Quads.Draw(_copy, new Rectangle(x0, height - y0, x1 - x0, y0 - y1),
            new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), new Color(255, 255, 255, 255));
    }

    // Mesa's software renderer waits for the frame's work whenever it samples a texture that is
    // some framebuffer's colour buffer, so the frames draw a plain copy of the layer.
    private void CopyLayer()
    {
        var image = Raylib.LoadImageFromTexture(_layer.Texture);
        if (_copy.Id != 0 && _copy.Width == image.Width && _copy.Height == image.Height)
            Raylib.UpdateTexture(_copy, image.Data);
        else
        {
            if (_copy.Id != 0) Raylib.UnloadTexture(_copy);
            _copy = Raylib.LoadTextureFromImage(image);
            // Drawn pixel for pixel, so the nearest texel is exact (and the cheapest to sample).
            Raylib.SetTextureFilter(_copy, TextureFilter.Point);
            Raylib.SetTextureWrap(_copy, TextureWrap.Clamp);
        }
        Raylib.UnloadImage(image);
    }

    // The whole window pixels the quads touch.
    private static (int X0, int Y0, int X1, int Y1) Bounds(ReadOnlySpan<Quad> quads, int width, int height)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (ref readonly var q in quads)
        {
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(q.TopLeft, q.TopRight), Vector2.Min(q.BottomRight, q.BottomLeft)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(q.TopLeft, q.TopRight), Vector2.Max(q.BottomRight, q.BottomLeft)));
        }
        return ((int)Math.Clamp(MathF.Floor(min.X), 0, width), (int)Math.Clamp(MathF.Floor(min.Y), 0, height),
            (int)Math.Clamp(MathF.Ceiling(max.X), 0, width), (int)Math.Clamp(MathF.Ceiling(max.Y), 0, height));
    }

    private void Remember(Texture2D texture, ReadOnlySpan<Quad> quads)
    {
        if (_last.Length < quads.Length) _last = new Quad[Math.Max(quads.Length, _last.Length * 2)];
        quads.CopyTo(_last);
        _lastCount = quads.Length;
        _lastTexture = texture.Id;
    }

    private bool MakeLayer(int width, int height)
    {
        if (_layer.Id != 0 && _layer.Texture.Width == width && _layer.Texture.Height == height) return true;
        if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
        _layer = Raylib.LoadRenderTexture(width, height);
        return _layer.Id != 0;
    }

    public void Dispose()
    {
        _array.Dispose();
        if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
        if (_copy.Id != 0) Raylib.UnloadTexture(_copy);
        _layer = default;
        _copy = default;
    }
}
