/*
 * Brings the hero ashore and runs the fishing game as one numbered state machine. States 1 to 6
 * swap the ridden craft for a prop, let it drift away and make the offer; 100 leads to a walk
 * onward, 200 to 208 build the rod through a chain of buttons, and 210 to 214 form the loop of
 * cast, bite and strike. The prop's animator and mover are made together by ShowCraftProp and may
 * both be null, which the states allow for. A missed bite leads to Die; the other ways out call
 * Finish.
 */
using System.Numerics;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The end of the River: the hero steps ashore, his craft drifts off, and fish jump in the
/// shallows. He may walk on, or make a rod from a stick and a string and land three fish in a
/// row, each within moments of the bite; a missed bite pulls him in.
/// </summary>
public sealed class Trigger_River_Fishing : RiverEventTrigger, IAdventureEvent
{
    public const int CatchesNeeded = 3;
    /// <summary>
    /// How long the strike button in state 213 may go untapped before the hero is lost.
    /// </summary>
    public const float BiteTime = 3f;

    /// <summary>
    /// Used twice: as the save point in OnTriggered and as the name handed to the craft's mover in
    /// state 3.
    /// </summary>
    public string m_SavePos = "Fishing_RaftGonePos";

    [Engine.Content.ContentIgnore] public GameObject? m_Craft;
    [Engine.Content.ContentIgnore] public ZAnimator? m_CraftAnim;
    [Engine.Content.ContentIgnore] public MoveTo? m_CraftMover;
    /// <summary>
    /// Catches in the present game: set to 0 in state 208 and raised in state 214. A miss ends the
    /// game, so the count never has to be lowered.
    /// </summary>
    [Engine.Content.ContentIgnore] public int m_FishingCount;

    protected override void Start()
    {
        // The hero stops where his craft lies alongside the bank, a little earlier with a passenger.
        if (m_Col is BoxCollider2D box)
        {
            // Only X is replaced, with -0.5 for a companion and -0.78 without; Y stays as it was
            // set.
            box.Offset = new Vector2(CheckCurrentPet.Exists() ? -0.5f : -0.78f, box.Offset.Y);
        }
        // Both props stay hidden until ShowCraftProp turns on the one that matches the craft.
        Child("Raft")?.SetActive(false);
        Child("Log")?.SetActive(false);
    }

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    protected override void OnTriggered()
    {
        // The base call notes the craft in m_bRaft. It has to happen now, because state 2 replaces
        // the base animation from which OnRaft reads the craft, and states 2 and 3 still need to
        // know it.
        base.OnTriggered();
        SavePoint.Save(m_SavePos, "Event_Move");
    }

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                PlayerStop.Stop();
                SetTalkSe.Set(true);
                SetDialogName.SetKey("Name");
                SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
                SetPetAni.SetLocation(-1f);
                m_WaitTime.Start();
                m_NumState = 2;
                break;
            case 2:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                // Comes before the hero is moved and his base animation changed, since it copies
                // the position of the craft he is still riding.
                ShowCraftProp();
                SetPlayerPos.Set("GetOffFromRaftPos");
                SetPlayerBaseAni.Set("Normal");
                PlayerStop.Stop();
                SetPetAni.SetLocation(1f);
                SetPlayerAni.Set("idle");
                SetPetAni.Set("WaitFishing");
                m_WaitTime.Start();
                m_NumState = 3;
                break;
            case 3:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                m_CraftAnim?.Play("Left");
                m_CraftMover?.Start(m_SavePos);
                if (m_bRaft)
                {
                    Say("River_Fishing_Raft_Talk1");
                }
                else
                {
                    Say("River_Fishing_Log_Talk1");
                }
                SoundMgr.PlaySound("effect_ship");
                SetPlayerAni.Set("isHi", -1f);
                SetPetAni.Set("Idle", -1f);
                m_NumState = 4;
                break;
            case 4:
                if (m_CraftMover is not null && !m_CraftMover.End())
                {
                    return;
                }
                SoundMgr.StopSe();
                SetPlayerNotice.Set(true);
                SetPlayerAni.Set("isLookDown", -1f);
                m_WaitTime.Start();
                m_NumState = 5;
                break;
            case 5:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("River_Fishing_Talk2");
                Offer("River_Fishing");
                SoundMgr.PlaySound("effect_river");
                m_NumState = 6;
                break;
            case 6:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                m_NumState = dir == SelectDirEnum.Left ? 100 : 200;
                break;

            // No fishing today.
            case 100:
                Say("River_Fishing_Left_Talk1");
                m_NumState = 101;
                break;
            case 101:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("River_Fishing_Left_Talk2");
                Finish();
                break;

            // A rod from a stick and a string.
            case 200:
                AddScore.Add("Object", "Event_Fishing");
                m_NumState = 201;
                break;
            case 201:
                // From here on a new button is shown only after the one before has finished
                // hiding. The chain repeats three moves: show, wait for a tap, wait for the hide.
                if (!CheckBigButtonHideEnd.Check())
                {
                    return;
                }
                Say("River_Fishing_Right_Talk1");
                m_NumState = 202;
                break;
            case 202:
                if (!LineDone())
                {
                    return;
                }
                Say("River_Fishing_Right_Talk2");
                ShowBigButton.Show("River_Fishing_Stick", BigButtonTypeEnum.Talk);
                m_NumState = 203;
                break;
            case 203:
                if (!Tapped())
                {
                    return;
                }
                m_NumState = 204;
                break;
            case 204:
                if (!CheckBigButtonHideEnd.Check())
                {
                    return;
                }
                Say("River_Fishing_Right_Talk3");
                SetPlayerAni.Set("isFishingStick");
                ShowBigButton.Show("River_Fishing_Rope", BigButtonTypeEnum.Talk);
                m_NumState = 205;
                break;
            case 205:
                if (!Tapped())
                {
                    return;
                }
                m_NumState = 206;
                break;
            case 206:
                if (!CheckBigButtonHideEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("isFishingString");
                Say("River_Fishing_Right_Talk4");
                ShowBigButton.Show("River_Fishing_Built", BigButtonTypeEnum.Talk);
                m_NumState = 207;
                break;
            case 207:
                if (!Tapped())
                {
                    return;
                }
                m_NumState = 208;
                break;
            case 208:
                if (!CheckBigButtonHideEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("FishingReady");
                Say("River_Fishing_Right_Talk5");
                m_FishingCount = 0;
                m_NumState = 210;
                break;

            // One turn: cast, wait for the bite, strike in time.
            case 210:
                // Entered from state 208 and again from 214; both set "FishingReady" and a line
                // first, so this wait applies to each turn.
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                SetPlayerAni.Set("isFishingRod");
                // The button appears with the cast, but states 211 and 212 do not read it; only
                // state 213 checks for a tap.
                ShowBigButton.Show("River_Fishing_Ready", BigButtonTypeEnum.Talk);
                m_WaitTime.Start();
                m_NumState = 211;
                break;
            case 211:
                if (!m_WaitTime.End(0.3f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_fishing_1");
                m_WaitTime.Start();
                m_NumState = 212;
                break;
            case 212:
                // Together with the 0.3 before the first sound, the bite comes about 3.3 after the
                // cast, the same in each turn.
                if (!m_WaitTime.End(3f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_fishing_2");
                SetPlayerAni.Set("isFishingBite");
                ChangeBigButton.Change("River_Fishing_Hit", BigButtonTypeEnum.Talk);
                Say("River_Fishing_Right_Talk6");
                m_WaitTime.Start();
                m_NumState = 213;
                break;
            case 213:
                // The tap is looked at before the timer, so a tap seen on the very Step in which
                // BiteTime runs out still counts as a catch.
                if (CheckBigButtonSelect.Check())
                {
                    HideBigButton.Hide();
                    SoundMgr.PlaySound("effect_fishing_3");
                    SetPlayerAni.Set("isFishingCatch");
                    m_NumState = 214;
                    return;
                }
                if (m_WaitTime.End(BiteTime))
                {
                    // Too slow: the fish pulls harder than the hero holds on.
                    HideBigButton.Hide();
                    SoundMgr.StopSe();
                    SoundMgr.StopAmbientAll();
                    Die("Fishing");
                }
                break;
            case 214:
                if (!CheckPlayerAniEnd.Check(1f))
                {
                    return;
                }
                m_FishingCount++;
                // With CatchesNeeded at 3, counts 1 and 2 go back to state 210, and 3 goes on to
                // the ending below.
                if (m_FishingCount < CatchesNeeded)
                {
                    SetPlayerAni.Set("FishingReady");
                    Say("River_Fishing_Right_Talk8");
                    m_NumState = 210;
                    return;
                }
                SoundMgr.StopSe();
                SoundMgr.StopAmbientAll();
                // The base animation is set before the walk starts, so that the walk takes it up.
                SetPlayerBaseAni.Set("CarryFish");
                PlayerMoveTo.Move(1f, false);
                Say("River_Fishing_Right_Talk9");
                // Only a full row of catches reaches this; walking away through state 100 and Skip
                // do not add the ending.
                AddEnding.Add("FishingEvent");
                Finish();
                break;
        }
    }

    /// <summary>A tap on a Talk button: it goes away and the next piece follows once it has.</summary>
    private static bool Tapped()
    {
        // Called again on each Step until a tap is seen; a false result leaves the caller in its
        // state with the button still up.
        if (!CheckBigButtonSelect.Check())
        {
            return false;
        }
        HideBigButton.Hide();
        return true;
    }

    /// <summary>The craft the hero came on, left lying where he stepped off it.</summary>
    private void ShowCraftProp()
    {
        var name = m_bRaft ? "Raft" : "Log";
        m_Craft = Child(name);
        // With no such child the animator and the mover stay null, and states 3 and 4 carry on
        // without waiting for a drifting craft.
        if (m_Craft is null)
        {
            return;
        }
        // Where the hero's own craft was drawn, so the swap does not jump.
        if (GameObject.FindWithTag(SetPlayerPos.PlayerTag)?.Transform.Find(name) is { } ridden)
        {
            var p = m_Craft.Transform.Position;
            // Only X is taken over; height and depth stay the prop's own. A ridden craft at X 5
            // and a prop at (4, -1, 0) give (5, -1, 0). If no ridden craft is found, the prop
            // keeps its place.
            m_Craft.Transform.Position = new Vector3(ridden.Position.X, p.Y, p.Z);
        }
        m_Craft.SetActive(true);
        m_CraftAnim = new ZAnimator(m_Craft);
        m_CraftAnim.Play("Right");
        m_CraftMover = new MoveTo(m_Craft, 1f);
    }

    /// <summary>
    /// Leaves the hero with the base animation that a full row of catches gives, but adds no score
    /// and no ending itself.
    /// </summary>
    public override void Skip()
    {
        SetPlayerBaseAni.Set("CarryFish");
        Finish();
    }
}
