using System.Numerics;
using Raylib_cs;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.View;
using Image = TarvelsRoom.Core.Image;
using Color = TarvelsRoom.Core.Color;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// Draws one frame: the view's background, the world's sprites through the scene's own
/// orthographic camera maths (raylib's 3D camera would mirror x), the canvas scaled from the
/// 1080×1920 reference space, any error text, and the game's cursor picture.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    // A button's picture is tinted like this while pressed, and like this (half faded) while it can't be used.
    private static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);
    private static readonly Raylib_cs.Color ViewBackground = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color BarColor = new(0, 0, 0, 255);

    private readonly PictureCache _pictures;
    private readonly FontAtlases _fonts;
    private readonly GameCursor _cursor;
    private IReadOnlyList<Component> _world = [];
    private readonly List<SceneObject> _canvas = [];
    private WorldItem[] _items = [];
    private int _itemCount;
    // What the projected items were made from; while it all holds, the frame reuses them.
    private Scene? _projectedScene;
    private int _projectedVersion;
    private int _projectedOrder;
    private readonly List<Text> _labels = [];
    private readonly List<(Sprite Sprite, float Width, float Height)> _lookups = [];
    private readonly List<int> _tiledItems = [];
    private readonly List<PictureCache.Tile> _tiles = [];
    private (Vector2 Origin, Vector2 UnitX, Vector2 UnitY) _projectedAxes;
    private Quad[] _run = [];
    private readonly RunLayer _longRuns = new();
    private bool _layerTaken;
    private bool _systemCursorHidden;

    public Renderer(PictureCache pictures, FontAtlases fonts, GameCursor cursor)
    {
        _pictures = pictures;
        _fonts = fonts;
        _cursor = cursor;
    }

    public PictureCache Pictures => _pictures;

    public FontAtlases Fonts => _fonts;

    /// <summary>Draws the scene (or nothing) and the given error text between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene? scene, IReadOnlyList<SceneObject> persistent, Letterbox view, string? errorText)
    {
        // A first pass only finds the pictures and font sizes that have no texture yet, so that they are rasterised side by side.
        _pictures.BeginCollect();
        _fonts.BeginCollect();
        // Both passes draw the same lists: the first pass changes nothing in the scene.
        ListDrawables(scene, persistent);
        if (scene is not null)
        {
            if (scene.MainCamera is { } c) ProjectWorld(scene, c, view);
            DrawCanvas(view);
        }
        if (errorText is not null) DrawError(errorText, view);
        if (_cursor.Picture is { } p && _pictures.NaturalSize(p) is { } ps) _pictures.Get(p, ps.Width * view.Scale, ps.Height * view.Scale);
        var glyphs = _fonts.AnyCollected ? Task.Run(_fonts.PrepareCollected) : Task.CompletedTask;
        _pictures.RasterizeCollected();
        glyphs.Wait();
        _fonts.UploadPrepared();

        Raylib.ClearBackground(BarColor);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode((int)view.Left, (int)view.Top, (int)MathF.Ceiling(view.Width), (int)MathF.Ceiling(view.Height));
        Raylib.DrawRectangle((int)view.Left, (int)view.Top, (int)MathF.Ceiling(view.Width), (int)MathF.Ceiling(view.Height), ViewBackground);
        if (scene is not null)
        {
            if (scene.MainCamera is { } camera) DrawWorldItems(camera, view);
            DrawCanvas(view);
        }
        if (errorText is not null) DrawError(errorText, view);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        DrawCursor(view);
        Raylib.EndBlendMode();
        _pictures.EndFrame();
        _fonts.EndFrame();
    }

    /// <summary>
    /// Before the window exists: finds the pictures and font sizes the first frame of this scene
    /// draws in this view, and rasterises them. Touches no GL state; <see cref="UploadPrepared"/>
    /// makes the textures once the window is open.
    /// </summary>
    public void PrepareAhead(Scene scene, Letterbox view)
    {
        _pictures.BeginCollect();
        _fonts.BeginCollect();
        ListDrawables(scene, []);
        if (scene.MainCamera is { } c) ProjectWorld(scene, c, view);
        DrawCanvas(view);
        // Labels the scripts fill in Start are empty here, but their sizes are known: their atlases
        // (printable Latin-1 from the start) are made now too, not in the first frame.
        foreach (var o in _canvas)
            foreach (var text in o.GetComponents<Text>())
                if (text.Enabled && text.Value.Length == 0)
                    _fonts.Require(_fonts.PixelSizeFor(text.FontSize * new Vector2(o.WorldMatrix.M21, o.WorldMatrix.M22).Length() * view.Scale), []);
        var glyphs = _fonts.AnyCollected ? Task.Run(_fonts.PrepareCollected) : Task.CompletedTask;
        _pictures.RasterizeCollectedPixels();
        WarmUpText();
        glyphs.Wait();
    }

    public void UploadPrepared()
    {
        _pictures.UploadRasterized();
        _fonts.UploadPrepared();
    }

    private void ListDrawables(Scene? scene, IReadOnlyList<SceneObject> persistent)
    {
        _world = [];
        _canvas.Clear();
        if (scene is null) return;
        _world = scene.WorldDrawables;
        scene.CanvasObjectsInDrawOrder(_canvas);
        foreach (var root in persistent)
            foreach (var o in root.SelfAndDescendants())
                if (!o.IsDestroyed && o.ActiveInHierarchy && Scene.IsUnderCanvas(o)) _canvas.Add(o);
    }

    // The collecting pass works out the world quads: all of them when the drawing order or the
    // camera changed, else only those whose object moved or whose sprite changed its colour or size;
    // the drawing pass draws them.
    private void ProjectWorld(Scene scene, Camera camera, Letterbox view)
    {
        // The camera and the view are affine and ignore depth, so world x and y map to the window by one origin and two axes.
        var origin = ToWindow(Vector3.Zero, camera, view);
        var unitX = ToWindow(Vector3.UnitX, camera, view) - origin;
        var unitY = ToWindow(Vector3.UnitY, camera, view) - origin;
        var axes = (origin, unitX, unitY);
        // A picture larger than twice the view is drawn in tiles (the view's pixels and at most √2 more each way).
        var tileAbove = Math.Max(2L * (long)(view.Width * view.Height), 256L * 1024);
        var sameOrder = ReferenceEquals(scene, _projectedScene) && _world.Count == _itemCount &&
            scene.DrawOrderVersion == _projectedOrder && _projectedAxes == axes && _pictures.TileAbovePixels == tileAbove;
        _pictures.TileAbovePixels = tileAbove;
        // Room for a few views' worth of textures besides the current one's.
        _pictures.BudgetBytes = Math.Max(8L * 4 * (long)(view.Width * view.Height), 16L * 1024 * 1024);
        var unchanged = sameOrder && scene.WorldVersion == _projectedVersion;
        _projectedScene = scene;
        _projectedOrder = scene.DrawOrderVersion;
        _projectedVersion = scene.WorldVersion;
        _projectedAxes = axes;
        if (unchanged)
        {
            // The same quads as last frame need the same textures and glyphs.
            foreach (var label in _labels) DrawWorldText(label, camera, view);
            foreach (var (sprite, w, h) in _lookups) _pictures.Get(sprite, w, h);
            foreach (var i in _tiledItems) CollectTiles(_items[i], view);
            return;
        }
        if (!sameOrder)
        {
            if (_items.Length < _world.Count) Array.Resize(ref _items, Math.Max(_world.Count, _items.Length * 2));
            if (_world.Count < _itemCount) Array.Clear(_items, _world.Count, _itemCount - _world.Count);
            _itemCount = _world.Count;
        }
        _labels.Clear();
        _lookups.Clear();
        _tiledItems.Clear();
        Sprite? lastSprite = null;
        float lastWidth = 0, lastHeight = 0;
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if (_world[i] is Text text)
            {
                if (!sameOrder) item = new WorldItem(text, null, default, 0, 0, 0, default, default, false, false);
                DrawWorldText(text, camera, view);
                _labels.Add(text);
                continue;
            }
            var r = (SpriteRenderer)_world[i];
            var m = r.Object.WorldMatrix;
            if (!sameOrder || item.Stamp != r.Object.WorldStamp || item.Color != r.Color || item.Size != r.Size)
            {
                item = Project(r, m, origin, unitX, unitY);
                if (!Overlaps(item.Quad, view)) item = item with { Hidden = true };
                else if (_pictures.IsTiled(item.Sprite!, item.Width, item.Height)) item = item with { Tiled = true };
            }
            // What the view doesn't show needs no texture: zoomed in, most of the room is outside it.
            if (item.Hidden) continue;
            if (item.Tiled)
            {
                _tiledItems.Add(i);
                CollectTiles(item, view);
                continue;
            }
            // Runs of one picture at one size (a page of ink strokes) need one look-up.
            if (ReferenceEquals(item.Sprite, lastSprite) && item.Width == lastWidth && item.Height == lastHeight) continue;
            lastSprite = item.Sprite;
            lastWidth = item.Width;
            lastHeight = item.Height;
            _lookups.Add((item.Sprite!, item.Width, item.Height));
            _pictures.Get(item.Sprite!, item.Width, item.Height);
        }
    }

    private static WorldItem Project(SpriteRenderer r, in Matrix4x4 m, Vector2 origin, Vector2 unitX, Vector2 unitY)
    {
        var hx = r.Size.X / 2f;
        var hy = r.Size.Y / 2f;
        // The corners follow from the centre and the two half-axes of the sprite's world matrix.
        var center = origin + unitX * m.M41 + unitY * m.M42;
        var ax = (unitX * m.M11 + unitY * m.M12) * hx;
        var ay = (unitX * m.M21 + unitY * m.M22) * hy;
        var quad = new Quad(center - ax + ay, center + ax + ay, center + ax - ay, center - ax - ay, Quads.Premultiplied(r.Color));
        return new WorldItem(null, r.Sprite!, quad, 2f * ax.Length(), 2f * ay.Length(), r.Object.WorldStamp, r.Color, r.Size, false, false);
    }

    private void DrawWorldItems(Camera camera, Letterbox view)
    {
        _layerTaken = false;
        var runLength = 0;
        var runTexture = default(Texture2D);
        Sprite? lastSprite = null;
        float lastWidth = 0, lastHeight = 0;
        Texture2D? lastTexture = null;
        for (var i = 0; i < _itemCount; i++)
        {
            ref readonly var item = ref _items[i];
            if (item.Hidden) continue;
            Texture2D? texture = null;
            if (item.Tiled)
            {
                if (runLength > 0) DrawRun(runTexture, _run.AsSpan(0, runLength));
                runLength = 0;
                DrawTiles(item, view);
                continue;
            }
            if (item.Sprite is { } sprite)
            {
                if (!ReferenceEquals(sprite, lastSprite) || item.Width != lastWidth || item.Height != lastHeight)
                {
                    lastSprite = sprite;
                    lastWidth = item.Width;
                    lastHeight = item.Height;
                    lastTexture = _pictures.Get(sprite, item.Width, item.Height);
                }
                texture = lastTexture;
            }
            // Quads of one texture in a row go to the batch together.
            if (runLength > 0 && (texture is not { } same || same.Id != runTexture.Id))
            {
                DrawRun(runTexture, _run.AsSpan(0, runLength));
                runLength = 0;
            }
            if (item.Text is { } text)
            {
                DrawWorldText(text, camera, view);
                continue;
            }
            if (texture is not { } t) continue;
            if (runLength == _run.Length) Array.Resize(ref _run, Math.Max(64, runLength * 2));
            runTexture = t;
            _run[runLength++] = item.Quad;
        }
        if (runLength > 0) DrawRun(runTexture, _run.AsSpan(0, runLength));
    }

    private void DrawRun(Texture2D texture, ReadOnlySpan<Quad> quads)
    {
        // One run a frame keeps the layer; a second long run would make it again every frame.
        if (quads.Length >= RunLayer.MinimumRun && !_layerTaken)
        {
            _layerTaken = true;
            _longRuns.Draw(texture, quads);
        }
        else if (quads.Length >= QuadArray.MinimumRun) _longRuns.DrawDirect(texture, quads);
        else Quads.DrawMany(texture, quads);
    }

    private static Vector2 ToWindow(Vector3 world, Camera camera, Letterbox view)
    {
        var screen = camera.WorldToScreenPoint(world);
        return view.ToWindow(new Vector2(screen.X, screen.Y));
    }

    private void DrawCanvas(Letterbox view)
    {
        foreach (var o in _canvas) DrawCanvasObject(o, view);
    }

    private void DrawCanvasObject(SceneObject o, Letterbox view)
    {
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Image { Enabled: true, Sprite: not null } image:
                    DrawImage(o, image, view);
                    break;
                case Text { Enabled: true } text when text.Value.Length > 0:
                    DrawText(o, text, view);
                    break;
            }
        }
    }

    private void DrawImage(SceneObject o, Image image, Letterbox view)
    {
        var color = image.Color;
        if (o.GetComponent<Button>() is { Enabled: true } button)
        {
            if (!button.Interactable) color *= DisabledTint;
            else if (button.IsPressed) color *= PressedTint;
        }
        if (color.A <= 0) return;
        var m = o.WorldMatrix;
        var hx = image.Size.X / 2f;
        var hy = image.Size.Y / 2f;
        Vector2 Corner(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), m);
            return view.ToWindow(new Vector2(p.X, p.Y));
        }
        var tl = Corner(-hx, hy);
        var tr = Corner(hx, hy);
        var br = Corner(hx, -hy);
        var bl = Corner(-hx, -hy);
        var texture = _pictures.Get(image.Sprite!, Vector2.Distance(tl, tr), Vector2.Distance(tl, bl));
        if (texture is { } t) Quads.Draw(t, tl, tr, br, bl, Quads.Premultiplied(color));
    }

    private void DrawCursor(Letterbox view)
    {
        var picture = _cursor.Picture;
        var onWindow = Raylib.IsCursorOnScreen();
        var wantHidden = picture is not null;
        if (wantHidden != _systemCursorHidden)
        {
            if (wantHidden) Raylib.HideCursor();
            else Raylib.ShowCursor();
            _systemCursorHidden = wantHidden;
        }
        if (picture is null || !onWindow || _pictures.NaturalSize(picture) is not { } size) return;
        // Cursor pictures are drawn at their SVG size in reference pixels, scaled with the view like the rest of the art.
        var w = size.Width * view.Scale;
        var h = size.Height * view.Scale;
        var mouse = Raylib.GetMousePosition();
        var x = MathF.Round(mouse.X - _cursor.Hotspot.X * view.Scale);
        var y = MathF.Round(mouse.Y - _cursor.Hotspot.Y * view.Scale);
        if (_pictures.Get(picture, w, h) is { } t)
            Quads.Draw(t, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), new Raylib_cs.Color(255, 255, 255, 255));
    }

    public void Dispose()
    {
        _longRuns.Dispose();
        _pictures.Dispose();
        _fonts.Dispose();
    }

    // A projected world sprite remembers what its quad was made from: its object's world matrix (by stamp), colour and size.
    private readonly record struct WorldItem(Text? Text, Sprite? Sprite, Quad Quad, float Width, float Height, int Stamp, Color Color, Vector2 Size, bool Tiled, bool Hidden);
}
