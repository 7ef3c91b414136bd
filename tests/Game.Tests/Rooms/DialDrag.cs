using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>
/// Dials on a room's telephone as a player does: the finger goes into a hole, drags it clockwise
/// along the hole's circle to the finger stop and lets go. Works on any room controller of the
/// framework, through its dial fields; the room must show the dial where a press reaches it.
/// </summary>
public static class DialDrag
{
    /// <summary>
    /// Presses on the finger hole of <paramref name="digit"/> (moved by <paramref name="offset"/>
    /// reference pixels), drags round the dial's centre by the hole's way to the stop plus
    /// <paramref name="overshoot"/> degrees in <paramref name="frames"/> equal steps, and releases.
    /// Returns the text the release added to the info line; unless <paramref name="settle"/> is
    /// false, waits until the dial is back at rest.
    /// </summary>
    public static string DragHoleToStop(this HeadlessHost host, RoomFramework room, int digit,
        int frames = 36, float overshoot = 10f, Vector2 offset = default, bool settle = true)
    {
        var camera = host.Scene.MainCamera!;
        Vector2 screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        var centre = screen(room.telephoneWheel.Position);
        var hole = screen(room.telNrColls[digit - 1].Bounds.Center);
        var stop = screen(room.telephoneBlockerColl.Bounds.Center);
        var press = hole + offset;

        var radius = Vector2.Distance(press, centre);
        var start = angle(press - centre);
        var toStop = (angle(hole - centre) - angle(stop - centre) + 720f) % 360f;
        var before = room.infoTxt.Value;

        host.MoveTo(press);
        host.Down();
        host.Frame();
        Assert.True(room.isTelWheelTouch, $"a press on hole {digit} should hold the dial");
        for (var i = 1; i <= frames; i++)
        {
            var a = (start - (toStop + overshoot) * i / frames) * MathF.PI / 180f;
            host.MoveTo(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            host.Frame();
        }
        host.Up();
        host.Frame();
        var added = room.infoTxt.Value.StartsWith(before, StringComparison.Ordinal) ? room.infoTxt.Value[before.Length..] : room.infoTxt.Value;
        // Back at rest before the next digit: the longest way back is 300° at 150° a second.
        if (settle) host.Advance(2.2);
        return added;
    }

    /// <summary>Drags every digit of <paramref name="number"/> in turn.</summary>
    public static void DragNumber(this HeadlessHost host, RoomFramework room, string number, int frames = 36)
    {
        foreach (var c in number) host.DragHoleToStop(room, c - '0', frames);
    }

    private static float angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
}
