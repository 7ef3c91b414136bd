/*
 * Checks how lasting steps are stored, restored and erased. The room holds its tokens in
 * roomDataArr; saveRoomData adds a missing token and writes the whole list under one key, with the
 * tokens run together after a bar. About 0.2 s after creation the room replays the list it was
 * created with, and restored shows which tokens ran. A reset empties the list in memory and in
 * storage, then reloads the room 0.2 s later, after which f.Room is a new object.
 */
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class RoomFrameworkProgressTests
{
    private const string Key = "TestRoomData";

    /// <summary>
    /// Takes two taps with 0.1 s between them; the caller expects BOX_OPEN in storage after the
    /// second.
    /// </summary>
    private static void OpenBox(RoomFixture f)
    {
        f.Tap("box");
        f.Host.Advance(0.1);
        f.Tap("box");
    }

    [Fact]
    public void A_first_visit_restores_nothing_and_the_first_step_stores_its_token()
    {
        var f = new RoomFixture();
        f.Host.Advance(0.3);
        Assert.Empty(f.Room.restored);
        Assert.Null(f.Host.StoredString(Key));
        OpenBox(f);
        Assert.Equal("Awg=|BOX_OPEN", f.Host.StoredString(Key));
    }

    [Fact]
    public void The_restore_runs_once_0_2_s_after_creation_in_the_tables_order_not_the_lists()
    {
        // Stored "GLOBE_OPEN" then "BOX_OPEN"; the table lists BOX_OPEN first.
        var f = new RoomFixture(prefs: p => p.Values[Key] = "AwoI|GLOBE_OPENBOX_OPEN");
        f.Host.Advance(0.15);
        Assert.Empty(f.Room.restored);
        Assert.True(f.ColliderOn("box"));
        // The clock is now at 0.25 s, past the restore, and replaying BOX_OPEN has switched the
        // box's collider off. The further second shows that no token is replayed again.
        f.Host.Advance(0.1);
        Assert.Equal(["BOX_OPEN", "GLOBE_OPEN"], f.Room.restored);
        Assert.False(f.ColliderOn("box"));
        f.Host.Advance(1);
        Assert.Equal(2, f.Room.restored.Count);
        Assert.Equal(["GLOBE_OPEN", "BOX_OPEN"], f.Room.roomDataArr);
    }

    [Fact]
    public void Saving_a_listed_token_keeps_the_list_and_still_writes_it_whole()
    {
        var f = new RoomFixture(prefs: p => p.Values[Key] = "Awg=|BOX_OPEN");
        // Changes storage without the room knowing. Saving a token already listed adds nothing,
        // but the write comes from memory and so replaces the changed text.
        f.Host.Preferences.Values[Key] = "scribbled over";
        f.Room.saveRoomData("BOX_OPEN");
        Assert.Equal("Awg=|BOX_OPEN", f.Host.StoredString(Key));
        f.Room.saveRoomData("GLOBE_OPEN");
        Assert.Equal("AwgK|BOX_OPENGLOBE_OPEN", f.Host.StoredString(Key));
    }

    [Fact]
    public void A_token_stored_before_the_restore_runs_waits_for_the_next_visit()
    {
        var f = new RoomFixture();
        f.Room.saveRoomData("GLOBE_OPEN");
        f.Host.Advance(0.3);
        Assert.Empty(f.Room.restored);
        // The restore works on the list read at creation, so GLOBE_OPEN is replayed only by the
        // newly loaded room.
        f.Host.Load("TestRoom");
        f.Host.Advance(0.3);
        Assert.Equal(["GLOBE_OPEN"], f.Room.restored);
    }

    [Fact]
    public void A_damaged_list_restores_nothing_and_the_next_save_replaces_it()
    {
        var f = new RoomFixture(prefs: p => p.Values[Key] = "not a list");
        f.Host.Advance(0.3);
        Assert.Empty(f.Room.restored);
        Assert.NotEmpty(f.Host.Log.Errors);
        f.Room.saveRoomData("GLOBE_OPEN");
        Assert.Equal("Awo=|GLOBE_OPEN", f.Host.StoredString(Key));
    }

    [Fact]
    public void A_refused_write_keeps_the_token_in_memory_for_the_next_save()
    {
        var f = new RoomFixture();
        f.Host.Preferences.FailWrites = true;
        f.Room.saveRoomData("GLOBE_OPEN");
        Assert.Null(f.Host.StoredString(Key));
        f.Host.Preferences.FailWrites = false;
        // One successful save stores both tokens, because the list in memory still holds
        // GLOBE_OPEN and is written whole.
        f.Room.saveRoomData("BOX_OPEN");
        Assert.Equal("AwoI|GLOBE_OPENBOX_OPEN", f.Host.StoredString(Key));
    }

    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "BOX_OPEN", "GLOBE_OPEN" }, "BOX_OPEN - GLOBE_OPEN - ")]
    public void The_restore_string_writes_a_separator_after_every_token(string[] tokens, string expected) =>
        Assert.Equal(expected, TarvelsRoom.Game.RoomFramework.restoreString(tokens));

    [Fact]
    public void A_reset_stores_the_empty_list_reloads_the_room_and_keeps_every_other_key()
    {
        // Neighbouring keys, some with names close to the room's own, that the reset must leave
        // with these values.
        var others = new Dictionary<string, object>
        {
            ["RoomData"] = "Awg=|BOX_OPEN", ["AltRoomData"] = "Awo=|GLOBE_OPEN", ["test_introEnded"] = 1,
            ["introEnded"] = 1, ["alt_introEnded"] = 1, ["musicOff"] = 1, ["soundOff"] = 0, ["painting1EyesInt"] = 3,
        };
        var f = new RoomFixture(prefs: p =>
        {
            foreach (var (k, v) in others) p.Values[k] = v;
            p.Values[Key] = "AwgK|BOX_OPENGLOBE_OPEN";
        });
        f.Host.Advance(0.3);
        // Keeps the old room object so that the reload can be seen: still the same at 0.15 s,
        // another one at 0.2 s.
        var before = f.Room;
        f.Room.menuButt();
        f.Room.resetGameButt();
        f.TakeSounds();
        f.Host.Click("alertOKButton");

        Assert.Equal(["clickSND"], f.TakeSounds());
        Assert.False(f.Room.Alert.ActiveSelf);
        Assert.False(f.Room.touchDisabled);
        Assert.Equal("Aw==|", f.Host.StoredString(Key));
        foreach (var (k, v) in others) Assert.Equal(v, f.Host.Preferences.Values[k]);

        f.Host.Advance(0.15);
        Assert.Same(before, f.Room);
        f.Host.Advance(0.05);
        Assert.NotSame(before, f.Room);
        f.Host.Advance(0.3);
        Assert.Empty(f.Room.restored);
        Assert.False(f.Room.introBkg.ActiveSelf);
    }

    // The fault this guards against: the list in memory kept the erased tokens after a reset, so a
    // lasting step in the 0.2 s before the reload stored the old progress again.
    [Fact]
    public void A_lasting_step_between_the_reset_and_the_reload_does_not_bring_back_the_erased_progress()
    {
        var f = new RoomFixture(prefs: p => p.Values[Key] = "Awo=|GLOBE_OPEN");
        f.Host.Advance(0.3);
        f.Tap("box");
        f.Host.Advance(0.1);

        // Called directly, with no dialog open. It must empty the list in memory at once and not
        // only in storage.
        f.Room.alertOKButt();
        Assert.Empty(f.Room.roomDataArr);
        f.Tap("box");
        Assert.Equal("Awg=|BOX_OPEN", f.Host.StoredString(Key));

        // Covers the 0.2 s before the reload and the 0.2 s before the restore, so f.Room is now
        // the new room, which replays BOX_OPEN alone.
        f.Host.Advance(0.5);
        Assert.Equal(["BOX_OPEN"], f.Room.restored);
    }
}
