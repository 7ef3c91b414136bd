/*
 * Checks that reading a scene file is separate from building from it. SceneLoader.Read or
 * ParseFile yields a disposable file, BuildLayout turns it into a scene without scripts, and the
 * engine's LoadNow starts the real scene from the same file. Probe.Log records script callbacks
 * and is shared, so tests clear it just before the step they watch.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

/// <summary>A scene file read ahead on one thread, its layout looked at, then built and started on another.</summary>
public class SceneFileTests
{
    [Fact]
    public void LayoutHasTheDrawnObjectsButNoScriptsAndNoBoundButtons()
    {
        var content = new ContentLibrary(Fixtures.Root);
        using var file = SceneLoader.Read("Fixture", content);
        Probe.Log.Clear();
        var layout = SceneLoader.BuildLayout(file, content);

        Assert.Empty(Probe.Log);
        Assert.Empty(layout.FindComponents<Script>());
        Assert.Equal("Main Camera", layout.MainCamera?.Object.Name);
        // The names are sorted before comparing, so this checks which sprites are drawn and not
        // their order.
        Assert.Equal(["far", "near", "slotA", "slotB", "slotC", "wheel"], layout.WorldSpritesInDrawOrder().Select(r => r.Object.Name).Order());
        Assert.Same(content.Sprite("box"), layout.Find("near")!.GetComponent<SpriteRenderer>()!.Sprite);
        // The button exists but has no target, because the controller it would call is a script
        // and the layout has none.
        Assert.Null(layout.Find("pressButton")!.GetComponent<Button>()!.Target);
        Assert.Contains("marker", layout.Templates.Keys);
    }

    [Fact]
    public void BoundNamesAreTheBindEntriesValuesInFileOrderOnce()
    {
        using var file = SceneLoader.ParseFile("S", "S.json", """
            { "objects": [
              { "name": "a", "components": [{ "type": "X", "bind": { "cursorTx": "cursor", "list": ["one", "cursor", 3] } }],
                "children": [{ "name": "b", "components": [{ "type": "Y", "bind": { "target": "a", "empty": null } }] }] },
              { "name": "bind", "components": [{ "type": "Z", "bind": "not an object" }] } ] }
            """);

        // The second "cursor" is dropped, as are the number and the null. A bind that is not an
        // object adds nothing, nor does an object merely named "bind". A parent's entries come
        // before its children's.
        Assert.Equal(["cursor", "one", "a"], file.BoundNames());
    }

    [Fact]
    public void AFileReadAheadLoadsLikeTheSceneItself()
    {
        var host = new HeadlessHost(Fixtures.Scripts(), Fixtures.Root);
        using var file = SceneLoader.Read("Fixture", host.Content);
        // The layout is built and thrown away first, to show that it does not use up the file.
        _ = SceneLoader.BuildLayout(file, host.Content);
        Probe.Log.Clear();

        Assert.True(host.Engine.LoadNow(file));

        Assert.Equal("Fixture", host.Engine.Scene!.Name);
        // Awake and Start must appear once, in that order, and come from the load alone.
        Assert.Equal(["0 wheel.Awake", "0 wheel.Start"], Probe.Log);
        Assert.NotNull(host.Engine.Scene.Find("pressButton")!.GetComponent<Button>()!.Target);
        Assert.Equal([4, 2], host.Engine.Scene.FindComponent<FixtureController>()!.answer);
    }

    [Fact]
    public void AMissingOrMalformedFileFailsWhenRead()
    {
        var content = new ContentLibrary(Fixtures.Root);
        Assert.StartsWith("no scene file", Assert.Throws<SceneLoadException>(() => SceneLoader.Read("Nowhere", content)).Message);
        // The syntax error surfaces while parsing, before any content library or script is
        // involved.
        Assert.StartsWith("Bad.json: line 1:", Assert.Throws<SceneLoadException>(() => SceneLoader.ParseFile("Bad", "Bad.json", "{ \"objects\": [ }")).Message);
    }
}
