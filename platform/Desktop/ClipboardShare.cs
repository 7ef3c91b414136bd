using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// The share sheet of a desktop: the message goes to the clipboard, the subject on its first
/// line and the text with the link after it, ready to paste into a mail or a post.
/// </summary>
public sealed class ClipboardShare : IShareSheet
{
    public const string Target = "clipboard";

    private readonly Action<string> _setClipboard;
    private readonly IDeveloperLog _log;

    public ClipboardShare(Action<string> setClipboard, IDeveloperLog log)
    {
        _setClipboard = setClipboard;
        _log = log;
    }

    public static string Compose(string subject, string text, string link)
    {
        // The game's share texts end with ": " so the link follows on the same line.
        var body = text.Length == 0 || char.IsWhiteSpace(text[^1]) || link.Length == 0 ? text + link : text + " " + link;
        return subject.Length == 0 ? body : subject + "\n" + body;
    }

    public void Share(string subject, string text, string link, Action<bool, string>? onDone)
    {
        bool copied;
        try
        {
            _setClipboard(Compose(subject, text, link));
            _log.Info("share message copied to the clipboard");
            copied = true;
        }
        catch (Exception e)
        {
            _log.Error($"share message not copied: the clipboard failed ({e.Message})");
            copied = false;
        }
        onDone?.Invoke(copied, Target);
    }
}
