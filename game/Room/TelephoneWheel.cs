using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The rotary dial, on the dial object with its collider. It is played as a real one: the press
/// puts the finger in the nearest hole, and while the press is held the dial turns clockwise by the
/// angle the pointer sweeps about the dial's centre, so that hole stays under the finger until it
/// reaches the finger stop, which stops it. The room controller reads the holes on release and
/// springs the dial back to rest.
/// </summary>
public class TelephoneWheel : Script
{
    /// <summary>The camera through which the pointer is converted to the world.</summary>
    public Camera cam = null!;

    /// <summary>The first room controller of the scene, found at creation; null leaves the dial still.</summary>
    [Unbound] public RoomFramework? room;

    /// <summary>The pointer's world point at the previous dial event.</summary>
    [Unbound] public Vector2 oldPos;

    /// <summary>Degrees the dial stands turned clockwise from its rest rotation.</summary>
    [Unbound] public float turned;

    /// <summary>The turn the finger asks for since the press: the turn at the press plus the clockwise sweep since.</summary>
    [Unbound] public float fingerTurn;

    /// <summary>The turn at which the hole taken at the press rests against the finger stop.</summary>
    [Unbound] public float stopTurn;

    public override void Awake() => room = Object.Scene?.FindComponent<RoomFramework>();

    public override void OnPointerDown()
    {
        mouseDelta();
        takeHole(oldPos);
    }

    public override void OnPointerDrag()
    {
        // While the phone is busy the dial stays, and the remembered point is kept: the first turn
        // afterwards makes up the whole sweep made meanwhile.
        if (room is null || room.telIsRinging) return;
        var from = oldPos;
        mouseDelta();
        // Clockwise on screen is a falling angle, so the sweep is the old angle minus the new.
        fingerTurn += wrap(angleOf(from) - angleOf(oldPos));
        // A dial turns only forwards from rest, and the stop holds the finger's hole however far
        // the pointer runs on; coming back past the stop the hole follows the finger again.
        setTurn(Math.Clamp(fingerTurn, 0f, stopTurn));
    }

    /// <summary>The pointer's movement since the last call, in world units, as old minus new.</summary>
    public Vector2 mouseDelta()
    {
        var p = Pointer.Position;
        var w = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0));
        var result = oldPos - new Vector2(w.X, w.Y);
        oldPos = new Vector2(w.X, w.Y);
        return result;
    }

    /// <summary>Turns the dial back towards rest by up to <paramref name="degrees"/>, the way it came; false when it is not turned.</summary>
    public bool turnBack(float degrees)
    {
        if (turned <= 0f) return false;
        setTurn(MathF.Max(0f, turned - degrees));
        // A press still held while the dial returns (one the room did not take) pulls from here.
        fingerTurn = turned;
        return true;
    }

    // The finger goes into the hole nearest the press, and the stop allows the turn that brings
    // that hole to it. Without a stop there is nothing to dial against and the dial stays.
    private void takeHole(Vector2 press)
    {
        fingerTurn = turned;
        stopTurn = turned;
        if (room?.telephoneBlockerColl is not { } stop) return;
        var finger = angleOf(press);
        var hole = finger;
        var nearest = float.MaxValue;
        foreach (var h in room.telNrColls)
        {
            if (h is null) continue;
            var a = angleOf(worldPoint(h));
            var off = MathF.Abs(wrap(a - finger));
            if (off < nearest)
            {
                nearest = off;
                hole = a;
            }
        }
        var toStop = (hole - angleOf(worldPoint(stop))) % 360f;
        stopTurn = turned + (toStop < 0f ? toStop + 360f : toStop);
    }

    private void setTurn(float degrees)
    {
        turned = degrees;
        var rest = room?.telWheelTargetRot?.Rotation ?? Quaternion.Identity;
        // Clockwise on screen is a negative turn about z, taken about the world's z axis after rest.
        Object.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f) * rest);
    }

    private static Vector2 worldPoint(BoxCollider c)
    {
        var p = Vector3.Transform(c.Center, c.Object.WorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The angle in degrees of a world point about the dial's centre, counter-clockwise from +x.</summary>
    private float angleOf(Vector2 w)
    {
        var c = Object.Position;
        return MathF.Atan2(w.Y - c.Y, w.X - c.X) * 180f / MathF.PI;
    }

    /// <summary>An angle difference brought into (−180, 180].</summary>
    private static float wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
