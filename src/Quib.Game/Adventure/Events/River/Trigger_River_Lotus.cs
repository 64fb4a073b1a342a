/*
 * Plays the lotus meeting as a state machine on m_NumState, where Step handles one state per call
 * and an early return means the state is tried again. State 1 saves, checks for the notebook and
 * offers the choice; state 2 sends the player to writing at 100, greeting at 200 or coming too
 * close at 300. The first two branches fade the leaf out and call Finish, while the third ends in
 * Die. ByCraft is given a raft name and a log name for each player animation, so both must exist
 * when one is added.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A lotus leaf with a frog hiding under it. Written about with the notebook, greeted, or poked
/// at too closely: the frog under this leaf is far bigger than it looks.
/// </summary>
public sealed class Trigger_River_Lotus : RiverEventTrigger, IAdventureEvent
{
    public string m_SavePos = "River_Lotus_SavePos";

    /// <summary>
    /// Null when this object has no SpriteAlpha; the fade then counts as done at once and Skip has
    /// nothing to hide.
    /// </summary>
    [Engine.Content.ContentIgnore] public SpriteAlphaController? m_Alpha;
    /// <summary>
    /// Read once in state 1, so the choice on offer and the branch taken in state 2 rest on the
    /// same answer.
    /// </summary>
    [Engine.Content.ContentIgnore] public bool m_bNote;
    /// <summary>
    /// Counts how many times the writing animation has been started, beginning at 1 in state 102.
    /// </summary>
    [Engine.Content.ContentIgnore] public int m_NoteCount;
    /// <summary>
    /// Remembers that the fade is over, because it can end in state 203 or in state 204.
    /// </summary>
    [Engine.Content.ContentIgnore] public bool m_bFaded;

    protected override void Start()
    {
        if (GetComponent<SpriteAlpha>() is not null)
        {
            m_Alpha = new SpriteAlphaController(GameObject);
        }
    }

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    /// <summary>
    /// Asks the controller to hide the leaf and returns true once that is done. Callers repeat the
    /// call on each step until then. A missing controller gives true, so the event can't hang on a
    /// leaf that has nothing to fade.
    /// </summary>
    private bool FadeOut(float time) => m_Alpha is null || m_Alpha.Hide(time);

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SavePoint.Save(m_SavePos, "Event_Move");
                m_bNote = CheckItemExist.Check("Note");
                PlayerStop.Stop();
                Say("River_Lotus_Dialog1");
                Offer(m_bNote ? "River_Lotus_Note" : "River_Lotus");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Right goes to 300 with or without the notebook. For any other answer, m_bNote
                // picks 100 when true and 200 when false.
                m_NumState = dir == SelectDirEnum.Right ? 300 : m_bNote ? 100 : 200;
                break;

            // A poem for the lotus, and the frog comes up to hear it.
            case 100:
                AddScore.Add("Literature", "Event_Lotus_Note");
                Say("River_Lotus_Choice_Left_Note1");
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                m_Anim.Play("Obj_Lotus_Frog_Appear");
                SoundMgr.PlaySound("paper_book2");
                SetPlayerAni.Set(ByCraft("Raft_Note_Start", "Log_Note_Start"));
                m_NumState = 102;
                break;
            case 102:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Say("River_Lotus_Choice_Left_Note2");
                SoundMgr.PlaySound("pencil_write2");
                SetPlayerAni.Set(ByCraft("Raft_Note", "Log_Note"));
                SetPetAni.Set("Happy");
                m_NoteCount = 1;
                m_NumState = 103;
                break;
            case 103:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Plays the writing animation twice in all. When the first one ends the count is
                // 1, so it becomes 2 and the animation starts again; when the second ends, 2 < 2
                // fails and the state moves on.
                if (m_NoteCount < 2)
                {
                    m_NoteCount++;
                    SetPlayerAni.Set(ByCraft("Raft_Note", "Log_Note"));
                    // Leaves m_NumState at 103, so the next calls wait for the replay.
                    return;
                }
                m_NumState = 104;
                break;
            case 104:
                if (!LineDone())
                {
                    return;
                }
                Say("River_Lotus_Choice_Left_Note2_2");
                SetPlayerAni.Set(ByCraft("Raft_Note_Notice", "Log_Note_Notice"));
                m_NumState = 105;
                break;
            case 105:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set(ByCraft("Raft_Note_End", "Log_Note_End"));
                m_NumState = 106;
                break;
            case 106:
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                Say("River_Lotus_Choice_Left_Note3");
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                m_NumState = 107;
                break;
            case 107:
                // The player is already moving since state 106, so the leaf fades behind the
                // departure and Finish waits for it.
                if (!FadeOut(1f))
                {
                    return;
                }
                Finish();
                break;

            // Say hello to the frog.
            case 200:
                Say("River_Lotus_Choice_Left1");
                SetPlayerAni.Set(ByCraft("Raft_Hi", "Log_Hi"));
                m_Anim.Play("Obj_Lotus_Frog_Appear");
                SetPetAni.Set("Happy");
                m_NumState = 201;
                break;
            case 201:
                if (!LineDone())
                {
                    return;
                }
                Say("River_Lotus_Choice_Left2");
                m_NumState = 202;
                break;
            case 202:
                if (!LineDone())
                {
                    return;
                }
                m_Anim.Play("Obj_Lotus_Frog_Hi");
                SetPlayerBaseAni.Set(ByCraft("RideRaftHi", "RideLogHi"));
                PlayerMoveTo.MoveTo("LotusPassPos", false, false);
                // Cleared before state 203, which would otherwise skip the fade on a leftover
                // true.
                m_bFaded = false;
                m_NumState = 203;
                break;
            case 203:
                // Has to come before the move check, since the early return there would otherwise
                // hold the fade back until the player arrives. Once m_bFaded is true, the || stops
                // FadeOut from being called again.
                m_bFaded = m_bFaded || FadeOut(2f);
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Say("River_Lotus_Choice_Left3");
                RideBack();
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                m_NumState = 204;
                break;
            case 204:
                // Finishes at once if the fade ended during the move; if not, it carries on with
                // the same 2f.
                if (!m_bFaded && !FadeOut(2f))
                {
                    return;
                }
                Finish();
                break;

            // Too close to the leaf.
            case 300:
                Say("River_Lotus_Choice_Right1");
                m_NumState = 301;
                break;
            case 301:
                if (!LineDone())
                {
                    return;
                }
                SetPlayerBaseAni.Set(ByCraft("RideRaftComeClose", "RideLogComeClose"));
                PlayerMoveTo.MoveTo("LotusComeClosePos", false, false);
                m_NumState = 302;
                break;
            case 302:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                RideBack();
                SetPlayerAni.Set(ByCraft("Raft_Dead", "Log_Dead"));
                Say("River_Lotus_Choice_Right2");
                m_NumState = 303;
                break;
            case 303:
                if (!LineDone())
                {
                    return;
                }
                m_Anim.Play("Obj_Lotus_Frog_Appear");
                SoundMgr.PlaySound("fROG1");
                SetPetAni.Set("Scared");
                m_WaitTime.Start();
                m_NumState = 304;
                break;
            case 304:
                // Waits only while both are unfinished, so whichever comes first, the end of the
                // frog's animation or the 1.5f wait, lets the state go on. The timer keeps the
                // scene from depending on the animation alone.
                if (!m_Anim.End() && !m_WaitTime.End(1.5f))
                {
                    return;
                }
                Die("Lotus");
                break;
        }
    }

    public override void Skip()
    {
        if (m_Alpha is not null)
        {
            // Sets the alpha straight to 0, because a skip doesn't wait through the steps of
            // FadeOut.
            m_Alpha.m_SpriteAlpha.m_Value = 0f;
        }
        Finish();
    }
}
