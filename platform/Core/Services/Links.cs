using System.Text.Json;

namespace TarvelsRoom.Core;

/// <summary>
/// The addresses the game opens, from <c>links.json</c> in the content folder: "store", "website",
/// "linktree", "x", "facebook", "instagram", "youtube", "threads". A missing or damaged file or key
/// reads as an empty address, logged once per key.
/// </summary>
public static class Links
{
    private static readonly Dictionary<string, string> Empty = new(StringComparer.Ordinal);
    private static (string Root, Dictionary<string, string> Values)? _cache;
    private static readonly HashSet<string> Reported = [];

    public static string Get(string key)
    {
        var values = Load();
        if (values.TryGetValue(key, out var v)) return v;
        if (Reported.Add(key)) DevLog.Error($"links.json has no address \"{key}\"");
        return "";
    }

    private static Dictionary<string, string> Load()
    {
        var root = Engine.Current.Content.Root;
        if (_cache is { } c && c.Root == root) return c.Values;
        var path = Path.Combine(root, "links.json");
        var values = Empty;
        try
        {
            values = Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            DevLog.Error($"links.json not read ({path}): {e.Message}");
        }
        _cache = (root, values);
        return values;
    }

    // Read through JsonDocument: the reflection-based serialiser costs the title screen tens of
    // milliseconds of start-up for eight strings.
    private static Dictionary<string, string> Parse(byte[] json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind == JsonValueKind.Null) return Empty;
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not one object of addresses");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
            values[p.Name] = p.Value.ValueKind == JsonValueKind.String
                ? p.Value.GetString()!
                : throw new JsonException($"the address \"{p.Name}\" is not a string");
        return values;
    }
}
