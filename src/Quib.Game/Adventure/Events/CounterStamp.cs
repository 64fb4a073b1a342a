using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The collectible lists count their changes instead of stamping a clock reading.</summary>
public static class CounterStamp
{
    public static void Bump(IntListData list) => list.m_Dirty += 1f;
}
