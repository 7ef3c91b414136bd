using System.Text;
using System.Xml;
using System.Xml.Linq;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// A picture draws only what its own file holds. Before Svg.Skia parses a file, every reference
/// that could make it open another file or reach the network is taken out: an <c>href</c> that
/// is not a fragment (<c>#id</c>) or an inline raster image, a CSS <c>url(…)</c> that is not a
/// fragment, <c>@import</c>, style sheets named by processing instructions, and document type
/// declarations (whose entities could name files). What is dropped is logged once per picture.
/// </summary>
internal static class SvgReferences
{
    private const int MaxShown = 3;

    private static readonly string[] InlineImages = ["data:image/png", "data:image/jpeg", "data:image/jpg", "data:image/gif", "data:image/webp", "data:image/bmp"];

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
    };

    /// <summary>Where the dropped references are reported; the game sets it at start.</summary>
    public static IDeveloperLog? Log { get; set; }

    /// <summary>The picture file's content with its outside references removed, ready for Svg.Skia.</summary>
    public static Stream Open(string path)
    {
        var bytes = Filter(File.ReadAllBytes(path), out var dropped);
        if (dropped.Count > 0)
        {
            var shown = string.Join(", ", dropped.Take(MaxShown).Select(d => d.Length > 80 ? d[..80] + "…" : d));
            var more = dropped.Count > MaxShown ? $" and {dropped.Count - MaxShown} more" : "";
            Log?.Error($"Picture \"{Path.GetFileNameWithoutExtension(path)}\": {dropped.Count} reference{(dropped.Count == 1 ? "" : "s")} outside the picture dropped ({shown}{more})");
        }
        return new MemoryStream(bytes, writable: false);
    }

    /// <summary>
    /// The same bytes when they plainly lead nowhere; otherwise the document as the XML reader
    /// understood it (no document type, so no entities), written again without what leads
    /// outside, which is listed in <paramref name="dropped"/>.
    /// </summary>
    public static byte[] Filter(byte[] bytes, out List<string> dropped)
    {
        dropped = [];
        if (PlainlyClosed(bytes)) return bytes;

        XDocument doc;
        using (var reader = XmlReader.Create(new MemoryStream(bytes), ReaderSettings))
            doc = XDocument.Load(reader, LoadOptions.PreserveWhitespace);
        // The reader skips a document type declaration, so the document written again has none.
        if (IndexOfIgnoringCase(bytes, "<!doctype") >= 0) dropped.Add("<!DOCTYPE …>");
        foreach (var pi in doc.DescendantNodes().OfType<XProcessingInstruction>().ToList())
        {
            dropped.Add($"<?{pi.Target} {pi.Data}?>");
            pi.Remove();
        }
        foreach (var element in doc.Descendants().ToList())
        {
            if (element.Name.LocalName == "style" && LeadsOutside(element.Value))
            {
                dropped.Add(element.Value.Trim());
                element.Remove();
                continue;
            }
            foreach (var attribute in element.Attributes().ToList())
            {
                var outside = attribute.Name.LocalName == "href" ? !IsOwnReference(attribute.Value) : LeadsOutside(attribute.Value);
                if (!outside) continue;
                dropped.Add(attribute.Value.Trim());
                attribute.Remove();
            }
        }
        using var output = new MemoryStream();
        using (var writer = XmlWriter.Create(output, new XmlWriterSettings { Encoding = new UTF8Encoding(false) }))
            doc.Save(writer);
        return output.ToArray();
    }

    /// <summary>
    /// A quick look at the raw bytes for the common case: plain UTF-8 (or ASCII) text with no
    /// reference other than <c>url(#…)</c>, and nothing (character references, CSS escapes, a
    /// declared encoding) that could spell one in a way the bytes don't show.
    /// </summary>
    private static bool PlainlyClosed(ReadOnlySpan<byte> bytes)
    {
        var text = bytes.StartsWith("\xEF\xBB\xBF"u8) ? bytes[3..] : bytes;
        var start = text.IndexOfAnyExcept(" \t\r\n"u8);
        if (start < 0 || text[start] != (byte)'<') return false;
        if (text.IndexOf("&#"u8) >= 0 || text.IndexOf((byte)'\\') >= 0) return false;
        foreach (var word in (ReadOnlySpan<string>)["href", "@import", "stylesheet", "<!doctype", "<!entity", "encoding="])
            if (IndexOfIgnoringCase(text, word) >= 0) return false;
        for (var rest = text; IndexOfIgnoringCase(rest, "url(") is var at and >= 0;)
        {
            rest = rest[(at + 4)..];
            var target = rest.IndexOfAnyExcept(" \t\r\n'\""u8);
            if (target < 0 || rest[target] != (byte)'#') return false;
        }
        return true;
    }

    private static int IndexOfIgnoringCase(ReadOnlySpan<byte> text, string word)
    {
        Span<byte> lower = stackalloc byte[word.Length];
        Span<byte> upper = stackalloc byte[word.Length];
        for (var i = 0; i < word.Length; i++)
        {
            lower[i] = (byte)char.ToLowerInvariant(word[i]);
            upper[i] = (byte)char.ToUpperInvariant(word[i]);
        }
        for (var from = 0; from <= text.Length - word.Length;)
        {
            var next = text[from..].IndexOfAny(lower[0], upper[0]);
            if (next < 0) return -1;
            var at = from + next;
            if (at > text.Length - word.Length) return -1;
            var match = true;
            for (var i = 1; i < word.Length && match; i++) match = text[at + i] == lower[i] || text[at + i] == upper[i];
            if (match) return at;
            from = at + 1;
        }
        return -1;
    }

    private static bool IsOwnReference(string value)
    {
        var v = value.Trim();
        return v.StartsWith('#') || InlineImages.Any(p => v.StartsWith(p, StringComparison.OrdinalIgnoreCase) && v.Length > p.Length && v[p.Length] is ';' or ',');
    }

    /// <summary>A CSS text (a style, a presentation attribute) that names anything but a fragment, or that holds an escape that could hide one.</summary>
    private static bool LeadsOutside(string css)
    {
        if (css.Contains('\\') || css.Contains("@import", StringComparison.OrdinalIgnoreCase)) return true;
        for (var at = css.IndexOf("url(", StringComparison.OrdinalIgnoreCase); at >= 0; at = css.IndexOf("url(", at + 4, StringComparison.OrdinalIgnoreCase))
        {
            var close = css.IndexOf(')', at);
            var target = css[(at + 4)..(close < 0 ? css.Length : close)].Trim().Trim('\'', '"').Trim();
            if (!IsOwnReference(target)) return true;
        }
        return false;
    }
}
