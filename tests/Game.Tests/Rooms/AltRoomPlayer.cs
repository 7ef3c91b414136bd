using System.Numerics;
using TarvelsRoom.Core;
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
    public void TapEach(IReadOnlyList<SceneObject> objects, params int[] times)
    {
        for (var i = 0; i < times.Length; i++) Tap(objects[i], times[i]);
    }

    /// <summary>
    /// Taps <paramref name="obj"/> where none of <paramref name="clearOf"/> lies under the tap: a test
    /// later in the chain casts its own ray, and once the object's collider goes off in that tap the
    /// ray would reach whatever lies behind it.
    /// </summary>
    public void TapClearOf(SceneObject obj, IEnumerable<SceneObject> clearOf)
    {
        var b = obj.GetComponent<BoxCollider>()!.Bounds;
        var others = clearOf.Select(o => o.GetComponent<BoxCollider>()).Where(c => c is { IsLive: true }).Select(c => c!.Bounds).ToList();
        bool under(Bounds o, Vector3 w) => w.X >= o.Min.X && w.X <= o.Max.X && w.Y >= o.Min.Y && w.Y <= o.Max.Y;
        for (var fy = 0.9f; fy > 0.05f; fy -= 0.1f)
            for (var fx = 0.1f; fx < 0.95f; fx += 0.1f)
            {
                var w = new Vector3(b.Min.X + fx * (b.Max.X - b.Min.X), b.Min.Y + fy * (b.Max.Y - b.Min.Y), b.Center.Z);
                if (others.Any(o => under(o, w))) continue;
                var s = Host.Scene.MainCamera!.WorldToScreenPoint(w);
                Host.TapAt(new Vector2(s.X, s.Y));
                Host.Advance(Settle);
                return;
            }
        Assert.Fail($"{obj.Name} has no spot clear of the others");
    }

    /// <summary>Waits out every message's 2 s clear, so the dial's digits start on an empty line.</summary>
    public void WaitForQuietInfoLine()
    {
        Host.Advance(2.1);
        Assert.Equal("", Room.infoTxt.Value);
    }
}
