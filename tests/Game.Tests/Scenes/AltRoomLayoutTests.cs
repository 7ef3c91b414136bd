/*
 * Checks the alternative room's geometry on a headless host, with a fresh host and fresh
 * preferences for each case. The framing test taps an object and compares its boxes with the
 * camera's view, cut to the band between the buttons and the inventory. The size and overlap tests
 * never zoom: they read collider boxes in world units straight from the scene, and the size test
 * takes its view sizes from the data. Boxes supplies tap areas and Extents adds drawn pictures,
 * while View turns the camera into the same kind of world rectangle.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Scenes;

/// <summary>
/// The alternative room's layout as a player meets it: each wall-view tap zooms on a view that
/// shows the whole object and its parts clear of the top buttons and the inventory, the things to
/// tap are big enough in the view where they are tapped, and no two of them share a spot.
/// </summary>
public sealed class AltRoomLayoutTests
{
    /// <summary>
    /// Both bands are shares of the screen height measured from the bottom, so the usable strip
    /// runs from about 0.229 to 0.921 of the height.
    /// </summary>
    private const float TopBand = 1768f / 1920f;
    private const float BottomBand = 440f / 1920f;
    /// <summary>
    /// The view's height in pixels. An orthographic size is half the visible height, so a view of
    /// size s fits 2s world units into these pixels.
    /// </summary>
    private const float ViewPixels = 960f;

    /// <summary>
    /// Each row gives the wall index counted from 0, the object to tap, and further objects whose
    /// whole extent must also fit in the zoom.
    /// </summary>
    public static TheoryData<int, string, string[]> Zooms() => new()
    {
        { 0, "painting1", [] }, { 0, "owl", ["drawerKeyInOwl"] }, { 0, "postcard", [] }, { 0, "suitcase", ["bigCabinetKey"] },
        { 0, "box", [] }, { 0, "smallTable", ["stGridDots", "clockhandH"] }, { 0, "drawer", ["screwdriverInDrawer"] },
        { 0, "hourglass", [] },
        { 1, "globe", ["inkPenInGlobe"] }, { 1, "bottlesWall2", ["magnifier1"] }, { 1, "ship", ["shipButtons", "shipCluePage"] },
        { 1, "typewriter", ["twKeys", "twpPainting2Image"] }, { 1, "desk", ["notepad", "eKeyInDesk"] },
        { 1, "bigCabinet", ["bcBooks1", "magnifier", "plant2", "bcClueBook"] },
        { 2, "animalSkull", [] }, { 2, "painting2", ["painting2Clue"] }, { 2, "w3Books", ["w3Book4", "w3BookClue"] },
        { 2, "painting3", [] }, { 2, "tv", ["tvHandles", "tvPowerButton", "tvClue"] }, { 2, "clock", ["clHandlesClue"] },
        { 2, "miniCabinet", ["miniCabinetLockPanel"] },
        { 3, "cabinet", ["glassJar", "knifeInCabinet"] }, { 3, "painting4", ["painting4Clue"] },
        { 3, "telephone", ["telephoneWheel", "telephoneHandset"] }, { 3, "numpadLock", ["nplNumbers"] },
        { 3, "buttonsBox", ["bbButtons", "bbScrews"] },
    };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void A_tap_in_the_wall_view_frames_the_object(int wall, string name, string[] alsoShown)
    {
        var host = AltRoomOnWall(wall);
        host.Tap(name);
        // The zoom must have finished before the camera is read, or the frame would be measured on
        // the way.
        host.Advance(0.3);
        Assert.True(host.Scene.FindComponent<AltRoom>()!.itsZoomIn, $"a tap on {name} should zoom");

        var (lo, hi) = View(host.Scene.MainCamera!);
        // The tolerance grows with the view: at size 0.6 a box may stick out by 0.018 units on a
        // side.
        var slack = 0.03f * host.Scene.MainCamera!.OrthographicSize;
        // The tapped object counts with its own collider alone, while each extra counts with its
        // pictures and everything below it.
        foreach (var (min, max, what) in Boxes(host.Object(name), ownOnly: true).Concat(alsoShown.SelectMany(n => Extents(host.Object(n)))))
        {
            Assert.True(min.X >= lo.X - slack && max.X <= hi.X + slack,
                $"{what} spans x {min.X:0.###}..{max.X:0.###}, the zoom on {name} shows {lo.X:0.###}..{hi.X:0.###}");
            Assert.True(min.Y >= lo.Y - slack && max.Y <= hi.Y + slack,
                $"{what} spans y {min.Y:0.###}..{max.Y:0.###}, the zoom on {name} shows {lo.Y:0.###}..{hi.Y:0.###} clear of the buttons");
        }
    }

    // Each zoom view with the size it is seen at, and the things a player taps in it.
    public static TheoryData<string, float, string[]> TapViews() => new()
    {
        { "painting1", 0.6f, ["painting1"] }, { "owl", 0.4f, ["owl", "drawerKeyInOwl"] },
        { "suitcase", 0.7f, ["suitcase", "bigCabinetKey"] }, { "box", 0.65f, ["box"] },
        { "smallTable", 0.6f, ["stGridDots", "clockhandH"] }, { "drawer", 0.45f, ["drawer", "screwdriverInDrawer"] },
        { "hourglass", 0.6f, ["hourglass"] }, { "globe", 0.93f, ["globe", "inkPenInGlobe"] },
        { "bottlesWall2", 0.54f, ["bottlesWall2", "closeMagnifierButton1"] }, { "ship", 0.65f, ["shipButtons"] },
        { "typewriter", 0.55f, ["twKeys"] }, { "desk", 0.6f, ["desk", "eKeyInDesk", "notepad"] },
        { "bigCabinet", 1.48f, ["bigCabinet", "bcBooks1", "magnifier", "plant2"] }, { "animalSkull", 0.36f, ["animalSkull"] },
        { "painting2", 0.61f, ["painting2"] }, { "w3Books", 0.55f, ["w3Books", "w3Book4"] },
        { "tv", 0.6f, ["tvHandles", "tvPowerButton"] }, { "clock", 0.35f, ["clock", "clockhands"] },
        { "miniCabinet", 0.29f, ["miniCabinetButtons", "mcDoorKnob"] }, { "miniCabinetOpen", 0.6f, ["bottleInMiniCabinet"] },
        { "cabinet", 0.9f, ["cabinetDoors", "glassJar", "knifeInCabinet"] }, { "painting4", 0.48f, ["painting4"] },
        { "telephone", 0.43f, ["telephoneWheel", "telephoneHandset"] }, { "numpadLock", 0.34f, ["nplNumbers"] },
        { "buttonsBox", 0.45f, ["bbButtons", "bbScrews"] },
        { "wall view", 3f, ["painting1", "owl", "postcard", "suitcase", "drawer", "box", "smallTable", "hourglass", "globe",
            "bottlesWall2", "ship", "typewriter", "desk", "bigCabinet", "painting2", "painting3", "w3Books", "w3Book4",
            "animalSkull", "tv", "clock", "miniCabinet", "cabinet", "painting4", "telephone", "door", "numpadLock",
            "buttonsBox"] },
        { "floor", 3f, ["clockhandM"] },
    };

    // The things to find and take get a finger's width; everything else a fingertip's.
    private static readonly HashSet<string> Takeable =
    [
        "drawerKeyInOwl", "bigCabinetKey", "clockhandH", "screwdriverInDrawer", "inkPenInGlobe", "eKeyInDesk", "magnifier",
        "bottleInMiniCabinet", "knifeInCabinet", "clockhandM", "animalSkull",
    ];

    [Theory]
    [MemberData(nameof(TapViews))]
    public void Every_tap_target_is_big_enough_in_the_view_where_it_is_tapped(string view, float size, string[] targets)
    {
        // Wall 0 serves every view, because boxes come from world matrices and the size from the
        // row, so neither the camera nor the wall on show matters.
        var host = AltRoomOnWall(0);
        var small = new List<string>();
        foreach (var name in targets)
        {
            // Tapped to zoom in the wall view, the skull is tapped to take its eye in its own view.
            var pixels = Takeable.Contains(name) && view != "wall view" ? 44f : 24f;
            // Turns a pixel width into world units for this view. A 44-pixel target at size 0.4
            // needs 44 * 2 * 0.4 / 960, about 0.0367 units; a 24-pixel one in the wall view at
            // size 3 needs 0.15.
            var least = pixels * 2 * size / ViewPixels;
            // In the wall view only the objects themselves are tapped; what they hold waits for the zoom.
            foreach (var (min, max, what) in Boxes(host.Object(name), ownOnly: view == "wall view"))
                if (MathF.Min(max.X - min.X, max.Y - min.Y) < least - 1e-4f)
                    small.Add($"{what}: {MathF.Min(max.X - min.X, max.Y - min.Y):0.####} across, {least:0.####} needed");
        }
        Assert.True(small.Count == 0, $"too small in the {view} view: " + string.Join("; ", small));
    }

    // Pairs that share a spot on purpose: what lies behind a door or a lock, and the two hands on one pivot.
    private static readonly HashSet<(string, string)> Shared =
    [
        ("glassJar", "cabinetDoor0"), ("knifeInCabinet", "cabinetDoor1"), ("bottleInMiniCabinet", "miniCabinetLockPanel"),
        ("clockHandHour", "clockHandMinute"),
    ];

    /// <summary>
    /// Each name is the root of one zoom view; the things compared are its descendants, not the
    /// root itself, except for the books.
    /// </summary>
    public static TheoryData<string> Containers() =>
        ["owl", "suitcase", "smallTable", "drawer", "ship", "typewriter", "desk", "bigCabinet", "globe", "w3Books",
         "tv", "clock", "miniCabinet", "cabinet", "telephone", "numpadLock", "buttonsBox"];

    [Theory]
    [MemberData(nameof(Containers))]
    public void No_two_things_tapped_in_one_view_overlap(string container)
    {
        var host = AltRoomOnWall(0);
        var root = host.Object(container);
        // The books' view also holds the fourth book, beside them on the shelf.
        var parts = root.SelfAndDescendants().Where(o => o != root)
            .Concat(container == "w3Books" ? [root, host.Object("w3Book4")] : [])
            .Where(o => o.GetComponents<BoxCollider>().Any(b => b.Layer != 2)).ToList();
        // Clashes are collected rather than asserted one by one, so a single failure lists every
        // overlapping pair.
        var clashes = new List<string>();
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
        {
            var (a, b) = (parts[i], parts[j]);
            // A child normally lies on its parent, so such pairs are not clashes. Sharing is
            // looked up in one direction only, which is why both orders are tried.
            if (IsAncestor(a, b) || IsAncestor(b, a) || SharedOnPurpose(a, b) || SharedOnPurpose(b, a)) continue;
            // First cannot fail here, since the filter above kept only objects with a collider
            // outside layer 2, the same condition Boxes uses.
            var (amin, amax, _) = Boxes(a, ownOnly: true).First();
            var (bmin, bmax, _) = Boxes(b, ownOnly: true).First();
            // Two boxes overlap only if their ranges cross on both axes. The 1e-4 margin lets
            // neighbours touch: x ranges 0..1 and 1..2 do not clash.
            if (amin.X < bmax.X - 1e-4f && bmin.X < amax.X - 1e-4f && amin.Y < bmax.Y - 1e-4f && bmin.Y < amax.Y - 1e-4f)
                clashes.Add($"{a.Name} and {b.Name}");
        }
        Assert.True(clashes.Count == 0, $"overlapping tap targets in the {container} view: " + string.Join(", ", clashes));
    }

    /// <summary>
    /// Unlike the container lists, these names are compared as they stand, so an object added to a
    /// wall is checked only once it is listed here.
    /// </summary>
    public static TheoryData<int, string[]> WallViews() => new()
    {
        { 0, ["painting1", "owl", "postcard", "suitcase", "drawer", "box", "smallTable", "hourglass"] },
        { 1, ["globe", "bottlesWall2", "ship", "typewriter", "desk", "bigCabinet"] },
        { 2, ["painting2", "painting3", "w3Books", "w3Book4", "animalSkull", "tv", "clock", "miniCabinet", "clockhandM"] },
        { 3, ["cabinet", "painting4", "telephone", "door", "numpadLock", "buttonsBox"] },
    };

    [Theory]
    [MemberData(nameof(WallViews))]
    public void No_two_things_tapped_in_a_wall_view_overlap(int wall, string[] names)
    {
        // The wall number only labels the failure message; the boxes can be read whichever wall is
        // on show.
        var host = AltRoomOnWall(0);
        // Only the object's own collider counts, as its parts are tapped after zooming. A listed
        // object without a collider outside layer 2 makes First throw.
        var boxes = names.Select(n => (Name: n, Box: Boxes(host.Object(n), ownOnly: true).First())).ToList();
        var clashes = new List<string>();
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
        {
            var (a, b) = (boxes[i].Box, boxes[j].Box);
            if (a.Min.X < b.Max.X - 1e-4f && b.Min.X < a.Max.X - 1e-4f && a.Min.Y < b.Max.Y - 1e-4f && b.Min.Y < a.Max.Y - 1e-4f)
                clashes.Add($"{boxes[i].Name} and {boxes[j].Name}");
        }
        Assert.True(clashes.Count == 0, $"overlapping tap targets on wall {wall + 1}: " + string.Join(", ", clashes));
    }

    [Fact]
    public void The_eye_markers_look_left_up_right_and_down_from_the_middle_of_the_eyes()
    {
        var host = AltRoomOnWall(0);
        // The order of the markers is the contract: index 0 is left, 1 up, 2 right and 3 down, so
        // swapping two of them breaks the test even if the positions stay the same.
        var m = host.Scene.FindComponent<AltRoom>()!.p1ePos.Select(o => o.Position).ToArray();
        Assert.Equal(4, m.Length);
        Assert.True(m[0].X < m[1].X && m[2].X > m[1].X && MathF.Abs(m[0].Y - m[2].Y) < 1e-4f, "0 looks left, 2 right");
        Assert.True(m[1].Y > m[0].Y && m[3].Y < m[0].Y && MathF.Abs(m[1].X - m[3].X) < 1e-4f, "1 looks up, 3 down");
    }

    /// <summary>
    /// Opens the room with its intro already ended and steps right to the wanted wall, counting
    /// from 0. The caller gets a host that is ready for taps.
    /// </summary>
    private static HeadlessHost AltRoomOnWall(int wall)
    {
        var prefs = new MemoryPreferences();
        // Without this flag the room would open on its intro, which covers it and disables touch.
        prefs.Values["alt_introEnded"] = 1;
        var host = new HeadlessHost(ScriptTypes.Create(), ContentLibrary.LocateRoot(), prefs);
        host.Load("AltRoom");
        host.Advance(0.5);
        for (var i = 0; i < wall; i++)
        {
            host.Click("dirRightButton");
            // Each step is given time to finish before the next click or the caller's first tap.
            host.Advance(0.4);
        }
        return host;
    }

    /// <summary>
    /// Gives the world rectangle left between the bands. For size 0.6 it reaches from 0.325 below
    /// the camera's centre to 0.505 above it, so the usable strip sits higher than the centre.
    /// </summary>
    private static (Vector2 Lo, Vector2 Hi) View(Camera camera)
    {
        var size = camera.OrthographicSize;
        var c = camera.Object.Position;
        return (new Vector2(c.X - camera.HalfWidth, c.Y - size + 2 * size * BottomBand),
                new Vector2(c.X + camera.HalfWidth, c.Y - size + 2 * size * TopBand));
    }

    /// <summary>a shares its spot with b or with anything that belongs to b (a lock panel's buttons, say).</summary>
    private static bool SharedOnPurpose(SceneObject a, SceneObject b)
    {
        // The climb starts at b itself, so a direct pair matches at once. A button under
        // miniCabinetLockPanel matches bottleInMiniCabinet through its parent chain.
        for (var p = b; p is not null; p = p.Parent)
            if (Shared.Contains((a.Name, p.Name))) return true;
        return false;
    }

    private static bool IsAncestor(SceneObject a, SceneObject b)
    {
        // Starts at the parent, so an object does not count as its own ancestor.
        for (var p = b.Parent; p is not null; p = p.Parent)
            if (p == a) return true;
        return false;
    }

    /// <summary>Where an object takes taps (its first collider, or with ownOnly false every collider below it too),
    /// on or off, shown or hidden: the room switches them later.</summary>
    private static IEnumerable<(Vector2 Min, Vector2 Max, string What)> Boxes(SceneObject root, bool ownOnly)
    {
        foreach (var o in ownOnly ? [root] : root.SelfAndDescendants())
        {
            // Only the first collider outside layer 2 stands for the object; one that has none
            // yields nothing and is skipped.
            var b = o.GetComponents<BoxCollider>().FirstOrDefault(c => c.Layer != 2);
            if (b is null) continue;
            // The four corners lie half a size from the collider's centre and go through the world
            // matrix. Taking their minimum and maximum gives an upright box even for a turned
            // object: a 2 by 1 collider turned by 90 degrees comes out 1 by 2.
            var corners = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0) }
                .Select(k => Vector3.Transform(b.Center + k * b.Size / 2, o.WorldMatrix)).ToArray();
            yield return (new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)),
                          new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y)), o.Path + " (where it takes taps)");
        }
    }

    /// <summary>The drawn extent of an object and of every picture and tap target below it (shown or not).</summary>
    private static IEnumerable<(Vector2 Min, Vector2 Max, string What)> Extents(SceneObject root)
    {
        // An object with both a collider and a picture is returned twice, once for each, and both
        // must fit.
        foreach (var e in Boxes(root, ownOnly: false)) yield return e;
        foreach (var o in root.SelfAndDescendants())
        {
            if (o.GetComponent<SpriteRenderer>() is not { } r) continue;
            var p = o.Position;
            // The absolute scale keeps the half size positive for a mirrored picture, where a
            // scale of -1 would otherwise swap the low and high edges.
            var half = r.Size / 2 * new Vector2(MathF.Abs(o.LocalScale.X), MathF.Abs(o.LocalScale.Y));
            yield return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half, o.Path);
        }
    }
}
