/*
 * Plays single puzzles of the alternative room without the chapters before them.
 * AltRoomPlayer.Returning starts a room from a given eye position and a list of progress tokens,
 * so each test begins right at its puzzle. A test then zooms on an object, taps its parts and
 * checks the room's fields, the info line, the sounds and the stored tokens. An eye position must
 * match the wall for the puzzles that depend on it, and the sound list is cleared just before the
 * taps whose sounds are checked.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The alternative room's puzzles at their edges: what solves them, what undoes them, what they answer.</summary>
public class AltRoomPuzzleTests
{
    /// <summary>
    /// The lamp's tint shows whether the number pad has power: yellow with it, white without.
    /// </summary>
    private static Color Lamp(AltRoom r) => r.nplLight.GetComponent<SpriteRenderer>()!.Color;

    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    [Fact]
    public void The_grid_opens_only_on_exactly_its_two_dots_and_then_goes_still()
    {
        // The number is the eye position, not a token; with no tokens the player has no progress.
        // Position 0 lets the puzzles of wall 0 answer.
        var p = AltRoomPlayer.Returning(0);
        var r = p.Room;
        p.ZoomOn(0, "smallTable");
        p.Tap(r.stGridDots[0]);
        // Dot 7 is one too many: with 0, 7 and 13 lit the drawer stays shut. Tapping 7 again puts
        // it out, and that tap opens the drawer, so putting a dot out is checked as well as
        // lighting one.
        p.Tap(r.stGridDots[7]);
        p.Tap(r.stGridDots[13]);
        Assert.False(r.smallTableDrawerIsOpen);
        p.Tap(r.stGridDots[7]);
        Assert.True(r.smallTableDrawerIsOpen && r.smallTableDrawerOpen.ActiveSelf);
        Assert.Equal(["SMALLTABLE_DRAWER_OPEN"], p.StoredTokens);

        // ToArray takes a copy. Without it the list would be compared with itself and the check
        // could not fail.
        var lit = r.stGridDotIsActive.ToArray();
        p.Tap(r.stGridDots[5]);
        Assert.Equal(lit, r.stGridDotIsActive);
    }

    [Fact]
    public void A_ship_button_comes_round_to_white_and_the_answer_plays_the_clue_page_once()
    {
        var p = AltRoomPlayer.Returning(1);
        var r = p.Room;
        p.ZoomOn(1, "ship");
        // A button has eight states, 0 to 7, so eight taps bring it back to 0. The counts below
        // then start from 0 and give exactly 4, 6 and 3.
        p.Tap(r.shipButtons[0], 8);
        Assert.Equal(0, r.shipInts[0]);
        Assert.Equal(Color.White, r.shipButtons[0].GetComponent<SpriteRenderer>()!.Color);

        p.TapEach(r.shipButtons, 4, 6, 3);
        Assert.True(r.owlIsUnlocked);
        Assert.Equal(1, p.Host.Audio.OneShots.Count(s => s == ("shortWooshSND", 0.7f)));
        // Once solved the buttons are dead: a live first button would now read 5.
        p.Tap(r.shipButtons[0]);
        Assert.Equal([4, 6, 3], r.shipInts);
    }

    [Fact]
    public void Moving_a_tv_handle_off_the_answer_takes_the_power_away_again()
    {
        var p = AltRoomPlayer.Returning(2);
        var r = p.Room;
        p.ZoomOn(2, "tv");
        p.TapEach(r.tvHandles, 7, 6, 4, 4);
        Assert.True(r.canPressTVPowerButton);
        // The fourth handle goes from 4 to 5. The answer is judged again at each turn, so
        // permission to press the power button is withdrawn.
        p.Tap(r.tvHandles[3]);
        p.Tap("tvPowerButton");
        Assert.False(r.isTVClueVisible);
        Assert.Equal(Lang.tvWrongStr(), r.infoTxt.Value);
    }

    [Fact]
    public void The_number_pad_works_only_while_the_buttons_box_reads_its_answer_and_the_sixth_digit_decides()
    {
        // The stored token has the cover already off, so the six buttons can be tapped without the
        // screwdriver.
        var p = AltRoomPlayer.Returning(3, "BUTTONS_BOX_PANEL_OFF");
        var r = p.Room;
        p.ZoomOn(3, "numpadLock");
        p.Host.Audio.OneShots.Clear();
        // Without power a key shows a message and plays a sound, but must not write its digit on
        // the display.
        p.Tap(r.nplNumbers[3]);
        Assert.Equal(Lang.needToGivePowerStr(), r.infoTxt.Value);
        Assert.Equal([("closedSND", 0.8f)], p.Host.Audio.OneShots);
        Assert.Equal("", r.nplDisplay.Value);

        p.ZoomOn(3, "buttonsBox");
        // The taps bring the buttons to 9, 6, T, 1, S and D; for example, 12 taps bring the first
        // one to 9.
        p.TapEach(r.bbButtons, 12, 3, 13, 5, 8, 14);
        Assert.Equal(Yellow, Lamp(r));
        Assert.Equal(["9", "6", "T", "1", "S", "D"], Enumerable.Range(0, 6).Select(i => p.Host.Find<Text>("bbNrLett" + i).Value));

        // Finds a key by its object name, so the codes below do not rely on the order of the list.
        SceneObject key(char c) => r.nplNumbers.First(k => k.Name == c.ToString());
        p.ZoomOn(3, "numpadLock");
        // Just the last digit is wrong. The pad judges the code at the sixth key, then empties the
        // display, so the next attempt can start at once.
        foreach (var c in "328691") p.Tap(key(c));
        Assert.Equal("", r.nplDisplay.Value);
        Assert.False(r.canOpenDoor);
        Assert.Equal(("closedSND", 1f), p.Host.Audio.OneShots[^1]);

        p.Host.Audio.OneShots.Clear();
        foreach (var c in "328690") p.Tap(key(c));
        Assert.True(r.canOpenDoor);
        Assert.Equal("328690", r.nplDisplay.Value);
        Assert.All(p.Host.Audio.OneShots, s => Assert.Equal("clickSND", s.Clip));

        // The code stays good when the lamp goes out, until a seventh key locks the door again.
        p.ZoomOn(3, "buttonsBox");
        p.Tap(r.bbButtons[0]);
        Assert.Equal(Color.White, Lamp(r));
        Assert.True(r.canOpenDoor);
        // The buttons have 18 characters. One tap above and 17 here make a full turn, which brings
        // the first button back to 9 and the lamp back to yellow.
        p.Tap(r.bbButtons[0], 17);
        Assert.Equal(Yellow, Lamp(r));
        p.ZoomOn(3, "numpadLock");
        // The seventh key empties the display and is not itself written there as the first digit
        // of a new code.
        p.Tap(key('1'));
        Assert.False(r.canOpenDoor);
        Assert.Equal("", r.nplDisplay.Value);
    }

    [Fact]
    public void The_phone_answers_the_right_number_once_and_rings_out_a_wrong_one()
    {
        var p = AltRoomPlayer.Returning(3);
        var r = p.Room;
        p.ZoomOn(3, "telephone");
        // The info line also shows the dialled digits, so an old message must be gone before
        // dialling.
        p.WaitForQuietInfoLine();
        p.DialNumber("12");
        p.Tap("telephoneHandset");
        Assert.Equal(". . .", r.infoTxt.Value);
        Assert.Equal("ringingSND", p.SoundsPlayed[^1]);
        // A wrong number rings for less than 6.5 s, after which the line is empty and the phone is
        // free again.
        p.Host.Advance(6.5);
        Assert.Equal("", r.infoTxt.Value);
        Assert.False(r.telIsRinging);

        p.DialNumber("47935368");
        p.Tap("telephoneHandset");
        Assert.Equal(Lang.butterflyStr(), r.infoTxt.Value);
        Assert.Equal(["PHONE_CALL_OK"], p.StoredTokens);
        p.Host.Advance(6.5);

        // Once answered, another call replays the answer; the same number again says nothing.
        r.infoTxt.Value = "47935368";
        p.Host.Audio.OneShots.Clear();
        // The phone still counts as ringing although no sound is played, so the test waits 6.5 s
        // again before the next call.
        p.Tap("telephoneHandset");
        Assert.Empty(p.SoundsPlayed);
        Assert.True(r.telIsRinging);
        p.Host.Advance(6.5);
        // Any digits other than the right number will do here, since the call was answered before.
        r.infoTxt.Value = "5";
        p.Tap("telephoneHandset");
        Assert.Equal(Lang.butterflyStr(), r.infoTxt.Value);
        Assert.Equal("phoneSpeechSND", p.SoundsPlayed[^1]);
    }

    [Fact]
    public void The_typewriter_empties_its_page_on_del_and_on_a_wrong_tenth_character()
    {
        var p = AltRoomPlayer.Returning(1, "TYPEWRITER_READY");
        var r = p.Room;
        SceneObject key(string name) => r.twKeys.First(k => k.Name == name);
        p.ZoomOn(1, "typewriter");
        p.Tap(key("s"));
        p.Tap(key("spacebar"));
        Assert.Equal("s ", r.twPageTxt.Value);
        p.Tap(key("del"));
        Assert.Equal("", r.twPageTxt.Value);

        // Ten characters is the length of "sleep well" (5 + 1 + 4), so the page is judged at the
        // tenth. Ten times s is wrong: the page is emptied and the painting stays locked.
        p.Tap(key("s"), 10);
        Assert.Equal("", r.twPageTxt.Value);
        Assert.Equal(Lang.notRightSentenceStr(), r.infoTxt.Value);
        Assert.Equal("closedSND", p.SoundsPlayed[^1]);
        Assert.False(r.canMovePainting2);
    }

    [Fact]
    public void Fitting_the_minute_hand_first_also_says_that_a_hand_is_missing()
    {
        var p = AltRoomPlayer.Returning("CLOCKHAND_M_TAKEN");
        var r = p.Room;
        p.ZoomOn(2, "clock");
        p.Select("clockhand M");
        p.Host.Audio.OneShots.Clear();
        p.Tap("clock");
        Assert.True(r.clockhandMIsVisible && r.clockhands[1].ActiveSelf);
        // Two answers come from one tap: the first sound is for the hand that fits, the second
        // goes with the message about the missing one.
        Assert.Equal(["unlockSND", "closedSND"], p.SoundsPlayed);
        Assert.Equal(Lang.clockhandstr(), r.infoTxt.Value);
        Assert.True(r.clock.GetComponent<BoxCollider>()!.Enabled, "with one hand in, the clock stays tappable");
    }

    [Fact]
    public void The_cabinet_doors_shut_again_at_every_visit_and_the_jar_answers_only_behind_an_open_door()
    {
        var p = AltRoomPlayer.Returning(3, "MINI_CABINET_OPEN", "BOTTLE_TAKEN");
        var r = p.Room;
        p.ZoomOn(3, "cabinet");
        // Opening door 0 is enough to reach the jar; the other door stays shut.
        p.Tap(r.cabinetDoors[0]);
        Assert.True(r.isCabinetDoorOpen[0] && r.cabinetDoorsOpen[0].ActiveSelf);
        p.Select("bottle dark");
        p.Host.Audio.OneShots.Clear();
        p.Tap("glassJar");
        Assert.True(r.liquidIsInJar);
        // The bottle was used up by the tap before, so this one finds the jar with liquid in it
        // but still incomplete.
        p.Tap("glassJar");
        Assert.Equal(Lang.missingInGlassJarStr(), r.infoTxt.Value);
        Assert.Equal("glassHitSND", p.SoundsPlayed[^1]);

        p.Reload();
        // The reload makes a new room, so the old reference must be replaced. The liquid comes
        // back from the stored progress, while the doors' state is not stored.
        r = p.Room;
        Assert.False(r.isCabinetDoorOpen[0] || r.cabinetDoorsOpen[0].ActiveSelf);
        Assert.True(r.cabinetDoors[0].ActiveSelf);
        Assert.True(r.liquidIsInJar);
    }

    [Fact]
    public void The_screws_come_out_only_with_the_screwdriver_and_the_fourth_takes_the_cover_off()
    {
        var p = AltRoomPlayer.Returning("SCREWDRIVER_TAKEN");
        var r = p.Room;
        p.ZoomOn(3, "buttonsBox");
        // The screwdriver is owned but not selected, and owning it is not enough.
        p.Tap(r.bbScrews[0]);
        Assert.Equal(Lang.needSomethingToOpen(), r.infoTxt.Value);
        Assert.True(r.bbScrews[0].ActiveSelf);

        p.Select("screwdriver");
        for (var i = 0; i < 3; i++) p.Tap(r.bbScrews[i]);
        Assert.False(r.bbPanelCoverIsOff);
        p.Host.Audio.OneShots.Clear();
        p.Tap(r.bbScrews[3]);
        // The last screw makes its own click first, then the cover's sound as it comes off.
        Assert.Equal(["clickSND", "unlockSND"], p.SoundsPlayed);
        Assert.True(r.bbPanelCoverIsOff && !r.buttonsBoxPanelCover.ActiveSelf);
        Assert.All(r.bbScrews, s => Assert.False(s.ActiveSelf));
    }

    /// <summary>How far the dial stands turned from rest after a drag of hole 9 a half turn clockwise, the press still down.</summary>
    private static (float Turned, string Said) DragDialHalfTurn(AltRoomPlayer p)
    {
        var camera = p.Host.Scene.MainCamera!;
        // Turns a world position into the two screen coordinates the pointer uses, dropping the
        // depth.
        Vector2 screen(Vector3 w)
        {
            var s = camera.WorldToScreenPoint(w);
            return new Vector2(s.X, s.Y);
        }
        var r = p.Room;
        var centre = screen(r.telephoneWheel.Position);
        // The list counts from 0, so index 8 is hole 9.
        var press = screen(r.telNrColls[8].Bounds.Center);
        var radius = Vector2.Distance(press, centre);
        var start = MathF.Atan2(press.Y - centre.Y, press.X - centre.X);
        p.Host.MoveTo(press);
        p.Host.Down();
        p.Host.Frame();
        // Read right after the press, before the drag's own frames can change the line.
        var said = r.infoTxt.Value;
        for (var i = 1; i <= 30; i++)
        {
            // Screen y grows upwards, so a falling angle is clockwise. Thirty steps of 6° make the
            // half turn, one per frame, at a constant distance from the centre.
            var a = start - MathF.PI * i / 30;
            p.Host.MoveTo(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            p.Host.Frame();
        }
        // A quaternion and its negative are the same rotation, hence the absolute value. The angle
        // between two rotations is twice the arccosine: 1 gives 0° and 0 gives 180°. Min keeps a
        // rounding excess above 1 from turning the result into NaN. It is measured before the
        // release, which lets the dial go.
        var d = MathF.Abs(System.Numerics.Quaternion.Dot(r.telephoneWheel.Rotation, r.telWheelTargetRot.Rotation));
        var turned = 2f * MathF.Acos(MathF.Min(d, 1f)) * 180f / MathF.PI;
        p.Host.Up();
        p.Host.Frame();
        // Gives the dial time to run back, so the next drag does not start from a turned dial.
        p.Host.Advance(2.5);
        return (turned, said);
    }

    [Fact]
    public void The_dial_is_held_only_with_the_eyes_looking_down_and_elsewhere_springs_back_under_the_finger()
    {
        var p = AltRoomPlayer.Returning(3);
        p.ZoomOn(3, "telephone");
        var (held, _) = DragDialHalfTurn(p);

        // Set directly on the room, so the view stays on the telephone and nothing is stored.
        p.Room.painting1EyesInt = 1;
        p.Host.Audio.OneShots.Clear();
        var (free, said) = DragDialHalfTurn(p);
        Assert.Equal(Lang.paintingEyesWrongStr(), said);
        Assert.Equal(("closedSND", 1f), p.Host.Audio.OneShots[0]);
        Assert.True(free > 0f, "the drag should still turn the dial");
        // Compared with the held drag rather than a fixed angle, because how far the dial gets
        // depends on the spring and the frames. The 30° margin keeps small differences from
        // passing as a pull back.
        Assert.True(free < held - 30f, $"the dial should be pulled back while dragged: {free:0}° against {held:0}° held");
    }

    [Fact]
    public void The_box_is_always_empty_and_shut_again_at_the_next_visit()
    {
        var p = AltRoomPlayer.Returning();
        p.ZoomOn(0, "box");
        for (var i = 0; i < 2; i++)
        {
            // Waits out the message's 2 s, so the second round proves that the tap writes it anew
            // and not that the old one is still there.
            p.Host.Advance(2.1);
            p.Tap("box");
            Assert.True(p.Room.boxTopOpen.ActiveSelf);
            Assert.Equal(Lang.nothingHereStr(), p.Room.infoTxt.Value);
        }
        Assert.Empty(p.StoredTokens);
        p.Reload();
        Assert.False(p.Room.boxTopOpen.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "postcard")]
    [InlineData(2, "painting3")]
    public void Objects_that_only_frame_a_view_answer_no_zoomed_tap(int wall, string name)
    {
        var p = AltRoomPlayer.Returning();
        p.ZoomOn(wall, name);
        // Taken after the zoom, so the zoom's own changes do not count as an answer to the tap.
        var before = RoomState.Of(p);
        p.Host.Audio.OneShots.Clear();
        p.Tap(name);
        RoomState.AssertSame(before, RoomState.Of(p), $"a zoomed tap on {name}");
        Assert.Empty(p.SoundsPlayed);
    }
}
