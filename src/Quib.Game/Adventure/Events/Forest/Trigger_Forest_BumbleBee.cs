/*
 * Drives the bumblebee encounter, one state per call of Step. States 1 to 3 save, ask and route
 * the answer; the ocarina tune at 100 to 106 and the run at 200 to 201 end in Die, and sneaking at
 * 300 to 303 ends in Finish. The bee sounds are all played as ambient number 0, so the states
 * share it. There is no setup method here: m_bOcarina is filled in state 1, and the states that
 * use m_Anim and m_WaitTime rely on inherited members.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>A swarm of bumblebees across the path. Sneaking past is safe; running, or serenading them with the ocarina, is not.</summary>
public sealed class Trigger_Forest_BumbleBee : EventTrigger
{
    public string m_SavePos = "Forest_BumbleBeeSavePos";

    /// <summary>
    /// Read once in state 1, then used for both the offered choice and the routing in state 3,
    /// which keeps the two consistent.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bOcarina;

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                m_bOcarina = CheckItemExist.Check("Ocarina");
                SavePoint.Save(m_SavePos, "Event_Move");
                SoundMgr.PlaySound("effect_bling");
                PlayerStop.Stop();
                m_NumState = 2;
                break;
            case 2:
                Say("Forest_BumbleBee_Dialog1");
                Offer(m_bOcarina ? "Forest_BumbleBee_Ocarina" : "Forest_BumbleBee");
                SoundMgr.PlayAmbient("bee3", 0, true, true);
                m_NumState = 3;
                break;
            case 3:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // The item matters only for Left: with the ocarina it gives 100, without it 200.
                // Any other answer gives 300 in both cases.
                m_NumState = dir == SelectDirEnum.Left ? (m_bOcarina ? 100 : 200) : 300;
                break;

            // A tune for the bees.
            case 100:
                PlayerMoveTo.MoveTo("Forest_BumbleBeeOcarinaPos", false, false);
                Say("Forest_BumbleBee_Choice_Left_Ocarina1");
                m_NumState = 101;
                break;
            case 101:
                // The hero must have arrived and the first line must be done. Whichever takes
                // longer holds the state, so the second line neither cuts the first short nor
                // starts on the way.
                if (!CheckPlayerMoveEnd.Check() || !LineDone())
                {
                    return;
                }
                Say("Forest_BumbleBee_Choice_Left_Ocarina2");
                m_NumState = 102;
                break;
            case 102:
                if (!LineDone())
                {
                    return;
                }
                SetPlayerAni.Set("Jar_Ocarina_Start");
                m_NumState = 103;
                break;
            case 103:
                // The tune is built from three animations in a row: Jar_Ocarina_Start,
                // BumbleBee_Ocarina_Start and BumbleBee_Ocarina. This gate and the one in state
                // 104 keep each from being replaced before it has ended.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 0.35f);
                SoundMgr.PlaySound("ocarina_bee");
                SetPlayerAni.Set("BumbleBee_Ocarina_Start");
                m_NumState = 104;
                break;
            case 104:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("BumbleBee_Ocarina");
                SetPetAni.Set("Happy");
                m_WaitTime.Start();
                m_NumState = 105;
                break;
            case 105:
                // The last playing animation is not polled for its end; the timer alone decides,
                // and the swarm attacks after a wait of 3.
                if (!m_WaitTime.End(3f))
                {
                    return;
                }
                m_Anim.Play("Attack");
                SoundMgr.PlayAmbient("bee1", 0, true, true);
                SetPetAni.Set("Surprised");
                m_NumState = 106;
                break;
            case 106:
                // Die waits for the swarm's attack animation, so the attack is seen in full first.
                if (!m_Anim.End())
                {
                    return;
                }
                SoundMgr.SetBgmVolume(SoundMgr.GetBgmVolume() * 3f);
                Die("BumbleBee");
                break;

            // Run for it.
            case 200:
                Say("Forest_BumbleBee_Choice_Left1");
                SetPlayerBaseAni.Set("RunRight");
                PlayerMoveTo.MoveTo("Forest_BumbleBeeDeadPos", false, false);
                SetPetAni.Set("Runaway");
                m_NumState = 201;
                break;
            case 201:
                // Only arrival is awaited here, so the line said in state 200 does not delay the
                // end of this branch.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SoundMgr.PlayAmbient("bee2", 0, true, true);
                SetPlayerBaseAni.Set("Normal");
                Die("BumbleBee_Run");
                break;

            // Sneak past on tiptoe.
            case 300:
                SoundMgr.PlayAmbient("bee3", 0, false, true);
                SetPlayerBaseAni.Set("Sneak");
                PlayerMoveTo.MoveTo("Forest_BumbleBeePassPos", false, false);
                Say("Forest_BumbleBee_Choice_Right1");
                m_NumState = 301;
                break;
            case 301:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // Silences ambient number 0, in use since state 2 and played again in state 300,
                // once the hero is past the swarm.
                SoundMgr.StopAmbient(0);
                SetPlayerBaseAni.Set("Normal");
                m_WaitTime.Start();
                m_NumState = 302;
                break;
            case 302:
                // A pause of 1 separates the end of the sneaking from the next line.
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Forest_BumbleBee_Choice_Right2");
                m_NumState = 303;
                break;
            case 303:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("Forest_BumbleBee_Choice_Right3");
                Finish();
                break;
        }
    }
}
