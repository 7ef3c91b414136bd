using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Desktop.Rendering;

public sealed partial class Renderer
{
    private void DrawText(SceneObject o, Text text, Letterbox view) => DrawFitted(FitLabel(text, null, view, _fonts), () => FitLabel(text, null, view, _fonts));

    /// <summary>A label on a world object: its box and font size are world units, seen through the camera.</summary>
    private void DrawWorldText(Text text, Camera camera, Letterbox view) => DrawFitted(FitLabel(text, camera, view, _fonts), () => FitLabel(text, camera, view, _fonts));

    /// <summary>
    /// A label laid out where the window draws it: a screen label (<paramref name="camera"/> null)
    /// by the canvas, a world label through the camera. The layout tests measure labels with this too.
    /// </summary>
    public static FittedText FitLabel(Text text, Camera? camera, Letterbox view, ITextMeasure measure)
    {
        var o = text.Object;
        var m = o.WorldMatrix;
        var scaleX = new Vector2(m.M11, m.M12).Length();
        var scaleY = new Vector2(m.M21, m.M22).Length();
        Vector2 center;
        float unitsToPixels;
        if (camera is null)
        {
            center = view.ToWindow(new Vector2(o.Position.X, o.Position.Y));
            unitsToPixels = view.Scale;
        }
        else
        {
            var screen = camera.WorldToScreenPoint(o.Position);
            center = view.ToWindow(new Vector2(screen.X, screen.Y));
            unitsToPixels = Camera.ScreenHeight / (2f * camera.OrthographicSize) * view.Scale;
        }
        var box = new Vector2(text.Size.X * scaleX, text.Size.Y * scaleY) * unitsToPixels;
        var style = new TextStyle(text.Color, text.FontSize, false, false);
        return Fit(RichText.Parse(text.Value, text.Rich, style), scaleY * unitsToPixels, center, box, text.Align, measure);
    }

    /// <summary>
    /// Lays out a made-up label once, off the main thread, so that the first frame's labels on the
    /// main thread run code that is ready (its first run costs several milliseconds).
    /// </summary>
    private static void WarmUpText()
    {
        var runs = RichText.Parse("<b>Tarvel's</b> <i>Room</i> <color=#ffe0a0>©</color> <size=30>2026</size>", true, new TextStyle(Color.White, 40, false, false));
        foreach (var group in runs.GroupBy(r => (int)r.Style.Size)) _ = group.SelectMany(r => r.Text.EnumerateRunes().Select(x => x.Value)).Count();
        TextLayout.Layout(runs, 120, (cp, size) => size / 2);
    }

    private void DrawError(string message, Letterbox view)
    {
        var style = new TextStyle(new Color(1f, 0.45f, 0.4f), 36, false, false);
        var center = view.ToWindow(new Vector2(Camera.ScreenWidth / 2, Camera.ScreenHeight / 2));
        var box = new Vector2(1000, 1800) * view.Scale;
        var runs = RichText.Parse(message, false, style);
        DrawFitted(Fit(runs, view.Scale, center, box, TextAlign.Left, _fonts), () => Fit(runs, view.Scale, center, box, TextAlign.Left, _fonts));
    }

    /// <summary>Lays out styled runs centred on a window point, in a box of window pixels (shrunk to fit, see <see cref="TextLayout.Fit"/>).</summary>
    private static FittedText Fit(List<TextRun> runs, float toPixels, Vector2 center, Vector2 box, TextAlign align, ITextMeasure measure)
    {
        var sized = new List<TextRun>(runs.Count);
        foreach (var r in runs) sized.Add(r with { Style = r.Style with { Size = r.Style.Size * toPixels } });
        return TextLayout.Fit(sized, center, box, align, measure);
    }

    /// <summary>Draws a laid-out text; <paramref name="refit"/> lays it out again once raylib's built-in font has its atlas.</summary>
    private void DrawFitted(FittedText fitted, Func<FittedText> refit)
    {
        if (fitted.Lines.Count == 0) return;
        foreach (var group in fitted.Lines.SelectMany(l => l.Line.Glyphs).GroupBy(g => (int)g.Style.Size))
            _fonts.Require(group.Key, group.Select(g => g.Codepoint));
        if (_fonts.Collecting) return;
        // raylib's built-in font is measured in its atlas, which may only just have loaded.
        if (!_fonts.HasFont) fitted = refit();

        foreach (var (line, x0, baseline) in fitted.Lines)
        {
            foreach (var g in line.Glyphs)
            {
                if (TextLayout.IsSpace(g.Codepoint)) continue;
                var size = (int)g.Style.Size;
                var x = TextLayout.PenX(x0, g);
                var tint = Quads.Premultiplied(g.Style.Color);
                var slant = g.Style.Italic ? TextLayout.ItalicSlant : 0f;
                _fonts.DrawGlyph(g.Codepoint, size, x, baseline, slant, tint);
                // Bold is drawn as a second copy a little to the right.
                if (g.Style.Bold) _fonts.DrawGlyph(g.Codepoint, size, x + TextLayout.BoldOffset(size), baseline, slant, tint);
            }
        }
    }
}
