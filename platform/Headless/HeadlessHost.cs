using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Headless;

/// <summary>
/// Runs scenes without a window: a virtual 1080×1920 screen, fixed 1/60 s frames, a scripted
/// pointer and services that record what was played, shown, opened, shared and logged.
/// Each host installs its own services and engine, so create one per test.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameStep = 1f / 60f;

    private Vector2 _pointer = new(Camera.ScreenWidth / 2, Camera.ScreenHeight / 2);
    private bool _isDown;
    private bool _downThisFrame;
    private bool _upThisFrame;

    public HeadlessHost(ScriptRegistry scripts, string? contentRoot = null, MemoryPreferences? preferences = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Services = new PlatformServices
        {
            Preferences = Preferences,
            Log = Log,
            App = AppFacts,
            DeepLinks = DeepLinkSource,
            Share = ShareSheet,
            Addresses = Opener,
            Cursor = CursorRecord,
            Audio = Audio,
        };
        Platform.Services = Services;
        Physics.QueriesHitTriggers = true;
        Content = new ContentLibrary(contentRoot ?? ContentLibrary.LocateRoot());
        Engine = new Engine(scripts, Content);
    }

    public PlatformServices Services { get; }
    public MemoryPreferences Preferences { get; }
    public RecordingLog Log { get; } = new();
    public FixedAppFacts AppFacts { get; } = new();
    public ScriptedDeepLinks DeepLinkSource { get; } = new();
    public RecordingShareSheet ShareSheet { get; } = new();
    public RecordingAddressOpener Opener { get; } = new();
    public RecordingCursor CursorRecord { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public ContentLibrary Content { get; }
    public Engine Engine { get; }

    /// <summary>False makes the next frames run with no pointer device.</summary>
    public bool PointerPresent { get; set; } = true;

    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("No scene loaded.");

    public string? SceneName => Engine.Scene?.Name;

    public double Time => Engine.Time;

    /// <summary>Loads a scene at once; throws with the loader's reason when it fails.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Platform.Services = Services;
        if (!Engine.LoadNow(sceneName)) throw new InvalidOperationException(Engine.LastLoadError ?? $"scene {sceneName} did not load");
        return this;
    }

    /// <summary>Runs one frame with what the pointer did since the last one.</summary>
    public void Frame()
    {
        Platform.Services = Services;
        var state = PointerPresent
            ? new PointerFrame(true, _downThisFrame, _upThisFrame, _isDown, _pointer)
            : PointerFrame.None;
        _downThisFrame = false;
        _upThisFrame = false;
        Engine.Frame(state, FrameStep);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of virtual time have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameStep - 1e-6);
        for (var i = 0; i < frames; i++) Frame();
    }

    public void MoveTo(Vector2 screen) => _pointer = screen;

    public void Down()
    {
        _isDown = true;
        _downThisFrame = true;
    }

    public void Up()
    {
        _isDown = false;
        _upThisFrame = true;
    }

    /// <summary>Press and release at a screen point inside one frame, then run that frame.</summary>
    public void TapAt(Vector2 screen)
    {
        MoveTo(screen);
        Down();
        Up();
        Frame();
    }

    /// <summary>Press and release over the centre of the named object's collider, through the real ray pick.</summary>
    public void Tap(string objectName)
    {
        TapAt(ScreenPointOf(objectName));
    }

    /// <summary>The screen point over the centre of an object's collider (or of the object).</summary>
    public Vector2 ScreenPointOf(string objectName)
    {
        var obj = Engine.Find(objectName) ?? throw new ArgumentException($"no object {objectName} in scene {SceneName}");
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        var collider = obj.GetComponent<BoxCollider>();
        var world = collider is not null ? Vector3.Transform(collider.Center, obj.WorldMatrix) : obj.Position;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Press and release over the named screen button, then run that frame.</summary>
    public void Click(string buttonObjectName)
    {
        var obj = Engine.Find(buttonObjectName) ?? throw new ArgumentException($"no object {buttonObjectName} in scene {SceneName}");
        var p = obj.Position;
        TapAt(new Vector2(p.X, p.Y));
    }

    public T Find<T>(string objectName) where T : class =>
        Engine.Find(objectName)?.GetComponent<T>() ?? throw new ArgumentException($"no {typeof(T).Name} on {objectName}");

    public SceneObject Object(string objectName) =>
        Engine.Find(objectName) ?? throw new ArgumentException($"no object {objectName} in scene {SceneName}");

    public string? StoredString(string key) => Preferences.Values.TryGetValue(key, out var v) ? v as string : null;

    public int? StoredInt(string key) => Preferences.Values.TryGetValue(key, out var v) ? v as int? : null;
}
