using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>
/// A user-interface canvas drawn over the world. A root canvas spans the screen and is scaled
/// from the reference resolution the way a canvas scaler that matches height does: one canvas
/// unit is Screen.Height / 1080 pixels. Root canvases draw in sorting order; a disabled canvas
/// hides (and stops input to) everything below it.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height (blended in log space in between).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>
    /// Keeps the whole reference layout on screen at any window shape: the canvas grows beyond the
    /// reference size in one direction (wider at 21:9, taller at 4:3 or in a tall window) instead
    /// of cutting off what sits near the sides. When false, <see cref="MatchWidthOrHeight"/> applies.
    /// </summary>
    public bool Expand { get; set; } = true;

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Math.Max(1, Screen.Width) / ReferenceResolution.X;
            var h = Math.Max(1, Screen.Height) / ReferenceResolution.Y;
            if (Expand)
            {
                return MathF.Min(w, h);
            }
            if (MatchWidthOrHeight >= 1f)
            {
                return h;
            }
            if (MatchWidthOrHeight <= 0f)
            {
                return w;
            }
            return MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Places a root canvas over the screen (position in pixels, scale = pixels per unit).</summary>
    public void UpdateRootPlacement()
    {
        if (Transform.Parent is not null && !IsRootCanvas)
        {
            return;
        }
        var s = ScaleFactor;
        var pivot = Transform is RectTransform rt ? rt.Pivot : new Vector2(0.5f, 0.5f);
        Transform.LocalScale = new Vector3(s, s, 1f);
        Transform.LocalRotation = 0f;
        Transform.LocalPosition = new Vector3(Screen.Width * pivot.X, Screen.Height * pivot.Y, 0f);
    }

    protected internal override void Awake() => UpdateRootPlacement();
}
