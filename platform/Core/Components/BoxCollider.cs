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
        if (!Object.TryGetWorldInverse(out var inverse)) return null;
        // The map to the box's frame is affine, so the ray's parameter t is the same on both sides
        // and the world distance is t times the world direction's length.
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        var half = Size * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float tMin = 0, tMax = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, min.X, max.X, ref tMin, ref tMax)) return null;
        if (!Slab(origin.Y, direction.Y, min.Y, max.Y, ref tMin, ref tMax)) return null;
        if (!Slab(origin.Z, direction.Z, min.Z, max.Z, ref tMin, ref tMax)) return null;
        return tMin * ray.Direction.Length();
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        var inv = 1f / d;
        var t1 = (lo - o) * inv;
        var t2 = (hi - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
