using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Meta;

namespace Quib.Game.Adventure.Events;

/// <summary>What every debug skip does before the script's own skip: the stage is tidied and the hero walks on.</summary>
public static class SkipEventBase
{
    public const string SkipText = "Debug Mode: Event Skipped!";

    public static void Skip()
    {
        SetDialogText.Set(SkipText);
        HideBigButton.Hide();
        PlayerMoveTo.Move(1f, false);
        SetPlayerNotice.Set(false);
        SoundMgr.StopAmbientAll();
        SoundMgr.StopSe();
        SoundMgr.SetBgmVolume(OptionData.BgmMute.m_Value ? 0f : 1f);
        var baseAni = RepairedBaseAni(DebugStageIndex(), PlayerData.BaseAni.m_Value, CheckItemExist.Check("ToolBox"));
        if (baseAni != PlayerData.BaseAni.m_Value)
        {
            SetPlayerBaseAni.Set(baseAni);
        }
    }

    /// <summary>The base animation the hero should have after a skip on the stage being debugged.</summary>
    public static string RepairedBaseAni(int stage, string current, bool bToolBox) => stage switch
    {
        3 when current is "Normal" or "CarryFish" => current,
        3 => bToolBox ? "RideRaft" : "RideLog",
        4 => current,
        _ => "Normal",
    };

    private static int DebugStageIndex() => Finder.Find<Debug_SetStage>("Debug_SetStage")?.m_Index ?? 0;
}
