using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Desktop;

/// <summary>
/// For the memory benchmark: shows each wall of a room in turn, first whole, then zoomed on each
/// thing with a collider on it (everything a tap can zoom on, and more), as the room's own zoom
/// moves the camera, holding each view for a number of frames. Then the tour is over.
/// </summary>
public sealed class ZoomTour
{
    public const int FramesPerStop = 8;

    private readonly RoomFramework _room;
    private readonly List<(int Wall, Vector2 At, float Size)> _stops = [];
    private int _frame;

    private ZoomTour(RoomFramework room)
    {
        _room = room;
        for (var w = 0; w < room.Walls.Length; w++)
        {
            _stops.Add((w, new Vector2(RoomFramework.wallViewX, RoomFramework.wallViewY), RoomFramework.wallViewSize));
            foreach (var o in room.Walls[w].SelfAndDescendants())
                foreach (var c in o.GetComponents<BoxCollider>())
                {
                    var m = o.WorldMatrix;
                    var center = Vector3.Transform(c.Center, m);
                    var width = c.Size.X * new Vector2(m.M11, m.M12).Length();
                    var height = c.Size.Y * new Vector2(m.M21, m.M22).Length();
                    // Fits the thing in the 9:16 view with a margin, as the room's zoom frames do.
                    var size = Math.Clamp(MathF.Max(height, width * Camera.ScreenHeight / Camera.ScreenWidth) * 0.65f, 0.1f, RoomFramework.wallViewSize);
                    _stops.Add((w, new Vector2(center.X, center.Y), size));
                }
        }
    }

    public int Stops => _stops.Count;

    /// <summary>The tour of the scene's room, or null when the scene has none.</summary>
    public static ZoomTour? For(Scene scene) =>
        scene.FindComponent<RoomFramework>() is { Walls.Length: > 0 } room ? new ZoomTour(room) : null;

    /// <summary>Called before each frame; false once every stop has been shown.</summary>
    public bool Advance()
    {
        var stop = _frame / FramesPerStop;
        if (stop >= _stops.Count) return false;
        if (_frame % FramesPerStop == 0)
        {
            var (wall, at, size) = _stops[stop];
            if (_room.wallCount != wall)
            {
                _room.wallCount = wall;
                _room.showHideWalls();
            }
            _room.zoomCamera(at.X, at.Y, size, size >= RoomFramework.wallViewSize);
        }
        _frame++;
        return true;
    }
}
