using System.Globalization;
using System.Text;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// The developer log: every line, with a UTC timestamp, to stderr and appended to
/// <c>tarvels-room.log</c> in the data folder. A log file that cannot be opened or written
/// leaves stderr alone carrying the lines. Safe to call from any thread.
/// </summary>
public sealed class DesktopLog : IDeveloperLog, IDisposable
{
    public const string FileName = "tarvels-room.log";

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;

    public DesktopLog() : this(DesktopPaths.DataFolder)
    {
    }

    public DesktopLog(string folder, TextWriter? console = null)
    {
        _console = console ?? Console.Error;
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(Path, new FileStreamOptions
            {
                Mode = FileMode.Append,
                Access = FileAccess.Write,
                Share = FileShare.ReadWrite,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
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
            try
            {
                _console.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed stderr must not take the game down.
            }

            if (_file is null) return;
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file.Dispose();
                _file = null;
                try
                {
                    _console.WriteLine($"log file {Path} can no longer be written ({e.Message}); logging to stderr only");
                }
                catch (IOException)
                {
                }
            }
        }
    }

    /// <summary>One entry stays one entry: continuation lines are indented and other control characters escaped.</summary>
    internal static string Printable(string message)
    {
        StringBuilder? sb = null;
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (!char.IsControl(c) || c == '\t')
            {
                sb?.Append(c);
                continue;
            }
            sb ??= new StringBuilder(message, 0, i, message.Length + 16);
            if (c == '\n') sb.Append("\n    ");
            else if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n') continue;
            else sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        }
        return sb?.ToString() ?? message;
    }
}
