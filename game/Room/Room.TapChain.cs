/*
 * Ties each tappable object of the room to what a tap on it does, and holds the actions too long
 * for a table row. Many actions have two stages: a tap in the room view zooms in, and a tap while
 * zoomed checks the flags and the selected item before changing the scene. A change that has to
 * survive a reload passes its token to store, take or use, and buildRestoreTable has a row for
 * that token. Both sides set the same flags, so a changed step usually needs changing in both.
 * Opening something often also switches on the colliders of what is inside.
 */
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

public sealed partial class Room
{
    /// <summary>
    /// Conditions and actions are lambdas or method references, so flags are read when a row is
    /// tried, not when the table is built. onEach hands over the element's index, which is why the
    /// clockhand and cabinet-door rows compare it with the length of their flag array before using
    /// it. The number in a take call is the inventory item and has to equal the one in the restore
    /// row with the same token, as 8 does for WHITE_PAWN_TAKEN.
    /// </summary>
    protected override TapTest[] buildTapChain() =>
    [
        // first wall
        /*  1 */ on(drawer, drawerTap),
        /*  2 */ on(page3, zoomed, () => openPage(3)),
        /*  3 */ on(pawnWhiteInDrawer, zoomed, () => { sound(popSND); take(pawnWhiteInDrawer, 8, "WHITE_PAWN_TAKEN"); }),
        /*  4 */ on(painting1, () => zoomOr(0.07f, 7f, 1f, turnPainting1)),
        /*  5 */ on(hourglass, () => zoomOr(0.55f, 6.55f, 0.6f, shakeHourglass)),
        /*  6 */ on(postcard, notZoomed, () => zoomOnObject(-0.26f, 5.68f, 0.24f)),
        /*  7 */ on(box, () => zoomOr(0.05f, 5.27f, 0.65f, openBox)),
        /*  8 */ on(page1, zoomed, () => openPage(1)),
        /*  9 */ on(suitcase, suitcaseTap),
        /* 10 */ on(bigCabinetKey, () => { sound(popSND); take(bigCabinetKey, 0, "BIG_CABINET_KEY_TAKEN"); }),
        /* 11 */ on(page4, zoomed, () => openPage(4)),
        /* 12 */ on(plant1, () => zoomOr(-0.6f, 6.6f, 0.6f, cutLeaf)),
        /* 13 */ on(smallTable, smallTableTest),
        /* 14 */ on(pawnWhite, zoomed, pickWhitePawn),
        /* 15 */ on(pawnBlack, zoomed, pickBlackPawn),
        /* 16 */ onEach(stGridSquares, _ => itsZoomIn, squareTap),
        /* 17 */ on(page6, zoomed, () => openPage(6)),
        /* 18 */ on(bottle, () => zoomOr(0.21f, 6.5f, 0.4f, takeBottle)),
        /* 19 */ on(owl, () => zoomOr(-1.02f, 6.6f, 0.4f, lookAtOwl)),
        /* 20 */ on(closeMagnifierButton2, () => { sound(clickSND); hide(magnifier2); }),

        // second wall
        /* 21 */ on(globe, () => zoomOr(0.48f, 6.95f, 0.93f, openGlobe)),
        /* 22 */ on(knifeInGlobe, () => { sound(clickSND); take(knifeInGlobe, 5, "KNIFE_TAKEN"); }),
        /* 23 */ on(ship, notZoomed, () => zoomOnObject(-0.9f, 6.75f, 0.65f)),
        /* 24 */ onEach(shipButtons, _ => itsZoomIn && !elizaIsVisible, shipButtonPress),
        /* 25 */ on(typewriter, notZoomed, () => zoomOnObject(-0.71f, 5.71f, 0.55f)),
        /* 26 */ onEach(twKeys, _ => !deskDrawerIsOpen, typewriterKey),
        /* 27 */ on(desk, () => { zoomIfNeeded(-0.35f, 5.4f, 0.6f); if (deskDrawerIsOpen) colliderOn(screwdriverInDesk); }),
        /* 28 */ on(screwdriverInDesk, () => { sound(popSND); take(screwdriverInDesk, 3, "SCREWDRIVER"); }),
        /* 29 */ on(inkPenBottle, () => { zoomIfNeeded(-0.35f, 6.05f, 0.35f); if (!inkPenTaken) colliderOn(inkPenInBottle); }),
        /* 30 */ on(inkPenInBottle, takeInkPen),
        /* 31 */ on(bigCabinet, () => zoomOr(0.6f, 5.8f, 1.48f, openBigCabinet)),
        /* 32 */ on(magnifier, () => bigCabinetIsOpen && itsZoomIn, () => { sound(popSND); take(magnifier, 11, "MAGNIFIER_TAKEN"); }),
        /* 33 */ on(page5, () => itsZoomIn && bigCabinetIsOpen, () => openPage(5)),
        /* 34 */ on(bookWithStBookClue, () => itsZoomIn && bigCabinetIsOpen, () => { sound(pageSND); show(stBookClue); }),
        /* 35 */ on(plant2, () => itsZoomIn && bigCabinetIsOpen, () => { sound(slidingSND, 0.5f); clip(plant2, "plant2"); }),
        /* 36 */ on(pawnBlackInBigCabinet, () => { sound(popSND); take(pawnBlackInBigCabinet, 7, "BLACK_PAWN_TAKEN"); }),
        /* 37 */ on(bottle3, notZoomed, () => zoomOnObject(1.06f, 6.85f, 0.35f)),

        // third wall
        /* 38 */ on(painting2, notZoomed, () => zoomOnObject(-0.37f, 6.98f, 0.45f)),
        /* 39 */ onEach(painting2Eyes, eyeTurn),
        /* 40 */ on(painting3, notZoomed, () => zoomOnObject(0.77f, 6.89f, 0.6f)),
        /* 41 */ onEach(w3Books, i => zoomOr(-0.88f, 6.5f, 0.55f, () => openBook(i))),
        /* 42 */ on(closeW3ContButton, () => { sound(pageSND); hide(w3BPContainer); }),
        /* 43 */ on(tv, notZoomed, () => zoomOnObject(-0.63f, 5.8f, 0.6f)),
        /* 44 */ onEach(tvHandles, tvHandleTurn),
        /* 45 */ on(tvPowerButton, tvPowerButtonPress),
        /* 46 */ on(miniCabinet, miniCabinetTap),
        /* 47 */ onEach(miniCabinetButtons, miniCabinetButtonPress),
        /* 48 */ on(mcDoorKnob, miniCabinetKnob),
        /* 49 */ on(drawerKey, () => { sound(popSND); take(drawerKey, 4, "DRAWER_KEY_TAKEN"); }),
        /* 50 */ on(page2, zoomed, () => openPage(2)),
        /* 51 */ on(clock, () => zoomOr(0.54f, 6.08f, 0.35f, putClockhand)),
        /* 52 */ onEach(clockhands, i => { if (i < isClockhandsTouches.Length) isClockhandsTouches[i] = true; }),
        /* 53 */ on(animalSkull, () => zoomOr(-0.47f, 6.44f, 0.36f, lookAtSkull)),
        /* 54 */ on(closeMagnifierButton1, () => { sound(clickSND); hide(magnifier1); }),

        // fourth wall
        /* 55 */ on(cabinet, notZoomed, () => zoomOnObject(0.55f, 6.85f, 0.9f)),
        /* 56 */ on(timeCluePage, () => { sound(pageSND); show(clockCluePage); }),
        /* 57 */ onEach(cabinetDoors, i => itsZoomIn && i < isCabinetDoorOpen.Length && !isCabinetDoorOpen[i], openCabinetDoor),
        /* 58 */ on(glassJar, () => isCabinetDoorOpen.Length > 0 && isCabinetDoorOpen[0] && !leafInGlassjarIsVisible, fillGlassJar),
        /* 59 */ on(painting4, () => !painting4IsMoved && !itsZoomIn, () => zoomOnObject(-0.56f, 6.95f, 0.48f)),
        /* 60 */ on(butterflyWingL, () => wingTap(0)),
        /* 61 */ on(butterflyWingR, () => wingTap(1)),
        /* 62 */ on(clockworkOnWall, () => { sound(popSND); take(clockworkOnWall, 9, "CLOCKWORK_TAKEN"); }),
        /* 63 */ on(telephone, notZoomed, () => zoomOnObject(0.86f, 5.77f, 0.43f)),
        /* 64 */ on(telephoneWheel, () => isTelWheelTouch = true),
        /* 65 */ on(telephoneHandset, () => !telIsRinging, phoneCall),
        /* 66 */ on(door, exitDoor),
        /* 67 */ on(numpadLock, notZoomed, () => zoomOnObject(-0.03f, 6.06f, 0.34f)),
        /* 68 */ onEach(nplNumbers, numberPadKey),
        /* 69 */ on(buttonsBox, notZoomed, () => zoomOnObject(0.2f, 5.4f, 0.45f)),
        /* 70 */ onEach(bbScrews, buttonsBoxScrew),
        /* 71 */ onEach(bbButtons, _ => bbPanelCoverIsOff && !canUseNumpadLock, buttonsBoxButton),
    ];

    // ---- the actions that outgrew their row ----

    /// <summary>The diary-page overlay on page <paramref name="n"/>; it blocks the following taps until closed or zoomed out.</summary>
    private void openPage(int n)
    {
        sound(pageSND);
        show(pageUI);
        // If no text object is bound, the overlay still opens, but its text is not set.
        if (pageUITxt is not null) pageUITxt.Value = pageText(n);
        // closePageUIButt sets this back to false.
        touchDisabled = true;
    }

    /// <summary>
    /// The last arm catches everything outside 1 to 5, so page 6 and any unknown number both give
    /// the text of page 6.
    /// </summary>
    private static string pageText(int n) => n switch
    {
        1 => Lang.page1Str(),
        2 => Lang.page2Str(),
        3 => Lang.page3Str(),
        4 => Lang.page4Str(),
        5 => Lang.page5Str(),
        _ => Lang.page6Str(),
    };

    /// <summary>
    /// Takes two taps to open: the first only zooms, the second needs the drawer key selected. The
    /// drawer keeps its own collider after opening, because later taps on it still have work to do
    /// for page 3.
    /// </summary>
    private void drawerTap()
    {
        if (!itsZoomIn)
        {
            zoomOnObject(-0.5f, 5.6f, 0.45f);
            return;
        }
        if (selected("drawer key") && !drawerIsOpen)
        {
            drawerIsOpen = true;
            sound(slidingSND);
            show(drawerOpen);
            colliderOn(pawnWhiteInDrawer);
            // Pairs with the DRAWER_OPEN restore row, which takes the same item name out of the
            // inventory.
            use("drawer key", "DRAWER_OPEN");
        }
        else if (!drawerIsOpen)
        {
            message(Lang.itsLockedStr());
            sound(closedSND);
        }
        // A zoom-out switches page 3 off again, so every zoomed tap on the open drawer brings it back.
        if (drawerIsOpen) colliderOn(page3);
    }

    /// <summary>
    /// The flag makes this a one-time step; later zoomed taps return before the sound, the clip and
    /// the store.
    /// </summary>
    private void turnPainting1()
    {
        if (painting1Rotated) return;
        painting1Rotated = true;
        sound(slidingSND);
        clip(painting1, "painting1");
        store("PAINTING1_ROTATED");
    }

    /// <summary>
    /// Counts taps without resetting. Taps 1 and 2 play their own clips, tap 3 reveals the clue and
    /// stores the step, and from tap 4 on the glass only shakes. One or two taps are not stored.
    /// The restore row sets the count to 4, so the next tap makes it 5, matches no case and goes
    /// straight to the shaking clip.
    /// </summary>
    private void shakeHourglass()
    {
        hgTapCount++;
        sound(sandSND);
        switch (hgTapCount)
        {
            case 3:
                clip(hourglass, "hourglass3");
                clip(hgHiddenClue, "hgHiddenClue");
                store("HOURGLASS");
                break;
            case 2:
                clip(hourglass, "hourglass2");
                break;
            case 1:
                clip(hourglass, "hourglass1");
                break;
        }
        if (hgTapCount >= 4) clip(hourglass, "hourglassShaking");
    }

    /// <summary>
    /// Swaps the colliders: the box gives up its own and page 1 gets one, so the next tap there can
    /// reach the page. boxIsOpen is also the condition listed with the box in roomLevelColliders.
    /// </summary>
    private void openBox()
    {
        if (boxIsOpen) return;
        boxIsOpen = true;
        show(boxTopOpen);
        colliderOff(box);
        colliderOn(page1);
        sound(clickSND);
        store("BOX_OPEN");
    }

    private void suitcaseTap()
    {
        if (!itsZoomIn)
        {
            zoomOnObject(-0.7f, 5.88f, 0.7f);
            // An already open suitcase gets its inner colliders while zooming in. After a reload
            // this is the step that does it, since the suitcase restore rows only set the flag and
            // show the open suitcase.
            if (suitcaseIsOpen)
            {
                colliderOn(page4);
                colliderOn(bigCabinetKey);
            }
            return;
        }
        if (suitcaseIsOpen) return;
        if (selected("screwdriver"))
        {
            sound(popSND);
            suitcaseIsOpen = true;
            show(suitcaseOpen);
            // Uses store rather than use: the screwdriver stays in the inventory, and the restore
            // row removes no item either.
            store("SUITCASE_OPEN");
            colliderOff(suitcase);
            colliderOn(page4);
            colliderOn(bigCabinetKey);
        }
        else
        {
            message(Lang.needSomethingToOpen());
            sound(closedSND);
        }
    }

    /// <summary>
    /// The knife is only checked, not removed, so it stays in the inventory. The flag is set before
    /// the leaf is taken, and a later tap returns without putting in item 2 again.
    /// </summary>
    private void cutLeaf()
    {
        if (plant1LeafTaken) return;
        if (selected("knife"))
        {
            plant1LeafTaken = true;
            sound(cutSND);
            take(plant1Leaf, 2, "LEAF_TAKEN");
        }
        else
        {
            sound(closedSND);
            message(Lang.needSomethingToCutStr());
        }
    }

    /// <summary>
    /// The first tap zooms and, if the table's drawer is already open, makes page 6 tappable; this
    /// also covers a drawer opened by the restore. Taps while zoomed go on to smallTableTap.
    /// </summary>
    private void smallTableTest()
    {
        if (!itsZoomIn)
        {
            zoomOnObject(0.63f, 5.55f, 0.6f);
            if (smallTableDrawerIsOpen) colliderOn(page6);
            return;
        }
        smallTableTap();
    }

    private void takeBottle()
    {
        sound(popSND);
        // Keeps a repeated tap from putting item 10 in the inventory twice.
        if (bottleTaken) return;
        bottleTaken = true;
        take(bottle, 10, "BOTTLE_TAKEN");
    }

    /// <summary>
    /// The magnifier has to be the selected item, and it is not used up. The enlarged view goes
    /// away through its close button or on zooming out.
    /// </summary>
    private void lookAtOwl()
    {
        sound(clickSND);
        if (selected("magnifier")) show(magnifier2);
        else message(Lang.lookCloserStr());
    }

    /// <summary>
    /// The globe's collider goes off and the knife's goes on in the same step. The GLOBE_OPEN
    /// restore row also switches on the knife's collider, so the knife can still be taken after a
    /// reload.
    /// </summary>
    private void openGlobe()
    {
        if (globeIsOpen) return;
        globeIsOpen = true;
        colliderOff(globe);
        sound(rotatingSND);
        clip(globe, "globe");
        colliderOn(knifeInGlobe);
        store("GLOBE_OPEN");
    }

    private void takeInkPen()
    {
        sound(clickSND);
        hide(inkPenInBottle);
        // The ink bottle's row checks this flag before it switches on the pen's collider, so a
        // later tap on the bottle does not make the taken pen tappable again.
        inkPenTaken = true;
        putItemInInventory(1);
        store("INK_PEN");
    }

    /// <summary>
    /// The colliders switched on here are the same three as in restoreBigCabinetOpen; an object
    /// added behind the doors needs adding in both. Without the selected key, the tap only gives
    /// the locked message and sound.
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
            colliderOn(bookWithStBookClue);
            colliderOn(magnifier);
            use("big cabinet key", "BIG_CABINET_OPEN");
        }
        else
        {
            message(Lang.itsLockedStr());
            sound(closedSND);
        }
    }

    private void openBook(int i)
    {
        sound(pageSND);
        show(w3BPContainer);
        // The picture changes only if the page object has a sprite renderer and there is a sprite
        // at the book's index; otherwise the container is shown with the picture it already had.
        if (w3BookPages?.GetComponent<SpriteRenderer>() is { } page && at(w3BookPagesSprites, i) is { } picture)
            page.Sprite = picture;
    }

    /// <summary>
    /// The open and the closed cabinet have different zoom targets. Page 2 is switched on at each
    /// tap on the open cabinet, because closing a diary page and zooming out both switch it off.
    /// </summary>
    private void miniCabinetTap()
    {
        if (miniCabinetIsOpen)
        {
            zoomIfNeeded(0.55f, 5.44f, 0.6f);
            colliderOn(page2);
        }
        else
        {
            zoomIfNeeded(0.52f, 5.53f, 0.29f);
        }
    }

    private void putClockhand()
    {
        if (clockworkMIsVisible) return;
        if (selected("clockhand"))
        {
            // Index 1 is the clockhand that was missing; the CLOCKHAND_M_VISIBLE restore row shows
            // the same one.
            show(at(clockhands, 1));
            clockworkMIsVisible = true;
            colliderOff(clock);
            // Removal and storing are two separate calls here; the restore row likewise removes
            // "clockhand" by name.
            removeItemFromInventory("clockhand");
            sound(unlockSND);
            store("CLOCKHAND_M_VISIBLE");
        }
        else
        {
            message(Lang.clockhandstr());
            sound(closedSND);
        }
    }

    private void lookAtSkull()
    {
        if (selected("magnifier")) show(magnifier1);
        else message(Lang.lookCloserStr());
    }

    /// <summary>
    /// Indexes the arrays without a check of its own and relies on the table row, which lets
    /// through only an index inside isCabinetDoorOpen whose door is still closed. No token is
    /// stored and the restore table has no row for these doors.
    /// </summary>
    private void openCabinetDoor(int i)
    {
        sound(cabinetDoorSND);
        isCabinetDoorOpen[i] = true;
        hide(cabinetDoors[i]);
        show(at(cabinetDoorsOpen, i));
        // Only door 0 has the glass jar behind it, which agrees with the jar's row testing
        // isCabinetDoorOpen[0].
        if (i == 0) colliderOn(glassJar);
    }

    /// <summary>
    /// The liquid has to go in before the leaf. With the leaf selected and the jar dry, the tap
    /// only gives the empty-jar message; with the bottle selected it fills the jar, and a later tap
    /// with the leaf finishes the step. The table row stops calling this once the leaf is in.
    /// </summary>
    private void fillGlassJar()
    {
        if (liquidIsInJar)
        {
            if (selected("leaf"))
            {
                sound(liquidSND);
                leafInGlassjarIsVisible = true;
                show(leafInGlassjar);
                use("leaf", "LEAF_IN_GLASSJAR");
            }
            else
            {
                message(Lang.missingInGlassJarStr());
                sound(glassHitSND);
            }
        }
        else if (selected("bottle"))
        {
            sound(liquidSND);
            clip(liquid, "liquid");
            liquidIsInJar = true;
            use("bottle", "LIQUID_IN_GLASSJAR");
        }
        else
        {
            message(Lang.emptyJarStr());
            sound(glassHitSND);
        }
    }
}
