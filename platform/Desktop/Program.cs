using System.Reflection;
using TarvelsRoom.Core;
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

        var log = new StandInLog();
        if (!TryLocateContent(options, out var content, out var firstScene, out var fontPath, out var contentProblem))
        {
            log.Error(contentProblem!);
            Console.Error.WriteLine($"tarvels-room: {contentProblem}");
            return 2;
        }
        log.Info($"Tarvel's Room {Version()} opens \"{firstScene}\" from {content.Root}");

        var scripts = Game.ScriptTypes.Create().Register<FixtureProbe>();
        var window = new GameWindow(options, log);
        return window.Run(content, firstScene, fontPath, scripts, (cursor, audio) => new PlatformServices
        {
            Preferences = new StandInPreferences(),
            Log = log,
            App = new StandInAppFacts(),
            DeepLinks = new StandInDeepLinks(options.LaunchAddress),
            Share = new StandInShare(log),
            Addresses = new StandInOpener(log),
            Cursor = cursor,
            Audio = audio,
        });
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

    private static string Version() =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";

    // Stand-ins until the desktop services are in place.
    private sealed class StandInLog : IDeveloperLog
    {
        public void Info(string message) => Console.Error.WriteLine(message);
        public void Error(string message) => Console.Error.WriteLine($"error: {message}");
    }

    private sealed class StandInPreferences : IPreferenceStore
    {
        private readonly Dictionary<string, object> _values = [];
        public bool HasKey(string key) => _values.ContainsKey(key);
        public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        public bool SetInt(string key, int value) { _values[key] = value; return true; }
        public bool SetString(string key, string value) { _values[key] = value; return true; }
    }

    private sealed class StandInAppFacts : IAppFacts
    {
        public SystemLanguage SystemLanguage => SystemLanguage.Unknown;
        public string Version => Program.Version();
        public int LocalYear => DateTime.Now.Year;
        public int TargetFrameRate { get; set; } = -1;
    }

    private sealed class StandInDeepLinks(string? launch) : IDeepLinkSource
    {
        public string? LaunchAddress => launch;
        public event Action<string>? Received { add { } remove { } }
    }

    private sealed class StandInShare(IDeveloperLog log) : IShareSheet
    {
        public void Share(string subject, string text, string link, Action<bool, string>? onDone)
        {
            log.Info($"Share: {subject} | {text} | {link}");
            onDone?.Invoke(false, "");
        }
    }

    private sealed class StandInOpener(IDeveloperLog log) : IAddressOpener
    {
        public void Open(string address) => log.Info($"Open address (not yet): {address}");
    }
}
