using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Bench;

/// <summary>The real "Room" scene on the headless host, the intro seen, waiting on its first wall.</summary>
internal static class RoomBench
{
    public static readonly string[] AllTokens =
    [
        "BOX_OPEN", "BOTTLE_TAKEN", "KNIFE_TAKEN", "PAINTING1_ROTATED", "WHITE_PAWN_TAKEN", "MAGNIFIER_TAKEN",
        "LEAF_TAKEN", "GLOBE_OPEN", "HOURGLASS", "ELIZA_WORD", "DESK_DRAWER", "SCREWDRIVER", "INK_PEN",
        "BLACK_PAWN_TAKEN", "BIG_CABINET_KEY_TAKEN", "PAINTING3_MOVED", "TV_SYMBOL_VISIBLE", "MINI_CABINET_OPEN",
        "DRAWER_KEY_TAKEN", "PAINTING4_MOVED", "PHONE_CALL_OK", "PAWNS_ARE_OK", "CLOCKWORK_TAKEN", "SUITCASE_OPEN",
        "BUTTONS_BOX_PANEL_OFF", "CAN_USE_NUMPADLOCK", "CLOCKHAND_M_VISIBLE", "LEAF_IN_GLASSJAR",
        "PAWN_BLACK_ON_TABLE", "PAWN_WHITE_ON_TABLE", "DRAWER_OPEN", "BIG_CABINET_OPEN", "LIQUID_IN_GLASSJAR",
    ];

    public static (HeadlessHost Host, Room Room) Open()
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt("introEnded", 1);
        var host = new HeadlessHost(ScriptTypes.Create(), preferences: preferences);
        host.Load("Room");
        host.Advance(0.6);
        return (host, host.Scene.FindComponent<Room>()!);
    }

    /// <summary>The room's own protected steps, called as the frame loop calls them.</summary>
    public static T Step<T>(Room room, string name) where T : Delegate =>
        (T)typeof(Room).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate(typeof(T), room);
}

/// <summary>
/// One accepted tap through all 71 tests of the tap chain (target: under 20 µs): on an empty
/// spot of the wall, and zoomed on the hourglass, whose every tap acts (shake, sound, clip).
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class RoomTapChainBenchmark
{
    private HeadlessHost _host = null!;
    private Room _room = null!;
    private Action _tapChain = null!;

    [GlobalSetup(Target = nameof(TapOnNothing))]
    public void OnTheWall()
    {
        (_host, _room) = RoomBench.Open();
        _tapChain = RoomBench.Step<Action>(_room, "runTapChain");
        _host.MoveTo(new Vector2(540, 1900));
        _host.Frame();
        if (_room.getClickedObject() is { } hit) throw new InvalidOperationException($"the empty spot hits {hit.Path}");
    }

    [GlobalSetup(Target = nameof(TapThatActs))]
    public void ZoomedOnTheHourglass()
    {
        (_host, _room) = RoomBench.Open();
        _tapChain = RoomBench.Step<Action>(_room, "runTapChain");
        _host.Tap("hourglass");
        _host.Advance(0.4);
        _host.MoveTo(_host.ScreenPointOf("hourglass"));
        _host.Frame();
        _room.soundOff = 1;
        if (_room.getClickedObject() != _room.hourglass) throw new InvalidOperationException("the pointer is not over the hourglass");
    }

    [Benchmark]
    public void TapOnNothing() => _tapChain();

    // With the effects off the recording audio device does not grow with every shake.
    [Benchmark]
    public void TapThatActs() => _tapChain();
}

/// <summary>
/// The restore with all 33 tokens stored (target: under 1 ms), slots emptied before each run and
/// the colliders it switches on 0.3 s later switched on at the end.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class RoomRestoreBenchmark
{
    private HeadlessHost _host = null!;
    private Room _room = null!;
    private Action<string> _restore = null!;
    private string _restoreString = "";

    [GlobalSetup]
    public void Setup()
    {
        (_host, _room) = RoomBench.Open();
        _restore = RoomBench.Step<Action<string>>(_room, "runRestoreTable");
        _restoreString = RoomFramework.restoreString(RoomBench.AllTokens);
    }

    [Benchmark]
    public void RestoreAll()
    {
        foreach (var slot in _room.invImages) slot.Sprite = _room.noImgSprite;
        _restore(_restoreString);
        _host.Scene.Scheduler.RunDue(double.MaxValue, () => true);
    }
}

/// <summary>One headless frame of the room with the pointer resting over an object (target: under 0.2 ms).</summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class RoomFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _) = RoomBench.Open();
        _host.MoveTo(_host.ScreenPointOf("drawer"));
        _host.Frame();
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}
