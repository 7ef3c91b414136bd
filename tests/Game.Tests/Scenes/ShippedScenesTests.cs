/*
 * Loads the game's scene files from the content root, each on a new headless host. One theory
 * calls the loader directly to check that references bind, and the other runs the scene for a
 * second and reads the error log. Both take their cases from the scene files found on disk.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Scenes;

/// <summary>
/// Every scene file the game ships loads and binds every controller: a missing picture, sound,
/// clip, object or field fails here with the loader's own message.
/// </summary>
public sealed class ShippedScenesTests
{
    private static readonly string Root = ContentLibrary.LocateRoot();

    public static TheoryData<string> ShippedScenes()
    {
        var data = new TheoryData<string>();
        // A name whose file is absent gives no case instead of a failure, so the separate fact
        // below is what insists on Room.json.
        foreach (var name in new[] { "Home", "Room", "AboutScene", "AltRoom" })
            if (File.Exists(Path.Combine(Root, name + ".json"))) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void The_scene_loads_and_binds_every_reference(string sceneName)
    {
        var host = new HeadlessHost(ScriptTypes.Create(), Root);
        try
        {
            // Loading without running keeps binding errors apart from errors raised by the scene's
            // scripts over time.
            SceneLoader.Load(sceneName, host.Content, host.Engine.Scripts);
        }
        catch (SceneLoadException e)
        {
            Assert.Fail(e.Message);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void The_scene_runs_its_first_seconds_without_an_error_in_the_log(string sceneName)
    {
        var host = new HeadlessHost(ScriptTypes.Create(), Root);
        host.Load(sceneName);
        host.Advance(1.0);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_main_room_is_shipped() => Assert.True(File.Exists(Path.Combine(Root, "Room.json")));
}
