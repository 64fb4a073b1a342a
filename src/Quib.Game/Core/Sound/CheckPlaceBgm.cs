using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>Switches the music with the current place: the place's music, kept going when it is already playing, or silence.</summary>
public sealed class CheckPlaceBgm : Component
{
    public PlaceChanged? m_PlaceChanged;

    protected override void Start() => m_PlaceChanged = new PlaceChanged();

    protected override void Update()
    {
        if (!m_PlaceChanged!.Check())
        {
            return;
        }
        var map = GetCurMapData.Get();
        if (map is null)
        {
            return;
        }
        if (string.IsNullOrEmpty(map.m_Bgm))
        {
            SoundMgr.StopBgm();
        }
        else
        {
            SoundMgr.PlayBgm(map.m_Bgm, false, true);
        }
    }
}
