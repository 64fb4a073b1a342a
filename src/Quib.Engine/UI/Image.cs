using System.Numerics;
using Quib.Engine.Rendering;

namespace Quib.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,

    /// <summary>
    /// Nine pieces: the sprite's frame (its <see cref="Sprite.Border"/>) keeps its drawn size at
    /// the canvas scale and only the middle stretches, so a panel or button of any size keeps
    /// round corners and even outlines.
    /// </summary>
    Sliced,

    /// <summary>
    /// The sprite repeated in rows at about its own size at the canvas scale (a whole number of
    /// rows high, the last tile of a row cut), so a pattern keeps its shape in a band of any size.
    /// </summary>
    Tiled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite (or a plain colour when there is none) stretched over its rectangle, optionally filled in part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1 of the image shown when <see cref="Type"/> is Filled.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rt)
        {
            return;
        }
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.PixelSize;
    }

    /// <summary>Whether a point in the rectangle's local units (relative to the pivot) lies in the filled part.</summary>
    public bool FilledContains(Vector2 local, Rect rect)
    {
        if (Type != ImageType.Filled)
        {
            return true;
        }
        if (_fillAmount <= 0f || rect.Width <= 0 || rect.Height <= 0)
        {
            return false;
        }
        var u = (local.X - rect.X) / rect.Width;
        var v = (local.Y - rect.Y) / rect.Height;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return FillOrigin == 1 ? u >= 1f - _fillAmount : u <= _fillAmount;
            case FillMethod.Vertical:
                return FillOrigin == 1 ? v >= 1f - _fillAmount : v <= _fillAmount;
            default:
                return RadialFraction(u - 0.5f, v - 0.5f) <= _fillAmount;
        }
    }

    /// <summary>How far round from the fill origin a direction lies, 0..1, in the fill's turning sense.</summary>
    public float RadialFraction(float dx, float dy)
    {
        // Angle of the origin: bottom, right, top, left.
        var originAngle = FillOrigin switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var a = MathF.Atan2(dy, dx) - originAngle;
        if (FillClockwise)
        {
            a = -a;
        }
        a %= MathF.Tau;
        if (a < 0)
        {
            a += MathF.Tau;
        }
        return a / MathF.Tau;
    }
}
