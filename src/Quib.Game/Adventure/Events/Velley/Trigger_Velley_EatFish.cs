/*
 * Settles what becomes of a carried fish, as a state machine on m_NumState. CanStart admits only a
 * hero whose base animation is CarryFish, and OnTriggered notes the lighter and the companion,
 * which shape the offer in state 2 and the branch chosen in state 3. Step then plays one of four
 * chains: 100, 200 and 300 send the hero on and call Finish, while 400 ends in Die. A wait is an
 * early return that leaves m_NumState alone. The chains share m_WaitTime and m_Count, so each sets
 * them before relying on them.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The fish from the River, still in the hero's arms at the Valley's first fire. The cat makes
/// sushi of it (and eats it); otherwise it goes back to the water, onto the lighter's fire, or
/// down raw. A hero who caught no fish never stops here.
/// </summary>
public sealed class Trigger_Velley_EatFish : EventTrigger
{
    /// <summary>
    /// Inactive from Start until state 300 turns it on; state 308 and Skip turn it off again.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public GameObject? m_FireObj;

    [Engine.Content.ContentIgnore]
    public ZAnimator m_Fire = null!;

    /// <summary>
    /// Plays the splash clips in states 202 and 203, which use it without a null check.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public ZAnimator m_Fish = null!;

    /// <summary>
    /// Null when the Fish child is missing or has no SpriteAlpha; state 205 then goes on without a
    /// fade.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public SpriteAlphaController? m_FishAlpha;

    /// <summary>
    /// Needs only the Fish child, not a SpriteAlpha, so a fish that can't fade can still drift
    /// away.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public MoveTo? m_FishMove;

    /// <summary>
    /// Taken once by OnTriggered, as m_bCat is, so the offer in state 2 and the branch in state 3
    /// can't disagree.
    /// </summary>
    [Engine.Content.ContentIgnore]
    public bool m_bLighter;

    [Engine.Content.ContentIgnore]
    public bool m_bCat;

    /// <summary>Puts into the water, or bites of the grilled fish, so far.</summary>
    [Engine.Content.ContentIgnore]
    public int m_Count;

    /// <summary>
    /// Clip names in playing order. The array lengths set the number of rounds in states 203 and
    /// 307, so adding a name adds a splash or a bite.
    /// </summary>
    private static readonly string[] s_FishSplash = ["One", "Two", "Three"];
    private static readonly string[] s_Bites = ["EatFish1", "EatFish2", "EatFish3"];

    protected override void Start()
    {
        m_FireObj = Child("Fire");
        m_Fire = ChildAnimator("Fire");
        m_Fish = ChildAnimator("Fish");
        var fish = Child("Fish");
        if (fish is not null)
        {
            m_FishMove = new MoveTo(fish, 1f);
            if (fish.GetComponent<SpriteAlpha>() is not null)
            {
                m_FishAlpha = new SpriteAlphaController(fish);
            }
        }
        m_FireObj?.SetActive(false);
    }

    /// <summary>Only a hero carrying the fish stops; anyone else passes for good.</summary>
    protected override bool CanStart()
    {
        // The base animation, not the item list, is what says the fish is being carried. That is
        // why the branches and Skip set it to Normal once the fish is gone.
        if (PlayerData.BaseAni.m_Value == "CarryFish")
        {
            return true;
        }
        // Disabling the collider is what makes the refusal last; returning false alone would leave
        // it in place to ask again.
        if (m_Col is not null)
        {
            m_Col.Enabled = false;
        }
        return false;
    }

    protected override bool ShowsNotice() => false;

    protected override void OnTriggered()
    {
        m_bLighter = CheckItemExist.Check("Lighter");
        m_bCat = CheckCurrentPet.Check("Pet_06");
    }

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                // Copies the named save point together with the current base animation. It runs
                // before any branch sets Normal, so a resumed run still has the hero carrying the
                // fish.
                SavePoint.Save("Velley");
                PlayerStop.Stop();
                Say("Velley_EatFish_Talk1");
                m_NumState = 2;
                break;
            case 2:
                if (!LineDone())
                {
                    return;
                }
                SetPlayerNotice.Set(true);
                Say("Velley_EatFish_Talk2");
                // Builds one of four offer keys, with the lighter's suffix always before the
                // cat's: both give Velley_EatFish_Lighter_Cat, neither gives plain Velley_EatFish.
                Offer("Velley_EatFish" + (m_bLighter ? "_Lighter" : "") + (m_bCat ? "_Cat" : ""));
                m_NumState = 3;
                break;
            case 3:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // The cat only changes Left and the lighter only changes Right. With both, Left is
                // 100 and Right is 300; with neither, they are 200 and 400.
                if (dir == SelectDirEnum.Left && m_bCat)
                {
                    AddScore.Add("Cooking", "Event_CatFish");
                    // Recorded as soon as the answer is taken, so it holds even if the scene that
                    // follows is skipped.
                    var ate = DataAteSushi.Ate;
                    ate.m_Value = true;
                    ate.m_Dirty = Clock.GameTime;
                    m_NumState = 100;
                }
                else if (dir == SelectDirEnum.Left)
                {
                    AddScore.Add("Animal", "Event_Fish2");
                    m_NumState = 200;
                }
                else if (m_bLighter)
                {
                    AddScore.Add("Cooking", "Event_GrilledFishLighter");
                    m_NumState = 300;
                }
                else
                {
                    m_NumState = 400;
                }
                break;

            // The cat's sushi, which the cat then eats.
            case 100:
                // The fish leaves his arms here, so the carrying pose has to go before the one-off
                // GiveFish animation plays.
                SetPlayerBaseAni.Set("Normal");
                Say("Velley_EatFish_Cat_Left_Talk1");
                SetPlayerAni.Set("GiveFish", -1f);
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                SetPetAni.Set("Cook");
                m_WaitTime.Start();
                m_NumState = 102;
                break;
            case 102:
                if (!m_WaitTime.End(0.5f))
                {
                    return;
                }
                // The two knife sounds run side by side on channels 0 and 1, so state 103 has to
                // stop both.
                SoundMgr.PlayAmbient("effect_catknife", 0, false, true);
                SoundMgr.PlayAmbient("effect_catknife2", 1, false, true);
                SetPlayerAni.Set("CutFish");
                m_WaitTime.Start();
                m_NumState = 103;
                break;
            case 103:
                if (!m_WaitTime.End(1.5f))
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                SoundMgr.StopAmbient(1);
                SetPlayerAni.Set("MakeSushi");
                Say("Velley_EatFish_Cat_Left_Talk2");
                m_NumState = 104;
                break;
            case 104:
                if (!LineDone())
                {
                    return;
                }
                SetPetAni.Set("StealSushi");
                SetPlayerAni.Set("TakeAwaySushi");
                SoundMgr.PlaySound("effect_eating_pet");
                m_NumState = 105;
                break;
            case 105:
                // The cat starts eating only when the hero's snatching animation is over, and the
                // timer for its meal starts from there.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPetAni.Set("Eat");
                m_WaitTime.Start();
                m_NumState = 106;
                break;
            case 106:
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                SetPlayerAni.Set("StolenSushi");
                Say("Velley_EatFish_Cat_Left_Talk3");
                m_NumState = 107;
                break;
            case 107:
                if (!CheckDialogEnd.Check(3f))
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Back into the water it goes.
            case 200:
                Say("Velley_EatFish_Left_Talk1");
                // The base animation is still CarryFish on this walk; state 201 changes it on
                // arrival, so the fish stays in his arms until he reaches the water.
                PlayerMoveTo.MoveTo("LetFishGoPos", false, false);
                m_NumState = 201;
                break;
            case 201:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerBaseAni.Set("Normal");
                // Stays on through all the splashes; state 203 stops channel 0 after the last one.
                SoundMgr.PlayAmbient("effect_river", 0, false, true);
                SetPetAni.Set("Idle");
                m_Count = 0;
                SetPlayerAni.Set("isGrilledFishPut");
                m_NumState = 202;
                break;
            case 202:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // The count is the index of the next clip and is raised after use. State 203 comes
                // back here only while it is below the array length, so the index runs 0, 1, 2 and
                // never past the end.
                m_Fish.Play(s_FishSplash[m_Count]);
                m_Count++;
                m_NumState = 203;
                break;
            case 203:
                if (!m_Fish.End())
                {
                    return;
                }
                // After One and Two the count is 1 and 2, so the hero dips the fish again; after
                // Three it is 3 and the scene moves on.
                if (m_Count < s_FishSplash.Length)
                {
                    SetPlayerAni.Set("isGrilledFishPut");
                    m_NumState = 202;
                    return;
                }
                SoundMgr.StopAmbient(0);
                SetPlayerAni.Set("isFlowerHi");
                m_WaitTime.Start();
                m_NumState = 204;
                break;
            case 204:
                // Called before the timer check so that the fish moves on every call. Below the
                // early return it would stand still until the wait was over.
                m_FishMove?.Move(1f);
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                m_NumState = 205;
                break;
            case 205:
                m_FishMove?.Move(1f);
                // The fish keeps drifting above while it fades here. Without an alpha controller
                // the fade counts as done.
                if (m_FishAlpha is not null && !m_FishAlpha.Hide(1f))
                {
                    return;
                }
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

            // Grilled over the lighter's fire, in three bites.
            case 300:
                SetPlayerBaseAni.Set("Normal");
                // Start switched the fire off, so it has to be active again before its first clip
                // is played.
                m_FireObj?.SetActive(true);
                m_Fire.Play("CookFishReady");
                Say("Velley_EatFish_Lighter_Right_Talk1");
                m_NumState = 301;
                break;
            case 301:
                if (!LineDone())
                {
                    return;
                }
                m_Fire.Play("CookFishStart");
                m_NumState = 302;
                break;
            case 302:
                if (!m_Fire.End())
                {
                    return;
                }
                m_Fire.Play("CookFish");
                SoundMgr.PlayAmbient("effect_roasting", 0, false, true);
                m_WaitTime.Start();
                m_NumState = 303;
                break;
            case 303:
                // Both must hold in the same call: the roasting lasts at least 3, and then goes on
                // until the clip reports its end.
                if (!m_WaitTime.End(3f) || !m_Fire.End())
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                m_Fire.Play("CookFishDone");
                m_NumState = 304;
                break;
            case 304:
                if (!m_Fire.End())
                {
                    return;
                }
                Say("Velley_EatFish_Lighter_Right_Talk2");
                m_NumState = 305;
                break;
            case 305:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_EatFish_Lighter_Right_Talk3");
                // State 306 uses the count as an index without setting it, so it has to be back at
                // 0 by then.
                m_Count = 0;
                m_NumState = 306;
                break;
            case 306:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_EatFish_Lighter_Right_Talk4");
                SetPlayerAni.Set("isGrilledFish");
                // The first bite is taken here, along with the line; state 307 handles the others.
                m_Fire.Play(s_Bites[m_Count]);
                SoundMgr.PlaySound("effect_eating");
                m_Count++;
                m_NumState = 307;
                break;
            case 307:
                if (!CheckPlayerAniEnd.Check(0.5f))
                {
                    return;
                }
                // State 306 plays EatFish1 and leaves the count at 1. This state then plays
                // EatFish2 and EatFish3, staying in 307 each time, and goes on to 308 when the
                // count is 3.
                if (m_Count < s_Bites.Length)
                {
                    SetPlayerAni.Set("isGrilledFish");
                    m_Fire.Play(s_Bites[m_Count]);
                    SoundMgr.PlaySound("effect_eating");
                    m_Count++;
                    return;
                }
                m_NumState = 308;
                break;
            case 308:
                if (!LineDone())
                {
                    return;
                }
                Say("Velley_EatFish_Lighter_Right_Talk5");
                m_FireObj?.SetActive(false);
                // Counted when the meal is over, unlike the score, which is given as soon as the
                // answer is taken.
                AddEnding.Add("CookFish");
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Raw river fish.
            case 400:
                Say("Velley_EatFish_Right_Talk1");
                // The base animation is what the hero falls back on, so it is cleared before the
                // one-off eating pose is set.
                SetPlayerBaseAni.Set("Normal");
                SetPlayerAni.Set("EatRawFish");
                SoundMgr.PlaySound("effect_eating");
                m_NumState = 401;
                break;
            case 401:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("Eating");
                m_NumState = 402;
                break;
            case 402:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("Eaten");
                m_NumState = 403;
                break;
            case 403:
                // Waits for the pose as well as the first line, because the next Say would
                // otherwise cut in on a line still being shown.
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                Say("Velley_EatFish_Right_Talk2");
                m_NumState = 404;
                break;
            case 404:
                if (!LineDone())
                {
                    return;
                }
                // The hero dies here, so this chain has neither the walk on nor the Finish that
                // end the other three.
                Die("EatFish");
                break;
        }
    }

    public override void Skip()
    {
        // A fade takes repeated calls to Hide, so a skip writes the end value of 0 directly.
        if (m_FishAlpha is not null)
        {
            m_FishAlpha.m_SpriteAlpha.m_Value = 0f;
        }
        m_FireObj?.SetActive(false);
        SoundMgr.StopAmbient(0);
        // A skip may come before any branch has cleared the carrying pose. Left at CarryFish, the
        // hero would still count as holding the fish.
        SetPlayerBaseAni.Set("Normal");
        Finish();
    }
}
