/*
 * Sets its own size once, at Start, from the difference between the heights of two objects found
 * by name; one that is missing counts as height 0.
 */
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>Sizes a button from the height left between the canvas and the letter-box panel.</summary>
public sealed class ButtonResize : Component
{
    public float _buttonWidth = 160f;
    public float _buttonMinHeight = 200f;
    public float _buttonHeight;

    protected override void Start()
    {
        Log.Info($"## ButtonResize screen height {Screen.Height}");
        var world = GameObject.World;
        var canvas = world?.FindByName("Canvas")?.Transform as RectTransform;
        var letterBox = world?.FindByName("LetterBoxPanel")?.Transform as RectTransform;
        var height = (canvas?.Size.Y ?? 0f) - (letterBox?.Size.Y ?? 0f);
        // With both objects missing the difference is 0, so the minimum applies.
        if (MathF.Abs(height) < 200f)
        {
            height = _buttonMinHeight;
        }
        _buttonHeight = height;
        if (Transform is RectTransform rt)
        {
            // The button takes 35% of that height: 800 gives 280, and 200 gives 70.
            rt.SizeDelta = new Vector2(_buttonWidth, height * 0.5f * 0.7f);
        }
    }
}
