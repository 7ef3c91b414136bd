using System.Numerics;

namespace TarvelsRoom.Core;

/// <summary>
/// The scene runtime. One engine runs at a time (<see cref="Current"/>); the host calls
/// <see cref="Frame"/> once per frame, which does, in this order:
/// <list type="number">
/// <item>take the frame's pointer state (a press and a release in one frame are both seen);</item>
/// <item>screen buttons: a press going down over a button arms it, going up over the same button clicks it;</item>
/// <item>collider pointer calls (down, drag, over, exit) on the scripts of the picked collider's object;</item>
/// <item>Start of scripts created since the last frame, then Update of every script in creation order;</item>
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
    private readonly List<SceneObject> _persistent = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private string? _pendingLoad;
    private BoxCollider? _pressedCollider;
    private BoxCollider? _overCollider;
    private Button? _armedButton;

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

    /// <summary>The last scene file that failed to load, with the reason; null after a good load.</summary>
    public string? LastLoadError { get; private set; }

    /// <summary>Raised after a scene has loaded and every script of it has had Awake and Start.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<SceneObject> PersistentObjects => _persistent;

    public void RequestLoad(string sceneName) => _pendingLoad = sceneName;

    /// <summary>Loads a scene at once (host start-up and tests). Returns false, logged, when it can't.</summary>
    public bool LoadNow(string sceneName)
    {
        Scene scene;
        try
        {
            scene = SceneLoader.Load(sceneName, Content, Scripts);
        }
        catch (SceneLoadException e)
        {
            LastLoadError = e.Message;
            DevLog.Error($"Scene \"{sceneName}\" not loaded: {e.Message}");
            return false;
        }
        LastLoadError = null;
        // The old scene ends here: its objects, its scripts and its pending timed steps.
        _scripts.RemoveAll(s => !s.Object.Persistent);
        _toStart.RemoveAll(s => !s.Object.Persistent);
        _pressedCollider = null;
        _overCollider = null;
        _armedButton = null;
        Scene = scene;
        var fresh = scene.AllObjects().SelectMany(o => o.GetComponents<Script>()).ToList();
        _scripts.AddRange(fresh);
        foreach (var s in fresh)
            if (!s.Object.IsDestroyed && s.Object.ActiveInHierarchy) Awake(s);
        foreach (var s in fresh)
            if (!s.Object.IsDestroyed && s.Object.ActiveInHierarchy && s.Awoken) Start(s);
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

        if (scene is not null && pointer.Present)
        {
            HandleButtons(scene, pointer);
            HandleColliderCalls(scene, pointer);
        }

        foreach (var s in _toStart.ToArray())
            if (!s.Started && s.Object is { IsDestroyed: false, ActiveInHierarchy: true }) Start(s);
        _toStart.RemoveAll(s => s.Started || s.Object.IsDestroyed);

        foreach (var s in _scripts.ToArray())
            if (s.Started && s.IsLive) s.Update();

        scene?.Scheduler.RunDue(Time, () => Scene == scene);

        foreach (var o in LiveObjects())
            foreach (var a in o.GetComponents<Animation>())
                if (a.IsPlaying) a.Advance((float)Time);

        EndOfFrame();
    }

    private IEnumerable<SceneObject> LiveObjects()
    {
        foreach (var p in _persistent.ToArray())
            foreach (var o in p.SelfAndDescendants())
                yield return o;
        if (Scene is null) yield break;
        foreach (var o in Scene.AllObjects())
            yield return o;
    }

    private void HandleButtons(Scene scene, PointerFrame pointer)
    {
        if (pointer.WentDown)
        {
            var b = scene.ButtonAt(pointer.Position);
            _armedButton = b is { Interactable: true } ? b : null;
            if (_armedButton is not null) _armedButton.IsPressed = true;
        }
        if (pointer.WentUp && _armedButton is { } armed)
        {
            armed.IsPressed = false;
            _armedButton = null;
            if (armed.Interactable && armed.IsLive && scene.ButtonAt(pointer.Position) == armed) armed.Click();
        }
    }

    private void HandleColliderCalls(Scene scene, PointerFrame pointer)
    {
        var camera = scene.MainCamera;
        var hit = camera is null ? null : scene.Raycast(camera.ScreenPointToRay(new Vector3(pointer.Position, 0)));

        if (_pressedCollider is not null && !pointer.WentDown)
        {
            foreach (var s in ScriptsOn(_pressedCollider)) s.OnPointerDrag();
        }
        if (pointer.WentDown)
        {
            _pressedCollider = hit;
            if (hit is not null)
                foreach (var s in ScriptsOn(hit)) s.OnPointerDown();
        }

        if (_overCollider is not null && _overCollider != hit)
        {
            foreach (var s in ScriptsOn(_overCollider)) s.OnPointerExit();
        }
        _overCollider = hit;
        if (hit is not null)
            foreach (var s in ScriptsOn(hit)) s.OnPointerOver();

        if (pointer.WentUp) _pressedCollider = null;
    }

    private static Script[] ScriptsOn(BoxCollider collider) =>
        collider.Object.IsDestroyed ? [] : collider.Object.GetComponents<Script>().Where(s => s.IsLive && s.Started).ToArray();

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
        if (parent is not null)
        {
            copy.SetParent(parent, keepWorldPose: false);
            foreach (var o in copy.SelfAndDescendants()) o.Scene = scene;
            scene.StructureChanged();
        }
        else
        {
            scene.AddRoot(copy);
        }
        copy.Position = position;
        copy.Rotation = rotation;
        foreach (var s in copy.SelfAndDescendants().SelectMany(o => o.GetComponents<Script>()).ToList())
        {
            _scripts.Add(s);
            Awake(s);
            _toStart.Add(s);
        }
        return copy;
    }

    public void Destroy(SceneObject obj)
    {
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    private void RemoveNow(SceneObject obj)
    {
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
