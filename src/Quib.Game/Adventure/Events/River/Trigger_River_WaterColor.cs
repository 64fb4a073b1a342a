/*
 * Plays a three-way river encounter as a state machine: Step looks at m_NumState, does one beat's
 * work, then either writes the next number or returns early so that a later call looks at the same
 * state again. State 1 poses the question, state 2 turns the answer into the start of a branch
 * (100, 200 or 300), and each branch climbs through its numbers until it calls Finish. m_bNote and
 * m_NoteCount hold what has to survive between calls. Every branch calls FadeWater and sets the
 * hero moving before it finishes.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A stretch where the river shines in every colour. With the notebook the hero writes it down;
/// without, he drifts closer to look; or he paddles on.
/// </summary>
public sealed class Trigger_River_WaterColor : RiverEventTrigger, IAdventureEvent
{
    /// <summary>
    /// Read once in state 1 and kept, so the offer shown and the branch taken in state 2 rest on
    /// the same answer even though they run in different calls.
    /// </summary>
    [Engine.Content.ContentIgnore] public bool m_bNote;
    /// <summary>
    /// Number of times the writing animation has been started; state 103 sets it to 1 and state 104
    /// raises it to 2.
    /// </summary>
    [Engine.Content.ContentIgnore] public int m_NoteCount;

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    /// <summary>The ambient volume the options allow: none when ambient sound is muted.</summary>
    private static float AmbientVolume => OptionData.AmbientMute.m_Value ? 0f : 1f;

    /// <summary>
    /// Uses the same product that state 1 sets on channel 0, so change the two 0.7 factors
    /// together. With ambient sound muted it comes to 0.7 * 0 = 0.
    /// </summary>
    private static void FadeWater() => AmbientReductionEffect.Set(0, 0.7f * AmbientVolume, 0f, 1f, 1f, true);

    protected override void Step()
    {
        // There is no default case, so a number without a case makes the call do nothing.
        switch (m_NumState)
        {
            case 1:
                m_bNote = CheckItemExist.Check("Note");
                PlayerStop.Stop();
                Say("River_WaterColor_Dialog1");
                Offer(m_bNote ? "River_WaterColor_Note" : "River_WaterColor");
                SoundMgr.PlayAmbient("water", 0, false, true);
                SoundMgr.SetAmbientVolume(0, 0.7f * AmbientVolume);
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Right is tested first and leads to 300 with or without the notebook. Any other
                // answer depends on m_bNote: 100 when he has it, 200 when he doesn't.
                m_NumState = dir == SelectDirEnum.Right ? 300 : m_bNote ? 100 : 200;
                break;

            // Write it down.
            case 100:
                AddScore.Add("Literature", "Event_WaterColor_Note");
                Say("River_WaterColor_Choice_Left_Note1");
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                Say("River_WaterColor_Choice_Left_Note2");
                m_NumState = 102;
                break;
            case 102:
                if (!LineDone())
                {
                    return;
                }
                SoundMgr.PlaySound("paper_book2");
                SetPlayerAni.Set(ByCraft("Raft_Note_Start", "Log_Note_Start"));
                m_NumState = 103;
                break;
            case 103:
                // The writing pose has to wait for the opening animation, or it would replace it
                // halfway.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Say("River_WaterColor_Choice_Left_Note3");
                SoundMgr.PlaySound("pencil_write2");
                SetPlayerAni.Set(ByCraft("Raft_Note", "Log_Note"));
                SetPetAni.Set("Happy");
                // Counts the writing animation started just above, so state 104 has only one more
                // to start.
                m_NoteCount = 1;
                m_NumState = 104;
                break;
            case 104:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // The pose is written twice: the first end finds 1, raises it to 2, replays and
                // stays in 104; the second end finds 2 and moves on to the closing animation.
                if (m_NoteCount < 2)
                {
                    m_NoteCount++;
                    SetPlayerAni.Set(ByCraft("Raft_Note", "Log_Note"));
                    return;
                }
                SetPlayerAni.Set(ByCraft("Raft_Note_End", "Log_Note_End"));
                m_NumState = 105;
                break;
            case 105:
                if (!CheckPlayerAniEnd.Check(1f))
                {
                    return;
                }
                Say("River_WaterColor_Choice_Left_Note4");
                m_NumState = 106;
                break;
            case 106:
                if (!LineDone())
                {
                    return;
                }
                FadeWater();
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                Finish();
                break;

            // Drift closer and look.
            case 200:
                AddScore.Add("Art", "Event_WaterColor1");
                AddScore.Add("Literature", "Event_WaterColor2");
                Say("River_WaterColor_Choice_Left1");
                PlayerMoveTo.MoveTo("River_WaterColor_ComeClosePos", false, false);
                m_NumState = 201;
                break;
            case 201:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set(ByCraft("Raft_LookBack", "Log_LookBack"));
                Say("River_WaterColor_Choice_Left2");
                m_NumState = 202;
                break;
            case 202:
                if (!LineDone())
                {
                    return;
                }
                Say("River_WaterColor_Choice_Left3");
                m_NumState = 203;
                break;
            case 203:
                if (!LineDone())
                {
                    return;
                }
                SetPlayerAni.Set(ByCraft("Raft_LookBack_R", "Log_LookBack_R"));
                m_NumState = 204;
                break;
            case 204:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // The water fades here, while the last line is still to come; the other two
                // branches fade it in the same call that finishes.
                FadeWater();
                Say("River_WaterColor_Choice_Left4");
                m_NumState = 205;
                break;
            case 205:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                Finish();
                break;

            // Paddle on.
            case 300:
                // Nothing in this branch waits, so the fade, the walk, the line and Finish all
                // happen in one call.
                FadeWater();
                PlayerMoveTo.Move(1f, false);
                Say("River_WaterColor_Choice_Right1");
                Finish();
                break;
        }
    }
}
