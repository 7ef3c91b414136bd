using System.ComponentModel;
using System.Diagnostics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// Opens web addresses in the user's browser through <c>xdg-open</c>. The address is one
/// argument of a directly started program, never text for a shell, and only absolute http and
/// https addresses are handed on.
/// </summary>
public sealed class XdgOpener : IAddressOpener
{
    private readonly IDeveloperLog _log;
    private readonly Func<ProcessStartInfo, Process?> _start;

    public XdgOpener(IDeveloperLog log) : this(log, Process.Start)
    {
    }

    /// <summary><paramref name="start"/> stands in for <see cref="Process.Start(ProcessStartInfo)"/> in tests.</summary>
    internal XdgOpener(IDeveloperLog log, Func<ProcessStartInfo, Process?> start)
    {
        _log = log;
        _start = start;
    }

    public void Open(string address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            _log.Error($"not opened: \"{Shorten(address)}\" is not an absolute http or https address");
            return;
        }

        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var process = _start(info);
            if (process is null) return;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) _log.Error($"xdg-open could not open {uri.AbsoluteUri} (exit code {process.ExitCode})");
                process.Dispose();
            };
            _log.Info($"opening {uri.AbsoluteUri}");
        }
        catch (Win32Exception e)
        {
            _log.Error($"cannot open {uri.AbsoluteUri}: xdg-open could not be started ({e.Message}); install xdg-utils");
        }
    }

    public static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static string Shorten(string? address)
    {
        var text = DesktopLog.Printable(address ?? "");
        return text.Length <= 200 ? text : text[..200] + "…";
    }
}
