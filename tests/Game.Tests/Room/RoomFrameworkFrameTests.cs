/*
 * Checks what the room does per frame and over time: presses and releases, the tap marker, timed
 * info messages, the phone reset and delayed colliders. Each test builds its own RoomFixture,
 * sends input or calls a room method, and reads the room's state. Timed tests look just before and
 * just after a deadline. Their Advance calls add up, so changing one shifts the checks after it.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class RoomFrameworkFrameTests
{
    /// <summary>
    /// Counts the canvas children that carry a _Pointer component, so a marker that has been
    /// removed no longer counts.
    /// </summary>
    private static int Markers(RoomFixture f) => f.Room._canvas.Children.Count(c => c.GetComponent<_Pointer>() is not null);

    /// <summary>Puts hole 3 against the finger stop, so every release that runs the release steps appends "3".</summary>
    private static void HoleAgainstStop(RoomFixture f, int digit)
    {
        // Digits start at 1 and the array at 0, so digit 3 takes telNrColls[2].
        var hole = f.Room.telNrColls[digit - 1].Object;
        hole.Position = f.Room.telephoneBlockerColl.Object.Position;
    }

    [Theory]
    // touchDisabled, levelComplete → pressed cursor + marker + chain?, release steps?
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void A_press_and_a_release_in_one_frame_run_the_down_step_then_the_up_step(bool touchDisabled, bool levelComplete, bool downRuns, bool upRuns)
    {
        var f = new RoomFixture();
        var room = f.Room;
        // The two flags guard different halves: touchDisabled stops the down step, levelComplete
        // the up step. With touchDisabled alone the cursor history is just "cursor", and the
        // release still appends "3".
        room.touchDisabled = touchDisabled;
        room.levelComplete = levelComplete;
        HoleAgainstStop(f, 3);

        f.Tap("box");

        var expectedCursor = new List<string?>();
        if (downRuns) expectedCursor.Add("cursorClicked");
        if (upRuns) expectedCursor.Add("cursor");
        Assert.Equal(expectedCursor, f.Host.CursorRecord.History);
        Assert.Equal(downRuns ? 1 : 0, Markers(f));
        Assert.Equal(downRuns ? 1 : 0, room.taps.Count);
        Assert.Equal(upRuns ? "3" : "", f.Info);
        Assert.Equal(upRuns ? 1 : 0, room.releaseChecks);
    }

    [Fact]
    public void The_tap_marker_lands_under_the_pointer_plays_its_clip_and_goes_after_0_3_s()
    {
        var f = new RoomFixture();
        f.Host.TapAt(new(300, 700));
        var marker = f.Room._canvas.Children.Single(c => c.GetComponent<_Pointer>() is not null);
        Assert.Equal(new System.Numerics.Vector3(300, 700, 0), marker.Position);
        f.Host.Frame();
        Assert.Equal("pointer", marker.GetComponent<Animation>()!.LastPlayed);
        f.Host.Advance(0.25);
        Assert.Equal(1, Markers(f));
        f.Host.Advance(0.1);
        Assert.Equal(0, Markers(f));
    }

    [Fact]
    public void A_frame_without_a_pointer_device_runs_no_step()
    {
        var f = new RoomFixture();
        // With hole 5 on the stop, a release step would put "5" in the info text, so the empty
        // text shows that none ran.
        HoleAgainstStop(f, 5);
        f.Host.PointerPresent = false;
        f.Tap("box");
        Assert.Empty(f.Room.taps);
        Assert.Empty(f.Host.CursorRecord.History);
        Assert.Equal("", f.Info);
    }

    [Fact]
    public void A_tap_that_hits_nothing_still_shows_the_pressed_cursor_and_a_marker()
    {
        var f = new RoomFixture();
        f.Host.TapAt(new(540, 1300));
        Assert.Null(Assert.Single(f.Room.taps).Hit);
        Assert.Equal(1, Markers(f));
    }

    [Fact]
    public void Two_messages_1_s_apart_the_first_ones_clear_blanks_the_second()
    {
        var f = new RoomFixture();
        f.Room.setInfoTxt("first");
        Assert.Equal("infoTxt", f.Room.infoTxt.Object.GetComponent<Animation>()!.LastPlayed);
        // The first clear falls due at 2 s. The checks at 1.95 s and 2.05 s show it wiping
        // "second" after only about 1 s on screen.
        f.Host.Advance(1.0);
        f.Room.setInfoTxt("second");
        f.Host.Advance(0.95);
        Assert.Equal("second", f.Info);
        f.Host.Advance(0.1);
        Assert.Equal("", f.Info);

        // The second message's own clear still comes, 2 s after it was shown.
        f.Room.infoTxt.Value = "12";
        // The clock goes from 2.05 s to 2.9 s and then to 3 s, where the second clear falls due
        // and wipes even a text written directly.
        f.Host.Advance(0.85);
        Assert.Equal("12", f.Info);
        f.Host.Advance(0.1);
        Assert.Equal("", f.Info);
    }

    [Fact]
    public void A_message_shown_while_a_wrong_number_is_answered_is_blanked_when_the_phone_resets()
    {
        var f = new RoomFixture();
        var room = f.Room;
        room.telIsRinging = true;
        room.phNrIsWrong = true;
        room.infoTxt.Value = "...";
        room.resetTelRinging();
        // The message shown at 5.5 s has its own clear due at 7.5 s. It is gone by 6.55 s, so it
        // was the phone reset that blanked it.
        f.Host.Advance(5.5);
        room.setInfoTxt("it's locked");
        f.Host.Advance(0.95);
        Assert.Equal("it's locked", f.Info);
        Assert.True(room.telIsRinging);
        f.Host.Advance(0.1);
        Assert.Equal("", f.Info);
        Assert.False(room.telIsRinging);
        Assert.False(room.phNrIsWrong);
    }

    [Fact]
    public void The_phone_reset_of_a_right_number_leaves_the_info_text_alone()
    {
        var f = new RoomFixture();
        f.Room.telIsRinging = true;
        f.Room.resetTelRinging();
        f.Host.Advance(6.4);
        // Written directly and not through setInfoTxt, so no message timer can blank it. The test
        // leaves phNrIsWrong unset, and the reset then ends the ringing but keeps the text.
        f.Room.infoTxt.Value = "answer";
        f.Host.Advance(0.2);
        Assert.False(f.Room.telIsRinging);
        Assert.Equal("answer", f.Info);
    }

    [Fact]
    public void A_delayed_collider_comes_on_0_3_s_later_so_the_revealing_tap_cannot_reach_it()
    {
        var f = new RoomFixture();
        var box = f.Room.box;
        Physics.SetColliderEnabled(box, false);
        f.Room.setObjColliderWithDelay(box);
        f.Host.Advance(0.28);
        Assert.False(f.ColliderOn("box"));
        f.Host.Advance(0.05);
        Assert.True(f.ColliderOn("box"));
    }
}
