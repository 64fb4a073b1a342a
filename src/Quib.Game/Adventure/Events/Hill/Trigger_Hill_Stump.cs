/*
 * Runs the stump scene as a state machine: each call of Step runs the one case that m_NumState
 * names, and a new number takes effect on the next call. States 1 to 3 read the bag, ask the
 * question and take the answer. The answer leads to the ocarina (100 to 107), the closed eyes (200
 * to 205), the note (300 to 306) or a parting line that finishes at once. A waiting state returns
 * without changing the number, so it is tried again on the next call. The three long branches end
 * in WalkOn.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A tree stump just right for sitting. Sitting down, the hero plays a song on the ocarina or
/// thinks with his eyes shut; standing, he reads the note from home or walks on.
/// </summary>
public sealed class Trigger_Hill_Stump : HillEvent
{
    /// <summary>
    /// Whether the bag held the ocarina when state 1 ran. It decides the choices offered and, on a
    /// left answer, the score and the branch.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bOcarina;

    /// <summary>
    /// Whether the bag held the note when state 1 ran; a right answer reads the note only if this
    /// is true.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bNote;

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                // The bag is read once, before the question, so the choices shown in state 2 and
                // the branch taken in state 3 rest on the same two values.
                m_bOcarina = CheckItemExist.Check("Ocarina");
                m_bNote = CheckItemExist.Check("Note");
                SoundMgr.PlaySound("effect_bling");
                PlayerStop.Stop();
                m_NumState = 2;
                break;
            case 2:
                Say("Hill_Stump_Dialog1");
                // Both items are tested for first: ocarina and note give Hill_Stump_Both, the
                // ocarina alone Hill_Stump_Ocarina, the note alone Hill_Stump_Note, and neither
                // Hill_Stump_Either.
                Offer(m_bOcarina && m_bNote ? "Hill_Stump_Both" : m_bOcarina ? "Hill_Stump_Ocarina" : m_bNote ? "Hill_Stump_Note" : "Hill_Stump_Either");
                m_NumState = 3;
                break;
            case 3:
                // Until an answer is in, the state stays 3 and the question is not said again.
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Left)
                {
                    // Left with the ocarina adds to Art and goes to 100; left without it adds to
                    // Literature and goes to 200. Holding the note changes nothing here.
                    AddScore.Add(m_bOcarina ? "Art" : "Literature", m_bOcarina ? "Event_StumpOcarina" : "Event_StumpLeft");
                    SetPlayerAni.Set("Stumb_Sit");
                    m_NumState = m_bOcarina ? 100 : 200;
                }
                else if (m_bNote)
                {
                    AddScore.Add("Literature", "Event_StumpNote");
                    // He sits down for the note as well, so state 300 first waits for this
                    // animation.
                    SetPlayerAni.Set("Stumb_Sit");
                    m_NumState = 300;
                }
                else
                {
                    // Without the note he does not sit, so there is no animation to wait for or
                    // stand up from, and the event finishes in this same step.
                    PlayerMoveTo.Move(1f, false);
                    Say("Hill_Stump_Right1");
                    Finish();
                }
                break;

            // A song on the ocarina.
            case 100:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("Stumb_PlayOcarina_Start");
                m_NumState = 101;
                break;
            case 101:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.PlaySound("ocarina_song");
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 0.35f);
                SetPlayerAni.Set("Stumb_PlayOcarina");
                SetPetAni.Set("Happy");
                m_NumState = 102;
                break;
            case 102:
                // Here the sound, not the animation, sets the length: Stumb_PlayOcarina is kept
                // until no sound effect is playing.
                if (SoundMgr.IsSePlaying())
                {
                    return;
                }
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 3f);
                SetPlayerAni.Set("Stumb_PlayOcarina_Wait");
                m_NumState = 103;
                break;
            case 103:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("Stumb_PlayOcarina_End");
                m_NumState = 104;
                break;
            case 104:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("Stumb_StandUp");
                SetPetAni.Set("Idle");
                m_NumState = 105;
                break;
            case 105:
                // He speaks only once he is back on his feet.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Say("Hill_Stump_Left_Ocarina1");
                m_NumState = 106;
                break;
            case 106:
                if (!LineDone())
                {
                    return;
                }
                Say("Hill_Stump_Left_Ocarina2");
                m_NumState = 107;
                break;
            case 107:
                if (!LineDone())
                {
                    return;
                }
                WalkOn();
                break;

            // Eyes shut, thinking.
            case 200:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Started once he is seated and stopped by StopSe in state 204, so it cannot run
                // on past the thinking.
                SoundMgr.PlaySound("meditation");
                Think("Hill_Stump_Left1");
                SetPlayerAni.Set("Stumb_ShakeLeg");
                m_NumState = 201;
                break;
            case 201:
                if (!LineDone())
                {
                    return;
                }
                Think("Hill_Stump_Left2");
                m_NumState = 202;
                break;
            case 202:
                if (!CheckDialogEnd.Check(1.5f))
                {
                    return;
                }
                // Think left the closed-eyes portrait in place; the open-eyed one is set before he
                // speaks again.
                SetDialogPortrait.Set("Quib_Idle");
                SetPlayerAni.Set("Stumb_Sit_Idle");
                SetPetAni.Set("Idle");
                Say("Hill_Stump_Left3");
                m_NumState = 203;
                break;
            case 203:
                if (!LineDone())
                {
                    return;
                }
                Say("Hill_Stump_Left4");
                m_NumState = 204;
                break;
            case 204:
                if (!LineDone())
                {
                    return;
                }
                SoundMgr.StopSe();
                SetPlayerAni.Set("Stumb_StandUp");
                m_NumState = 205;
                break;
            case 205:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                WalkOn();
                break;

            // The note from home.
            case 300:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Say("Hill_Stump_Right_Note1");
                SetPlayerAni.Set("Stumb_ReadNote_Start");
                SoundMgr.PlaySound("paper_book");
                SetPetAni.Set("Happy");
                m_NumState = 301;
                break;
            case 301:
                // Both must be over: a quick reader still waits for Stumb_ReadNote_Start to end,
                // and a slow one holds back the second line and Stumb_ReadNote.
                if (!LineDone() || !CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Say("Hill_Stump_Right_Note2");
                // This animation is kept through states 302 and 303 while the lines are read;
                // state 303 then asks for the end animation.
                SetPlayerAni.Set("Stumb_ReadNote");
                m_NumState = 302;
                break;
            case 302:
                if (!CheckDialogEnd.Check(6f))
                {
                    return;
                }
                Say("Hill_Stump_Right_Note3");
                m_NumState = 303;
                break;
            case 303:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                SetPlayerAni.Set("Stumb_ReadNote_End");
                m_NumState = 304;
                break;
            case 304:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Say("Hill_Stump_Right_Note4");
                m_NumState = 305;
                break;
            case 305:
                if (!LineDone())
                {
                    return;
                }
                SetPlayerAni.Set("Stumb_StandUp");
                SetPetAni.Set("Idle");
                m_NumState = 306;
                break;
            case 306:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                WalkOn();
                break;
        }
    }

    /// <summary>A line thought with closed eyes: the portrait does not talk.</summary>
    private static void Think(string key)
    {
        SetTalkSe.Set(true);
        SetDialogName.SetKey("Name");
        // A single portrait is set here, where Event_InvenIsFull gives SetSyncText a talking and
        // an idle one.
        SetDialogPortrait.Set("Quib_CloseEyes");
        SetDialogText.SetKey(key);
    }
}
