using TarvelsRoom.Core;
using TarvelsRoom.Desktop.Audio;
using TarvelsRoom.Desktop.Fixture;

namespace TarvelsRoom.Desktop;

public static class Program
{
    public const string FixtureScene = "Fixture";
    public const string FontFile = "font/NotoSansCJK-Subset.otf";

    public static int Main(string[] args)
    {
        var problems = new List<string>();
        var options = LaunchOptions.Parse(args, problems);
        foreach (var p in problems) Console.Error.WriteLine($"tarvels-room: {p}");

        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"tarvels-room: cannot open the game's window: {noDisplay}.");
            return 2;
        }

        // A launch that may find the game already running settles that before any window exists, as
        // a hand-over opens none; the usual launch sets up (log, deep-link socket, content, scripts,
        // preferences) on a worker while the window opens.
        Task<Launch> launching;
        if (MayFindGameRunning())
        {
            var launch = SetUp(options);
            if (launch.ShouldExit)
            {
                launch.Dispose();
                return launch.ExitCode;
            }
            launching = Task.FromResult(launch);
        }
        else
        {
            launching = Task.Run(() => SetUp(options));
        }
        var window = new GameWindow(options);
        try
        {
            return window.Run(launching);
        }
        finally
        {
            if (launching.IsCompletedSuccessfully) launching.Result.Dispose();
        }
    }

    /// <summary>Everything before the window that needs no window; on the launch's own thread or a worker.</summary>
    internal static Launch SetUp(LaunchOptions options)
    {
        var log = new DesktopLog();
        var deepLinks = DeepLinkChannel.Open(options.LaunchAddress, log);
        if (deepLinks.ShouldExit) return new Launch(log, null, deepLinks.ExitCode);
        var channel = deepLinks.Channel!;
        if (!TryLocateContent(options, out var content, out var firstScene, out var fontPath, out var contentProblem))
        {
            log.Error(contentProblem!);
            return new Launch(log, channel, 2);
        }
        var facts = new DesktopAppFacts();
        log.Info($"Tarvel's Room {facts.Version} opens \"{firstScene}\" from {content.Root}");

        var cursor = new GameCursor();
        var audio = new RaylibAudio(log);
        var services = new PlatformServices
        {
            Preferences = new PreferenceFile(DesktopPaths.DataFolder, log),
            Log = log,
            App = facts,
            DeepLinks = channel,
            Share = new ClipboardShare(Raylib_cs.Raylib.SetClipboardText, log),
            Addresses = new XdgOpener(log),
            Cursor = cursor,
            Audio = audio,
        };
        return new Launch(log, channel, 0)
        {
            Content = content,
            FirstScene = firstScene,
            FontPath = fontPath,
            Scripts = Game.ScriptTypes.Create().Register<FixtureProbe>(),
            Services = services,
            Cursor = cursor,
            Audio = audio,
        };
    }

    // A socket where this launch would listen means a game may be running (or left it behind).
    private static bool MayFindGameRunning()
    {
        Func<string, string?> env = Environment.GetEnvironmentVariable;
        var folders = new List<string> { Path.Combine(DesktopPaths.Resolve(env), "run") };
        if (string.IsNullOrEmpty(env(DesktopPaths.HomeVariable)) && env("XDG_RUNTIME_DIR") is { Length: > 0 } runtime) folders.Add(runtime);
        return folders.Any(f => File.Exists(Path.Combine(f, DeepLinkChannel.SocketName)));
    }

    /// <summary>
    /// The content folder and first scene: those the command line names, else the game's
    /// <c>scenes/</c> with "Home", else (while the game has no title scene yet) the window
    /// fixture beside the tests.
    /// </summary>
    internal static bool TryLocateContent(LaunchOptions options, out ContentLibrary content, out string firstScene, out string? fontPath, out string? problem)
    {
        content = null!;
        firstScene = options.Scene ?? "Home";
        fontPath = null;
        problem = null;
        string? gameRoot = null;
        try
        {
            gameRoot = ContentLibrary.LocateRoot();
        }
        catch (DirectoryNotFoundException e)
        {
            if (options.ContentFolder is null)
            {
                problem = e.Message;
                return false;
            }
        }
        var root = options.ContentFolder ?? gameRoot!;
        if (!Directory.Exists(root))
        {
            problem = $"the content folder {root} does not exist";
            return false;
        }
        content = new ContentLibrary(Path.GetFullPath(root));
        if (options.Scene is null && options.ContentFolder is null && !content.HasScene("Home"))
        {
            var fixture = Path.GetFullPath(Path.Combine(root, "..", "tests", "fixtures", "content"));
            if (File.Exists(Path.Combine(fixture, FixtureScene + ".json")))
            {
                content = new ContentLibrary(fixture);
                firstScene = FixtureScene;
            }
        }
        fontPath = new[] { content.Root, gameRoot }
            .Where(r => r is not null)
            .Select(r => Path.Combine(r!, FontFile))
            .FirstOrDefault(File.Exists);
        return true;
    }
}
