/*
 * Checks the position of the painting's eyes, a number from 0 to 3 that decides which puzzles
 * respond. The first tests follow it through its own stored value: absent, turned by taps,
 * reloaded, kept across a reset and out of range. The last theory takes each row of GatedObjects,
 * tries its target at the three wrong positions and then at the right one. Room snapshots from
 * RoomState show that a refused tap changes nothing, while the info line and the last sound show
 * how it was refused.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The painting's eyes: stored under their own key, and the only thing that lets a wall's puzzles answer.</summary>
public class AltRoomSelectorTests
{
    /// <summary>
    /// Drops Z, so eyes drawn at another depth than their marker still count as standing on it.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void AssertEyesAt(AltRoomPlayer p, int marker)
    {
        var r = p.Room;
        var d = Flat(r.painting1Eyes.Position) - Flat(r.p1ePos[marker].Position);
        Assert.True(d.Length() < 1e-4f, $"the eyes should stand at marker {marker}, are {d.Length()} away");
    }

    [Fact]
    public void Never_stored_the_eyes_look_the_first_way_and_only_the_first_wall_answers()
    {
        var p = new AltRoomPlayer().Enter();
        var r = p.Room;
        Assert.Equal(0, r.painting1EyesInt);
        AssertEyesAt(p, 0);
        // Starting at position 0 is a default held in memory: reading it must not write it. The
        // refused tap at the end must not store it either.
        Assert.Null(p.Host.StoredInt(AltRoom.painting1EyesKey));

        p.ZoomOn(0, "smallTable");
        p.Tap(r.stGridDots[5]);
        Assert.True(r.stGridDotIsActive[5]);

        p.ZoomOn(1, "globe");
        p.Tap("globe");
        Assert.False(r.globeIsOpen);
        Assert.Equal(Lang.paintingEyesWrongStr(), r.infoTxt.Value);
        Assert.Null(p.Host.StoredInt(AltRoom.painting1EyesKey));
    }

    [Fact]
    public void Each_zoomed_tap_on_the_painting_turns_the_eyes_and_stores_the_new_way_at_once()
    {
        var p = new AltRoomPlayer().Enter();
        var r = p.Room;
        p.TurnTo(0);
        p.Tap("painting1");
        Assert.True(r.itsZoomIn);
        // The first tap only zooms in. Turning starts with the next one, so nothing has been
        // stored yet.
        Assert.Equal(0, r.painting1EyesInt);
        Assert.Null(p.Host.StoredInt(AltRoom.painting1EyesKey));

        // Four taps go once round: 1, 2, 3, then back to 0.
        foreach (var expected in new[] { 1, 2, 3, 0 })
        {
            // Clearing the list before each tap lets the comparison below prove one click per turn
            // and no other sound.
            p.Host.Audio.OneShots.Clear();
            p.Tap("painting1");
            Assert.Equal(expected, p.Host.StoredInt(AltRoom.painting1EyesKey));
            Assert.Equal(expected, r.painting1EyesInt);
            AssertEyesAt(p, expected);
            Assert.Equal([("clickSND", 1f)], p.Host.Audio.OneShots);
        }
        Assert.Empty(p.StoredTokens);
    }

    [Fact]
    public void Coming_back_the_eyes_stand_where_they_were_before_the_progress_is_restored()
    {
        var p = AltRoomPlayer.Returning(2, "SUITCASE_OPEN");
        // Loads the scene again without letting time pass, so the room is seen after its creation
        // but before its delayed restore. The room is fetched after the load so that it is the new
        // one.
        p.Host.Load("AltRoom");
        var r = p.Room;
        Assert.Equal(2, r.painting1EyesInt);
        AssertEyesAt(p, 2);
        Assert.False(r.suitcaseIsOpen, "the restore runs only 0.2 s after creation");

        p.Host.Advance(AltRoomPlayer.RestoreSettle);
        Assert.True(r.suitcaseIsOpen);
        p.ZoomOn(2, "tv");
        // The handle answers at position 2, which shows that the restored number really governs
        // the puzzles and is not just drawn.
        p.Tap(r.tvHandles[0]);
        Assert.Equal(1, r.tvInts[0]);
    }

    [Fact]
    public void A_reset_keeps_the_eyes_and_the_seen_intro_and_empties_the_progress()
    {
        var p = AltRoomPlayer.Returning(3, "SUITCASE_OPEN", "GLOBE_OPEN");
        p.Press("menuButt");
        p.Press("resetGameButt");
        p.Press("alertOKButt");
        p.Host.Advance(AltRoomPlayer.RestoreSettle);

        // Fetched after the reset has reloaded the scene; a reference taken earlier would belong
        // to the room before it.
        var r = p.Room;
        Assert.Equal("AltRoom", p.Host.SceneName);
        Assert.Equal(3, r.painting1EyesInt);
        AssertEyesAt(p, 3);
        Assert.Equal(3, p.Host.StoredInt(AltRoom.painting1EyesKey));
        Assert.False(r.touchDisabled || r.introBkg.ActiveSelf, "the intro should not play again");
        Assert.Equal(1, p.Host.StoredInt("alt_introEnded"));
        Assert.Empty(p.StoredTokens);
        Assert.False(r.suitcaseIsOpen || r.globeIsOpen);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_damaged_stored_position_reads_as_the_first_until_the_next_turn_writes_over_it(int stored)
    {
        var p = AltRoomPlayer.Returning(stored);
        var r = p.Room;
        Assert.Equal(0, r.painting1EyesInt);
        AssertEyesAt(p, 0);
        // The bad number is reported in the error log and replaced by 0 in memory, while the
        // stored value stays as it was.
        Assert.Contains(p.Host.Log.Errors, e => e.Contains("painting1EyesInt", StringComparison.Ordinal));
        Assert.Equal(stored, p.Host.StoredInt(AltRoom.painting1EyesKey));

        p.ZoomOn(0, "smallTable");
        p.Tap(r.stGridDots[2]);
        Assert.True(r.stGridDotIsActive[2]);

        // Turning starts from the substituted 0, so one zoomed tap stores 1 whatever the bad
        // number was.
        p.ZoomOn(0, "painting1");
        p.Tap("painting1");
        Assert.Equal(1, p.Host.StoredInt(AltRoom.painting1EyesKey));
    }

    /// <summary>One object that answers at one eye position only, with what a wrong-position tap plays.</summary>
    public sealed record Gated(string Name, int Position, int Wall, string ZoomOn, string Target, string Sound, float Volume, string[] Tokens)
    {
        /// <summary>
        /// Runs after the zoom and before the first tap, for objects that need more than tokens,
        /// such as a selected key.
        /// </summary>
        public Action<AltRoomPlayer>? Prepare { get; init; }

        public override string ToString() => Name;
    }

    /// <summary>
    /// The sound and volume are those of a refusal, and they differ between objects. Position and
    /// Wall are equal in every row, as each wall answers to the eye position of its own number. The
    /// number pad's row sets its flag directly because no token restores it.
    /// </summary>
    private static readonly Gated[] GatedObjects =
    [
        new("owl", 0, 0, "owl", "owl", "closedSND", 1f, []),
        new("grid dot", 0, 0, "smallTable", "stGridDots[1]", "closedSND", 1f, []),
        new("drawer with its key", 0, 0, "drawer", "drawer", "slidingSND", 0.7f, ["DRAWER_KEY_TAKEN"]) { Prepare = p => p.Select("drawer key") },
        new("globe", 1, 1, "globe", "globe", "slidingSND", 0.7f, []),
        new("ship button", 1, 1, "ship", "shipButtons[0]", "closedSND", 1f, []),
        new("typewriter key", 1, 1, "typewriter", "twKeys[0]", "closedSND", 0.9f, ["TYPEWRITER_READY"]),
        new("painting 2", 2, 2, "painting2", "painting2", "closedSND", 1f, []),
        new("tv handle", 2, 2, "tv", "tvHandles[0]", "closedSND", 1f, []),
        new("tv power button", 2, 2, "tv", "tvPowerButton", "closedSND", 1f, []),
        new("mini-cabinet button", 2, 2, "miniCabinet", "miniCabinetButtons[0]", "closedSND", 1f, []),
        new("cabinet door", 3, 3, "cabinet", "cabinetDoors[0]", "closedSND", 1f, []),
        new("painting 4", 3, 3, "painting4", "painting4", "closedSND", 1f, []),
        new("dial", 3, 3, "telephone", "telephoneWheel", "closedSND", 1f, []),
        new("number-pad key", 3, 3, "numpadLock", "nplNumbers[0]", "closedSND", 0.9f, []) { Prepare = p => p.Room.canUseNumpadLock = true },
        new("buttons-box button", 3, 3, "buttonsBox", "bbButtons[0]", "closedSND", 0.9f, ["BUTTONS_BOX_PANEL_OFF"]),
    ];

    public static TheoryData<Gated> GatedCases() => [.. GatedObjects];

    /// <summary>A press held over the dial for a frame, then let go; <paramref name="whileHeld"/> sees whether the room holds the dial.</summary>
    private static void Press(AltRoomPlayer p, SceneObject target, Action<bool> whileHeld)
    {
        p.Host.MoveTo(p.Host.ScreenPointOf(target.Path));
        p.Host.Down();
        p.Host.Frame();
        // Read between Down and Up, since the hold ends with the press.
        whileHeld(p.Room.isTelWheelTouch);
        p.Host.Up();
        p.Host.Frame();
        p.Host.Advance(AltRoomPlayer.Settle);
    }

    [Theory]
    [MemberData(nameof(GatedCases))]
    public void A_gated_object_answers_only_at_its_eye_position(Gated g)
    {
        var p = AltRoomPlayer.Returning(g.Tokens);
        var r = p.Room;
        p.ZoomOn(g.Wall, g.ZoomOn);
        g.Prepare?.Invoke(p);
        var target = p.Obj(g.Target);

        // The wrong positions come first and share one room with the right one. That works because
        // each refusal is shown to leave the room's state unchanged.
        foreach (var position in Enumerable.Range(0, 4).Where(q => q != g.Position))
        {
            // Set in memory rather than by tapping the painting, which would mean leaving the zoom
            // on the target.
            r.painting1EyesInt = position;
            // The wait lets the previous message run out before the snapshot; the later test for a
            // non-empty info line relies on that too.
            p.Host.Advance(2.1);
            var before = RoomState.Of(p);
            p.Host.Audio.OneShots.Clear();
            // A tap would be over before the hold could be seen, so the dial gets a press that
            // lasts a frame.
            if (target == r.telephoneWheel) Press(p, target, held => Assert.False(held, $"the dial should not be held at eye position {position}"));
            else p.Tap(target);
            Assert.Equal(Lang.paintingEyesWrongStr(), r.infoTxt.Value);
            Assert.Equal((g.Sound, g.Volume), p.Host.Audio.OneShots[^1]);
            RoomState.AssertSame(before, RoomState.Of(p), $"{g.Name} at eye position {position}");
        }

        r.painting1EyesInt = g.Position;
        p.Host.Advance(2.1);
        var still = RoomState.Of(p);
        // Held, the dial stops springing back until the press goes up.
        if (target == r.telephoneWheel) Press(p, target, held => Assert.True(held, "the dial should be held"));
        else
        {
            p.Tap(target);
            // What acting means differs by object, so either a message or any change in the
            // snapshot counts. The assertion after it rules out the refusal message.
            Assert.True(r.infoTxt.Value != "" || !RoomState.Of(p).SequenceEqual(still), $"{g.Name} should act at eye position {g.Position}");
        }
        Assert.NotEqual(Lang.paintingEyesWrongStr(), r.infoTxt.Value);
    }
}
