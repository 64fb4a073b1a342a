/*
 * Steps through the fallen chick encounter, one state per call of Step, with the question in
 * states 1 and 2. Left leads to 100 to 103, where the hero talks and walks past; any other answer
 * leads to 200 to 206, where he picks the chick up and the mother bird is animated. Both branches
 * end in Finish, and the current pet affects which score is added. Start must run first, because
 * the second branch uses m_MomBird without a null check.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>A chick fallen from its nest. Carried back, its mother comes for it; left alone, the hero walks on. The scores depend on the companion.</summary>
public sealed class Trigger_Forest_Bird : EventTrigger
{
    /// <summary>
    /// May be null if the child is not found; state 201 allows for that with a null-conditional
    /// call, so the scene goes on without it.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public GameObject? m_Chick;

    [Engine.Content.ContentIgnore]
    public ZAnimator m_MomBird = null!;

    protected override void Start()
    {
        m_Chick = Child("Bird");
        m_MomBird = ChildAnimator("MomBird");
    }

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_bird");
                PlayerStop.Stop();
                SetPlayerAni.Set("isLookDown");
                Say("Forest_Bird_Talk1");
                Offer("Forest_Bird");
                SetPetAni.Set("Idle");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                m_NumState = dir == SelectDirEnum.Left ? 100 : 200;
                break;

            // Leave the chick for its mother.
            case 100:
                // On this branch a score is added only with Pet_08. Another companion just gets a
                // different animation and the dialogue is the same.
                if (CheckCurrentPet.Check("Pet_08"))
                {
                    SetPetAni.Set("Cheer");
                    AddScore.Add("Cheer", "Event_BirdCheer");
                }
                else
                {
                    SetPetAni.Set("Happy");
                }
                Say("Forest_Bird_Left_Talk1");
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                Say("Forest_Bird_Left_Talk2");
                m_NumState = 102;
                break;
            case 102:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.MoveTo("BirdPassPos", false, false);
                m_NumState = 103;
                break;
            case 103:
                // Two moves in sequence: the general walk starts only once BirdPassPos has been
                // reached, so it does not override the first move.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("Forest_Bird_Left_Talk3");
                Finish();
                break;

            // Carry the chick home.
            case 200:
                // The Bird score is added with every companion; Pet_07 only changes the second
                // argument, from Event_Bird to Event_BirdChick.
                AddScore.Add("Bird", CheckCurrentPet.Check("Pet_07") ? "Event_BirdChick" : "Event_Bird");
                Say("Forest_Bird_Right_Talk1");
                m_NumState = 201;
                break;
            case 201:
                if (!LineDone())
                {
                    return;
                }
                Say("Forest_Bird_Right_Talk2");
                // The chick is switched off in the same step that gives the hero the Bird base
                // animation, so it is not seen on the ground and in his hands at once.
                m_Chick?.SetActive(false);
                SetPlayerBaseAni.Set("Bird");
                m_NumState = 202;
                break;
            case 202:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.MoveTo("BirdPassPos", false, false);
                m_NumState = 203;
                break;
            case 203:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("isBirdHappy");
                // Played with 1 as second argument, and the same 1 is passed to End in states 204
                // and 205. The two have to match, or the wait would watch a different animation.
                m_MomBird.Play("MoveToBabyBird", 1);
                Say("Forest_Bird_Right_Talk3");
                SetPetAni.Set("Happy");
                m_WaitTime.Start();
                m_NumState = 204;
                break;
            case 204:
                // Both conditions must hold: the mother's flight has ended and at least 1.5 has
                // passed on the timer. If the flight ends at 1.0 the state still waits for the
                // remaining 0.5.
                if (!m_MomBird.End(1) || !m_WaitTime.End(1.5f))
                {
                    return;
                }
                SetPlayerBaseAni.Set("Normal");
                m_MomBird.Play("WithBaby", 0);
                // Two animations start together under 0 and 1. State 205 waits only for the one
                // under 1, the flight, and then sets that one to Idle.
                m_MomBird.Play("FlyWithBabyBird", 1);
                SetPlayerAni.Set("isTreeHi");
                m_NumState = 205;
                break;
            case 205:
                if (!m_MomBird.End(1))
                {
                    return;
                }
                m_MomBird.Play("Idle", 1);
                m_WaitTime.Start();
                m_NumState = 206;
                break;
            case 206:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;
        }
    }
}
