using System.Numerics;

namespace TarvelsRoom.Core;

/// <summary>An axis-aligned box (centre and half-extents) in world units.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public static readonly Bounds Empty = new(Vector3.Zero, Vector3.Zero);

    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>True when the boxes share any point; touching faces count.</summary>
    public bool Overlaps(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}

/// <summary>A box in the object's own frame; rays and bounds see it rotated and scaled with the object.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Layer 2 is the one that rays ignore.</summary>
    public int Layer { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>World box: the axis-aligned box around the rotated box; empty at the origin when switched off or hidden.</summary>
    public Bounds Bounds
    {
        get
        {
            if (!IsLive) return Bounds.Empty;
            var m = Object.WorldMatrix;
            var center = Vector3.Transform(Center, m);
            var half = Size / 2f;
            // Half-extents of a transformed box: sum of the absolute axis contributions.
            var ex = MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z);
            var ey = MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z);
            var ez = MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z);
            return new Bounds(center, new Vector3(ex, ey, ez));
        }
    }

    /// <summary>Distance along the ray to the box, tested in the box's own frame; null when missed.</summary>
    public float? Intersect(Ray ray)
    {
        if (!Matrix4x4.Invert(Object.WorldMatrix, out var inverse)) return null;
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        var min = Center - Size / 2f;
        var max = Center + Size / 2f;
        float tMin = 0, tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        // Distances are measured in local units; convert back to world distance.
        var hitLocal = origin + direction * tMin;
        var hitWorld = Vector3.Transform(hitLocal, Object.WorldMatrix);
        return Vector3.Distance(ray.Origin, hitWorld);
    }
}
