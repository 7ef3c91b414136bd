using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>The controller's steps for the clock hands and the rotary dial: release, held hands, spring-back.</summary>
public abstract partial class RoomFramework
{
    /// <summary>A check a room runs on every release, after the clock hands' targets and before the dial is read.</summary>
    protected virtual void afterClockHandsChecked() { }

    /// <summary>Degrees per second at which a released dial turns back to rest.</summary>
    public const float dialReturnSpeed = 150f;

    public SceneObject[] clockhands = [];
    /// <summary>The target areas of hand 0 and hand 1.</summary>
    public BoxCollider[] clockColls = [];
    [Unbound] public bool[] clockOK = new bool[2];
    /// <summary>Hand k is held: set by the tap chain, cleared on every release.</summary>
    [Unbound] public bool[] isClockhandsTouches = new bool[2];
    public SceneObject telephoneWheel = null!;
    [Unbound] public bool isTelWheelTouch;
    /// <summary>The dial's finger holes; element k stands for the digit k + 1.</summary>
    public BoxCollider[] telNrColls = [];
    /// <summary>The finger stop.</summary>
    public BoxCollider telephoneBlockerColl = null!;
    /// <summary>Its rotation is the dial's rest rotation.</summary>
    public SceneObject telWheelTargetRot = null!;
    /// <summary>The pointer's world point, last computed for a held hand.</summary>
    [Unbound] public Vector3 mousePosition;

    private void releaseClockHandsAndDial()
    {
        for (var k = 0; k < isClockhandsTouches.Length; k++) isClockhandsTouches[k] = false;
        isTelWheelTouch = false;
        for (var k = 0; k < clockOK.Length; k++)
        {
            var hand = k < clockhands.Length ? clockhands[k]?.GetComponent<BoxCollider>() : null;
            var target = k < clockColls.Length ? clockColls[k] : null;
            clockOK[k] = touches(target, hand);
        }
        afterClockHandsChecked();
    }

    /// <summary>Appends the digit of every finger hole against the stop, lowest first, without the 2 s clear.</summary>
    private void readDial()
    {
        for (var k = 0; k < telNrColls.Length && k < 9; k++)
            if (touches(telNrColls[k], telephoneBlockerColl))
                infoTxt.Value += (char)('1' + k);
    }

    // A collider that is off or hidden reports an empty box at the origin, and two such boxes
    // "overlap": while the phone's wall is hidden every release would write all nine digits, and
    // while the clock's wall is hidden both hands would count as resting on their marks.
    private static bool touches(BoxCollider? a, BoxCollider? b) =>
        a is { IsLive: true } && b is { IsLive: true } && a.Bounds.Overlaps(b.Bounds);

    /// <summary>A held hand points its local y axis at the pointer, facing the camera.</summary>
    private void turnHeldClockHands()
    {
        for (var k = 0; k < isClockhandsTouches.Length && k < clockhands.Length; k++)
        {
            if (!isClockhandsTouches[k] || Camera.Main is not { } camera) continue;
            var w = camera.ScreenToWorldPoint(Pointer.Position3);
            mousePosition = w;
            var hand = clockhands[k];
            var towards = new Vector3(w.X - hand.Position.X, w.Y - hand.Position.Y, 0);
            // With the pointer exactly on the pivot there is no direction; the hand stays as it is.
            if (towards.LengthSquared() < 1e-12f) continue;
            hand.Rotation = RotationMath.LookRotation(new Vector3(0, 0, -1), towards);
        }
    }

    /// <summary>A dial that is not held turns back towards rest by at most 150°/s and lands on it exactly.</summary>
    private void springBackDial()
    {
        if (isTelWheelTouch) return;
        // A dial turned by the finger goes back the way it came: along the shorter arc, a turn past
        // half a circle would run on through the finger stop.
        if (telephoneWheel.GetComponent<TelephoneWheel>() is { } wheel && wheel.turnBack(dialReturnSpeed * GameTime.Delta)) return;
        var q = telephoneWheel.Rotation;
        var r = telWheelTargetRot.Rotation;
        var d = MathF.Min(MathF.Abs(RotationMath.Dot(q, r)), 1f);
        if (d > 0.999999f)
        {
            telephoneWheel.Rotation = r;
            return;
        }
        var a = 2f * MathF.Acos(d) * 57.29578f;
        var t = a == 0 ? 1f : MathF.Min(1f, dialReturnSpeed * GameTime.Delta / a);
        telephoneWheel.Rotation = t >= 1f ? r : RotationMath.Slerp(q, r, t);
    }
}
