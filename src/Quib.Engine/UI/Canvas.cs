using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>
/// A user-interface canvas drawn over the world. A root canvas spans the screen and is scaled
/// from the reference resolution the way a canvas scaler that matches height does: one canvas
/// unit is Screen.Height / 1080 pixels. Root canvases draw in sorting order; a disabled canvas
/// hides (and stops input to) everything below it. A root canvas lies over the game's view (the
/// surface above the bottom strip), unless it keeps that strip for itself (<see cref="BottomStrip"/>).
/// </summary>
public sealed class Canvas : Component, IBottomStripOwner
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

    /// <summary>
    /// Reference units along the window's bottom edge that this root canvas keeps for itself
    /// while it is shown: it is laid out in that strip alone (the strip is this many units high),
    /// and the world and every other canvas sit above it. 0, the default, lies over the game's view.
    /// </summary>
    public float BottomStrip
    {
        get => _bottomStrip;
        set
        {
            _bottomStrip = value;
            if (value > 0f && EnabledCalled)
            {
                Screen.AddStripOwner(this);
            }
        }
    }

    private float _bottomStrip;

    bool IBottomStripOwner.KeepsBottomStrip => BottomStrip > 0f && IsActiveAndEnabled && GameObject.World == World.Current && IsRootCanvas;

    float IBottomStripOwner.BottomStripUnits => BottomStrip;

    Vector2 IBottomStripOwner.StripReference => ReferenceResolution;

    private bool InStrip => BottomStrip > 0f && IsRootCanvas;

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            if (InStrip)
            {
                // The strip is always BottomStrip units high, whatever its pixels.
                return Math.Max(1, Screen.StripPixels(BottomStrip, ReferenceResolution)) / BottomStrip;
            }
            var w = Math.Max(1, Screen.Width) / ReferenceResolution.X;
            var h = Screen.ViewHeight / ReferenceResolution.Y;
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
            return InStrip ? new Vector2(Screen.Width / s, BottomStrip) : new Vector2(Screen.Width / s, Screen.ViewHeight / s);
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

    /// <summary>Places a root canvas over the game's view, or in its strip (position in pixels, scale = pixels per unit).</summary>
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
        var (bottom, height) = InStrip
            ? (0, Screen.StripPixels(BottomStrip, ReferenceResolution))
            : (Screen.BottomStrip, Screen.ViewHeight);
        Transform.LocalPosition = new Vector3(Screen.Width * pivot.X, bottom + (height * pivot.Y), 0f);
    }

    protected internal override void Awake() => UpdateRootPlacement();

    protected internal override void OnEnable()
    {
        if (BottomStrip > 0f)
        {
            Screen.AddStripOwner(this);
        }
    }

    protected internal override void OnDisable() => Screen.RemoveStripOwner(this);
}
