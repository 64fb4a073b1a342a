using System.Numerics;
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Physics;

/// <summary>
/// A 2D collider. A trigger reports every other collider that touches it, each frame, to the
/// components of both objects that implement the trigger interfaces.
/// </summary>
public abstract class Collider2D : Component
{
    private static int s_nextId;

    [ProcessReset]
    internal static void ResetIds() => s_nextId = 0;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>World-space bounds (rotation is not modelled: encounters and spots are upright).</summary>
    public abstract Bounds2 Bounds { get; }

    /// <summary>True when the world point lies inside the collider.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    protected Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    protected internal override void OnEnable() => GameObject.World?.Physics.Add(this);

    protected internal override void OnDisable() => GameObject.World?.Physics.Remove(this);

    internal abstract bool Overlaps(Collider2D other);
}

/// <summary>An axis-aligned box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds2 Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            var c = WorldCenter;
            return new Bounds2(new Vector3(c, 0), new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), 0));
        }
    }

    public override bool OverlapPoint(Vector2 point) => Bounds.Contains(point);

    internal override bool Overlaps(Collider2D other) => other switch
    {
        BoxCollider2D b => Bounds.Intersects(b.Bounds),
        CircleCollider2D c => c.Overlaps(this),
        _ => false,
    };
}

/// <summary>A circle collider; its radius scales with the larger of the x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public Vector2 Center => WorldCenter;

    public override Bounds2 Bounds
    {
        get
        {
            var r = WorldRadius;
            return new Bounds2(new Vector3(WorldCenter, 0), new Vector3(r * 2, r * 2, 0));
        }
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;

    internal override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D c)
        {
            var r = WorldRadius + c.WorldRadius;
            return Vector2.DistanceSquared(WorldCenter, c.WorldCenter) <= r * r;
        }
        if (other is BoxCollider2D b)
        {
            var bounds = b.Bounds;
            var center = WorldCenter;
            var min = bounds.Min;
            var max = bounds.Max;
            var closest = new Vector2(MathUtil.Clamp(center.X, min.X, max.X), MathUtil.Clamp(center.Y, min.Y, max.Y));
            return Vector2.DistanceSquared(center, closest) <= WorldRadius * WorldRadius;
        }
        return false;
    }
}

/// <summary>Called when another collider starts touching a trigger (on both objects).</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>Called every frame while another collider touches a trigger (on both objects).</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}

/// <summary>Called when another collider stops touching a trigger (on both objects).</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
