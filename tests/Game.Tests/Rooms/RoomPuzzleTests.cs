/*
 * Feeds the room's puzzles inputs that a smooth playthrough would not give and checks how their
 * counters, texts, sounds and stored tokens respond. A test usually opens the scene through
 * RoomPlayer.Returning, seeded with tokens that skip earlier puzzles, zooms on one object and
 * taps. Some tests then write room fields directly to reach a state quickly or to shorten a list.
 * The host's list of played sounds grows throughout a test, so it is cleared wherever a later
 * check must see new sounds alone.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The combination puzzles' wrong, repeated and late inputs on the real scene.</summary>
public class RoomPuzzleTests
{
    [Fact]
    public void A_ship_button_cycles_through_eight_colours_and_the_solved_ship_stops_reacting()
    {
        var p = RoomPlayer.Returning();
        var r = p.Room;
        var button = r.shipButtons[0].GetComponent<SpriteRenderer>()!;
        p.ZoomOn(1, "ship");

        // Colours run from 0 to 7: seven taps reach black, and the eighth wraps to 0 and white.
        p.Tap(r.shipButtons[0], 7);
        Assert.Equal(Color.Black, button.Color);
        p.Tap(r.shipButtons[0]);
        Assert.Equal(0, r.shipInts[0]);
        Assert.Equal(Color.White, button.Color);
        // The log shows the three values joined without separators, so 0, 0, 0 reads as 000.
        Assert.Contains("intsStr: 000", p.Host.Log.Lines);

        p.Tap(r.shipButtons[0], 2);
        p.Tap(r.shipButtons[1], 4);
        p.Tap(r.shipButtons[2], 7);
        Assert.True(r.elizaIsVisible);
        Assert.Equal("shortWooshSND", p.SoundsPlayed[^1]);
        // On an unsolved ship this tap would wrap the last value from 7 to 0; it must stay at 7.
        p.Tap(r.shipButtons[2]);
        Assert.Equal([2, 4, 7], r.shipInts);
    }

    [Fact]
    public void The_typewriter_empties_the_page_on_del_and_on_nineteen_wrong_characters()
    {
        var p = RoomPlayer.Returning();
        var r = p.Room;
        SceneObject key(string name) => r.twKeys.First(k => k.Name == name);
        p.ZoomOn(1, "typewriter");

        p.Tap(key("e"), 3);
        Assert.Equal("eee", r.twPageTxt.Value);
        p.Tap(key("del"));
        Assert.Equal("", r.twPageTxt.Value);

        p.Host.Audio.OneShots.Clear();
        // Nineteen is the length of the right phrase. The text is judged when it reaches that
        // length, and a wrong one is wiped with a sound, leaving the drawer shut and nothing
        // stored.
        p.Tap(key("x"), 19);
        Assert.Equal("", r.twPageTxt.Value);
        Assert.Equal(("closedSND", 0.8f), p.Host.Audio.OneShots[^1]);
        Assert.False(r.deskDrawerIsOpen);
        Assert.Empty(p.StoredTokens);
    }

    [Fact]
    public void The_wings_count_since_their_last_reset_and_the_eleventh_tap_starts_again()
    {
        var p = RoomPlayer.Returning();
        var r = p.Room;
        p.ZoomOn(3, "painting4");

        // The answer is 7 left and 5 right, so the left wing is one tap too far and the painting
        // stays.
        p.Tap("butterflyWingL", 8);
        p.Tap("butterflyWingR", 5);
        Assert.False(r.painting4IsMoved);

        p.Host.Audio.OneShots.Clear();
        // Eight taps plus three make eleven, which resets the left count to 0 instead of storing
        // 11. The right wing keeps its 5, so seven more taps on the left are enough to solve it.
        p.Tap("butterflyWingL", 3);
        Assert.Equal(0, r.wingsTapCount[0]);
        Assert.Contains("closedSND", p.SoundsPlayed);
        Assert.Equal("butterfly", r.butterfly.GetComponent<Animation>()!.LastPlayed);

        p.Tap("butterflyWingL", 7);
        Assert.True(r.painting4IsMoved);
        Assert.Equal(["PAINTING4_MOVED"], p.StoredTokens);
    }

    [Fact]
    public void The_number_pad_unlocks_on_the_code_and_locks_again_on_any_further_key()
    {
        // The seeded token makes the pad usable without first solving the buttons box.
        var p = RoomPlayer.Returning("CAN_USE_NUMPADLOCK");
        var r = p.Room;
        void type(string digits)
        {
            foreach (var c in digits) p.Tap(r.nplNumbers.First(k => k.Name == c.ToString()));
        }
        p.ZoomOn(3, "numpadLock");

        // Five digits are simply displayed; the sixth triggers the comparison, and a wrong code
        // clears the display.
        type("53916");
        Assert.Equal("53916", r.nplDisplay.Value);
        type("2");
        Assert.Equal("", r.nplDisplay.Value);
        Assert.Equal("closedSND", p.SoundsPlayed[^1]);

        type("687097");
        Assert.True(r.canOpenDoor);
        Assert.Equal("687097", r.nplDisplay.Value);
        // The right code stays on display, so this key is a seventh: it empties the display and
        // takes back the permission to open the door.
        type("1");
        Assert.False(r.canOpenDoor);
        Assert.Equal("", r.nplDisplay.Value);
    }

    [Fact]
    public void The_exit_door_is_seen_swinging_open_before_the_room_goes_dark()
    {
        var p = RoomPlayer.Returning("CAN_USE_NUMPADLOCK");
        var r = p.Room;
        p.ZoomOn(3, "numpadLock");
        foreach (var c in "687097") p.Tap(r.nplNumbers.First(k => k.Name == c.ToString()));
        p.ZoomOut();
        var camera = p.Host.Scene.MainCamera!;
        var leaf = p.Host.Object("exitDoorLeaf");
        var fade = r.fadeOutImg.GetComponent<Image>()!;
        // The size is read while the door is still closed and is used below to judge whether the
        // whole doorway is in view.
        var door = r.door.GetComponent<SpriteRenderer>()!.Size;

        // The host is tapped directly because RoomPlayer.Tap would let 0.35 s pass and miss the
        // start of the swing.
        p.Host.Tap(r.door.Path);
        Assert.True(leaf.ActiveInHierarchy && leaf.LocalScale.X > 0.9f, "the door should start closed, not pop open");
        double seenOpen = 0;
        var swung = false;
        // Samples 2.5 s one frame at a time, looking at the state before advancing, so the first
        // sample is the one right after the tap.
        for (var t = 0.0; t < 2.5; t += HeadlessHost.FrameStep)
        {
            // The swing is seen through the leaf's horizontal scale, which shrinks as it opens; a
            // value between 0.3 and 0.8 proves an intermediate position was shown.
            if (leaf.ActiveInHierarchy && leaf.LocalScale.X is > 0.3f and < 0.8f) swung = true;
            var c = camera.Object.Position;
            // In view means wholly in view: the distance from the camera's centre plus half the
            // door must fit within half the view, on both axes.
            var doorInView = MathF.Abs(r.door.Position.X - c.X) + door.X / 2 <= camera.HalfWidth
                && MathF.Abs(r.door.Position.Y - c.Y) + door.Y / 2 <= camera.OrthographicSize;
            // A frame counts when the open door is shown, the leaf is gone, the doorway is in view
            // and the fade is still below a tenth. The total adds up such frames even if they are
            // not consecutive.
            if (p.Shown(r.doorOpen) && !leaf.ActiveInHierarchy && doorInView && fade.Color.A < 0.1f) seenOpen += HeadlessHost.FrameStep;
            p.Host.Frame();
        }

        Assert.True(swung, "the leaf should be seen between closed and open");
        Assert.True(seenOpen >= 0.3, $"the open door is in full view for {seenOpen:0.00} s before the fade darkens");
        Assert.Equal(1f, fade.Color.A, 0.01f);
        Assert.True(p.Shown(p.Host.Object("congratsTxt")));
    }

    [Fact]
    public void A_wrong_number_rings_dots_that_go_when_the_phone_hangs_up()
    {
        var p = RoomPlayer.Returning();
        var r = p.Room;
        p.ZoomOn(3, "telephone");
        // Writing the text directly stands in for dialling, which has its own tests.
        r.infoTxt.Value = "123";

        p.Tap("telephoneHandset");
        Assert.Equal(". . .", r.infoTxt.Value);
        Assert.Equal("ringingSND", p.SoundsPlayed[^1]);
        // A second tap during the ringing is ignored, so the ringing sound is still counted once.
        p.Tap("telephoneHandset");
        Assert.Equal(1, p.SoundsPlayed.Count(s => s == "ringingSND"));

        // By the end of this wait the phone has hung up, clearing the dots and the ringing flag.
        p.Host.Advance(6.5);
        Assert.False(r.telIsRinging);
        Assert.Equal("", r.infoTxt.Value);
        Assert.Empty(p.StoredTokens);
    }

    [Fact]
    public void After_the_right_call_the_same_number_says_nothing_and_any_other_gets_the_answer_again()
    {
        var p = RoomPlayer.Returning("PHONE_CALL_OK");
        var r = p.Room;
        p.ZoomOn(3, "telephone");
        p.Host.Audio.OneShots.Clear();

        r.infoTxt.Value = "37911563";
        p.Tap("telephoneHandset");
        Assert.Equal("37911563", r.infoTxt.Value);
        Assert.Empty(p.SoundsPlayed);
        // The repeated number is silent and leaves its text, yet the phone still counts as
        // ringing, so the test waits before trying another number.
        Assert.True(r.telIsRinging);

        p.Host.Advance(6.5);
        r.infoTxt.Value = "5";
        p.Tap("telephoneHandset");
        Assert.Equal(Lang.numbToEscapeStr(), r.infoTxt.Value);
        // The list was last cleared before the first call, so a single entry also shows that the
        // first call stayed silent.
        Assert.Equal(["phoneSpeechSND"], p.SoundsPlayed);
    }

    [Fact]
    public void The_buttons_box_wants_four_screws_out_and_its_buttons_cycle_back_to_zero()
    {
        var p = RoomPlayer.Returning("SCREWDRIVER");
        var r = p.Room;
        var label = p.Host.Object("bbNrLett0").GetComponent<Text>()!;
        p.ZoomOn(3, "buttonsBox");

        // With the cover still on, a button tap must not count.
        p.Tap(r.bbButtons[0]);
        Assert.Equal(0, r.bbInts[0]);

        p.Select("screwdriver");
        foreach (var screw in r.bbScrews) p.Tap(screw);
        Assert.True(r.bbPanelCoverIsOff && !p.Shown(r.buttonsBoxPanelCover));
        // The new token is appended after the seeded one; stored progress keeps the order in which
        // it was gained.
        Assert.Equal(["SCREWDRIVER", "BUTTONS_BOX_PANEL_OFF"], p.StoredTokens);
        Assert.Contains("screwdriver", p.Slots);

        p.Tap(r.bbButtons[0]);
        Assert.Equal("P", label.Value);
        // One tap and seventeen more make eighteen, a full cycle: the values run from 0 to 17, and
        // the label returns to 0 with them.
        p.Tap(r.bbButtons[0], 17);
        Assert.Equal(0, r.bbInts[0]);
        Assert.Equal("0", label.Value);
    }

    [Fact]
    public void A_shown_tv_symbol_stays_when_a_handle_turns_away_and_the_button_only_clicks()
    {
        var p = RoomPlayer.Returning();
        var r = p.Room;
        p.ZoomOn(2, "tv");
        int[] answer = [2, 5, 6, 3];
        for (var i = 0; i < 4; i++) p.Tap(r.tvHandles[i], answer[i]);
        p.Tap("tvPowerButton");
        Assert.True(r.isTVSymbolVisible);

        // Turns the first handle from 2 to 3, which breaks the combination after the symbol was
        // shown. The permission to press is lost, but the symbol is kept.
        p.Tap(r.tvHandles[0]);
        Assert.False(r.canPressTVPowerButton);
        p.Host.Audio.OneShots.Clear();
        p.Tap("tvPowerButton");
        Assert.Equal(["clickSND"], p.SoundsPlayed);
        Assert.Equal("", r.infoTxt.Value);
        Assert.True(r.isTVSymbolVisible && p.Shown(r.tvSymbol));
    }

    /// <summary>
    /// Drops the depth, so a pawn and a square compare equal when they share x and y, whatever
    /// their z.
    /// </summary>
    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void Picking_one_pawn_and_then_the_other_moves_only_the_second()
    {
        var p = RoomPlayer.Returning("WHITE_PAWN_TAKEN", "BLACK_PAWN_TAKEN", "PAWN_BLACK_ON_TABLE", "PAWN_WHITE_ON_TABLE");
        var r = p.Room;
        var white = r.pawnWhite.Position;
        p.ZoomOn(0, "smallTable");
        Assert.False(p.ColliderOn(r.smallTable));

        p.Tap("pawnWhite");
        p.Tap("pawnBlack");
        p.Tap(r.stGridSquares[7]);
        // The full position is compared here, since picking the other pawn must leave the white
        // one exactly where it was.
        Assert.Equal(white, r.pawnWhite.Position);
        Assert.Equal(Flat(r.stGridSquares[7].Position), Flat(r.pawnBlack.Position));
        // Index 0 belongs to the white pawn and index 1 to the black one; the value is the
        // square's index.
        Assert.Equal(7, r.pawnPositionInts[1]);

        // A pawn set down on a square can be picked up again from there.
        p.Tap("pawnBlack");
        Assert.True(r.isPawnBlackActive);
        p.Tap(r.stGridSquares[5]);
        Assert.Equal(5, r.pawnPositionInts[1]);
    }

    [Fact]
    public void Value_lists_shorter_than_their_objects_skip_only_the_steps_that_need_them()
    {
        var p = RoomPlayer.Returning("WHITE_PAWN_TAKEN", "BLACK_PAWN_TAKEN", "PAWN_BLACK_ON_TABLE", "PAWN_WHITE_ON_TABLE");
        var r = p.Room;

        // The third button has no value to advance, so its tap still clicks and logs the two
        // remaining values as 00.
        r.shipInts = [0, 0];
        p.ZoomOn(1, "ship");
        p.Tap(r.shipButtons[2]);
        Assert.Equal("clickSND", p.SoundsPlayed[^1]);
        Assert.Contains("intsStr: 00", p.Host.Log.Lines);

        // The right wing uses index 1, which is missing here; its animation must play all the
        // same.
        r.wingsTapCount = [0];
        p.ZoomOn(3, "painting4");
        p.Tap("butterflyWingR");
        Assert.Equal("butterflyWingR", r.butterflyWingR.GetComponent<Animation>()!.LastPlayed);

        // With no slot to record the square in, the pawn still has to move there.
        r.pawnPositionInts = [];
        p.ZoomOn(0, "smallTable");
        p.Tap("pawnWhite");
        p.Tap(r.stGridSquares[3]);
        Assert.Equal(Flat(r.stGridSquares[3].Position), Flat(r.pawnWhite.Position));

        // Placing a pawn, live and restored, with no flags to set.
        var live = RoomPlayer.Returning("BLACK_PAWN_TAKEN");
        live.Room.pawnsOK = [];
        live.ZoomOn(0, "smallTable");
        live.Select("black pawn");
        live.Tap("smallTable");
        Assert.True(live.Shown(live.Room.pawnBlack));
        Assert.Contains("PAWN_BLACK_ON_TABLE", live.StoredTokens);

        // Returning would wait out the restore before handing over the player. Building it by hand
        // leaves a gap after loading in which pawnsOK can be emptied, so the restore itself meets
        // the short list.
        var stub = StubPlatform.Install();
        Assert.True(StringArrayPrefs.saveStringArray("RoomData", ["BLACK_PAWN_TAKEN", "PAWN_BLACK_ON_TABLE"]));
        stub.Preferences.SetInt("introEnded", 1);
        var restored = new RoomPlayer(stub.Preferences);
        restored.Room.pawnsOK = [];
        restored.Host.Advance(RoomPlayer.RestoreSettle);
        Assert.True(restored.Shown(restored.Room.pawnBlack));
        // A pawn restored onto the table must not also come back as an inventory item.
        Assert.All(restored.Slots, Assert.Null);
    }

    [Theory]
    [InlineData(0.03, 0)]   // low on the shaft: the hour hand, which lies on top
    [InlineData(0.1, 1)]    // past the hour hand's tip: the minute hand
    [InlineData(0.11, 1)]   // near the minute hand's drawn tip
    public void With_both_hands_at_twelve_a_press_takes_the_hand_drawn_there(float height, int expected)
    {
        var p = RoomPlayer.Returning("CLOCKHAND_M_VISIBLE");
        var r = p.Room;
        p.ZoomOn(2, "clock");
        var pivot = r.clockhands[0].Position;
        // The height is in world units above the pivot and is projected to the screen, so the
        // press lands on the same part of the hand at any zoom.
        var at = p.Host.Scene.MainCamera!.WorldToScreenPoint(pivot + new Vector3(0, height, 0));

        p.Host.MoveTo(new Vector2(at.X, at.Y));
        p.Host.Down();
        p.Host.Frame();

        // Exactly one hand may be held: where they overlap, a press must not grab both.
        Assert.Equal([expected == 0, expected == 1], r.isClockhandsTouches);
        p.Host.Up();
        p.Host.Frame();
    }
}
