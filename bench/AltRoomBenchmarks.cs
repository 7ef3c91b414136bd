using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Bench;

/// <summary>The real "AltRoom" scene on the headless host, the intro seen, waiting on its first wall.</summary>
internal static class AltRoomBench
{
    public static readonly string[] AllTokens =
    [
        "SUITCASE_OPEN", "BIG_CABINET_KEY_TAKEN", "BIG_CABINET_OPEN", "MAGNIFIER_TAKEN", "LEAF_FELL",
        "SMALLTABLE_DRAWER_OPEN", "CLOKHAND_H_TAKEN", "OWL_IS_UNLOCKED", "DRAWER_KEY_TAKEN", "DARK_DRAWER_OPEN",
        "SCREWDRIVER_TAKEN", "GLOBE_OPEN", "INKPEN_TAKEN", "DESK_DRAWER_IS_OPEN", "E_KEY_TAKEN", "TYPEWRITER_READY",
        "CAN_MOVE_PAINTING_2", "SKULL_EYE_TAKEN", "PAINTING_2_MOVED", "CLOCKHAND_M_TAKEN", "CLOCKHAND_M_VISIBLE",
        "CLOCKHAND_H_VISIBLE", "CLHANDLES__CLUE_IS_VISIBLE", "TV_CLUE_VISIBLE", "MINI_CABINET_OPEN", "BOTTLE_TAKEN",
        "KNIFE_TAKEN", "LIQUID_IN_GLASSJAR", "SKULLEYE_IN_GLASSJAR", "PHONE_CALL_OK", "PAINTING_4_MOVED",
        "BUTTONS_BOX_PANEL_OFF",
    ];

    public static (HeadlessHost Host, AltRoom Room) Open()
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt("alt_introEnded", 1);
        var host = new HeadlessHost(ScriptTypes.Create(), preferences: preferences);
        host.Load("AltRoom");
        host.Advance(0.6);
        return (host, host.Scene.FindComponent<AltRoom>()!);
    }

    /// <summary>The room's own protected steps, called as the frame loop calls them.</summary>
    public static T Step<T>(AltRoom room, string name) where T : Delegate =>
        (T)typeof(AltRoom).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate(typeof(T), room);
}

/// <summary>
/// One accepted tap through all 56 tests of the alternative room's chain (target: under 20 µs):
/// on an empty spot of the wall, and zoomed on the hourglass, whose every tap acts (shake, sound,
/// clip). The main room's chain runs in the same job as the yardstick.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class AltRoomTapChainBenchmark
{
    private HeadlessHost _host = null!;
    private AltRoom _room = null!;
    private Action _tapChain = null!;

    [GlobalSetup(Target = nameof(TapOnNothing))]
    public void OnTheWall()
    {
        (_host, _room) = AltRoomBench.Open();
        _tapChain = AltRoomBench.Step<Action>(_room, "runTapChain");
        _host.MoveTo(new Vector2(540, 1900));
        _host.Frame();
        if (_room.getClickedObject() is { } hit) throw new InvalidOperationException($"the empty spot hits {hit.Path}");
    }

    [GlobalSetup(Target = nameof(TapThatActs))]
    public void ZoomedOnTheHourglass()
    {
        (_host, _room) = AltRoomBench.Open();
        _tapChain = AltRoomBench.Step<Action>(_room, "runTapChain");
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
/// The restore with all 32 tokens stored (target: under 1 ms), slots emptied before each run and
/// the colliders it switches on 0.3 s later switched on at the end.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class AltRoomRestoreBenchmark
{
    private HeadlessHost _host = null!;
    private AltRoom _room = null!;
    private Action<string> _restore = null!;
    private string _restoreString = "";

    [GlobalSetup]
    public void Setup()
    {
        (_host, _room) = AltRoomBench.Open();
        _restore = AltRoomBench.Step<Action<string>>(_room, "runRestoreTable");
        _restoreString = RoomFramework.restoreString(AltRoomBench.AllTokens);
    }

    [Benchmark]
    public void RestoreAll()
    {
        foreach (var slot in _room.invImages) slot.Sprite = _room.noImgSprite;
        _restore(_restoreString);
        _host.Scene.Scheduler.RunDue(double.MaxValue, () => true);
    }
}
