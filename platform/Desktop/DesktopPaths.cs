namespace TarvelsRoom.Desktop;

/// <summary>Where the game keeps its preferences, its log and (without a usable runtime folder) its socket.</summary>
public static class DesktopPaths
{
    public const string HomeVariable = "TARVELS_ROOM_HOME";

    /// <summary>
    /// <c>TARVELS_ROOM_HOME</c> if set, else <c>$XDG_CONFIG_HOME/tarvels-room</c>, else
    /// <c>~/.config/tarvels-room</c>; created (private to the user) on first use. A folder that
    /// cannot be created is still returned: the log then goes to stderr only and preferences
    /// are not kept, which the services report themselves.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            var folder = Resolve(Environment.GetEnvironmentVariable);
            TryCreatePrivate(folder);
            return folder;
        }
    }

    public static string Resolve(Func<string, string?> env)
    {
        var home = env(HomeVariable);
        if (!string.IsNullOrEmpty(home)) return Path.GetFullPath(home);
        // The base directory rules ignore a relative XDG_CONFIG_HOME.
        var config = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            var user = env("HOME");
            if (string.IsNullOrEmpty(user)) user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            config = Path.Combine(user, ".config");
        }
        return Path.Combine(config, "tarvels-room");
    }

    /// <summary>Creates the folder (and its parents) with mode 0700 where missing; false when that fails.</summary>
    public static bool TryCreatePrivate(string folder)
    {
        try
        {
            if (!Directory.Exists(folder))
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
