/*
 * Exercises the four-slot inventory by putting, removing and tapping items, then reading the row
 * back. Slots, Frames and Captions turn the slot images, button sprites and texts into string
 * arrays in slot order, so a test compares the whole row at once. The selection lives apart from
 * the pictures, in invObjSelected and selectedItemName, and removing an item clears the pictures
 * but not the selection. putItemInInventory takes item numbers, inventoryButt slot numbers.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class RoomFrameworkInventoryTests
{
    // Fixture item numbers: 0 "leaf", 1 "black pawn", 2 "ink pen", 3 "knife", 4 another "leaf".
    private static string[] Slots(RoomFixture f) => f.Room.invImages.Select(i => i.Sprite!.Name).ToArray();

    /// <summary>
    /// A selected slot's button shows the sprite "invButtSelected", the others "invButt".
    /// </summary>
    private static string[] Frames(RoomFixture f) =>
        f.Room.invButtons.Select(b => b.Object.GetComponent<Image>()!.Sprite!.Name).ToArray();

    private static string[] Captions(RoomFixture f) => f.Room.invTxts.Select(t => t.Value).ToArray();

    [Fact]
    public void Puts_fill_the_lowest_empty_slot_also_one_emptied_in_the_middle_and_do_nothing_when_full()
    {
        var f = new RoomFixture();
        var room = f.Room;
        room.putItemInInventory(0);
        room.putItemInInventory(1);
        room.putItemInInventory(2);
        // Empties slot 1, which then shows "noimage" while slot 2 keeps the pen: items do not move
        // up to close a gap.
        room.removeItemFromInventory("black pawn");
        Assert.Equal(["leaf", "noimage", "ink pen", "noimage"], Slots(f));
        room.putItemInInventory(3);
        Assert.Equal(["leaf", "knife", "ink pen", "noimage"], Slots(f));
        // Item 1 takes slot 3, the last empty one, so the put of item 2 finds no room and adds no
        // second ink pen. The calls with -1 and 99 must leave the row as it is too.
        room.putItemInInventory(1);
        room.putItemInInventory(2);
        room.putItemInInventory(-1);
        room.putItemInInventory(99);
        Assert.Equal(["leaf", "knife", "ink pen", "black pawn"], Slots(f));
    }

    [Fact]
    public void Remove_empties_only_the_first_slot_of_that_name_and_clears_every_frame_and_caption()
    {
        var f = new RoomFixture();
        var room = f.Room;
        room.putItemInInventory(2);
        room.putItemInInventory(0);
        room.putItemInInventory(4);
        // Selects the second leaf, in slot 2. The removal goes by name and empties slot 1 instead,
        // yet the frame and caption of slot 2 are cleared as well.
        room.inventoryButt(2);
        room.removeItemFromInventory("leaf");
        Assert.Equal(["ink pen", "noimage", "leaf", "noimage"], Slots(f));
        Assert.All(Frames(f), n => Assert.Equal("invButt", n));
        Assert.All(Captions(f), c => Assert.Equal("", c));

        room.inventoryButt(0);
        // A name that is in no slot empties nothing but still clears the frame set by the tap
        // before.
        room.removeItemFromInventory("no such item");
        Assert.Equal(["ink pen", "noimage", "leaf", "noimage"], Slots(f));
        Assert.All(Frames(f), n => Assert.Equal("invButt", n));
    }

    [Fact]
    public void A_used_item_stays_selected_until_the_next_tap_on_a_slot_that_holds_an_item()
    {
        var f = new RoomFixture();
        var room = f.Room;
        room.putItemInInventory(1);
        room.putItemInInventory(3);
        room.inventoryButt(0);
        Assert.Equal("black pawn", room.selectedItemName);
        Assert.Equal(["invButtSelected", "invButt", "invButt", "invButt"], Frames(f));
        Assert.Equal(["black pawn", "", "", ""], Captions(f));

        room.removeItemFromInventory("black pawn");
        Assert.Equal("black pawn", room.selectedItemName);
        Assert.True(room.invObjSelected[0]);
        Assert.All(Frames(f), n => Assert.Equal("invButt", n));

        // A tap on an empty slot pops and changes nothing, the stale selection included.
        f.TakeSounds();
        // Slot 0 is empty but still flagged as selected, slot 3 is empty and unflagged; both taps
        // only pop.
        room.inventoryButt(0);
        room.inventoryButt(3);
        Assert.Equal(["popSND", "popSND"], f.TakeSounds());
        Assert.Equal("black pawn", room.selectedItemName);

        // The next item lands in the slot whose flag is still set: the first tap deselects, the second selects.
        room.putItemInInventory(2);
        Assert.Equal("ink pen", Slots(f)[0]);
        room.inventoryButt(0);
        Assert.Null(room.selectedItemName);
        Assert.All(room.invObjSelected, Assert.False);
        room.inventoryButt(0);
        Assert.Equal("ink pen", room.selectedItemName);
        Assert.Equal(["ink pen", "", "", ""], Captions(f));
    }

    [Fact]
    public void Selecting_another_slot_moves_the_frame_and_the_caption_and_a_second_tap_deselects()
    {
        var f = new RoomFixture();
        var room = f.Room;
        room.putItemInInventory(0);
        room.putItemInInventory(1);
        room.putItemInInventory(3);
        f.Host.Click("slot0");
        f.Host.Click("slot2");
        Assert.Equal("knife", room.selectedItemName);
        Assert.Equal(["invButt", "invButt", "invButtSelected", "invButt"], Frames(f));
        Assert.Equal(["", "", "knife", ""], Captions(f));
        // Selecting slot 2 also cleared the flag of slot 0, so one slot at a time is selected.
        Assert.Equal([false, false, true, false], room.invObjSelected);

        f.Host.Click("slot2");
        Assert.Null(room.selectedItemName);
        Assert.All(Frames(f), n => Assert.Equal("invButt", n));
        Assert.All(Captions(f), c => Assert.Equal("", c));
    }

    [Fact]
    public void The_caption_shows_the_items_name_untranslated()
    {
        var f = new RoomFixture();
        // Japanese is set before the put and the tap, so a translated caption would show up here.
        f.Host.AppFacts.Language = () => SystemLanguage.Japanese;
        f.Room.putItemInInventory(2);
        f.Room.inventoryButt(0);
        Assert.Equal("ink pen", f.Room.invTxts[0].Value);
    }

    [Fact]
    public void Out_of_range_slot_indices_only_pop()
    {
        var f = new RoomFixture();
        f.Room.putItemInInventory(0);
        f.TakeSounds();
        // The row has slots 0 to 3, so -1 and 4 fall just outside its two ends; neither may throw
        // or select anything.
        f.Room.inventoryButt(-1);
        f.Room.inventoryButt(4);
        Assert.Equal(["popSND", "popSND"], f.TakeSounds());
        Assert.Null(f.Room.selectedItemName);
    }
}
