using System.Numerics;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Lines the maps up from left to right without gaps, in child order: each tagged map after the
/// first is moved so that its left edge meets the right edge of the one before. An authoring
/// step, run on the map root while laying out the scene, never during play.
/// </summary>
public sealed class SortMapObj : Component
{
    public void Sort()
    {
        var tf = Transform;
        var started = false;
        var nextLeft = 0f;
        for (var i = 0; i < tf.ChildCount; i++)
        {
            var child = tf.GetChild(i);
            if (child.GameObject.GetComponent<MapBoundsTag>() is null)
            {
                continue;
            }
            var col = child.GameObject.GetComponent<Collider2D>() ?? child.GameObject.GetComponentInChildren<Collider2D>(includeInactive: true);
            if (col is null)
            {
                continue;
            }
            var bounds = col.Bounds;
            if (started)
            {
                var p = child.Position;
                child.Position = new Vector3(p.X + (nextLeft - bounds.Min.X), p.Y, p.Z);
            }
            else
            {
                nextLeft = bounds.Min.X;
                started = true;
            }
            nextLeft += bounds.Size.X;
        }
    }
}
