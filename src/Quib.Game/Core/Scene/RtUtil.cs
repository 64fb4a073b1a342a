using System.Numerics;
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>Boxes of interface rectangles.</summary>
public static class RtUtil
{
    /// <summary>
    /// A box the size of the rectangle, centred at the rectangle's centre (mirrored in x when the
    /// parent is mirrored) offset by the transform's world position; depth 0.
    /// </summary>
    public static Bounds2 GetBounds(RectTransform rt)
    {
        var rect = rt.LocalRect;
        var center = rect.Center;
        if (rt.Parent is { } parent && parent.LocalScale.X < 0f)
        {
            center.X = -center.X;
        }
        var p = rt.Position;
        return new Bounds2(new Vector3(center.X + p.X, center.Y + p.Y, p.Z), new Vector3(rect.Width, rect.Height, 0f));
    }

    /// <summary>The same for an object whose transform is a rectangle; an empty box at its position otherwise.</summary>
    public static Bounds2 GetBounds(GameObject obj) =>
        obj.Transform is RectTransform rt ? GetBounds(rt) : new Bounds2(obj.Transform.Position, Vector3.Zero);
}
