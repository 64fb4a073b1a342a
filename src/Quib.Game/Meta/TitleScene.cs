using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>The title screen: reads the local save when nobody is signed in, then calms the sound down.</summary>
public sealed class TitleScene : Component
{
    protected override void Awake()
    {
        if (!AndroidServiceMgr.IsAuthenticated())
        {
            SaveGame.LoadFromLocal();
            Log.Info("## Title: not signed in, the local save is loaded");
        }
    }

    protected override void Start()
    {
        Clock.TimeScale = 1f;
        if (SystemData.DebugMode.m_Value)
        {
            // The development build reads the tables afresh from their documents.
            GetComponent<LoadGoogleSheet>()?.LoadAll();
        }
        SoundMgr.SetAmbientVolumeAll(1f);
        SoundMgr.StopAmbientAll();
        AdsMgr.UpdateCoinUI();
    }
}
