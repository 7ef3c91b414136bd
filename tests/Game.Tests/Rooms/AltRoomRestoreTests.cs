/*
 * Opens the room from a stored token list and checks what the restore puts back, without playing
 * up to that point. Rows maps each token to its assertions and is used twice: a theory restores
 * each token alone, and a later test restores the full list and runs every row against that one
 * room. A row must therefore hold both alone and beside all the others. The remaining tests go on
 * to play in a restored room, where the number passed to Returning before the tokens is the stored
 * position of the painting's eyes.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The alternative room opened on a stored progress list, as after a restart.</summary>
public class AltRoomRestoreTests
{
    /// <summary>
    /// Passing the full chapter count gives the tokens of the whole walkthrough, in the order in
    /// which play stores them.
    /// </summary>
    private static readonly string[] AllTokens = AltRoomChapters.TokensThrough(AltRoomChapters.All.Length).ToArray();

    private static bool Shown(SceneObject o) => o.ActiveSelf;

    private static Color SpriteColour(SceneObject o) => o.GetComponent<SpriteRenderer>()!.Color;

    /// <summary>Each row alone, with what it must put back.</summary>
    private static readonly Dictionary<string, Action<AltRoom>> Rows = new()
    {
        ["SKULL_EYE_TAKEN"] = r => Assert.True(r.skullEyeTaken && !Shown(r.animalSkullEye)),
        ["INKPEN_TAKEN"] = r => Assert.False(Shown(r.inkPenInGlobe)),
        ["GLOBE_OPEN"] = r =>
        {
            Assert.True(r.globeIsOpen);
            Assert.Equal("globe", r.globe.GetComponent<Animation>()!.LastPlayed);
            // The pen sits inside the globe, so it can be tapped after a restart only if the
            // restore also switches its collider on.
            Assert.True(r.inkPenInGlobe.GetComponent<BoxCollider>()!.Enabled);
        },
        ["DRAWER_KEY_TAKEN"] = r => Assert.False(Shown(r.drawerKeyInOwl)),
        ["SUITCASE_OPEN"] = r => Assert.True(r.suitcaseIsOpen && Shown(r.suitcaseOpen)),
        ["BIG_CABINET_KEY_TAKEN"] = r => Assert.True(r.suitcaseIsOpen && Shown(r.suitcaseOpen) && !Shown(r.bigCabinetKey)),
        ["SMALLTABLE_DRAWER_OPEN"] = r =>
        {
            Assert.True(r.smallTableDrawerIsOpen && Shown(r.smallTableDrawerOpen));
            // Pairing each dot with its index before filtering makes a failure list the lit
            // positions; dots 0 and 13 must be lit and no others.
            Assert.Equal([0, 13], r.stGridDots.Select((d, i) => (d, i)).Where(x => x.d.GetComponent<SpriteRenderer>()!.Enabled).Select(x => x.i));
            // With their colliders off, the dots of the solved grid no longer take taps.
            Assert.All(r.stGridDots, d => Assert.False(d.GetComponent<BoxCollider>()!.Enabled));
            // The solved pattern is put back as a picture: even the two lit dots keep a false
            // active flag.
            Assert.All(r.stGridDotIsActive, Assert.False);
        },
        ["CLOKHAND_H_TAKEN"] = r => Assert.True(r.clockhandHTaken && !Shown(r.clockhandH)),
        ["SCREWDRIVER_TAKEN"] = r => Assert.False(Shown(r.screwdriverInDrawer)),
        ["OWL_IS_UNLOCKED"] = r =>
        {
            Assert.True(r.owlIsUnlocked);
            Assert.Equal([new Color(0, 1, 1, 1), new Color(1, 0, 1, 1), new Color(0, 1, 0, 1)], r.shipButtons.Select(SpriteColour));
            // The buttons show the solved colours while their counters stay at zero, so the
            // unlocked state has to be read from owlIsUnlocked and not from shipInts.
            Assert.Equal([0, 0, 0], r.shipInts);
            Assert.Equal("alt_shipCluePage", r.shipCluePage.GetComponent<Animation>()!.LastPlayed);
        },
        ["CAN_MOVE_PAINTING_2"] = r =>
        {
            Assert.True(r.canMovePainting2 && Shown(r.twpPainting2Image));
            Assert.Equal("SLEEP WELL", r.twPageTxt.Value);
        },
        ["E_KEY_TAKEN"] = r => Assert.True(r.eKeyTaken && !Shown(r.eKeyInDesk)),
        ["DESK_DRAWER_IS_OPEN"] = r => Assert.True(r.deskDrawerIsOpen && Shown(r.deskDrawerOpen)),
        ["PAINTING_2_MOVED"] = r => Assert.Equal("alt_painting2", r.painting2.GetComponent<Animation>()!.LastPlayed),
        ["CLOCKHAND_M_TAKEN"] = r => Assert.True(r.clockhandMTaken && !Shown(r.clockhandM)),
        ["LEAF_FELL"] = r => Assert.True(r.p2LeafFell),
        ["MAGNIFIER_TAKEN"] = r => Assert.False(Shown(r.magnifier)),
        ["KNIFE_TAKEN"] = r => Assert.False(Shown(r.knifeInCabinet)),
        ["TV_CLUE_VISIBLE"] = r =>
        {
            Assert.True(r.isTVClueVisible && Shown(r.tvClue));
            // The counters stay at zero although the handles below stand in the solved pose; the
            // restore turns the handles without replaying the steps.
            Assert.Equal([0, 0, 0, 0], r.tvInts);
            // 7, 6, 4 and 4 steps of −45° from rest.
            float[] expected = [-315f, -270f, -180f, -180f];
            // Compares where each handle's up direction points, not the quaternions, because q and
            // -q are the same rotation. The dot product of two unit vectors is 1 when they agree,
            // and 1e-4 allows a little under one degree. Handle 0 is expected at 7 × -45 = -315°,
            // which passes equally for a handle turned to +45°.
            for (var i = 0; i < 4; i++)
                Assert.True(MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, r.tvHandles[i].LocalRotation),
                    Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expected[i] * MathF.PI / 180f))) - 1f) < 1e-4f,
                    $"handle {i} is not in the answer's pose");
        },
        ["CLHANDLES__CLUE_IS_VISIBLE"] = r => Assert.True(r.clHandlesClueIsVisible && Shown(r.clHandlesClue)),
        ["BOTTLE_TAKEN"] = r => Assert.True(r.bottleInMiniCabinetTaken && !Shown(r.bottleInMiniCabinet)),
        ["MINI_CABINET_OPEN"] = r => Assert.True(r.miniCabinetIsOpen && Shown(r.miniCabinetDoorOpen) && !Shown(r.miniCabinetLockPanel)),
        ["PAINTING_4_MOVED"] = r => Assert.True(r.painting4IsMoved),
        ["PHONE_CALL_OK"] = r => Assert.True(r.phoneCallOK && r.canMovePainting4),
        ["BUTTONS_BOX_PANEL_OFF"] = r => Assert.True(r.bbPanelCoverIsOff && r.bbScrewInt == 4 && !Shown(r.buttonsBoxPanelCover)),
        ["DARK_DRAWER_OPEN"] = r => Assert.True(r.drawerIsOpen && Shown(r.drawerOpen)),
        ["BIG_CABINET_OPEN"] = r =>
        {
            Assert.True(r.bigCabinetIsOpen && Shown(r.bigCabinetDoorsOpen) && !Shown(r.bigCabinetDoorsClosed));
            // These objects stand behind the doors, so an open cabinet must also leave them
            // tappable.
            Assert.All(new[] { r.plant2, r.bcBooks1, r.magnifier }, o => Assert.True(o.GetComponent<BoxCollider>()!.Enabled));
        },
        ["TYPEWRITER_READY"] = r => Assert.True(r.typewriterIsReady && Shown(r.twKeys[6]) && !Shown(r.twECover)),
        ["CLOCKHAND_M_VISIBLE"] = r => Assert.True(r.clockhandMIsVisible && Shown(r.clockhands[1])),
        ["CLOCKHAND_H_VISIBLE"] = r => Assert.True(r.clockhandHIsVisible && Shown(r.clockhands[0])),
        ["SKULLEYE_IN_GLASSJAR"] = r => Assert.True(r.skullEyeInGlassjarIsVisible && Shown(r.skullEyeInGlassJar)),
        ["LIQUID_IN_GLASSJAR"] = r =>
        {
            Assert.True(r.liquidIsInJar);
            Assert.Equal("liquid", r.liquid.GetComponent<Animation>()!.LastPlayed);
        },
    };

    public static TheoryData<string> Tokens() => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(Tokens))]
    public void Each_row_alone_puts_its_step_back_quietly(string token)
    {
        var p = AltRoomPlayer.Returning(token);
        // Runs the row first, then the checks common to all tokens: no sound, no message, no
        // puzzle check, and a stored list that still holds just this token, not a second copy.
        Rows[token](p.Room);
        Assert.Empty(p.SoundsPlayed);
        Assert.Equal("", p.Room.infoTxt.Value);
        Assert.Equal([token], p.StoredTokens);
        Assert.DoesNotContain(p.Host.Log.Lines, l => l.StartsWith("intsStr", StringComparison.Ordinal));
    }

    [Fact]
    public void The_table_holds_every_token_the_walkthrough_stores_exactly_as_spelt()
    {
        Assert.Equal(32, Rows.Count);
        // Both sides are sorted because the table is not written in the order of play; a token
        // missing from either side, or spelt differently, fails here.
        Assert.Equal(AllTokens.Order(), Rows.Keys.Order());
        // The missing C here and the double underscore below are part of the stored strings.
        // Tidying either spelling in the room would stop it recognising that step in lists already
        // stored.
        Assert.Contains("CLOKHAND_H_TAKEN", AllTokens);
        Assert.Contains("CLHANDLES__CLUE_IS_VISIBLE", AllTokens);
    }

    [Fact]
    public void All_tokens_put_back_every_step_and_leave_what_no_token_records_afresh()
    {
        // The list is handed over backwards to show that the restore does not depend on the order
        // of the tokens. The last assertion expects the same backwards order, so restoring must
        // not rewrite the list either.
        var p = AltRoomPlayer.Returning(AllTokens.Reverse().ToArray());
        var r = p.Room;
        foreach (var row in Rows.Values) row(r);

        // Puts in table order, then removes: the used items leave holes where the restore put them.
        Assert.Equal(new string?[] { null, "ink pen", null, null, null, "screwdriver", null, null, "magnifier", "knife", null, null }, p.Slots);

        // From here on come things no token records: cabinet doors, permissions, the number pad's
        // light and display, and the zoom. They must be at their starting values even with every
        // token present.
        Assert.All(r.isCabinetDoorOpen, Assert.False);
        Assert.False(r.canOpenDoor || r.canPressTVPowerButton || r.canOpenMiniCabinet || r.canUseNumpadLock);
        Assert.Equal(Color.White, SpriteColour(r.nplLight));
        Assert.Equal("", r.nplDisplay.Value);
        Assert.Empty(p.SoundsPlayed);
        Assert.False(r.itsZoomIn);
        Assert.Equal(3f, p.Host.Scene.MainCamera!.OrthographicSize);
        Assert.Equal(AllTokens.Reverse(), p.StoredTokens);
    }

    [Fact]
    public void With_the_clock_clue_stored_the_hands_stand_at_ten_and_two()
    {
        var p = AltRoomPlayer.Returning("CLOCKHAND_M_VISIBLE", "CLOCKHAND_H_VISIBLE", "CLHANDLES__CLUE_IS_VISIBLE");
        var r = p.Room;
        // Where each hand points on screen, as a clock reading: 0° up, clockwise positive.
        static float reading(SceneObject hand)
        {
            // Uses the world rotation, so any turn of a parent object counts too. Atan2 takes X
            // first to measure from straight up, clockwise: an up vector of (1, 0) reads 90°,
            // while (-1, 0) gives -90° and becomes 270° after adding 360 and taking the remainder.
            var up = Vector3.Transform(Vector3.UnitY, hand.Rotation);
            return (MathF.Atan2(up.X, up.Y) * 180f / MathF.PI + 360f) % 360f;
        }
        // An hour on the dial is 30°, so 300° is ten. The other hand is expected at 58°, just
        // short of the 60° of two; with a tolerance of 1° an exact 60° would fail.
        Assert.Equal(300f, reading(r.clockhands[0]), 1f);
        Assert.Equal(58f, reading(r.clockhands[1]), 1f);
    }

    [Fact]
    public void An_unlocked_owl_is_shut_again_and_opens_on_the_next_zoomed_tap_at_the_first_position()
    {
        var p = AltRoomPlayer.Returning(0, "OWL_IS_UNLOCKED");
        var r = p.Room;
        // The unlocking is stored but not the opening, so the owl comes back with its collider on.
        // The zoomed tap below switches it off, and the key inside can then be taken.
        Assert.True(r.owl.GetComponent<BoxCollider>()!.Enabled);
        p.ZoomOn(0, "owl");
        p.Tap("owl");
        Assert.False(r.owl.GetComponent<BoxCollider>()!.Enabled);
        p.Tap("drawerKeyInOwl");
        Assert.Contains("drawer key", p.Slots);
    }

    [Fact]
    public void An_open_globe_loses_its_collider_on_the_zoom_so_the_ink_pen_can_be_taken_and_never_replays_its_opening()
    {
        var p = AltRoomPlayer.Returning(1, "GLOBE_OPEN");
        var r = p.Room;
        p.ZoomOn(1, "globe");
        // No tap on the globe itself comes between the zoom and this line: for an open globe the
        // zoom alone must clear the way to the pen.
        Assert.False(r.globe.GetComponent<BoxCollider>()!.Enabled);
        p.Tap("inkPenInGlobe");
        Assert.Contains("ink pen", p.Slots);
        Assert.DoesNotContain("rotatingSND", p.SoundsPlayed);
    }

    [Fact]
    public void A_solved_sentence_stays_on_the_page_and_the_keys_no_longer_type()
    {
        var p = AltRoomPlayer.Returning(1, "CAN_MOVE_PAINTING_2");
        var r = p.Room;
        p.ZoomOn(1, "typewriter");
        // The eyes are at position 1, where the typewriter answers, so the silence comes from the
        // solved sentence and not from the painting.
        p.Tap(r.twKeys[0]);
        Assert.Equal("SLEEP WELL", r.twPageTxt.Value);
        Assert.DoesNotContain("typewriterKeySND", p.SoundsPlayed);
    }
}
