/*
 * Runs the intro as a state machine: Start finds the pictures and the black overlay and leaves
 * only the first picture on, then Update runs the case that m_NumState selects each frame.
 * Pictures change by fading in over the earlier ones (Show), by a swap behind the black overlay,
 * or by a plain cut (Set). Each wait is started by the state before the one that tests it. The
 * normal path and the skip meet in state 13, which shows the last picture, fades out and loads the
 * game.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Meta;

/// <summary>
/// The picture story before a run: nine pictures shown, faded and cut to over a black overlay,
/// with sighs, laughter and footsteps, then the game. The skip button jumps to the last picture.
/// </summary>
public sealed class IntroScene : Component
{
    /// <summary>
    /// The position in this list, not the number in the name, is the index that Show and Set take:
    /// Show(3) brings in "intro_04".
    /// </summary>
    public static readonly string[] PictureNames =
        ["intro_00", "intro_01", "intro_02", "intro_04", "intro_07", "intro_08", "intro_09", "intro_10", "intro_11"];

    public int m_NumState;
    public WaitTime m_WaitA = new(1.5f);
    public WaitTime m_WaitB = new(2f);

    /// <summary>Seconds a picture or the overlay takes to fade.</summary>
    public float m_FadeTime = 1f;

    private readonly ZCanvasGroup?[] _pictures = new ZCanvasGroup?[PictureNames.Length];
    private ZCanvasGroup? _overlay;
    private BoolData? _skip;

    protected override void Start()
    {
        SaveGame.Save(false);
        _skip = GameData.Skip;
        // The flag is shared data, so a press left over from an earlier intro would otherwise skip
        // this one at once.
        _skip.m_Value = false;
        for (var i = 0; i < PictureNames.Length; i++)
        {
            var obj = Finder.FindObject(PictureNames[i]);
            _pictures[i] = obj is null ? null : new ZCanvasGroup(obj);
            _pictures[i]?.SetActive(i == 0);
        }
        var fade = Finder.FindObject("IntroFade");
        _overlay = fade is null ? null : new ZCanvasGroup(fade);
        _overlay?.SetAlpha(0f);
    }

    protected override void Update()
    {
        // From state 13 on a press is ignored, as the last picture is already due. Before that,
        // the overlay is cleared because the skip may come while it is partly black, and case 13
        // then runs in this same frame.
        if (m_NumState < 13 && _skip is { m_Value: true })
        {
            _skip.m_Value = false;
            _overlay?.SetAlpha(0f);
            m_NumState = 13;
        }
        switch (m_NumState)
        {
            case 0:
                SetFade.FadeIn(1f);
                m_NumState = 1;
                break;
            case 1:
                if (CheckFadeEnd.Check())
                {
                    m_WaitA.Start();
                    m_NumState = 2;
                }
                break;
            case 2:
                if (m_WaitA.End())
                {
                    SoundMgr.PlaySound("effect_sigh");
                    m_NumState = 3;
                }
                break;
            case 3:
                if (Show(1))
                {
                    m_WaitA.Start();
                    m_NumState = 4;
                }
                break;
            case 4:
                // The overlay starts to darken only after the wait, and the picture is swapped
                // once it is fully shown, so the cut happens behind black; state 5 then uncovers
                // picture 2.
                if (m_WaitA.End() && OverlayShow())
                {
                    SoundMgr.PlaySound("effect_laughter");
                    Set(2);
                    m_NumState = 5;
                }
                break;
            case 5:
                if (OverlayHide())
                {
                    m_WaitA.Start();
                    m_NumState = 6;
                }
                break;
            case 6:
                if (m_WaitA.End() && Show(3))
                {
                    m_WaitA.Start();
                    m_NumState = 7;
                }
                break;
            case 7:
                if (m_WaitA.End() && OverlayShow())
                {
                    SoundMgr.PlaySound("effect_walk");
                    Set(4);
                    m_NumState = 8;
                }
                break;
            case 8:
                if (OverlayHide())
                {
                    m_WaitA.Start();
                    m_NumState = 9;
                }
                break;
            case 9:
                if (m_WaitA.End())
                {
                    // Cuts off whatever is left of the sound started in state 7 before the next
                    // picture comes up.
                    SoundMgr.StopSe();
                    Set(5);
                    m_WaitB.Start();
                    m_NumState = 10;
                }
                break;
            case 10:
                if (m_WaitB.End())
                {
                    Set(6);
                    m_WaitB.Start();
                    m_NumState = 11;
                }
                break;
            case 11:
                if (m_WaitB.End())
                {
                    SoundMgr.PlaySound("effect_poster");
                    Set(7);
                    m_WaitB.Start();
                    m_NumState = 12;
                }
                break;
            case 12:
                if (m_WaitB.End())
                {
                    m_NumState = 13;
                }
                break;
            case 13:
                // The earlier picture stays on underneath while this one fades in: picture 7 on
                // the normal path, or whichever was up at a skip.
                if (Show(8))
                {
                    m_WaitB.Start();
                    m_NumState = 14;
                }
                break;
            case 14:
                if (m_WaitB.End())
                {
                    SetFade.FadeOut(1f);
                    m_NumState = 15;
                }
                break;
            case 15:
                if (CheckFadeEnd.Check())
                {
                    // EndingScene raises the count at each clear, so 0 means no finished run and
                    // picks "Game1". State 16 has no case, which keeps the load from being
                    // requested again.
                    SceneMgr.LoadScene(GameData.ClearCount.m_Value != 0 ? "Game2" : "Game1");
                    SoundMgr.StopSe();
                    m_NumState = 16;
                }
                break;
        }
    }

    /// <summary>The picture <paramref name="index"/> fades in over those before it.</summary>
    private bool Show(int index) => _pictures[index]?.Show(m_FadeTime) ?? true;

    /// <summary>The picture <paramref name="index"/> at once, the others gone.</summary>
    private void Set(int index)
    {
        for (var i = 0; i < _pictures.Length; i++)
        {
            _pictures[i]?.SetActive(i == index);
        }
    }

    /// <summary>
    /// Returns true once the fade is done, or at once without an overlay, so the picture change
    /// still happens.
    /// </summary>
    private bool OverlayShow() => _overlay?.Show(m_FadeTime) ?? true;

    private bool OverlayHide() => _overlay?.Hide(m_FadeTime) ?? true;
}
