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

    // The collider as the contact walk last took it: whether it takes part, and its shape in world
    // space. The walk takes each collider once and again only after a trigger handler ran (a
    // handler may move, switch off or destroy things); asking afresh for every pair walked the
    // hierarchy n² times a frame.
    private int _shapeStamp = -1;
    internal bool ShapeActive;
    internal Vector2 ShapeMin;
    internal Vector2 ShapeMax;
    internal Vector2 ShapeCenter;
    internal float ShapeRadius;

    internal void TakeShape(int stamp)
    {
        if (_shapeStamp == stamp)
        {
            return;
        }
        _shapeStamp = stamp;
        ShapeActive = IsActiveAndEnabled;
        if (ShapeActive)
        {
            CaptureShape();
        }
    }

    private protected abstract void CaptureShape();

    /// <summary>Whether the two shapes as last taken with <see cref="TakeShape"/> touch.</summary>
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

    private protected override void CaptureShape()
    {
        var bounds = Bounds;
        var min = bounds.Min;
        var max = bounds.Max;
        ShapeMin = new Vector2(min.X, min.Y);
        ShapeMax = new Vector2(max.X, max.Y);
    }

    internal override bool Overlaps(Collider2D other) => other switch
    {
        BoxCollider2D b => ShapeMin.X <= b.ShapeMax.X && ShapeMax.X >= b.ShapeMin.X && ShapeMin.Y <= b.ShapeMax.Y && ShapeMax.Y >= b.ShapeMin.Y,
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

    private protected override void CaptureShape()
    {
        ShapeCenter = WorldCenter;
        ShapeRadius = WorldRadius;
    }

    internal override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D c)
        {
            var r = ShapeRadius + c.ShapeRadius;
            return Vector2.DistanceSquared(ShapeCenter, c.ShapeCenter) <= r * r;
        }
        if (other is BoxCollider2D b)
        {
            var center = ShapeCenter;
            var min = b.ShapeMin;
            var max = b.ShapeMax;
            var closest = new Vector2(MathUtil.Clamp(center.X, min.X, max.X), MathUtil.Clamp(center.Y, min.Y, max.Y));
            return Vector2.DistanceSquared(center, closest) <= ShapeRadius * ShapeRadius;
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
