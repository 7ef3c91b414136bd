using TarvelsRoom.Core;
using TarvelsRoom.Desktop.Audio;

namespace TarvelsRoom.Desktop;

/// <summary>
/// What the launch set up before the window: the log and the deep-link channel, and, when this
/// process is the game (<see cref="ShouldExit"/> false), the content, the first scene, the scripts
/// and the platform services. Disposed when the program ends.
/// </summary>
internal sealed class Launch(DesktopLog log, DeepLinkChannel? channel, int exitCode) : IDisposable
{
    public DesktopLog Log { get; } = log;

    public DeepLinkChannel? Channel { get; } = channel;

    /// <summary>True when this process ends now with <see cref="ExitCode"/>: the game already runs, or there is nothing to show.</summary>
    public bool ShouldExit => ExitCode != 0 || Services is null;

    public int ExitCode { get; } = exitCode;

    public ContentLibrary Content { get; init; } = null!;

    public string FirstScene { get; init; } = "";

    public string? FontPath { get; init; }

    public ScriptRegistry Scripts { get; init; } = null!;

    public PlatformServices? Services { get; init; }

    public GameCursor Cursor { get; init; } = null!;

    public RaylibAudio Audio { get; init; } = null!;

    public void Dispose()
    {
        Channel?.Dispose();
        Log.Dispose();
    }
}
