using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The few hero and companion requests the outcomes make (a death motion, a stop, a walk on, a
/// companion reaction, the reset of the hero at a new run). They write the same variables, with
/// the same stamps, as the stage's own operations, which these calls hand over to once they exist.
/// </summary>
internal static class StageRequests
{
    public static void SetPlayerAni(string aniName)
    {
        var now = Clock.GameTime;
        Stamp(PlayerData.PlayerAni, aniName, now);
        PlayerData.State.m_Value = StateEnum.Ani;
        PlayerData.State.m_Dirty = now;
        Stamp(PlayerData.IsAniPlaying, true, now);
        Stamp(PlayerData.bFlip, false, now);
    }

    public static void SetPlayerBaseAni(string aniName) => Stamp(PlayerData.BaseAni, aniName, Clock.GameTime);

    public static void StopPlayer()
    {
        PlayerData.State.m_Value = StateEnum.Idle;
        PlayerData.State.m_Dirty = Clock.GameTime;
    }

    /// <summary>Walk without a goal in the direction of <paramref name="dir"/>.</summary>
    public static void MovePlayer(float dir)
    {
        var now = Clock.GameTime;
        Stamp(PlayerData.bFlip, false, now);
        Stamp(PlayerData.IsMoving, true, now);
        PlayerData.MoveDest.m_Value = dir * float.MaxValue;
        PlayerData.State.m_Value = StateEnum.Walk;
        PlayerData.State.m_Dirty = now;
    }

    public static void SetPetAni(string aniName)
    {
        var now = Clock.GameTime;
        Stamp(PetAnimData.PetAni, aniName, now);
        Stamp(PetAnimData.IsAniPlaying, true, now);
        Stamp(PetAnimData.Flip, false, now);
    }

    public static void SetPetAni(string aniName, float dir)
    {
        SetPetAni(aniName);
        PetAnimData.LookDirX.m_Value = dir < 0f ? -1f : 1f;
        Stamp(PetAnimData.Flip, true, Clock.GameTime);
    }

    /// <summary>A new run's hero: empty bag, no notice icon, normal walk, facing right (no stamps).</summary>
    public static void InitPlayerData()
    {
        PlayerData.ItemList.m_Value.Clear();
        PlayerData.bNotice.m_Value = false;
        PlayerData.BaseAni.m_Value = "Normal";
        PlayerData.bFlip.m_Value = false;
        PlayerData.LookDirX.m_Value = 1f;
    }

    private static void Stamp(StringData data, string value, float now)
    {
        data.m_Value = value;
        data.m_Dirty = now;
    }

    private static void Stamp(BoolData data, bool value, float now)
    {
        data.m_Value = value;
        data.m_Dirty = now;
    }
}
