using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>True once the Home fade covers the screen (half way through).</summary>
public static class CheckHomeFadeMiddle
{
    public static bool Check() => HomeData.HomeFadeMiddle.m_Value;
}
