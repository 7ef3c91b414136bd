/*
 * Checks scene loading from both sides: what a failed load reports and what a successful one
 * leaves wired up. The error cases pass inline JSON through LoadError and compare the text of the
 * exception. The other tests start the fixture host and inspect its running scene, through the
 * controller's bound fields, the engine's last error, the log and an animated object.
 * Fixtures.Root is the shared folder for content and scene files, so a test that writes a scene
 * there must remove it again.
 */
using TarvelsRoom.Core;

namespace TarvelsRoom.Tests;

public class LoaderTests
{
    /// <summary>
    /// Parses the text under the made-up file name Bad.json, without touching the disk for the
    /// scene itself, and hands back the exception. Assert.Throws accepts only the exact type, so
    /// another exception escaping from the parser fails the test too.
    /// </summary>
    private static SceneLoadException LoadError(string json)
    {
        var content = new ContentLibrary(Fixtures.Root);
        return Assert.Throws<SceneLoadException>(() => SceneLoader.Parse("Bad", "Bad.json", json, content, Fixtures.Scripts()));
    }

    [Fact]
    public void MalformedJsonNamesTheFileAndTheLine()
    {
        var e = LoadError("""
            // a comment, and a trailing comma are fine
            { "objects": [
                { "name": "a", },
                { "name": "b" "position": [0, 0] }
            ] }
            """);
        // Lines count from 1 and include the comment line: the comma missing after "b" is on the
        // fourth line of the text. Had the comment or the trailing comma been rejected, the
        // message would name an earlier line.
        Assert.StartsWith("Bad.json: line 4:", e.Message);
    }

    /// <summary>
    /// The first four rows build on each other: each supplies what the row before lacked, so the
    /// controller's next unmet need is reported. The rows for "nothing" and "answer" lack a wheel
    /// as well, yet must report the bad entry, so a wrong bind or value has to be noticed before an
    /// unmatched field.
    /// </summary>
    [Theory]
    // The controller's "wheel" field has no object of that name.
    [InlineData("""{ "objects": [ { "name": "Controller", "components": [ { "type": "FixtureController" } ] } ] }""",
        "object \"Controller\", component FixtureController, field \"wheel\": expected an object named \"wheel\"")]
    [InlineData("""{ "objects": [ { "name": "wheel" }, { "name": "Controller", "components": [ { "type": "FixtureController" } ] } ] }""",
        "field \"slots\": expected a group object \"slots\"")]
    [InlineData("""{ "objects": [ { "name": "wheel" }, { "name": "slots" }, { "name": "Controller", "components": [ { "type": "FixtureController", "bind": { "captions": "slots" } } ] } ] }""",
        "field \"lidCollider\": expected an object named \"lidCollider\"")]
    [InlineData("""{ "objects": [ { "name": "wheel" }, { "name": "slots" }, { "name": "lid" }, { "name": "Controller", "components": [ { "type": "FixtureController", "bind": { "captions": "slots", "lidCollider": "lid" } } ] } ] }""",
        "field \"lidCollider\": expected a BoxCollider on \"lid\"")]
    [InlineData("""{ "objects": [ { "name": "Controller", "components": [ { "type": "FixtureController", "bind": { "nothing": "x" } } ] } ] }""",
        "FixtureController has no public field \"nothing\"")]
    [InlineData("""{ "objects": [ { "name": "Controller", "components": [ { "type": "FixtureController", "values": { "answer": "12" } } ] } ] }""",
        "field \"answer\": expected a value of type Int32[]")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Wobble" } ] } ] }""",
        "object \"a\", component Wobble: unknown component type")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "SpriteRenderer", "sprite": "nothing" } ] } ] }""",
        "object \"a\", component SpriteRenderer: no picture \"nothing\"")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "SpriteRenderer", "sprite": "../art/box" } ] } ] }""",
        "object \"a\", component SpriteRenderer, field \"sprite\": the picture name \"../art/box\" is a path")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Image", "sprite": "/etc/passwd" } ] } ] }""",
        "object \"a\", component Image, field \"sprite\": the picture name \"/etc/passwd\" is a path")]
    [InlineData("""{ "clips": { "c": { "tracks": [ { "property": "sprite", "keys": [[0, "../art/dot"]] } ] } }, "objects": [] }""",
        "clip \"c\": the picture name \"../art/dot\" is a path")]
    [InlineData("""{ "objects": [ { "name": "a", "children": [ { "name": "b", "position": [1] } ] } ] }""",
        "object \"a/b\": field \"position\": expected [x, y] or [x, y, z]")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Animation", "clips": ["spin"] } ] } ] }""",
        "object \"a\", component Animation: clip \"spin\" is not among the scene's clips")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "Animation", "clips": [3] } ] } ] }""",
        "object \"a\", component Animation: clips: expected an object name in quotes, not 3")]
    [InlineData("""{ "camera": 5, "objects": [] }""", "field \"camera\": the camera: expected an object name in quotes")]
    [InlineData("""{ "camera": "cam", "objects": [] }""", "field \"camera\": expected an object \"cam\" with a Camera")]
    [InlineData("""{ "objects": {} }""", "the file: expected an \"objects\" array")]
    [InlineData("""[1, 2]""", "the file: expected an object at the top")]
    public void BadSceneNamesTheFileTheObjectAndTheField(string json, string expected)
    {
        var e = LoadError(json);
        // The file name must lead the message, while the expected text may sit anywhere after it,
        // because some rows leave out the object path in front of the field.
        Assert.StartsWith("Bad.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ControllerBindsReferencesAndListsFromAGroupsOrderedChildren()
    {
        var host = Fixtures.Host();
        var c = host.Find<FixtureController>("Controller");
        Assert.Same(host.Object("wheel"), c.wheel);
        // The order B, A, C is that of the group's children. A binding that sorted by name would
        // fail here.
        Assert.Equal(["slotB", "slotA", "slotC"], c.slots.Select(s => s.Name));
        Assert.Equal(["Tarvel's Room", "Комната Тарвела", "タルベルの部屋", "타르벨의 방"], c.captions.Select(t => t.Value));
        Assert.True(c.captions[3].Rich);
        Assert.Same(host.Object("lid").GetComponent<BoxCollider>(), c.lidCollider);
        Assert.Equal(["clickSND"], c.sounds.Select(s => s.Name));
        // The field and the list must share one sound object, not hold two with the same name.
        Assert.Same(c.sounds[0], c.clickSND);
        Assert.Equal("box", c.box.Name);
        // These two fields stay null and the scene still loads, unlike the unmatched "wheel" in
        // the error cases.
        Assert.Null(c.notInScene);
        Assert.Null(c.filledByScript);
        Assert.Equal([4, 2], c.answer);
        Assert.Equal("fixture", c.title);
        // The button must point at the very controller instance in the scene, since a second copy
        // would receive the presses without the bound fields checked above.
        Assert.Same(c, host.Find<Button>("pressButton").Target);
    }

    [Fact]
    public void FailedLoadIsLoggedAndKeepsTheSceneThatRuns()
    {
        var host = Fixtures.Host();
        Assert.False(host.Engine.LoadNow("Missing"));
        // A scene that isn't there (a room not built yet) is only a log line, not an error to show.
        Assert.Null(host.Engine.LastLoadError);
        Assert.Contains(host.Log.Errors, l => l.Contains("Missing") && l.Contains("not loaded"));
        Assert.Equal("Fixture", host.SceneName);
        // The second attempt goes through the static Scenes.Load. A frame is run before the check
        // so that a load put off until the next frame would show its effect as well.
        Scenes.Load("Missing");
        host.Frame();
        Assert.Equal("Fixture", host.SceneName);
    }

    [Fact]
    public void ABrokenSceneFileIsKeptAsTheErrorToShow()
    {
        var host = Fixtures.Host();
        var file = Path.Combine(Fixtures.Root, "Broken.json");
        // This is well-formed JSON whose name is a number, so it gets past the syntax check and
        // fails on its content. The file has to exist on disk because LoadNow is given only a
        // scene name.
        File.WriteAllText(file, "{ \"objects\": [ { \"name\": 3 } ] }");
        try
        {
            Assert.False(host.Engine.LoadNow("Broken"));
            Assert.Contains("Broken.json", host.Engine.LastLoadError);
            Assert.Equal("Fixture", host.SceneName);
        }
        finally
        {
            // The folder is shared with the other tests, so the broken scene is removed even when
            // an assertion fails.
            File.Delete(file);
        }
    }

    [Fact]
    public void ClipsComeFromTheSceneFileAndLeaveTheEndPose()
    {
        var host = Fixtures.Host();
        var wheel = host.Object("wheel");
        wheel.GetComponent<Animation>()!.Play("spin");
        host.Advance(0.25);
        Assert.Equal(45f, wheel.LocalEulerAngles.Z, 1);
        // The wheel is hidden halfway through its turn, at 45 degrees. After 0.75 s in all it must
        // still stand at 90 degrees with the clip stopped, so hiding an object may neither freeze
        // its clip nor rewind it.
        wheel.SetActive(false);
        host.Advance(0.5);
        Assert.Equal(90f, wheel.LocalEulerAngles.Z, 2);
        Assert.False(wheel.GetComponent<Animation>()!.IsPlaying);
    }
}
