using TarvelsRoom.Core;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

/// <summary>Logs every engine call it gets, tagged with its object's name and the frame.</summary>
public sealed class Probe : Script
{
    public static readonly List<string> Log = [];

    /// <summary>Runs inside every probe's Update (after its own notes), so a test can act at that point of the frame.</summary>
    public static Action<Probe>? OnUpdate;

    public static List<string> Frame(long frame) =>
        Log.Where(l => l.StartsWith($"{frame} ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();

    public void Note(string call) => Log.Add($"{Engine.Current.FrameCount} {Object.Name}.{call}");

    public override void Awake() => Note("Awake");
    public override void Start() => Note("Start");
    public override void Update()
    {
        if (Pointer.WentDown) Note("Update sees down");
        if (Pointer.WentUp) Note("Update sees up");
        OnUpdate?.Invoke(this);
    }
    public override void OnPointerDown() => Note("Down");
    public override void OnPointerDrag() => Note("Drag");
    public override void OnPointerOver() => Note("Over");
    public override void OnPointerExit() => Note("Exit");

    public void Later(float seconds, string label) => After(seconds, () => Note(label));
}

public sealed class FixtureController : Script
{
    public int[] answer = [];
    public string title = "";
    public SceneObject wheel = null!;
    public List<SceneObject> slots = null!;
    public Text[] captions = null!;
    public BoxCollider lidCollider = null!;
    public List<SoundClip> sounds = null!;
    public SoundClip clickSND = null!;
    public Sprite box = null!;
    [Optional] public SceneObject? notInScene;
    [Unbound] public SceneObject? filledByScript;
    public int clicks;

    public void pressButt() => clicks++;
}

public static class Fixtures
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "fixtures");

    public static ScriptRegistry Scripts() => new ScriptRegistry().Register<Probe>().Register<FixtureController>();

    /// <summary>A host on the fixture content with the fixture scene loaded and the probe log cleared.</summary>
    public static HeadlessHost Host(string scene = "Fixture")
    {
        var host = new HeadlessHost(Scripts(), Root);
        Probe.OnUpdate = null;
        host.Load(scene);
        Probe.Log.Clear();
        return host;
    }
}
