using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The main room's telephone, dialled by dragging its finger holes as a player does.</summary>
public sealed class RoomDialTests
{
    private static RoomPlayer AtThePhone()
    {
        var p = RoomPlayer.Returning();
        p.ZoomOn(3, "telephone");
        return p;
    }

    // frames for the drag (6 is a flick, 36 about 0.6 s, 90 a slow turn) · degrees pushed on past
    // the stop · where in the hole the finger goes in, in reference pixels (a hole is about 33 across)
    [Theory]
    [InlineData(6, 0f, 0f, 0f)]
    [InlineData(36, 10f, 0f, 0f)]
    [InlineData(90, 40f, 0f, 0f)]
    [InlineData(36, 5f, 18f, -14f)]
    [InlineData(6, 25f, -16f, 18f)]
    [InlineData(90, 0f, 14f, 20f)]
    public void Each_hole_dragged_to_the_stop_dials_its_own_digit(int frames, float overshoot, float dx, float dy)
    {
        var p = AtThePhone();
        var dialled = Enumerable.Range(1, 9)
            .Select(d => p.Host.DragHoleToStop(p.Room, d, frames, overshoot, new Vector2(dx, dy)));
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9"], dialled);
    }

    [Fact]
    public void The_number_dialled_by_drags_makes_the_call()
    {
        var p = AtThePhone();
        p.Host.DragNumber(p.Room, "37911563");
        Assert.Equal("37911563", p.Room.infoTxt.Value);
        p.Tap("telephoneHandset");
        Assert.Equal(Lang.numbToEscapeStr(), p.Room.infoTxt.Value);
        Assert.Contains("PHONE_CALL_OK", p.StoredTokens);
    }

    [Fact]
    public void A_hole_taken_while_the_dial_is_still_coming_back_dials_its_own_digit()
    {
        var p = AtThePhone();
        Assert.Equal("9", p.Host.DragHoleToStop(p.Room, 9, settle: false));
        // Half a second later the dial is still 220° round; hole 2 is pressed where it is now.
        p.Host.Advance(0.5);
        Assert.NotEqual(p.Room.telWheelTargetRot.Rotation, p.Room.telephoneWheel.Rotation);
        Assert.Equal("2", p.Host.DragHoleToStop(p.Room, 2));
    }

    [Fact]
    public void A_drag_short_of_the_stop_or_against_the_turn_dials_nothing()
    {
        var p = AtThePhone();
        // Hole 1 let go halfway, then hole 2 pushed counter-clockwise.
        Assert.Equal("", p.Host.DragHoleToStop(p.Room, 1, overshoot: -30f));
        Assert.Equal("", p.Host.DragHoleToStop(p.Room, 2, overshoot: -150f));
        Assert.Equal(p.Room.telWheelTargetRot.Rotation, p.Room.telephoneWheel.Rotation);
    }

    [Fact]
    public void A_dial_turned_past_half_a_circle_springs_back_the_way_it_came()
    {
        var p = AtThePhone();
        var room = p.Room;
        var host = p.Host;
        // Hole 9 turned to the stop, 300° round, and released there.
        var dial = room.telephoneWheel.Position;
        var hole1 = room.telNrColls[0];
        float angleOfHole1()
        {
            var c = hole1.Bounds.Center;
            return MathF.Atan2(c.Y - dial.Y, c.X - dial.X) * 180f / MathF.PI;
        }
        var atRest = angleOfHole1();
        Assert.Equal("9", host.DragHoleToStop(room, 9, settle: false));
        var last = angleOfHole1();
        var swept = 0f;
        for (var i = 0; i < 200 && room.telephoneWheel.Rotation != room.telWheelTargetRot.Rotation; i++)
        {
            host.Frame();
            var now = angleOfHole1();
            var step = ((now - last) % 360f + 540f) % 360f - 180f;
            // Counter-clockwise, at 150° a second.
            Assert.InRange(step, 0f, 150f / 60f + 1e-2f);
            swept += step;
            last = now;
        }
        // The frame of the release already took the first step back.
        Assert.Equal(300f - 150f / 60f, swept, 0.5f);
        Assert.Equal(atRest, angleOfHole1(), 0.01f);
    }
}
