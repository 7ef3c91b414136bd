/*
 * Passes a later launch's address to the game already running. HandOver lets Send encode and
 * deliver the message over a socket from ConnectWithPatience, then turns the one-line reply into a
 * DeepLinkStart. Failures below HandOver are logged where they occur and come back as null, so it
 * does not log them again.
 */
using System.Net.Sockets;
using System.Text;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

public sealed partial class DeepLinkChannel
{
    // The running game may be between taking its lock and listening; give it this long.
    private static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(2);
    /// <summary>
    /// With two seconds of patience this allows roughly 40 attempts.
    /// </summary>
    private static readonly TimeSpan ConnectRetry = TimeSpan.FromMilliseconds(50);

    /// <summary>A game already runs: give it this launch's address (or just knock, with none) and say how this process ends.</summary>
    private static DeepLinkStart HandOver(string? address, string socketPath, IDeveloperLog log)
    {
        // No address travels as an empty message, which the listener answers with "ok" but does
        // not queue.
        var reply = Send(socketPath, address ?? "", log);
        if (reply is null) return DeepLinkStart.Failed();
        if (reply != "ok")
        {
            log.Error($"the running game refused the address ({reply})");
            return DeepLinkStart.Failed();
        }
        if (address is null)
        {
            log.Info("already running");
            return DeepLinkStart.FoundRunning();
        }
        log.Info($"address handed over to the running game: {address}");
        return DeepLinkStart.Delivered();
    }

    /// <summary>Sends one message and returns the game's one-line reply, or null (logged) when there was none.</summary>
    internal static string? Send(string socketPath, string message, IDeveloperLog log)
    {
        if (!DeepLinkText.TryEncode(message, out var bytes, out var reason))
        {
            log.Error($"address not handed over: {reason}");
            return null;
        }
        using var socket = ConnectWithPatience(socketPath, log);
        if (socket is null) return null;
        try
        {
            // A timeout surfaces as a SocketException and ends in the catch below.
            socket.ReceiveTimeout = (int)MessageTimeout.TotalMilliseconds;
            socket.SendTimeout = (int)MessageTimeout.TotalMilliseconds;
            socket.Send(bytes);
            // Ends only the sending half. The listener reads until end of stream, so without this
            // it would wait out its deadline and send no "ok"; the reply can still be received.
            socket.Shutdown(SocketShutdown.Send);
            // The replies are "ok" or "refused" plus a newline, 3 or 8 bytes. The stream may split
            // them, so "o" then "k\n" takes two passes.
            var buffer = new byte[64];
            var length = 0;
            // One line answers; the game may close right after it.
            while (length < buffer.Length && Array.IndexOf(buffer, (byte)'\n', 0, length) < 0)
            {
                var n = socket.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
                if (n == 0) break;
                length += n;
            }
            var reply = Encoding.UTF8.GetString(buffer, 0, length).Trim();
            // Happens, for example, when the listener sees another user's uid and closes without
            // writing.
            if (reply.Length == 0) log.Error("the running game closed the connection without an answer");
            return reply.Length == 0 ? null : reply;
        }
        catch (SocketException e)
        {
            log.Error($"address not handed over to the running game ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// The caller owns and disposes the returned socket; null means the failure is already logged.
    /// </summary>
    private static Socket? ConnectWithPatience(string socketPath, IDeveloperLog log)
    {
        var giveUp = DateTime.UtcNow + ConnectPatience;
        while (true)
        {
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Connect(new UnixDomainSocketEndPoint(socketPath));
                return socket;
            }
            catch (SocketException e)
            {
                socket.Dispose();
                // Only these two codes are retried; other errors give up at once.
                var notYet = e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.AddressNotAvailable;
                if (!notYet)
                {
                    log.Error($"cannot reach the running game on {socketPath} ({e.Message})");
                    return null;
                }
                // Checked after a failed attempt, so at least one connection is always tried.
                if (DateTime.UtcNow >= giveUp)
                {
                    log.Error($"another copy of the game holds the lock but does not answer on {socketPath} ({e.Message})");
                    return null;
                }
            }
            Thread.Sleep(ConnectRetry);
        }
    }
}
