/*
 * Plays the main room from the first wall to the open door as an ordered list of steps, each
 * pairing a method with the progress tokens it is expected to add. The methods share no state of
 * their own: they drive the RoomPlayer they are given and read the live Room behind it, asserting
 * as they go. A step usually turns to a wall, zooms on an object, selects an item and taps,
 * relying on RoomPlayer to wait for things to settle. TokensThrough flattens the tokens of the
 * leading steps, so a room can be seeded as if those had been played.
 */
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>
/// The escape from Tarvel's Room, chapter by chapter, as a player who reads the clues would play
/// it. Walls are numbered from 0. Each chapter needs only what earlier chapters stored, so the
/// room may be left and opened again between any two of them.
/// </summary>
public static class RoomChapters
{
    /// <summary>
    /// Tokens lists what the chapter adds to the stored progress, not what it needs beforehand; it
    /// is empty where nothing is added, as for the owl.
    /// </summary>
    public sealed record Chapter(string Name, Action<RoomPlayer> Play, string[] Tokens)
    {
        /// <summary>
        /// Replaces the text a record would generate, which lists the members, with the plain
        /// chapter name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Array order is play order, and TokensThrough depends on it. The leaf needs the knife and the
    /// suitcase the screwdriver, so moving an entry changes both what a chapter can rely on and the
    /// tokens of the prefixes that end after it.
    /// </summary>
    public static readonly Chapter[] All =
    [
        new("first wall's clues, box and bottle", FirstWall, ["PAINTING1_ROTATED", "HOURGLASS", "BOX_OPEN", "BOTTLE_TAKEN"]),
        new("globe and knife", GlobeAndKnife, ["GLOBE_OPEN", "KNIFE_TAKEN"]),
        new("leaf", Leaf, ["LEAF_TAKEN"]),
        new("ship", Ship, ["ELIZA_WORD"]),
        new("typewriter", Typewriter, ["DESK_DRAWER"]),
        new("screwdriver and ink pen", ScrewdriverAndInkPen, ["SCREWDRIVER", "INK_PEN"]),
        new("suitcase", Suitcase, ["SUITCASE_OPEN", "BIG_CABINET_KEY_TAKEN"]),
        new("big cabinet", BigCabinet, ["BIG_CABINET_OPEN", "MAGNIFIER_TAKEN", "BLACK_PAWN_TAKEN"]),
        new("owl", Owl, []),
        new("butterfly and the clock hand on the wall", Butterfly, ["PAINTING4_MOVED", "CLOCKWORK_TAKEN"]),
        new("glass jar", GlassJar, ["LIQUID_IN_GLASSJAR", "LEAF_IN_GLASSJAR"]),
        new("clock", Clock, ["CLOCKHAND_M_VISIBLE"]),
        new("painting eyes", PaintingEyes, ["PAINTING3_MOVED"]),
        new("tv", Tv, ["TV_SYMBOL_VISIBLE"]),
        new("mini cabinet", MiniCabinet, ["MINI_CABINET_OPEN", "DRAWER_KEY_TAKEN"]),
        new("skull and books", SkullAndBooks, []),
        new("drawer", Drawer, ["DRAWER_OPEN", "WHITE_PAWN_TAKEN"]),
        new("small table", SmallTable, ["PAWN_BLACK_ON_TABLE", "PAWN_WHITE_ON_TABLE", "PAWNS_ARE_OK"]),
        new("phone", Phone, ["PHONE_CALL_OK"]),
        new("buttons box", ButtonsBox, ["BUTTONS_BOX_PANEL_OFF", "CAN_USE_NUMPADLOCK"]),
        new("number pad and door", NumberPadAndDoor, []),
    ];

    /// <summary>
    /// The argument is a count, not an index: 2 yields the four tokens of the first wall and then
    /// GLOBE_OPEN and KNIFE_TAKEN. Zero yields nothing, and a count past the end yields the whole
    /// list.
    /// </summary>
    public static IEnumerable<string> TokensThrough(int chapterCount) => All.Take(chapterCount).SelectMany(c => c.Tokens);

    private static void FirstWall(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(0, "painting1");
        p.Tap("painting1");
        Assert.True(r.painting1Rotated);

        p.ZoomOn(0, "hourglass");
        p.Tap("hourglass", 3);
        // The clip name carries the tap count, so three taps must end on the third animation.
        Assert.Equal("hourglass3", r.hourglass.GetComponent<TarvelsRoom.Core.Animation>()!.LastPlayed);

        // Nothing is stored or taken here; the check is the one inside ZoomOn, that the tap zooms.
        p.ZoomOn(0, "postcard");

        p.ZoomOn(0, "box");
        p.Tap("box");
        Assert.True(r.boxIsOpen && p.Shown(r.boxTopOpen));
        // ReadPage also closes the overlay again. Left open, it would keep touches disabled and
        // block the steps that follow.
        p.ReadPage("page1", Lang.page1Str());

        p.ZoomOn(0, "bottle");
        p.Tap("bottle");
        Assert.Contains("bottle", p.Slots);
    }

    private static void GlobeAndKnife(RoomPlayer p)
    {
        p.ZoomOn(1, "globe");
        // The tap inside ZoomOn was spent on zooming; this second one acts on the globe itself.
        p.Tap("globe");
        Assert.True(p.Room.globeIsOpen);
        p.Tap("knifeInGlobe");
        Assert.Contains("knife", p.Slots);
    }

    private static void Leaf(RoomPlayer p)
    {
        p.ZoomOn(1, "plant1");
        p.Select("knife");
        p.Tap("plant1");
        Assert.Contains("leaf", p.Slots);
        // The knife is a tool that stays in its slot after use, unlike the cabinet key, which is
        // used up.
        Assert.Contains("knife", p.Slots);
    }

    /// <summary>The back of the turned painting shows the sails: red, cyan, black.</summary>
    private static void Ship(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(1, "ship");
        // A button starts at 0 and moves on one colour a tap, so the tap counts are the answer
        // itself: 2, 4 and 7. Extra taps on an unsolved ship would shift the colours.
        p.Tap(r.shipButtons[0], 2);
        p.Tap(r.shipButtons[1], 4);
        p.Tap(r.shipButtons[2], 7);
        Assert.True(r.elizaIsVisible);
    }

    /// <summary>"ELIZA" from the ship, "LIVES FOREVER" from the hourglass's sand.</summary>
    private static void Typewriter(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(1, "typewriter");
        // Keys are found by object name, which is the character itself except for the space. The
        // phrase is 19 characters long, exactly the length at which a wrong text is wiped.
        foreach (var c in "eliza lives forever")
            p.Tap(r.twKeys.First(k => k.Name == (c == ' ' ? "spacebar" : c.ToString())));
        Assert.True(r.deskDrawerIsOpen);
        // Solving the typewriter leaves the zoom by itself, with no press on the zoom-out button.
        Assert.False(r.itsZoomIn);
    }

    private static void ScrewdriverAndInkPen(RoomPlayer p)
    {
        p.ZoomOn(1, "desk");
        p.Tap("screwdriverInDesk");
        Assert.Contains("screwdriver", p.Slots);

        p.ZoomOn(1, "inkPenBottle");
        p.Tap("inkPenInBottle");
        Assert.Contains("ink pen", p.Slots);

        // A note on the notepad, written with the pen.
        var notepad = p.Host.Object("notepad");
        p.ZoomOn(1, "desk");
        p.Select("ink pen");
        p.Draw("notepad");
        // Draw moves the held pointer eight times, so at least one child object per move is
        // expected under the notepad.
        Assert.True(notepad.Children.Count >= 8, $"{notepad.Children.Count} strokes on the notepad");
    }

    private static void Suitcase(RoomPlayer p)
    {
        p.ZoomOn(0, "suitcase");
        p.Select("screwdriver");
        p.Tap("suitcase");
        Assert.True(p.Room.suitcaseIsOpen);
        p.Tap("bigCabinetKey");
        Assert.Contains("big cabinet key", p.Slots);
        p.ReadPage("page4", Lang.page4Str());
    }

    private static void BigCabinet(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(1, "bigCabinet");
        p.Select("big cabinet key");
        p.Tap("bigCabinet");
        Assert.True(r.bigCabinetIsOpen);
        // The key leaves the inventory once the cabinet is open, so its slot no longer holds it.
        Assert.DoesNotContain("big cabinet key", p.Slots);
        p.Tap("magnifier");
        Assert.Contains("magnifier", p.Slots);
        p.Tap("plant2");
        p.Tap("pawnBlackInBigCabinet");
        Assert.Contains("black pawn", p.Slots);
        p.ReadPage("page5", Lang.page5Str());
        // The book's clue covers the cabinet until the zoom-out.
        p.Tap("bookWithStBookClue");
        Assert.True(p.Shown(r.stBookClue));
        // Zooming out is what dismisses the clue here; there is no close button to tap as there is
        // for the magnifier.
        p.ZoomOut();
        Assert.False(p.Shown(r.stBookClue));
    }

    /// <summary>
    /// Looking through the magnifier adds no token, so the chapter checks just that the view opens
    /// and closes.
    /// </summary>
    private static void Owl(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(0, "owl");
        p.Select("magnifier");
        p.Tap("owl");
        Assert.True(p.Shown(r.magnifier2));
        p.Tap("closeMagnifierButton2");
        Assert.False(p.Shown(r.magnifier2));
    }

    /// <summary>The owl under the magnifier: 7 on the left wing, 5 on the right.</summary>
    private static void Butterfly(RoomPlayer p)
    {
        p.ZoomOn(3, "painting4");
        p.Tap("butterflyWingL", 7);
        p.Tap("butterflyWingR", 5);
        Assert.True(p.Room.painting4IsMoved);
        // A further second passes, on top of the wait in Tap, between the painting's move and the
        // tap on what hangs behind it.
        p.Host.Advance(1);
        p.Tap("clockworkOnWall");
        Assert.Contains("clockhand", p.Slots);
    }

    private static void GlassJar(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(3, "cabinet");
        p.Tap(r.cabinetDoors[0]);
        p.Tap(r.cabinetDoors[1]);
        // Assert.All goes through the whole flag array, so a door left shut fails the chapter.
        Assert.All(r.isCabinetDoorOpen, Assert.True);
        p.Tap("timeCluePage");
        Assert.True(p.Shown(r.clockCluePage));
        p.ZoomOut();
        p.ZoomOn(3, "cabinet");
        // Bottle before leaf: the liquid is checked in the jar before the leaf is added, the same
        // order as the chapter's two tokens.
        p.Select("bottle");
        p.Tap("glassJar");
        Assert.True(r.liquidIsInJar);
        p.Select("leaf");
        p.Tap("glassJar");
        Assert.True(r.leafInGlassjarIsVisible && p.Shown(r.leafInGlassjar));
    }

    private static void Clock(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(2, "clock");
        p.Select("clockhand");
        p.Tap("clock");
        // Index 1 is the minute hand, the one that was missing from the clock. The item is used up
        // when it is fitted.
        Assert.True(r.clockworkMIsVisible && p.Shown(r.clockhands[1]));
        Assert.DoesNotContain("clockhand", p.Slots);
    }

    /// <summary>The postcard's face: the left eye points at 9, the right at 6.</summary>
    private static void PaintingEyes(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(2, "painting2");
        // Tap counts equal the hour pointed at, counted from the eyes' starting position, so the
        // chapter must begin with both eyes untouched.
        p.Tap(r.painting2Eyes[0], 9);
        p.Tap(r.painting2Eyes[1], 6);
        Assert.True(r.painting3IsMoved);
        p.Host.Advance(1);
        p.ZoomOn(2, "painting3");
    }

    /// <summary>The wall behind painting 3: knobs at 2, 5, 6 and 3 eighths of a turn.</summary>
    private static void Tv(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(2, "tv");
        p.Tap(r.tvHandles[0], 2);
        p.Tap(r.tvHandles[1], 5);
        p.Tap(r.tvHandles[2], 6);
        p.Tap(r.tvHandles[3], 3);
        // Setting the knobs merely allows the power button to work; the symbol appears on this
        // press.
        p.Tap("tvPowerButton");
        Assert.True(r.isTVSymbolVisible && p.Shown(r.tvSymbol));
    }

    /// <summary>The time clue page sets the hands; the TV's symbol gives the buttons 2, 5, 9, 7.</summary>
    private static void MiniCabinet(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(2, "clock");
        // SetClockHand itself asserts that the hand rests on its target. The chapter's tokens
        // include none for the hands or the buttons, so both are set in the same visit as the knob
        // is tapped.
        p.SetClockHand(0);
        p.SetClockHand(1);
        p.ZoomOn(2, "miniCabinet");
        p.Tap(r.miniCabinetButtons[0], 2);
        p.Tap(r.miniCabinetButtons[1], 5);
        p.Tap(r.miniCabinetButtons[2], 9);
        p.Tap(r.miniCabinetButtons[3], 7);
        p.Tap("mcDoorKnob");
        Assert.True(r.miniCabinetIsOpen);
        // Unlike the typewriter, the cabinet keeps the zoom when it opens, so the key inside can
        // be tapped at once.
        Assert.True(r.itsZoomIn);
        p.Tap("drawerKey");
        Assert.Contains("drawer key", p.Slots);
        p.ReadPage("page2", Lang.page2Str());
    }

    private static void SkullAndBooks(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(2, "animalSkull");
        p.Select("magnifier");
        p.Tap("animalSkull");
        Assert.True(p.Shown(r.magnifier1));
        p.Tap("closeMagnifierButton1");
        Assert.False(p.Shown(r.magnifier1));

        // One zoom on the first book serves the whole shelf; its path works because Obj falls back
        // to a scene lookup when no field matches.
        p.ZoomOn(2, r.w3Books[0].Path);
        for (var i = 0; i < r.w3Books.Length; i++)
        {
            p.Tap(r.w3Books[i]);
            Assert.True(p.Shown(r.w3BPContainer));
            // Book i must show page sprite i, compared by reference, so the two arrays have to
            // stay in the same order.
            Assert.Same(r.w3BookPagesSprites[i], r.w3BookPages.GetComponent<TarvelsRoom.Core.SpriteRenderer>()!.Sprite);
            p.Tap("closeW3ContButton");
            Assert.False(p.Shown(r.w3BPContainer));
        }
    }

    private static void Drawer(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(0, "drawer");
        p.Select("drawer key");
        p.Tap("drawer");
        Assert.True(r.drawerIsOpen && p.Shown(r.drawerOpen));
        p.Tap("pawnWhiteInDrawer");
        Assert.Contains("white pawn", p.Slots);
        p.ReadPage("page3", Lang.page3Str());
    }

    /// <summary>The book in the big cabinet: white pawn top right (square 2), black in the centre (4).</summary>
    private static void SmallTable(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(0, "smallTable");
        p.Select("black pawn");
        p.Tap("smallTable");
        p.Select("white pawn");
        p.Tap("smallTable");
        Assert.True(r.pawnsOK[0] && r.pawnsOK[1]);
        // With both pawns down the table's own collider is off, leaving the pawns and squares to
        // take the taps.
        Assert.False(p.ColliderOn(r.smallTable));
        // Moving a pawn takes two taps, first the pawn and then the square. Squares count from 0,
        // so 2 ends the top row and 4 is the middle of the grid.
        p.Tap("pawnWhite");
        p.Tap(r.stGridSquares[2]);
        p.Tap("pawnBlack");
        p.Tap(r.stGridSquares[4]);
        Assert.True(r.smallTableDrawerIsOpen && p.Shown(r.smallTableDrawerOpen));
        p.ReadPage("page6", Lang.page6Str());
    }

    /// <summary>The number engraved on the skull.</summary>
    private static void Phone(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(3, "telephone");
        p.Host.Advance(2.5);
        // The digits are really dragged round the dial, so the text checked next comes from the
        // dial and not from an assignment.
        p.DialNumber("37911563");
        Assert.Equal("37911563", r.infoTxt.Value);
        p.Tap("telephoneHandset");
        Assert.True(r.phoneCallOK);
        Assert.Equal(Lang.numbToEscapeStr(), r.infoTxt.Value);
        p.Host.Advance(7);
    }

    /// <summary>The leaf in the jar glows "S 2 N 4 Z P": characters 8, 2, 9, 11, 15, 1.</summary>
    private static void ButtonsBox(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(3, "buttonsBox");
        p.Select("screwdriver");
        // The screwdriver stays selected from screw to screw, so it is picked once before the
        // loop.
        foreach (var screw in r.bbScrews) p.Tap(screw);
        Assert.True(r.bbPanelCoverIsOff);
        int[] answer = [8, 2, 9, 11, 15, 1];
        // The tap count is the character's index: 1 tap gives P and 8 give S. The buttons must
        // start at 0 for this to hold.
        for (var i = 0; i < answer.Length; i++) p.Tap(r.bbButtons[i], answer[i]);
        Assert.True(r.canUseNumpadLock);
    }

    /// <summary>The phone's answer gives the door code.</summary>
    private static void NumberPadAndDoor(RoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(3, "numpadLock");
        foreach (var c in "687097") p.Tap(r.nplNumbers.First(k => k.Name == c.ToString()));
        Assert.True(r.canOpenDoor);
        // The door belongs to the wall view, so the number pad's zoom has to be left before it can
        // be tapped.
        p.ZoomOut();
        p.Tap("door");
        Assert.True(p.Shown(r.doorOpen));
    }
}
