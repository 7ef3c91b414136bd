using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class HiddenDialTests
{
    // A hidden collider reports an empty box at the origin; two of them must not count as the
    // finger holes resting against the stop, or every release on another wall writes 123456789.
    [Fact]
    public void A_release_while_the_phone_is_hidden_writes_no_digits()
    {
        var f = new RoomFixture();
        f.Room.telephoneWheel.SetActive(false);
        f.Room.telephoneBlockerColl.Object.SetActive(false);

        f.Host.TapAt(new(540, 1300));

        Assert.Equal("", f.Info);
    }
}
