/*
 * Plays the chapters of RoomChapters.All in order, once in a single visit and once with a reload
 * after each chapter. The first test compares the stored tokens with the chapter table after every
 * step and then checks the ending. The second takes a text snapshot through LastingState before
 * and after each reload and requires both to match, so anything a token fails to restore shows up
 * at the chapter that caused it.
 */
using System.Reflection;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

public class RoomWalkthroughTests
{
    [Fact]
    public void A_newcomer_escapes_the_room_in_one_visit()
    {
        var p = new RoomPlayer().Enter();
        // Entering a new room must not write any progress by itself.
        Assert.Null(p.Host.StoredString("RoomData"));

        for (var i = 0; i < RoomChapters.All.Length; i++)
        {
            var chapter = RoomChapters.All[i];
            chapter.Play(p);
            // Order counts as well as content: after chapter index i the list must equal the
            // tokens of the first i + 1 chapters.
            Assert.True(RoomChapters.TokensThrough(i + 1).SequenceEqual(p.StoredTokens),
                $"after \"{chapter.Name}\" the stored tokens are {string.Join(", ", p.StoredTokens)}");
        }

        Assert.Equal(33, p.StoredTokens.Length);
        Assert.Equal("exitDoor", p.Host.Scene.MainCamera!.Object.GetComponent<Animation>()!.LastPlayed);
        Assert.Equal("fadeIn", p.Room.fadeOutImg.GetComponent<Animation>()!.LastPlayed);
        Assert.Equal("levelCompleteSND", p.SoundsPlayed[^1]);
    }

    [Fact]
    public void Leaving_and_coming_back_between_any_two_chapters_keeps_every_lasting_step()
    {
        var p = new RoomPlayer().Enter();
        foreach (var chapter in RoomChapters.All)
        {
            chapter.Play(p);
            var before = LastingState(p);
            var tokens = p.StoredTokens;
            // Sorted, because a reload may put the same items into other slots; only which items
            // are held has to survive.
            var items = p.Slots.Where(s => s is not null).Order().ToArray();

            // The loop goes on in the reloaded room, so each later chapter is also played on top
            // of restored state.
            p.Reload();

            Assert.Equal(before, LastingState(p));
            Assert.Equal(tokens, p.StoredTokens);
            Assert.Equal(items, p.Slots.Where(s => s is not null).Order().ToArray());
            Assert.Null(p.Room.selectedItemName);
        }

        // After the restore the slots follow the restore's order, not the order of taking, and an
        // item used up leaves its slot empty.
        Assert.Equal(
            new string?[] { null, "knife", null, "magnifier", null, "screwdriver", "ink pen", null, null, null, null, null },
            p.Slots);
    }

    /// <summary>
    /// Names of public instance fields of Room, looked up by reflection in LastingState. They are
    /// plain strings, so renaming a field there compiles but makes the lookup return null and the
    /// test throw.
    /// </summary>
    private static readonly string[] LastingFlags =
    [
        "drawerIsOpen", "painting1Rotated", "boxIsOpen", "suitcaseIsOpen", "bottleTaken", "globeIsOpen",
        "plant1LeafTaken", "inkPenTaken", "bigCabinetIsOpen", "clockworkMIsVisible", "liquidIsInJar",
        "leafInGlassjarIsVisible", "smallTableDrawerIsOpen", "elizaIsVisible", "deskDrawerIsOpen",
        "painting3IsMoved", "isTVSymbolVisible", "miniCabinetIsOpen", "painting4IsMoved", "phoneCallOK",
        "bbPanelCoverIsOff", "canUseNumpadLock",
    ];

    /// <summary>
    /// These fields must hold a SceneObject, since LastingState casts them; only whether the object
    /// is active is compared, not its place.
    /// </summary>
    private static readonly string[] LastingObjects =
    [
        "drawerOpen", "boxTopOpen", "suitcaseOpen", "bigCabinetDoorsClosed", "bigCabinetDoorsOpen",
        "deskDrawerOpen", "smallTableDrawerOpen", "miniCabinetDoorOpen", "miniCabinetLockPanel", "tvSymbol",
        "leafInGlassjar", "pawnBlack", "pawnWhite", "buttonsBoxPanelCover",
        "pawnWhiteInDrawer", "bigCabinetKey", "bottle", "knifeInGlobe", "plant1Leaf", "screwdriverInDesk",
        "inkPenInBottle", "magnifier", "pawnBlackInBigCabinet", "drawerKey", "clockworkOnWall",
    ];

    /// <summary>What a visit leaves behind that the next visit must show again.</summary>
    private static Dictionary<string, string> LastingState(RoomPlayer p)
    {
        var r = p.Room;
        var state = new Dictionary<string, string>();
        foreach (var name in LastingFlags)
            state[name] = typeof(Room).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(r)!.ToString()!;
        foreach (var name in LastingObjects)
            state[name + " shown"] = ((SceneObject)typeof(Room).GetField(name)!.GetValue(r)!).ActiveSelf.ToString();
        state["pawnsOK"] = string.Join(",", r.pawnsOK);
        state["second clock hand shown"] = r.clockhands[1].ActiveSelf.ToString();
        // The page text counts only once the desk drawer is open; until then an empty string is
        // recorded, so a difference in the text is ignored.
        state["typed page"] = r.deskDrawerIsOpen ? r.twPageTxt.Value : "";
        // Pawn places are left out until the small table's drawer is open, as they are not
        // expected to survive a reload before that. The flag itself is in the snapshot, so both
        // sides have the same keys whenever they match.
        if (r.smallTableDrawerIsOpen)
        {
            state["white pawn at"] = r.pawnWhite.Position.ToString();
            state["black pawn at"] = r.pawnBlack.Position.ToString();
        }
        return state;
    }
}
