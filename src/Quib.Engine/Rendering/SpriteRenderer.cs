using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;

namespace Quib.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, tinted, optionally mirrored, in the order of its
/// sorting layer and then its order within the layer. Disabling the component hides the sprite.
/// </summary>
public sealed class SpriteRenderer : Component, IHasColor
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }
}
