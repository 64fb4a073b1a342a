using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Game.Core;

/// <summary>
/// Fades the alpha of the owner's image in or out by the scaled frame step, keeping its colour.
/// The image is the owner's first tinted component (a user-interface image).
/// </summary>
public sealed class ImageAlphaController
{
    public IHasColor m_Image;

    public ImageAlphaController(GameObject owner)
    {
        m_Image = owner.GetComponent<IHasColor>()!;
    }

    /// <summary>Raises alpha so that a full 0-to-1 change takes <paramref name="time"/> seconds; true once opaque.</summary>
    public bool Show(float time)
    {
        var c = m_Image.Color;
        c.a = MathUtil.Clamp01(c.a + (Clock.DeltaTime / time));
        m_Image.Color = c;
        return c.a >= 1f;
    }

    /// <summary>Lowers alpha at the same rate; true once transparent.</summary>
    public bool Hide(float time)
    {
        var c = m_Image.Color;
        c.a = MathUtil.Clamp01(c.a - (Clock.DeltaTime / time));
        m_Image.Color = c;
        return c.a <= 0f;
    }
}
