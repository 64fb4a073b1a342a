using Quib.Engine.Mathematics;

namespace Quib.Engine.Rendering;

/// <summary>Something drawn with a tint colour (a sprite renderer, a user-interface image).</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
