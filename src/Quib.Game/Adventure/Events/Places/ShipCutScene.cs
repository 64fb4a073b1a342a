/*
 * Plays two timed screen sequences, each a small state machine stepped by its own Update. The
 * voyage hides its pictures in Start and then shows them in turn: timers bring on the next state,
 * while a separate pass raises the alpha of a picture still fading. Its normal end and a skip meet
 * in state 6, which waits out the screen fade before the scene is loaded. The room cover idles
 * until HomeData.bHomeFade carries a new stamp, reports its middle through
 * HomeData.HomeFadeMiddle, and returns to idle for the next request.
 */
using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The voyage between the Home and the Beach: four pictures (the ship sets sail, the sky turns,
/// the storm, the wreck), each faded in over the last, then the game scene again on the beach. A
/// tap (the skip request) cuts it short.
/// </summary>
public sealed class ShipCutScene : Component
{
    public const int PictureCount = 4;
    public const float PictureFade = 0.8f;

    public int m_NumState;

    [Engine.Content.ContentIgnore] public WaitTime m_WaitTime = new(2f);
    [Engine.Content.ContentIgnore] public readonly GameObject?[] m_Pictures = new GameObject?[PictureCount];
    /// <summary>
    /// Game time at which each picture began to fade in; NaN marks a picture with no fade running,
    /// and UpdatePictureFades passes over it.
    /// </summary>
    private readonly float[] m_FadeStart = new float[PictureCount];

    protected override void Start()
    {
        SaveGame.Save(false);
        var world = GameObject.World;
        for (var i = 0; i < PictureCount; i++)
        {
            // Names count from 1 while the array counts from 0, so index 0 holds "ShipCutScene_1".
            // A picture that is not found stays null and the timeline runs on without it.
            var pic = world?.FindByName(string.Format(CultureInfo.InvariantCulture, "ShipCutScene_{0}", i + 1));
            m_Pictures[i] = pic;
            pic?.SetActive(false);
            m_FadeStart[i] = float.NaN;
        }
        m_WaitTime = new WaitTime(2f);
        SetFade.FadeIn(0.8f);
        ShowPicture(0, false);
        // Clears a skip request left from before, which the first Update would otherwise take as a
        // tap on this scene.
        GameData.Skip.m_Value = false;
        SavePoint.Save("Beach");
    }

    protected override void Update()
    {
        UpdatePictureFades();
        // A skip is ignored in states 6 and 7, where the closing fade or the last wait is already
        // under way; taking it there would start the fade over.
        if (m_NumState != 6 && m_NumState != 7 && GameData.Skip.m_Value)
        {
            GameData.Skip.m_Value = false;
            SetFade.FadeOut(0.8f);
            m_NumState = 6;
        }
        switch (m_NumState)
        {
            case 0:
                if (CheckFadeEnd.Check())
                {
                    m_WaitTime.Start();
                    m_NumState = 1;
                }
                break;
            case 1:
                if (m_WaitTime.End(2f))
                {
                    ShowPicture(1, true);
                    m_WaitTime.Start();
                    m_NumState = 2;
                }
                break;
            case 2:
                if (m_WaitTime.End(2f))
                {
                    SoundMgr.PlaySound("effect_tornado");
                    m_NumState = 3;
                }
                break;
            case 3:
                ShowPicture(2, true);
                m_WaitTime.Start();
                m_NumState = 4;
                break;
            case 4:
                if (m_WaitTime.End(2f))
                {
                    ShowPicture(3, true);
                    m_WaitTime.Start();
                    m_NumState = 5;
                }
                break;
            case 5:
                if (m_WaitTime.End(2f))
                {
                    SetFade.FadeOut(1f);
                    m_NumState = 6;
                }
                break;
            case 6:
                if (CheckFadeEnd.Check())
                {
                    m_WaitTime.Start();
                    SoundMgr.StopSe();
                    m_NumState = 7;
                }
                break;
            case 7:
                if (m_WaitTime.End(1f))
                {
                    SceneMgr.LoadScene(GameData.ClearCount.m_Value > 0 ? "Game2" : "Game1");
                    m_NumState = -1;
                }
                break;
        }
    }

    private void ShowPicture(int index, bool fade)
    {
        var pic = m_Pictures[index];
        if (pic is null)
        {
            return;
        }
        pic.SetActive(true);
        var group = pic.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = fade ? 0f : 1f;
        }
        // A fading picture starts at alpha 0 and is raised from the next Update on, because the
        // fades are advanced before the switch runs.
        m_FadeStart[index] = fade ? Clock.GameTime : float.NaN;
    }

    private void UpdatePictureFades()
    {
        var now = Clock.GameTime;
        for (var i = 0; i < PictureCount; i++)
        {
            if (float.IsNaN(m_FadeStart[i]) || m_Pictures[i]?.GetComponent<CanvasGroup>() is not { } group)
            {
                continue;
            }
            var t = (now - m_FadeStart[i]) / PictureFade;
            // With PictureFade at 0.8, a picture shown 0.4 ago has t = 0.5 and alpha 0.5; from 0.8
            // on it is held at 1 and its stamp goes back to NaN.
            group.Alpha = t >= 1f ? 1f : t;
            if (t >= 1f)
            {
                m_FadeStart[i] = float.NaN;
            }
        }
    }
}

/// <summary>
/// The Home fade: a cover that darkens the room and lifts again while the hero is moved to the
/// door. Half way, with the screen covered, it says so; at the end it switches itself off.
/// </summary>
public sealed class HomeFadePanel : Component
{
    /// <summary>Length of the whole cover, dark in the middle.</summary>
    public float m_Duration = 1.6f;

    public int m_NumState;

    [Engine.Content.ContentIgnore] public Canvas? m_Canvas;
    [Engine.Content.ContentIgnore] public Image? m_Cover;
    private float m_Stamp = Engine.Mathematics.MathUtil.LowestFloat;
    private float m_Start;

    protected override void Start()
    {
        m_Canvas = GetComponent<Canvas>();
        m_Cover = GetComponentInChildren<Image>(includeInactive: true);
        // Takes over the present stamp, so a request made before this point does not start the
        // cover.
        m_Stamp = HomeData.bHomeFade.m_Dirty;
        Show(false);
    }

    /// <summary>How far the cover has played, 0 to 1.</summary>
    public float NormalizedTime => m_NumState == 0 ? 0f : MathF.Min(1f, (Clock.GameTime - m_Start) / m_Duration);

    protected override void Update()
    {
        var fade = HomeData.bHomeFade;
        if (m_NumState == 0)
        {
            // The stamp is compared only while idle, so a request made during a run is noticed
            // once state 0 returns. A changed stamp with a false value is recorded but starts
            // nothing.
            if (fade.m_Dirty != m_Stamp)
            {
                m_Stamp = fade.m_Dirty;
                if (fade.m_Value)
                {
                    m_Start = Clock.GameTime;
                    Show(true);
                    m_NumState = 1;
                }
            }
            return;
        }
        var t = NormalizedTime;
        if (m_Cover is not null)
        {
            var c = m_Cover.Color;
            // Rises to the middle and falls again: t = 0.25 gives 0.5, t = 0.5 gives 1 and t =
            // 0.75 gives 0.5.
            var a = t < 0.5f ? t * 2f : (1f - t) * 2f;
            m_Cover.Color = c.WithAlpha(MathF.Max(0f, MathF.Min(1f, a)));
        }
        switch (m_NumState)
        {
            case 1:
                m_NumState = 2;
                break;
            case 2:
                // Even if one long frame carries t past 1, the middle is reported here first and
                // the cover is hidden by state 3 on a later Update.
                if (t >= 0.5f)
                {
                    var middle = HomeData.HomeFadeMiddle;
                    middle.Set(true, Clock.GameTime);
                    m_NumState = 3;
                }
                break;
            case 3:
                if (t >= 1f)
                {
                    Show(false);
                    m_NumState = 0;
                }
                break;
        }
    }

    private void Show(bool on)
    {
        if (m_Canvas is not null)
        {
            m_Canvas.Enabled = on;
        }
    }
}
