using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Whether the hero's walk is over (and, with a time, over for longer than that).</summary>
public static class CheckPlayerMoveEnd
{
    public static bool Check() => !PlayerData.IsMoving.m_Value;

    public static bool Check(float time)
    {
        var moving = PlayerData.IsMoving;
        return !moving.m_Value && Clock.GameTime - moving.m_Dirty > time;
    }
}
