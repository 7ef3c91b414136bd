/*
 * Maps taps on the scene's objects to what the room does about them. buildTapChain holds one row
 * per object or object group, with an optional condition and an action; short actions stand in the
 * row, longer ones are the private methods below it. Those methods share the room's flags: a tap
 * reads them, sometimes together with the selected item or the position of the painting's eyes,
 * then sets a flag, swaps pictures and, in many cases, saves a progress token. Colliders steer
 * what the next tap can reach, so opening something often turns its own collider off and the one
 * of its contents on.
 */
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

public sealed partial class AltRoom
{
    /// <summary>
    /// Order matters where one tap can meet two rows: the typewriter's row stands before the row of
    /// its keys, and typewriterTap relies on that to make key 6 ready in time. Conditions are
    /// evaluated when a tap is tested, not when the array is built, so they follow the current
    /// flags. With zoomOr, a tap from the wall view only frames the object, and the action waits
    /// for a zoomed tap. onEach hands its action the index of the entry hit, which methods such as
    /// cabinetDoorTap use across parallel arrays.
    /// </summary>
    protected override TapTest[] buildTapChain() =>
    [
        // first wall
        /*  1 */ on(painting1, () => zoomOr(0.02f, 7f, 0.6f, turnPainting1Eyes)),
        /*  2 */ on(owl, () => zoomOr(-1.02f, 6.6f, 0.4f, owlTap)),
        /*  3 */ on(drawerKeyInOwl, () => { sound(popSND); take(drawerKeyInOwl, 2, "DRAWER_KEY_TAKEN"); }),
        /*  4 */ on(postcard, notZoomed, () => zoomOnObject(-0.26f, 5.68f, 0.24f)),
        /*  5 */ on(suitcase, suitcaseTap),
        /*  6 */ on(bigCabinetKey, () => { sound(popSND); take(bigCabinetKey, 0, "BIG_CABINET_KEY_TAKEN"); }),
        /*  7 */ on(box, () => zoomOr(0.05f, 5.27f, 0.65f, lookInBox)),
        /*  8 */ on(smallTable, notZoomed, smallTableZoom),
        /*  9 */ onEach(stGridDots, _ => itsZoomIn, gridDotTap),
        /* 10 */ on(clockhandH, zoomed, takeClockhandH),
        /* 11 */ on(drawer, drawerTap),
        /* 12 */ on(screwdriverInDrawer, zoomed, () => { sound(popSND); take(screwdriverInDrawer, 7, "SCREWDRIVER_TAKEN"); }),
        /* 13 */ on(hourglass, () => zoomOr(0.55f, 6.55f, 0.6f, () => { clip(hourglass, "hourglassShaking"); sound(sandSND, 0.8f); })),

        // second wall
        /* 14 */ on(globe, () => zoomOr(0.48f, 6.95f, 0.93f, globeTap)),
        /* 15 */ on(inkPenInGlobe, () => { sound(popSND); take(inkPenInGlobe, 6, "INKPEN_TAKEN"); }),
        /* 16 */ on(bottlesWall2, () => zoomOr(1f, 6.85f, 0.54f, lookAtBottles)),
        /* 17 */ on(closeMagnifierButton1, () => { sound(clickSND); hide(magnifier1); }),
        /* 18 */ on(ship, notZoomed, () => zoomOnObject(-0.9f, 6.75f, 0.65f)),
        /* 19 */ onEach(shipButtons, _ => itsZoomIn && !owlIsUnlocked, shipButtonPress),
        /* 20 */ on(typewriter, typewriterTap),
        /* 21 */ onEach(twKeys, _ => !canMovePainting2, typewriterKey),
        /* 22 */ on(desk, deskTap),
        /* 23 */ on(eKeyInDesk, () => { sound(popSND); take(eKeyInDesk, 10, "E_KEY_TAKEN"); }),
        /* 24 */ on(bigCabinet, () => zoomOr(0.6f, 5.8f, 1.48f, openBigCabinet)),
        /* 25 */ on(magnifier, () => bigCabinetIsOpen && itsZoomIn, () => { sound(popSND); take(magnifier, 4, "MAGNIFIER_TAKEN"); }),
        /* 26 */ on(bcBooks1, () => itsZoomIn && bigCabinetIsOpen, () => { sound(pageSND); show(bcClueBook); }),
        /* 27 */ on(plant2, () => itsZoomIn && bigCabinetIsOpen && !p2LeafFell, dropLeaf),

        // third wall
        /* 28 */ on(animalSkull, () => zoomOr(-0.47f, 6.44f, 0.36f, takeSkullEye)),
        /* 29 */ on(painting2, () => !painting2Moved, () => zoomOr(-0.37f, 6.98f, 0.61f, painting2Tap)),
        /* 30 */ on(clockhandM, () => { sound(popSND); take(clockhandM, 11, "CLOCKHAND_M_TAKEN"); }),
        /* 31 */ on(w3Books, () => zoomOr(-0.88f, 6.5f, 0.55f, () => { sound(pageSND); show(w3BookClue); })),
        /* 32 */ on(w3Book4, () => zoomOr(-0.88f, 6.5f, 0.55f, () => { sound(pageSND); show(w3Book4Pages); })),
        /* 33 */ on(painting3, notZoomed, () => zoomOnObject(0.77f, 6.86f, 0.65f)),
        /* 34 */ on(tv, notZoomed, () => zoomOnObject(-0.63f, 5.8f, 0.6f)),
        /* 35 */ onEach(tvHandles, tvHandleTurn),
        /* 36 */ on(tvPowerButton, tvPowerButtonPress),
        /* 37 */ on(clock, () => zoomOr(0.54f, 6.08f, 0.35f, fitClockhands)),
        /* 38 */ onEach(clockhands, i => setEntry(isClockhandsTouches, i)),
        /* 39 */ on(miniCabinet, miniCabinetTap),
        /* 40 */ onEach(miniCabinetButtons, miniCabinetButtonPress),
        /* 41 */ on(mcDoorKnob, miniCabinetKnob),
        /* 42 */ on(bottleInMiniCabinet, () => miniCabinetIsOpen, () => { sound(popSND); take(bottleInMiniCabinet, 13, "BOTTLE_TAKEN"); }),

        // fourth wall
        /* 43 */ on(cabinet, notZoomed, () => zoomOnObject(0.55f, 6.85f, 0.9f)),
        /* 44 */ onEach(cabinetDoors, _ => itsZoomIn, cabinetDoorTap),
        /* 45 */ on(knifeInCabinet, () => cabinetDoorIsOpen(1), () => { sound(popSND); take(knifeInCabinet, 5, "KNIFE_TAKEN"); }),
        /* 46 */ on(painting4, () => zoomOr(-0.56f, 6.95f, 0.48f, painting4Tap)),
        /* 47 */ on(glassJar, () => cabinetDoorIsOpen(0) && !skullEyeInGlassjarIsVisible, fillGlassJar),
        /* 48 */ on(telephone, notZoomed, () => zoomOnObject(0.86f, 5.77f, 0.43f)),
        /* 49 */ on(telephoneWheel, holdDial),
        /* 50 */ on(telephoneHandset, () => !telIsRinging, phoneCall),
        /* 51 */ on(door, exitDoor),
        /* 52 */ on(numpadLock, notZoomed, () => zoomOnObject(-0.03f, 6.06f, 0.34f)),
        /* 53 */ onEach(nplNumbers, numberPadKey),
        /* 54 */ on(buttonsBox, notZoomed, () => zoomOnObject(0.2f, 5.4f, 0.45f)),
        /* 55 */ onEach(bbScrews, buttonsBoxScrew),
        /* 56 */ onEach(bbButtons, _ => bbPanelCoverIsOff, buttonsBoxButton),
    ];

    // ---- the actions that outgrew their row ----

    private void owlTap()
    {
        // The eyes are tested before the lock, so with the eyes anywhere but at 0 the player is
        // not told whether the owl is still locked.
        if (!eyesAt(0))
        {
            wrongEyes(closedSND);
            return;
        }
        if (owlIsUnlocked)
        {
            // The owl opens once: its collider stays off until the next visit.
            sound(clickSND);
            clip(owlEyes, "alt_owlEyes");
            colliderOff(owl);
            // The key can be hit from here on. This method saves no token for the opened owl;
            // progress is recorded when row 3 takes the key.
            colliderOn(drawerKeyInOwl);
        }
        else
        {
            sound(closedSND);
            message(Lang.owlNotOKStr());
        }
    }

    /// <summary>
    /// No item is needed: the first tap zooms and the next one opens the suitcase for good, through
    /// the stored token.
    /// </summary>
    private void suitcaseTap()
    {
        if (!itsZoomIn)
        {
            zoomOnObject(-0.7f, 5.88f, 0.7f);
            // On an open suitcase the opening steps below do not run again, so the zoom itself has
            // to make the key reachable.
            if (suitcaseIsOpen) colliderOn(bigCabinetKey);
            return;
        }
        if (suitcaseIsOpen) return;
        sound(unlockSND);
        suitcaseIsOpen = true;
        show(suitcaseOpen);
        colliderOff(suitcase);
        colliderOn(bigCabinetKey);
        store("SUITCASE_OPEN");
    }

    /// <summary>The box is always empty: every zoomed tap lifts its top and says so, and nothing is stored.</summary>
    private void lookInBox()
    {
        show(boxTopOpen);
        sound(clickSND);
        message(Lang.nothingHereStr());
    }

    /// <summary>
    /// The clock hand becomes reachable on zooming only if the drawer is open and the hand is still
    /// there; without the second test a hand already taken could be hit again.
    /// </summary>
    private void smallTableZoom()
    {
        zoomOnObject(0.63f, 5.55f, 0.6f);
        if (smallTableDrawerIsOpen && !clockhandHTaken) colliderOn(clockhandH);
    }

    private void takeClockhandH()
    {
        sound(popSND);
        // The flag lets the hand be taken once; a repeated tap gets the sound and nothing else.
        if (clockhandHTaken) return;
        clockhandHTaken = true;
        take(clockhandH, 1, "CLOKHAND_H_TAKEN");
    }

    /// <summary>
    /// A zoomed tap has three answers. With the key and the eyes at 0 the drawer opens; with the
    /// key and other eyes the tap is refused because of the eyes; without the key a shut drawer
    /// says it is locked, and the eyes are not consulted.
    /// </summary>
    private void drawerTap()
    {
        if (!itsZoomIn)
        {
            zoomOnObject(-0.5f, 5.6f, 0.45f);
            if (drawerIsOpen) colliderOn(screwdriverInDrawer);
            return;
        }
        if (selected("drawer key"))
        {
            if (!eyesAt(0))
            {
                wrongEyes(slidingSND, 0.7f);
                return;
            }
            if (drawerIsOpen) return;
            drawerIsOpen = true;
            sound(slidingSND, 0.7f);
            show(drawerOpen);
            // The drawer must stop catching taps, so that the next one at this spot can reach the
            // screwdriver.
            colliderOff(drawer);
            colliderOn(screwdriverInDrawer);
            use("drawer key", "DARK_DRAWER_OPEN");
        }
        else if (!drawerIsOpen)
        {
            message(Lang.itsLockedStr());
            sound(closedSND);
        }
    }

    /// <summary>
    /// Needs the eyes at 1 but no item. An open globe returns before the clip, so it neither turns
    /// again nor stores its token twice.
    /// </summary>
    private void globeTap()
    {
        if (!eyesAt(1))
        {
            wrongEyes(slidingSND, 0.7f);
            return;
        }
        if (globeIsOpen) return;
        globeIsOpen = true;
        colliderOff(globe);
        sound(rotatingSND, 0.8f);
        clip(globe, "globe");
        colliderOn(inkPenInGlobe);
        store("GLOBE_OPEN");
    }

    /// <summary>
    /// Looking does not spend the magnifier or store anything, so the view can be opened again. It
    /// is closed by row 17 or by zooming out, through hideOverlaysOnZoomOut.
    /// </summary>
    private void lookAtBottles()
    {
        if (selected("magnifier"))
        {
            sound(clickSND);
            show(magnifier1);
        }
        else
        {
            message(Lang.lookCloserStr());
        }
    }

    /// <summary>
    /// The typewriter lacks key 6 until the player fits it with the e key selected. Before that, a
    /// zoomed tap without the item only reports the missing letter.
    /// </summary>
    private void typewriterTap()
    {
        var eKey = at(twKeys, 6);
        if (!itsZoomIn)
        {
            zoomOnObject(-0.71f, 5.71f, 0.55f);
            // At once, so the key tests later in this same tap already see the fitted key.
            if (typewriterIsReady) colliderOnNow(eKey);
            return;
        }
        if (typewriterIsReady) return;
        if (selected("e key"))
        {
            sound(unlockSND);
            hide(twECover);
            colliderOn(eKey);
            show(eKey);
            // From here the keys should get the taps, not the machine around them; row 21 accepts
            // them for as long as canMovePainting2 is false.
            colliderOff(typewriter);
            typewriterIsReady = true;
            use("e key", "TYPEWRITER_READY");
        }
        else
        {
            message(Lang.twLetterMissingStr());
            sound(closedSND);
        }
    }

    /// <summary>A zoomed tap pulls the drawer open, whether or not it is open already; a tap from the wall view zooms.</summary>
    private void deskTap()
    {
        if (itsZoomIn)
        {
            sound(slidingSND);
            deskDrawerIsOpen = true;
            show(deskDrawerOpen);
            colliderOn(eKeyInDesk);
            colliderOff(desk);
            store("DESK_DRAWER_IS_OPEN");
            return;
        }
        zoomOnObject(-0.35f, 5.4f, 0.6f);
        // A drawer opened earlier needs no second tap: the same zoom makes the e key reachable and
        // takes the desk's collider out of its way.
        if (!deskDrawerIsOpen) return;
        colliderOn(eKeyInDesk);
        colliderOff(desk);
    }

    /// <summary>
    /// The key is needed once. Opening turns on the colliders of plant, books and magnifier, and
    /// rows 25 to 27 also test bigCabinetIsOpen and the zoom before they answer.
    /// </summary>
    private void openBigCabinet()
    {
        if (bigCabinetIsOpen) return;
        if (selected("big cabinet key"))
        {
            sound(unlockSND);
            hide(bigCabinetDoorsClosed);
            show(bigCabinetDoorsOpen);
            bigCabinetIsOpen = true;
            colliderOff(bigCabinet);
            colliderOn(plant2);
            colliderOn(bcBooks1);
            colliderOn(magnifier);
            use("big cabinet key", "BIG_CABINET_OPEN");
        }
        else
        {
            message(Lang.itsLockedStr());
            sound(closedSND, 0.9f);
        }
    }

    /// <summary>
    /// There is no guard here: row 27 calls this only while p2LeafFell is false, so any new caller
    /// must test that flag too.
    /// </summary>
    private void dropLeaf()
    {
        sound(cutSND, 0.9f);
        clip(plant2, "alt_plant2");
        p2LeafFell = true;
        store("LEAF_FELL");
    }

    /// <summary>
    /// The tap lands on the skull but the item taken is its eye. The skull's collider is not turned
    /// off here, so the flag is what keeps a second tap from taking the eye again.
    /// </summary>
    private void takeSkullEye()
    {
        if (skullEyeTaken) return;
        skullEyeTaken = true;
        sound(clickSND);
        take(animalSkullEye, 12, "SKULL_EYE_TAKEN");
    }

    /// <summary>
    /// Two conditions are tested in turn: the eyes at 2, then canMovePainting2. A moved painting
    /// needs no test here, because row 29 stops matching once painting2Moved is true.
    /// </summary>
    private void painting2Tap()
    {
        if (!eyesAt(2))
        {
            wrongEyes(closedSND);
            return;
        }
        if (canMovePainting2)
        {
            sound(slidingSND, 0.8f);
            clip(painting2, "alt_painting2");
            painting2Moved = true;
            store("PAINTING_2_MOVED");
        }
        else
        {
            sound(closedSND);
            message(Lang.itsLockedStr());
        }
    }

    /// <summary>
    /// Both hands are tried in one tap, minute hand first: fitting one with the other still
    /// missing also answers that the clock lacks a hand, since the selection still names the first.
    /// </summary>
    private void fitClockhands()
    {
        if (!clockhandMIsVisible)
        {
            if (selected("clockhand M"))
            {
                show(at(clockhands, 1));
                clockhandMIsVisible = true;
                // The clock's collider goes only when both hands are on. Turned off sooner, it
                // could not catch the tap that brings the second hand; left on, it could keep taps
                // from the hands, which row 38 listens to.
                if (clockhandHIsVisible) colliderOff(clock);
                removeItemFromInventory("clockhand M");
                sound(unlockSND);
                store("CLOCKHAND_M_VISIBLE");
            }
            else
            {
                message(Lang.clockhandstr());
                sound(closedSND);
            }
        }
        // With clockhand H selected on an empty clock, the block above has already answered that a
        // hand is missing, and this one then fits H: one tap, both the closed and the unlock
        // sound.
        if (!clockhandHIsVisible)
        {
            if (selected("clockhand H"))
            {
                show(at(clockhands, 0));
                clockhandHIsVisible = true;
                if (clockhandMIsVisible) colliderOff(clock);
                removeItemFromInventory("clockhand H");
                sound(unlockSND);
                store("CLOCKHAND_H_VISIBLE");
            }
            else
            {
                message(Lang.clockhandstr());
                sound(closedSND);
            }
        }
    }

    /// <summary>
    /// The open cabinet is framed wider and lower than the shut one, 0.6 against 0.29, and each tap
    /// on it makes the bottle reachable. Opening it is left to the knob in row 41.
    /// </summary>
    private void miniCabinetTap()
    {
        if (miniCabinetIsOpen)
        {
            zoomIfNeeded(0.55f, 5.44f, 0.6f);
            colliderOn(bottleInMiniCabinet);
        }
        else
        {
            zoomIfNeeded(0.52f, 5.53f, 0.29f);
        }
    }

    /// <summary>
    /// An index past the end of the array counts as a shut door instead of throwing, so rows 45 and
    /// 47 can ask about doors 1 and 0 whatever the array's length.
    /// </summary>
    private bool cabinetDoorIsOpen(int i) => i < isCabinetDoorOpen.Length && isCabinetDoorOpen[i];

    private void cabinetDoorTap(int i)
    {
        if (!eyesAt(3))
        {
            wrongEyes(closedSND);
            return;
        }
        // Stops a door without a flag as well as one already open, so the lines below may index
        // the flags freely; i itself comes from cabinetDoors.
        if (i >= isCabinetDoorOpen.Length || isCabinetDoorOpen[i]) return;
        sound(cabinetDoorSND, 0.9f);
        isCabinetDoorOpen[i] = true;
        hide(cabinetDoors[i]);
        show(at(cabinetDoorsOpen, i));
        // Each door uncovers its own object: door 1 the knife, door 0 the glass jar. Rows 45 and
        // 47 test the same numbers, so they must change together.
        if (i == 1) colliderOn(knifeInCabinet);
        if (i == 0) colliderOn(glassJar);
    }

    private void painting4Tap()
    {
        if (!eyesAt(3))
        {
            wrongEyes(closedSND);
            return;
        }
        // Eyes at 3 are not enough while canMovePainting4 is false. Once the painting has moved,
        // neither branch applies and a tap does nothing.
        if (!canMovePainting4)
        {
            message(Lang.altRoomPainting4Str());
            sound(closedSND);
        }
        else if (!painting4IsMoved)
        {
            sound(slidingSND, 0.8f);
            clip(painting4, "painting4");
            painting4IsMoved = true;
            store("PAINTING_4_MOVED");
        }
    }

    /// <summary>
    /// The jar is filled in two steps with a fixed order: the dark bottle first, then the skull
    /// eye. Offering the eye to a dry jar only gives the empty-jar message. After the second step
    /// row 47 no longer matches, so this is not called again.
    /// </summary>
    private void fillGlassJar()
    {
        if (liquidIsInJar)
        {
            if (selected("skull eye"))
            {
                sound(liquidSND);
                skullEyeInGlassjarIsVisible = true;
                show(skullEyeInGlassJar);
                clip(skullEyeInGlassJar, "alt_skullEyeInJar");
                use("skull eye", "SKULLEYE_IN_GLASSJAR");
            }
            else
            {
                message(Lang.missingInGlassJarStr());
                sound(glassHitSND);
            }
        }
        else if (selected("bottle dark"))
        {
            sound(liquidSND);
            clip(liquid, "liquid");
            liquidIsInJar = true;
            use("bottle dark", "LIQUID_IN_GLASSJAR");
        }
        else
        {
            message(Lang.emptyJarStr());
            sound(glassHitSND);
        }
    }

    /// <summary>Only with the eyes looking down does the dial stay where the finger turns it.</summary>
    private void holdDial()
    {
        if (eyesAt(3)) isTelWheelTouch = true;
        else wrongEyes(closedSND);
    }
}
