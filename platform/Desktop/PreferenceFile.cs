using System.Globalization;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// The preference store on the desktop: one JSON object in <c>preferences.json</c>, whole
/// numbers and texts, each value keeping its type. Every set rewrites the file atomically (a
/// unique temp file in the same folder, flushed to disk, renamed over the old one, the folder
/// synced), so a crash at any moment leaves either the old file or the new one. A damaged file
/// is set aside under a timestamped name, never deleted, and whatever could be read from it is
/// kept. The memory copy only ever holds what the file holds.
/// </summary>
public sealed class PreferenceFile : IPreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    private readonly string _folder;
    private readonly IDeveloperLog _log;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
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

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool SetInt(string key, int value) => Set(key, value);

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, value);
    }

    private bool Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_refusal is not null)
        {
            _log.Error($"preference \"{key}\" not saved: {_refusal}");
            return false;
        }
        var next = new Dictionary<string, object>(_values, StringComparer.Ordinal) { [key] = value };
        if (!TryWrite(next, out var problem))
        {
            _log.Error($"preference \"{key}\" not saved: {problem}");
            return false;
        }
        _values[key] = value;
        return true;
    }

    private void Load()
    {
        RemoveLeftoverTempFiles();
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Quarantine($"it cannot be read ({e.Message})", salvaged: 0);
            return;
        }

        var problems = PreferenceFileFormat.Read(bytes, _values);
        if (problems.Count == 0) return;
        Quarantine(string.Join("; ", problems), _values.Count);
        if (_refusal is null && _values.Count > 0 && !TryWrite(_values, out var problem))
            _log.Error($"the {_values.Count} readable preferences could not be written back ({problem}); they stay in the set-aside file");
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
        var temp = Path.Combine(_folder, $".{FileName}.{Guid.NewGuid():N}.tmp");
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

    /// <summary>Temp files of writes that a crash cut short; young ones may belong to a write still running elsewhere.</summary>
    private void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(_folder, $".{FileName}.*.tmp"))
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > LeftoverAge) TryDelete(temp);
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
