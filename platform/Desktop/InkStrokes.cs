using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Desktop;

/// <summary>
/// For the window benchmark: fills the first drawing page of the scene with strokes, as the ink
/// pen makes them (copies of its stroke under its page, at the pen's depth), on a square grid over
/// the page's picture. The page is shown (with whatever holds it, such as an open drawer) and the
/// camera looks at it closely, so every stroke is drawn in view.
/// </summary>
public static class InkStrokes
{
    /// <summary>The number of strokes placed; zero when the scene has no drawing page.</summary>
    public static int Place(Scene scene, int count)
    {
        if (count <= 0 || scene.FindComponent<inkPenDrawing>() is not { } pen || scene.MainCamera is not { } camera) return 0;
        var page = pen.pageParent;
        for (var o = page; o is not null; o = o.Parent) o.SetActive(true);
        camera.Object.Position = new Vector3(page.Position.X, page.Position.Y, camera.Object.Position.Z);
        camera.OrthographicSize = 0.12f;
        var size = page.GetComponent<SpriteRenderer>()?.Size ?? new Vector2(0.2f, 0.1f);
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var depth = camera.Object.Position.Z + inkPenDrawing.strokeDepth;
        for (var i = 0; i < count; i++)
        {
            var local = new Vector3((i % side / (float)Math.Max(1, side - 1) - 0.5f) * size.X, (i / side / (float)Math.Max(1, side - 1) - 0.5f) * size.Y, 0);
            var world = Vector3.Transform(local, page.WorldMatrix);
            SceneObject.Instantiate(pen.penStroke, new Vector3(world.X, world.Y, depth), Quaternion.Identity, page);
        }
        return count;
    }
}
