using System.Collections.Concurrent;
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Scenes;

/// <summary>
/// A room scene as a player meets it: its wall views, the zoom views that a tap in a wall view
/// opens, which objects a tap reaches in each wall view and which colliders each zoom switches off.
/// Found by playing the scene on the headless host, so it holds for any room built on the room
/// framework; <see cref="RoomScenes"/> names the shipped ones.
/// </summary>
public sealed class RoomSurvey
{
    // The screen's top buttons end and the inventory begins at these shares of the height.
    public const float TopBand = 1768f / 1920f;
    public const float BottomBand = 440f / 1920f;

    /// <summary>The window's default height: one world unit of a view of size s is 960 / 2s pixels.</summary>
    public const float WindowHeight = 960f;

    /// <summary>A view of the room: a wall view (no target) or the zoom that a tap on <see cref="Target"/> opens.</summary>
    public sealed record View(int Wall, Vector2 Center, float Size, string? Target)
    {
        public float PixelsPerUnit => WindowHeight / (2 * Size);

        /// <summary>What the view shows between the top buttons and the inventory.</summary>
        public Box Frame => new(
            new Vector2(Center.X - Size * Camera.ScreenWidth / Camera.ScreenHeight, Center.Y - Size + 2 * Size * BottomBand),
            new Vector2(Center.X + Size * Camera.ScreenWidth / Camera.ScreenHeight, Center.Y - Size + 2 * Size * TopBand));

        public override string ToString() => Target is null ? $"the wall-{Wall + 1} view" : $"the zoom on {Target} (size {Size:0.###})";
    }

    public readonly record struct Box(Vector2 Lo, Vector2 Hi)
    {
        public Vector2 Center => (Lo + Hi) / 2;
        public float Short => MathF.Min(Hi.X - Lo.X, Hi.Y - Lo.Y);
        public bool Contains(Vector2 p) => p.X >= Lo.X && p.X <= Hi.X && p.Y >= Lo.Y && p.Y <= Hi.Y;

        /// <summary>True when the boxes share an area, not only an edge.</summary>
        public bool Overlaps(Box o, float eps = 1e-4f) =>
            MathF.Min(Hi.X, o.Hi.X) - MathF.Max(Lo.X, o.Lo.X) > eps && MathF.Min(Hi.Y, o.Hi.Y) - MathF.Max(Lo.Y, o.Lo.Y) > eps;

        public Box Union(Box o) => new(Vector2.Min(Lo, o.Lo), Vector2.Max(Hi, o.Hi));
    }

    /// <summary>An object that takes taps, with the boxes of its colliders as the scene sets them.</summary>
    public sealed record Tappable(string Path, string Name, int Wall, Box[] Boxes, string? Sprite, string[] Ancestors)
    {
        /// <summary>The object's widest collider: the one a finger aims at.</summary>
        public Box Main => Boxes.MaxBy(b => b.Short);
    }

    public required string Scene { get; init; }
    public required IReadOnlyList<Tappable> Objects { get; init; }
    public required IReadOnlyList<View> Zooms { get; init; }
    /// <summary>Per wall, the objects a tap reaches in the wall view, and the zoom each opens (null when it opens none).</summary>
    public required IReadOnlyDictionary<int, Dictionary<string, View?>> WallTargets { get; init; }
    /// <summary>Per zoom view, the colliders that its zoom switched off.</summary>
    public required IReadOnlyDictionary<View, HashSet<string>> SwitchedOff { get; init; }
    public required string[] ItemPictures { get; init; }

    public static View WallView(int wall) => new(wall, new Vector2(0, 6.1f), 3f, null);

    public Tappable Object(string path) => Objects.First(o => o.Path == path);

    /// <summary>Every shipped scene whose controller is a room.</summary>
    public static TheoryData<string> RoomScenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ContentLibrary.LocateRoot(), "*.json").Order(StringComparer.Ordinal))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (name == "links") continue;
            var host = new HeadlessHost(ScriptTypes.Create(), ContentLibrary.LocateRoot(), new MemoryPreferences());
            try
            {
                host.Load(name);
                if (host.Scene.FindComponent<RoomFramework>() is not null) data.Add(name);
            }
            catch (Exception)
            {
                // Not a scene this survey can open; the shipped-scenes test reports broken files.
            }
        }
        return data;
    }

    /// <summary>
    /// Progress under which a room offers other wall-view taps or zooms than a fresh one: an open
    /// mini cabinet zooms wider, a moved painting leaves its clock hand on the bare wall.
    /// </summary>
    private static readonly Dictionary<string, (string Key, string[][] States)> Progress = new()
    {
        ["Room"] = ("RoomData", [["MINI_CABINET_OPEN"], ["PAINTING4_MOVED"]]),
        ["AltRoom"] = ("AltRoomData", [["MINI_CABINET_OPEN"]]),
    };

    private static readonly ConcurrentDictionary<string, RoomSurvey> Cache = new();

    public static RoomSurvey Of(string scene) => Cache.GetOrAdd(scene, Take);

    private static HeadlessHost Open(string scene, string[] stored)
    {
        var stub = StubPlatform.Install();
        stub.Preferences.SetInt("introEnded", 1);
        stub.Preferences.SetInt("alt_introEnded", 1);
        if (stored.Length > 0 && Progress.TryGetValue(scene, out var p)) Assert.True(StringArrayPrefs.saveStringArray(p.Key, stored));
        var host = new HeadlessHost(ScriptTypes.Create(), ContentLibrary.LocateRoot(), stub.Preferences);
        host.Load(scene);
        host.Advance(1.2);
        return host;
    }

    private static RoomSurvey Take(string scene)
    {
        var first = Open(scene, []);
        var room = first.Scene.FindComponent<RoomFramework>()!;
        var objects = new List<Tappable>();
        for (var w = 0; w < room.Walls.Length; w++)
        {
            foreach (var o in room.Walls[w].SelfAndDescendants())
            {
                var boxes = o.GetComponents<BoxCollider>().Where(b => b.Layer != Physics.IgnoreRaycastLayer).Select(b => BoxOf(o, b)).ToArray();
                if (boxes.Length == 0) continue;
                var ancestors = new List<string>();
                for (var a = o.Parent; a is not null; a = a.Parent) ancestors.Add(a.Path);
                objects.Add(new Tappable(o.Path, o.Name, w, boxes, o.GetComponent<SpriteRenderer>()?.Sprite?.Name, [.. ancestors]));
            }
        }

        var zooms = new List<View>();
        var wallTargets = new Dictionary<int, Dictionary<string, View?>>();
        var switchedOff = new Dictionary<View, HashSet<string>>();
        var states = new List<string[]> { Array.Empty<string>() };
        if (Progress.TryGetValue(scene, out var progress)) states.AddRange(progress.States);
        foreach (var state in states)
        {
            for (var w = 0; w < room.Walls.Length; w++)
            {
                var host = Open(scene, state);
                var r = host.Scene.FindComponent<RoomFramework>()!;
                for (var i = 0; i < 4 && r.wallCount != w; i++)
                {
                    r.goRight();
                    host.Advance(0.4);
                }
                var targets = wallTargets.TryGetValue(w, out var t) ? t : wallTargets[w] = [];
                foreach (var o in objects.Where(o => o.Wall == w))
                {
                    if (ReachPoint(host, o) is not { } point) continue;
                    var before = LiveColliders(host);
                    host.TapAt(point);
                    host.Advance(0.15);
                    View? view = null;
                    if (r.itsZoomIn)
                    {
                        var camera = host.Scene.MainCamera!;
                        var c = camera.Object.Position;
                        view = new View(w, new Vector2(MathF.Round(c.X, 4), MathF.Round(c.Y, 4)), MathF.Round(camera.OrthographicSize, 4), o.Path);
                        if (!zooms.Contains(view)) zooms.Add(view);
                        var off = switchedOff.TryGetValue(view, out var s) ? s : switchedOff[view] = [];
                        off.UnionWith(before.Except(LiveColliders(host)));
                        r.zoomOutButt();
                        host.Advance(0.4);
                    }
                    if (!targets.TryGetValue(o.Path, out var known) || known is null) targets[o.Path] = view;
                }
            }
        }
        return new RoomSurvey
        {
            Scene = scene, Objects = objects, Zooms = zooms, WallTargets = wallTargets, SwitchedOff = switchedOff,
            ItemPictures = [.. room.inventoryItemsSprites.Select(s => s.Name)],
        };
    }

    private static HashSet<string> LiveColliders(HeadlessHost host) =>
        [.. host.Scene.AllObjects().Where(o => o.GetComponents<BoxCollider>().Any(b => b.Layer != Physics.IgnoreRaycastLayer && b.IsLive)).Select(o => o.Path)];

    /// <summary>A screen point where a tap in the current view reaches the object first, or null.</summary>
    private static Vector2? ReachPoint(HeadlessHost host, Tappable o)
    {
        var obj = host.Engine.Find(o.Path);
        if (obj is null || !obj.GetComponents<BoxCollider>().Any(b => b.IsLive)) return null;
        var camera = host.Scene.MainCamera!;
        foreach (var box in o.Boxes)
        {
            foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f) })
            {
                var world = new Vector3(box.Lo.X + fx * (box.Hi.X - box.Lo.X), box.Lo.Y + fy * (box.Hi.Y - box.Lo.Y), 0);
                var screen = camera.WorldToScreenPoint(world);
                if (host.Scene.Raycast(camera.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0)))?.Object == obj)
                    return new Vector2(screen.X, screen.Y);
            }
        }
        return null;
    }

    /// <summary>The collider's box on screen, whether or not it is switched on yet.</summary>
    private static Box BoxOf(SceneObject o, BoxCollider b)
    {
        var m = o.WorldMatrix;
        var center = Vector3.Transform(b.Center, m);
        var half = b.Size / 2f;
        var ex = MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y);
        var ey = MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y);
        return new Box(new Vector2(center.X - ex, center.Y - ey), new Vector2(center.X + ex, center.Y + ey));
    }
}
