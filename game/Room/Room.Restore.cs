/*
 * Rebuilds the room's progress from stored tokens, one table row per step. A row sets flags, shows
 * or hides objects and adjusts the inventory directly, without the sounds and messages of the tap
 * that stored the token. Steps too long for a row have their own methods after the table. Tokens,
 * item numbers and item names have to match those in the tap actions, and a row that removes an
 * item has to stay below the row that puts it in. For example, BIG_CABINET_KEY_TAKEN puts in item
 * 0 and the later BIG_CABINET_OPEN removes "big cabinet key".
 */
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

public sealed partial class Room
{
    /// <summary>
    /// Red at full strength with no green or blue; restoreShipColours gives it to ship button 0.
    /// </summary>
    private static readonly Color red = new(1, 0, 0, 1);
    /// <summary>
    /// Green and blue at full strength with no red; restoreShipColours gives it to ship button 1.
    /// </summary>
    private static readonly Color cyan = new(0, 1, 1, 1);

    /// <summary>
    /// The restore rows: each puts back its stored step when the restore string holds its token.
    /// All puts come before all removes, so the inventory shows the restored items in table
    /// order with an empty slot wherever a used item was.
    /// </summary>
    protected override (string token, Action effects)[] buildRestoreTable() =>
    [
        /*  1 */ ("BOX_OPEN", () => { show(boxTopOpen); boxIsOpen = true; colliderOn(page1); }),
        /*  2 */ ("BOTTLE_TAKEN", () => { bottleTaken = true; hide(bottle); putItemInInventory(10); }),
        /*  3 */ ("KNIFE_TAKEN", () => { hide(knifeInGlobe); putItemInInventory(5); }),
        /*  4 */ ("PAINTING1_ROTATED", () => { painting1Rotated = true; clip(painting1, "painting1"); }),
        /*  5 */ ("WHITE_PAWN_TAKEN", () => { hide(pawnWhiteInDrawer); putItemInInventory(8); }),
        /*  6 */ ("MAGNIFIER_TAKEN", () => { hide(magnifier); putItemInInventory(11); }),
        /*  7 */ ("LEAF_TAKEN", () => { plant1LeafTaken = true; hide(plant1Leaf); putItemInInventory(2); }),
        /*  8 */ ("GLOBE_OPEN", () => { globeIsOpen = true; clip(globe, "globe"); colliderOn(knifeInGlobe); }),
        /*  9 */ ("HOURGLASS", () => { hgTapCount = 4; clip(hgHiddenClue, "hgHiddenClue"); clip(hourglass, "hourglass3"); }),
        /* 10 */ ("ELIZA_WORD", restoreShipColours),
        /* 11 */ ("DESK_DRAWER", () => { twPageTxt.Value = typewriterAnswer; deskDrawerIsOpen = true; show(deskDrawerOpen); }),
        /* 12 */ ("SCREWDRIVER", () => { hide(screwdriverInDesk); putItemInInventory(3); }),
        /* 13 */ ("INK_PEN", () => { inkPenTaken = true; hide(inkPenInBottle); putItemInInventory(1); }),
        /* 14 */ ("BLACK_PAWN_TAKEN", () => { clip(plant2, "plant2"); hide(pawnBlackInBigCabinet); putItemInInventory(7); }),
        /* 15 */ ("BIG_CABINET_KEY_TAKEN", () => { suitcaseIsOpen = true; show(suitcaseOpen); hide(bigCabinetKey); putItemInInventory(0); }),
        /* 16 */ ("PAINTING3_MOVED", () => { painting3IsMoved = true; clip(painting3, "painting3"); }),
        /* 17 */ ("TV_SYMBOL_VISIBLE", restoreTvSymbol),
        /* 18 */ ("MINI_CABINET_OPEN", () => { miniCabinetIsOpen = true; show(miniCabinetDoorOpen); hide(miniCabinetLockPanel); }),
        /* 19 */ ("DRAWER_KEY_TAKEN", () => { hide(drawerKey); putItemInInventory(4); }),
        /* 20 */ ("PAINTING4_MOVED", () => { painting4IsMoved = true; clip(painting4, "painting4"); }),
        /* 21 */ ("PHONE_CALL_OK", () => phoneCallOK = true),
        /* 22 */ ("PAWNS_ARE_OK", restorePawnsOnSquares),
        /* 23 */ ("CLOCKWORK_TAKEN", () => { hide(clockworkOnWall); putItemInInventory(9); }),
        /* 24 */ ("SUITCASE_OPEN", () => { suitcaseIsOpen = true; show(suitcaseOpen); }),
        /* 25 */ ("BUTTONS_BOX_PANEL_OFF", () => { bbPanelCoverIsOff = true; bbScrewInt = 4; hide(buttonsBoxPanelCover); }),
        /* 26 */ ("CAN_USE_NUMPADLOCK", () => { canUseNumpadLock = true; colour(nplLight, yellowLight); }),
        /* 27 */ ("CLOCKHAND_M_VISIBLE", () => { show(at(clockhands, 1)); clockworkMIsVisible = true; removeItemFromInventory("clockhand"); }),
        /* 28 */ ("LEAF_IN_GLASSJAR", () => { leafInGlassjarIsVisible = true; show(leafInGlassjar); removeItemFromInventory("leaf"); }),
        /* 29 */ ("PAWN_BLACK_ON_TABLE", () => { setEntry(pawnsOK, 0); show(pawnBlack); removeItemFromInventory("black pawn"); }),
        /* 30 */ ("PAWN_WHITE_ON_TABLE", () => { setEntry(pawnsOK, 1); show(pawnWhite); removeItemFromInventory("white pawn"); }),
        /* 31 */ ("DRAWER_OPEN", () => { drawerIsOpen = true; show(drawerOpen); removeItemFromInventory("drawer key"); colliderOn(pawnWhiteInDrawer); }),
        /* 32 */ ("BIG_CABINET_OPEN", restoreBigCabinetOpen),
        /* 33 */ ("LIQUID_IN_GLASSJAR", () => { liquidIsInJar = true; clip(liquid, "liquid"); removeItemFromInventory("bottle"); }),
    ];

    /// <summary>
    /// Brings back the solved ship puzzle as a whole: the button colours, the flag and the word.
    /// The colours are set outright because no button presses are replayed.
    /// </summary>
    private void restoreShipColours()
    {
        colour(at(shipButtons, 0), red);
        colour(at(shipButtons, 1), cyan);
        colour(at(shipButtons, 2), Color.Black);
        // The ship-button row of the tap chain requires this to be false, so from here on presses
        // cannot change the restored colours.
        elizaIsVisible = true;
        clip(elizaWord, "elizaWord");
    }

    /// <summary>The handles take the answer's pose (2, 5, 6 and 3 steps of −45°); their values stay as the scene sets them.</summary>
    private void restoreTvSymbol()
    {
        isTVSymbolVisible = true;
        show(tvSymbol);
        turn(at(tvHandles, 0), -90f);
        // Five steps are 5 × −45 = −225°, the same direction as −225 + 360 = 135°. In the same way
        // six steps, −270°, become 90° for the next handle, while two and three steps stay −90°
        // and −135°.
        turn(at(tvHandles, 1), 135f);
        turn(at(tvHandles, 2), 90f);
        turn(at(tvHandles, 3), -135f);
        clip(tvSymbol, "tvSymbol");
    }

    private void restorePawnsOnSquares()
    {
        // With this flag set, smallTableTest switches on page 6's collider at the next zoom on the
        // table, so it is not switched on here.
        smallTableDrawerIsOpen = true;
        show(smallTableDrawerOpen);
        // Squares count from 0, row by row from the top left: with three to a row, 2 is the top
        // right corner and 4 the centre.
        moveTo(pawnWhite, at(stGridSquares, 2));
        moveTo(pawnBlack, at(stGridSquares, 4));
    }

    // The opening tap switches on the three things in the cabinet that sit behind its doors'
    // collider; after a reload no tap does, so the restore does it as the opening would.
    private void restoreBigCabinetOpen()
    {
        // openBigCabinet returns at once when this is true, so the player is not asked for the key
        // again. The rows for the magnifier, page 5, the book and plant 2 also require it.
        bigCabinetIsOpen = true;
        hide(bigCabinetDoorsClosed);
        show(bigCabinetDoorsOpen);
        removeItemFromInventory("big cabinet key");
        colliderOn(plant2);
        colliderOn(bookWithStBookClue);
        colliderOn(magnifier);
    }
}
