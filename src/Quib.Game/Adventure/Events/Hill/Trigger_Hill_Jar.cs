/*
 * Drives the jar encounter as numbered states, one case per call to Step, with waiting cases
 * returning early. State 1 saves and checks for the ocarina, state 2 asks and state 3 picks the
 * branch. A peek (100 to 103) ends in death by the snake, the ocarina (200 to 206) plays a tune
 * and walks on, and passing by (300) speaks while he is already walking. The flag read in state 1
 * decides both the offer and what the right-hand answer means.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A big clay jar with something rustling inside. A peek is a snake bite; the ocarina charms the
/// snake into a dance; passing by is safe. A scene may hold more than one jar, so its positions
/// are authored per jar.
/// </summary>
public sealed class Trigger_Hill_Jar : HillEvent
{
    public string m_SavePos = "JarSavePos";
    /// <summary>
    /// The two positions are names handed to MoveTo, one for the peek and one for the tune, so a
    /// second jar in the scene needs its own values.
    /// </summary>
    public string m_JarFrontPos = "JarFrontPos";
    public string m_JarOcarinaPos = "JarOcarinaPos";

    /// <summary>
    /// Read once in state 1 and used again in state 3, so the branch fits the offer that was shown.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bOcarina;

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                // Saves before the question is asked, so the resume point moves whichever answer
                // follows.
                SavePoint.Save(m_SavePos, "Event_Move");
                m_bOcarina = CheckItemExist.Check("Ocarina");
                SoundMgr.PlaySound("effect_bling");
                PlayerStop.Stop();
                m_NumState = 2;
                break;
            case 2:
                Say("Hill_Jar_Dialog1");
                Offer(m_bOcarina ? "Hill_Jar_Ocarina" : "Hill_Jar");
                m_NumState = 3;
                break;
            case 3:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Left is tested first, so a peek is a peek even with the ocarina in hand. Only
                // for the other answer does m_bOcarina matter: true goes to 200, false to 300.
                if (dir == SelectDirEnum.Left)
                {
                    PlayerMoveTo.MoveTo(m_JarFrontPos, false, false);
                    m_NumState = 100;
                }
                else if (m_bOcarina)
                {
                    AddScore.Add("Art", "Event_JarOcarina");
                    PlayerMoveTo.MoveTo(m_JarOcarinaPos, false, false);
                    m_NumState = 200;
                }
                else
                {
                    // The walk starts together with the answer, so state 300 needs only to wait
                    // for the line.
                    PlayerMoveTo.Move(1f, false);
                    Say("Hill_Jar_Choice_Right1");
                    m_NumState = 300;
                }
                break;

            // A look inside.
            case 100:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                PlayerStop.Stop();
                m_WaitTime.Start();
                m_NumState = 101;
                break;
            case 101:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Hill_Jar_Choice_Left1");
                SetPlayerAni.Set("Jar_LookDown");
                m_NumState = 102;
                break;
            case 102:
                // The bite waits for both the line and the look down, so the snake does not strike
                // before he is bending over the jar.
                if (!CheckDialogEnd.Check() || !CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.PlaySound("Snake1");
                m_Anim.Play("Jar_SnakeBite");
                m_NumState = 103;
                break;
            case 103:
                // Death is held back until the bite clip has played out.
                if (!m_Anim.End())
                {
                    return;
                }
                Die("Snake");
                break;

            // A tune for the snake.
            case 200:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                PlayerStop.Stop();
                m_WaitTime.Start();
                m_NumState = 201;
                break;
            case 201:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                SetPlayerAni.Set("Jar_Ocarina_Start");
                m_NumState = 202;
                break;
            case 202:
                // The opening one-shot must finish before the tune, the dance and the playing
                // animation start together.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 0.35f);
                SoundMgr.PlaySound("ocarina_snake");
                m_Anim.Play("Jar_SnakeDance");
                SetPlayerAni.Set("Jar_Ocarina_Playing");
                SetPetAni.Set("Happy");
                m_WaitTime.Start();
                m_NumState = 203;
                break;
            case 203:
                // Both conditions must clear: at least three seconds have passed and no sound
                // effect is playing. A tune of five seconds holds this state for five, one of two
                // seconds still for three.
                if (!m_WaitTime.End(3f) || SoundMgr.IsSePlaying())
                {
                    return;
                }
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 3f);
                // Ends the snake's dance as the hero lowers the ocarina.
                m_Anim.Play("Idle");
                SetPlayerAni.Set("Jar_Ocarina_End");
                m_NumState = 204;
                break;
            case 204:
                // He puts the ocarina away before he speaks; the two lines that follow are then
                // said one after the other.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                Say("Hill_Jar_Choice_Right_Ocarina1");
                m_NumState = 205;
                break;
            case 205:
                if (!LineDone())
                {
                    return;
                }
                Say("Hill_Jar_Choice_Right_Ocarina2");
                m_NumState = 206;
                break;
            case 206:
                if (!LineDone())
                {
                    return;
                }
                WalkOn();
                break;

            // Passing by.
            case 300:
                if (!LineDone())
                {
                    return;
                }
                Say("Hill_Jar_Choice_Right2");
                // Finish and not WalkOn, because the walk to the right was already started in
                // state 3.
                Finish();
                break;
        }
    }

    /// <summary>
    /// Puts the jar back to Idle, so a bite or a dance that was under way does not go on after the
    /// skip.
    /// </summary>
    public override void Skip()
    {
        m_Anim.Play("Idle");
        Finish();
    }
}
