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
            var doc = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path),
                new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc is not null) values = new Dictionary<string, string>(doc, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            DevLog.Error($"links.json not read ({path}): {e.Message}");
        }
        _cache = (root, values);
        return values;
    }
}
