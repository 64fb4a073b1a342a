/*
 * Stages the race in numbered states, one case per call to Step, with waits that return early
 * until their check passes. After the question, Right plays the rabbit's win (100), and the other
 * answer plays the turtle's win, either with Pet_05 along (200) or without it (300). Branches 100
 * and 300 score through Cheer and meet in state 900, where the runners fade and the hero walks on.
 * Branch 200 scores nothing and ends in a death. The race itself is a clip on m_Anim, and its end
 * is what moves the branches along.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The rabbit and the turtle racing across the path. Whoever the hero cheers for wins; the cheer
/// counts double with the cheering companion, and the puppy, who bet on the rabbit, never forgives
/// a cheer for the turtle.
/// </summary>
public sealed class Trigger_Hill_RabbitAndTurtle : HillEvent
{
    /// <summary>
    /// Read only on the branch that ends in a death.
    /// </summary>
    public string m_SavePos = "RabbitAndTurtleSavePos";

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                PlayerStop.Stop();
                Say("Hill_Rabbit_Talk1");
                SetPlayerAni.Set("isLookDown");
                SetPetAni.Set("Idle");
                Offer("Hill_RabbitAndTurtle");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // He cheers the same way for either runner, so this comes before the answer is
                // looked at.
                SetPlayerAni.Set("isBeaverCheer");
                if (dir == SelectDirEnum.Right)
                {
                    Say("Hill_Rabbit_Right_Talk1");
                    m_Anim.Play("RaceRabbitWin");
                    // Started on 0 and stopped on 0 in state 100 when the race clip ends; the two
                    // numbers must stay the same.
                    SoundMgr.PlayAmbient("effect_turtlewalk", 0, true, true);
                    Cheer("Event_RabbitCheer", "Event_Rabbit");
                    m_NumState = 100;
                }
                else if (With("Pet_05"))
                {
                    Say("Hill_Rabbit_Left_Talk1");
                    m_Anim.Play("RaceTurtleWin");
                    // Started with the race clip, so the half second in state 200 is counted from
                    // the start of the race.
                    m_WaitTime.Start();
                    m_NumState = 200;
                }
                else
                {
                    Say("Hill_Rabbit_Penguin_Left_Talk1");
                    m_Anim.Play("RaceTurtleWin");
                    Cheer("Event_TurtleCheer", "Event_Turtle");
                    m_WaitTime.Start();
                    m_NumState = 300;
                }
                break;

            // The rabbit wins.
            case 100:
                // The rabbit's winning line is held back until the race has been seen to its end.
                if (!m_Anim.End())
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                Say("Hill_Rabbit_Right_Talk2");
                m_NumState = 101;
                break;
            case 101:
                // Lets the line finish before state 900 starts to fade the runners.
                if (!LineDone())
                {
                    return;
                }
                m_NumState = 900;
                break;

            // The turtle wins, and the puppy is furious.
            case 200:
                if (!m_WaitTime.End(0.5f))
                {
                    return;
                }
                SetPetAni.Set("Surprised");
                SoundMgr.PlaySound("effect_turtlerun");
                m_NumState = 201;
                break;
            case 201:
                // The puppy turns angry only when the turtle has actually won, not while the race
                // is still on.
                if (!m_Anim.End())
                {
                    return;
                }
                SoundMgr.PlaySound("effect_hurray_pet");
                SetPlayerAni.Set("LookPet");
                SetPetAni.Set("Angry");
                Say("Hill_Rabbit_Left_Talk2");
                m_NumState = 202;
                break;
            case 202:
                if (!CheckDialogEnd.Check())
                {
                    return;
                }
                // The fade lasts three seconds and state 203 waits the same three before the
                // death. Change one and the other must follow, or he dies before the pet is gone
                // or stands waiting after it.
                PetAnimator.FadeOut(3f);
                m_WaitTime.Start();
                m_NumState = 203;
                break;
            case 203:
                if (!m_WaitTime.End(3f))
                {
                    return;
                }
                Die("Rabbit_Cheer");
                SavePoint.Save(m_SavePos, "Event_Move");
                break;

            // The turtle wins.
            case 300:
                // The running sound comes half a second into the race clip, as on the puppy's
                // branch.
                if (!m_WaitTime.End(0.5f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_turtlerun");
                m_NumState = 301;
                break;
            case 301:
                if (!m_Anim.End())
                {
                    return;
                }
                SoundMgr.PlaySound("effect_hurray_pet");
                // Leaves one second for the cheer sound before the hero speaks in state 302.
                m_WaitTime.Start();
                m_NumState = 302;
                break;
            case 302:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Hill_Rabbit_Penguin_Left_Talk2");
                m_NumState = 303;
                break;
            case 303:
                if (!LineDone())
                {
                    return;
                }
                m_NumState = 900;
                break;

            // The runners fade from the path and the hero walks on.
            case 900:
                // Called again on each step until the fade is complete; with no fade controller it
                // is true at once and he walks on without a pause.
                if (!HideProp(2f))
                {
                    return;
                }
                WalkOn();
                break;
        }
    }

    /// <summary>A cheer counts for the cheering companion's score when it is along, else for the animals'.</summary>
    private static void Cheer(string cheerEvent, string animalEvent)
    {
        // Just one score is added, never both. A cheer for the rabbit gives Cheer with
        // Event_RabbitCheer when Pet_08 is along, otherwise Animal with Event_Rabbit. It also sets
        // the pet's animation, so callers need not.
        if (With("Pet_08"))
        {
            AddScore.Add("Cheer", cheerEvent);
            SetPetAni.Set("Cheer");
        }
        else
        {
            AddScore.Add("Animal", animalEvent);
            SetPetAni.Set("Happy");
        }
    }

    public override void Skip()
    {
        // Takes the runners away at once, because a skip does not pass through the fade in state
        // 900.
        ClearProp();
        Finish();
    }
}
