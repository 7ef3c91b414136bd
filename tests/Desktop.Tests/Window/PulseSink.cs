using System.Diagnostics;

namespace TarvelsRoom.Tests.Window;

/// <summary>
/// A private PulseAudio server with one null sink, for one test: its socket, its cookie and its
/// state live in a temporary folder, so it never meets the machine's own sound server. What the
/// game plays into the sink is recorded from the sink's monitor by <see cref="Record"/>.
/// </summary>
internal sealed class PulseSink : IDisposable
{
    public const string SinkName = "game";

    /// <summary>The rate the monitor is recorded at: the rate the game's effects are made at.</summary>
    public const int Rate = 22050;

    private static readonly Lazy<string?> WhyNot = new(Probe);

    private readonly Process _server;
    private readonly string _folder;

    private PulseSink(Process server, string folder)
    {
        _server = server;
        _folder = folder;
    }

    /// <summary>For the game's PULSE_SERVER.</summary>
    public string Server => "unix:" + Socket(_folder);

    /// <summary>Null when a server with a null sink starts here, else why it does not.</summary>
    public static string? Unavailable => WhyNot.Value;

    public static PulseSink Start()
    {
        var exe = Tools.Find("pulseaudio") ?? throw new InvalidOperationException("pulseaudio is not installed");
        var folder = Directory.CreateTempSubdirectory("tarvels-pulse-").FullName;
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -n: none of the machine's default modules, only these two; never exit while the test runs.
        foreach (var a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr",
                     $"--load=module-native-protocol-unix socket={Socket(folder)} auth-anonymous=1",
                     $"--load=module-null-sink sink_name={SinkName}",
                 })
            start.ArgumentList.Add(a);
        foreach (var (key, sub) in new[] { ("HOME", "home"), ("XDG_RUNTIME_DIR", "run"), ("XDG_CONFIG_HOME", "config"), ("XDG_STATE_HOME", "state") })
        {
            var path = Path.Combine(folder, sub);
            Directory.CreateDirectory(path);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            start.Environment[key] = path;
        }
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "run", "pulse");
        start.Environment["PULSE_STATE_PATH"] = Path.Combine(folder, "state", "pulse");
        var server = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        var log = new List<string>();
        server.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.Add(e.Data); };
        server.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.Add(e.Data); };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var sink = new PulseSink(server, folder);
        var deadline = Environment.TickCount64 + 10_000;
        while (!File.Exists(Socket(folder)))
        {
            if (server.HasExited || Environment.TickCount64 > deadline)
            {
                sink.Dispose();
                lock (log) throw new InvalidOperationException($"pulseaudio did not open its socket: {string.Join('\n', log)}");
            }
            Thread.Sleep(20);
        }
        return sink;
    }

    /// <summary>Starts recording the sink's monitor, mono at <see cref="Rate"/>.</summary>
    public Recording Record() => new(Server);

    private static string Socket(string folder) => Path.Combine(folder, "native");

    private static string? Probe()
    {
        if (Tools.Find("pulseaudio") is null || Tools.Find("parec") is null)
            return "PulseAudio is not installed (Debian packages pulseaudio, pulseaudio-utils; scripts/test.sh installs them)";
        try
        {
            using var sink = Start();
            using var recording = sink.Record();
            recording.WaitForSamples(Rate / 10);
            return null;
        }
        catch (Exception e) // whatever stops the probe only means that sound cannot be tested here
        {
            return "a PulseAudio server with a null sink does not start here: " + e.Message;
        }
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(10_000);
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// What the sink plays, as it arrives: the monitor of a null sink streams silence between
    /// sounds, so a sample's index is its time since the recording started.
    /// </summary>
    internal sealed class Recording : IDisposable
    {
        private readonly Process _parec;
        private readonly List<short> _samples = [];
        private readonly Thread _reader;

        public Recording(string server)
        {
            var start = new ProcessStartInfo(Tools.Find("parec") ?? throw new InvalidOperationException("parec is not installed"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[]
                     {
                         "--server=" + server, "-d", SinkName + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1",
                         "--raw", "--latency-msec=20",
                     })
                start.ArgumentList.Add(a);
            _parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
            _parec.ErrorDataReceived += (_, _) => { };
            _parec.BeginErrorReadLine();
            var stream = _parec.StandardOutput.BaseStream;
            _reader = new Thread(() =>
            {
                var buffer = new byte[4096];
                var odd = -1;
                int n;
                try
                {
                    while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
                        lock (_samples)
                            for (var i = 0; i < n; i++)
                            {
                                if (odd < 0)
                                {
                                    odd = buffer[i];
                                    continue;
                                }
                                _samples.Add((short)(odd | buffer[i] << 8));
                                odd = -1;
                            }
                }
                catch (IOException)
                {
                }
            }) { IsBackground = true };
            _reader.Start();
        }

        public int Count
        {
            get
            {
                lock (_samples) return _samples.Count;
            }
        }

        public void WaitForSamples(int count, int timeoutMs = 10_000)
        {
            var deadline = Environment.TickCount64 + timeoutMs;
            while (Count < count)
            {
                if (_parec.HasExited || Environment.TickCount64 > deadline)
                    throw new TimeoutException($"parec recorded {Count} of {count} samples");
                Thread.Sleep(10);
            }
        }

        /// <summary>The samples from <paramref name="from"/> on, waiting until <paramref name="count"/> of them have arrived.</summary>
        public short[] Take(int from, int count)
        {
            WaitForSamples(from + count);
            lock (_samples) return _samples.GetRange(from, count).ToArray();
        }

        public void Dispose()
        {
            if (!_parec.HasExited) _parec.Kill();
            _parec.WaitForExit(10_000);
            _parec.Dispose();
        }
    }
}
