/*
 * Plays the tree encounter as a state machine: a call to Step runs the one case that matches
 * m_NumState, and a case that is still waiting returns with the number unchanged, so the next call
 * tests it again. States 1 to 3 stop the hero, pause and ask; the answer leads to the rest at 100
 * or the wave at 200. Both branches end in WalkOn, which also finishes the script.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>An old tree at the top of the hill. Resting in its shade is a memory for the album; a wave is a kind hello.</summary>
public sealed class Trigger_Hill_BigTree : HillEvent
{
    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_bigtree");
                PlayerStop.Stop();
                SetPlayerAni.Set("isLookUp");
                SetPetAni.Set("Idle");
                // The timer has to start before state 2, which measures its one second from here.
                m_WaitTime.Start();
                m_NumState = 2;
                break;
            case 2:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Hill_BigTree_Talk1");
                Offer("Hill_BigTree");
                m_NumState = 3;
                break;
            case 3:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Left is the rest; anything else counts as the wave, which earns no score and no
                // ending.
                if (dir == SelectDirEnum.Left)
                {
                    AddScore.Add("Plant", "Event_BigTree");
                    PlayerMoveTo.MoveTo("BigTreeLeanPos", false, false);
                    m_NumState = 100;
                }
                else
                {
                    Say("Hill_BigTree_Right_Text1");
                    SetPlayerAni.Set("isTreeHi");
                    SetPetAni.Set("Happy");
                    m_NumState = 200;
                }
                break;

            // A rest in the shade, back against the trunk.
            case 100:
                // The lean starts only once the walk to the trunk is over, or he would rest in
                // mid-step.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                PlayerStop.Stop();
                SetPlayerAni.Set("isTreeRest");
                Say("Hill_BigTree_Left_Talk1");
                SetPetAni.Set("Happy");
                m_NumState = 101;
                break;
            case 101:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                Say("Hill_BigTree_Left_Talk2");
                m_NumState = 102;
                break;
            case 102:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                SetPlayerAni.Set("isTreeRestOff");
                Say("Hill_BigTree_Left_Talk3");
                SetPetAni.Set("Idle");
                m_NumState = 103;
                break;
            case 103:
                // Both the last line and the getting-up one-shot must be over, or WalkOn would
                // move him while he is still rising.
                if (!LineDone() || !CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // The album entry comes only at the very end of the rest, while the Plant score
                // was already given when the answer was taken.
                AddEnding.Add("Rest");
                WalkOn();
                break;

            // A wave up at the branches.
            case 200:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                Say("Hill_BigTree_Right_Text2");
                m_NumState = 201;
                break;
            case 201:
                if (!LineDone())
                {
                    return;
                }
                WalkOn();
                break;
        }
    }
}
