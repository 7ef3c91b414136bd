using System.Globalization;
using System.Text;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// The preference store on the desktop: one JSON object in <c>preferences.json</c>, whole
/// numbers and texts, each value keeping its type. A set is in memory at once; a background
/// writer then rewrites the file atomically (a unique temp file in the same folder, flushed to
/// disk, renamed over the old one, the folder synced), so a crash at any moment leaves either
/// the old file or the new one, and sets made while a write runs go out together in the next.
/// <see cref="Flush"/> (and <see cref="Dispose"/>, at the game's end) waits for what is pending.
/// A damaged file is set aside under a timestamped name, never deleted, and whatever could be
/// read from it is kept. A file the game may not read (or one that is not a regular file) is
/// left where it is and nothing is saved this run, so its content is never lost.
/// </summary>
public sealed class PreferenceFile : IPreferenceStore, IDisposable
{
    public const string FileName = "preferences.json";

    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    private readonly string _folder;
    private readonly IDeveloperLog _log;
    private readonly object _gate = new();
    private readonly object _writing = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly SemaphoreSlim _wake = new(0);
    private Thread? _writer;
    private long _version;
    private long _attempted;
    private bool _closed;
    private string? _refusal;

    public PreferenceFile(string folder, IDeveloperLog log)
    {
        _folder = Path.GetFullPath(folder);
        _log = log;
        FilePath = Path.Combine(_folder, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Called with the temp file's path after it is flushed and before the rename; lets tests stop a write there.</summary>
    internal Action<string>? AfterTempWritten { get; set; }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public bool SetInt(string key, int value) => Set(key, value);

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, AsStored(value));
    }

    /// <summary>Writes out every set made before the call; returns once the file holds them (or the failure is logged).</summary>
    public void Flush()
    {
        lock (_writing) WritePending(retryFailed: true);
    }

    /// <summary>Flushes what is pending and stops the writer; a later set is written on the caller's thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
        }
        _wake.Release();
        _writer?.Join();
        Flush();
    }

    private bool Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = AsStored(key);
        bool closed;
        lock (_gate)
        {
            if (_refusal is not null)
            {
                _log.Error($"preference \"{key}\" not saved: {_refusal}");
                return false;
            }
            _values[key] = value;
            _unsaved.Add(key);
            _version++;
            closed = _closed;
            if (!closed && _writer is null)
            {
                _writer = new Thread(WriterLoop) { IsBackground = true, Name = "preferences" };
                _writer.Start();
            }
        }
        if (closed) Flush();
        else _wake.Release();
        return true;
    }

    /// <summary>
    /// The text as the file keeps it: UTF-8 has no lone surrogate, so the file holds U+FFFD in its
    /// place, and memory must hold the same.
    /// </summary>
    private static string AsStored(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        }
        return text;
    }

    private void WriterLoop()
    {
        while (true)
        {
            _wake.Wait();
            lock (_gate)
            {
                if (_closed) return;
            }
            // Sets made while a write runs wake this again; they all go out in the next write.
            lock (_writing) WritePending(retryFailed: false);
        }
    }

    /// <summary>
    /// Writes the values as they are now, if anything was set since the last attempt (or, with
    /// <paramref name="retryFailed"/>, if an earlier write failed). Only with <see cref="_writing"/> held.
    /// </summary>
    private void WritePending(bool retryFailed)
    {
        Dictionary<string, object> snapshot;
        string[] keys;
        long version;
        lock (_gate)
        {
            if (_version == _attempted && !(retryFailed && _unsaved.Count > 0)) return;
            snapshot = new Dictionary<string, object>(_values, StringComparer.Ordinal);
            keys = [.. _unsaved];
            _unsaved.Clear();
            version = _version;
        }
        string? problem;
        try
        {
            problem = TryWrite(snapshot, out var p) ? null : p;
        }
        catch (Exception e)
        {
            // The writer thread must outlive any fault: a lost save is logged, never a lost game.
            problem = $"{e.GetType().Name}: {e.Message}";
        }
        lock (_gate)
        {
            _attempted = version;
            // What this write could not save stays unsaved; the next write carries it again.
            if (problem is not null) _unsaved.UnionWith(keys);
        }
        if (problem is not null)
            _log.Error($"{(keys.Length == 1 ? "preference" : "preferences")} {string.Join(", ", keys.Select(k => $"\"{k}\""))} not saved: {problem}");
    }

    private void Load()
    {
        RemoveLeftoverTempFiles();
        if (LibC.Stat(FilePath) is null) return;
        byte[] bytes;
        try
        {
            // Only a regular file is opened, and without waiting: a FIFO in its place would hang the start.
            using var file = LibC.OpenRegularForRead(FilePath, out var problem);
            if (file is null)
            {
                Unreadable(problem);
                return;
            }
            using var stream = new FileStream(file, FileAccess.Read);
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            bytes = buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Unreadable(e.Message);
            return;
        }

        var problems = PreferenceFileFormat.Read(bytes, _values);
        if (problems.Count == 0) return;
        Quarantine(string.Join("; ", problems), _values.Count);
        if (_refusal is null && _values.Count > 0 && !TryWrite(_values, out var failure))
            _log.Error($"the {_values.Count} readable preferences could not be written back ({failure}); they stay in the set-aside file");
    }

    /// <summary>A file that cannot be read is not known to be damaged: it stays as it is, and no write may replace it this run.</summary>
    private void Unreadable(string reason)
    {
        _refusal = "the preferences file cannot be read, so it is left untouched this run";
        _log.Error($"preferences file {FilePath} cannot be read ({reason}); it is left as it is, the game plays on defaults and saves nothing this run");
    }

    /// <summary>Moves a damaged file out of the way. If even that fails, no write may replace it, so the store refuses writes for this run.</summary>
    private void Quarantine(string reason, int salvaged)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + ".damaged-" + stamp;
        try
        {
            for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{FilePath}.damaged-{stamp}-{n}";
            File.Move(FilePath, aside);
            _log.Error($"preferences file {FilePath} is damaged: {reason}; set aside as {Path.GetFileName(aside)}, {salvaged} readable values kept");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _refusal = "the damaged preferences file could not be set aside, so it is left untouched this run";
            _log.Error($"preferences file {FilePath} is damaged: {reason}; it cannot be set aside ({e.Message}), so {salvaged} readable values are used and nothing is saved this run");
        }
    }

    private bool TryWrite(IReadOnlyDictionary<string, object> values, out string problem)
    {
        var temp = Path.Combine(_folder, $".{FileName}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
        try
        {
            // The folder is made on the first write, and again if it went away while the game ran.
            if (!Directory.Exists(_folder)) Directory.CreateDirectory(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var bytes = PreferenceFileFormat.Write(values);
            using (var stream = new FileStream(temp, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                Share = FileShare.None,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            }))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            AfterTempWritten?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            problem = e.Message;
            return false;
        }

        try
        {
            LibC.SyncDirectory(_folder);
        }
        catch (IOException e)
        {
            // The rename is done and visible; only its durability across a power cut is in doubt.
            _log.Error($"preferences written, but {e.Message}");
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Temp files of writes that a crash cut short: those of a process that no longer runs, and
    /// any old one. A young one of a running process may belong to a write still going on.
    /// </summary>
    private void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(_folder, $".{FileName}.*.tmp"))
            {
                var id = Path.GetFileName(temp)[(FileName.Length + 2)..];
                var dash = id.IndexOf('-');
                var writerGone = dash > 0 && int.TryParse(id[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && !LibC.ProcessExists(pid);
                if (writerGone || DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > LeftoverAge) TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
