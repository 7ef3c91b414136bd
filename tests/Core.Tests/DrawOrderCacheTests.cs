/*
 * Checks that the scene's world drawing order, canvas list and world version follow changes to its
 * objects and components. The tests build a small scene, read a list once, make a change and read
 * again. That first read is essential: without it the second would be the first computation, and a
 * stale cached order could not show up. World order is compared as comma-joined object names,
 * where a larger z is farther away and is drawn earlier.
 */
using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Tests;

/// <summary>The scene keeps its world drawing order between frames; every change that decides it must show at once.</summary>
public class DrawOrderCacheTests
{
    // Far to near: d (0, under p), a (-1), b (-2), e (label at -2.5, under p), c (-3).
    private static Scene Layout() => SceneLoader.Parse("Cache", "Cache.json", """
        { "objects": [
          { "name": "a", "position": [0, 0, -1], "components": [ { "type": "SpriteRenderer", "sprite": "box" } ] },
          { "name": "b", "position": [0, 0, -2], "components": [ { "type": "SpriteRenderer", "sprite": "box" } ] },
          { "name": "c", "position": [0, 0, -3], "components": [ { "type": "SpriteRenderer", "sprite": "box" } ] },
          { "name": "p", "children": [
            { "name": "d", "components": [ { "type": "SpriteRenderer", "sprite": "dot" } ] },
            { "name": "e", "position": [0, 0, -2.5], "components": [ { "type": "Text", "text": "E", "fontSize": 0.05 } ] } ] },
          { "name": "hidden", "active": false } ] }
        """, new ContentLibrary(Fixtures.Root), Fixtures.Scripts());

    /// <summary>
    /// Names the object that owns each drawable, so one object with two drawables would appear
    /// twice.
    /// </summary>
    private static string Order(Scene scene) => string.Join(",", scene.WorldDrawablesInDrawOrder().Select(c => c.Object.Name));

    /// <summary>
    /// Each row pairs a change with the whole order expected after it. The first string is also the
    /// case label in the test's switch, so the two must match letter for letter.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "a hidden", "d,b,e,c" },
        { "a moved nearest", "d,b,e,c,a" },
        { "p moved far, carrying d and e", "d,e,a,b,c" },
        { "p turned half about y, so e is far", "e,d,a,b,c" },
        { "c given a lower order", "c,d,a,b,e" },
        { "b's renderer disabled", "d,a,e,c" },
        { "b's picture taken away", "d,a,e,c" },
        { "e emptied", "d,a,b,c" },
        { "d moved under the hidden object", "a,b,e,c" },
        { "d moved to the roots' end, nearest", "a,b,e,c,d" },
        { "a canvas put on a", "d,b,e,c" },
        { "a sprite added to p", "p,d,a,b,e,c" },
        { "a new root far away", "n,d,a,b,e,c" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_order_was_read_shows_in_the_next_order(string change, string expected)
    {
        var scene = Layout();
        // Makes the scene compute its order before the change, and proves that each row starts
        // from the same state.
        Assert.Equal("d,a,b,e,c", Order(scene));
        // Has to find inactive objects too, since one case looks up "hidden".
        SceneObject Obj(string name) => scene.Find(name)!;

        switch (change)
        {
            case "a hidden": Obj("a").SetActive(false); break;
            case "a moved nearest": Obj("a").LocalPosition = new Vector3(0, 0, -4); break;
            // Children move with their parent: d lands at z 5 and e at 5 - 2.5 = 2.5, both farther
            // than a at -1.
            case "p moved far, carrying d and e": Obj("p").LocalPosition = new Vector3(0, 0, 5); break;
            // Half a turn about y flips the sign of z, so e goes from -2.5 to 2.5 and passes d,
            // which stays at 0.
            case "p turned half about y, so e is far": Obj("p").LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); break;
            // Order outranks depth: c is the nearest at z -3, yet -1 puts it before the others.
            case "c given a lower order": Obj("c").GetComponent<SpriteRenderer>()!.Order = -1; break;
            case "b's renderer disabled": Obj("b").GetComponent<SpriteRenderer>()!.Enabled = false; break;
            case "b's picture taken away": Obj("b").GetComponent<SpriteRenderer>()!.Sprite = null; break;
            // A text with nothing to show leaves the list, as a sprite without a picture does.
            case "e emptied": Obj("e").GetComponent<Text>()!.Value = ""; break;
            // An inactive parent is enough to take d out, though d itself stays active.
            case "d moved under the hidden object": Obj("d").SetParent(Obj("hidden")); break;
            case "d moved to the roots' end, nearest":
                var d = Obj("d");
                // d leaves p without keeping its world pose, gets its new depth, and only then
                // joins the roots. At z -9 it is nearer than c at -3, so it comes last.
                d.SetParent(null, keepWorldPose: false);
                d.LocalPosition = new Vector3(0, 0, -9);
                scene.AddRoot(d);
                break;
            // An object with a canvas on it no longer counts as part of the world, so its sprite
            // drops out of this order.
            case "a canvas put on a": Obj("a").AddComponent(new Canvas()); break;
            // p and d both lie at z 0, so depth cannot separate them; the parent is expected
            // before its child.
            case "a sprite added to p": Obj("p").AddComponent(new SpriteRenderer { Sprite = scene.Content.Sprite("box") }); break;
            case "a new root far away":
                var n = new SceneObject("n") { LocalPosition = new Vector3(0, 0, 9) };
                n.AddComponent(new SpriteRenderer { Sprite = scene.Content.Sprite("box") });
                scene.AddRoot(n);
                break;
            // Catches a row in Changes that has no case here.
            default: throw new ArgumentException(change);
        }

        Assert.Equal(expected, Order(scene));
    }

    [Fact]
    public void Moving_twice_between_reads_is_not_lost_while_the_world_matrix_was_never_read()
    {
        var scene = Layout();
        var a = scene.Find("a")!;
        Assert.Equal("d,a,b,e,c", Order(scene));
        // -2.7 lies between e at -2.5 and c at -3, so a moves from second place to fourth.
        a.LocalPosition = new Vector3(0, 0, -2.7f);
        Assert.Equal("d,b,e,a,c", Order(scene));
        // At z 3 a is now behind d at 0. This second move must reach the order just as the first
        // did.
        a.LocalPosition = new Vector3(0, 0, 3);
        Assert.Equal("a,d,b,e,c", Order(scene));
    }

    [Fact]
    public void Copies_made_and_destroyed_while_playing_join_and_leave_the_order()
    {
        var host = Fixtures.Host();
        string Names() => string.Join(",", host.Scene.WorldDrawablesInDrawOrder().Select(c => c.Object.Name));
        var before = Names();
        // At z 5 the copy is expected to be farther than the rest of the fixture scene, hence
        // first in the order.
        var copy = SceneObject.Instantiate(host.Scene.Find("far")!, new Vector3(0, 0, 5), Quaternion.Identity, host.Scene.Find("slots"));
        copy.Name = "copy";
        Assert.StartsWith("copy,", Names());
        SceneObject.Destroy(copy);
        // Destroy only queues the object; the frame carries it out, so the old order is checked
        // after it.
        host.Frame();
        Assert.Equal(before, Names());
    }

    [Fact]
    public void Every_change_the_window_projects_from_moves_the_world_version()
    {
        var scene = Layout();
        var p = scene.Find("p")!;
        var d = scene.Find("d")!.GetComponent<SpriteRenderer>()!;
        // The changes pile up on one scene, so each must set a value different from the one
        // already there; an assignment that alters nothing would not prove anything.
        Action[] changes =
        [
            () => p.LocalPosition = new Vector3(1, 0, 0),
            () => p.LocalScale = new Vector3(2, 2, 1),
            () => p.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1),
            () => d.Color = new Color(1, 0, 0, 1),
            () => d.Size = new Vector2(3, 3),
        ];
        foreach (var change in changes)
        {
            // Brings the list up to date before the version is noted. The second read then shows
            // that reading alone does not move the version.
            _ = scene.WorldDrawables;
            var version = scene.WorldVersion;
            _ = scene.WorldDrawables;
            Assert.Equal(version, scene.WorldVersion);
            change();
            // The version is compared without reading the drawables again, so the change must show
            // in it without that read.
            Assert.NotEqual(version, scene.WorldVersion);
        }
    }

    [Fact]
    public void The_canvas_list_follows_objects_hidden_added_and_moved_off_the_canvas()
    {
        var scene = SceneLoader.Parse("Screen", "Screen.json", """
            { "objects": [
              { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "x" }, { "name": "y" } ] },
              { "name": "world" } ] }
            """, new ContentLibrary(Fixtures.Root), Fixtures.Scripts());
        string Names() => string.Join(",", scene.CanvasObjectsInDrawOrder().Select(o => o.Name));
        Assert.Equal("Canvas,x,y", Names());

        scene.Find("x")!.SetActive(false);
        Assert.Equal("Canvas,y", Names());
        // z is added as the last child of Canvas and therefore follows y.
        new SceneObject("z").SetParent(scene.Find("Canvas"));
        Assert.Equal("Canvas,y,z", Names());
        // y is still active but no longer has a canvas above it, so it leaves the list.
        scene.Find("y")!.SetParent(scene.Find("world"));
        Assert.Equal("Canvas,z", Names());
        scene.Find("world")!.AddComponent(new Canvas());
        // The new canvas brings in world and its child y, after the whole Canvas tree, in the
        // order of the roots.
        Assert.Equal("Canvas,z,world,y", Names());
    }
}
