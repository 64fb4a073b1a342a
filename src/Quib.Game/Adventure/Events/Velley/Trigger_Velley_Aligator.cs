/*
 * Runs an encounter with an alligator as a state machine on m_NumState: Step plays one beat per
 * call and returns early while a walk, line, animation or timer is still going. State 1 moves the
 * resume point and picks the offer by companion, storing in m_RightBranch where the Right answer
 * leads; state 2 goes to 100 for Left or to that stored number. Branches 100 and 400 end in
 * Finish, 200 and 300 in Die. Start has to fetch the alligator before Step plays its animations,
 * and Skip cuts straight to Finish.
 */
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// An alligator dozing in the Valley's creek, met on foot this time (the River's lines serve
/// again). Running is safe; going closer is not, unless the chick is along to distract it. The
/// penguin tries a body slam, which ends badly.
/// </summary>
public sealed class Trigger_Velley_Aligator : EventTrigger, IAdventureEvent
{
    /// <summary>
    /// The only field here without ContentIgnore. State 1 passes it to SavePoint.Save as the
    /// position to resume at.
    /// </summary>
    public string m_SavePos = "Velley_AligatorSavePos";

    /// <summary>
    /// Filled by Start; the branches play clips on it without a null check, so Step relies on Start
    /// having run.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public ZAnimator m_Aligator = null!;

    /// <summary>
    /// Stays null when the child is missing or has no SpriteAlpha. State 101 then counts the
    /// alligator as gone at once, and Skip has no alpha to set.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public SpriteAlphaController? m_AligatorAlpha;

    [Engine.Content.ContentIgnore]
    public GameObject? m_AligatorObj;

    /// <summary>The first step of the Right answer for the offer shown (200 plain, 300 penguin, 400 chick).</summary>
    [Engine.Content.ContentIgnore]
    public int m_RightBranch = 200;

    protected override void Start()
    {
        m_AligatorObj = Child("Aligator");
        m_Aligator = ChildAnimator("Aligator");
        // The null-conditional call makes a missing child and a missing SpriteAlpha fail the same
        // test, so the controller is only built on an object that has one.
        if (m_AligatorObj?.GetComponent<SpriteAlpha>() is not null)
        {
            m_AligatorAlpha = new SpriteAlphaController(m_AligatorObj);
        }
    }

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                // This overload keeps the saved place and stores the current base animation. It
                // runs before the branches switch to RunAway or ComeClose, so a resume gets the
                // walk the hero arrived with.
                SavePoint.Save(m_SavePos, "Event_Move");
                PlayerStop.Stop();
                Say("River_Aligator_Talk1");
                SetPlayerAni.Set("isLookDown");
                SetPetAni.Set("Idle");
                // Each offer is paired with its own m_RightBranch. Change one without the other
                // and the Right answer plays a scene that doesn't fit the choice shown.
                if (CheckCurrentPet.Check("Pet_08"))
                {
                    Offer("Velley_Aligator_Penguin");
                    m_RightBranch = 300;
                }
                else if (CheckCurrentPet.Check("Pet_07"))
                {
                    Offer("Velley_Aligator_Chick");
                    // The chick earns its score for being brave enough to stay, whatever comes next.
                    AddScore.Add("Bird", "Event_Chick3");
                    m_RightBranch = 400;
                }
                else
                {
                    Offer("Velley_Aligator");
                    m_RightBranch = 200;
                }
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Left means 100 whoever is along. Right with Pet_07 gives 400, with Pet_08 300,
                // and otherwise 200.
                m_NumState = dir == SelectDirEnum.Left ? 100 : m_RightBranch;
                break;

            // Run back while it sinks out of sight, then tiptoe past.
            case 100:
                SetPlayerBaseAni.Set("RunAway");
                SetPetAni.Set("Runaway", -1f);
                PlayerMoveTo.MoveTo("Velley_RunFromAligator", false, false);
                m_NumState = 101;
                break;
            case 101:
                // Hide is called before the walk is checked, so the fade advances on every call
                // while the hero runs. Placed after the walk check in the condition below, it
                // would be short-circuited and only begin once he had arrived.
                var gone = m_AligatorAlpha is null || m_AligatorAlpha.Hide(1.5f);
                if (!CheckPlayerMoveEnd.Check() || !gone)
                {
                    return;
                }
                // Switching the renderers off also covers an alligator without an alpha
                // controller, which has not faded at all.
                HideAligator();
                SetPlayerBaseAni.Set("Normal");
                Say("River_Aligator_Left_Talk1");
                m_NumState = 102;
                break;
            case 102:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("River_Aligator_Left_Talk2");
                Finish();
                break;

            // A closer look.
            case 200:
                SetPlayerBaseAni.Set("ComeClose");
                Say("River_Aligator_Right_Talk1");
                PlayerMoveTo.MoveTo("Velley_ComeCloserToAligator", false, false);
                m_NumState = 201;
                break;
            case 201:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                m_Aligator.Play("VelleyAligatorDead");
                m_NumState = 202;
                break;
            case 202:
                // The death waits for the clip to run out, so the attack is seen in full before
                // Die is called.
                if (!m_Aligator.End())
                {
                    return;
                }
                Die("VelleyAligator");
                break;

            // The penguin's body slam.
            case 300:
                Say("River_Aligator_Penguin_Right_Talk1");
                SetPetAni.Set("Ready");
                PetAnimator.SetSpriteOverObject();
                SetPlayerAni.Set("GoPenguin");
                m_NumState = 301;
                break;
            case 301:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                Say("River_Aligator_Penguin_Right_Talk2");
                PetAnimator.MoveTo(0.7f);
                SetPetAni.Set("BodySlam");
                // The timer starts in the same call as the slam, so state 302 can bring in the hit
                // sound, the alligator's clip and both new poses together at 0.9.
                m_WaitTime.Start();
                m_NumState = 302;
                break;
            case 302:
                if (!m_WaitTime.End(0.9f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_attack");
                m_Aligator.Play("VelleyAligatorDead");
                SetPlayerAni.Set("PenguinLose");
                SetPetAni.Set("BodySlamEnd");
                m_NumState = 303;
                break;
            case 303:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                SetPlayerAni.Set("PenguinDead");
                Say("River_Aligator_Penguin_Right_Talk3");
                m_NumState = 304;
                break;
            case 304:
                if (!LineDone())
                {
                    return;
                }
                // A separate death key from the plain branch's, although both branches play the
                // same alligator clip.
                Die("Penguin_Alligator");
                break;

            // The chick flutters up and the alligator snaps at the air.
            case 400:
                Say("River_Aligator_Chick_Right_Talk1");
                SetPlayerAni.Set("LookChickFly");
                SetPetAni.Set("JumpUp");
                m_WaitTime.Start();
                m_NumState = 401;
                break;
            case 401:
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_boing");
                m_Aligator.Play("velleyAligatorChick");
                SetPlayerAni.Set("LookChickAligator");
                // Restarting the timer makes the 3 in state 402 count from the snap and not from
                // the jump, so the next line comes about 2 + 3 = 5 after the chick took off.
                m_WaitTime.Start();
                m_NumState = 402;
                break;
            case 402:
                if (!m_WaitTime.End(3f))
                {
                    return;
                }
                Say("River_Aligator_Chick_Right_Talk2");
                SetPlayerAni.Set("LookChickAligator2");
                m_NumState = 403;
                break;
            case 403:
                if (!CheckDialogEnd.Check(3f))
                {
                    return;
                }
                Say("River_Aligator_Chick_Right_Talk3");
                // Replaces the snapping clip in the same call that brings the chick down, so the
                // two motions end together.
                m_Aligator.Play("velleyAligator");
                SetPetAni.Set("JumpDown");
                SetPlayerAni.Set("LookChickAligatorEnd");
                m_NumState = 404;
                break;
            case 404:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                SetPetAni.Set("Idle");
                Finish();
                break;
        }
    }

    /// <summary>
    /// Disables the renderers one by one and leaves the objects themselves active. Without an
    /// alligator object there is nothing to hide.
    /// </summary>
    private void HideAligator()
    {
        if (m_AligatorObj is null)
        {
            return;
        }
        var renderers = new List<SpriteRenderer>();
        m_AligatorObj.GetComponentsInChildren(renderers, true);
        foreach (var sr in renderers)
        {
            sr.Enabled = false;
        }
    }

    public override void Skip()
    {
        // Hide only completes a fade over repeated calls, and none follow a skip, so the alpha is
        // written straight to 0.
        if (m_AligatorAlpha is not null)
        {
            m_AligatorAlpha.m_SpriteAlpha.m_Value = 0f;
        }
        // A skip can come after state 300 has called SetSpriteOverObject, so the companion's layer
        // is reset here whichever branch was playing.
        PetAnimator.SetDefaultLayer();
        Finish();
    }
}
