/*
 * Runs a real deep-link channel on a Unix socket in a temporary folder and checks how a launch
 * address reaches a game that is already running. A test opens the game's channel with StartGame,
 * then plays the sender: a second launch through DeepLinkChannel.Open, a raw client through
 * SendRaw, or a separate process through ChildProcess. An accepted address waits in the channel
 * until the test calls Poll, which raises Received and so fills _received. Refusals show in the
 * reply and in the game's log, which is kept apart from the log of the second launch.
 */
using System.Net.Sockets;
using System.Text;
using TarvelsRoom.Desktop;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

public class DeepLinkChannelTests : IDisposable
{
    private const string HomeLink = "tarvelsroom://open?Home";

    private readonly TempFolder _temp = new();
    private readonly RecordingLog _gameLog = new();
    private readonly RecordingLog _launchLog = new();
    private readonly List<string> _received = [];
    private readonly List<IDisposable> _channels = [];

    /// <summary>
    /// The channels close before the folder that holds their socket is removed. Some tests have
    /// already disposed their channel by then, so a second Dispose must do no harm.
    /// </summary>
    public void Dispose()
    {
        foreach (var c in _channels) c.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Opens the channel that plays the running game and fails the test unless it listens.
    /// Attaching the handler after Open loses no address, because delivery waits for Poll. A
    /// peerUid function replaces the lookup of the sender's user id.
    /// </summary>
    private DeepLinkChannel StartGame(string? launch = null, Func<Socket, uint?>? peerUid = null)
    {
        var start = DeepLinkChannel.Open(launch, _gameLog, _temp.Path, peerUid);
        var channel = Assert.IsType<DeepLinkChannel>(start.Channel);
        _channels.Add(channel);
        Assert.True(channel.IsListening);
        channel.Received += _received.Add;
        return channel;
    }

    private string SocketPath => _temp.File(DeepLinkChannel.SocketName);

    /// <summary>Sends raw bytes as a misbehaving sender would and returns the game's reply line ("" for none).</summary>
    private string SendRaw(byte[] payload)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint(SocketPath));
        var reply = new StringBuilder();
        try
        {
            socket.Send(payload);
            // Closing the sending side marks the end of the message, since no length or terminator
            // is added, and leaves the socket open for the reply.
            socket.Shutdown(SocketShutdown.Send);
            var buffer = new byte[64];
            // Receive may return only part of the reply, so pieces are gathered until a newline
            // arrives or a count of 0 says the game has closed.
            int n;
            while (!reply.ToString().Contains('\n') && (n = socket.Receive(buffer)) > 0) reply.Append(Encoding.UTF8.GetString(buffer, 0, n));
        }
        catch (SocketException)
        {
            // The game may close on a sender it refuses while bytes are still unread.
        }
        return reply.ToString().Trim();
    }

    [Fact]
    public void ASecondLaunchHandsItsAddressToTheRunningGame()
    {
        var game = StartGame(launch: "tarvelsroom://open?Room");
        // The game's own launch address is read from LaunchAddress and does not come through
        // Received, so _received later holds just the address handed over.
        Assert.Equal("tarvelsroom://open?Room", game.LaunchAddress);
        // On Linux, connecting to a Unix socket takes write permission on its file, so mode 0600
        // keeps other ordinary users out before the game sees them.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SocketPath));

        var second = DeepLinkChannel.Open(HomeLink, _launchLog, _temp.Path);
        Assert.True(second.HandedOver);
        Assert.True(second.ShouldExit);
        Assert.Equal(0, second.ExitCode);
        Assert.Null(second.Channel);

        // The second launch already has its answer, yet nothing is delivered before Poll. Polling
        // twice shows that an address is delivered once.
        Assert.Empty(_received);
        game.Poll();
        Assert.Equal([HomeLink], _received);
        game.Poll();
        Assert.Single(_received);
    }

    [Fact]
    public void ASecondLaunchWithoutAnAddressFindsTheGameAndEnds()
    {
        var game = StartGame();
        Assert.Null(game.LaunchAddress);

        var second = DeepLinkChannel.Open(null, _launchLog, _temp.Path);
        Assert.True(second.AlreadyRunning);
        Assert.False(second.HandedOver);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("already running", _launchLog.Lines);
        game.Poll();
        Assert.Empty(_received);
    }

    [Fact]
    public void ASecondProcessHandsItsAddressOver()
    {
        var game = StartGame();
        // The child returns 3 if it found no running game and opened a channel itself, so 0
        // together with the logged text shows that the address went over.
        var (code, output) = ChildProcess.Run(["hand-over", _temp.Path, HomeLink]);
        Assert.True(code == 0, output);
        Assert.Contains("handed over", output);
        game.Poll();
        Assert.Equal([HomeLink], _received);
    }

    /// <summary>
    /// Each row holds a label, the payload and a piece of the logged reason. The oversized payload
    /// is 24 + 2048 = 2072 bytes. The bytes ED A0 80 would encode U+D800, a surrogate, which UTF-8
    /// does not allow. The separators and invisible characters are valid UTF-8, so decoding alone
    /// would let them through and a check on the characters has to catch them.
    /// </summary>
    public static TheoryData<string, byte[], string> BadMessages => new()
    {
        { "oversized", Encoding.UTF8.GetBytes("tarvelsroom://open?Home?" + new string('x', DeepLinkText.MaxBytes)), "longer than 2048 bytes" },
        { "binary", [0x74, 0x61, 0xFF, 0xFE, 0x00, 0x01], "not UTF-8 text" },
        { "control characters", Encoding.UTF8.GetBytes("tarvelsroom://open?Home\n--evil"), "control characters" },
        { "lone surrogate as UTF-8", [0x61, 0xED, 0xA0, 0x80], "not UTF-8 text" },
        { "line separator", Encoding.UTF8.GetBytes("tarvelsroom://open?Home\u2028forged line"), "U+2028" },
        { "paragraph separator", Encoding.UTF8.GetBytes("tarvelsroom://open?Home\u2029"), "U+2029" },
        { "right-to-left override", Encoding.UTF8.GetBytes("tarvelsroom://open?\u202EemoH"), "U+202E" },
        { "zero-width space", Encoding.UTF8.GetBytes("tarvelsroom://open?Ho\u200Bme"), "U+200B" },
        { "tag character beyond the BMP", Encoding.UTF8.GetBytes("tarvelsroom://open?Home\U000E0041"), "U+E0041" },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void ABadMessageIsRefusedAndChangesNothing(string what, byte[] payload, string reason)
    {
        var game = StartGame();
        Assert.Equal("refused", SendRaw(payload));
        Assert.Contains(_gameLog.Errors, e => e.Contains("deep link refused") && e.Contains(reason));
        game.Poll();
        Assert.True(_received.Count == 0, what);

        // The game still hears the next good address.
        Assert.Equal("ok", SendRaw(Encoding.UTF8.GetBytes(HomeLink)));
        game.Poll();
        Assert.Equal([HomeLink], _received);
    }

    [Fact]
    public void TheLongestAllowedMessageGetsThrough()
    {
        var game = StartGame();
        // The prefix takes 24 bytes and é takes two, so (2048 - 24) / 2 = 1012 of them fill the
        // limit exactly. The limit counts bytes, not characters: this text is only 1036 characters
        // long.
        var longest = "tarvelsroom://open?Home?" + new string('é', (DeepLinkText.MaxBytes - 24) / 2);
        Assert.Equal(DeepLinkText.MaxBytes, Encoding.UTF8.GetByteCount(longest));
        Assert.Equal("ok", SendRaw(Encoding.UTF8.GetBytes(longest)));
        game.Poll();
        Assert.Equal([longest], _received);
    }

    [Fact]
    public void ALaunchAddressThatIsNotPlainTextIsDropped()
    {
        // U+001B begins a terminal control sequence. Only the address is dropped; the game still
        // opens and listens, as StartGame asserts.
        var game = StartGame(launch: "tarvelsroom://open?Home\u001b[2J");
        Assert.Null(game.LaunchAddress);
        Assert.Contains(_gameLog.Errors, e => e.Contains("launch address refused"));
    }

    [Fact]
    public void AnotherUsersConnectionIsRefusedUnread()
    {
        // The kernel's peer report is replaced here, so this runs for any user; the test below uses a real second uid.
        var game = StartGame(peerUid: _ => 12345);
        // A foreign sender gets no reply line at all, while a bad message from the same user is
        // answered with "refused".
        Assert.Equal("", SendRaw(Encoding.UTF8.GetBytes(HomeLink)));
        Assert.Contains(_gameLog.Errors, e => e.Contains("deep link refused") && e.Contains("user 12345"));
        game.Poll();
        Assert.Empty(_received);
    }

    [Fact]
    public void AConnectionThatFailsInsideTheGameDoesNotStopTheListener()
    {
        var calls = 0;
        // Throws for the first connection, then reports this process's own uid, so the second
        // sender passes the check and proves that the listener lived on.
        var game = StartGame(peerUid: _ => ++calls == 1 ? throw new InvalidOperationException("peer vanished") : LibC.EffectiveUid);
        Assert.Equal("", SendRaw(Encoding.UTF8.GetBytes("tarvelsroom://open?Room")));
        Assert.Contains(_gameLog.Errors, e => e.Contains("peer vanished"));
        Assert.Equal("ok", SendRaw(Encoding.UTF8.GetBytes(HomeLink)));
        game.Poll();
        Assert.Equal([HomeLink], _received);
    }

    [Fact]
    public void ARealOtherUserIsKeptOutByTheSocketModeAndByThePeerCheck()
    {
        // Needs root to run a child as another uid; CI runs as root. As another user this test has nothing to do.
        if (Environment.UserName != "root") return;
        const int nobody = 65534;
        var game = StartGame();
        File.SetUnixFileMode(_temp.Path, (UnixFileMode)0x1ED); // 0755: the other user may reach the socket file

        // Each sender must have run and been refused, not have failed to start (a checkout the
        // other user cannot enter): a sender that ran prints its reply line.
        var (code, output) = ChildProcess.Run(["send", SocketPath, HomeLink], nobody);
        Assert.True(code != 0, output);
        Assert.Contains("reply: none", output);
        // This text ties the first refusal to the socket file's mode. The second attempt gets as
        // far as the game, which logs the uid instead.
        Assert.Contains("Permission denied", output);

        // With the socket file opened up by mistake, the uid check still refuses the sender.
        File.SetUnixFileMode(SocketPath, (UnixFileMode)0x1B6); // 0666
        (code, output) = ChildProcess.Run(["send", SocketPath, HomeLink], nobody);
        Assert.True(code != 0, output);
        Assert.Contains("reply: none", output);
        Assert.Contains(_gameLog.Errors, e => e.Contains($"user {nobody}"));
        game.Poll();
        Assert.Empty(_received);
    }

    [Fact]
    public void SilentConnectionsDoNotHoldUpASecondLaunch()
    {
        var game = StartGame();
        var silent = new List<Socket>();
        try
        {
            for (var i = 0; i < 10; i++)
            {
                // Each socket connects but neither sends nor closes its sending side, so the game
                // cannot tell whether a message is still to come.
                var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                silent.Add(s);
                s.Connect(new UnixDomainSocketEndPoint(SocketPath));
            }
            // The launch gives up after its own few seconds of waiting; it gets its answer while all ten still hold.
            Assert.True(DeepLinkChannel.Open(HomeLink, _launchLog, _temp.Path).HandedOver, string.Join("\n", _launchLog.Lines));
            game.Poll();
            Assert.Equal([HomeLink], _received);
        }
        finally
        {
            // The game closes while the silent connections are still open, so its Dispose must
            // also finish without waiting for them to end.
            game.Dispose();
            foreach (var s in silent) s.Dispose();
        }
    }

    [Fact]
    public void ASocketLeftByACrashedGameIsReplaced()
    {
        // Kill gives the child no chance to dispose its channel, so the socket file stays behind.
        // Waiting for "listening" makes sure the file exists first; after that the child blocks on
        // its standard input, which is kept open here.
        using (var crashed = ChildProcess.Start(["listen", _temp.Path]))
        {
            Assert.Equal("listening", crashed.StandardOutput.ReadLine());
            crashed.Kill();
            crashed.WaitForExit();
        }
        Assert.True(File.Exists(SocketPath), "a killed game leaves its socket file");

        var game = StartGame();
        Assert.Contains(_gameLog.Lines, l => l.Contains("removed a stale deep-link socket"));
        Assert.True(DeepLinkChannel.Open(HomeLink, _launchLog, _temp.Path).HandedOver);
        game.Poll();
        Assert.Equal([HomeLink], _received);
    }

    [Fact]
    public void ClosingTheGameLetsTheNextLaunchListen()
    {
        var first = StartGame();
        // An orderly Dispose removes the socket file, so the next launch becomes the game itself
        // and keeps its address instead of handing it over.
        first.Dispose();
        Assert.False(File.Exists(SocketPath));

        var next = DeepLinkChannel.Open(HomeLink, _gameLog, _temp.Path);
        var channel = Assert.IsType<DeepLinkChannel>(next.Channel);
        _channels.Add(channel);
        Assert.True(channel.IsListening);
        Assert.Equal(HomeLink, channel.LaunchAddress);
    }

    [Fact]
    public void WithoutAFolderTheGameRunsAloneWithItsLaunchAddress()
    {
        // With no folder there is no place for a socket. Open still returns a channel, so the
        // caller needs no special case to read the launch address.
        var start = DeepLinkChannel.Open(HomeLink, _gameLog, folder: null);
        using var channel = Assert.IsType<DeepLinkChannel>(start.Channel);
        Assert.False(channel.IsListening);
        Assert.Equal(HomeLink, channel.LaunchAddress);
    }

    /// <summary>
    /// The scheme is matched without regard to case and needs no slashes after the colon. Options
    /// and addresses of other schemes are passed over, and the match comes back as typed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--windowed", "tarvelsroom://open?Home" }, "tarvelsroom://open?Home")]
    [InlineData(new[] { "TarvelsRoom:open?Home" }, "TarvelsRoom:open?Home")]
    [InlineData(new[] { "https://example.com" }, null)]
    [InlineData(new string[0], null)]
    public void TheLaunchAddressIsTheFirstArgumentOfTheScheme(string[] args, string? expected)
    {
        Assert.Equal(expected, DeepLinkText.FindLaunchAddress(args));
    }
}
