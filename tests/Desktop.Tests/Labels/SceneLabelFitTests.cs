using System.Numerics;
using System.Reflection;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.Rendering;
using TarvelsRoom.Desktop.View;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Labels;

/// <summary>
/// Every label of every shipped scene, filled with each text the game writes into it, in all nine
/// languages, laid out as the window lays it out at its default size with the committed font:
/// its ink stays inside its box (shrunk as the layout allows) and, for a button's caption, on the
/// button's face (clear of its rim and of any icon on it).
/// </summary>
public sealed class SceneLabelFitTests : IDisposable
{
    private static readonly string Root = ContentLibrary.LocateRoot();

    private static readonly Letterbox DefaultWindow = Letterbox.For(540, 960);

    /// <summary>Texts the rooms write into a label after the scene has started, by the controller field that holds the label.</summary>
    private static readonly Dictionary<string, string[]> LaterTexts = new(StringComparer.Ordinal)
    {
        ["infoTxt"] =
        [
            "itsLockedStr", "lookCloserStr", "needSomethingToOpen", "needSomethingToCutStr", "smallTableStr", "clockhandstr",
            "tvWrongStr", "matterOfTime", "missingInGlassJarStr", "emptyJarStr", "doorClosedStr", "needToGivePowerStr",
            "owlNotOKStr", "paintingEyesWrongStr", "nothingHereStr", "twLetterMissingStr", "notRightSentenceStr",
            "altRoomPainting4Str", "numbToEscapeStr", "butterflyStr",
        ],
        ["introTxt"] = ["introStr1", "introStr2"],
        ["alertTitleTxt"] = ["resetGameTitleStr"],
        ["alertMessTxt"] = ["resetGameMessageStr"],
        ["pageUITxt"] = ["page1Str", "page2Str", "page3Str", "page4Str", "page5Str", "page6Str"],
    };

    private readonly FontMeasure _font = FontMeasure.FromData(File.ReadAllBytes(Path.Combine(Root, "font", "NotoSansCJK-Subset.otf")))
        ?? throw new InvalidOperationException("Skia cannot read the committed font");

    private readonly Dictionary<(string Picture, int Width, int Height), byte[]> _pictures = [];

    public void Dispose() => _font.Dispose();

    public static TheoryData<string> ShippedScenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Root, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name != "links" && name != "sounds") data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void Every_label_keeps_every_text_inside_its_box_and_on_its_buttons_face_in_every_language(string sceneName)
    {
        var faults = new List<string>();
        foreach (var language in Lang.Languages)
        {
            var wordings = Lang.AllWordings().Where(w => w.language == language).ToDictionary(w => w.key, w => w.wording);
            var host = new HeadlessHost(ScriptTypes.Create(), Root);
            host.AppFacts.Language = () => language;
            host.Load(sceneName);
            host.Frame();
            var later = LabelsFilledLater(host.Scene);
            foreach (var label in host.Scene.FindComponents<Core.Text>().ToList())
            {
                var texts = new List<string> { label.Value };
                if (later.TryGetValue(label, out var keys)) texts.AddRange(keys.Select(k => wordings[k]));
                var camera = Scene.IsUnderCanvas(label.Object) ? null : host.Scene.MainCamera;
                foreach (var text in texts.Distinct())
                {
                    if (string.IsNullOrWhiteSpace(text)) continue;
                    label.Value = text;
                    var where = $"{sceneName}: {PathOf(label.Object)} in {language}: \"{text.Replace("\n", "\\n")}\"";
                    if (Check(label, camera) is { } fault) faults.Add($"{where} {fault}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private string? Check(Core.Text label, Camera? camera)
    {
        var fitted = Renderer.FitLabel(label, camera, DefaultWindow, _font);
        if (fitted.BreaksWord) return $"breaks inside a word even at {fitted.Scale:P0} of its size";
        if (!fitted.Fits) return $"leaves its box even at {fitted.Scale:P0} of its size (ink {Show(fitted.Ink)})";
        if (camera is not null || ButtonPicture(label.Object) is not { } button) return null;
        var (image, center) = button;
        var width = (int)MathF.Round(image.Size.X * DefaultWindow.Scale);
        var height = (int)MathF.Round(image.Size.Y * DefaultWindow.Scale);
        var face = Face(image.Sprite!, width, height, DefaultWindow.ToWindow(new Vector2(label.Object.Position.X, label.Object.Position.Y)) - (center - new Vector2(width, height) / 2));
        var origin = center - new Vector2(width, height) / 2;
        foreach (var ink in fitted.LineInks)
        {
            if (ink.IsEmpty) continue;
            for (var y = (int)MathF.Floor(ink.Top - origin.Y); y < (int)MathF.Ceiling(ink.Bottom - origin.Y); y++)
                for (var x = (int)MathF.Floor(ink.Left - origin.X); x < (int)MathF.Ceiling(ink.Right - origin.X); x++)
                    if (x < 0 || y < 0 || x >= width || y >= height || !face[y * width + x])
                        return $"leaves its button's face at ({x}, {y}) of {width}×{height} (ink {Show(ink)}, shrunk to {fitted.Scale:P0})";
        }
        return null;
    }

    /// <summary>The picture of the nearest button the label belongs to (itself or an ancestor), with its centre in window pixels.</summary>
    private static (Image Image, Vector2 Center)? ButtonPicture(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.GetComponent<Button>() is not null && at.GetComponent<Image>() is { Sprite: not null } image)
                return (image, DefaultWindow.ToWindow(new Vector2(at.Position.X, at.Position.Y)));
        return null;
    }

    /// <summary>
    /// The button's face: the pixels of its picture reachable from the label's centre through
    /// colours close to the colour there, so its rim, its outline and an icon on it are not face.
    /// </summary>
    private bool[] Face(Sprite sprite, int width, int height, Vector2 seed)
    {
        if (!_pictures.TryGetValue((sprite.Name, width, height), out var pixels))
        {
            using var picture = SvgPicture.Load(sprite.Path!, out var problem) ?? throw new InvalidOperationException($"{sprite.Name}: {problem}");
            pixels = picture.Rasterize(width, height);
            _pictures[(sprite.Name, width, height)] = pixels;
        }
        var face = new bool[width * height];
        var sx = Math.Clamp((int)seed.X, 0, width - 1);
        var sy = Math.Clamp((int)seed.Y, 0, height - 1);
        var start = sy * width + sx;
        var todo = new Stack<int>([start]);
        face[start] = true;
        while (todo.Count > 0)
        {
            var p = todo.Pop();
            int x = p % width, y = p / width;
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                var n = ny * width + nx;
                if (face[n] || !Close(pixels, n, start)) continue;
                face[n] = true;
                todo.Push(n);
            }
        }
        return face;
    }

    // A highlight on the face is within this of its colour; a rim, an outline or an icon is not.
    private const int FaceTolerance = 48;

    private static bool Close(byte[] rgba, int a, int b)
    {
        for (var c = 0; c < 4; c++)
            if (Math.Abs(rgba[a * 4 + c] - rgba[b * 4 + c]) > FaceTolerance) return false;
        return true;
    }

    private static Dictionary<Core.Text, string[]> LabelsFilledLater(Scene scene)
    {
        var labels = new Dictionary<Core.Text, string[]>();
        foreach (var script in scene.FindComponents<Script>())
            foreach (var field in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.FieldType == typeof(Core.Text) && LaterTexts.TryGetValue(field.Name, out var keys) && field.GetValue(script) is Core.Text label)
                    labels[label] = keys;
        return labels;
    }

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    private static string Show(GlyphInk i) => $"{i.Left:0.#},{i.Top:0.#} to {i.Right:0.#},{i.Bottom:0.#}";
}
