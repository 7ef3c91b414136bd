using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// A drawable page: while "ink pen" is selected, a press over the page starts a trail of strokes
/// that lasts until the press goes up over it or the pointer leaves it.
/// </summary>
public class inkPenDrawing : Script
{
    public const string inkPenName = "ink pen";

    /// <summary>Strokes stand this far in front of the camera.</summary>
    public const float strokeDepth = 128.6f;

    /// <summary>One stroke mark, copied for every drawing frame.</summary>
    public SceneObject penStroke = null!;

    /// <summary>The page every new stroke is attached to, so it moves, shows and hides with it.</summary>
    public SceneObject pageParent = null!;

    [Unbound] public bool isDrawing;

    /// <summary>The first room controller of the scene, found at creation; null means no drawing.</summary>
    [Unbound] public RoomFramework? room;

    public override void Awake() => room = Object.Scene?.FindComponent<RoomFramework>();

    public override void OnPointerOver()
    {
        if (room?.selectedItemName != inkPenName) return;
        // A press on a screen button over the page is the button's, not the pen's.
        if (Pointer.WentDown && !Pointer.PressOnButton) isDrawing = true;
        if (Pointer.WentUp) isDrawing = false;
    }

    public override void OnPointerExit() => isDrawing = false;

    public override void Update()
    {
        if (!isDrawing || Camera.Main is not { } camera) return;
        var p = Pointer.Position;
        var w = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, strokeDepth));
        // A stroke has no turn of its own: the all-zero rotation is taken as none, since the
        // runtime cannot normalise it.
        SceneObject.Instantiate(penStroke, w, Quaternion.Identity, pageParent);
        strokePlaced(w);
    }

    /// <summary>Called with the world point of every stroke placed, right after it is created.</summary>
    protected virtual void strokePlaced(Vector3 position) { }
}
