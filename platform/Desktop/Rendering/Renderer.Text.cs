using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Desktop.Rendering;

public sealed partial class Renderer
{
    private const float ItalicSlant = 0.2f;

    private void DrawText(SceneObject o, Text text, Letterbox view)
    {
        var m = o.WorldMatrix;
        var scaleX = new Vector2(m.M11, m.M12).Length();
        var scaleY = new Vector2(m.M21, m.M22).Length();
        var center = view.ToWindow(new Vector2(o.Position.X, o.Position.Y));
        var box = new Vector2(text.Size.X * scaleX, text.Size.Y * scaleY) * view.Scale;
        var toPixels = scaleY * view.Scale;
        var style = new TextStyle(text.Color, text.FontSize, false, false);
        DrawRuns(RichText.Parse(text.Value, text.Rich, style), toPixels, center, box, text.Align);
    }

    /// <summary>A label on a world object: its box and font size are world units, seen through the camera.</summary>
    private void DrawWorldText(Text text, Camera camera, Letterbox view)
    {
        var o = text.Object;
        var m = o.WorldMatrix;
        var scaleX = new Vector2(m.M11, m.M12).Length();
        var scaleY = new Vector2(m.M21, m.M22).Length();
        var screen = camera.WorldToScreenPoint(o.Position);
        var center = view.ToWindow(new Vector2(screen.X, screen.Y));
        var unitsToPixels = Camera.ScreenHeight / (2f * camera.OrthographicSize) * view.Scale;
        var box = new Vector2(text.Size.X * scaleX, text.Size.Y * scaleY) * unitsToPixels;
        var style = new TextStyle(text.Color, text.FontSize, false, false);
        DrawRuns(RichText.Parse(text.Value, text.Rich, style), scaleY * unitsToPixels, center, box, text.Align);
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
        DrawRuns(RichText.Parse(message, false, style), view.Scale, center, box, TextAlign.Left);
    }

    /// <summary>Lays out and draws styled runs centred on a window point, in a box of window pixels.</summary>
    private void DrawRuns(List<TextRun> runs, float toPixels, Vector2 center, Vector2 box, TextAlign align)
    {
        if (runs.Count == 0) return;
        for (var i = 0; i < runs.Count; i++)
        {
            var s = runs[i].Style;
            runs[i] = runs[i] with { Style = s with { Size = _fonts.PixelSizeFor(s.Size * toPixels) } };
        }
        foreach (var group in runs.GroupBy(r => (int)r.Style.Size))
            _fonts.Require(group.Key, group.SelectMany(r => r.Text.EnumerateRunes().Select(x => x.Value)));
        if (_fonts.Collecting) return;

        var lines = TextLayout.Layout(runs, box.X, (cp, size) => _fonts.Advance(cp, (int)size));
        var total = 0f;
        foreach (var l in lines) total += l.Size * TextLayout.LineSpacing;
        var top = MathF.Round(center.Y - total / 2f);
        var left = center.X - box.X / 2f;
        foreach (var line in lines)
        {
            var lineHeight = line.Size * TextLayout.LineSpacing;
            var x0 = align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + box.X - line.Width,
                _ => center.X - line.Width / 2f,
            };
            var baseline = MathF.Round(top + (lineHeight - line.Size) / 2f + line.Size * _fonts.Metrics.AscentFraction);
            foreach (var g in line.Glyphs)
            {
                if (TextLayout.IsSpace(g.Codepoint)) continue;
                var size = (int)g.Style.Size;
                var x = MathF.Round(x0 + g.X);
                var tint = Quads.Premultiplied(g.Style.Color);
                var slant = g.Style.Italic ? ItalicSlant : 0f;
                _fonts.DrawGlyph(g.Codepoint, size, x, baseline, slant, tint);
                // Bold is drawn as a second copy a little to the right.
                if (g.Style.Bold) _fonts.DrawGlyph(g.Codepoint, size, x + MathF.Max(1, MathF.Round(size / 32f)), baseline, slant, tint);
            }
            top += lineHeight;
        }
    }
}
