using System.Diagnostics;
using Raylib_cs;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.Audio;
using TarvelsRoom.Desktop.Input;
using TarvelsRoom.Desktop.Rendering;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Desktop;

/// <summary>
/// The window and its frame loop: sample the pointer, run one engine frame with the clamped
/// time step, feed the music, draw. A scene that does not load, or a script that throws, is
/// logged and its message shown in the view; the window stays open.
/// </summary>
public sealed class GameWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Tarvel's Room";

    // A window restored after a while reports one long frame; the game never sees more than this.
    private const float MaxTimeStep = 0.1f;
    private const int DefaultFrameRate = 60;

    private readonly LaunchOptions _options;
    private IDeveloperLog _log = null!;
    private string? _frameError;
    private ZoomTour? _tour;

    public GameWindow(LaunchOptions options)
    {
        _options = options;
    }

    /// <summary>
    /// Opens the window while <paramref name="launching"/> finishes setting up, and runs until the
    /// window closes (or the screenshot is taken); returns the exit code. A launch that ends without
    /// the game (it already runs elsewhere) closes the window it never showed.
    /// </summary>
    internal int Run(Task<Launch> located, Task<Launch> launching, Action? betweenFrames = null)
    {

        // While the window opens, a worker does the platform's share of the first scene: reading and
        // parsing its file, reading its pictures and rasterising them (and the font sizes it shows) at
        // the sizes its first frame draws them. The scene itself is built, and its scripts created,
        // woken and started, on this thread once the window exists (all game code runs here), while
        // the worker is still rasterising.
        var (width, height) = _options.WindowSize ?? (DefaultWidth, DefaultHeight);
        var warmUp = Task.Run(SvgPicture.WarmUp);
        var fileRead = new TaskCompletionSource<SceneFile?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var preparing = Task.Run(async () =>
        {
            Launch launch;
            try
            {
                launch = await located.ConfigureAwait(false);
            }
            finally
            {
                if (!located.IsCompletedSuccessfully) fileRead.TrySetResult(null);
            }
            if (launch.Content is null)
            {
                fileRead.TrySetResult(null);
                return null;
            }
            return Prepare(launch, new PictureCache(launch.Log), Letterbox.For(width, height), fileRead);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Shown only once the launch is known to be the game's.
        var hidden = !launching.IsCompleted;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (hidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, Title);
        var launched = launching.GetAwaiter().GetResult();
        _log = launched.Log;
        if (launched.ShouldExit)
        {
            preparing.Wait();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            return launched.ExitCode;
        }
        var file = fileRead.Task.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            preparing.Wait();
            file?.Dispose();
            _log.Error("The window did not open.");
            return 2;
        }
        if (hidden) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var installed = launched.Services!;
        var cursor = launched.Cursor;
        var audio = launched.Audio;
        var content = launched.Content!;
        var firstScene = launched.FirstScene;
        betweenFrames ??= launched.Channel!.Poll;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetTargetFPS(DefaultFrameRate);

        Platform.Services = installed;
        var engine = new Engine(launched.Scripts, content);
        PictureCache? pictures = null;
        // Window tests and bug reports follow the player's way through the scenes by this line.
        engine.SceneLoaded += scene => _log.Info($"Scene \"{scene.Name}\" is shown.");
        // The worker still uses the picture cache while the first scene loads; its pictures are read once it is done.
        Scene? loadedEarly = null;
        var workerDone = false;
        engine.SceneLoaded += scene =>
        {
            audio.ForgetSourcesNotIn(scene.FindComponents<AudioSource>().Concat(engine.PersistentObjects.SelectMany(p => p.SelfAndDescendants()).SelectMany(o => o.GetComponents<AudioSource>())));
            if (workerDone)
            {
                // Parsed pictures only an earlier scene showed are let go.
                var kept = PicturesOf(scene).Concat(PicturesOf(engine.PersistentObjects)).ToList();
                if (cursor.Picture is { } shown) kept.Add(shown);
                pictures!.KeepOnly(kept);
                pictures.Prefetch(kept);
            }
            else loadedEarly = scene;
        };
        Renderer renderer;
        using (file)
        {
            RunGuarded(() => _ = file is null ? engine.LoadNow(firstScene) : engine.LoadNow(file));
            renderer = preparing.GetAwaiter().GetResult()!;
        }
        pictures = renderer.Pictures;
        warmUp.Wait();
        workerDone = true;
        renderer.UploadPrepared();
        if (loadedEarly is not null) pictures.Prefetch(PicturesOf(loadedEarly));
        if (_options.Strokes > 0 && engine.Scene is { } first)
            RunGuarded(() => _log.Info($"{InkStrokes.Place(first, _options.Strokes)} ink strokes put on the page."));
        if (_options.ZoomTour && engine.Scene is { } toured)
        {
            _tour = ZoomTour.For(toured);
            _log.Info($"Zoom tour of {_tour?.Stops ?? 0} views.");
        }

        var input = new PointerInput(_log);
        try
        {
            return Loop(engine, input, audio, renderer, installed, betweenFrames);
        }
        finally
        {
            // Textures and sounds go before the window and its GL context do.
            renderer.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Platform work only (no script is created): the first scene's file (handed over as soon as it is parsed), its pictures and glyphs.</summary>
    private static Renderer Prepare(Launch launch, PictureCache pictures, Letterbox view, TaskCompletionSource<SceneFile?> fileRead)
    {
        var (content, firstScene) = (launch.Content!, launch.FirstScene);
        SceneFile? file = null;
        try
        {
            file = SceneLoader.Read(firstScene, content);
        }
        catch (SceneLoadException)
        {
            // The main thread loads the scene by name again, which logs the fault and shows it in the window.
        }
        catch (Exception)
        {
            fileRead.TrySetResult(null);
            throw;
        }
        fileRead.TrySetResult(file);
        var renderer = new Renderer(pictures, new FontAtlases(launch.FontPath, launch.Log), launch.Cursor);
        if (file is null) return renderer;
        try
        {
            var layout = SceneLoader.BuildLayout(file, content);
            // Pictures only the scripts' fields name (such as cursors) are read here too, off the main thread.
            var bound = file.BoundNames().Where(n => SceneLoader.IsPictureName(n) && content.HasSprite(n)).Select(content.Sprite);
            pictures.Prefetch(PicturesOf(layout).Concat(bound));
            renderer.PrepareAhead(layout, view);
        }
        catch (SceneLoadException)
        {
            // The main thread's load of the same file logs the fault and shows it in the window.
        }
        return renderer;
    }

    private static IEnumerable<Sprite> PicturesOf(Scene scene)
    {
        foreach (var s in PicturesOf(scene.Roots.Concat(scene.Templates.Values))) yield return s;
        foreach (var track in scene.Clips.Values.SelectMany(c => c.Tracks))
            if (track.Property == TrackProperty.Sprite)
                foreach (var key in track.Keys)
                    if (key.Name is { } name) yield return scene.Content.Sprite(name);
    }

    private static IEnumerable<Sprite> PicturesOf(IEnumerable<SceneObject> roots)
    {
        foreach (var c in roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(o => o.Components))
        {
            if (c is SpriteRenderer { Sprite: { } s }) yield return s;
            else if (c is Core.Image { Sprite: { } i }) yield return i;
        }
    }

    private int Loop(Engine engine, PointerInput input, RaylibAudio audio, Renderer renderer, PlatformServices installed, Action? betweenFrames)
    {
        var frameRate = int.MinValue;
        var frames = 0;
        var exitCode = 0;
        var clock = Stopwatch.StartNew();
        var work = new Stopwatch();
        var afterFirst = new Stopwatch();
        double workTotal = 0, workMax = 0;
        while (!Raylib.WindowShouldClose())
        {
            work.Restart();
            betweenFrames?.Invoke();
            if (_tour is { } tour && !tour.Advance()) break;
            var view = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var pointer = input.TakeFrame(view);
            var step = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxTimeStep);
            RunGuarded(() => engine.Frame(pointer, step));
            frameRate = ApplyFrameRateCap(installed.App.TargetFrameRate, frameRate);
            audio.Update();

            Raylib.BeginDrawing();
            renderer.Draw(engine.Scene, engine.PersistentObjects, view, ErrorText(engine));
            frames++;
            if (frames > 1)
            {
                var ms = work.Elapsed.TotalMilliseconds;
                workTotal += ms;
                workMax = Math.Max(workMax, ms);
            }
            if (frames == 1)
            {
                _log.Info($"First frame drawn {StartupMilliseconds()} ms after the process started.");
                afterFirst.Restart();
            }
            if (_options.ScreenshotPath is { } path && frames >= _options.Frames)
            {
                exitCode = SaveScreenshot(path) ? 0 : 1;
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
            if (frames == 1) audio.Open();
        }
        // The work of a frame is the game's and the drawing's, without waiting for the frame-rate cap; the first frame (rasterising) is left out.
        // The rate after the first frame is the one a player sees; the first one rasterises the scene's pictures.
        var steadyRate = frames > 1 ? (frames - 1) / afterFirst.Elapsed.TotalSeconds : 0;
        _log.Info($"{frames} frames in {clock.Elapsed.TotalSeconds:F1} s, {steadyRate:F1} a second after the first; frame work {(frames > 1 ? workTotal / (frames - 1) : 0):F2} ms on average, {workMax:F1} ms at most.");
        return exitCode;
    }

    private void RunGuarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            // A fault in a script must not take the window down; the same fault every frame is logged once.
            var message = $"{e.GetType().Name}: {e.Message}";
            if (message != _frameError) _log.Error($"A script failed: {e}");
            _frameError = message;
        }
    }

    private string? ErrorText(Engine engine)
    {
        if (engine.LastLoadError is { } load) return $"The scene could not be loaded.\n{load}";
        if (engine.Scene is null) return "No scene is loaded.";
        return _frameError is null ? null : $"A script failed:\n{_frameError}";
    }

    private static int ApplyFrameRateCap(int wanted, int current)
    {
        // A cap the game has not set (zero or below) means the window's own 60.
        var cap = wanted > 0 ? wanted : DefaultFrameRate;
        if (cap != current) Raylib.SetTargetFPS(cap);
        return cap;
    }

    private bool SaveScreenshot(string path)
    {
        // The batch holds the frame's last quads until flushed, and TakeScreenshot would drop the folder of the path.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) _log.Info($"Screenshot saved to {full}");
        else _log.Error($"Screenshot not saved to {full}");
        return ok;
    }

    private static long StartupMilliseconds()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
