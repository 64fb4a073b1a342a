/*
 * Plays the sun scene one state per Step: the prop is shown, a pause follows, and the hero is
 * asked what to do. Right basks and goes straight to state 900; the other answer says two lines,
 * by way of state 200, and joins it there. From 900 on both paths share the ending: the line is
 * finished, the prop is hidden, a second pause passes and WalkOn is called. Both pauses use
 * m_WaitTime, which is started anew before each.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The sun comes out from behind the clouds. Basking is good for plants, the cactus most of all; the hero may also just squint and walk on.</summary>
public sealed class Trigger_Hill_Sun : HillEvent
{
    /// <summary>
    /// Read from the bag in state 1; it picks the choices offered and, for a right answer, the
    /// score, the animation and the line.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bCactus;

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                m_bCactus = CheckItemExist.Check("Cactus");
                SoundMgr.PlaySound("effect_bling");
                PlayerStop.Stop();
                SetPlayerAni.Set("isLookUp");
                SetPetAni.Set("Idle");
                m_NumState = 2;
                break;
            case 2:
                // ShowProp is called again on each step until it returns true. The timer starts
                // only then, so the pause is not used up while the prop is still appearing.
                if (!ShowProp(1f))
                {
                    return;
                }
                m_WaitTime.Start();
                m_NumState = 3;
                break;
            case 3:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Hill_Sun_Talk1");
                Offer(m_bCactus ? "Hill_Sun_Cactus" : "Hill_Sun");
                m_NumState = 4;
                break;
            case 4:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Right)
                {
                    if (m_bCactus)
                    {
                        AddScore.Add("Plant", "Event_SunCactus");
                        SetPlayerAni.Set("isSunCactus");
                        Say("Hill_Sun_Cactus_Right_Talk1");
                    }
                    else
                    {
                        AddScore.Add("Plant", "Event_SunElse");
                        SetPlayerAni.Set("isSun");
                        Say("Hill_Sun_Right_Talk1");
                    }
                    SetPetAni.Set("Happy");
                    m_NumState = 900;
                }
                else
                {
                    Say("Hill_Sun_Left_Talk1");
                    m_NumState = 200;
                }
                break;
            case 200:
                if (!LineDone())
                {
                    return;
                }
                Say("Hill_Sun_Left_Talk2");
                m_NumState = 900;
                break;

            // The sun slips back behind a cloud.
            case 900:
                // Waits for whichever line came last: a basking line from state 4 or
                // Hill_Sun_Left_Talk2 from state 200.
                if (!LineDone())
                {
                    return;
                }
                m_NumState = 901;
                break;
            case 901:
                if (!HideProp(1f))
                {
                    return;
                }
                m_WaitTime.Start();
                m_NumState = 902;
                break;
            case 902:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                WalkOn();
                break;
        }
    }

    public override void Skip()
    {
        // A skip can come before state 901, where HideProp takes the prop away, so the prop is
        // cleared here before the event finishes.
        ClearProp();
        Finish();
    }
}
