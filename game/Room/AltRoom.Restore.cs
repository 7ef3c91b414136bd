using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

public sealed partial class AltRoom
{
    private static readonly Color cyan = new(0, 1, 1, 1);
    private static readonly Color magenta = new(1, 0, 1, 1);
    private static readonly Color green = new(0, 1, 0, 1);

    /// <summary>
    /// The restore rows: each puts back its stored step when the restore string holds its token.
    /// All puts come before all removes, so the inventory shows the restored items in table
    /// order with an empty slot wherever a used item was. No row plays a sound, stores or checks.
    /// </summary>
    protected override (string token, Action effects)[] buildRestoreTable() =>
    [
        /*  1 */ ("SKULL_EYE_TAKEN", () => { hide(animalSkullEye); skullEyeTaken = true; putItemInInventory(12); }),
        /*  2 */ ("INKPEN_TAKEN", () => { hide(inkPenInGlobe); putItemInInventory(6); }),
        /*  3 */ ("GLOBE_OPEN", () => { globeIsOpen = true; clip(globe, "globe"); colliderOn(inkPenInGlobe); }),
        /*  4 */ ("DRAWER_KEY_TAKEN", () => { hide(drawerKeyInOwl); putItemInInventory(2); }),
        /*  5 */ ("SUITCASE_OPEN", () => { suitcaseIsOpen = true; show(suitcaseOpen); }),
        /*  6 */ ("BIG_CABINET_KEY_TAKEN", () => { suitcaseIsOpen = true; show(suitcaseOpen); hide(bigCabinetKey); putItemInInventory(0); }),
        /*  7 */ ("SMALLTABLE_DRAWER_OPEN", restoreGridSolved),
        /*  8 */ ("CLOKHAND_H_TAKEN", () => { clockhandHTaken = true; hide(clockhandH); putItemInInventory(1); }),
        /*  9 */ ("SCREWDRIVER_TAKEN", () => { hide(screwdriverInDrawer); putItemInInventory(7); }),
        /* 10 */ ("OWL_IS_UNLOCKED", restoreShipColours),
        /* 11 */ ("CAN_MOVE_PAINTING_2", restoreSentence),
        /* 12 */ ("E_KEY_TAKEN", () => { hide(eKeyInDesk); putItemInInventory(10); eKeyTaken = true; }),
        /* 13 */ ("DESK_DRAWER_IS_OPEN", () => { deskDrawerIsOpen = true; show(deskDrawerOpen); }),
        /* 14 */ ("PAINTING_2_MOVED", () => { painting2Moved = true; clip(painting2, "alt_painting2"); }),
        /* 15 */ ("CLOCKHAND_M_TAKEN", () => { hide(clockhandM); clockhandMTaken = true; putItemInInventory(11); }),
        /* 16 */ ("LEAF_FELL", () => { clip(plant2, "alt_plant2"); p2LeafFell = true; }),
        /* 17 */ ("MAGNIFIER_TAKEN", () => { hide(magnifier); putItemInInventory(4); }),
        /* 18 */ ("KNIFE_TAKEN", () => { hide(knifeInCabinet); putItemInInventory(5); }),
        /* 19 */ ("TV_CLUE_VISIBLE", restoreTvClue),
        /* 20 */ ("CLHANDLES__CLUE_IS_VISIBLE", restoreClockClue),
        /* 21 */ ("BOTTLE_TAKEN", () => { bottleInMiniCabinetTaken = true; hide(bottleInMiniCabinet); putItemInInventory(13); }),
        /* 22 */ ("MINI_CABINET_OPEN", () => { miniCabinetIsOpen = true; show(miniCabinetDoorOpen); hide(miniCabinetLockPanel); }),
        /* 23 */ ("PAINTING_4_MOVED", () => { clip(painting4, "painting4"); painting4IsMoved = true; }),
        /* 24 */ ("PHONE_CALL_OK", () => { phoneCallOK = true; canMovePainting4 = true; }),
        /* 25 */ ("BUTTONS_BOX_PANEL_OFF", () => { bbPanelCoverIsOff = true; bbScrewInt = 4; hide(buttonsBoxPanelCover); }),
        /* 26 */ ("DARK_DRAWER_OPEN", () => { drawerIsOpen = true; removeItemFromInventory("drawer key"); show(drawerOpen); }),
        /* 27 */ ("BIG_CABINET_OPEN", restoreBigCabinetOpen),
        /* 28 */ ("TYPEWRITER_READY", () => { hide(twECover); show(at(twKeys, 6)); typewriterIsReady = true; removeItemFromInventory("e key"); }),
        /* 29 */ ("CLOCKHAND_M_VISIBLE", () => { show(at(clockhands, 1)); clockhandMIsVisible = true; removeItemFromInventory("clockhand M"); }),
        /* 30 */ ("CLOCKHAND_H_VISIBLE", () => { show(at(clockhands, 0)); clockhandHIsVisible = true; removeItemFromInventory("clockhand H"); }),
        /* 31 */ ("SKULLEYE_IN_GLASSJAR", restoreSkullEyeInJar),
        /* 32 */ ("LIQUID_IN_GLASSJAR", () => { clip(liquid, "liquid"); liquidIsInJar = true; removeItemFromInventory("bottle dark"); }),
    ];

    /// <summary>The two answer dots lit and every dot still; the lit flags keep the scene's values.</summary>
    private void restoreGridSolved()
    {
        smallTableDrawerIsOpen = true;
        show(smallTableDrawerOpen);
        lightDot(at(stGridDots, 0));
        lightDot(at(stGridDots, 13));
        foreach (var dot in stGridDots) colliderOff(dot);
    }

    private static void lightDot(SceneObject? dot)
    {
        if (dot?.GetComponent<SpriteRenderer>() is { } r) r.Enabled = true;
    }

    /// <summary>The buttons show the answer's colours; their values stay as the scene sets them.</summary>
    private void restoreShipColours()
    {
        colour(at(shipButtons, 0), cyan);
        colour(at(shipButtons, 1), magenta);
        colour(at(shipButtons, 2), green);
        owlIsUnlocked = true;
        clip(shipCluePage, "alt_shipCluePage");
    }

    private void restoreSentence()
    {
        show(twpPainting2Image);
        canMovePainting2 = true;
        clip(twpPainting2Image, "alt_twpPainting2Image");
        twPageTxt.Value = "SLEEP WELL";
    }

    /// <summary>The handles take the answer's pose (7, 6, 4 and 4 steps of −45°); their values stay as the scene sets them.</summary>
    private void restoreTvClue()
    {
        isTVClueVisible = true;
        show(tvClue);
        turn(at(tvHandles, 0), 45f);
        turn(at(tvHandles, 1), 90f);
        turn(at(tvHandles, 2), 180f);
        turn(at(tvHandles, 3), 180f);
        clip(tvClue, "alt_tvClue");
    }

    /// <summary>The hour hand is set to the clue's pose; the minute hand turns from the pose the scene gives it.</summary>
    private void restoreClockClue()
    {
        clHandlesClueIsVisible = true;
        show(clHandlesClue);
        if (at(clockhands, 0) is { } hour) hour.Rotation = RotationMath.FromEuler(0f, 180f, -60f);
        if (at(clockhands, 1) is { } minute)
            minute.LocalRotation = System.Numerics.Quaternion.Normalize(minute.LocalRotation * RotationMath.FromEuler(180f, 0f, 122f));
    }

    // The opening tap switches on the three things inside the cabinet 0.3 s later; after a reload
    // no tap does, so the restore does it as the opening would.
    private void restoreBigCabinetOpen()
    {
        hide(bigCabinetDoorsClosed);
        show(bigCabinetDoorsOpen);
        bigCabinetIsOpen = true;
        removeItemFromInventory("big cabinet key");
        colliderOn(plant2);
        colliderOn(bcBooks1);
        colliderOn(magnifier);
    }

    private void restoreSkullEyeInJar()
    {
        clip(skullEyeInGlassJar, "alt_skullEyeInJar");
        skullEyeInGlassjarIsVisible = true;
        show(skullEyeInGlassJar);
        removeItemFromInventory("skull eye");
    }
}
