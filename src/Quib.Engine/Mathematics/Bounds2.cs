/*
 * Stores a box as centre and full size and derives its corners from them on each read. Contains
 * and Intersects compare only x and y, so depth never affects a hit, though it does count in
 * equality. The struct is immutable, so a changed box is a new value.
 */
using System.Numerics;

namespace Quib.Engine.Mathematics;

/// <summary>An axis-aligned box in world units (depth is kept for the few callers that read it).</summary>
public readonly struct Bounds2 : IEquatable<Bounds2>
{
    public Bounds2(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    public Vector3 Center { get; }
    public Vector3 Size { get; }
    public Vector3 Extents => Size * 0.5f;
    /// <summary>
    /// With centre (1, 0) and size (4, 2), Min is (-1, -1) and Max is (3, 1) in x and y.
    /// </summary>
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public bool Contains(Vector2 p)
    {
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    public bool Intersects(Bounds2 other)
    {
        var a0 = Min;
        var a1 = Max;
        var b0 = other.Min;
        var b1 = other.Max;
        // Shared edges count as overlap: x ranges 0..2 and 2..4 intersect.
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y;
    }

    public bool Equals(Bounds2 other) => Center == other.Center && Size == other.Size;
    public override bool Equals(object? obj) => obj is Bounds2 b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Center, Size);
    public static bool operator ==(Bounds2 x, Bounds2 y) => x.Equals(y);
    public static bool operator !=(Bounds2 x, Bounds2 y) => !x.Equals(y);
}
