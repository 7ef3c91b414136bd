using System.Numerics;

namespace TarvelsRoom.Core;

/// <summary>
/// What the host saw of the pointer during one frame. A press and a release inside one frame
/// set both <see cref="WentDown"/> and <see cref="WentUp"/>. Positions are reference screen pixels
/// (1080×1920, origin bottom-left, y up).
/// </summary>
public readonly record struct PointerFrame(bool Present, bool WentDown, bool WentUp, bool IsDown, Vector2 Position)
{
    public static readonly PointerFrame None = new(false, false, false, false, Vector2.Zero);

    public static PointerFrame Idle(Vector2 position) => new(true, false, false, false, position);
}

/// <summary>The pointer as the game reads it during the current frame.</summary>
public static class Pointer
{
    /// <summary>False in a frame in which there is no pointer device.</summary>
    public static bool Present => Engine.Current.PointerState.Present;
    public static bool WentDown => Engine.Current.PointerState.WentDown;
    public static bool WentUp => Engine.Current.PointerState.WentUp;
    public static bool IsDown => Engine.Current.PointerState.IsDown;
    public static Vector2 Position => Engine.Current.PointerState.Position;
    public static Vector3 Position3 => new(Position.X, Position.Y, 0);

    /// <summary>
    /// True when the latest press went down on an on-screen button: the press is the button's, and
    /// whatever lies behind the button must not act on it. Decided once, when the press went down.
    /// </summary>
    public static bool PressOnButton => Engine.Current.PressedButton is not null;
}

/// <summary>The frame clock.</summary>
public static class GameTime
{
    /// <summary>Seconds since the previous frame.</summary>
    public static float Delta => Engine.Current.DeltaTime;

    /// <summary>Seconds since the engine started.</summary>
    public static float Now => (float)Engine.Current.Time;
}

/// <summary>Physics queries of the current scene.</summary>
public static class Physics
{
    /// <summary>Whether trigger colliders are hit by rays; one global setting, on by default.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    public const int IgnoreRaycastLayer = 2;

    /// <summary>The nearest live collider the unbounded ray hits, all layers but layer 2; ties go to scene order.</summary>
    public static BoxCollider? Raycast(Ray ray) => Engine.Current.Scene?.Raycast(ray);

    public static void SetColliderEnabled(SceneObject? obj, bool enabled)
    {
        if (obj?.GetComponent<BoxCollider>() is { } c) c.Enabled = enabled;
    }
}

/// <summary>Scene loading.</summary>
public static class Scenes
{
    /// <summary>Loads the named scene in place of the current one at the end of this frame.</summary>
    public static void Load(string name) => Engine.Current.RequestLoad(name);

    public static string? CurrentName => Engine.Current.Scene?.Name;
}
