/*
 * Plays the frog scene as a script of numbered states: each call of Step runs the one case that
 * m_NumState names, and a case either returns to wait or sets the number for a later call. State 1
 * reads the hero's items and offers the choices, and state 2 turns the answer into one of four
 * branches, starting at 100, 200, 300 and 400, each of which ends in Finish. The branches share
 * one timer, m_WaitTime, which has to be started in the step before a state that waits on it. Skip
 * ends the scene without those states, so it puts the sound right by itself.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Meta;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A big frog croaking on its rock. The hero plays along on the ocarina or sings with it, writes
/// about it in the note, or shakes its hand. Nobody dies here, though it saves like a danger.
/// </summary>
public sealed class Trigger_Velley_Frog : EventTrigger
{
    public string m_SavePos = "Velley_FrogSavePos";

    /// <summary>How long the ocarina tune lasts at the least, should the player not report its end.</summary>
    public float m_TuneTime = 3f;

    /// <summary>
    /// Seconds allowed past m_TuneTime before state 102 goes on although a sound is still playing;
    /// with the default of 3 the limit is 3 + 4 = 7 seconds after the tune began.
    /// </summary>
    private const float TuneGrace = 4f;

    /// <summary>
    /// Read once in state 1 and kept, so the choices on offer and the branch taken in state 2 rest
    /// on the same answer.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bOcarina;

    /// <summary>
    /// Decides the right-hand choice as m_bOcarina decides the left: with the note it leads to 300,
    /// without it to 400.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bNote;

    /// <summary>The ambient volume the frog's croak is played against: 0 with the ambient muted.</summary>
    [Engine.Content.ContentIgnore]
    public float m_Volume = 1f;

    /// <summary>
    /// How many times Frog_Note has been started in the writing branch: 1 from state 301, 2 once
    /// state 302 has repeated it.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public int m_Count;

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                m_bOcarina = CheckItemExist.Check("Ocarina");
                m_bNote = CheckItemExist.Check("Note");
                SavePoint.Save(m_SavePos, "Event_Move");
                PlayerStop.Stop();
                Say("Velley_Frog_Dialog1");
                // Both items must be tested first: the test for the ocarina alone is also true for
                // a hero who carries the two, and he would get the wrong set of choices.
                Offer(m_bOcarina && m_bNote ? "Velley_Frog_Both"
                    : m_bOcarina ? "Velley_Frog_Ocarina"
                    : m_bNote ? "Velley_Frog_Note"
                    : "Velley_Frog_Neither");
                // Scales the croak here, 0.7 * 1 = 0.7 or 0.7 * 0 = 0, and is kept because the
                // AmbientReductionEffect calls at the end of three branches need it too.
                m_Volume = OptionData.AmbientMute.m_Value ? 0f : 1f;
                SoundMgr.PlayAmbient("FROG3_SOUND", 0, false, true);
                SoundMgr.SetAmbientVolume(0, 0.7f * m_Volume);
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Left)
                {
                    // Left counts as Art with or without the ocarina; only the event key and the
                    // branch differ.
                    AddScore.Add("Art", m_bOcarina ? "Event_Frog_Ocarina" : "Event_Frog_Left");
                    m_NumState = m_bOcarina ? 100 : 200;
                }
                else
                {
                    // The item changes the category here as well. Both arguments turn on the same
                    // flag, so Literature goes with Event_Frog_Note and Animal with
                    // Event_Frog_Right.
                    AddScore.Add(m_bNote ? "Literature" : "Animal", m_bNote ? "Event_Frog_Note" : "Event_Frog_Right");
                    m_NumState = m_bNote ? 300 : 400;
                }
                break;

            // A duet with the ocarina.
            case 100:
                SetPlayerAni.Set("Jar_Ocarina_Start");
                m_NumState = 101;
                break;
            case 101:
                // Holds the tune back so that the playing pose does not cut the start animation
                // short.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("Frog_Ocarina");
                m_Anim.Play("Obj_Frog_Sing");
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 0.35f);
                SoundMgr.PlaySound("ocarina_frog", true, false);
                SoundMgr.PlayAmbient("FROG3_SOUND_Low", 0, false, true);
                SetPetAni.Set("Happy");
                // The clock starts with the tune, since state 102 measures both of its limits from
                // here.
                m_WaitTime.Start();
                m_NumState = 102;
                break;
            // With limits of 3 and 7 seconds, a tune that is over after 2 seconds is held to 3,
            // one that is over after 5 lets go at 5, and a sound that will not end is given up on
            // at 7.
            case 102:
                // The tune's end, but never more than a few seconds past it: another sound left on
                // the effects player must not hold the hero here for good.
                if (!m_WaitTime.End(m_TuneTime) || (SoundMgr.IsSePlaying() && !m_WaitTime.End(m_TuneTime + TuneGrace)))
                {
                    return;
                }
                // The low croak on ambient 0, the lowered music and the singing pose all began
                // with the tune in state 101, so they end together here.
                SoundMgr.StopAmbient(0);
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 3f);
                m_Anim.Play("Obj_Frog_Idle");
                SetPlayerAni.Set("Jar_Ocarina_End");
                m_WaitTime.Start();
                m_NumState = 103;
                break;
            // The pause goes by the clock, one second from the end of the tune; the end animation
            // itself is not asked about.
            case 103:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Velley_Frog_Choice_Left_Ocarina1");
                m_NumState = 104;
                break;
            case 104:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_Frog_Choice_Left_Ocarina2");
                m_NumState = 105;
                break;
            case 105:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                // The pet was set to Happy when the tune began, so it is put back before the
                // script ends.
                SetPetAni.Set("Idle");
                Finish();
                break;

            // Singing along.
            case 200:
                SetPlayerAni.Set("Frog_Sing_Start");
                m_WaitTime.Start();
                m_NumState = 201;
                break;
            case 201:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Velley_Frog_Choice_Left1");
                SetPlayerAni.Set("Frog_Sing");
                SoundMgr.PlaySound("hummingMix");
                SoundMgr.PlayAmbient("FROG3_SOUND", 0, false, true);
                m_Anim.Play("Obj_Frog_Sing");
                SetPetAni.Set("Happy");
                m_NumState = 202;
                break;
            // The dialogue check, not the humming sound or an animation, decides when the song is
            // over.
            case 202:
                if (!CheckDialogEnd.Check(3f))
                {
                    return;
                }
                AmbientReductionEffect.Set(0, m_Volume, 0f, 1f, 1f, true);
                Say("Velley_Frog_Choice_Left2");
                SetPlayerAni.Set("Frog_Sing_Start");
                m_Anim.Play("Obj_Frog_Idle");
                m_NumState = 203;
                break;
            case 203:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                Finish();
                break;

            // A page about the frog.
            case 300:
                m_Anim.Play("Obj_Frog_ShakeHand");
                SetPlayerAni.Set("Frog_Note_Start");
                SoundMgr.PlaySound("paper_book2");
                SoundMgr.PlayAmbient("FROG3_SOUND", 0, false, true);
                m_NumState = 301;
                break;
            case 301:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.PlaySound("pencil_write2");
                SetPlayerAni.Set("Frog_Note");
                // Counts this first play, so that state 302 starts just one more.
                m_Count = 1;
                Say("Velley_Frog_Choice_Right_Note1");
                SetPetAni.Set("Happy");
                m_NumState = 302;
                break;
            case 302:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // The first time the animation ends the count is 1, so the writing starts again
                // and the count becomes 2. The second end finds 2 and moves on, which makes two
                // plays in all.
                if (m_Count < 2)
                {
                    SetPlayerAni.Set("Frog_Note");
                    m_Count++;
                    return;
                }
                m_NumState = 303;
                break;
            case 303:
                if (!LineDone())
                {
                    return;
                }
                AmbientReductionEffect.Set(0, m_Volume, 0f, 1f, 1f, true);
                m_Anim.Play("Obj_Frog_Idle");
                SetPlayerAni.Set("Frog_Note_End");
                m_WaitTime.Start();
                m_NumState = 304;
                break;
            // Both conditions must hold: at least a second passes even if the animation is over
            // sooner, and a longer animation is waited out.
            case 304:
                if (!m_WaitTime.End(1f) || !CheckPlayerAniEnd.Check())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("Velley_Frog_Choice_Right_Note2");
                m_NumState = 305;
                break;
            case 305:
                if (!LineDone())
                {
                    return;
                }
                // The last line is only begun here and the script finishes without waiting for it,
                // whereas the ocarina branch waits for its last line before the hero walks on.
                Say("Velley_Frog_Choice_Right_Note3");
                SetPetAni.Set("Idle");
                Finish();
                break;

            // A handshake.
            case 400:
                SetPlayerAni.Set("isHi");
                // The note branch uses the same frog pose, so a change to this animation shows in
                // both.
                m_Anim.Play("Obj_Frog_ShakeHand");
                Say("Velley_Frog_Choice_Right1");
                SetPetAni.Set("Happy");
                m_NumState = 401;
                break;
            case 401:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_Frog_Choice_Right2");
                m_NumState = 402;
                break;
            case 402:
                if (!LineDone())
                {
                    return;
                }
                // This branch starts no ambient of its own, so ambient 0 still carries the croak
                // begun in state 1.
                AmbientReductionEffect.Set(0, m_Volume, 0f, 1f, 1f, true);
                m_Anim.Play("Obj_Frog_Idle");
                m_WaitTime.Start();
                m_NumState = 403;
                break;
            case 403:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("Velley_Frog_Choice_Right3");
                SetPetAni.Set("Idle");
                Finish();
                break;
        }
    }

    /// <summary>
    /// The music volume is set to 1 outright rather than multiplied back up, because a skip may
    /// come before state 101 has lowered it as well as after.
    /// </summary>
    public override void Skip()
    {
        SoundMgr.StopSe();
        SoundMgr.SetBgmVolume(1f);
        SoundMgr.StopAmbientAll();
        Finish();
    }
}
