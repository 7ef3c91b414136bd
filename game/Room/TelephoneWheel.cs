using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The rotary dial, on the dial object with its collider. A drag turns it about z; the room
/// controller reads its finger holes on release and springs it back to rest.
/// </summary>
public class TelephoneWheel : Script
{
    /// <summary>The camera through which the pointer and the dial's position are converted.</summary>
    public Camera cam = null!;

    /// <summary>The first room controller of the scene, found at creation; null leaves the dial still.</summary>
    [Unbound] public RoomFramework? room;

    /// <summary>Degrees of turn per world unit of pointer movement.</summary>
    [Unbound] public float rotSpeed = 1000f;

    /// <summary>The pointer's world point at the previous dial event.</summary>
    [Unbound] public Vector2 oldPos;

    public override void Awake() => room = Object.Scene?.FindComponent<RoomFramework>();

    public override void OnPointerDown() => mouseDelta();

    public override void OnPointerDrag()
    {
        // While the phone is busy the dial stays, and the remembered point is kept: the first turn
        // afterwards makes up the whole movement made meanwhile.
        if (room is null || room.telIsRinging) return;
        var p = Pointer.Position;
        var c = cam.WorldToScreenPoint(Object.Position);
        var delta = mouseDelta();
        var sy = p.Y - c.Y >= 0 ? 1f : -1f;
        var sx = p.X - c.X >= 0 ? 1f : -1f;
        var e = Object.EulerAngles;
        Object.EulerAngles = new Vector3(e.X, e.Y, e.Z + (sy * delta.X - sx * delta.Y) * rotSpeed);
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
}
