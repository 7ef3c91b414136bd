/*
 * Checks ray picking and box bounds on small scenes built in code. AddBox places colliders,
 * scene.Raycast picks one, and the tests compare the winner by name or by reference. They cover
 * distance, ties, ignored colliders, transforms and the cached collider list, then the
 * axis-aligned Bounds and their overlap test. Physics.QueriesHitTriggers is global state that
 * outlives a test, so the tests that switch it off set it back to true.
 */
using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Starts at z -10 and runs along +z through x 0, y 0, so the distance to a face is its z plus
    /// 10.
    /// </summary>
    private static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    private static Scene NewScene() => new("test", new ContentLibrary(Fixtures.Root));

    /// <summary>
    /// Puts one box in the scene, as a root or under a parent. With keepWorldPose false the
    /// position counts as local to that parent, so a moved or scaled parent shifts the box. The
    /// parent must itself be in the scene for a ray to find the box.
    /// </summary>
    private static BoxCollider AddBox(Scene scene, string name, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        var c = o.AddComponent(new BoxCollider { Size = size });
        if (parent is null) scene.AddRoot(o);
        else o.SetParent(parent, keepWorldPose: false);
        return c;
    }

    [Fact]
    public void RayPicksTheNearestBoxWhateverTheSceneOrder()
    {
        // The nearest box is added second, so taking either the first or the last one added would
        // give the wrong answer.
        var scene = NewScene();
        AddBox(scene, "back", new Vector3(0, 0, 3), new Vector3(4, 4, 0.2f));
        AddBox(scene, "front", new Vector3(0, 0, 1), new Vector3(1, 1, 0.2f));
        AddBox(scene, "middle", new Vector3(0, 0, 2), new Vector3(2, 2, 0.2f));

        var hit = scene.Raycast(Forward);

        Assert.Equal("front", hit?.Object.Name);
        // The front box is 0.2 deep around z 1, so its near face is at z 0.9 and the distance from
        // z -10 is 10.9.
        Assert.Equal(10.9f, hit!.Intersect(Forward)!.Value, 4);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("hiddenParent")]
    [InlineData("switchedOff")]
    [InlineData("layer2")]
    [InlineData("triggerIgnored")]
    public void RayPassesThroughWhatItMustIgnore(string how)
    {
        var scene = NewScene();
        var parent = new SceneObject("parent");
        scene.AddRoot(parent);
        // The front box would win if it counted. Each case rules it out in a different way, and
        // the ray must then reach the box behind it instead of stopping or returning nothing.
        var front = AddBox(scene, "front", new Vector3(0, 0, 1), new Vector3(1, 1, 0.2f), parent);
        AddBox(scene, "back", new Vector3(0, 0, 3), new Vector3(1, 1, 0.2f));
        try
        {
            switch (how)
            {
                case "hidden": front.Object.SetActive(false); break;
                case "hiddenParent": parent.SetActive(false); break;
                case "switchedOff": front.Enabled = false; break;
                case "layer2": front.Layer = Physics.IgnoreRaycastLayer; break;
                case "triggerIgnored": front.IsTrigger = true; Physics.QueriesHitTriggers = false; break;
            }
            Assert.Equal("back", scene.Raycast(Forward)?.Object.Name);
        }
        finally
        {
            // The setting is global, so it is restored even when the assertion fails. Otherwise
            // later tests would see triggers ignored.
            Physics.QueriesHitTriggers = true;
        }
    }

    [Fact]
    public void TriggersCountWhenTheGlobalSettingSaysSo()
    {
        var scene = NewScene();
        var trigger = AddBox(scene, "trigger", new Vector3(0, 0, 1), Vector3.One);
        trigger.IsTrigger = true;
        // Set explicitly, so the first half does not depend on the value the setting had before.
        Physics.QueriesHitTriggers = true;
        Assert.Same(trigger, scene.Raycast(Forward));
        Physics.QueriesHitTriggers = false;
        Assert.Null(scene.Raycast(Forward));
        Physics.QueriesHitTriggers = true;
    }

    [Fact]
    public void EqualDistancesGoToSceneOrder()
    {
        // Both boxes fill the same space, so the ray meets both at distance 9.5 and only the order
        // of adding can decide.
        var scene = NewScene();
        AddBox(scene, "first", Vector3.Zero, Vector3.One);
        AddBox(scene, "second", Vector3.Zero, Vector3.One);
        Assert.Equal("first", scene.Raycast(Forward)?.Object.Name);
    }

    // Copies made at run time keep the collider list cached; their colliders must still take the
    // place in scene order that a rebuilt list gives them, or ties at equal distance go astray.
    [Fact]
    public void CopiesMadeAfterAPickTieInSceneOrderAsARebuiltListWould()
    {
        var host = Fixtures.Host();
        var scene = host.Scene;
        // Runs at x 100, where the groups and copies below are placed, to keep the fixture scene's
        // own objects out of the contest.
        var far = new Ray(new Vector3(100, 0, -10), Vector3.UnitZ);
        var groups = new[] { "groupA", "groupB", "groupC" }.Select(n =>
        {
            var g = new SceneObject(n) { LocalPosition = new Vector3(100, 0, 0) };
            scene.AddRoot(g);
            AddBox(scene, n + "Box", Vector3.Zero, Vector3.One, g);
            return g;
        }).ToArray();
        var template = new SceneObject("copy");
        template.AddComponent(new BoxCollider { Size = Vector3.One });
        // This pick must come before the copies are made: it gets the collider list cached, so the
        // copies have to be fitted into an existing list.
        Assert.Equal("groupABox", scene.Raycast(far)?.Object.Name);

        // The position is a world position even with a parent. Were it local to groupB, the copy
        // would land at x 200 and the ray would miss it.
        var underB = SceneObject.Instantiate(template, new Vector3(100, 0, 0), Quaternion.Identity, groups[1]);
        var asRoot = SceneObject.Instantiate(template, new Vector3(100, 0, 0), Quaternion.Identity, null);
        underB.Name = "copyUnderB";
        asRoot.Name = "copyAsRoot";

        // Switching the boxes off one by one, front of the scene order first, walks the ties in order.
        string[] expected = ["groupABox", "groupBBox", "copyUnderB", "groupCBox", "copyAsRoot"];
        var boxes = expected.Select(n => scene.Find(n)!.GetComponent<BoxCollider>()!).ToArray();
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], scene.Raycast(far)?.Object.Name);
            boxes[i].Enabled = false;
        }
        Assert.Null(scene.Raycast(far));
    }

    [Theory]
    // A 2 × 0.2 bar turned 45° about z: its axis-aligned box covers (0.6, 0.6) but the bar does not.
    [InlineData(0.6f, 0.6f, true)]
    [InlineData(0.6f, -0.6f, false)]
    [InlineData(-0.6f, -0.6f, true)]
    [InlineData(0.05f, 0.05f, true)]
    public void RotatedBoxIsTestedInItsOwnFrame(float x, float y, bool hits)
    {
        // At (0.6, 0.6) the ray is 0.85 along the bar from its centre and 0 across it, within the
        // half sizes 1 and 0.1. At (0.6, -0.6) it is 0 along and 0.85 across, so it misses.
        var scene = NewScene();
        var bar = AddBox(scene, "bar", Vector3.Zero, new Vector3(2, 0.2f, 0.2f));
        bar.Object.LocalRotation = RotationMath.FromEuler(0, 0, 45);
        var ray = new Ray(new Vector3(x, y, -10), Vector3.UnitZ);
        Assert.Equal(hits, scene.Raycast(ray) is not null);
        // The axis-aligned half size is (1 + 0.1) × 0.707, about 0.78. The missing ray thus lies
        // inside Bounds, which shows that a pick may not be decided by Bounds alone.
        Assert.True(bar.Bounds.Max.X > 0.6f && bar.Bounds.Max.Y > 0.6f);
    }

    [Fact]
    public void BoxUnderAMovedScaledParentIsPickedWhereItIsDrawn()
    {
        var scene = NewScene();
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(3, 1, 0), LocalScale = new Vector3(2, 2, 1) };
        scene.AddRoot(parent);
        var child = AddBox(scene, "child", new Vector3(0.5f, 0, 0), Vector3.One, parent);
        // The child's centre is at x 4 and it is 2 units wide: x 3.1 is inside, x 2.9 outside.
        Assert.Same(child, scene.Raycast(new Ray(new Vector3(3.1f, 1, -10), Vector3.UnitZ)));
        Assert.Null(scene.Raycast(new Ray(new Vector3(2.9f, 1, -10), Vector3.UnitZ)));
        // Moving the parent moves the pick with it (no stale cached transform).
        parent.LocalPosition = new Vector3(-3, 1, 0);
        // The centre is now at -3 + 0.5 × 2 = -2, so the box spans x -3 to -1 and the point that
        // hit before is empty.
        Assert.Same(child, scene.Raycast(new Ray(new Vector3(-2, 1, -10), Vector3.UnitZ)));
        Assert.Null(scene.Raycast(new Ray(new Vector3(3.1f, 1, -10), Vector3.UnitZ)));
    }

    [Fact]
    public void ObjectAddedUnderAParentLaterIsPicked()
    {
        var scene = NewScene();
        var group = new SceneObject("group");
        scene.AddRoot(group);
        // Picking once while the group is empty gives the scene a chance to cache an empty
        // collider list, which adding a child deeper in the tree must then bring up to date.
        Assert.Null(scene.Raycast(Forward));
        var late = AddBox(scene, "late", Vector3.Zero, Vector3.One, group);
        Assert.Same(late, scene.Raycast(Forward));
    }

    [Fact]
    public void BoundsAreTheAxisAlignedBoxOfTheRotatedScaledBox()
    {
        var scene = NewScene();
        var c = AddBox(scene, "b", new Vector3(1, 2, 3), new Vector3(2, 1, 0.5f));
        c.Center = new Vector3(0.5f, 0, 0);
        c.Object.LocalScale = new Vector3(2, 1, 1);
        // The local centre offset is scaled too: x is 1 + 0.5 × 2 = 2. Extents are half sizes, so
        // the x extent is 2 × 2 / 2 = 2.
        Assert.Equal(new Vector3(2, 2, 3), c.Bounds.Center);
        Assert.Equal(new Vector3(2, 0.5f, 0.25f), c.Bounds.Extents);

        c.Object.LocalScale = Vector3.One;
        c.Center = Vector3.Zero;
        // A quarter turn about z swaps the x and y half sizes, 1 and 0.5.
        c.Object.LocalRotation = RotationMath.FromEuler(0, 0, 90);
        AssertClose(new Vector3(0.5f, 1, 0.25f), c.Bounds.Extents);

        c.Object.LocalRotation = RotationMath.FromEuler(0, 0, 45);
        // At 45 degrees both half sizes add up on each axis: (1 + 0.5) × 0.707, about 1.06.
        var e = 1.5f * MathF.Sqrt(0.5f);
        AssertClose(new Vector3(e, e, 0.25f), c.Bounds.Extents);
        AssertClose(new Vector3(1, 2, 3), c.Bounds.Center);
    }

    [Theory]
    [InlineData("switchedOff")]
    [InlineData("hidden")]
    public void SwitchedOffOrHiddenColliderReportsAnEmptyBoxAtTheOrigin(string how)
    {
        var scene = NewScene();
        // The box stands away from the origin and has a size, so its real bounds could not pass
        // for the empty box.
        var c = AddBox(scene, "b", new Vector3(1, 2, 3), Vector3.One);
        if (how == "hidden") c.Object.SetActive(false);
        else Physics.SetColliderEnabled(c.Object, false);
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), c.Bounds);
    }

    [Theory]
    [InlineData(2.0f, 0f, true)]      // faces touch at x 1
    [InlineData(2.001f, 0f, false)]   // a hair apart
    [InlineData(2.0f, 2.0f, true)]    // corners touch
    [InlineData(1.0f, 0.5f, true)]    // plain overlap
    [InlineData(0f, 2.01f, false)]
    public void BoxOverlapCountsTouchingFaces(float dx, float dy, bool overlaps)
    {
        // The second argument is the half size, not the full size: this box reaches from -1 to 1,
        // which is why centres 2 apart just touch.
        var a = new Bounds(Vector3.Zero, Vector3.One);
        var b = new Bounds(new Vector3(dx, dy, 0), Vector3.One);
        Assert.Equal(overlaps, a.Overlaps(b));
        // Overlap must not depend on which box is asked.
        Assert.Equal(overlaps, b.Overlaps(a));
    }

    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers the whole vector and not
    /// each component. RotationTests uses it too, through a static import.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
