namespace TarvelsRoom.Desktop;

/// <summary>Where the game keeps its preferences, its log and (without a usable runtime folder) its socket.</summary>
public static class DesktopPaths
{
    public const string HomeVariable = "TARVELS_ROOM_HOME";

    /// <summary>
    /// <c>TARVELS_ROOM_HOME</c> if set, else <c>$XDG_CONFIG_HOME/tarvels-room</c>, else
    /// <c>~/.config/tarvels-room</c>; created (private to the user) on first use, and made
    /// private when it is the user's own but open to others. A folder that cannot be created is
    /// still returned: the log then goes to stderr only and preferences are not kept, which the
    /// services report themselves.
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

    private const uint GroupOrOtherWrite = 0x12; // 0022

    /// <summary>
    /// Creates the folder (and its parents) with mode 0700 where missing; a folder of this user's
    /// that others may write into is tightened to 0700. False when the folder cannot be created.
    /// </summary>
    public static bool TryCreatePrivate(string folder)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        try
        {
            if (LibC.Stat(folder) is { } st && st.Uid == LibC.EffectiveUid && (st.Mode & GroupOrOtherWrite) != 0)
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still usable; OpenToOthers says it stays open.
        }
        return true;
    }

    /// <summary>A warning when others may still write into the folder (another user's, which is not ours to change, or one that could not be changed), else null.</summary>
    public static string? OpenToOthers(string folder)
    {
        if (LibC.Stat(folder) is not { } st || (st.Mode & GroupOrOtherWrite) == 0) return null;
        var whose = st.Uid == LibC.EffectiveUid ? "cannot be made private" : $"belongs to user {st.Uid}, not to this user ({LibC.EffectiveUid})";
        return $"the data folder {folder} {whose} and others may write into it (mode {Convert.ToString(st.Mode & 0xFFF, 8)}); preferences and the log there are not private";
    }
}
