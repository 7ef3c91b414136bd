/*
 * Checks that a press on a screen button stays with the button and does not also tap the room
 * behind it. Each test moves a room object beneath a button, clicks, and then looks at the room's
 * tap list and zoom.
 */
using System.Numerics;
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class ButtonPressTests
{
    private static void PutUnder(RoomFixture f, string objectName, string buttonName)
    {
        var b = f.Host.Object(buttonName).Position;
        // Button positions are in screen pixels, so the camera converts them; z is then set to 0.
        var world = f.Camera.ScreenToWorldPoint(new Vector3(b.X, b.Y, 0));
        f.Host.Object(objectName).Position = new Vector3(world.X, world.Y, 0);
    }

    // A touchpad tap presses and releases in one frame: the tap chain must not zoom onto
    // whatever lies under the button as well.
    [Fact]
    public void A_tap_on_the_zoom_out_button_does_not_zoom_onto_the_object_under_it()
    {
        var f = new RoomFixture();
        f.Tap("cabinet");
        f.Host.Advance(0.1);
        PutUnder(f, "box", "zoomOutButton");
        // Counted after the cabinet tap, so only what the button click adds would show.
        var taps = f.Room.taps.Count;

        f.Host.Click("zoomOutButton");
        f.Host.Advance(0.1);

        Assert.False(f.Room.itsZoomIn);
        Assert.Equal(taps, f.Room.taps.Count);
        Assert.Equal(3f, f.Camera.OrthographicSize);
    }

    [Fact]
    public void A_press_on_a_disabled_button_does_not_reach_the_room_either()
    {
        var f = new RoomFixture();
        PutUnder(f, "cabinet", "hintButton");

        f.Host.Click("hintButton");

        Assert.Empty(f.Room.taps);
        Assert.False(f.Room.itsZoomIn);
    }
}
