using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Title;

/// <summary>
/// The shipped content folder with empty stand-ins for the two room scenes, so the title scene's
/// doors and the deep-link receiver can be tested whatever state the rooms are in. Everything
/// else (Home, AboutScene, pictures, sounds, links) is the real content, linked in.
/// </summary>
public sealed class TitleContent : IDisposable
{
    private const string StandIn = """
        { "objects": [
            { "name": "Main Camera", "position": [0, 6.1, -10], "components": [{ "type": "Camera", "size": 3 }] } ] }
        """;

    public TitleContent()
    {
        Root = Directory.CreateTempSubdirectory("tarvels-title-").FullName;
        var shipped = ContentLibrary.LocateRoot();
        var own = new Dictionary<string, string> { ["Room.json"] = StandIn, ["AltRoom.json"] = StandIn };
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
        var host = new HeadlessHost(ScriptTypes.Create(), Root);
        host.AppFacts.Language = () => language;
        return host;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
