using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>
/// Deep links on the desktop. The first launch of the game takes a lock file and listens on a
/// Unix socket (<c>tarvels-room.sock</c>, mode 0600, in the folder <see cref="DeepLinkFolder"/>
/// picks); a later launch finds the lock taken, hands its address over through the socket and
/// ends. Messages are heard only from this user, are at most 2048 bytes of UTF-8 text without
/// control characters, and are queued by the listening thread until <see cref="Poll"/> raises
/// <see cref="Received"/> on the main thread between frames.
/// </summary>
public sealed partial class DeepLinkChannel : IDeepLinkSource, IDisposable
{
    public const string SocketName = "tarvels-room.sock";
    public const string LockName = "tarvels-room.lock";

    private readonly IDeveloperLog _log;
    private readonly ConcurrentQueue<string> _queue = new();
    private readonly Func<Socket, uint?> _peerUid;
    private readonly uint _ownUid = LibC.EffectiveUid;
    private Socket? _listener;
    private Thread? _acceptThread;
    private readonly CancellationTokenSource _stop = new();
    private int _lockFd = -1;
    private readonly SemaphoreSlim _slots = new(MaxServing);
    private volatile bool _closing;

    private DeepLinkChannel(string? launchAddress, IDeveloperLog log, Func<Socket, uint?>? peerUid)
    {
        LaunchAddress = launchAddress;
        _log = log;
        _peerUid = peerUid ?? ReadPeerUid;
    }

    public string? LaunchAddress { get; }

    /// <summary>The socket this game listens on, or null when it runs without one.</summary>
    public string? SocketPath { get; private set; }

    public bool IsListening => _listener is not null;

    public event Action<string>? Received;

    /// <summary>Starts the deep-link service for this launch, in the folder <see cref="DeepLinkFolder.Choose"/> picks from the environment.</summary>
    public static DeepLinkStart Open(string? launchAddress, IDeveloperLog log) =>
        Open(launchAddress, log, DeepLinkFolder.Choose(Environment.GetEnvironmentVariable, log));

    /// <summary>As <see cref="Open(string?, IDeveloperLog)"/> with the socket's folder given (null: no socket at all).</summary>
    public static DeepLinkStart Open(string? launchAddress, IDeveloperLog log, string? folder) =>
        Open(launchAddress, log, folder, null);

    /// <summary><paramref name="peerUid"/> stands in for the kernel's report of who connected, in tests.</summary>
    internal static DeepLinkStart Open(string? launchAddress, IDeveloperLog log, string? folder, Func<Socket, uint?>? peerUid)
    {
        var launch = ScreenLaunchAddress(launchAddress, log);
        var channel = new DeepLinkChannel(launch, log, peerUid);
        if (folder is null) return DeepLinkStart.Run(channel);

        var socketPath = Path.Combine(folder, SocketName);
        if (Encoding.UTF8.GetByteCount(socketPath) > MaxSocketPathBytes)
        {
            log.Error($"no deep-link socket: the path {socketPath} is too long for a Unix socket");
            return DeepLinkStart.Run(channel);
        }

        int lockFd;
        try
        {
            lockFd = LibC.TryLockExclusive(Path.Combine(folder, LockName));
        }
        catch (IOException e)
        {
            log.Error($"no deep-link socket: {e.Message}");
            return DeepLinkStart.Run(channel);
        }
        if (lockFd < 0) return HandOver(launch, socketPath, log);

        // This process is the game. A socket file left behind is stale unless something still
        // answers on it (a game whose lock file was removed under it): then that game wins.
        if (LibC.Stat(socketPath) is not null)
        {
            if (CanConnect(socketPath))
            {
                LibC.Close(lockFd);
                return HandOver(launch, socketPath, log);
            }
            try
            {
                File.Delete(socketPath);
                log.Info($"removed a stale deep-link socket {socketPath}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"no deep-link socket: the stale {socketPath} cannot be removed ({e.Message})");
                channel._lockFd = lockFd;
                return DeepLinkStart.Run(channel);
            }
        }
        channel._lockFd = lockFd;
        channel.Listen(socketPath);
        return DeepLinkStart.Run(channel);
    }

    /// <summary>Raises <see cref="Received"/> for every address that arrived since the last call; call it on the main thread.</summary>
    public void Poll()
    {
        while (_queue.TryDequeue(out var address)) Received?.Invoke(address);
    }

    public void Dispose()
    {
        if (_closing) return;
        _closing = true;
        if (_listener is not null)
        {
            try
            {
                _listener.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
            }
            _stop.Cancel();
            _listener.Dispose();
            _acceptThread?.Join(TimeSpan.FromSeconds(2));
            // Removed while the lock is still held, so it never takes away a newer game's socket.
            try
            {
                if (SocketPath is not null) File.Delete(SocketPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        if (_lockFd >= 0) LibC.Close(_lockFd);
        _lockFd = -1;
    }

    private static string? ScreenLaunchAddress(string? address, IDeveloperLog log)
    {
        if (string.IsNullOrEmpty(address)) return null;
        if (DeepLinkText.TryEncode(address, out _, out var reason)) return address;
        log.Error($"launch address refused: {reason}");
        return null;
    }
}
