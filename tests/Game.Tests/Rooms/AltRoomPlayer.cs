using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>Plays the alternative room, "AltRoom", whose painting's eyes choose which wall answers.</summary>
public sealed class AltRoomPlayer : RoomPlayer<AltRoomPlayer, AltRoom>
{
    public static readonly RoomKeys Alternative = new("AltRoom", "AltRoomData", "alt_introEnded");

    public AltRoomPlayer(MemoryPreferences? preferences = null) : base(Alternative, preferences) { }

    /// <summary>A returning player: the intro seen and <paramref name="stored"/> as the progress list; waits for the restore.</summary>
    public static AltRoomPlayer Returning(params string[] stored) => Returning(null, stored);

    /// <summary>As <see cref="Returning(string[])"/>, with the eyes stored at <paramref name="eyes"/> (no key when null).</summary>
    public static AltRoomPlayer Returning(int? eyes, params string[] stored)
    {
        var preferences = returningStore(Alternative, stored);
        if (eyes is { } e) preferences.SetInt(AltRoom.painting1EyesKey, e);
        var p = new AltRoomPlayer(preferences);
        p.Host.Advance(RestoreSettle);
        return p;
    }

    /// <summary>Zooms on the painting and taps it until its eyes stand at <paramref name="position"/>.</summary>
    public void LookWith(int position)
    {
        if (Room.painting1EyesInt == position) return;
        ZoomOn(0, "painting1");
        for (var i = 0; i < 4 && Room.painting1EyesInt != position; i++) Tap("painting1");
        Assert.Equal(position, Room.painting1EyesInt);
        Assert.Equal(position, Host.StoredInt(AltRoom.painting1EyesKey));
    }

    /// <summary>Taps each object of a list the given number of times, in index order.</summary>
    public void TapEach(IReadOnlyList<TarvelsRoom.Core.SceneObject> objects, params int[] times)
    {
        for (var i = 0; i < times.Length; i++) Tap(objects[i], times[i]);
    }

    /// <summary>Waits out every message's 2 s clear, so the dial's digits start on an empty line.</summary>
    public void WaitForQuietInfoLine()
    {
        Host.Advance(2.1);
        Assert.Equal("", Room.infoTxt.Value);
    }
}
