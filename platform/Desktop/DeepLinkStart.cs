namespace TarvelsRoom.Desktop;

/// <summary>
/// What a launch found: either this process is the game (<see cref="Channel"/> is set and
/// carries the launch address), or a game already runs and this process only had to hand its
/// address over (<see cref="HandedOver"/>) or had nothing to bring (<see cref="AlreadyRunning"/>),
/// and ends with <see cref="ExitCode"/>.
/// </summary>
public sealed class DeepLinkStart
{
    private DeepLinkStart(DeepLinkChannel? channel, bool handedOver, bool alreadyRunning, int exitCode)
    {
        Channel = channel;
        HandedOver = handedOver;
        AlreadyRunning = alreadyRunning;
        ExitCode = exitCode;
    }

    public DeepLinkChannel? Channel { get; }

    public bool HandedOver { get; }

    public bool AlreadyRunning { get; }

    /// <summary>True when this process should end now with <see cref="ExitCode"/> instead of opening a window.</summary>
    public bool ShouldExit => Channel is null;

    public int ExitCode { get; }

    internal static DeepLinkStart Run(DeepLinkChannel channel) => new(channel, false, false, 0);

    internal static DeepLinkStart Delivered() => new(null, true, false, 0);

    internal static DeepLinkStart FoundRunning() => new(null, false, true, 0);

    internal static DeepLinkStart Failed() => new(null, false, false, 1);
}
