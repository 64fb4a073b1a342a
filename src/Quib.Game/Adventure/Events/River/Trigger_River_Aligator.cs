/*
 * Runs the alligator encounter as a numbered state machine, in which each call of Step runs at
 * most one case and a case that is still waiting returns without changing the number. State 1
 * saves the place, notes the companion and makes the matching offer; state 2 turns the answer into
 * one of four branches, starting at 100, 200, 300 and 400. Branches 100 and 400 send the hero on
 * and end in Finish, while 200 and 300 end in Die. The craft noted by the base class picks the
 * raft or log animation throughout.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// An alligator surfaces by the craft. Paddling away is safe; going closer is not. A penguin
/// companion throws itself at it, bravely and in vain; a chick companion flutters up and keeps
/// its eyes busy until the hero is past.
/// </summary>
public sealed class Trigger_River_Aligator : RiverEventTrigger, IAdventureEvent
{
    public string m_SavePos = "RiverAligatorSavePos";

    /// <summary>
    /// Null when the "Sprite" child or its SpriteAlpha is missing; the fade then counts as done and
    /// the other uses are left out.
    /// </summary>
    [Engine.Content.ContentIgnore] public SpriteAlphaController? m_Alpha;
    /// <summary>
    /// Noted once in state 1, so that the branch taken in state 2 fits the offer that was made. At
    /// most one of this and m_bChick is true.
    /// </summary>
    [Engine.Content.ContentIgnore] public bool m_bPenguin;
    [Engine.Content.ContentIgnore] public bool m_bChick;
    [Engine.Content.ContentIgnore] public bool m_bFaded;

    protected override void Start()
    {
        if (Child("Sprite")?.GetComponent<SpriteAlpha>() is not null)
        {
            m_Alpha = new SpriteAlphaController(GameObject, "Sprite");
        }
    }

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SavePoint.Save(m_SavePos, "Event_Move");
                PlayerStop.Stop();
                Say("River_Aligator_Talk1");
                SetPlayerAni.Set(ByCraft("RaftLookDown", "LogLookDown"));
                SetPetAni.Set("Idle");
                m_bPenguin = CheckCurrentPet.Check("Pet_08");
                m_bChick = !m_bPenguin && CheckCurrentPet.Check("Pet_07");
                if (m_bPenguin)
                {
                    Offer("River_Aligator_Penguin");
                }
                else if (m_bChick)
                {
                    Offer("River_Aligator_Chick");
                    // The chick is counted for standing by the hero, whatever he answers.
                    AddScore.Add("Bird", "Event_Chick2");
                }
                else
                {
                    Offer("River_Aligator");
                }
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Left leads to 100 whatever the companion. Any other answer goes by companion:
                // 300 with the penguin, 400 with the chick, 200 with neither.
                m_NumState = dir == SelectDirEnum.Left ? 100 : m_bPenguin ? 300 : m_bChick ? 400 : 200;
                break;

            // Paddle for it.
            case 100:
                SetPlayerBaseAni.Set(ByCraft("RideRaftRun", "RideLogRun"));
                PlayerMoveTo.MoveTo("RiverRunFromAligatorPos", false, false);
                SetPetAni.Set("Surprised", -1f);
                m_bFaded = false;
                m_NumState = 101;
                break;
            case 101:
                // Hide is called on each Step until it reports the end; once m_bFaded is true, the
                // short circuit keeps it from being called again. The branch waits for the move
                // only, not for this fade.
                m_bFaded = m_bFaded || m_Alpha is null || m_Alpha.Hide(1.5f);
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // The run was set as the base animation, so it has to be replaced here or the hero
                // would keep it after he stops.
                RideBack();
                PlayerStop.Stop();
                Say("River_Aligator_Left_Talk1");
                if (m_Alpha is not null)
                {
                    // The hero may arrive before the fade is over, so the sprite is set fully
                    // transparent here.
                    m_Alpha.m_SpriteAlpha.m_Value = 0f;
                }
                m_NumState = 102;
                break;
            case 102:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("River_Aligator_Left_Talk2");
                Finish();
                break;

            // Closer, to have a look.
            case 200:
                m_Anim.Play("riverAligatorDead");
                SetPlayerBaseAni.Set(ByCraft("RideRaftComeClose", "RideLogComeClose"));
                PlayerMoveTo.MoveTo("AligatorMouthPos", false, false);
                Say("River_Aligator_Right_Talk1");
                m_NumState = 201;
                break;
            case 201:
                // The death animation has to wait for the arrival, or it would play before the
                // hero is at AligatorMouthPos.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                RideBack();
                SetPlayerAni.Set(ByCraft("Raft_Dead", "Log_Dead"));
                m_NumState = 202;
                break;
            case 202:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Die("RiverAligator");
                break;

            // The penguin to the rescue.
            case 300:
                Say("River_Aligator_Penguin_Right_Talk1");
                SetPetAni.Set("Ready");
                SetPlayerAni.Set(ByCraft("RaftGoPenguin", "LogGoPenguin"));
                m_NumState = 301;
                break;
            case 301:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                Say("River_Aligator_Penguin_Right_Talk2");
                // The second value of the pet's move differs by craft: -0.1 on the raft, -0.2 on
                // the log.
                PetAnimator.MoveTo(1.5f, m_bRaft ? -0.1f : -0.2f);
                SetPetAni.Set("BodySlam");
                m_WaitTime.Start();
                m_NumState = 302;
                break;
            case 302:
                // Gives the slam started in state 301 time to play before the blow is heard and
                // the alligator's animation changes.
                if (!m_WaitTime.End(0.8f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_attack");
                SetPetAni.Set("BodySlamEnd");
                m_Anim.Play("riverAligatorDead");
                SetPlayerAni.Set(ByCraft("RaftPenguinLose", "LogPenguinLose"));
                m_NumState = 303;
                break;
            case 303:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                Say("River_Aligator_Penguin_Right_Talk3");
                SetPlayerAni.Set(ByCraft("RaftPenguinDead", "LogPenguinDead"));
                m_NumState = 304;
                break;
            case 304:
                // Here the last animation, not the spoken line, decides when Die is called.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Die("Penguin_Alligator");
                break;

            // The chick keeps it busy.
            case 400:
                Say("River_Aligator_Chick_Right_Talk1");
                SetPlayerAni.Set(ByCraft("RaftLookChickFly", "LogLookChickFly"));
                SetPetAni.Set("JumpUp");
                m_WaitTime.Start();
                m_NumState = 401;
                break;
            case 401:
                // This wait and the one in state 402 put at least 2 + 3 = 5 between the chick's
                // JumpUp and the second line. Both use m_WaitTime, so it is started anew before
                // each.
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                m_Anim.Play("riverAligatorChick");
                SoundMgr.PlaySound("effect_boing");
                SetPlayerAni.Set(ByCraft("RaftLookChickAligator", "LogLookChickAligator"));
                m_WaitTime.Start();
                m_NumState = 402;
                break;
            case 402:
                if (!m_WaitTime.End(3f))
                {
                    return;
                }
                Say("River_Aligator_Chick_Right_Talk2");
                SetPlayerAni.Set(ByCraft("RaftLookChickAligator2", "LogLookChickAligator2"));
                m_NumState = 403;
                break;
            case 403:
                if (!CheckDialogEnd.Check(3f))
                {
                    return;
                }
                Say("River_Aligator_Chick_Right_Talk3");
                // Ends the animation started in state 401, along with the pet's JumpUp, so that
                // neither outlasts the encounter.
                m_Anim.Play("riverAligator");
                SetPetAni.Set("JumpDown");
                SetPlayerAni.Set(ByCraft("RaftLookChickAligatorEnd", "LogLookChickAligatorEnd"));
                m_NumState = 404;
                break;
            case 404:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                Finish();
                break;
        }
    }

    /// <summary>
    /// Leaves things as branch 100 would, without playing it: the alligator invisible, the riding
    /// animation back as the base and the encounter finished. It does not look at the state
    /// reached.
    /// </summary>
    public override void Skip()
    {
        if (m_Alpha is not null)
        {
            m_Alpha.m_SpriteAlpha.m_Value = 0f;
        }
        RideBack();
        Finish();
    }
}
