using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// A long run of quads of one texture (a page of ink strokes) kept drawn in a window-sized layer:
/// while the run stays as it was last frame, the frame draws the layer, one quad, instead of
/// thousands; quads added at the run's end (new strokes, drawn on top) are drawn into the layer.
/// A run seen for the first time or changed after holding still is drawn into a fresh layer; one
/// that keeps changing is drawn directly until it holds still again.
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
    private bool _changedLast;
    private (int X0, int Y0, int X1, int Y1) _bounds;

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
        var changedBefore = _changedLast;
        _changedLast = !unchanged;
        if (!unchanged) Remember(texture, quads, sameStart);
        if (!_layerCurrent)
        {
            // A run seen for the first time, or changed after holding still, goes into the layer at
            // once (it will most likely hold still now); one that changes frame after frame is drawn directly.
            if ((!unchanged && changedBefore) || !MakeLayer(width, height))
            {
                _array.Draw(texture, quads);
                return;
            }
            Raylib.BeginTextureMode(_layer);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            _array.Draw(texture, quads);
            Raylib.EndTextureMode();
            _layerCurrent = true;
            _bounds = Bounds(quads, width, height);
            CopyLayer();
        }
        else if (quads.Length > _layerCount)
        {
            var added = quads[_layerCount..];
            Raylib.BeginTextureMode(_layer);
            _array.Draw(texture, added);
            Raylib.EndTextureMode();
            _bounds = Union(_bounds, Bounds(added, width, height));
            CopyLayer();
        }
        _layerCount = quads.Length;
        // Only the run's bounds are drawn; the layer's rows run bottom up, as the window's framebuffer does.
        var (x0, y0, x1, y1) = _bounds;
        if (x1 <= x0 || y1 <= y0) return;
        Quads.Draw(_copy, new Rectangle(x0, height - y0, x1 - x0, y0 - y1),
            new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), new Color(255, 255, 255, 255));
    }

    private static (int X0, int Y0, int X1, int Y1) Union((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b)
    {
        if (b.X1 <= b.X0 || b.Y1 <= b.Y0) return a;
        if (a.X1 <= a.X0 || a.Y1 <= a.Y0) return b;
        return (Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));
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

    // A run that only grew keeps the copy of its start.
    private void Remember(Texture2D texture, ReadOnlySpan<Quad> quads, bool sameStart)
    {
        var from = sameStart ? _lastCount : 0;
        if (_last.Length < quads.Length) Array.Resize(ref _last, Math.Max(quads.Length, _last.Length * 2));
        quads[from..].CopyTo(_last.AsSpan(from));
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
