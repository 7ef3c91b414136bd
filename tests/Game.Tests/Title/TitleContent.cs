using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Title;

/// <summary>
/// The shipped content folder with small stand-ins for the two room scenes, so the title scene's
/// doors and the deep-link receiver can be tested whatever state the rooms are in. Everything
/// else (Home, AboutScene, pictures, sounds, links) is the real content, linked in.
/// </summary>
public sealed class TitleContent : IDisposable
{
    public const string StandInRoom = """
        { "objects": [
            { "name": "Main Camera", "position": [0, 6.1, -10], "components": [{ "type": "Camera", "size": 3 }] },
            { "name": "RoomController", "components": [{ "type": "StandInRoom", "values": { "dataKey": "RoomData" } }] } ] }
        """;

    public const string StandInAltRoom = """
        { "objects": [
            { "name": "Main Camera", "position": [0, 6.1, -10], "components": [{ "type": "Camera", "size": 3 }] },
            { "name": "RoomController", "components": [{ "type": "StandInRoom", "values": { "dataKey": "AltRoomData" } }] } ] }
        """;

    public TitleContent()
    {
        Root = Directory.CreateTempSubdirectory("tarvels-title-").FullName;
        var shipped = ContentLibrary.LocateRoot();
        var own = new Dictionary<string, string> { ["Room.json"] = StandInRoom, ["AltRoom.json"] = StandInAltRoom };
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            if (own.ContainsKey(name)) continue;
            File.CreateSymbolicLink(Path.Combine(Root, name), entry);
        }
        foreach (var (name, text) in own) File.WriteAllText(Path.Combine(Root, name), text);
        ShippedRoot = shipped;
    }

    public string Root { get; }

    public string ShippedRoot { get; }

    public HeadlessHost Host(SystemLanguage language = SystemLanguage.English)
    {
        var host = new HeadlessHost(ScriptTypes.Create().Register<StandInRoom>(), Root);
        host.AppFacts.Language = () => language;
        return host;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

/// <summary>
/// A room in miniature: a press stores a progress token at once, as a room's lasting steps do, and
/// sets a flag that only lives in memory, as a room's unstored state does.
/// </summary>
public sealed class StandInRoom : Script
{
    public string dataKey = "RoomData";
    [Unbound] public bool somethingUnstored;

    public override void Update()
    {
        if (!Pointer.WentDown) return;
        somethingUnstored = true;
        Prefs.SetString(dataKey, "BOX_OPEN");
    }
}
