using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>Something drawn on a canvas inside its rectangle: an image or a text.</summary>
public abstract class Graphic : Component, Rendering.IHasColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint set by a button's transition, multiplied into the colour when drawn.</summary>
    [Content.ContentIgnore]
    public Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour as drawn: colour × tint (before the canvas groups' alpha).</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var t = Tint;
            return new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a);
        }
    }
}
