using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Bench;

/// <summary>A room's real scene on the headless host, its intro seen, waiting on its first wall.</summary>
internal static class RoomBench
{
    public static (HeadlessHost Host, TRoom Room) Open<TRoom>(string scene, string introKey) where TRoom : RoomFramework
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(introKey, 1);
        var host = new HeadlessHost(ScriptTypes.Create(), preferences: preferences);
        host.Load(scene);
        host.Advance(0.6);
        return (host, host.Scene.FindComponent<TRoom>()!);
    }

    /// <summary>The room's own protected steps, called as the frame loop calls them.</summary>
    public static T Step<T>(RoomFramework room, string name) where T : Delegate =>
        (T)room.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate(typeof(T), room);
}

/// <summary>
/// One accepted tap through every test of a room's chain (target: under 20 µs): on an empty spot
/// of the wall, and zoomed on the hourglass, whose every tap acts (shake, sound, clip). Both rooms
/// run in the same job, the main room as the yardstick.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public abstract class TapChainBenchmark<TRoom> where TRoom : RoomFramework
{
    private HeadlessHost _host = null!;
    private TRoom _room = null!;
    private Action _tapChain = null!;

    protected abstract string Scene { get; }

    protected abstract string IntroKey { get; }

    [GlobalSetup(Target = nameof(TapOnNothing))]
    public void OnTheWall()
    {
        (_host, _room) = RoomBench.Open<TRoom>(Scene, IntroKey);
        _tapChain = RoomBench.Step<Action>(_room, "runTapChain");
        _host.MoveTo(new Vector2(540, 1900));
        _host.Frame();
        if (_room.getClickedObject() is { } hit) throw new InvalidOperationException($"the empty spot hits {hit.Path}");
    }

    [GlobalSetup(Target = nameof(TapThatActs))]
    public void ZoomedOnTheHourglass()
    {
        (_host, _room) = RoomBench.Open<TRoom>(Scene, IntroKey);
        _tapChain = RoomBench.Step<Action>(_room, "runTapChain");
        _host.Tap("hourglass");
        _host.Advance(0.4);
        _host.MoveTo(_host.ScreenPointOf("hourglass"));
        _host.Frame();
        _room.soundOff = 1;
        if (_room.getClickedObject()?.Name != "hourglass") throw new InvalidOperationException("the pointer is not over the hourglass");
    }

    [Benchmark]
    public void TapOnNothing() => _tapChain();

    // With the effects off the recording audio device does not grow with every shake.
    [Benchmark]
    public void TapThatActs() => _tapChain();
}

/// <summary>
/// A room's restore with every token stored (target: under 1 ms), slots emptied before each run
/// and the colliders it switches on 0.3 s later switched on at the end.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public abstract class RestoreBenchmark<TRoom> where TRoom : RoomFramework
{
    private HeadlessHost _host = null!;
    private TRoom _room = null!;
    private Action<string> _restore = null!;
    private string _restoreString = "";

    protected abstract string Scene { get; }

    protected abstract string IntroKey { get; }

    protected abstract string[] AllTokens { get; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, _room) = RoomBench.Open<TRoom>(Scene, IntroKey);
        _restore = RoomBench.Step<Action<string>>(_room, "runRestoreTable");
        _restoreString = RoomFramework.restoreString(AllTokens);
    }

    [Benchmark]
    public void RestoreAll()
    {
        foreach (var slot in _room.invImages) slot.Sprite = _room.noImgSprite;
        _restore(_restoreString);
        _host.Scene.Scheduler.RunDue(double.MaxValue, () => true);
    }
}

/// <summary>The main room's 71 tests.</summary>
public class RoomTapChainBenchmark : TapChainBenchmark<Room>
{
    protected override string Scene => "Room";

    protected override string IntroKey => "introEnded";
}

/// <summary>The alternative room's 56 tests.</summary>
public class AltRoomTapChainBenchmark : TapChainBenchmark<AltRoom>
{
    protected override string Scene => "AltRoom";

    protected override string IntroKey => "alt_introEnded";
}

/// <summary>The main room's 33 tokens.</summary>
public class RoomRestoreBenchmark : RestoreBenchmark<Room>
{
    private static readonly string[] Tokens =
    [
        "BOX_OPEN", "BOTTLE_TAKEN", "KNIFE_TAKEN", "PAINTING1_ROTATED", "WHITE_PAWN_TAKEN", "MAGNIFIER_TAKEN",
        "LEAF_TAKEN", "GLOBE_OPEN", "HOURGLASS", "ELIZA_WORD", "DESK_DRAWER", "SCREWDRIVER", "INK_PEN",
        "BLACK_PAWN_TAKEN", "BIG_CABINET_KEY_TAKEN", "PAINTING3_MOVED", "TV_SYMBOL_VISIBLE", "MINI_CABINET_OPEN",
        "DRAWER_KEY_TAKEN", "PAINTING4_MOVED", "PHONE_CALL_OK", "PAWNS_ARE_OK", "CLOCKWORK_TAKEN", "SUITCASE_OPEN",
        "BUTTONS_BOX_PANEL_OFF", "CAN_USE_NUMPADLOCK", "CLOCKHAND_M_VISIBLE", "LEAF_IN_GLASSJAR",
        "PAWN_BLACK_ON_TABLE", "PAWN_WHITE_ON_TABLE", "DRAWER_OPEN", "BIG_CABINET_OPEN", "LIQUID_IN_GLASSJAR",
    ];

    protected override string Scene => "Room";

    protected override string IntroKey => "introEnded";

    protected override string[] AllTokens => Tokens;
}

/// <summary>The alternative room's 32 tokens.</summary>
public class AltRoomRestoreBenchmark : RestoreBenchmark<AltRoom>
{
    private static readonly string[] Tokens =
    [
        "SUITCASE_OPEN", "BIG_CABINET_KEY_TAKEN", "BIG_CABINET_OPEN", "MAGNIFIER_TAKEN", "LEAF_FELL",
        "SMALLTABLE_DRAWER_OPEN", "CLOKHAND_H_TAKEN", "OWL_IS_UNLOCKED", "DRAWER_KEY_TAKEN", "DARK_DRAWER_OPEN",
        "SCREWDRIVER_TAKEN", "GLOBE_OPEN", "INKPEN_TAKEN", "DESK_DRAWER_IS_OPEN", "E_KEY_TAKEN", "TYPEWRITER_READY",
        "CAN_MOVE_PAINTING_2", "SKULL_EYE_TAKEN", "PAINTING_2_MOVED", "CLOCKHAND_M_TAKEN", "CLOCKHAND_M_VISIBLE",
        "CLOCKHAND_H_VISIBLE", "CLHANDLES__CLUE_IS_VISIBLE", "TV_CLUE_VISIBLE", "MINI_CABINET_OPEN", "BOTTLE_TAKEN",
        "KNIFE_TAKEN", "LIQUID_IN_GLASSJAR", "SKULLEYE_IN_GLASSJAR", "PHONE_CALL_OK", "PAINTING_4_MOVED",
        "BUTTONS_BOX_PANEL_OFF",
    ];

    protected override string Scene => "AltRoom";

    protected override string IntroKey => "alt_introEnded";

    protected override string[] AllTokens => Tokens;
}

/// <summary>One headless frame of the room with the pointer resting over an object (target: under 0.2 ms).</summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class RoomFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _) = RoomBench.Open<Room>("Room", "introEnded");
        _host.MoveTo(_host.ScreenPointOf("drawer"));
        _host.Frame();
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}
