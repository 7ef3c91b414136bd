/*
 * Plays the alternative room and the main room against one headless host's stored preferences, to
 * show what they share and what they keep apart. The first test seeds main-room progress, changes
 * the alternative room, loads the main room, resets it and finally returns. Stored strings are
 * captured before the step that might disturb them and compared afterwards, so the order of steps
 * matters. The second test enters from the title scene on a fresh host and follows the intro to
 * its end.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The two rooms keep their progress apart and share the music and sound switches.</summary>
public class TwoRoomsTests
{
    [Fact]
    public void Each_room_keeps_its_own_progress_while_the_switches_are_one_setting()
    {
        // The 2 is the stored painting-eyes value, which must still be there after the other
        // room's reset.
        var p = AltRoomPlayer.Returning(2);
        Assert.True(StringArrayPrefs.saveStringArray("RoomData", ["BOX_OPEN"]));
        // The raw stored string is kept, so the later comparison catches any rewrite, not only a
        // changed token.
        var mainRoomData = p.Host.StoredString("RoomData");

        p.ZoomOn(0, "suitcase");
        p.Tap("suitcase");
        p.Press("menuButt");
        p.Press("soundButt");
        p.Press("closeSettMenuButt");
        Assert.Equal(["SUITCASE_OPEN"], p.StoredTokens);
        Assert.Equal(mainRoomData, p.Host.StoredString("RoomData"));
        var altRoomData = p.Host.StoredString("AltRoomData");

        // Into the main room: its own progress comes back, the switch is the one just set.
        p.Host.Load("Room");
        p.Host.Advance(AltRoomPlayer.RestoreSettle);
        var room = p.Host.Scene.FindComponent<Room>()!;
        Assert.True(room.boxIsOpen);
        Assert.False(room.suitcaseIsOpen);
        Assert.Equal(1, room.soundOff);

        // A reset of the main room leaves the other room's progress and eyes alone.
        room.alertOKButt();
        p.Host.Advance(AltRoomPlayer.RestoreSettle);
        Assert.Equal("Room", p.Host.SceneName);
        // The static read below is given no host, so the platform services are pointed at this one
        // first.
        Platform.Services = p.Host.Services;
        Assert.Empty(StringArrayPrefs.loadStringArray("RoomData"));
        Assert.Equal(altRoomData, p.Host.StoredString("AltRoomData"));
        Assert.Equal(2, p.Host.StoredInt(AltRoom.painting1EyesKey));

        p.Reload();
        Assert.True(p.Room.suitcaseIsOpen);
        Assert.False(p.Room.touchDisabled);
        Assert.Equal(1, p.Room.soundOff);
        Assert.Equal(2, p.Room.painting1EyesInt);
    }

    [Fact]
    public void The_title_scenes_second_door_opens_the_alternative_room_with_its_intro()
    {
        var host = new HeadlessHost(ScriptTypes.Create());
        host.Load("Home");
        host.Frame();
        host.Tap("altRoomButton");
        host.Advance(0.2);

        Assert.Equal("AltRoom", host.SceneName);
        var room = host.Scene.FindComponent<AltRoom>();
        Assert.NotNull(room);
        Assert.True(room.introBkg.ActiveSelf && room.touchDisabled);
        Assert.Equal(Lang.introStr1(), room.introTxt.Value);
        Assert.Equal("cursor", host.CursorRecord.Current?.Name);

        // Eight seconds outlast the intro, which then hides its background, gives touch back and
        // stores its own flag, leaving the main room's flag unset.
        host.Advance(8);
        Assert.False(room.introBkg.ActiveSelf || room.touchDisabled);
        Assert.Equal(1, host.StoredInt("alt_introEnded"));
        Assert.Null(host.StoredInt("introEnded"));
    }
}
