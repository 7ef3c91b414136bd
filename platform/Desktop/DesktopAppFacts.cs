using System.Reflection;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// Language, version, year and frame-rate cap as the desktop knows them. The language and the
/// year are read at every call, so a changed environment or a new year shows on the next read.
/// </summary>
public sealed class DesktopAppFacts : IAppFacts
{
    private readonly Func<string, string?> _env;
    private readonly Func<DateTime> _localNow;
    private int _targetFrameRate = -1;

    public DesktopAppFacts() : this(Environment.GetEnvironmentVariable, () => DateTime.Now)
    {
    }

    public DesktopAppFacts(Func<string, string?> env, Func<DateTime> localNow)
    {
        _env = env;
        _localNow = localNow;
        Version = ReadVersion();
    }

    /// <summary>Raised with the new cap when the game changes it; the window applies it.</summary>
    public event Action<int>? TargetFrameRateChanged;

    public SystemLanguage SystemLanguage => LanguageResolver.Resolve(_env);

    public string Version { get; }

    public int LocalYear => _localNow().Year;

    /// <summary>Frames per second; zero or less means no cap beyond the display's own pace.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (_targetFrameRate == value) return;
            _targetFrameRate = value;
            TargetFrameRateChanged?.Invoke(value);
        }
    }

    private static string ReadVersion()
    {
        var assembly = typeof(DesktopAppFacts).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // A build may append "+<source revision>"; the player sees the version alone.
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly.GetName().Version?.ToString(3) ?? "";
    }
}
