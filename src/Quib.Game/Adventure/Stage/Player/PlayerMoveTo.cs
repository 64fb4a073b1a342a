using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Sets the hero walking: on and on in a direction, or to a world x or a named position.</summary>
public static class PlayerMoveTo
{
    /// <summary>Walks without a goal; Move(1, false) walks right until a script stops him.</summary>
    public static void Move(float dir, bool bFlip)
    {
        var now = Clock.GameTime;
        WriteFlip(bFlip, now);
        WriteMoving(now);
        PlayerData.MoveDest.m_Value = dir * float.MaxValue;
        WriteWalk(now);
    }

    /// <summary>Walks to world x <paramref name="dest"/>; with <paramref name="bJustMove"/> only the goal of a walk under way changes.</summary>
    public static void MoveTo(float dest, bool bJustMove, bool bFlip)
    {
        var now = Clock.GameTime;
        WriteFlip(bFlip, now);
        WriteMoving(now);
        PlayerData.MoveDest.m_Value = dest;
        if (!bJustMove)
        {
            WriteWalk(now);
        }
    }

    /// <summary>Walks to the x of a named position; a name that is not in the scene is logged once and ignored.</summary>
    public static void MoveTo(string posName, bool bJustMove, bool bFlip)
    {
        var pos = GetPos.Get(posName);
        if (pos is null)
        {
            Log.Once("player-pos:" + posName, "## no position named '" + posName + "' to walk to");
            return;
        }
        var p = pos.Position;
        MoveTo(p.X, bJustMove, bFlip);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} position : ({1:0.00}, {2:0.00}, {3:0.00})", posName, p.X, p.Y, p.Z));
    }

    private static void WriteFlip(bool bFlip, float now)
    {
        var flip = PlayerData.bFlip;
        flip.Set(bFlip, now);
    }

    private static void WriteMoving(float now)
    {
        var moving = PlayerData.IsMoving;
        moving.Set(true, now);
    }

    internal static void WriteWalk(float now) => WriteState(StateEnum.Walk, now);

    internal static void WriteState(StateEnum state, float now)
    {
        var s = PlayerData.State;
        s.Set(state, now);
    }
}
