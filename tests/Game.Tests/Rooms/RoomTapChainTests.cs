/*
 * Plays single taps on rooms opened with few or no tokens and checks the message, sound, token or
 * view that each one causes. A test usually turns or zooms to a wall object first, clears the
 * recorded sounds, then taps and compares. Two kinds of tap are used: by object, and by the screen
 * point of an object, which lets whatever lies in front receive it. Time moves by explicit Advance
 * calls where the 0.3 s delay before revealed colliders switch on matters.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The tap chain's answers and timing on the real scene, beyond what the walkthrough shows.</summary>
public class RoomTapChainTests
{
    /// <summary>
    /// Calls the static Lang method of that name by reflection, because attribute arguments must be
    /// constants and cannot hold the text itself. The method must be public and take no arguments;
    /// a wrong name fails the test with an exception.
    /// </summary>
    private static string Entry(string name) => (string)typeof(Lang).GetMethod(name)!.Invoke(null, null)!;

    /// <summary>
    /// The columns are wall, object to zoom on, preparing tap, tested tap, Lang method and sound. A
    /// null zoom target means the tap is made from the wall view, and a null sound means that
    /// silence is expected.
    /// </summary>
    [Theory]
    [InlineData(0, "drawer", null, "drawer", "itsLockedStr", "closedSND")]
    [InlineData(0, "suitcase", null, "suitcase", "needSomethingToOpen", "closedSND")]
    [InlineData(1, "plant1", null, "plant1", "needSomethingToCutStr", "closedSND")]
    [InlineData(0, "owl", null, "owl", "lookCloserStr", "clickSND")]
    [InlineData(2, "animalSkull", null, "animalSkull", "lookCloserStr", null)]
    [InlineData(2, "clock", null, "clock", "clockhandstr", "closedSND")]
    [InlineData(1, "bigCabinet", null, "bigCabinet", "itsLockedStr", "closedSND")]
    [InlineData(0, "smallTable", null, "smallTable", "smallTableStr", null)]
    [InlineData(2, "tv", null, "tvPowerButton", "tvWrongStr", "clickSND")]
    [InlineData(2, "miniCabinet", null, "miniCabinetButtons[0]", "matterOfTime", "closedSND")]
    [InlineData(2, "miniCabinet", null, "mcDoorKnob", "itsLockedStr", "closedSND")]
    [InlineData(3, "buttonsBox", null, "bbScrews[0]", "needSomethingToOpen", "closedSND")]
    [InlineData(3, "numpadLock", null, "nplNumbers[0]", "needToGivePowerStr", "closedSND")]
    [InlineData(3, null, null, "door", "doorClosedStr", "closedSND")]
    [InlineData(3, "cabinet", "cabinetDoors[0]", "glassJar", "emptyJarStr", "glassHitSND")]
    public void What_cannot_act_yet_answers_with_a_message_and_a_sound(
        int wall, string? zoomOn, string? before, string tapped, string entry, string? sound)
    {
        var p = RoomPlayer.Returning();
        if (zoomOn is null) p.TurnTo(wall);
        else p.ZoomOn(wall, zoomOn);
        if (before is not null) p.Tap(before);
        // Zooming and the preparing tap may have made sounds of their own; clearing them leaves
        // just those of the tested tap.
        p.Host.Audio.OneShots.Clear();

        p.Tap(tapped);

        Assert.Equal(Entry(entry), p.Room.infoTxt.Value);
        Assert.Equal(sound is null ? [] : [sound], p.SoundsPlayed);
        Assert.Empty(p.StoredTokens);
    }

    [Theory]
    [InlineData(0, "drawer", "pawnWhiteInDrawer")]
    [InlineData(0, "suitcase", "bigCabinetKey")]
    [InlineData(1, "desk", "screwdriverInDesk")]
    [InlineData(1, "bigCabinet", "magnifier")]
    [InlineData(1, "bigCabinet", "pawnBlackInBigCabinet")]
    [InlineData(1, "bigCabinet", "page5")]
    [InlineData(1, "bigCabinet", "bookWithStBookClue")]
    [InlineData(2, "miniCabinet", "drawerKey")]
    [InlineData(2, "miniCabinet", "page2")]
    [InlineData(3, "painting4", "clockworkOnWall")]
    [InlineData(3, "cabinet", "glassJar")]
    public void Nothing_inside_a_closed_container_can_be_taken_or_read(int wall, string container, string inside)
    {
        var p = RoomPlayer.Returning();
        p.ZoomOn(wall, container);

        p.Tap(inside);

        // Together the three checks cover the ways a tap could get through: a token recorded, an
        // item gained, or a page or clue opened.
        Assert.Empty(p.StoredTokens);
        Assert.All(p.Slots, Assert.Null);
        Assert.False(p.Shown(p.Room.pageUI) || p.Shown(p.Room.stBookClue));
    }

    [Fact]
    public void A_tap_in_the_wall_view_on_a_closed_object_only_zooms_even_with_its_key_selected()
    {
        var p = RoomPlayer.Returning("BIG_CABINET_KEY_TAKEN");
        p.TurnTo(1);
        p.Select("big cabinet key");

        p.Tap("bigCabinet");

        // The first tap moved the camera to the cabinet and nothing more. The selected key takes
        // effect on the second tap, made when zoomed in.
        var camera = p.Host.Scene.MainCamera!;
        Assert.Equal(0.6f, camera.Object.Position.X, 0.001f);
        Assert.Equal(5.8f, camera.Object.Position.Y, 0.001f);
        Assert.Equal(1.48f, camera.OrthographicSize, 0.001f);
        Assert.False(p.Room.bigCabinetIsOpen);
        p.Tap("bigCabinet");
        Assert.True(p.Room.bigCabinetIsOpen);
    }

    [Theory]
    [InlineData("magnifier")]
    [InlineData("bookWithStBookClue")]
    [InlineData("plant2")]
    [InlineData("pawnBlackInBigCabinet")]
    public void The_tap_that_opens_the_big_cabinet_does_not_reach_what_is_inside(string inside)
    {
        var p = RoomPlayer.Returning("BIG_CABINET_KEY_TAKEN");
        p.ZoomOn(1, "bigCabinet");
        p.Select("big cabinet key");
        // The position is kept because a tap that got through to the plant would show as a move
        // rather than as a token.
        var plantAt = p.Room.plant2.Position;
        p.Host.Audio.OneShots.Clear();

        // Taps the place on the screen where the inner object lies, so the closed cabinet in front
        // of it takes the tap.
        p.Host.TapAt(p.Host.ScreenPointOf(p.Obj(inside).Path));
        // 0.2 s is still within the 0.3 s delay, so the colliders must be off; the later 0.15 s
        // brings the total to 0.35 s, when they must be on.
        p.Host.Advance(0.2);

        Assert.True(p.Room.bigCabinetIsOpen);
        Assert.Equal(["unlockSND"], p.SoundsPlayed);
        Assert.Equal(["BIG_CABINET_KEY_TAKEN", "BIG_CABINET_OPEN"], p.StoredTokens);
        Assert.False(p.Shown(p.Room.stBookClue));
        Assert.Equal(plantAt, p.Room.plant2.Position);
        SceneObject[] revealed = [p.Room.magnifier, p.Room.bookWithStBookClue, p.Room.plant2];
        Assert.DoesNotContain(revealed, p.ColliderOn);
        p.Host.Advance(0.15);
        Assert.All(revealed, o => Assert.True(p.ColliderOn(o), o.Name));
    }

    [Fact]
    public void What_a_tap_reveals_can_be_taken_only_once_its_collider_is_on_0_3_s_later()
    {
        var p = RoomPlayer.Returning();
        p.ZoomOn(1, "globe");
        // Host.Tap is used with separate Advance calls so that the test itself sets the time
        // between the two taps. The knife tap after 0.2 s must find nothing to hit.
        p.Host.Tap(p.Room.globe.Path);
        p.Host.Advance(0.2);
        p.Host.Tap(p.Room.knifeInGlobe.Path);
        Assert.DoesNotContain("knife", p.Slots);

        p.Host.Advance(0.15);
        p.Tap("knifeInGlobe");
        Assert.Contains("knife", p.Slots);
    }

    [Fact]
    public void Every_zoomed_tap_on_the_open_drawer_brings_page_3_back_without_a_message()
    {
        var p = RoomPlayer.Returning("WHITE_PAWN_TAKEN", "DRAWER_OPEN");
        var r = p.Room;
        p.ZoomOn(0, "drawer");
        // Restoring the open drawer does not make page 3 tappable. That takes a zoomed tap on the
        // drawer, and zooming out switches the collider off again, so the tap is needed once per
        // zoom.
        Assert.False(p.ColliderOn(r.page3));
        p.Select("white pawn");
        p.Tap("drawer");
        Assert.True(p.ColliderOn(r.page3));
        Assert.Equal("", r.infoTxt.Value);

        p.ZoomOut();
        Assert.False(p.ColliderOn(r.page3));
        p.ZoomOn(0, "drawer");
        p.Tap("drawer");
        p.ReadPage("page3", Lang.page3Str());
    }

    [Fact]
    public void The_hourglass_counts_zoomed_taps_only_and_shakes_from_the_fourth()
    {
        var p = RoomPlayer.Returning();
        var glass = p.Room.hourglass.GetComponent<Animation>()!;
        p.ZoomOn(0, "hourglass");
        // Zooming in on the hourglass is not counted; the count starts with the next tap.
        Assert.Equal(0, p.Room.hgTapCount);

        string?[] clips = ["hourglass1", "hourglass2", "hourglass3", "hourglassShaking", "hourglassShaking"];
        for (var i = 0; i < clips.Length; i++)
        {
            p.Tap("hourglass");
            Assert.Equal(clips[i], glass.LastPlayed);
            // Index 2 is the third tap, which stores the token. The list still has one entry after
            // the fourth and fifth taps, so repeats add nothing.
            Assert.Equal(i >= 2 ? ["HOURGLASS"] : [], p.StoredTokens);
        }
        Assert.Equal("hgHiddenClue", p.Room.hgHiddenClue.GetComponent<Animation>()!.LastPlayed);
    }

    [Fact]
    public void An_open_diary_page_blocks_the_following_taps_until_it_is_closed()
    {
        var p = RoomPlayer.Returning("BOX_OPEN");
        p.ZoomOn(0, "box");
        p.Tap("page1");
        Assert.True(p.Room.touchDisabled);
        p.Host.Audio.OneShots.Clear();

        // touchDisabled is set while the page is open, so this tap is dropped without a sound.
        // Closing the page must lift the block, or the last tap could not open it again.
        p.Tap("page1");
        Assert.Empty(p.SoundsPlayed);

        p.ClosePage();
        p.Tap("page1");
        Assert.True(p.Shown(p.Room.pageUI));
    }

    /// <summary>
    /// The first row starts with the cabinet already open and needs no door. In the second an empty
    /// string stands for no tokens, and a cabinet door must be opened before the clue can be
    /// tapped.
    /// </summary>
    [Theory]
    [InlineData("BIG_CABINET_OPEN", 1, "bigCabinet", null, "bookWithStBookClue", "stBookClue", "plant2")]
    [InlineData("", 3, "cabinet", "cabinetDoors[1]", "timeCluePage", "clockCluePage", "cabinetDoors[0]")]
    public void A_shown_clue_view_keeps_taps_from_what_lies_behind_it(
        string stored, int wall, string zoomOn, string? door, string opener, string view, string behind)
    {
        var p = RoomPlayer.Returning(stored.Length == 0 ? [] : [stored]);
        p.ZoomOn(wall, zoomOn);
        // Waits longer than the 0.3 s collider delay, so the opener can be hit.
        p.Host.Advance(0.4);
        if (door is not null) p.Tap(door);
        p.Tap(opener);
        Assert.True(p.Shown(p.Obj(view)));
        var before = p.StoredTokens.ToList();
        p.Host.Audio.OneShots.Clear();

        // Aims at a screen point rather than at an object, so the shown view can catch the tap
        // before the thing behind it.
        p.Host.TapAt(p.Host.ScreenPointOf(p.Obj(behind).Path));
        p.Host.Advance(0.4);

        Assert.Empty(p.SoundsPlayed);
        Assert.Equal(before, p.StoredTokens);
    }
}
