/*
 * Looks up the record named by PlayerData.BaseAni for the idle and walk states, which fall back to
 * their own defaults on null.
 */
using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The current base animation record ("Normal" when none is named), or null.</summary>
public static class GetPlayerBaseAni
{
    public const string Normal = "Normal";

    public static Data_PlayerAni? Get()
    {
        var baseAni = PlayerData.BaseAni;
        if (string.IsNullOrEmpty(baseAni.m_Value))
        {
            // The default is stored without a new stamp, so later readers of BaseAni see Normal
            // too.
            baseAni.m_Value = Normal;
        }
        if (PlayerData.AniDic.TryGetValue(baseAni.m_Value, out var data))
        {
            return data;
        }
        Log.Once("player-baseani:" + baseAni.m_Value, "## no base animation record '" + baseAni.m_Value + "'");
        return null;
    }
}
