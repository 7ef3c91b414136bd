using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

public static class Program
{
    public const string FontFile = "font/NotoSansCJK-Subset.otf";

    public static int Main(string[] args) => Run(args);

    /// <summary>The whole program; <paramref name="addScripts"/> lets a test program run its own scene scripts beside the game's.</summary>
    public static int Run(string[] args, Action<ScriptRegistry>? addScripts = null)
    {
        var problems = new List<string>();
        var options = LaunchOptions.Parse(args, problems);
        // These lines come before the log exists; they show what they hold the same way.
        foreach (var p in problems) Console.Error.WriteLine($"tarvels-room: {DesktopLog.Printable(p)}");

        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"tarvels-room: cannot open the game's window: {DesktopLog.Printable(noDisplay)}.");
            return 2;
        }

        using var log = new DesktopLog();
        Rendering.SvgReferences.Log = log;
        var deepLinks = DeepLinkChannel.Open(options.LaunchAddress, log);
        if (deepLinks.ShouldExit) return deepLinks.ExitCode;
        using var channel = deepLinks.Channel!;

        if (!TryLocateContent(options, out var content, out var firstScene, out var fontPath, out var contentProblem))
        {
            log.Error(contentProblem!);
            return 2;
        }
        var facts = new DesktopAppFacts();
        log.Info($"Tarvel's Room {facts.Version} opens \"{firstScene}\" from {content.Root}");

        var scripts = Game.ScriptTypes.Create();
        addScripts?.Invoke(scripts);
        var window = new GameWindow(options, log);
        PreferenceFile? preferences = null;
        try
        {
            return window.Run(content, firstScene, fontPath, scripts, (cursor, audio) => new PlatformServices
            {
                Preferences = preferences = new PreferenceFile(DesktopPaths.DataFolder, log),
                Log = log,
                App = facts,
                DeepLinks = channel,
                Share = new ClipboardShare(Raylib_cs.Raylib.SetClipboardText, log),
                Addresses = new XdgOpener(log),
                Cursor = cursor,
                Audio = audio,
            }, channel.Poll);
        }
        finally
        {
            // Whatever was set in the last frames reaches the file before the process ends.
            preferences?.Dispose();
        }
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
