/*
 * Plays the mushroom encounter as a state machine: EventTrigger moves m_NumState from 0 to 1 when
 * the hero arrives, then calls Step once per frame until Finish sets -1. Step 1 asks the question
 * and step 2 reads the answer, which leads to 50 (walk on), 100 to 104 (roasted) or 200 to 204
 * (raw, ending in Die). Each step tests its wait first and returns while it is unmet, so its
 * actions run once, just before the state moves on. Steps that wait on time share m_WaitTime,
 * which has to be started in the step before.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>A plump mushroom: roasted with the lighter it is a meal, eaten raw it is the end. While it plays the stage knows an event is on.</summary>
public sealed class Trigger_Forest_Mushroom : EventTrigger, IAdventureEvent
{
    public string m_SavePos = "MushroomSavePos";

    /// <summary>
    /// Read from the bag once in step 1, so the offer shown, the score and the branch taken all
    /// agree.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bLighter;

    /// <summary>
    /// Null when the prop has no child named "Mushroom"; the script then plays on with nothing to
    /// hide.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public GameObject? m_Mushroom;

    /// <summary>
    /// Position in s_CookedAni of the animation now playing; reset to 0 on entering step 102.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public int m_AniIndex;

    /// <summary>
    /// Played in this order by step 102, each one starting when the one before it has ended.
    /// </summary>
    private static readonly string[] s_CookedAni = ["EatMushroomReady", "EatMushroomCook", "EatMushroomCookedReady", "EatMushroomCooked", "Eating", "Eaten"];

    protected override void Start() => m_Mushroom = Child("Mushroom");

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_mushroom");
                // Saved before the choice is offered, so a continue after the raw ending returns
                // to this spot.
                SavePoint.Save(m_SavePos, "Event_Move");
                PlayerStop.Stop();
                SetPlayerAni.Set("isLookDown");
                m_bLighter = CheckItemExist.Check("Lighter");
                Say("Forest_Mushroom_Talk1");
                Offer(m_bLighter ? "Forest_Mushroom_Lighter" : "Forest_Mushroom");
                SetPetAni.Set("Idle");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Only Left declines; any other direction counts as eating.
                if (dir == SelectDirEnum.Left)
                {
                    Say("Forest_Mushroom_Left_Talk1");
                    m_NumState = 50;
                    return;
                }
                if (m_bLighter)
                {
                    AddScore.Add("Cooking", "Event_Mushroom");
                }
                SetPlayerBaseAni.Set("ComeClose");
                PlayerMoveTo.MoveTo("MushroomClosePos", false, false);
                // Both branches begin by waiting for the walk to MushroomClosePos to end.
                m_NumState = m_bLighter ? 100 : 200;
                break;
            case 50:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Roasted over the lighter.
            case 100:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                m_Mushroom?.SetActive(false);
                m_WaitTime.Start();
                m_NumState = 101;
                break;
            case 101:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Forest_Mushroom_Lighter_Right_Talk1");
                SoundMgr.PlayAmbient("effect_roasting", 0, true, true);
                m_AniIndex = 0;
                SetPlayerAni.Set(s_CookedAni[0]);
                m_WaitTime.Start();
                m_NumState = 102;
                break;
            case 102:
                // Tested ahead of the animation check, so the roasting sound stops after 3 seconds
                // even in the middle of an animation. The state stays at 102, so the stop repeats
                // harmlessly on later frames.
                if (m_WaitTime.End(3f))
                {
                    SoundMgr.StopAmbient(0);
                }
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // With six names, indexes 0 to 4 advance to the next animation and return; at
                // index 5, 5 + 1 < 6 fails and the step goes on to its ending.
                if (m_AniIndex + 1 < s_CookedAni.Length)
                {
                    SetPlayerAni.Set(s_CookedAni[++m_AniIndex]);
                    return;
                }
                // Holds the next line back until the 3 seconds are over, should the animations
                // finish sooner.
                if (!m_WaitTime.End(3f))
                {
                    return;
                }
                Say("Forest_Mushroom_Lighter_Right_Talk2");
                SetPetAni.Set("Happy");
                m_NumState = 103;
                break;
            case 103:
                if (!LineDone())
                {
                    return;
                }
                Say("Forest_Mushroom_Lighter_Right_Talk3");
                m_NumState = 104;
                break;
            case 104:
                if (!LineDone())
                {
                    return;
                }
                // Undoes the "ComeClose" base animation set in step 2 before the hero walks on.
                SetPlayerBaseAni.Set("Normal");
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Eaten raw.
            case 200:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                m_Mushroom?.SetActive(false);
                Say("Forest_Mushroom_Right_Talk1");
                SetPlayerAni.Set("EatMushroom");
                m_NumState = 201;
                break;
            case 201:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("Eating");
                m_WaitTime.Start();
                m_NumState = 202;
                break;
            case 202:
                if (!m_WaitTime.End(1.5f))
                {
                    return;
                }
                SetPlayerAni.Set("Eaten");
                m_WaitTime.Start();
                m_NumState = 203;
                break;
            case 203:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Forest_Mushroom_Right_Talk2");
                m_NumState = 204;
                break;
            case 204:
                if (!LineDone())
                {
                    return;
                }
                // Die records the death and also calls Finish, so the event flag is cleared here
                // too.
                Die("Mushroom");
                break;
        }
    }
}
