/*
 * Starts rooms through RoomPlayer.Returning with chosen tokens and checks what the room holds
 * before any tap: flags, object poses, slots, sounds and the stored list itself. Several tests
 * then zoom and tap on, to show that restored state leads into normal play without repeating the
 * step that was restored. The expected values rest on two rules: the restore works in the order of
 * its own table, and it writes nothing back to storage.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The room opened on a stored progress list, as after a restart.</summary>
public class RoomRestoreTests
{
    /// <summary>
    /// TokensThrough takes a number of chapters, not an index, so passing the length gives the
    /// tokens of the whole game.
    /// </summary>
    private static readonly string[] AllTokens = RoomChapters.TokensThrough(RoomChapters.All.Length).ToArray();

    [Fact]
    public void Every_token_puts_its_step_back_quietly_and_leaves_the_view_alone()
    {
        // The tokens are stored backwards, so a restore that depended on the stored order would
        // give other slots than those expected below.
        var p = RoomPlayer.Returning(AllTokens.Reverse().ToArray());
        var r = p.Room;

        Assert.True(r.boxIsOpen && r.bottleTaken && r.painting1Rotated && r.plant1LeafTaken && r.globeIsOpen);
        Assert.True(r.elizaIsVisible && r.deskDrawerIsOpen && r.inkPenTaken && r.suitcaseIsOpen && r.painting3IsMoved);
        Assert.True(r.isTVSymbolVisible && r.miniCabinetIsOpen && r.painting4IsMoved && r.phoneCallOK && r.smallTableDrawerIsOpen);
        Assert.True(r.bbPanelCoverIsOff && r.canUseNumpadLock && r.clockworkMIsVisible && r.leafInGlassjarIsVisible);
        Assert.True(r.pawnsOK[0] && r.pawnsOK[1] && r.drawerIsOpen && r.bigCabinetIsOpen && r.liquidIsInJar);
        Assert.Equal(4, r.hgTapCount);
        Assert.Equal(4, r.bbScrewInt);
        Assert.Equal("eliza lives forever", r.twPageTxt.Value);
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), r.nplLight.GetComponent<SpriteRenderer>()!.Color);
        // The colours of these three buttons come back although shipInts, checked further down, is
        // still all zeros.
        Assert.Equal([new Color(1, 0, 0, 1), new Color(0, 1, 1, 1), Color.Black],
            r.shipButtons.Take(3).Select(b => b.GetComponent<SpriteRenderer>()!.Color));
        // Pawns are compared by X and Y only; their depth is left out. White belongs on square
        // index 2 and black on index 4.
        Assert.Equal(r.stGridSquares[2].Position.X, r.pawnWhite.Position.X, 1e-5);
        Assert.Equal(r.stGridSquares[2].Position.Y, r.pawnWhite.Position.Y, 1e-5);
        Assert.Equal(r.stGridSquares[4].Position.X, r.pawnBlack.Position.X, 1e-5);
        Assert.Equal(r.stGridSquares[4].Position.Y, r.pawnBlack.Position.Y, 1e-5);

        // Puts in table order, then removes: the used items leave holes where the restore put them.
        Assert.Equal(new string?[] { null, "knife", null, "magnifier", null, "screwdriver", "ink pen", null, null, null, null, null }, p.Slots);

        // What no token records starts afresh.
        Assert.All(r.isCabinetDoorOpen, Assert.False);
        Assert.False(r.canOpenDoor || r.canPressTVPowerButton || r.canOpenMiniCabinet);
        Assert.Equal([0, 0, 0], r.shipInts);

        Assert.Empty(p.SoundsPlayed);
        Assert.Equal("", r.infoTxt.Value);
        Assert.False(r.itsZoomIn);
        Assert.Equal(3f, p.Host.Scene.MainCamera!.OrthographicSize);
        // The list is still in its reversed order with nothing added, so applying a token neither
        // sorts the store nor records the token again.
        Assert.Equal(AllTokens.Reverse(), p.StoredTokens);
    }

    /// <summary>
    /// Each row gives the stored tokens and the expected leading slots. In the third row bottle,
    /// knife and magnifier fill slots 0 to 2, then LIQUID_IN_GLASSJAR uses up the bottle, which
    /// leaves null, knife, magnifier: later items do not move up.
    /// </summary>
    [Theory]
    [InlineData(new[] { "KNIFE_TAKEN", "BOTTLE_TAKEN" }, new[] { "bottle", "knife" })]
    [InlineData(new[] { "BOTTLE_TAKEN", "KNIFE_TAKEN" }, new[] { "bottle", "knife" })]
    [InlineData(new[] { "BOTTLE_TAKEN", "KNIFE_TAKEN", "MAGNIFIER_TAKEN", "LIQUID_IN_GLASSJAR" }, new[] { null, "knife", "magnifier" })]
    // The drawer opens although its key was never recorded as taken; the remove finds nothing.
    [InlineData(new[] { "DRAWER_OPEN" }, new string?[0])]
    [InlineData(new[] { "INK_PEN", "CLOCKWORK_TAKEN", "CLOCKHAND_M_VISIBLE" }, new[] { "ink pen" })]
    public void The_slots_follow_the_table_not_the_order_of_taking(string[] stored, string?[] slots)
    {
        var p = RoomPlayer.Returning(stored);
        // Slots beyond the expected ones must be empty. For DRAWER_OPEN the expected array has
        // length 0, so the next assertion covers the whole row of slots.
        Assert.Equal(slots, p.Slots.Take(slots.Length));
        Assert.All(p.Slots.Skip(slots.Length), s => Assert.Null(s));
    }

    [Fact]
    public void A_restored_open_globe_lets_the_knife_be_taken_without_opening_again()
    {
        var p = RoomPlayer.Returning("GLOBE_OPEN");
        var r = p.Room;
        Assert.True(r.globeIsOpen);
        // The restore plays the opening clip to bring the globe into its open pose, so a clip name
        // here does not mean that it was tapped.
        Assert.Equal("globe", r.globe.GetComponent<Animation>()!.LastPlayed);
        Assert.True(p.ColliderOn(r.knifeInGlobe));

        p.ZoomOn(1, "globe");
        // With the globe's own collider off, the tap lands on the knife; the missing rotatingSND
        // then shows that the opening step did not run a second time.
        Assert.False(p.ColliderOn(r.globe));
        p.Tap("knifeInGlobe");
        Assert.Contains("knife", p.Slots);
        Assert.DoesNotContain("rotatingSND", p.SoundsPlayed);
    }

    [Fact]
    public void A_restored_open_big_cabinet_keeps_its_contents_within_reach()
    {
        var p = RoomPlayer.Returning("BIG_CABINET_KEY_TAKEN", "BIG_CABINET_OPEN");
        var r = p.Room;
        Assert.True(r.bigCabinetIsOpen && p.Shown(r.bigCabinetDoorsOpen) && !p.Shown(r.bigCabinetDoorsClosed));
        Assert.DoesNotContain("big cabinet key", p.Slots);

        p.ZoomOn(1, "bigCabinet");
        p.Tap("magnifier");
        p.Tap("plant2");
        p.Tap("pawnBlackInBigCabinet");
        // Empty slots are filtered out, so the check does not depend on the place where the used
        // key had been.
        Assert.Equal(["magnifier", "black pawn"], p.Slots.Where(s => s is not null));
        p.Tap("bookWithStBookClue");
        Assert.True(p.Shown(r.stBookClue));
    }

    [Fact]
    public void Restored_tv_handles_show_the_answer_and_a_further_turn_changes_nothing_lasting()
    {
        var fresh = RoomPlayer.Returning();
        // The resting angles come from a room without tokens, because the restored turn is
        // measured relative to them.
        var rest = fresh.Room.tvHandles.Select(h => h.LocalEulerAngles.Z).ToArray();

        var p = RoomPlayer.Returning("TV_SYMBOL_VISIBLE");
        var r = p.Room;
        Assert.True(r.isTVSymbolVisible && p.Shown(r.tvSymbol));
        // Each step is a turn of -45 degrees. Handle 0 is restored 2 steps from rest, at -90, and
        // the one tap below brings it to -135.
        int[] steps = [2, 5, 6, 3];
        for (var i = 0; i < 4; i++)
            Assert.Equal(Wrap(rest[i] - 45 * steps[i]), r.tvHandles[i].LocalEulerAngles.Z, 0.01);

        p.ZoomOn(2, "tv");
        p.Tap(r.tvHandles[0]);
        Assert.Equal(Wrap(rest[0] - 135), r.tvHandles[0].LocalEulerAngles.Z, 0.01);
        p.Tap("tvPowerButton");
        Assert.Equal(["TV_SYMBOL_VISIBLE"], p.StoredTokens);
        Assert.DoesNotContain("tvSND", p.SoundsPlayed);
    }

    [Fact]
    public void Entries_that_are_no_token_stay_stored_and_one_that_holds_a_token_applies_it()
    {
        // A token is found inside a longer entry, so the first string opens the box, while the
        // second matches nothing and is merely kept.
        var p = RoomPlayer.Returning("xxBOX_OPENyy", "SOMETHING_ELSE");
        Assert.True(p.Room.boxIsOpen);

        p.ZoomOn(0, "bottle");
        p.Tap("bottle");
        Assert.Equal(["xxBOX_OPENyy", "SOMETHING_ELSE", "BOTTLE_TAKEN"], p.StoredTokens);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360, since % keeps the sign in C#: -125 % 360 is -125, plus 360
    /// gives 235.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360) + 360) % 360;
}
