using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The keys a room keeps its visits under, and the scene it is.</summary>
public sealed record RoomKeys(string SceneName, string ProgressKey, string IntroKey);

/// <summary>
/// Plays a real room scene on the headless host the way a player would: taps on objects by
/// name, the wall arrows, the zoom-out button, the inventory slots, drags on the clock hands and
/// the dial. Each step waits long enough for the zoom and the delayed colliders to settle.
/// </summary>
public abstract class RoomPlayer<TSelf, TRoom>
    where TSelf : RoomPlayer<TSelf, TRoom>
    where TRoom : RoomFramework
{
    /// <summary>Long enough for a camera move (0.06 s) and a delayed collider (0.3 s).</summary>
    public const double Settle = 0.35;

    /// <summary>Long enough for the restore (0.2 s) and the colliders it switches on 0.3 s later.</summary>
    public const double RestoreSettle = 0.6;

    protected RoomPlayer(RoomKeys keys, MemoryPreferences? preferences)
    {
        Keys = keys;
        Host = new HeadlessHost(ScriptTypes.Create(), preferences: preferences);
        Host.Load(keys.SceneName);
    }

    /// <summary>Stores <paramref name="stored"/> as the progress list and marks the intro seen, in a fresh preference store.</summary>
    protected static MemoryPreferences returningStore(RoomKeys keys, string[] stored)
    {
        var stub = StubPlatform.Install();
        Assert.True(StringArrayPrefs.saveStringArray(keys.ProgressKey, stored));
        stub.Preferences.SetInt(keys.IntroKey, 1);
        return stub.Preferences;
    }

    private TSelf self => (TSelf)this;

    public RoomKeys Keys { get; }

    public HeadlessHost Host { get; }

    public TRoom Room => Host.Scene.FindComponent<TRoom>() ?? throw new InvalidOperationException($"no {typeof(TRoom).Name} in the scene");

    public MemoryPreferences Preferences => Host.Preferences;

    /// <summary>The tokens stored under the room's progress key, read back through the stored string array.</summary>
    public string[] StoredTokens
    {
        get
        {
            Platform.Services = Host.Services;
            return StringArrayPrefs.loadStringArray(Keys.ProgressKey);
        }
    }

    /// <summary>Waits out the intro (7.5 s) on a first visit; on later visits the restore (0.2 s).</summary>
    public TSelf Enter()
    {
        Host.Advance(8);
        return self;
    }

    /// <summary>Leaves and opens the room again with the same preferences, and waits for the restore.</summary>
    public void Reload()
    {
        Host.Load(Keys.SceneName);
        Host.Advance(RestoreSettle);
    }

    public void Tap(string objectName)
    {
        Host.Tap(Obj(objectName).Path);
        Host.Advance(Settle);
    }

    public void Tap(string objectName, int times)
    {
        for (var i = 0; i < times; i++) Tap(objectName);
    }

    /// <summary>An object by a field of the room ("drawer", "cabinetDoors[0]") or, failing that, by its scene name.</summary>
    public SceneObject Obj(string name)
    {
        var bracket = name.IndexOf('[');
        var fieldName = bracket < 0 ? name : name[..bracket];
        var value = typeof(TRoom).GetField(fieldName)?.GetValue(Room);
        if (bracket >= 0 && value is IReadOnlyList<SceneObject> list) return list[int.Parse(name[(bracket + 1)..^1])];
        return value as SceneObject ?? Host.Object(name);
    }

    public void Tap(SceneObject obj, int times = 1)
    {
        for (var i = 0; i < times; i++) Tap(obj.Path);
    }

    /// <summary>Turns with the right arrow until the wall is shown.</summary>
    public void TurnTo(int wall)
    {
        for (var i = 0; i < 4 && Room.wallCount != wall; i++) Press("goRight");
        Assert.Equal(wall, Room.wallCount);
        Assert.True(Room.Walls[wall].ActiveSelf);
    }

    /// <summary>The zoom-out button; only shown while zoomed.</summary>
    public void ZoomOut()
    {
        Host.Click("zoomOutButton");
        Host.Advance(Settle);
        Assert.False(Room.itsZoomIn);
    }

    /// <summary>In the wall view on the object's wall, a tap on the object zooms on it.</summary>
    public void ZoomOn(int wall, string objectName)
    {
        if (Room.itsZoomIn) ZoomOut();
        TurnTo(wall);
        Tap(objectName);
        Assert.True(Room.itsZoomIn, $"a tap on {objectName} should zoom");
    }

    /// <summary>Presses the live screen button bound to <paramref name="handler"/>.</summary>
    public void Press(string handler, int? argument = null)
    {
        var button = Host.Scene.FindComponents<Button>()
            .FirstOrDefault(b => b.Handler == handler && b.IsLive && (argument is null || b.Argument == argument))
            ?? throw new ArgumentException($"no live button for {handler}");
        var p = button.Object.Position;
        Host.TapAt(new Vector2(p.X, p.Y));
        Host.Advance(Settle);
    }

    public void PressSlot(int slot) => Press("inventoryButt", slot);

    /// <summary>The items in slot order; null for an empty slot.</summary>
    public string?[] Slots => Room.invImages.Select(i => i.Sprite == Room.noImgSprite ? null : i.Sprite?.Name).ToArray();

    /// <summary>Taps the item's slot until the item is the selected one (a stale selection takes two taps).</summary>
    public void Select(string item)
    {
        var slot = Array.IndexOf(Slots, item);
        Assert.True(slot >= 0, $"\"{item}\" is not in the inventory: {string.Join(", ", Slots)}");
        for (var i = 0; i < 2 && Room.selectedItemName != item; i++) PressSlot(slot);
        Assert.Equal(item, Room.selectedItemName);
    }

    /// <summary>Grabs clock hand <paramref name="k"/>, drags it over its target and lets go.</summary>
    public void SetClockHand(int k)
    {
        var hand = Room.clockhands[k];
        Host.MoveTo(Host.ScreenPointOf(hand.Path));
        Host.Down();
        Host.Frame();
        Assert.True(Room.isClockhandsTouches[k], $"clock hand {k} should be held");
        var target = Room.clockColls[k].Bounds.Center;
        var camera = Host.Scene.MainCamera!;
        var p = camera.WorldToScreenPoint(target);
        Host.MoveTo(new Vector2(p.X, p.Y));
        Host.Frame();
        Host.Up();
        Host.Frame();
        Host.Advance(Settle);
        Assert.True(Room.clockOK[k], $"clock hand {k} should rest on its target");
    }

    /// <summary>Dials one digit: its finger hole dragged clockwise to the stop, released, and the dial back at rest.</summary>
    public void Dial(int digit) => Host.DragHoleToStop(Room, digit);

    /// <summary>Presses on the object, draws a short line across it and lets go.</summary>
    public void Draw(string objectName)
    {
        var p = Host.ScreenPointOf(Obj(objectName).Path) - new Vector2(20, 0);
        Host.MoveTo(p);
        Host.Down();
        Host.Frame();
        for (var i = 0; i < 8; i++)
        {
            p += new Vector2(5, 1);
            Host.MoveTo(p);
            Host.Frame();
        }
        Host.Up();
        Host.Frame();
        Host.Advance(Settle);
    }

    public void DialNumber(string number)
    {
        foreach (var c in number) Dial(c - '0');
    }

    public void Type(string text)
    {
        foreach (var c in text) Tap(c == ' ' ? "spacebar" : c.ToString());
    }

    public bool Shown(SceneObject obj) => obj.ActiveSelf;

    public bool ColliderOn(SceneObject obj) => obj.GetComponent<BoxCollider>()?.Enabled ?? false;

    public List<string> SoundsPlayed => Host.Audio.OneShots.Select(s => s.Clip).ToList();
}

/// <summary>Plays the main room, "Room".</summary>
public sealed class RoomPlayer : RoomPlayer<RoomPlayer, Room>
{
    public static readonly RoomKeys MainRoom = new("Room", "RoomData", "introEnded");

    public RoomPlayer(MemoryPreferences? preferences = null) : base(MainRoom, preferences) { }

    /// <summary>A returning player: the intro seen and <paramref name="stored"/> as the progress list; waits for the restore.</summary>
    public static RoomPlayer Returning(params string[] stored)
    {
        var p = new RoomPlayer(returningStore(MainRoom, stored));
        p.Host.Advance(RestoreSettle);
        return p;
    }

    /// <summary>Closes the diary page with its close button.</summary>
    public void ClosePage()
    {
        Press("closePageUIButt");
        Assert.False(Room.pageUI.ActiveSelf);
    }

    /// <summary>Taps a diary page and checks that the overlay opens on it and blocks taps.</summary>
    public void ReadPage(string pageName, string text)
    {
        Tap(pageName);
        Assert.True(Room.pageUI.ActiveSelf, $"{pageName} should open the page overlay");
        Assert.Equal(text, Room.pageUITxt.Value);
        Assert.True(Room.touchDisabled);
        ClosePage();
    }
}
