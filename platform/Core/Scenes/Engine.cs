using System.Numerics;

namespace TarvelsRoom.Core;

/// <summary>
/// The scene runtime. One engine runs at a time (<see cref="Current"/>); the host calls
/// <see cref="Frame"/> once per frame, which does, in this order:
/// <list type="number">
/// <item>take the frame's pointer state (a press and a release in one frame are both seen);</item>
/// <item>who owns a press is decided once, when it goes down: the on-screen button it went down on
/// (<see cref="PressedButton"/>, which it arms when interactable), or else the world; a release over the
/// armed button makes its click due;</item>
/// <item>collider pointer calls on the scripts of the picked collider's object: down once in the frame of a
/// press the world owns; drag in every later frame the press is held, to the collider that got it only; over
/// in every frame the pointer is over a collider; exit once in the first frame it no longer is;</item>
/// <item>Start of scripts created (or first shown) since the last frame, then Update of every script in creation order;</item>
/// <item>the due button click: after Update, so a frame's scripts see the screen the press found, however
/// short the press (a press and release in one frame then reads the same as a slower click);</item>
/// <item>timed steps that are due;</item>
/// <item>animation sampling;</item>
/// <item>end of frame: destroyed objects leave, then a requested scene load happens.</item>
/// </list>
/// The host draws after <see cref="Frame"/> returns.
/// </summary>
public sealed class Engine
{
    private static Engine? _current;

    private readonly List<Script> _scripts = [];
    private readonly List<Script> _toStart = [];
    private readonly List<Script> _frameScripts = [];
    private readonly List<Animation> _playing = [];
    private readonly List<Animation> _framePlaying = [];
    private readonly List<SceneObject> _persistent = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private string? _pendingLoad;
    private BoxCollider? _pressedCollider;
    private BoxCollider? _overCollider;
    private Button? _armedButton;
    private Button? _pressedButton;
    private Button? _dueClick;

    public Engine(ScriptRegistry scripts, ContentLibrary content)
    {
        Scripts = scripts;
        Content = content;
        _current = this;
    }

    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    public static bool IsRunning => _current is not null;

    public ScriptRegistry Scripts { get; }

    public ContentLibrary Content { get; }

    public Scene? Scene { get; private set; }

    /// <summary>Seconds since the engine started, summed from frame steps.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public PointerFrame PointerState { get; private set; } = PointerFrame.None;

    /// <summary>
    /// The on-screen button the latest press went down on, interactable or not, or null when that press
    /// belongs to the world. Decided when the press goes down and kept until the next one, so a handler
    /// that changes the screen does not change whose press it was.
    /// </summary>
    public Button? PressedButton => _pressedButton;

    /// <summary>The last scene that failed to load and is worth showing (a broken file, or none to play), with the reason; null after a good load.</summary>
    public string? LastLoadError { get; private set; }

    /// <summary>Raised after a scene has loaded and every script of it has had Awake and Start.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<SceneObject> PersistentObjects => _persistent;

    /// <summary>
    /// Asks for <paramref name="sceneName"/> in place of the current scene at the end of the frame.
    /// The first request of a frame wins: the scene it replaces is over from that moment, so a step
    /// of that scene still running later in the frame (a door's delayed load) cannot take it back.
    /// </summary>
    public void RequestLoad(string sceneName) => _pendingLoad ??= sceneName;

    /// <summary>Loads a scene at once (host start-up and tests). Returns false, logged, when it can't.</summary>
    public bool LoadNow(string sceneName) => LoadNow(sceneName, () => SceneLoader.Load(sceneName, Content, Scripts));

    /// <summary>Loads a scene file read ahead (on any thread) at once; its scripts are created, woken and started here.</summary>
    public bool LoadNow(SceneFile file) => LoadNow(file.Name, () => SceneLoader.Build(file, Content, Scripts));

    private bool LoadNow(string sceneName, Func<Scene> build)
    {
        Scene scene;
        try
        {
            scene = build();
        }
        catch (SceneLoadException e)
        {
            DevLog.Error($"Scene \"{sceneName}\" not loaded: {e.Message}");
            // A scene that isn't there leaves the current one playing, with only the log line; a
            // broken file, or nothing to play at all, is shown to whoever runs the game.
            if (Scene is null || Content.HasScene(sceneName)) LastLoadError = e.Message;
            return false;
        }
        LastLoadError = null;
        // The old scene ends here: its objects, its scripts, its music and its pending timed steps.
        if (Scene is { } old) StopMusic(old.AllObjects());
        _scripts.RemoveAll(s => !s.Object.Persistent);
        _toStart.RemoveAll(s => !s.Object.Persistent);
        _playing.RemoveAll(a => !a.Object.Persistent);
        _pressedCollider = null;
        _overCollider = null;
        if (_armedButton is not null) _armedButton.IsPressed = false;
        _armedButton = null;
        _pressedButton = null;
        _dueClick = null;
        Scene = scene;
        foreach (var source in scene.FindComponents<AudioSource>())
            if (source.PlayOnStart && source.IsLive) source.Play();
        var fresh = scene.AllObjects().SelectMany(o => o.GetComponents<Script>()).ToList();
        _scripts.AddRange(fresh);
        foreach (var s in fresh)
            if (!s.Object.IsDestroyed && s.Object.ActiveInHierarchy) Awake(s);
        foreach (var s in fresh)
            if (s.Awoken && s.IsLive) Start(s);
        // Scripts on hidden objects (or switched off) wake and start in the first frame they are live.
        foreach (var s in fresh)
            if (!s.Started) _toStart.Add(s);
        SceneLoaded?.Invoke(scene);
        return true;
    }

    public void Frame(PointerFrame pointer, float deltaTime)
    {
        _current = this;
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
        PointerState = pointer;
        var scene = Scene;

        if (scene is not null)
        {
            if (pointer.Present) HandlePointer(scene, pointer);
            else PointerGone();
        }

        StartPending();

        _frameScripts.Clear();
        _frameScripts.AddRange(_scripts);
        foreach (var s in _frameScripts)
            if (s.Started && s.IsLive) s.Update();
        _frameScripts.Clear();

        ClickDueButton();

        scene?.Scheduler.RunDue(Time, () => Scene == scene);

        AdvanceAnimations();

        EndOfFrame();
    }

    private void StartPending()
    {
        if (_toStart.Count == 0) return;
        foreach (var s in _toStart.ToArray())
        {
            if (s.Object.IsDestroyed || !s.Object.ActiveInHierarchy) continue;
            Awake(s);
            if (s.Enabled) Start(s);
        }
        _toStart.RemoveAll(s => s.Started || s.Object.IsDestroyed);
    }

    internal void AnimationStarted(Animation animation)
    {
        if (!_playing.Contains(animation)) _playing.Add(animation);
    }

    // Every playing clip advances, also on hidden objects; a destroyed object's clips stop.
    private void AdvanceAnimations()
    {
        if (_playing.Count == 0) return;
        _framePlaying.Clear();
        _framePlaying.AddRange(_playing);
        var now = (float)Time;
        foreach (var a in _framePlaying)
            if (!a.Object.IsDestroyed && a.IsPlaying) a.Advance(now);
        _framePlaying.Clear();
        _playing.RemoveAll(a => a.Object.IsDestroyed || !a.IsPlaying);
    }

    private void HandlePointer(Scene scene, PointerFrame pointer)
    {
        // Both edges in one frame with the press held at its end: the release ended an earlier
        // press and the new press is still down; otherwise the press came first.
        var upFirst = pointer.WentDown && pointer.WentUp && pointer.IsDown;
        if (upFirst) ButtonUp(scene, pointer);
        if (pointer.WentDown) ButtonDown(scene, pointer);
        if (pointer.WentUp && !upFirst) ButtonUp(scene, pointer);

        var camera = scene.MainCamera;
        var hit = camera is null ? null : scene.Raycast(camera.ScreenPointToRay(new Vector3(pointer.Position, 0)));

        if (_pressedCollider is { } held && !pointer.WentDown && !pointer.WentUp)
            Call(held, static s => s.OnPointerDrag());
        if (upFirst || pointer.WentDown) _pressedCollider = null;
        // A press on a screen button is the button's alone: nothing behind it hears of it.
        if (pointer.WentDown && _pressedButton is null)
        {
            _pressedCollider = hit;
            if (hit is not null) Call(hit, static s => s.OnPointerDown());
        }
        if (pointer.WentUp && !upFirst) _pressedCollider = null;

        if (_overCollider is { } over && over != hit) Call(over, static s => s.OnPointerExit());
        _overCollider = hit;
        if (hit is not null) Call(hit, static s => s.OnPointerOver());
    }

    // A frame without a pointer device: nothing is under the pointer and no press is held.
    private void PointerGone()
    {
        if (_overCollider is { } over) Call(over, static s => s.OnPointerExit());
        _overCollider = null;
        _pressedCollider = null;
        if (_armedButton is not null) _armedButton.IsPressed = false;
        _armedButton = null;
        _pressedButton = null;
    }

    private void ButtonDown(Scene scene, PointerFrame pointer)
    {
        if (_armedButton is not null) _armedButton.IsPressed = false;
        // A disabled button still takes the press (it lies over the room) but never clicks.
        _pressedButton = scene.ButtonAt(pointer.Position);
        _armedButton = _pressedButton is { Interactable: true } ? _pressedButton : null;
        if (_armedButton is not null) _armedButton.IsPressed = true;
    }

    private void ButtonUp(Scene scene, PointerFrame pointer)
    {
        if (_armedButton is not { } armed) return;
        armed.IsPressed = false;
        _armedButton = null;
        // Whether the release is over the button is judged on the screen as the input found it.
        if (scene.ButtonAt(pointer.Position) == armed) _dueClick = armed;
    }

    private void ClickDueButton()
    {
        if (_dueClick is not { } button) return;
        _dueClick = null;
        if (button.Interactable && button.IsLive) button.Click();
    }

    private static void Call(BoxCollider collider, Action<Script> call)
    {
        var obj = collider.Object;
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Script { Started: true } s && s.IsLive) call(s);
    }

    private void EndOfFrame()
    {
        if (_destroyQueue.Count > 0)
        {
            foreach (var o in _destroyQueue.ToArray()) RemoveNow(o);
            _destroyQueue.Clear();
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            LoadNow(name);
        }
    }

    private void Awake(Script s)
    {
        if (s.Awoken) return;
        s.Awoken = true;
        s.Awake();
    }

    private static void Start(Script s)
    {
        if (s.Started) return;
        s.Started = true;
        s.Start();
    }

    public void After(float seconds, Action step)
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene to run a timed step in.");
        scene.Scheduler.Add(Time + seconds, step);
    }

    public SceneObject? Find(string nameOrPath)
    {
        foreach (var p in _persistent)
            if (p.Name == nameOrPath) return p;
        return Scene?.Find(nameOrPath);
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene to create objects in.");
        var copy = template.CloneTree();
        copy.SetActive(true);
        scene.AttachCopy(copy, parent);
        copy.Position = position;
        copy.Rotation = rotation;
        foreach (var s in copy.SelfAndDescendants().SelectMany(o => o.GetComponents<Script>()).ToList())
        {
            _scripts.Add(s);
            if (s.Object.ActiveInHierarchy) Awake(s);
            _toStart.Add(s);
        }
        return copy;
    }

    public void Destroy(SceneObject obj)
    {
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    private static void StopMusic(IEnumerable<SceneObject> objects)
    {
        foreach (var o in objects)
            foreach (var source in o.GetComponents<AudioSource>())
                if (source.IsPlaying) source.Stop();
    }

    private void RemoveNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        StopMusic(obj.SelfAndDescendants());
        foreach (var o in obj.SelfAndDescendants()) o.IsDestroyed = true;
        var scripts = obj.SelfAndDescendants().SelectMany(o => o.GetComponents<Script>()).ToHashSet();
        _scripts.RemoveAll(scripts.Contains);
        _toStart.RemoveAll(scripts.Contains);
        if (obj.Parent is not null) obj.SetParent(null, keepWorldPose: false);
        else if (obj.Persistent) _persistent.Remove(obj);
        else Scene?.RemoveRoot(obj);
        Scene?.StructureChanged();
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Persistent) return;
        if (obj.Parent is not null) obj.SetParent(null);
        Scene?.RemoveRoot(obj);
        foreach (var o in obj.SelfAndDescendants()) o.Persistent = true;
        _persistent.Add(obj);
    }
}
