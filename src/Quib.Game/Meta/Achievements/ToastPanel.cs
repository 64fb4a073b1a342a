using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>
/// Slides a toast in from the screen edge for each newly completed achievement, one after the
/// other: half a second in, three seconds shown, half a second out. It runs on the real-time
/// clock, so toasts also come and go while the options menu has the game paused.
/// </summary>
public sealed class ToastPanel : Component
{
    public Vector2 m_HidePos;
    public Vector2 m_ShowPos;
    public int m_State;
    public float m_T;

    /// <summary>Seconds a toast stays fully in.</summary>
    public float m_HoldTime = 3f;

    private readonly AchieveCompleteListChanged _completeList = new();
    private RectTransform? _rt;

    protected override void Start()
    {
        _rt = Transform as RectTransform;
        Place(m_HidePos);
    }

    protected override void Update()
    {
        var dt = Clock.UnscaledDeltaTime;
        switch (m_State)
        {
            case 0:
                // The watcher reports the list on the first frame too, so keys completed while no
                // toast panel existed are announced as soon as one starts.
                if (_completeList.Check() && Next())
                {
                    m_State = 1;
                    m_T = 0f;
                    SaveGame.Save(true);
                }
                break;
            case 1:
                m_T += 2f * dt;
                Place(Vector2.Lerp(m_HidePos, m_ShowPos, Math.Clamp(m_T, 0f, 1f)));
                if (m_T >= 1f)
                {
                    m_State = 2;
                    m_T = 0f;
                }
                break;
            case 2:
                m_T += dt;
                if (m_T >= m_HoldTime)
                {
                    m_State = 3;
                    m_T = 0f;
                }
                break;
            case 3:
                m_T += 2f * dt;
                Place(Vector2.Lerp(m_ShowPos, m_HidePos, Math.Clamp(m_T, 0f, 1f)));
                if (m_T >= 1f)
                {
                    m_State = 4;
                    m_T = 0f;
                }
                break;
            case 4:
                m_State = Next() ? 1 : 0;
                m_T = 0f;
                break;
        }
    }

    /// <summary>Fills the toast with the next achievement to announce; false when none is left.</summary>
    private static bool Next()
    {
        // A completed key without a record is used up silently; the next one is tried.
        while (GetCanToastData.HasWaiting())
        {
            var record = GetCanToastData.Get();
            if (record is null)
            {
                continue;
            }
            SoundMgr.PlayAmbient("effect_notice", -1, bRestart: true, bLoop: false);
            Stamp(ToastPopupData.Name, GetTableString.Get(record.m_EventNameKey));
            Stamp(ToastPopupData.Desc, GetTableString.Get(record.m_PopupNameKey));
            return true;
        }
        return false;
    }

    private static void Stamp(StringData data, string value)
    {
        data.m_Value = value;
        // Real time, not the game clock: two toasts in a row while the game is paused must still
        // give two different stamps, or the labels would keep the first one.
        data.m_Dirty = Clock.RealTime;
    }

    private void Place(Vector2 pos)
    {
        if (_rt is not null)
        {
            _rt.AnchoredPosition = pos;
        }
    }
}
