/*
 * Runs the lobster's scene as numbered states, one case of Step per call, with m_NumState keeping
 * the place in the script between calls. State 1 looks for the lighter and offers the choice;
 * state 2 sends left to 100 and right to 200 or 300, depending on the lighter. The first two
 * branches close with Finish, the bare-handed one with Die. Start has to find the lobster before a
 * branch can hide it, yet the script runs on without one.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A red lobster waving its claws on a flat stone. Left alone it stays a lobster; roasted over
/// the lighter it is lunch; grabbed bare-handed it pinches back.
/// </summary>
public sealed class Trigger_Velley_Lobster : EventTrigger
{
    public string m_SavePos = "LobsterSavePos";

    /// <summary>
    /// May be null after Start, so calls on it go through ?. and do nothing when the scene has no
    /// such child.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public GameObject? m_Lobster;

    /// <summary>
    /// Taken once in state 1, so the choices on offer and the meaning of the right-hand answer
    /// cannot disagree.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bLighter;

    protected override void Start() => m_Lobster = Child("Lobster");

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                m_bLighter = CheckItemExist.Check("Lighter");
                SavePoint.Save(m_SavePos, "Event_Move");
                PlayerStop.Stop();
                Say("Velley_Robster_Talk1");
                SetPlayerAni.Set("isLookDown");
                SetPetAni.Set("Idle");
                Offer(m_bLighter ? "Velley_Robster_Lighter" : "Velley_Robster");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Left)
                {
                    m_NumState = 100;
                }
                else if (m_bLighter)
                {
                    // The score is given with the answer, before the walk and the roasting, and
                    // Skip does not take it back.
                    AddScore.Add("Cooking", "Event_Crab");
                    m_NumState = 200;
                }
                else
                {
                    m_NumState = 300;
                }
                break;

            // Leave it be.
            case 100:
                // The hero is sent on first and the lines are spoken after that; no state of this
                // branch waits for the move.
                PlayerMoveTo.Move(1f, false);
                Say("Velley_Robster_Left_Talk1");
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_Robster_Left_Talk2");
                m_NumState = 102;
                break;
            case 102:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_Robster_Left_Talk3");
                // Finishes with the third line only just begun.
                Finish();
                break;

            // Roasted over the lighter.
            case 200:
                PlayerMoveTo.MoveTo("GrabLobsterPos", false, false);
                m_NumState = 201;
                break;
            case 201:
                // The grab has to wait for the arrival, or the lobster would vanish while the hero
                // is still walking up to it.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Say("Velley_Robster_Right_Lighter_Talk1");
                SetPlayerAni.Set("GrabRobster");
                // Hidden in the same step that starts the grab animation, and not shown again by
                // this script.
                m_Lobster?.SetActive(false);
                SetPetAni.Set("Idle");
                m_WaitTime.Start();
                m_NumState = 202;
                break;
            // Waits for the later of the two: a grab of 0.6 seconds would be held to 1 second, one
            // of 1.5 seconds would run to its end.
            case 202:
                if (!m_WaitTime.End(1f) || !CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.PlayAmbient("effect_roasting", 0, false, true);
                SetPlayerAni.Set("isCrab");
                m_NumState = 203;
                break;
            case 203:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Roasting and eating both use ambient 0, so the first is stopped before the
                // second starts.
                SoundMgr.StopAmbient(0);
                SoundMgr.PlayAmbient("effect_eating", 0, false, true);
                SetPlayerAni.Set("Eating");
                m_NumState = 204;
                break;
            case 204:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // The eating sound is left on through this animation too; state 205 stops it once
                // the animation is over.
                SetPlayerAni.Set("Eaten");
                m_NumState = 205;
                break;
            case 205:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                // The timer last started at the grab, more than a second ago. Without a new start
                // the pause in state 206 would be over at once.
                m_WaitTime.Start();
                m_NumState = 206;
                break;
            case 206:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Velley_Robster_Right_Lighter_Talk2");
                m_NumState = 207;
                break;
            case 207:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("Velley_Robster_Right_Lighter_Talk3");
                Finish();
                break;

            // Bare hands.
            case 300:
                Say("Velley_Robster_Right_Talk1");
                SetPlayerBaseAni.Set("ComeClose");
                PlayerMoveTo.MoveTo("GrabLobsterPos", false, false);
                m_NumState = 301;
                break;
            // The second line comes with the arrival, whether or not the first is done, as
            // LineDone is not asked here.
            case 301:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Say("Velley_Robster_Right_Talk2");
                m_Lobster?.SetActive(false);
                SetPlayerAni.Set("GrabRobster");
                SetPetAni.Set("Idle");
                m_NumState = 302;
                break;
            case 302:
                // The third line needs both the second one done and the grab finished, whichever
                // takes longer.
                if (!LineDone() || !CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Say("Velley_Robster_Right_Talk3");
                m_NumState = 303;
                break;
            case 303:
                if (!LineDone())
                {
                    return;
                }
                // Reached only when the third line is done, so the hero's last words are not cut
                // off by his death.
                Die("Robster");
                break;
        }
    }

    /// <summary>
    /// Leaves the stone empty, as both grabbing branches do, whichever state the script was in.
    /// </summary>
    public override void Skip()
    {
        m_Lobster?.SetActive(false);
        Finish();
    }
}
