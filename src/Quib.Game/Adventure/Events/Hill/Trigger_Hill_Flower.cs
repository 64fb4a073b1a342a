/*
 * Plays the flower encounter in numbered states, one case per call to Step, each wait returning
 * early until its check passes. Left greets the flower, scores and walks on from state 100. The
 * other answer goes through 200 to 202, where he picks it, speaks three lines in turn and dies.
 * The flower has an animator of its own, found in Start, which must have run before state 200
 * plays it.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>A tiny flower by the path. Greeting it is sweet; picking it is, for this hero, fatal.</summary>
public sealed class Trigger_Hill_Flower : HillEvent
{
    public string m_SavePos = "FlowerSavePos";

    /// <summary>
    /// Unset until Start fills it from the child named Flower.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public ZAnimator m_Flower = null!;

    protected override void Start()
    {
        // The base Start creates the fade controller when there is a SpriteAlpha, so an override
        // that left this call out would lose the prop's fades.
        base.Start();
        m_Flower = ChildAnimator("Flower");
    }

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_flower");
                PlayerStop.Stop();
                Say("Hill_Flower1");
                Offer("Hill_Flower");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Left)
                {
                    Say("Hill_Flower_Left_Talk1");
                    SetPlayerAni.Set("isFlowerHi");
                    AddScore.Add("Plant", "Event_Flower");
                    SetPetAni.Set("Happy");
                    m_NumState = 100;
                }
                else
                {
                    PlayerMoveTo.MoveTo("FlowerGetPos", false, false);
                    m_NumState = 200;
                }
                break;
            case 100:
                // Two seconds after the greeting has ended he moves on, so the line can be read
                // first.
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                WalkOn();
                break;

            // Picking it.
            case 200:
                // He must reach FlowerGetPos first, so that the flower's Dead clip and his picking
                // animation start together at the right spot.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                PlayerStop.Stop();
                m_Flower.Play("Dead");
                SetPlayerAni.Set("GetSmallFlower");
                Say("Hill_Flower_Right_Talk1");
                SetPetAni.Set("Idle");
                m_NumState = 201;
                break;
            case 201:
                // Holds back the second line until the first is done; state 202 does the same for
                // the third.
                if (!LineDone())
                {
                    return;
                }
                Say("Hill_Flower_Right_Talk2");
                m_NumState = 202;
                break;
            case 202:
                if (!LineDone())
                {
                    return;
                }
                Say("Hill_Flower_Right_Talk3");
                Die("SmallFlower");
                // Only a death here moves the resume point; greeting the flower leaves it where it was.
                SavePoint.Save(m_SavePos, "Event_Move");
                break;
        }
    }
}
