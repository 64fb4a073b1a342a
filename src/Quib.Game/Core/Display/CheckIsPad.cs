using Quib.Engine.Rendering;

namespace Quib.Game.Core;

/// <summary>
/// True when the game's view is at least as wide for its height as the design resolution (a wide
/// phone or a 16:9 window); false on views relatively taller, such as 4:3 tablets. The view is the
/// screen above the banner's strip.
/// </summary>
public static class CheckIsPad
{
    public static bool Check()
    {
        var target = GameData.TargetResolution.m_Value;
        var w = Math.Max(1, Screen.Width);
        return target.Y >= target.X * Screen.ViewHeight / w;
    }
}
