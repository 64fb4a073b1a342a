/*
 * Plays the beaver encounter through one numbered state machine: an offer, then either a friendly
 * pass from state 100 or a repair from state 200. Each call of Step runs at most one case, and a
 * case that must wait returns with the number unchanged. Both branches bring the hero to
 * BeaverPassPos, restore the riding animation, move him on and call Finish. The craft noted when
 * the encounter fired decides the animations and one extra state in the repair.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A beaver whose home by the water has come apart. Cheer it on while drifting past, or stop and
/// mend its home: hammered back together from the raft, pushed back into shape from the log.
/// </summary>
public sealed class Trigger_River_Beaver : RiverEventTrigger
{
    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_beaver", true, true);
                PlayerStop.Stop();
                Say("River_Beaver_Talk1");
                Offer("River_Beaver");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                m_NumState = dir == SelectDirEnum.Left ? 100 : 200;
                break;

            // Cheer it on and float by.
            case 100:
                // Asked once and used twice: a penguin earns the Cheer score and plays "Cheer",
                // while any other case adds no score and sets "Happy".
                var penguin = CheckCurrentPet.Check("Pet_08");
                if (penguin)
                {
                    AddScore.Add("Cheer", "Event_BeaverCheer");
                }
                SetPlayerBaseAni.Set(ByCraft("RideRaftCheer", "RideLogCheer"));
                SetPetAni.Set(penguin ? "Cheer" : "Happy");
                PlayerMoveTo.MoveTo("BeaverPassPos", false, false);
                m_NumState = 101;
                break;
            case 101:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // Sound from state 1 is cut off here; the repair branch does the same in state
                // 203.
                SoundMgr.StopAmbientAll();
                SoundMgr.StopSe();
                RideBack();
                PlayerStop.Stop();
                SetPetAni.Set("Idle");
                Say("River_Beaver_Left_Talk1");
                m_NumState = 102;
                break;
            case 102:
                if (!LineDone())
                {
                    return;
                }
                Say("River_Beaver_Left_Talk2");
                m_NumState = 103;
                break;
            case 103:
                if (!LineDone())
                {
                    return;
                }
                Say("River_Beaver_Left_Talk3");
                m_NumState = 104;
                break;
            case 104:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Mend the beaver's home.
            case 200:
                // Counted on the choice itself, before the hero reaches the beaver's home, under
                // an event name that depends on the craft.
                AddScore.Add("Object", ByCraft("Event_BeaverRaft", "Event_BeaverLog"));
                PlayerMoveTo.MoveTo("BeaverHouseFixPos", false, false);
                m_NumState = 201;
                break;
            case 201:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // The raft goes 201, 202, 203, with the nailing begun in 202; the log goes
                // straight from 201 to 203. Either way m_WaitTime is started just before 203,
                // which relies on it.
                if (m_bRaft)
                {
                    SetPlayerAni.Set("RaftFixReady");
                    Say("River_Beaver_Right_Talk1");
                    SoundMgr.PlaySound("effect_notice");
                    m_NumState = 202;
                }
                else
                {
                    SetPlayerAni.Set("LogComeClose");
                    m_WaitTime.Start();
                    m_NumState = 203;
                }
                break;
            case 202:
                // Waits for both the animation and the line, whichever takes longer, so that
                // neither is cut off by the next.
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                SetPlayerAni.Set("RaftFix");
                Say("River_Beaver_Right_Talk2");
                SoundMgr.PlayAmbient("effect_nailing", 1, false, true);
                m_WaitTime.Start();
                m_NumState = 203;
                break;
            case 203:
                // For the raft this is how long the nailing goes on, for the log how long
                // LogComeClose is given.
                if (!m_WaitTime.End(3f))
                {
                    return;
                }
                SoundMgr.StopAmbientAll();
                SoundMgr.StopSe();
                SoundMgr.PlaySound("effect_hurray");
                m_Anim.Play(ByCraft("beaverHome", "BeaverNest"));
                SetPlayerAni.Set(ByCraft("RaftHurray", "LogHurray"));
                Say("River_Beaver_Right_Talk3");
                SetPetAni.Set("Happy");
                m_NumState = 204;
                break;
            case 204:
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                // Set as the base animation, so it lasts through the move; state 205 has to put
                // the riding one back.
                SetPlayerBaseAni.Set(ByCraft("RideRaftBye", "RideLogBye"));
                PlayerMoveTo.MoveTo("BeaverPassPos", false, false);
                Say("River_Beaver_Talk2");
                m_NumState = 205;
                break;
            case 205:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                RideBack();
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                Finish();
                break;
        }
    }
}
