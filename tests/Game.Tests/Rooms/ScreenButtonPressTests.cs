using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>
/// A press on a screen button belongs to the button, however short it is: a touchpad tap presses and
/// releases inside one frame, and a button whose handler opens a panel over itself must not hand that
/// tap on to the room behind the panel.
/// </summary>
public class ScreenButtonPressTests
{
    // Each button with what has to be on screen before it can be pressed.
    public static TheoryData<string, string[], bool, bool> Buttons()
    {
        var menu = new[] { "musicButton", "soundButton", "howToPlayButton", "resetGameButton", "moreGamesButton", "shareButton", "mainButton", "closeSettMenuButton" };
        var data = new TheoryData<string, string[], bool, bool>();
        foreach (var zoomed in new[] { true, false })
            foreach (var oneFrame in new[] { true, false })
            {
                foreach (var b in menu) data.Add(b, [], zoomed, oneFrame);
                data.Add("htpButtonOK", ["howToPlayButt"], zoomed, oneFrame);
                data.Add("alertOKButton", ["resetGameButt"], zoomed, oneFrame);
                data.Add("alertCancelButton", ["resetGameButt"], zoomed, oneFrame);
                data.Add("hintButton", [], zoomed, oneFrame);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_on_a_screen_button_never_reaches_the_room_behind_it(string button, string[] before, bool zoomed, bool oneFrame)
    {
        var p = MenuInWithTapsAccepted(zoomed);
        foreach (var handler in before) p.Press(handler);
        var world = WorldPose(p);
        var stored = p.StoredTokens;

        var (cursor, markers) = PressAndWatch(p, button, oneFrame);
        p.Host.Advance(0.1);

        Assert.Equal(stored, p.StoredTokens);
        if (p.Host.SceneName == "Room") Assert.Equal(world, WorldPose(p));
        // Taps are accepted here, so the press shows the pressed cursor and one marker, then the normal cursor.
        Assert.Equal(["cursorClicked", "cursor"], cursor);
        Assert.Equal(1, markers);
    }

    // With the menu in, the settings button lies under it; the same rule holds for it with the menu out.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_button_shows_the_pressed_cursor_and_a_marker_however_short_the_press(bool oneFrame)
    {
        var p = RoomPlayer.Returning();
        p.ZoomOn(0, "painting1");
        var world = WorldPose(p);

        var (cursor, markers) = PressAndWatch(p, "settingsButton", oneFrame);
        p.Host.Advance(0.1);

        Assert.Equal(["cursorClicked", "cursor"], cursor);
        Assert.Equal(1, markers);
        Assert.True(p.Room.touchDisabled);
        Assert.Equal(world, WorldPose(p));
        Assert.Empty(p.StoredTokens);
    }

    // Zoomed on painting1 (so a leaked tap turns it and stores its token) or in the wall view of the
    // first wall (a leaked tap zooms), with the settings menu in and taps accepted again.
    private static RoomPlayer MenuInWithTapsAccepted(bool zoomed)
    {
        var p = RoomPlayer.Returning();
        if (zoomed) p.ZoomOn(0, "painting1");
        p.Press("menuButt");
        if (zoomed) p.Press("hintButt");
        else
        {
            p.Press("resetGameButt");
            p.Press("alertCancelButt");
        }
        Assert.False(p.Room.touchDisabled);
        Assert.True(p.Room.itsZoomIn == zoomed);
        return p;
    }

    // Presses the button at its centre, in one frame or over two, and returns the cursor pictures set
    // meanwhile and the tap markers alive after the release.
    private static (List<string?> Cursor, int Markers) PressAndWatch(RoomPlayer p, string button, bool oneFrame)
    {
        var host = p.Host;
        var at = host.Object(button).Position;
        host.CursorRecord.History.Clear();
        host.MoveTo(new Vector2(at.X, at.Y));
        host.Down();
        if (!oneFrame) host.Frame();
        host.Up();
        host.Frame();
        var markers = host.SceneName == "Room" ? host.Scene.FindComponents<_Pointer>().Count() : -1;
        return (host.CursorRecord.History.ToList(), markers);
    }

    // Everything of the room that is not the screen: the camera, the view flags and every object's pose.
    private static List<string> WorldPose(RoomPlayer p)
    {
        var room = p.Room;
        var camera = p.Host.Scene.MainCamera!;
        var pose = new List<string> { $"camera {camera.Object.Position} {camera.OrthographicSize}", $"zoom {room.itsZoomIn} wall {room.wallCount}" };
        foreach (var o in p.Host.Scene.AllObjects())
        {
            if (Scene.IsUnderCanvas(o)) continue;
            var collider = o.GetComponent<BoxCollider>();
            pose.Add($"{o.Path} {o.ActiveSelf} {o.Position} {o.Rotation} {o.LocalScale} {collider?.Enabled}");
        }
        return pose;
    }
}
