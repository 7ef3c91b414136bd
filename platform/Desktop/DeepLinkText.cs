using System.Text;

namespace TarvelsRoom.Desktop;

/// <summary>
/// What counts as a deep link on the desktop: text of at most <see cref="MaxBytes"/> bytes of
/// UTF-8 with no control, format or line-separator characters. Anything else is refused before the game sees it.
/// </summary>
public static class DeepLinkText
{
    public const int MaxBytes = 2048;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The scheme the desktop entry registers; a launch argument starting with it is the launch address.</summary>
    public const string Scheme = "tarvelsroom:";

    public static bool TryDecode(ReadOnlySpan<byte> bytes, out string text, out string reason)
    {
        text = "";
        if (bytes.Length > MaxBytes)
        {
            reason = $"it is longer than {MaxBytes} bytes";
            return false;
        }
        try
        {
            text = Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            reason = "it is not UTF-8 text";
            return false;
        }
        return Check(text, out reason);
    }

    public static bool TryEncode(string text, out byte[] bytes, out string reason)
    {
        bytes = [];
        try
        {
            if (Strict.GetByteCount(text) > MaxBytes)
            {
                reason = $"it is longer than {MaxBytes} bytes";
                return false;
            }
            bytes = Strict.GetBytes(text);
        }
        catch (EncoderFallbackException)
        {
            reason = "it is not valid text";
            return false;
        }
        return Check(text, out reason);
    }

    /// <summary>The first command-line argument that is a <c>tarvelsroom:</c> address, or null.</summary>
    public static string? FindLaunchAddress(IEnumerable<string> args) =>
        args.FirstOrDefault(a => a.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase));

    /// <summary>No control, format or line-separator character (Unicode Cc, Cf, Zl, Zp): nothing that hides or reorders text in a log or a viewer.</summary>
    private static bool Check(string text, out string reason)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (DesktopLog.IsHidden(rune.Value))
            {
                reason = $"it holds control characters or other invisible ones (U+{rune.Value:X4})";
                return false;
            }
        }
        reason = "";
        return true;
    }
}
