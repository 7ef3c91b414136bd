using TarvelsRoom.Core;
using TarvelsRoom.Desktop.Audio;

namespace TarvelsRoom.Desktop;

public static class Program
{
    public const string FontFile = "font/NotoSansCJK-Subset.otf";

    public static int Main(string[] args) => Run(args);

    /// <summary>The whole program; <paramref name="addScripts"/> lets a test program run its own scene scripts beside the game's.</summary>
    public static int Run(string[] args, Action<ScriptRegistry>? addScripts = null)
    {
        // Before any thread of ours allocates: the allocator's heaps are made as threads first use them.
        Rendering.NativeHeap.ReturnLargeBlocks();
        var problems = new List<string>();
        var options = LaunchOptions.Parse(args, problems);
        // These lines come before the log exists; they show what they hold the same way.
        foreach (var p in problems) Console.Error.WriteLine($"tarvels-room: {DesktopLog.Printable(p)}");

        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"tarvels-room: cannot open the game's window: {DesktopLog.Printable(noDisplay)}.");
            return 2;
        }

        // A launch that may find the game already running settles that before any window exists, as
        // a hand-over opens none. The usual launch finds its content on a worker, then reads the first
        // scene's pictures on one worker while another opens the deep-link socket and the preferences,
        // all while the window opens.
        Task<Launch> located, launching;
        if (MayFindGameRunning())
        {
            var launch = Finish(options, Locate(options), addScripts);
            if (launch.ShouldExit)
            {
                launch.Dispose();
                return launch.ExitCode;
            }
            located = launching = Task.FromResult(launch);
        }
        else
        {
            located = Task.Run(() => Locate(options));
            launching = located.ContinueWith(t => Finish(options, t.GetAwaiter().GetResult(), addScripts), TaskScheduler.Default);
        }
        var window = new GameWindow(options);
        try
        {
            return window.Run(located, launching);
        }
        finally
        {
            if (located.IsCompletedSuccessfully) located.Result.Dispose();
        }
    }

    /// <summary>The log and the content: what the first scene's pictures need.</summary>
    internal static Launch Locate(LaunchOptions options)
    {
        var launch = new Launch(new DesktopLog());
        Rendering.SvgReferences.Log = launch.Log;
        if (TryLocateContent(options, out var content, out var firstScene, out var fontPath, out var problem))
        {
            launch.Content = content;
            launch.FirstScene = firstScene;
            launch.FontPath = fontPath;
        }
        else launch.ContentProblem = problem;
        return launch;
    }

    /// <summary>The deep-link channel (which may end this launch) and the game's scripts and services.</summary>
    internal static Launch Finish(LaunchOptions options, Launch launch, Action<ScriptRegistry>? addScripts = null)
    {
        var log = launch.Log;
        var deepLinks = DeepLinkChannel.Open(options.LaunchAddress, log);
        launch.ExitCode = deepLinks.ExitCode;
        if (deepLinks.ShouldExit) return launch;
        var channel = launch.Channel = deepLinks.Channel!;
        if (launch.Content is not { } content)
        {
            log.Error(launch.ContentProblem!);
            launch.ExitCode = 2;
            return launch;
        }
        var facts = new DesktopAppFacts();
        log.Info($"Tarvel's Room {facts.Version} opens \"{launch.FirstScene}\" from {content.Root}");

        var audio = launch.Audio = new RaylibAudio(log);
        launch.Scripts = Game.ScriptTypes.Create();
        addScripts?.Invoke(launch.Scripts);
        launch.Services = new PlatformServices
        {
            Preferences = launch.Preferences = new PreferenceFile(DesktopPaths.DataFolder, log),
            Log = log,
            App = facts,
            DeepLinks = channel,
            Share = new ClipboardShare(Raylib_cs.Raylib.SetClipboardText, log),
            Addresses = new XdgOpener(log),
            Cursor = launch.Cursor,
            Audio = audio,
        };
        return launch;
    }

    // A socket where this launch would listen means a game may be running (or left it behind).
    private static bool MayFindGameRunning()
    {
        Func<string, string?> env = Environment.GetEnvironmentVariable;
        var folders = new List<string> { Path.Combine(DesktopPaths.Resolve(env), "run") };
        if (string.IsNullOrEmpty(env(DesktopPaths.HomeVariable)) && env("XDG_RUNTIME_DIR") is { Length: > 0 } runtime) folders.Add(runtime);
        return folders.Any(f => File.Exists(Path.Combine(f, DeepLinkChannel.SocketName)));
    }

    /// <summary>The content folder and first scene: those the command line names, else the game's <c>scenes/</c> with "Home".</summary>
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
        fontPath = new[] { content.Root, gameRoot }
            .Where(r => r is not null)
            .Select(r => Path.Combine(r!, FontFile))
            .FirstOrDefault(File.Exists);
        return true;
    }
}
