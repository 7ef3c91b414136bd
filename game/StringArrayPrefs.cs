using System.Text;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// A list of texts kept as one string preference:
/// <c>Base64(3, length of entry 0, ..., length of entry N-1) + "|" + the entries joined</c>,
/// lengths one byte each in UTF-16 code units. Values written by any version must stay readable,
/// so this layout never changes. Failures go to the developer log and never reach the caller.
/// </summary>
public static class StringArrayPrefs
{
    private const byte stringArrayType = 3;
    private const int longestEntry = 255;

    /// <summary>True when the value was written; false, with nothing written, otherwise.</summary>
    public static bool saveStringArray(string key, IReadOnlyList<string?> entries)
    {
        var header = new byte[entries.Count + 1];
        header[0] = stringArrayType;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry is null)
            {
                DevLog.Error($"StringArrayPrefs: \"{key}\" not saved: absent entries cannot be saved (entry {i}).");
                return false;
            }
            if (entry.Length > longestEntry)
            {
                DevLog.Error($"StringArrayPrefs: \"{key}\" not saved: entries cannot be longer than {longestEntry} characters (entry {i} has {entry.Length}).");
                return false;
            }
            header[i + 1] = (byte)entry.Length;
        }

        var value = new StringBuilder(Convert.ToBase64String(header)).Append('|');
        foreach (var entry in entries) value.Append(entry);
        return Prefs.SetString(key, value.ToString());
    }

    /// <summary>The stored entries; an empty list when there is no value or it is damaged or of another type.</summary>
    public static string[] loadStringArray(string key)
    {
        if (!Prefs.HasKey(key)) return [];
        var value = Prefs.GetString(key, "");

        var bar = value.IndexOf('|');
        if (bar < 4) return damaged(key, "no header before \"|\"");
        var header = decodeBase64(value.AsSpan(0, bar));
        if (header is null || header.Length == 0) return damaged(key, "the header is not Base64");
        if (header[0] != stringArrayType)
        {
            DevLog.Error($"StringArrayPrefs: the value under \"{key}\" is not a string array (type {header[0]}).");
            return [];
        }

        var entries = new string[header.Length - 1];
        var at = bar + 1;
        for (var i = 0; i < entries.Length; i++)
        {
            int length = header[i + 1];
            if (value.Length - at < length) return damaged(key, $"entry {i} is cut short");
            entries[i] = value.Substring(at, length);
            at += length;
        }
        return entries;
    }

    private static string[] damaged(string key, string why)
    {
        DevLog.Error($"StringArrayPrefs: the value under \"{key}\" is damaged ({why}); reading it as empty.");
        return [];
    }

    // Convert.FromBase64String also skips white space; the header holds none, so anything but the
    // bare alphabet with its padding makes it damaged.
    private static byte[]? decodeBase64(ReadOnlySpan<char> text)
    {
        if (text.Length % 4 != 0) return null;
        var padding = text.EndsWith("==") ? 2 : text.EndsWith("=") ? 1 : 0;
        foreach (var c in text[..^padding])
            if (!(c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '+' or '/')) return null;
        var bytes = new byte[text.Length / 4 * 3];
        return Convert.TryFromBase64Chars(text, bytes, out var written) ? bytes[..written] : null;
    }
}
