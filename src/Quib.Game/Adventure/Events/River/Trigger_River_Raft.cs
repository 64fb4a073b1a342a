/*
 * Gets the player over the river through a state machine on m_NumState, one state per call to
 * Step. Start finds and hides the props, Update reveals the boards once the toolbox is held, and
 * OnTriggered fixes m_IsTool before the choice is made. Left then leads to building the raft at
 * 100 or fetching the log at 200, and any other answer to swimming at 300, which ends in Die. Both
 * crossings give the player a riding base animation and a new position, then call Finish; Skip
 * jumps to the same result. Trigger_River_FixRaft tests for the RideRaft animation set here, so
 * that name must match in both.
 */
using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The river bank where the hero needs a way across. With the toolbox the boards by the water
/// become a raft; without it he drags a fallen log to the water and rides that. Swimming is the
/// end of him.
/// </summary>
public sealed class Trigger_River_Raft : EventTrigger, IAdventureEvent
{
    /// <summary>
    /// The four props are looked up by child name in Start and may be null; calls on them use ?. so
    /// that a missing prop is passed over.
    /// </summary>
    [Engine.Content.ContentIgnore] public GameObject? m_Board;
    [Engine.Content.ContentIgnore] public GameObject? m_Sweat;
    [Engine.Content.ContentIgnore] public GameObject? m_Raft;
    [Engine.Content.ContentIgnore] public GameObject? m_Log;
    /// <summary>
    /// Null when the board or its renderer is missing, in which case state 107 doesn't wait for a
    /// blink.
    /// </summary>
    [Engine.Content.ContentIgnore] public SpriteBlinkAni? m_BoardBlink;
    [Engine.Content.ContentIgnore] public PlayerItemListChanged m_ItemChanged = new();
    /// <summary>
    /// Taken when the event triggers, so gaining or losing the toolbox later doesn't change the
    /// branch chosen in state 4.
    /// </summary>
    [Engine.Content.ContentIgnore] public bool m_IsTool;
    /// <summary>
    /// Counts how many times the cheering animation has been started, beginning at 1 in state 108.
    /// </summary>
    [Engine.Content.ContentIgnore] public int m_HurrayCount;

    protected override void Start()
    {
        m_Board = Child("Board");
        m_Sweat = Child("Sweat");
        m_Raft = Child("Raft");
        m_Log = Child("Log");
        m_Board?.SetActive(false);
        m_Sweat?.SetActive(false);
        m_Raft?.SetActive(false);
        m_Log?.SetActive(false);
        // The board was made inactive just above, so the search has to include inactive objects or
        // it could miss the renderer.
        if (m_Board?.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } board)
        {
            m_BoardBlink = new SpriteBlinkAni(board, 0.25f, 2f);
        }
    }

    public void StartEvent() => AdventureEventFlag.Set(true);

    public void EndEvent() => AdventureEventFlag.Set(false);

    /// <summary>
    /// Shows the boards ahead of the event. State 0 comes before the first state in Step, so a
    /// change of items once the scene is running no longer brings the boards out. The item check
    /// stands first in the condition and so runs on every update, whatever the state.
    /// </summary>
    protected override void Update()
    {
        // The boards lie ready on the bank for a hero who brought the tools to join them.
        if (m_ItemChanged.Check() && m_NumState == 0 && CheckItemExist.Check("ToolBox"))
        {
            m_Board?.SetActive(true);
        }
        base.Update();
    }

    /// <summary>
    /// Must run before state 4, which reads m_IsTool to choose between raft and log.
    /// </summary>
    protected override void OnTriggered() => m_IsTool = CheckItemExist.Check("ToolBox");

    protected override void Step()
    {
        switch (m_NumState)
        {
            case 1:
                SavePoint.Save("River");
                PlayerStop.Stop();
                Say("River_Raft_Talk1");
                m_NumState = 2;
                break;
            case 2:
                if (!LineDone())
                {
                    return;
                }
                Say("River_Raft_Talk2");
                m_NumState = 3;
                break;
            case 3:
                if (!LineDone())
                {
                    return;
                }
                Say("River_Raft_Talk3");
                Offer("River_Raft_Water");
                m_NumState = 4;
                break;
            case 4:
                if (!TakeAnswer(out var dir))
                {
                    return;
                }
                if (dir == SelectDirEnum.Left)
                {
                    // Left with the toolbox gives 100, and Left without it gives 200. The toolbox
                    // makes no difference to the other answer.
                    m_NumState = m_IsTool ? 100 : 200;
                }
                else
                {
                    m_NumState = 300;
                }
                break;

            // The toolbox: nail the boards into a raft.
            case 100:
                AddScore.Add("Object", "Event_BuildRaft");
                SetPlayerAni.Set("isShipTilt");
                Say("River_Raft_ToolBox_Left_Talk1");
                m_NumState = 101;
                break;
            case 101:
                if (!CheckDialogEnd.Check())
                {
                    return;
                }
                ShowBigButton.Show("River_Raft_Board", BigButtonTypeEnum.Talk);
                m_NumState = 102;
                break;
            case 102:
                // Holds the scene until the player picks the big button, which is then hidden
                // before the next step begins. States 104, 201 and 204 work the same way.
                if (!CheckBigButtonSelect.Check())
                {
                    return;
                }
                HideBigButton.Hide();
                Say("River_Raft_ToolBox_Left_Talk2");
                PlayerMoveTo.MoveTo("BoardPos", false, false);
                m_NumState = 103;
                break;
            case 103:
                // The ship-building pose and the next button wait until the player has reached
                // BoardPos.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                SetPlayerAni.Set("isLookDown");
                SetPetAni.Set("Idle");
                ShowBigButton.Show("River_Raft_ToolBox", BigButtonTypeEnum.Talk);
                m_NumState = 104;
                break;
            case 104:
                if (!CheckBigButtonSelect.Check())
                {
                    return;
                }
                HideBigButton.Hide();
                Say("River_Raft_ToolBox_Left_Talk3");
                SoundMgr.PlaySound("effect_notice");
                SetPlayerAni.Set("FixReady");
                m_NumState = 105;
                break;
            case 105:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // The 0 has to match the one given to StopAmbient in state 106, which ends the
                // nailing after the 3f wait.
                SoundMgr.PlayAmbient("effect_nailing", 0, false, true);
                SetPlayerAni.Set("isFix");
                m_WaitTime.Start();
                m_NumState = 106;
                break;
            case 106:
                if (!m_WaitTime.End(3f))
                {
                    return;
                }
                SoundMgr.StopAmbient(0);
                SetPlayerAni.Set("FixEnd");
                // Started while the board is still active, since the blink works on the board's
                // own renderer. State 107 swaps the board for the raft only when the blink is
                // over.
                m_BoardBlink?.Start();
                m_NumState = 107;
                break;
            case 107:
                // With no blink to wait for, the swap happens on the first call.
                if (m_BoardBlink is not null && !m_BoardBlink.End())
                {
                    return;
                }
                m_Board?.SetActive(false);
                m_Raft?.SetActive(true);
                m_WaitTime.Start();
                m_NumState = 108;
                break;
            case 108:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_hurray");
                Say("River_Raft_ToolBox_Left_Talk4");
                SetPlayerAni.Set("isHurray");
                m_HurrayCount = 1;
                m_NumState = 109;
                break;
            case 109:
                if (!CheckPlayerAniEnd.Check())
                {
                    return;
                }
                // Gives two cheers in all. The first end finds the count at 1, raises it to 2 and
                // replays; the second finds 2 < 2 false and sends the player to the raft.
                if (m_HurrayCount < 2)
                {
                    m_HurrayCount++;
                    SetPlayerAni.Set("isHurray");
                    // Returns without changing the state, so the replay is waited for here as
                    // well.
                    return;
                }
                PlayerMoveTo.MoveTo("RaftRidePos", false, false);
                m_NumState = 110;
                break;
            case 110:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                PlayerStop.Stop();
                m_WaitTime.Start();
                m_NumState = 111;
                break;
            case 111:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                // The player takes on the riding animation, is put at RaftPos and the separate
                // raft object is hidden, all in one step. Splitting these over several states
                // would let the raft prop and the riding player be seen together.
                SetPlayerBaseAni.Set("RideRaft");
                SetPlayerPos.Set("RaftPos");
                PlayerStop.Stop();
                m_Raft?.SetActive(false);
                m_WaitTime.Start();
                m_NumState = 112;
                break;
            case 112:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                // Belongs to the built raft; the log branch has no matching call.
                AddEnding.Add("Floatage");
                SoundMgr.PlaySound("effect_ship");
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // No tools: fetch the log that fell by the path.
            case 200:
                Say("River_Raft_ToolBox_Left_Talk1");
                SetPlayerAni.Set("isShipTilt");
                ShowBigButton.Show("River_Raft_Question", BigButtonTypeEnum.Talk);
                m_NumState = 201;
                break;
            case 201:
                if (!CheckBigButtonSelect.Check())
                {
                    return;
                }
                HideBigButton.Hide();
                PlayerMoveTo.MoveTo("River_StartPos", false, true);
                Say("River_Raft_Log_Left_Talk1");
                SetPetAni.Set("Walk", -1f);
                m_NumState = 202;
                break;
            case 202:
                if (!CheckPlayerMoveEnd.Check(1f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_bush");
                // Shown while the player is busy at the bush and hidden again in state 203, once
                // the dialog check passes.
                m_Sweat?.SetActive(true);
                Say("River_Raft_Log_Left_Talk2");
                m_NumState = 203;
                break;
            case 203:
                if (!CheckDialogEnd.Check(2f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_notice");
                m_Sweat?.SetActive(false);
                Say("River_Raft_Log_Left_Talk3");
                ShowBigButton.Show("River_Raft_Log", BigButtonTypeEnum.Talk);
                m_NumState = 204;
                break;
            case 204:
                if (!CheckBigButtonSelect.Check())
                {
                    return;
                }
                HideBigButton.Hide();
                // Set as the base animation so that it lasts for the whole walk to RaftRidePos;
                // state 205 puts Normal back on arrival.
                SetPlayerBaseAni.Set("CarryLog");
                PlayerMoveTo.MoveTo("RaftRidePos", false, false);
                SetPetAni.Set("Walk");
                m_NumState = 205;
                break;
            case 205:
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                // Ends the carrying before the drop animation is played and the log prop appears,
                // so the log isn't both carried and lying there.
                SetPlayerBaseAni.Set("Normal");
                SetPlayerAni.Set("isLogDrop");
                SetPetAni.Set("Idle");
                m_Log?.SetActive(true);
                m_WaitTime.Start();
                m_NumState = 206;
                break;
            case 206:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                // The log prop goes as the player takes on RideLog, the same exchange as with the
                // raft in state 111.
                m_Log?.SetActive(false);
                SetPlayerBaseAni.Set("RideLog");
                // Must come before SetPlayerPos, because it moves the LogPos marker that the
                // player is then placed by.
                PlaceLogPos();
                SetPlayerPos.Set("LogPos");
                PlayerStop.Stop();
                m_WaitTime.Start();
                m_NumState = 207;
                break;
            case 207:
                if (!m_WaitTime.End(1f))
                {
                    return;
                }
                SoundMgr.PlaySound("effect_ship");
                PlayerMoveTo.Move(1f, false);
                Finish();
                break;

            // Swim for it.
            case 300:
                Say("River_Raft_Right_Talk1");
                PlayerMoveTo.MoveTo("DrowningPos", false, false);
                m_NumState = 301;
                break;
            case 301:
                // Die waits until the player has reached DrowningPos, so the swim is seen first.
                if (!CheckPlayerMoveEnd.Check())
                {
                    return;
                }
                Die("Swim");
                break;
        }
    }

    /// <summary>The log sits a little further along when the companion rides on it too.</summary>
    private void PlaceLogPos()
    {
        // Without a LogPos child nothing is moved. With a companion x is about 2.517, otherwise
        // 2.043, which is a shift of roughly 0.474 along x; y stays 3.264 in both cases. These are
        // local coordinates, so they follow the marker's parent.
        if (Child("LogPos") is { } logPos)
        {
            logPos.Transform.LocalPosition = CheckCurrentPet.Exists() ? new Vector3(2.5170052f, 3.264f, 0f) : new Vector3(2.043f, 3.264f, 0f);
        }
    }

    public override void Skip()
    {
        // Asks for the toolbox again instead of using m_IsTool, which is still false if
        // OnTriggered has not run. The player thus ends on the craft that fits the items held at
        // the moment of the skip.
        if (CheckItemExist.Check("ToolBox"))
        {
            SetPlayerBaseAni.Set("RideRaft");
            SetPlayerPos.Set("RaftPos");
        }
        else
        {
            SetPlayerBaseAni.Set("RideLog");
            // Same order as in state 206: the marker first, then the player.
            PlaceLogPos();
            SetPlayerPos.Set("LogPos");
        }
        // A skip can come while either prop is showing, so both are hidden whichever craft was
        // chosen. Hiding one that is already inactive changes nothing.
        m_Raft?.SetActive(false);
        m_Log?.SetActive(false);
        Finish();
    }
}
