using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Rendering;

namespace Quib.Game.Core;

/// <summary>The pointer in design-resolution units, scaled by the side that fits the screen.</summary>
public static class GetNormalizedMousePos
{
    public static Vector3 Get()
    {
        var target = GameData.TargetResolution.m_Value;
        var p = InputState.PointerPosition;
        var scale = CheckIsPad.Check()
            ? target.Y / Math.Max(1, Screen.Height)
            : target.X / Math.Max(1, Screen.Width);
        return new Vector3(p.X * scale, p.Y * scale, 0f);
    }
}
