/*
 * Runs the pit encounter, one state per call of Step. OnTriggered records whether the hero has the
 * toolbox, state 1 asks and state 2 routes the answer: 100 to 106 repairs the pit, 200 to 201 runs
 * and ends in Die, 300 to 303 sneaks round. The repair and the sneaking end in Finish. OnTriggered
 * has to run before state 1, because Step reads m_IsTool but does not set it.
 */
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A pit under a thin crust across the path. With the toolbox the hero bridges it; tiptoeing round
/// the edge is always safe; running across drops him in. The pit has no save point of its own
/// until the fall records one.
/// </summary>
public sealed class Trigger_Forest_Hole : EventTrigger
{
    public string m_SavePos = "HoleSavePos";

    [Engine.Content.ContentIgnore]
    public bool m_IsTool;

    /// <summary>
    /// The check is made once per trigger, so the choice offered in state 1 and the routing in
    /// state 2 use the same result.
    /// </summary>
    protected override void OnTriggered() => m_IsTool = CheckItemExist.Check("ToolBox");

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                PlayerStop.Stop();
                Say("Forest_Hole_Talk1");
                Offer(m_IsTool ? "Forest_Hole_ToolBox" : "Forest_Hole");
                m_NumState = 2;
                break;
            case 2:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                // Left means 100 with the toolbox and 200 without it, so the same button either
                // mends the pit or runs at it. Any other answer gives 300.
                m_NumState = dir == SelectDirEnum.Left ? (m_IsTool ? 100 : 200) : 300;
                break;

            // Mend the crust into a bridge.
            case 100:
                PlayerMoveTo.MoveTo("Forest_FixHolePos", false, false);
                // The score is added as the hero sets out for the repair, not when it is
                // completed.
                AddScore.Add("Object", "Event_Ladder");
                m_NumState = 101;
                break;
            case 101:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SoundMgr.PlaySound("effect_notice");
                SetPlayerAni.Set("FixReady");
                m_NumState = 102;
                break;
            case 102:
                // The nailing starts only after the FixReady animation has ended; setting isFix
                // earlier would cut it off.
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("isFix");
                SoundMgr.PlayAmbient("effect_nailing", 0, true, true);
                // The length of the nailing comes from this timer, not from the animation: state
                // 103 waits for 2, then stops the sound under the same number 0.
                m_WaitTime.Start();
                m_NumState = 103;
                break;
            case 103:
                if (!m_WaitTime.End(2f))
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                m_Anim.Play("obj_pit_fix");
                m_NumState = 104;
                break;
            case 104:
                // The pit has to finish obj_pit_fix before it is switched to fixed and the hero
                // cheers, so the cheer does not come before the bridge is there.
                if (!m_Anim.End())
                {
                    return;
                }
                m_Anim.Play("fixed");
                SoundMgr.PlaySound("effect_hurray");
                SetPlayerAni.Set("isHurray");
                SetPetAni.Set("Happy");
                m_WaitTime.Start();
                m_NumState = 105;
                break;
            case 105:
                // Gives the cheer a time of 1 before the dialogue goes on; the end of the
                // animation itself is not checked.
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                Say("Forest_Hole_Tool_Left_Talk1");
                m_NumState = 106;
                break;
            case 106:
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Say("Forest_Hole_Tool_Left_Talk2");
                Finish();
                break;

            // Dash across.
            case 200:
                Say("Forest_Hole_Left_Talk1");
                SetPlayerBaseAni.Set("RunRight");
                PlayerMoveTo.MoveTo("Forest_FallHolePos", false, false);
                SetPetAni.Set("Runaway");
                m_NumState = 201;
                break;
            case 201:
                // The crust breaks only when the hero has reached Forest_FallHolePos. The line
                // from state 200 is not awaited, so a slow reader does not delay the fall.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerBaseAni.Set("Normal");
                m_Anim.Play("obj_pit_broke");
                SoundMgr.PlaySound("effect_crack");
                Say("Forest_Hole_Left_Talk2");
                Die("Hole_Fall");
                // The resume point in front of the pit exists only once the hero has fallen in.
                SavePoint.Save(m_SavePos, "Event_Move");
                break;

            // Tiptoe round the edge.
            case 300:
                Say("Forest_Hole_Right_Talk1");
                SetPlayerBaseAni.Set("Sneak");
                // The way round is walked in two legs, first to Forest_OnHolePos and then to
                // Forest_AvoidHolePos, so that the crust can be made to break between them.
                PlayerMoveTo.MoveTo("Forest_OnHolePos", false, false);
                m_NumState = 301;
                break;
            case 301:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                m_Anim.Play("obj_pit_break");
                SoundMgr.PlaySound("effect_crack");
                // The second leg begins in the same step as the crack, without waiting for the
                // pit's animation, and the Sneak base animation stays on until state 302.
                PlayerMoveTo.MoveTo("Forest_AvoidHolePos", false, false);
                m_NumState = 302;
                break;
            case 302:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerBaseAni.Set("Normal");
                PlayerStop.Stop();
                SetPetAni.Set("Idle");
                Say("Forest_Hole_Right_Talk2");
                m_NumState = 303;
                break;
            case 303:
                // The hero stands still until the line is done, then walks on and the event
                // finishes.
                if (!LineDone())
                {
                    return;
                }
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;
        }
    }
}
