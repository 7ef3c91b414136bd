using System.Numerics;
using SkiaSharp;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.View;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Window;

/// <summary>
/// The telephone in the real window, dialled with the mouse: each hole of the number pressed,
/// dragged round to the finger stop and let go, then the handset lifted. The views are kept
/// under artifacts/window/.
/// </summary>
[Trait("Category", "Window")]
public sealed class DialWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const string Number = "37911563";

    /// <summary>Where things are, in reference pixels, taken from the room itself on a headless host.</summary>
    private sealed record Phone(Vector2 RightArrow, Vector2 Telephone, Vector2 Centre, Vector2[] Holes, Vector2 Stop, Vector2 Handset, Vector2 HandsetSize);

    private static Phone Measure()
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt("introEnded", 1);
        var host = new HeadlessHost(ScriptTypes.Create(), ContentLibrary.LocateRoot(), preferences).Load("Room");
        host.Advance(0.6);
        var room = host.Scene.FindComponent<Room>()!;
        var arrow = host.Scene.FindComponents<Button>().First(b => b.Handler == "goRight" && b.IsLive).Object.Position;
        var right = new Vector2(arrow.X, arrow.Y);
        for (var i = 0; i < 3; i++)
        {
            host.TapAt(right);
            host.Advance(0.4);
        }
        var telephone = host.ScreenPointOf("telephone");
        host.Tap("telephone");
        host.Advance(0.4);
        Assert.True(room.itsZoomIn, "a tap on the telephone should zoom on it");

        var camera = host.Scene.MainCamera!;
        Vector2 screen(Vector3 w)
        {
            var p = camera.WorldToScreenPoint(w);
            return new Vector2(p.X, p.Y);
        }
        var handset = room.telephoneHandset.GetComponent<BoxCollider>()!.Bounds;
        var corner = screen(handset.Center + handset.Extents) - screen(handset.Center - handset.Extents);
        return new Phone(right, telephone, screen(room.telephoneWheel.Position),
            room.telNrColls.Select(h => screen(h.Bounds.Center)).ToArray(), screen(room.telephoneBlockerColl.Bounds.Center),
            screen(handset.Center), corner);
    }

    [WindowFact]
    public void TheNumberDraggedHoleByHoleWithTheMouseMakesTheCall()
    {
        var phone = Measure();
        using var x = XvfbServer.Start();
        using var game = GameProcess.Start(x.Display, "--scene", "Room", "--size", $"{Width}x{Height}");
        game.WaitForLine("First frame drawn");
        var window = Tools.Run("xdotool", ["search", "--sync", "--pid", game.Id.ToString()], Display(x))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var view = Letterbox.For(Width, Height);
        Vector2 at(Vector2 reference) => view.ToWindow(reference);

        // The intro covers the room and blocks taps until it ends.
        var wallpaper = at(new Vector2(300, 1400));
        Settled(x, window, shot => IsWallpaper(shot.GetPixel((int)wallpaper.X, (int)wallpaper.Y)), "the room after the intro").Dispose();
        for (var i = 0; i < 3; i++)
        {
            Click(x, window, at(phone.RightArrow));
            Settled(x, window).Dispose();
        }
        Click(x, window, at(phone.Telephone));
        Settled(x, window).Dispose();

        var centre = at(phone.Centre);
        var stop = at(phone.Stop);
        foreach (var digit in Number)
        {
            var hole = at(phone.Holes[digit - '1']);
            Tools.Run("xdotool", DragRound(window, centre, hole, stop, overshoot: 10f, steps: 24), Display(x));
            // The dial is back at rest before the next hole is taken.
            Settled(x, window).Dispose();
        }
        using var dialled = Settled(x, window);
        Keep(dialled, "room-phone-dialled.png");

        Click(x, window, at(phone.Handset));
        var box = new SKRectI(
            (int)(at(phone.Handset).X - phone.HandsetSize.X * view.Scale / 2), (int)(at(phone.Handset).Y - phone.HandsetSize.Y * view.Scale / 2),
            (int)(at(phone.Handset).X + phone.HandsetSize.X * view.Scale / 2), (int)(at(phone.Handset).Y + phone.HandsetSize.Y * view.Scale / 2));
        // Only the right number lifts the handset (a wrong one only shows dots on the info line).
        using var call = Grab(x, window, shot => Difference(shot, dialled, box) > 0.2, "the handset lifted", 5_000);
        Keep(call, "room-phone-call.png");

        Assert.DoesNotContain("A frame failed", game.OutputText);
    }

    /// <summary>
    /// One xdotool run: the press on the hole, the drag clockwise round the dial's centre by the
    /// hole's way to the stop and <paramref name="overshoot"/> degrees more, the release.
    /// </summary>
    private static List<string> DragRound(string window, Vector2 centre, Vector2 hole, Vector2 stop, float overshoot, int steps)
    {
        // Window pixels have y down: a clockwise turn on screen is a rising angle here.
        static float angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        var start = angle(hole - centre);
        var toStop = (angle(stop - centre) - start + 720f) % 360f;
        var radius = Vector2.Distance(hole, centre);
        var args = new List<string>();
        void move(Vector2 p) => args.AddRange(["mousemove", "--window", window, ((int)MathF.Round(p.X)).ToString(), ((int)MathF.Round(p.Y)).ToString()]);
        move(hole);
        args.AddRange(["sleep", "0.1", "mousedown", "1", "sleep", "0.05"]);
        for (var i = 1; i <= steps; i++)
        {
            var a = (start + (toStop + overshoot) * i / steps) * MathF.PI / 180f;
            move(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            args.AddRange(["sleep", "0.025"]);
        }
        args.AddRange(["sleep", "0.05", "mouseup", "1"]);
        return args;
    }

    /// <summary>The first settled picture (unchanged for 0.4 s) for which <paramref name="ready"/> holds.</summary>
    private static SKBitmap Settled(XvfbServer x, string window, Func<SKBitmap, bool>? ready = null, string what = "a still picture", int timeoutMs = 30_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (true)
        {
            var last = WindowCapture.Grab(x.Display, window);
            var since = Environment.TickCount64;
            while (Environment.TickCount64 - since < 400 && Environment.TickCount64 < deadline)
            {
                var next = WindowCapture.Grab(x.Display, window);
                if (Difference(next, last, null) == 0)
                {
                    next.Dispose();
                    continue;
                }
                last.Dispose();
                last = next;
                since = Environment.TickCount64;
            }
            if (ready is null || ready(last)) return last;
            last.Dispose();
            if (Environment.TickCount64 > deadline) throw new TimeoutException($"{what} did not show within {timeoutMs} ms");
        }
    }

    /// <summary>The first grab for which <paramref name="ready"/> holds.</summary>
    private static SKBitmap Grab(XvfbServer x, string window, Func<SKBitmap, bool> ready, string what, int timeoutMs)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (true)
        {
            var shot = WindowCapture.Grab(x.Display, window);
            if (ready(shot)) return shot;
            shot.Dispose();
            if (Environment.TickCount64 > deadline) throw new TimeoutException($"{what} did not show within {timeoutMs} ms");
        }
    }

    /// <summary>The share of sampled pixels (in <paramref name="area"/>, or everywhere) that differ clearly.</summary>
    private static double Difference(SKBitmap a, SKBitmap b, SKRectI? area)
    {
        var r = area ?? new SKRectI(0, 0, a.Width, a.Height);
        int differ = 0, total = 0;
        for (var y = Math.Max(r.Top, 0); y < Math.Min(r.Bottom, a.Height); y += 3)
            for (var x = Math.Max(r.Left, 0); x < Math.Min(r.Right, a.Width); x += 3)
            {
                total++;
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 24) differ++;
            }
        return total == 0 ? 0 : (double)differ / total;
    }

    private static bool IsWallpaper(SKColor c) => c.Green > c.Red + 12 && c.Green > c.Blue && c.Green > 40;

    private static void Keep(SKBitmap image, string name)
    {
        var folder = Path.Combine(Tools.RepositoryRoot(), "artifacts", "window");
        Directory.CreateDirectory(folder);
        WindowCapture.SavePng(image, Path.Combine(folder, name));
    }

    private static void Click(XvfbServer x, string window, Vector2 at) =>
        Tools.Run("xdotool", ["mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(), "click", "1"], Display(x));

    private static Dictionary<string, string?> Display(XvfbServer x) => new() { ["DISPLAY"] = x.Display };
}
