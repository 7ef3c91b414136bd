/*
 * Converts between the bytes of the preference file and the dictionary that PreferenceFile keeps
 * in memory, with int and string as the two value types. Read fills the caller's dictionary as it
 * goes, so entries taken before a syntax error stay there. Its returned list decides the file's
 * fate: PreferenceFile sets the file aside as damaged if the list holds even one problem. Write
 * goes the other way and yields the complete content for one write. Neither keeps state between
 * calls.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TarvelsRoom.Desktop;

/// <summary>
/// The preference file's text: a JSON object whose values are whole 32-bit numbers or strings.
/// Reading is forgiving: it keeps every entry it can read, up to the point where the text
/// breaks off, and names what it had to leave out.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// Comments and trailing commas count as sound, so a file edited by hand with them is not set
    /// aside; the next write drops the comments.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Adds the readable entries to <paramref name="values"/>; returns what was wrong (empty for a sound file).</summary>
    public static List<string> Read(ReadOnlySpan<byte> bytes, Dictionary<string, object> values)
    {
        var problems = new List<string>();
        // Utf8JsonReader rejects a byte order mark as invalid JSON, so it is cut off first.
        if (bytes.StartsWith("\xEF\xBB\xBF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("it does not hold a JSON object");
                return problems;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // The key must be taken before the next Read, which moves the reader on to the
                // value.
                var key = TryGetString(ref reader);
                reader.Read();
                var shown = key is null ? "a key that is not valid text" : $"\"{key}\"";
                switch (reader.TokenType)
                {
                    // 5 is kept as an int; 1.5 or 3000000000 fails TryGetInt32 and falls to the
                    // default case. A repeated key overwrites the earlier value.
                    case JsonTokenType.Number when reader.TryGetInt32(out var number):
                        if (key is not null) values[key] = number;
                        else problems.Add($"{shown} left out");
                        break;
                    case JsonTokenType.String when TryGetString(ref reader) is { } text:
                        if (key is not null) values[key] = text;
                        else problems.Add($"{shown} left out");
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        // Jumps to the matching end; otherwise the loop would take nested
                        // properties for top-level preferences.
                        reader.Skip();
                        problems.Add($"{shown} holds a list or an object, not a number or text");
                        break;
                    default:
                        problems.Add($"{shown} holds {Describe(reader.TokenType)}");
                        break;
                }
            }
            // A sound file has nothing after its closing brace.
            if (reader.Read()) problems.Add("text after the end of the object");
        }
        catch (JsonException e)
        {
            problems.Add($"it breaks off at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}");
        }
        return problems;
    }

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Ordinal order makes the same values give the same bytes, whatever order they were
            // set in.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                switch (values[key])
                {
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case string s:
                        writer.WriteString(key, s);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        // The writer must be disposed by now, as that flushes its last bytes into the buffer ahead
        // of this newline.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // GetString throws this for invalid UTF-8 or an escaped lone surrogate; null lets Read
            // drop one entry and go on.
            return null;
        }
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Number => "a number that is not a whole 32-bit number",
        JsonTokenType.String => "text that is not valid UTF-8",
        JsonTokenType.True or JsonTokenType.False => "true or false, not a number or text",
        JsonTokenType.Null => "null, not a number or text",
        _ => token.ToString(),
    };
}
