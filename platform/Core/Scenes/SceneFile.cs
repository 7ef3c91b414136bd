using System.Text.Json;

namespace TarvelsRoom.Core;

/// <summary>A scene file read and parsed, not yet built (<see cref="SceneLoader.Build"/>).</summary>
public sealed class SceneFile : IDisposable
{
    internal SceneFile(string name, string fileName, JsonDocument document)
    {
        Name = name;
        FileName = fileName;
        Document = document;
    }

    public string Name { get; }

    public string FileName { get; }

    internal JsonDocument Document { get; }

    /// <summary>
    /// Every name given in the file's scripts' bind entries (pictures, sounds or objects, one or a
    /// list each), in file order without repeats: a host can read the pictures among them ahead of
    /// building the scene, since only the scripts' fields say what they are.
    /// </summary>
    public IReadOnlyList<string> BoundNames()
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(JsonElement value)
        {
            if (value.ValueKind == JsonValueKind.String && value.GetString() is { } s && seen.Add(s)) names.Add(s);
            else if (value.ValueKind == JsonValueKind.Array)
                foreach (var item in value.EnumerateArray()) Add(item);
        }
        void Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Array)
                foreach (var item in e.EnumerateArray()) Walk(item);
            if (e.ValueKind != JsonValueKind.Object) return;
            foreach (var p in e.EnumerateObject())
            {
                if (p.NameEquals("bind") && p.Value.ValueKind == JsonValueKind.Object)
                    foreach (var entry in p.Value.EnumerateObject()) Add(entry.Value);
                else Walk(p.Value);
            }
        }
        Walk(Document.RootElement);
        return names;
    }

    public void Dispose() => Document.Dispose();
}
