/*
 * Gives game code static access to whichever PlatformServices object is installed at the moment of
 * the call. The fronts hold no state of their own: they look up Platform.Services on each use and
 * forward the arguments, so assigning another set redirects later calls. A set has to be assigned
 * before a front is used.
 */
namespace TarvelsRoom.Core;

/// <summary>
/// The services of the running host. The game reaches them through the static fronts
/// below (<see cref="Prefs"/>, <see cref="DevLog"/>, <see cref="App"/>, ...); a host installs
/// its set once before the first scene loads, and tests install a fresh set per test.
/// </summary>
public static class Platform
{
    private static PlatformServices? _services;

    public static PlatformServices Services
    {
        // Throws instead of returning null, so a front used too early fails here with a clear
        // message.
        get => _services ?? throw new InvalidOperationException("No platform services installed.");
        set => _services = value;
    }

    public static bool IsInstalled => _services is not null;
}

public static class Prefs
{
    public static bool HasKey(string key) => Platform.Services.Preferences.HasKey(key);
    /// <summary>
    /// A caller that omits the default gets 0 for a missing key, so 0 alone does not show that the
    /// key exists; HasKey does.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Platform.Services.Preferences.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Platform.Services.Preferences.GetString(key, defaultValue);
    public static bool SetInt(string key, int value) => Platform.Services.Preferences.SetInt(key, value);
    public static bool SetString(string key, string value) => Platform.Services.Preferences.SetString(key, value);
}

public static class DevLog
{
    public static void Info(string message) => Platform.Services.Log.Info(message);
    public static void Error(string message) => Platform.Services.Log.Error(message);
}

public static class App
{
    public static SystemLanguage SystemLanguage => Platform.Services.App.SystemLanguage;
    public static string Version => Platform.Services.App.Version;
    public static int LocalYear => Platform.Services.App.LocalYear;

    public static int TargetFrameRate
    {
        get => Platform.Services.App.TargetFrameRate;
        set => Platform.Services.App.TargetFrameRate = value;
    }
}

public static class DeepLinks
{
    public static string? LaunchAddress => Platform.Services.DeepLinks.LaunchAddress;

    /// <summary>
    /// Handlers attach to the DeepLinks object installed at that moment and do not move to a later
    /// set, so unsubscribe while the same set is still installed.
    /// </summary>
    public static event Action<string>? Received
    {
        add => Platform.Services.DeepLinks.Received += value;
        remove => Platform.Services.DeepLinks.Received -= value;
    }
}

public static class ShareSheet
{
    /// <summary>
    /// The callback may run before this returns, as it does with ClipboardShare.
    /// </summary>
    public static void Share(string subject, string text, string link, Action<bool, string>? onDone) =>
        Platform.Services.Share.Share(subject, text, link, onDone);
}

public static class Browser
{
    public static void Open(string address) => Platform.Services.Addresses.Open(address);
}

public static class Cursor
{
    public static void Set(Sprite? picture, System.Numerics.Vector2 hotspot) => Platform.Services.Cursor.Set(picture, hotspot);
}
