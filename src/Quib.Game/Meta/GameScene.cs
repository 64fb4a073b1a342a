using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;

namespace Quib.Game.Meta;

/// <summary>
/// The adventure's scene: every load (a new run, a continue, a restart) resumes from the run's
/// save point, places the hero there and creates the start event that sets the stage in motion.
/// </summary>
public sealed class GameScene : Component
{
    /// <summary>Runs when the scene starts, after the stage is reset and before the hero is placed (the Home chapter resets here).</summary>
    public static Action? OnStageReset { get; set; }

    [ProcessReset]
    internal static void ResetForTests() => OnStageReset = null;

    public CheckMapPrefab m_CheckMapPrefab = new();

    protected override void Start()
    {
        SaveGame.Save(true);
        DialogData.bChapter.m_Value = false;
        DialogData.DialogPlaying.m_Value = false;
        SoundMgr.SetAmbientVolumeAll(1f);
        PlayerData.bNotice.m_Value = false;
        PlayerData.BaseAni.m_Value = "Normal";
        InitBigButtonData.Init();
        SetFade.FadeIn(1f);
        HideBigButton.Hide();
        InitHomeData.Init();
        OnStageReset?.Invoke();

        var save = SaveData.Save;
        if (string.IsNullOrEmpty(save.m_SavePos))
        {
            SavePoint.Save("Home");
        }
        var place = MapData.CurPlace;
        place.Set(save.m_Place, Clock.RealTime);
        m_CheckMapPrefab.Check();

        SetPlayerPos.Set(save.m_SavePos);
        SetPlayerBaseAni.Set(save.m_BaseAni);
        SoundMgr.StopAmbientAll();
        CameraData.CamMove.m_Value = false;
        if (!string.IsNullOrEmpty(save.m_StartEvent))
        {
            PrefabMgr.Create(save.m_StartEvent);
        }
        AdsMgr.UpdateCoinUI();
        Clock.TimeScale = SpeedFor(true);
    }

    protected override void Update() => m_CheckMapPrefab.Check();

    /// <summary>The adventure's time scale: 1.5 with the bought speed boost, else 1.</summary>
    public static float SpeedFor(bool inGameScene) => inGameScene && SystemData.GameSpeedFactor.m_Value ? 1.5f : 1f;

    /// <summary>Whether a scene name is one of the two game scenes.</summary>
    public static bool IsGameScene(string sceneName) => sceneName is "Game1" or "Game2";

    /// <summary>The game scene a run plays in: the second version once the game has been finished.</summary>
    public static string SceneForRun() => GameData.ClearCount.m_Value > 0 ? "Game2" : "Game1";
}
