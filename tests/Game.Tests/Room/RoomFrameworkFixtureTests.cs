/*
 * Builds a RoomFixture, checks three array lengths on its room, then advances 0.5 s, which must
 * pass without throwing.
 */
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Room;

public class RoomFrameworkFixtureTests
{
    [Fact]
    public void The_fixture_room_loads_and_binds()
    {
        var f = new RoomFixture();
        Assert.Equal(4, f.Room.Walls.Length);
        Assert.Equal(9, f.Room.telNrColls.Length);
        Assert.Equal(4, f.Room.invObjSelected.Length);
        f.Host.Advance(0.5);
    }
}
