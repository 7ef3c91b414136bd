/*
 * Checks that the main room's zoom views frame what was tapped. Each case opens the room with its
 * intro ended, steps right to the wall, taps the object and lets the zoom settle. The camera's
 * position and size then give a world rectangle, cut to the strip between the inventory and the
 * top buttons. Colliders gives the tapped object's own tap areas, and Extents gives the pictures
 * and tap areas of the extra objects; all of them must lie inside that rectangle.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Scenes;

/// <summary>
/// The main room's layout as a player meets it: a tap on each object in the wall view zooms on a
/// view that shows the whole object, and what belongs to it, between the top buttons and the inventory.
/// </summary>
public sealed class RoomLayoutTests
{
    // The screen's top buttons end and the inventory begins at these shares of the height.
    private const float TopBand = 1768f / 1920f;
    private const float BottomBand = 440f / 1920f;

    /// <summary>
    /// A row holds the wall index from 0, which is also the number of clicks to the right, then the
    /// object to tap and the extras that must show whole.
    /// </summary>
    public static TheoryData<int, string, string[]> Zooms() => new()
    {
        { 0, "drawer", [] }, { 0, "painting1", [] }, { 0, "hourglass", ["hgHiddenClue"] }, { 0, "postcard", [] },
        { 0, "box", [] }, { 0, "suitcase", [] }, { 0, "smallTable", ["stGridSquares"] }, { 0, "bottle", [] }, { 0, "owl", [] },
        { 1, "globe", [] }, { 1, "plant1", [] }, { 1, "ship", ["shipButtons", "elizaWord"] }, { 1, "typewriter", ["twKeys"] },
        { 1, "desk", ["notepad", "deskDrawerOpen"] }, { 1, "inkPenBottle", ["inkPenInBottle"] }, { 1, "bigCabinet", [] },
        { 1, "bottle3", [] },
        { 2, "painting2", ["painting2Eyes"] }, { 2, "painting3", [] }, { 2, "w3Book1", ["w3Books"] },
        { 2, "tv", ["tvHandles", "tvPowerButton"] }, { 2, "miniCabinet", ["miniCabinetLockPanel"] }, { 2, "clock", [] },
        { 2, "animalSkull", [] },
        { 3, "cabinet", [] }, { 3, "painting4", [] }, { 3, "telephone", ["telephoneWheel", "telephoneHandset"] },
        { 3, "numpadLock", ["nplNumbers"] }, { 3, "buttonsBox", ["bbButtons"] },
    };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void A_tap_in_the_wall_view_frames_the_object(int wall, string name, string[] alsoShown)
    {
        var host = Room();
        for (var i = 0; i < wall; i++)
        {
            host.Click("dirRightButton");
            // The wall change has to finish before the next click or the tap on the object.
            host.Advance(0.4);
        }
        host.Tap(name);
        host.Advance(0.3);
        var camera = host.Scene.MainCamera!;
        Assert.True(host.Scene.FindComponent<Room>()!.itsZoomIn, $"a tap on {name} should zoom");

        var size = camera.OrthographicSize;
        var c = camera.Object.Position;
        var left = c.X - camera.HalfWidth;
        var right = c.X + camera.HalfWidth;
        // Orthographic size is half the view's height, so 2 * size spans it. At size 1 the strip
        // runs from about 0.542 below the camera's centre to 0.842 above it.
        var bottom = c.Y - size + 2 * size * BottomBand;
        var top = c.Y - size + 2 * size * TopBand;
        // Allows 1.5 percent of the view's height on each side, so a hairline overshoot does not
        // fail the case.
        var slack = 0.03f * size;
        var extents = Colliders(host.Object(name)).Concat(alsoShown.SelectMany(n => Extents(host.Object(n))));
        {
            foreach (var (lo, hi, what) in extents)
            {
                Assert.True(lo.X >= left - slack && hi.X <= right + slack,
                    $"{what} spans x {lo.X:0.###}..{hi.X:0.###}, the zoom on {name} shows {left:0.###}..{right:0.###}");
                Assert.True(lo.Y >= bottom - slack && hi.Y <= top + slack,
                    $"{what} spans y {lo.Y:0.###}..{hi.Y:0.###}, the zoom on {name} shows {bottom:0.###}..{top:0.###} clear of the buttons");
            }
        }
    }

    private static HeadlessHost Room()
    {
        var prefs = new MemoryPreferences();
        // A stored intro flag lets the room start ready for taps.
        prefs.Values["introEnded"] = 1;
        var host = new HeadlessHost(ScriptTypes.Create(), ContentLibrary.LocateRoot(), prefs);
        host.Load("Room");
        host.Advance(0.5);
        return host;
    }

    /// <summary>Where the object takes taps.</summary>
    private static IEnumerable<(Vector2 Lo, Vector2 Hi, string What)> Colliders(SceneObject o)
    {
        foreach (var b in o.GetComponents<BoxCollider>())
        {
            var c = Vector3.Transform(b.Center, o.WorldMatrix);
            yield return (new Vector2(c.X, c.Y) - new Vector2(b.Size.X, b.Size.Y) / 2, new Vector2(c.X, c.Y) + new Vector2(b.Size.X, b.Size.Y) / 2,
                o.Path + " (where it takes taps)");
        }
    }

    /// <summary>The drawn extent of an object and of every picture and tap target below it (shown or not).</summary>
    private static IEnumerable<(Vector2 Lo, Vector2 Hi, string What)> Extents(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            // The object's first collider decides: if it is on layer 2 or missing, no tap area is
            // returned, but the picture below is still measured.
            if (o.GetComponent<BoxCollider>() is { Layer: not 2 }) foreach (var e in Colliders(o)) yield return e;
            if (o.GetComponent<SpriteRenderer>() is not { } r) continue;
            var p = o.Position;
            // A mirrored picture has a negative scale; the absolute value keeps the low edge below
            // the high one.
            var half = r.Size / 2 * new Vector2(MathF.Abs(o.LocalScale.X), MathF.Abs(o.LocalScale.Y));
            yield return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half, o.Path);
        }
    }
}
