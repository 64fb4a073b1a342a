/*
 * Plays the picnic daydream in numbered states, one case per call to Step, each returning early
 * while it waits. State 1 asks the question and state 2 starts the daydream and picks one of three
 * branches: pizza (100), chicken with the chick along (200) or chicken alone (300). Pizza and
 * chicken alone end in WalkOn; the chick's branch saves and ends in a death. Within a branch the
 * hero's animations are a chain, each set only after a wait on the one before or on the spoken
 * line.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// An empty picnic blanket makes the hero hungry: he daydreams of pizza or of roast chicken. With
/// the chick along, a chicken daydream is more than it can bear.
/// </summary>
public sealed class Trigger_Hill_Picnic : HillEvent
{
    /// <summary>
    /// Used only on the chick's branch; the other two leave the resume point alone.
    /// </summary>
    public string m_SavePos = "PicnicSavePos";

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                PlayerStop.Stop();
                Say("Hill_Picnic_Talk1");
                Offer("Hill_Picnic");
                SetPlayerAni.Set("Picnic");
                SetPetAni.Set("Idle");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Set before the branches part, because the first state of all three waits for
                // this one-shot to end.
                SetPlayerAni.Set("Imagine");
                if (dir == SelectDirEnum.Left)
                {
                    Say("Hill_Picnic_Left_Talk1");
                    SoundMgr.PlaySound("effect_thinking");
                    m_NumState = 100;
                }
                else if (With("Pet_07"))
                {
                    Say("Hill_Picnic_Right1_Talk1");
                    SetPetAni.Set("Surprised");
                    SoundMgr.PlaySound("effect_thinking");
                    m_NumState = 200;
                }
                else
                {
                    Say("Hill_Picnic_Right2_Talk1");
                    m_NumState = 300;
                }
                break;

            // Pizza.
            case 100:
                // The pizza picture follows once the opening one-shot is over, even if the line is
                // still being spoken.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("ImaginePizza");
                m_NumState = 101;
                break;
            case 101:
                // Waits for two things started at different times: the line from state 2 and the
                // pizza animation from state 100. If the line ended five seconds ago but the
                // animation only one, it holds for another second.
                if (!LineAndAniDone(2f))
                {
                    return;
                }
                Say("Hill_Picnic_Left_Talk2");
                SetPlayerAni.Set("ImaginePizzaEnd");
                m_NumState = 102;
                break;
            case 102:
                if (!LineAndAniDone(2f))
                {
                    return;
                }
                WalkOn();
                break;

            // Roast chicken, in front of the chick.
            case 200:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("ImagineChicken");
                // The chick turns from Surprised to Scared, with its cry, only now that the
                // chicken itself is pictured.
                SetPetAni.Set("Scared");
                SoundMgr.PlaySound("effect_chickcry2");
                m_NumState = 201;
                break;
            case 201:
                // One second after line and animation, where the pizza branch leaves two.
                if (!LineAndAniDone(1f))
                {
                    return;
                }
                Say("Hill_Picnic_Right1_Talk2");
                SetPlayerAni.Set("ImagineChickenWithChick");
                m_NumState = 202;
                break;
            case 202:
                if (!LineAndAniDone(1f))
                {
                    return;
                }
                // The resume point is set here, just before the death and not at the trigger, so
                // only this outcome moves it.
                SavePoint.Save(m_SavePos, "Event_Move");
                Die("Chick_Picnic");
                break;

            // Roast chicken.
            case 300:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("ImagineChicken");
                m_NumState = 301;
                break;
            case 301:
                // From here to the end this branch is paced by the spoken lines alone: two seconds
                // after one ends, the next line and its animation start, whether or not the hero's
                // last animation has finished.
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                Say("Hill_Picnic_Right2_Talk2");
                SetPlayerAni.Set("ImagineChicken2");
                m_NumState = 302;
                break;
            case 302:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                Say("Hill_Picnic_Right2_Talk3");
                SetPlayerAni.Set("ImagineChickenEnd");
                m_NumState = 303;
                break;
            case 303:
                // Leaves the last line two seconds before he sets off.
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                WalkOn();
                break;
        }
    }
}
