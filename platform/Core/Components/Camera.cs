using System.Numerics;

namespace TarvelsRoom.Core;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

/// <summary>
/// An orthographic camera looking along +z. The screen is the 1080×1920 reference space with its
/// origin at the bottom-left and y up; <see cref="OrthographicSize"/> is half the view height in world units.
/// </summary>
public sealed class Camera : Component
{
    public const float ScreenWidth = 1080f;
    public const float ScreenHeight = 1920f;

    public float OrthographicSize { get; set; } = 3f;

    /// <summary>The scene's main camera, or null.</summary>
    public static Camera? Main => Engine.Current.Scene?.MainCamera;

    public float HalfWidth => OrthographicSize * ScreenWidth / ScreenHeight;

    private float UnitsPerPixel => OrthographicSize * 2f / ScreenHeight;

    public Ray ScreenPointToRay(Vector3 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Ray(p, Vector3.UnitZ);
    }

    /// <summary>The world point at depth <c>screen.Z</c> in front of the camera, under the screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Object.Position;
        return new Vector3(
            c.X + (screen.X - ScreenWidth / 2f) * UnitsPerPixel,
            c.Y + (screen.Y - ScreenHeight / 2f) * UnitsPerPixel,
            c.Z + screen.Z);
    }

    /// <summary>The screen point of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Object.Position;
        return new Vector3(
            (world.X - c.X) / UnitsPerPixel + ScreenWidth / 2f,
            (world.Y - c.Y) / UnitsPerPixel + ScreenHeight / 2f,
            world.Z - c.Z);
    }
}
