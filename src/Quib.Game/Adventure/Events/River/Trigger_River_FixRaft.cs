/*
 * Runs the leak as a state machine on m_NumState, with Step handling one state per call. State 1
 * halts the player, shows the hole and offers the choice; state 2 turns the answer into the branch
 * at 100 or the one at 200. A state that returns early leaves m_NumState as it was, so the same
 * test is made again on the next call. Both branches and Skip hide the hole before they call
 * Finish.
 */
using Quib.Engine.Rendering;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The raft springs a leak. Paddle on and hope, or take out the hammer once more. A log has no
/// boards to come apart, so on the log this never happens.
/// </summary>
public sealed class Trigger_River_FixRaft : RiverEventTrigger, IAdventureEvent
{
    public string m_HoleName = "Player_WaterHole";

    /// <summary>
    /// Stays null until ShowHole first finds the renderer, and is reused from then on.
    /// </summary>
    [Engine.Content.ContentIgnore] public SpriteRenderer? m_Hole;

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    // Only the raft leaks; the trigger keeps waiting under a log.
    protected override bool CanStart() => PlayerData.BaseAni.m_Value == "RideRaft";

    /// <summary>
    /// Looks the hole up by name on first use, inactive children included, so a hole that starts
    /// hidden can still be found. When nothing is found the field stays null, the event goes on
    /// without a hole, and the next call searches again.
    /// </summary>
    private void ShowHole(bool bShow)
    {
        m_Hole ??= Finder.FindObject(m_HoleName)?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (m_Hole is not null)
        {
            m_Hole.Enabled = bShow;
        }
    }

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SoundMgr.PlaySound("effect_broken");
                PlayerStop.Stop();
                SetPlayerAni.Set("RaftLookDown");
                Say("River_FixRaft_Talk1");
                Offer("River_FixRaft");
                ShowHole(true);
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Left leads to 100, and any other answer to 200.
                m_NumState = dir == SelectDirEnum.Left ? 100 : 200;
                break;

            // Paddle on with wet feet.
            case 100:
                PlayerMoveTo.Move(1f, false);
                Say("River_FixRaft_Left_Talk1");
                // Started here and read in state 101, which keeps the hole in view until End(2f)
                // is true.
                m_WaitTime.Start();
                m_NumState = 101;
                break;
            case 101:
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                ShowHole(false);
                Say("River_FixRaft_Left_Talk2");
                Finish();
                break;

            // Hammer the plank back down.
            case 200:
                AddScore.Add("Object", "Event_RaftFix");
                SoundMgr.PlaySound("effect_notice");
                SetPlayerAni.Set("RaftFixReady");
                Say("River_FixRaft_Right_Talk1");
                m_NumState = 201;
                break;
            case 201:
                // Both the animation and the line must be over; either one still running holds the
                // state.
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                // The 0 passed here is the one StopAmbient gets in state 202, so the two must stay
                // equal.
                SoundMgr.PlayAmbient("effect_nailing", 0, false, true);
                SetPlayerAni.Set("RaftFix");
                Say("River_FixRaft_Right_Talk2");
                m_WaitTime.Start();
                m_NumState = 202;
                break;
            case 202:
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                SetPlayerAni.Set("RaftFixEnd");
                m_NumState = 203;
                break;
            case 203:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                ShowHole(false);
                SoundMgr.PlaySound("effect_hurray");
                SetPlayerAni.Set("RaftHurray");
                SetPetAni.Set("Happy");
                Say("River_FixRaft_Right_Talk3");
                m_NumState = 204;
                break;
            case 204:
                if (!CheckPlayerAniEnd.Check() || !LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;
        }
    }

    public override void Skip()
    {
        // May be the first call to ShowHole, if the skip comes before state 1 has run.
        ShowHole(false);
        Finish();
    }
}
