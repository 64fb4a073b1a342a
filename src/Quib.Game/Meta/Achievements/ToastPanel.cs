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
/// clock, so toasts also come and go while the game is paused.
/// A toast never lies over a panel the player is reading (the game-over panel, a menu, the coin
/// shop): while one would, the toast waits; one already in slides back out and is announced again
/// once the way is clear (after the scene has changed, if the panel stays open until then).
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
    private readonly ToastClearance _clearance = new();
    private RectTransform? _rt;

    /// <summary>A completed achievement is waiting for a moment when its toast covers no panel.</summary>
    private bool _waiting;

    /// <summary>The key of the toast on screen, to put back when a panel interrupts it.</summary>
    private string? _shownKey;

    protected override void Start()
    {
        _rt = Transform as RectTransform;
        Place(m_HidePos);
        _clearance.Collect(GameObject.World);
    }

    protected override void Update()
    {
        var dt = Clock.UnscaledDeltaTime;
        switch (m_State)
        {
            case 0:
                // The watcher reports the list on the first frame too, so keys completed while no
                // toast panel existed are announced as soon as one starts.
                if (_completeList.Check())
                {
                    _waiting = true;
                }
                if (_waiting && !CoversAPanel())
                {
                    _waiting = false;
                    if (Next())
                    {
                        m_State = 1;
                        m_T = 0f;
                        SaveGame.Save(true);
                    }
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
                    // Read in full: it stays announced.
                    _shownKey = null;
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
                m_T = 0f;
                if (CoversAPanel())
                {
                    _waiting = true;
                    m_State = 0;
                    break;
                }
                m_State = Next() ? 1 : 0;
                break;
        }
    }

    /// <summary>
    /// After every other part has had its frame, so a panel opened this frame is never drawn with
    /// the toast over it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (m_State is < 1 or > 3 || !CoversAPanel())
        {
            return;
        }
        if (m_State == 3)
        {
            // Read in full already: the panel only cuts the slide short.
            Place(m_HidePos);
            m_State = 4;
            m_T = 0f;
            return;
        }
        Retreat();
    }

    /// <summary>
    /// A panel opened under the toast before the player could read it in full: the toast leaves
    /// at once (sliding out would still cover the panel), and its achievement counts as not yet
    /// announced (saved so, in case the game ends before the way is clear).
    /// </summary>
    private void Retreat()
    {
        if (_shownKey is not null)
        {
            AchievementsData.ShowPopupList.m_Value.Remove(_shownKey);
            _shownKey = null;
            SaveGame.Save(true);
        }
        _waiting = true;
        m_State = 0;
        m_T = 0f;
        Place(m_HidePos);
    }

    /// <summary>Whether the toast, fully in, would lie over a panel the player is reading.</summary>
    private bool CoversAPanel()
    {
        if (_rt is null)
        {
            return false;
        }
        var at = _rt.AnchoredPosition;
        _rt.AnchoredPosition = m_ShowPos;
        var shown = _rt.ScreenRect;
        _rt.AnchoredPosition = at;
        return _clearance.Blocks(shown);
    }

    /// <summary>Fills the toast with the next achievement to announce; false when none is left.</summary>
    private bool Next()
    {
        // A completed key without a record is used up silently; the next one is tried.
        while (GetCanToastData.HasWaiting())
        {
            _shownKey = GetCanToastData.NextKey();
            var record = GetCanToastData.Get();
            if (record is null)
            {
                _shownKey = null;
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
