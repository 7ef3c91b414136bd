/*
 * Plays the whole alternative room from AltRoomChapters, once in a single visit and once with a
 * reload after each chapter. The first test compares the stored tokens with the expected list
 * chapter by chapter and ends on the escape itself. The second takes a snapshot with LastingState
 * before each reload and expects an equal one afterwards. LastingState reads the room's public
 * fields by name from two lists, so state that must survive a restart is added to the check by
 * adding its field name.
 */
using System.Reflection;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

public class AltRoomWalkthroughTests
{
    [Fact]
    public void A_newcomer_escapes_the_alternative_room_in_one_visit()
    {
        var p = new AltRoomPlayer().Enter();
        Assert.Null(p.Host.StoredString("AltRoomData"));

        for (var i = 0; i < AltRoomChapters.All.Length; i++)
        {
            var chapter = AltRoomChapters.All[i];
            chapter.Play(p);
            // Compares the complete list in order after every chapter, so a missing, extra or
            // misplaced token is reported with the chapter that caused it.
            Assert.True(AltRoomChapters.TokensThrough(i + 1).SequenceEqual(p.StoredTokens),
                $"after \"{chapter.Name}\" the stored tokens are {string.Join(", ", p.StoredTokens)}");
        }

        Assert.Equal(32, p.StoredTokens.Length);
        Assert.Equal("exitDoor", p.Host.Scene.MainCamera!.Object.GetComponent<Animation>()!.LastPlayed);
        Assert.Equal("fadeIn", p.Room.fadeOutImg.GetComponent<Animation>()!.LastPlayed);
        Assert.Equal(("levelCompleteSND", 0.8f), p.Host.Audio.OneShots[^1]);
        Assert.Equal(Lang.congratsTxtStr2(), p.Room.congratsTxt.Value);
        // The main room's progress is another list under another key.
        Assert.Null(p.Host.StoredString("RoomData"));
    }

    [Fact]
    public void Leaving_and_coming_back_between_any_two_chapters_keeps_every_lasting_step()
    {
        var p = new AltRoomPlayer().Enter();
        foreach (var chapter in AltRoomChapters.All)
        {
            chapter.Play(p);
            var before = LastingState(p);
            var tokens = p.StoredTokens;
            // Sorted, because the restore may put the same items into other slots; what must match
            // is which items are held.
            var items = p.Slots.Where(s => s is not null).Order().ToArray();

            // The snapshot, tokens and items have to be taken before this call, as p.Room
            // afterwards is the restored room.
            p.Reload();

            Assert.Equal(before, LastingState(p));
            Assert.Equal(tokens, p.StoredTokens);
            Assert.Equal(items, p.Slots.Where(s => s is not null).Order().ToArray());
            // A selection belongs to the visit and is not restored.
            Assert.Null(p.Room.selectedItemName);
        }

        // After the restore the slots follow the restore's order, not the order of taking, and an
        // item used up leaves its slot empty.
        Assert.Equal(
            new string?[] { null, "ink pen", null, null, null, "screwdriver", null, null, "magnifier", "knife", null, null },
            p.Slots);
    }

    /// <summary>
    /// Looked up by reflection, so renaming a field in AltRoom breaks this at run time and not at
    /// compile time. Values are compared as text, which lets flags and numbers such as bbScrewInt
    /// share one table.
    /// </summary>
    private static readonly string[] LastingFlags =
    [
        "owlIsUnlocked", "suitcaseIsOpen", "smallTableDrawerIsOpen", "clockhandHTaken", "drawerIsOpen", "globeIsOpen",
        "typewriterIsReady", "canMovePainting2", "deskDrawerIsOpen", "bigCabinetIsOpen", "p2LeafFell", "skullEyeTaken",
        "painting2Moved", "isTVClueVisible", "clockhandMIsVisible", "clockhandHIsVisible", "clHandlesClueIsVisible",
        "miniCabinetIsOpen", "canMovePainting4", "painting4IsMoved", "liquidIsInJar", "skullEyeInGlassjarIsVisible",
        "bbPanelCoverIsOff", "bbScrewInt", "phoneCallOK", "painting1EyesInt",
    ];

    /// <summary>
    /// These must be SceneObject fields, and it is their own active state that is compared. Some
    /// should be showing after their step and others gone; the snapshot needs no list of which.
    /// </summary>
    private static readonly string[] LastingObjects =
    [
        "suitcaseOpen", "smallTableDrawerOpen", "drawerOpen", "twECover", "deskDrawerOpen", "bigCabinetDoorsClosed",
        "bigCabinetDoorsOpen", "tvClue", "clHandlesClue", "miniCabinetDoorOpen", "miniCabinetLockPanel",
        "skullEyeInGlassJar", "buttonsBoxPanelCover",
        "animalSkullEye", "inkPenInGlobe", "drawerKeyInOwl", "bigCabinetKey", "clockhandH", "screwdriverInDrawer",
        "eKeyInDesk", "clockhandM", "magnifier", "knifeInCabinet", "bottleInMiniCabinet",
    ];

    /// <summary>What a visit leaves behind that the next visit must show again.</summary>
    private static Dictionary<string, string> LastingState(AltRoomPlayer p)
    {
        var r = p.Room;
        var state = new Dictionary<string, string>();
        foreach (var name in LastingFlags)
            state[name] = typeof(AltRoom).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(r)!.ToString()!;
        foreach (var name in LastingObjects)
            state[name + " shown"] = ((SceneObject)typeof(AltRoom).GetField(name)!.GetValue(r)!).ActiveSelf.ToString();
        // Array elements cannot be reached through the name lists, so the clock hands and the E
        // key are added by hand.
        state["hands shown"] = string.Join(",", r.clockhands.Select(h => h.ActiveSelf));
        state["e key shown"] = r.twKeys[6].ActiveSelf.ToString();
        // The number is already among the flags; the position proves that the eyes were also moved
        // to match it.
        state["eyes at"] = r.painting1Eyes.Position.ToString();
        return state;
    }
}
