using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace TarvelsRoom.Desktop;

public sealed partial class DeepLinkChannel
{
    // sun_path holds 108 bytes with its terminating zero.
    private const int MaxSocketPathBytes = 107;
    private const int SolSocket = 1;
    private const int SoPeerCred = 17;
    private static readonly TimeSpan MessageTimeout = TimeSpan.FromSeconds(3);
    // Room for a burst of launches (a desktop restoring a session, a script) before the kernel turns one away.
    private const int ListenQueue = 512;
    private const int MaxServing = 256;
    private static readonly byte[] Accepted = "ok\n"u8.ToArray();
    private static readonly byte[] Refused = "refused\n"u8.ToArray();

    private void Listen(string socketPath)
    {
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            listener.Bind(new UnixDomainSocketEndPoint(socketPath));
            File.SetUnixFileMode(socketPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(ListenQueue);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            listener.Dispose();
            _log.Error($"no deep-link socket: cannot listen on {socketPath} ({e.Message}); a second launch will not reach this game");
            return;
        }
        _listener = listener;
        SocketPath = socketPath;
        _acceptThread = new Thread(AcceptLoop) { IsBackground = true, Name = "deep links" };
        _acceptThread.Start();
        _log.Info($"listening for deep links on {socketPath}");
    }

    private void AcceptLoop()
    {
        while (!_closing)
        {
            // At most MaxServing connections are read at once; the rest wait in the listen queue, unrefused.
            try
            {
                _slots.Wait(_stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            Socket client;
            try
            {
                client = _listener!.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                _slots.Release();
                if (!_closing) _log.Error($"deep-link socket stopped listening ({e.Message})");
                return;
            }
            // Connections are served side by side, each within its own deadline, so one that
            // never sends cannot hold up another launch's address.
            _ = ServeAndClose(client);
        }
    }

    private async Task ServeAndClose(Socket client)
    {
        try
        {
            await Serve(client);
        }
        catch (Exception e)
        {
            // An exception here must not end the game; one bad connection must not stop the others.
            _log.Error($"deep link connection failed ({e.GetType().Name}: {e.Message})");
        }
        finally
        {
            client.Dispose();
            _slots.Release();
        }
    }

    /// <summary>One connection, one message: the bytes up to the sender's end of stream.</summary>
    private async Task Serve(Socket client)
    {
        var uid = _peerUid(client);
        if (uid != _ownUid)
        {
            // Nothing is read from another user, not even the length.
            _log.Error($"deep link refused: it came from user {uid?.ToString() ?? "unknown"}, not from this user ({_ownUid})");
            return;
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        deadline.CancelAfter(MessageTimeout);
        try
        {
            var buffer = new byte[DeepLinkText.MaxBytes + 1];
            var length = 0;
            while (length < buffer.Length)
            {
                var n = await client.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, deadline.Token);
                if (n == 0) break;
                length += n;
            }

            if (!DeepLinkText.TryDecode(buffer.AsSpan(0, length), out var address, out var reason))
            {
                _log.Error($"deep link refused: {reason}");
                await client.SendAsync(Refused, SocketFlags.None, deadline.Token);
                return;
            }
            if (address.Length == 0)
            {
                _log.Info("another launch found the game running");
            }
            else
            {
                _queue.Enqueue(address);
                _log.Info($"deep link received: {address}");
            }
            await client.SendAsync(Accepted, SocketFlags.None, deadline.Token);
        }
        catch (OperationCanceledException) when (!_stop.IsCancellationRequested)
        {
            _log.Error($"deep link refused: the sender sent no complete message within {MessageTimeout.TotalSeconds:0} s");
        }
        catch (OperationCanceledException)
        {
            // The game is closing.
        }
        catch (SocketException e)
        {
            _log.Error($"deep link connection failed ({e.Message})");
        }
    }

    /// <summary>The connected process's uid as the kernel reports it (struct ucred: pid, uid, gid).</summary>
    private static uint? ReadPeerUid(Socket client)
    {
        Span<byte> cred = stackalloc byte[12];
        try
        {
            return client.GetRawSocketOption(SolSocket, SoPeerCred, cred) == 12 ? MemoryMarshal.Read<uint>(cred[4..]) : null;
        }
        catch (SocketException)
        {
            return null;
        }
    }

    private static bool CanConnect(string socketPath)
    {
        using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            probe.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
