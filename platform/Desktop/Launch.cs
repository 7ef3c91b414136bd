using TarvelsRoom.Core;
using TarvelsRoom.Desktop.Audio;

namespace TarvelsRoom.Desktop;

/// <summary>
/// What the launch sets up before the window, in two steps: first the log, the content and the
/// first scene (all the first scene's pictures need), then the deep-link channel and, when this
/// process is the game (<see cref="ShouldExit"/> false), the scripts and the platform services.
/// Disposed when the program ends.
/// </summary>
internal sealed class Launch(DesktopLog log) : IDisposable
{
    public DesktopLog Log { get; } = log;

    public GameCursor Cursor { get; } = new();

    /// <summary>Null when the content was not found (<see cref="ContentProblem"/> says why).</summary>
    public ContentLibrary? Content { get; set; }

    public string? ContentProblem { get; set; }

    public string FirstScene { get; set; } = "";

    public string? FontPath { get; set; }

    public DeepLinkChannel? Channel { get; set; }

    /// <summary>True when this process ends now with <see cref="ExitCode"/>: the game already runs, or there is nothing to show.</summary>
    public bool ShouldExit => Services is null;

    public int ExitCode { get; set; }

    public ScriptRegistry Scripts { get; set; } = null!;

    public PlatformServices? Services { get; set; }

    public RaylibAudio Audio { get; set; } = null!;

    public PreferenceFile? Preferences { get; set; }

    public void Dispose()
    {
        // Whatever was set in the last frames reaches the file before the process ends.
        Preferences?.Dispose();
        Channel?.Dispose();
        Log.Dispose();
    }
}
