using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, tinted, optionally mirrored, in the order of its
/// sorting layer and then its order within the layer. Disabling the component hides the sprite.
/// </summary>
public class SpriteRenderer : Component, IHasColor
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public string SortingLayerName { get; set; } = SortingLayers.DefaultLayer;

    public int SortingOrder { get; set; }

    /// <summary>The layer's position in the authored layer order (unknown names sort as the default layer).</summary>
    public int SortingLayerIndex => SortingLayers.IndexOf(SortingLayerName);

    /// <summary>World-space box of the drawn sprite (zero size without a sprite).</summary>
    public Bounds2 Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Bounds2(Transform.Position, System.Numerics.Vector3.Zero);
            }
            var size = Sprite.WorldSize;
            var scale = Transform.LossyScale;
            var w = MathF.Abs(size.X * scale.X);
            var h = MathF.Abs(size.Y * scale.Y);
            var pivot = Sprite.Pivot;
            var px = FlipX != (scale.X < 0) ? 1f - pivot.X : pivot.X;
            var py = FlipY != (scale.Y < 0) ? 1f - pivot.Y : pivot.Y;
            var p = Transform.Position;
            return new Bounds2(new System.Numerics.Vector3(p.X + ((0.5f - px) * w), p.Y + ((0.5f - py) * h), p.Z), new System.Numerics.Vector3(w, h, 0));
        }
    }
}
