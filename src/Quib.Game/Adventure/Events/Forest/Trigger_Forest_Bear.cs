/*
 * Runs the bear encounter as a state machine: each call of Step executes the case that m_NumState
 * selects, which either returns to be polled again or writes the next number. State 1 asks the
 * question and state 2 routes the answer to 100 to 111 for hiding, 200 to 205 for the umbrella or
 * 300 to 306 for standing up to the bear. The first two branches end in Finish, the last in Die.
 * Start has to run before Step, because it fills the animators and the optional fade controller
 * the branches use. The timed steps share m_WaitTime, so it is restarted just before each state
 * that polls it.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The mother bear looking for her cub. Hiding and bringing the cub back makes a friend; the
/// umbrella frightens her away; standing up to her is the end of the hero.
/// </summary>
public sealed class Trigger_Forest_Bear : EventTrigger
{
    public string m_SavePos = "BearSavePos";

    /// <summary>
    /// Holds null until Start looks up the child, although the type says otherwise; states 103 to
    /// 105 use it without a null check.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public ZAnimator m_Bush = null!;

    [Engine.Content.ContentIgnore]
    public ZAnimator m_Bear = null!;

    /// <summary>
    /// Stays null when the Bear child is missing or carries no SpriteAlpha. States 111 and 202 then
    /// treat the fade as finished instead of waiting for it.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public SpriteAlphaController? m_BearAlpha;

    /// <summary>
    /// Sampled once in state 1 and read again in state 2, so the choice on offer and the branch
    /// taken agree even if the items change in between.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bUmbrella;

    protected override void Start()
    {
        m_Bush = ChildAnimator("Bush");
        m_Bear = ChildAnimator("Bear");
        var bear = Child("Bear");
        // The null-conditional call yields null for a missing child, so passing this test also
        // proves that bear itself is not null for the constructor.
        if (bear?.GetComponent<SpriteAlpha>() is not null)
        {
            m_BearAlpha = new SpriteAlphaController(bear);
        }
    }

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                // The save comes before the question, so it is already made whichever branch
                // follows, including the one that ends in Die.
                SavePoint.Save(m_SavePos, "Event_Move");
                SoundMgr.PlaySound("effect_bear");
                PlayerStop.Stop();
                m_bUmbrella = CheckItemExist.Check("Umbrella");
                Say("Forest_Bear_Talk1");
                Offer(m_bUmbrella ? "Forest_Bear_Umbrella" : "Forest_Bear");
                m_NumState = 2;
                break;
            case 2:
                // Until an answer arrives the state number is left alone, so the next call of Step
                // asks again. dir is read only after TakeAnswer has returned true.
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Left)
                {
                    AddScore.Add("Animal", "Event_Bear");
                    m_NumState = 100;
                }
                else
                {
                    // Any answer but Left lands here. With the umbrella the state becomes 200,
                    // without it 300; hiding at 100 is the same in both cases.
                    m_NumState = m_bUmbrella ? 200 : 300;
                }
                break;

            // Hide in the bush, then bring the cub back to its mother.
            case 100:
                Say("Forest_Bear_Left_Talk1");
                m_NumState = 101;
                break;
            case 101:
                // The usual gate of this class: returning before m_NumState changes repeats the
                // test on the next call, and the steps below it run once, when it passes.
                if (!LineDone())
                {
                    return;
                }
                SetPlayerBaseAni.Set("RunRight");
                PlayerMoveTo.MoveTo("BearHidePos", false, false);
                SetPetAni.Set("Runaway");
                m_NumState = 102;
                break;
            case 102:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // The running base animation was set for the move in state 101, so it is put back
                // on arrival, before the hiding animation is played.
                SetPlayerBaseAni.Set("Normal");
                SetPlayerAni.Set("isBearHide");
                SetPetAni.Set("Scared");
                m_NumState = 103;
                break;
            case 103:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Started under number 0 together with the shake; state 104 stops the same number
                // once the bush animation has ended.
                SoundMgr.PlayAmbient("effect_bush", 0, false, true);
                m_Bush.Play("bushShake");
                m_NumState = 104;
                break;
            case 104:
                if (!m_Bush.End())
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                Say("Forest_Bear_Left_Talk2");
                SetPetAni.Set("Idle");
                m_NumState = 105;
                break;
            case 105:
                if (!LineDone())
                {
                    return;
                }
                SetPlayerBaseAni.Set("GrabBear");
                m_Bush.Play("bush");
                PlayerStop.Stop();
                // Must be started before state 106 polls it, or that state would measure from
                // whatever start the timer had before.
                m_WaitTime.Start();
                m_NumState = 106;
                break;
            case 106:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                PlayerMoveTo.MoveTo("GiveBabyPos", false, false);
                m_NumState = 107;
                break;
            case 107:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                PlayerStop.Stop();
                Say("Forest_Bear_Left_Talk3");
                m_NumState = 108;
                break;
            case 108:
                if (!LineDone())
                {
                    return;
                }
                m_Bear.Play("isGetBear");
                SetPlayerAni.Set("isBearGive");
                m_NumState = 109;
                break;
            case 109:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // The hug waits for the giving animation to end, so the bear does not hug the cub
                // while the hero is still handing it over.
                m_Bear.Play("isBearHug");
                SetPlayerAni.Set("isBearOff");
                SetPetAni.Set("Happy");
                m_WaitTime.Start();
                m_NumState = 110;
                break;
            case 110:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                m_NumState = 111;
                break;
            case 111:
                // Hide is called on every pass until it returns true. With no controller the left
                // side is false, so the state goes on at once.
                if (m_BearAlpha is not null && !m_BearAlpha.Hide(2f))
                {
                    return;
                }
                Say("Forest_Bear_Left_Talk4");
                // Ends the GrabBear base animation that has been in force since state 105; without
                // this the hero would walk off still using it.
                SetPlayerBaseAni.Set("Normal");
                PlayerMoveTo.Move(1f, false);
                AddEnding.Add("BabyBear");
                Finish();
                break;

            // The umbrella opens with a snap and the bear runs off.
            case 200:
                SetPlayerAni.Set("isBearUmbrella");
                Say("Forest_Bear_Umbrella_Right_Talk1");
                SetPetAni.Set("Surprised");
                m_NumState = 201;
                break;
            case 201:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                m_Bear.Play("isBearSuprise");
                m_WaitTime.Start();
                m_NumState = 202;
                break;
            case 202:
                // The order matters: while the wait is unfinished the || skips Hide, so the fade
                // gets its first call only after the wait of 1 has passed. The state then repeats
                // until the fade is done too.
                if (!m_WaitTime.End(1f) || (m_BearAlpha is not null && !m_BearAlpha.Hide(1f)))
                {
                    return;
                }
                m_WaitTime.Start();
                m_NumState = 203;
                break;
            case 203:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                SetPlayerAni.Set("isBearUmbrellaOff");
                Say("Forest_Bear_Umbrella_Right_Talk2");
                SetPetAni.Set("Happy");
                m_NumState = 204;
                break;
            case 204:
                // The animation and the line both began in state 203. This state waits for the
                // first and state 205 for the second, so the hero moves on only after the longer
                // of the two.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                PlayerStop.Stop();
                m_NumState = 205;
                break;
            case 205:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                // The closing line starts as the hero walks off, and Finish follows without
                // waiting for it to be read.
                Say("Forest_Bear_Umbrella_Right_Talk3");
                Finish();
                break;

            // Standing up to a mother bear.
            case 300:
                Say("Forest_Bear_Right_Talk1");
                m_NumState = 301;
                break;
            case 301:
                // States 301 to 304 each wait for the previous line before saying or doing
                // anything new, so that no line replaces one still showing.
                if (!LineDone())
                {
                    return;
                }
                Say("Forest_Bear_Right_Talk2");
                m_NumState = 302;
                break;
            case 302:
                if (!LineDone())
                {
                    return;
                }
                Say("Forest_Bear_Right_Talk3");
                m_NumState = 303;
                break;
            case 303:
                if (!LineDone())
                {
                    return;
                }
                Say("Forest_Bear_Right_Talk4");
                m_NumState = 304;
                break;
            case 304:
                if (!LineDone())
                {
                    return;
                }
                SetPlayerBaseAni.Set("RunRight");
                PlayerMoveTo.MoveTo("BearAttackReadyPos", false, false);
                // This line runs alongside the dash. State 305 waits for the move alone and does
                // not check LineDone.
                Say("Forest_Bear_Right_Talk5");
                SetPetAni.Set("Runaway");
                m_NumState = 305;
                break;
            case 305:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // The second leg starts together with the bear's animation, and state 306 polls
                // only the animation, so its length decides when Die is called, wherever the hero
                // has got to.
                PlayerMoveTo.MoveTo("GiveBabyPos", false, false);
                m_Bear.Play("isBearDead");
                m_NumState = 306;
                break;
            case 306:
                if (!m_Bear.End())
                {
                    return;
                }
                Die("Bear");
                break;
        }
    }
}
