using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// The developer log: every line, with a UTC timestamp, to stderr and appended to
/// <c>tarvels-room.log</c> in the data folder. The file is opened for appending and each line
/// goes out in one write, so a second launch and the running game interleave whole lines; a
/// symbolic link in the file's place is not followed. A log file that cannot be opened or
/// written (a full disk) is dropped with one line on stderr, which then carries the lines
/// alone. Safe to call from any thread.
/// </summary>
public sealed class DesktopLog : IDeveloperLog, IDisposable
{
    public const string FileName = "tarvels-room.log";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private SafeFileHandle? _file;

    public DesktopLog() : this(DesktopPaths.DataFolder)
    {
        if (DesktopPaths.OpenToOthers(System.IO.Path.GetDirectoryName(Path)!) is { } warning) Error(warning);
    }

    public DesktopLog(string folder, TextWriter? console = null)
    {
        _console = console ?? Console.Error;
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            _file = LibC.OpenForAppend(Path);
        }
        catch (IOException e)
        {
            Write("error", $"log file {Path} cannot be opened ({e.Message}); logging to stderr only");
        }
    }

    /// <summary>The log file's path (whether or not it could be opened).</summary>
    public string Path { get; }

    public bool WritesFile => _file is not null;

    public void Info(string message) => Write("info", message);

    public void Error(string message) => Write("error", message);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)} {level}: {Printable(message)}";
        lock (_gate)
        {
            ToConsole(line);
            if (_file is null) return;
            try
            {
                LibC.WriteAll(_file, Utf8.GetBytes(line + "\n"));
            }
            catch (IOException e)
            {
                _file.Dispose();
                _file = null;
                ToConsole($"log file {Path} can no longer be written ({e.Message}); logging to stderr only");
            }
        }
    }

    private void ToConsole(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed stderr must not take the game down.
        }
    }

    /// <summary>
    /// One entry stays one entry and shows what it holds: continuation lines are indented, and
    /// every other control, format or line-separator character (which a viewer could hide, or
    /// show as a line break or a reversed text) is written as its code.
    /// </summary>
    internal static string Printable(string message)
    {
        StringBuilder? sb = null;
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            var width = char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]) ? 2 : 1;
            var code = width == 2 ? char.ConvertToUtf32(c, message[i + 1]) : c;
            if (!IsHidden(code))
            {
                sb?.Append(message, i, width);
                i += width - 1;
                continue;
            }
            sb ??= new StringBuilder(message, 0, i, message.Length + 16);
            if (c == '\n') sb.Append("\n    ");
            else if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n') continue;
            else if (width == 1) sb.Append(CultureInfo.InvariantCulture, $"\\u{code:x4}");
            else sb.Append(CultureInfo.InvariantCulture, $"\\U{code:x8}");
            i += width - 1;
        }
        return sb?.ToString() ?? message;
    }

    /// <summary>Unicode categories Cc, Cf, Zl and Zp: characters that are not shown as themselves.</summary>
    internal static bool IsHidden(int code) =>
        (code < 0xD800 || code > 0xDFFF) && CharUnicodeInfo.GetUnicodeCategory(code) is
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
