using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// Where the deep-link socket lives. <c>$XDG_RUNTIME_DIR</c> only when it is this user's own
/// folder and nobody else can write into it; otherwise (and whenever <c>TARVELS_ROOM_HOME</c>
/// points the game elsewhere, so tests never reach a game the player is running) a folder of
/// the game's own, <c>run/</c> in the data folder, kept at mode 0700.
/// </summary>
public static class DeepLinkFolder
{
    private const uint GroupOrOtherWrite = 0x12; // 0022
    private const uint GroupOrOtherAny = 0x3F; // 0077

    /// <summary>The folder for the socket, or null when no safe one can be had (the game then runs without hand-over).</summary>
    public static string? Choose(Func<string, string?> env, IDeveloperLog log)
    {
        if (string.IsNullOrEmpty(env(DesktopPaths.HomeVariable)))
        {
            var runtime = env("XDG_RUNTIME_DIR");
            if (!string.IsNullOrEmpty(runtime))
            {
                if (IsSafeRuntimeFolder(runtime, out var why)) return runtime;
                log.Error($"XDG_RUNTIME_DIR {runtime} is not used for the deep-link socket: {why}");
            }
        }
        var data = DesktopPaths.Resolve(env);
        var own = Path.Combine(data, "run");
        if (PreparePrivateFolder(own, out var problem)) return own;
        log.Error($"no deep-link socket: {problem}; a second launch will not reach this game");
        return null;
    }

    /// <summary>Owned by this user, a folder, not writable by group or others.</summary>
    public static bool IsSafeRuntimeFolder(string path, out string why)
    {
        if (!Path.IsPathRooted(path))
        {
            why = "it is not an absolute path";
            return false;
        }
        if (LibC.Stat(path) is not { } st)
        {
            why = "it does not exist";
            return false;
        }
        if ((st.Mode & LibC.TypeMask) != LibC.TypeDirectory) why = "it is not a folder";
        else if (st.Uid != LibC.EffectiveUid) why = $"it belongs to user {st.Uid}, not to this user ({LibC.EffectiveUid})";
        else if ((st.Mode & GroupOrOtherWrite) != 0) why = $"others may write into it (mode {Convert.ToString(st.Mode & 0xFFF, 8)})";
        else why = "";
        return why.Length == 0;
    }

    /// <summary>Creates the folder at mode 0700, or tightens it to 0700 when it is already ours.</summary>
    public static bool PreparePrivateFolder(string path, out string problem)
    {
        if (!DesktopPaths.TryCreatePrivate(path))
        {
            problem = $"the folder {path} cannot be created";
            return false;
        }
        if (LibC.Stat(path) is not { } st || (st.Mode & LibC.TypeMask) != LibC.TypeDirectory)
        {
            problem = $"{path} is not a folder";
            return false;
        }
        if (st.Uid != LibC.EffectiveUid)
        {
            problem = $"the folder {path} belongs to user {st.Uid}";
            return false;
        }
        if ((st.Mode & GroupOrOtherAny) != 0)
        {
            try
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"the folder {path} cannot be made private ({e.Message})";
                return false;
            }
        }
        problem = "";
        return true;
    }
}
