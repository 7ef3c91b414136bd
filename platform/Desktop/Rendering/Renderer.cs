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
        if (scene is not null)
        {
            if (scene.MainCamera is { } c) DrawWorld(scene, c, view);
            DrawCanvas(scene, persistent, view);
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
            if (scene.MainCamera is { } camera) DrawWorld(scene, camera, view);
            DrawCanvas(scene, persistent, view);
        }
        if (errorText is not null) DrawError(errorText, view);
        Raylib.EndScissorMode();
        DrawCursor(view);
        Raylib.EndBlendMode();
        _pictures.EndFrame();
        _fonts.EndFrame();
    }

    private void DrawWorld(Scene scene, Camera camera, Letterbox view)
    {
        foreach (var drawable in scene.WorldDrawablesInDrawOrder())
        {
            if (drawable is Text text)
            {
                DrawWorldText(text, camera, view);
                continue;
            }
            var r = (SpriteRenderer)drawable;
            var m = r.Object.WorldMatrix;
            var hx = r.Size.X / 2f;
            var hy = r.Size.Y / 2f;
            Vector2 Corner(float x, float y)
            {
                var world = Vector3.Transform(new Vector3(x, y, 0), m);
                var screen = camera.WorldToScreenPoint(world);
                return view.ToWindow(new Vector2(screen.X, screen.Y));
            }
            var tl = Corner(-hx, hy);
            var tr = Corner(hx, hy);
            var br = Corner(hx, -hy);
            var bl = Corner(-hx, -hy);
            var texture = _pictures.Get(r.Sprite!, Vector2.Distance(tl, tr), Vector2.Distance(tl, bl));
            if (texture is { } t) Quads.Draw(t, tl, tr, br, bl, Quads.Premultiplied(r.Color));
        }
    }

    private void DrawCanvas(Scene scene, IReadOnlyList<SceneObject> persistent, Letterbox view)
    {
        foreach (var o in scene.CanvasObjectsInDrawOrder()) DrawCanvasObject(o, view);
        foreach (var root in persistent)
            foreach (var o in root.SelfAndDescendants())
                if (!o.IsDestroyed && o.ActiveInHierarchy && Scene.IsUnderCanvas(o)) DrawCanvasObject(o, view);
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
        _pictures.Dispose();
        _fonts.Dispose();
    }
}
