/*
 * Counts the lines starting "intsStr: " in the room's log to tell whether letting go of a press
 * ran the clock puzzle's check. The theories restore a room from stored tokens, turn to wall 2,
 * note the count, perform one kind of release and compare. Both draw on Kinds, whose strings
 * Release turns into actions. The last test sets the two hands in turn and watches the clue and
 * the stored list instead of the log.
 */
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>While both hands sit on the clock and its clue is not shown, every release runs the puzzle check.</summary>
public class AltRoomReleaseCheckTests
{
    /// <summary>
    /// The log keeps growing during a test, so callers compare a count taken before the release
    /// with one taken after it.
    /// </summary>
    private static int Checks(AltRoomPlayer p) => p.Host.Log.Lines.Count(l => l.StartsWith("intsStr: ", StringComparison.Ordinal));

    private static readonly string[] Kinds = ["wall arrow", "inventory slot", "bare wall", "clock"];

    public static TheoryData<string> Releases() => [.. Kinds];

    private static void Release(AltRoomPlayer p, string how)
    {
        // Each string in Kinds needs a case here: an unmatched one releases nothing, and the
        // theory that expects no check could not tell the difference.
        switch (how)
        {
            case "wall arrow":
                p.Press("goRight");
                break;
            case "inventory slot":
                p.PressSlot(0);
                break;
            case "bare wall":
                p.Host.TapAt(new System.Numerics.Vector2(540, 180));
                p.Host.Advance(AltRoomPlayer.Settle);
                break;
            case "clock":
                p.Tap("clock");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Releases))]
    public void With_both_hands_fitted_every_release_runs_the_check(string how)
    {
        var p = AltRoomPlayer.Returning("CLOCKHAND_M_VISIBLE", "CLOCKHAND_H_VISIBLE");
        p.TurnTo(2);
        var before = Checks(p);
        Release(p, how);
        // Exactly one more line, so a release that ran the check twice would fail as well.
        Assert.Equal(before + 1, Checks(p));
        // The hands were not turned onto their marks, so the clue stays hidden.
        Assert.False(p.Room.clHandlesClueIsVisible);
    }

    [Theory]
    [InlineData("CLOCKHAND_M_VISIBLE")]
    [InlineData("CLOCKHAND_H_VISIBLE")]
    [InlineData("CLOCKHAND_M_VISIBLE", "CLOCKHAND_H_VISIBLE", "CLHANDLES__CLUE_IS_VISIBLE")]
    public void With_a_hand_missing_or_the_clue_shown_no_release_runs_it(params string[] stored)
    {
        // A fresh room for each kind keeps the effects of one release out of the next.
        foreach (var how in Kinds)
        {
            var p = AltRoomPlayer.Returning(stored);
            p.TurnTo(2);
            var before = Checks(p);
            Release(p, how);
            Assert.Equal(before, Checks(p));
        }
    }

    [Fact]
    public void The_release_that_sets_the_second_hand_on_its_mark_shows_the_clue()
    {
        var p = AltRoomPlayer.Returning("CLOCKHAND_M_VISIBLE", "CLOCKHAND_H_VISIBLE");
        p.ZoomOn(2, "clock");
        p.SetClockHand(0);
        Assert.False(p.Room.clHandlesClueIsVisible);
        p.SetClockHand(1);
        Assert.True(p.Room.clHandlesClueIsVisible && p.Room.clHandlesClue.ActiveSelf);
        // The clue's token comes after the two restored ones, so the release that shows the clue
        // also stores it.
        Assert.Equal(["CLOCKHAND_M_VISIBLE", "CLOCKHAND_H_VISIBLE", "CLHANDLES__CLUE_IS_VISIBLE"], p.StoredTokens);
    }
}
