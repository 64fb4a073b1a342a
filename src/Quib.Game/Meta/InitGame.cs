/*
 * Resets progress by writing start values straight into the shared data objects and calling the
 * Init of each area that has its own reset. The ending lists keep their entries; only the flags
 * and counts inside them are cleared.
 */
using Quib.Engine.Mathematics;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Game.Meta;

/// <summary>Debug: all progress back to a first launch (album, counts, clears, scores, collectibles, pets).</summary>
public static class InitGame
{
    public static void Init()
    {
        SystemData.LastestSaveDate.m_Value = 0;
        AndroidServiceData.bLogin.m_Value = false;
        GameData.OnGameContinue.m_Value = false;
        InitMainAds.Init();
        CollectionData.ShowFullImage.m_Value = false;
        CollectionData.Menu.m_Value = EndingTypeEnum.Event;
        foreach (var record in EndingData.DataList)
        {
            record.m_bClear = false;
            record.m_ClearCount = 0;
        }
        foreach (var count in HairEndingData.DataList)
        {
            count.m_Value = 0;
        }
        InitSaveData.Init();
        // With 0 the next run plays in "Game1" again, and the next ending raises the count to 1,
        // which brings the credits back.
        GameData.ClearCount.m_Value = 0;
        GameData.GameClear.m_Value = false;
        SystemData.CheckedInitLanguage.m_Value = false;
        // Alpha 0 makes the fade colour fully transparent, so no black is left over the screen.
        FadeData.FadeColor.m_Value = new Color(0f, 0f, 0f, 0f);
        InitPlayerData.Init();
        InitBigButtonData.Init();
        InitHomeData.Init();
        CameraData.CamMove.m_Value = false;
        InitScoreData.Init();
        InitAchievements.Init();
        InitGoldData.Init();
        InitCloverData.Init();
        Pet.InitPetData.Init();
        DLCLevelData.TogetherKey.m_Value = "";
    }
}
