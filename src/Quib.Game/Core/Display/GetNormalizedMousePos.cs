using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Rendering;

namespace Quib.Game.Core;

/// <summary>The pointer in design-resolution units over the game's view, scaled by the side that fits it.</summary>
public static class GetNormalizedMousePos
{
    public static Vector3 Get()
    {
        var target = GameData.TargetResolution.m_Value;
        var p = InputState.PointerPosition;
        var scale = CheckIsPad.Check()
            ? target.Y / Screen.ViewHeight
            : target.X / Math.Max(1, Screen.Width);
        return new Vector3(p.X * scale, (p.Y - Screen.BottomStrip) * scale, 0f);
    }
}
