using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>
/// The escape from the alternative room, chapter by chapter, as a player who reads the clues
/// would play it. Walls are numbered from 0; eye position k serves wall k. Each chapter needs only
/// what earlier chapters stored (and the eye position, which has its own key), so the room may be
/// left and opened again between any two of them.
/// </summary>
public static class AltRoomChapters
{
    public sealed record Chapter(string Name, Action<AltRoomPlayer> Play, string[] Tokens)
    {
        public override string ToString() => Name;
    }

    public static readonly Chapter[] All =
    [
        new("clues that need nothing", Clues, []),
        new("suitcase", Suitcase, ["SUITCASE_OPEN", "BIG_CABINET_KEY_TAKEN"]),
        new("big cabinet", BigCabinet, ["BIG_CABINET_OPEN", "MAGNIFIER_TAKEN", "LEAF_FELL"]),
        new("grid of dots", GridOfDots, ["SMALLTABLE_DRAWER_OPEN", "CLOKHAND_H_TAKEN"]),
        new("ship and owl", ShipAndOwl, ["OWL_IS_UNLOCKED", "DRAWER_KEY_TAKEN"]),
        new("drawer", Drawer, ["DARK_DRAWER_OPEN", "SCREWDRIVER_TAKEN"]),
        new("globe and ink pen", GlobeAndInkPen, ["GLOBE_OPEN", "INKPEN_TAKEN"]),
        new("desk and typewriter", DeskAndTypewriter, ["DESK_DRAWER_IS_OPEN", "E_KEY_TAKEN", "TYPEWRITER_READY", "CAN_MOVE_PAINTING_2"]),
        new("skull, painting 2 and the minute hand", SkullPaintingAndMinuteHand, ["SKULL_EYE_TAKEN", "PAINTING_2_MOVED", "CLOCKHAND_M_TAKEN"]),
        new("clock", Clock, ["CLOCKHAND_M_VISIBLE", "CLOCKHAND_H_VISIBLE", "CLHANDLES__CLUE_IS_VISIBLE"]),
        new("tv", Tv, ["TV_CLUE_VISIBLE"]),
        new("mini cabinet", MiniCabinet, ["MINI_CABINET_OPEN", "BOTTLE_TAKEN"]),
        new("cabinet and glass jar", CabinetAndGlassJar, ["KNIFE_TAKEN", "LIQUID_IN_GLASSJAR", "SKULLEYE_IN_GLASSJAR"]),
        new("phone", Phone, ["PHONE_CALL_OK"]),
        new("painting 4", Painting4, ["PAINTING_4_MOVED"]),
        new("buttons-box cover", ButtonsBoxCover, ["BUTTONS_BOX_PANEL_OFF"]),
        new("buttons box, number pad and door", NumberPadAndDoor, []),
    ];

    public static IEnumerable<string> TokensThrough(int chapterCount) => All.Take(chapterCount).SelectMany(c => c.Tokens);

    /// <summary>The postcard, the empty box, the hourglass and the two books on wall 2: nothing stored.</summary>
    private static void Clues(AltRoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(0, "postcard");
        p.ZoomOn(0, "box");
        p.Tap("box");
        Assert.True(p.Shown(r.boxTopOpen));
        Assert.Equal(Lang.nothingHereStr(), r.infoTxt.Value);
        p.ZoomOn(0, "hourglass");
        p.Tap("hourglass");
        Assert.Equal("hourglassShaking", r.hourglass.GetComponent<Animation>()!.LastPlayed);

        p.ZoomOn(2, "w3Books");
        p.Tap("w3Books");
        Assert.True(p.Shown(r.w3BookClue));
        p.ZoomOut();
        p.ZoomOn(2, "w3Book4");
        p.Tap("w3Book4");
        Assert.True(p.Shown(r.w3Book4Pages));
        p.ZoomOut();
        Assert.False(p.Shown(r.w3Book4Pages));
    }

    private static void Suitcase(AltRoomPlayer p)
    {
        p.ZoomOn(0, "suitcase");
        p.Tap("suitcase");
        Assert.True(p.Room.suitcaseIsOpen);
        p.Tap("bigCabinetKey");
        Assert.Contains("big cabinet key", p.Slots);
    }

    /// <summary>Inside: the magnifier, the plant whose leaf falls, the grid book. Under the magnifier, the bottles' clock.</summary>
    private static void BigCabinet(AltRoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(1, "bigCabinet");
        p.Select("big cabinet key");
        p.Tap("bigCabinet");
        Assert.True(r.bigCabinetIsOpen);
        p.Tap("magnifier");
        p.Tap("plant2");
        Assert.True(r.p2LeafFell);
        p.Tap("bcBooks1");
        Assert.True(p.Shown(r.bcClueBook));

        p.ZoomOn(1, "bottlesWall2");
        p.Select("magnifier");
        p.Tap("bottlesWall2");
        Assert.True(p.Shown(r.magnifier1));
        p.Tap("closeMagnifierButton1");
        Assert.False(p.Shown(r.magnifier1));
    }

    /// <summary>The grid book: the top-left dot and the second dot of the bottom row.</summary>
    private static void GridOfDots(AltRoomPlayer p)
    {
        var r = p.Room;
        p.LookWith(0);
        p.ZoomOn(0, "smallTable");
        p.Tap(r.stGridDots[0]);
        p.Tap(r.stGridDots[13]);
        Assert.True(r.smallTableDrawerIsOpen && p.Shown(r.smallTableDrawerOpen));
        p.Tap("clockhandH");
        Assert.Contains("clockhand H", p.Slots);
    }

    /// <summary>Wall 3's books: cyan, magenta, green; the ship's clue page then says the owl opens.</summary>
    private static void ShipAndOwl(AltRoomPlayer p)
    {
        var r = p.Room;
        p.LookWith(1);
        p.ZoomOn(1, "ship");
        p.TapEach(r.shipButtons, 4, 6, 3);
        Assert.True(r.owlIsUnlocked);

        p.LookWith(0);
        p.ZoomOn(0, "owl");
        p.Tap("owl");
        Assert.Equal("alt_owlEyes", r.owlEyes.GetComponent<Animation>()!.LastPlayed);
        p.Tap("drawerKeyInOwl");
        Assert.Contains("drawer key", p.Slots);
    }

    private static void Drawer(AltRoomPlayer p)
    {
        p.LookWith(0);
        p.ZoomOn(0, "drawer");
        p.Select("drawer key");
        p.Tap("drawer");
        Assert.True(p.Room.drawerIsOpen);
        p.Tap("screwdriverInDrawer");
        Assert.Contains("screwdriver", p.Slots);
    }

    private static void GlobeAndInkPen(AltRoomPlayer p)
    {
        p.LookWith(1);
        p.ZoomOn(1, "globe");
        p.Tap("globe");
        Assert.True(p.Room.globeIsOpen);
        p.Tap("inkPenInGlobe");
        Assert.Contains("ink pen", p.Slots);
    }

    /// <summary>The e key from the desk drawer fits the typewriter; book 4's pillow says "sleep well". The notepad on the desk takes notes.</summary>
    private static void DeskAndTypewriter(AltRoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(1, "desk");
        p.Tap("desk");
        Assert.True(r.deskDrawerIsOpen);
        p.Tap("eKeyInDesk");
        Assert.Contains("e key", p.Slots);

        // A note on the notepad, written with the pen from the globe.
        var notepad = p.Host.Object("notepad");
        p.Select("ink pen");
        var before = notepad.Children.Count;
        p.Draw("notepad");
        Assert.True(notepad.Children.Count > before, "the pen should leave strokes on the notepad");

        p.LookWith(1);
        p.ZoomOn(1, "typewriter");
        p.Select("e key");
        p.TapClearOf(r.typewriter, r.twKeys);
        Assert.True(r.typewriterIsReady && p.Shown(r.twKeys[6]));
        foreach (var c in "sleep well")
            p.Tap(r.twKeys.First(k => k.Name == (c == ' ' ? "spacebar" : c.ToString())));
        Assert.True(r.canMovePainting2);
        Assert.Equal("sleep well", r.twPageTxt.Value);
    }

    private static void SkullPaintingAndMinuteHand(AltRoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(2, "animalSkull");
        p.Tap("animalSkull");
        Assert.Contains("skull eye", p.Slots);

        p.LookWith(2);
        p.ZoomOn(2, "painting2");
        p.Tap("painting2");
        Assert.True(r.painting2Moved);

        p.ZoomOut();
        p.Tap("clockhandM");
        Assert.Contains("clockhand M", p.Slots);
    }

    /// <summary>The bottles' clock under the magnifier: the hour hand at 10, the minute hand at 2.</summary>
    private static void Clock(AltRoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(2, "clock");
        p.Select("clockhand M");
        p.Tap("clock");
        Assert.True(r.clockhandMIsVisible);
        p.Select("clockhand H");
        p.Tap("clock");
        Assert.True(r.clockhandHIsVisible);
        p.SetClockHand(0);
        p.SetClockHand(1);
        Assert.True(r.clHandlesClueIsVisible && p.Shown(r.clHandlesClue));
    }

    /// <summary>The clock clue's knobs: 7, 6, 4 and 4 eighths of a turn.</summary>
    private static void Tv(AltRoomPlayer p)
    {
        var r = p.Room;
        p.LookWith(2);
        p.ZoomOn(2, "tv");
        p.TapEach(r.tvHandles, 7, 6, 4, 4);
        p.Tap("tvPowerButton");
        Assert.True(r.isTVClueVisible && p.Shown(r.tvClue));
    }

    /// <summary>The TV's digits: 4917.</summary>
    private static void MiniCabinet(AltRoomPlayer p)
    {
        var r = p.Room;
        p.LookWith(2);
        p.ZoomOn(2, "miniCabinet");
        p.TapEach(r.miniCabinetButtons, 4, 9, 1, 7);
        p.Tap("mcDoorKnob");
        Assert.True(r.miniCabinetIsOpen);
        p.Tap("bottleInMiniCabinet");
        Assert.Contains("bottle dark", p.Slots);
    }

    private static void CabinetAndGlassJar(AltRoomPlayer p)
    {
        var r = p.Room;
        p.LookWith(3);
        p.ZoomOn(3, "cabinet");
        p.Tap(r.cabinetDoors[0]);
        p.Tap(r.cabinetDoors[1]);
        p.Tap("knifeInCabinet");
        Assert.Contains("knife", p.Slots);
        p.Select("bottle dark");
        p.Tap("glassJar");
        Assert.True(r.liquidIsInJar);
        p.Select("skull eye");
        p.Tap("glassJar");
        Assert.True(r.skullEyeInGlassjarIsVisible && p.Shown(r.skullEyeInGlassJar));
    }

    /// <summary>The number on the wall behind painting 2.</summary>
    private static void Phone(AltRoomPlayer p)
    {
        p.LookWith(3);
        p.ZoomOn(3, "telephone");
        p.WaitForQuietInfoLine();
        p.DialNumber("47935368");
        p.Tap("telephoneHandset");
        Assert.True(p.Room.phoneCallOK && p.Room.canMovePainting4);
        Assert.Equal(Lang.butterflyStr(), p.Room.infoTxt.Value);
    }

    private static void Painting4(AltRoomPlayer p)
    {
        p.LookWith(3);
        p.ZoomOn(3, "painting4");
        p.Tap("painting4");
        Assert.True(p.Room.painting4IsMoved);
    }

    private static void ButtonsBoxCover(AltRoomPlayer p)
    {
        var r = p.Room;
        p.ZoomOn(3, "buttonsBox");
        p.Select("screwdriver");
        foreach (var screw in r.bbScrews) p.Tap(screw);
        Assert.True(r.bbPanelCoverIsOff && !p.Shown(r.buttonsBoxPanelCover));
    }

    /// <summary>The skull's eye in the jar glows "9 6 T 1 S D"; behind painting 4 the code 328690.</summary>
    private static void NumberPadAndDoor(AltRoomPlayer p)
    {
        var r = p.Room;
        p.LookWith(3);
        p.ZoomOn(3, "buttonsBox");
        p.TapEach(r.bbButtons, 12, 3, 13, 5, 8, 14);
        Assert.True(r.canUseNumpadLock);
        p.ZoomOn(3, "numpadLock");
        foreach (var c in "328690") p.Tap(r.nplNumbers.First(k => k.Name == c.ToString()));
        Assert.True(r.canOpenDoor);
        p.ZoomOut();
        p.Tap("door");
        Assert.True(p.Shown(r.doorOpen));
    }
}
