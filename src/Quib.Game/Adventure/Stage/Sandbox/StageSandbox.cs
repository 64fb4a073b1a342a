/*
 * Runs a scripted encounter as a step machine: Awake sets up the shared stage data, Start places
 * the hero and empties the dialog, and Update handles at most one step per frame. Steps 1 to 8
 * each wait on Check calls, then issue the next requests and advance m_NumState. The requests go
 * into shared data such as PlayerData, where the hero's states pick them up. Step 9 returns to
 * step 0 after a short wait, and m_Round counts the finished loops.
 */
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// The stage sandbox's little encounter, played in a loop: the hero walks up to a puddle, talks,
/// and offers the big button as a tap, a choice, a guided choice and a shake in turn, then walks
/// on and back. It drives the stage only through the scripts' own operations.
/// </summary>
public sealed class StageSandbox : Component
{
    public const string Talk1 = "Sandbox_Talk1";
    public const string Talk2 = "Sandbox_Talk2";
    public const string Talk3 = "Sandbox_Talk3";
    public const string LeftTalk = "Sandbox_Left_Talk1";
    public const string RightTalk = "Sandbox_Right_Talk1";
    public const string TalkButton = "Sandbox_Talk";
    public const string ChoiceButton = "Sandbox_Choice";

    /// <summary>
    /// Update indexes this with m_Round % 3: round 0 gives Choice, 1 ChoiceGuided, 2 Shake and 3
    /// Choice again.
    /// </summary>
    private static readonly BigButtonTypeEnum[] s_Choices = [BigButtonTypeEnum.Choice, BigButtonTypeEnum.ChoiceGuided, BigButtonTypeEnum.Shake];

    /// <summary>Where the hero starts, stops for the puddle, and walks on to.</summary>
    public string m_StartPos = "SandboxStart";
    public string m_StopPos = "SandboxStop";
    public string m_EndPos = "SandboxEnd";

    /// <summary>The companion who comes along (a key of the pet animators).</summary>
    public string m_PetKey = "Pet_05";

    /// <summary>Where the companion walks, beside and behind the hero.</summary>
    public float m_PetLocation = -1.3f;

    public WaitTime m_WaitTime = new();
    public int m_NumState;
    public int m_Round;

    protected override void Awake()
    {
        DLCLevelData.IsTogether.m_Value = m_PetKey.Length > 0;
        DLCLevelData.TogetherKey.m_Value = m_PetKey;
        SetPlace.Set(PlaceEnum.Forest);
        InitPlayerData.Init();
        InitBigButtonData.Init();
        InitCameraData.Init();
        AddItem.Add("Umbrella");
        AddItem.Add("Ocarina");
        AddItem.Add("Tuna");
        SetPetAni.SetLocation(m_PetLocation);
    }

    protected override void Start()
    {
        SetPlayerPos.Set(m_StartPos);
        SetTalkSe.Set(true);
        SetDialogName.SetKey("Name");
        // This pair serves the whole loop, as Update changes the text but not the portrait.
        SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
        SetDialogText.Set("");
    }

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 0:
                // The base animation comes before the move because the walk state reads its record
                // only when it starts.
                SetPlayerBaseAni.Set("Normal");
                PlayerMoveTo.MoveTo(m_StopPos, false, true);
                m_NumState = 1;
                break;
            case 1:
                // MoveTo set IsMoving to true at once, so this cannot pass before the walk has
                // run. If m_StopPos is not in the scene, MoveTo changes nothing and IsMoving keeps
                // its old value.
                if (CheckPlayerMoveEnd.Check())
                {
                    // Without a stop he would stay in his walking pose, which State_Player_Walk
                    // holds at the goal.
                    PlayerStop.Stop();
                    SetPlayerNotice.Set(true);
                    SetPetAni.Set("Surprised");
                    SetDialogText.SetKey(Talk1);
                    m_NumState = 2;
                }
                break;
            case 2:
                if (CheckDialogEnd.Check(0.5f))
                {
                    ShowBigButton.Show(TalkButton, BigButtonTypeEnum.Talk);
                    m_NumState = 3;
                }
                break;
            case 3:
                if (CheckBigButtonSelect.Check())
                {
                    HideBigButton.Hide();
                    SetDialogText.SetKey(Talk2);
                    m_NumState = 4;
                }
                break;
            case 4:
                // Both waits matter: the Talk button must be gone and the line finished before the
                // big button is shown again as a choice.
                if (CheckBigButtonHideEnd.Check() && CheckDialogEnd.Check(0.3f))
                {
                    ShowBigButton.Show(ChoiceButton, s_Choices[m_Round % s_Choices.Length]);
                    m_NumState = 5;
                }
                break;
            case 5:
                if (CheckBigButtonSelect.Check())
                {
                    // Anything but Left counts as right, so a Shake round also ends in one of the
                    // two answers.
                    var left = BigButtonData.SelectDir.m_Value == SelectDirEnum.Left;
                    HideBigButton.Hide();
                    SetPlayerNotice.Set(false);
                    SetDialogText.SetKey(left ? LeftTalk : RightTalk);
                    if (left)
                    {
                        SetPlayerAni.Set("isLookDown");
                        SetPetAni.Set("Happy");
                    }
                    else
                    {
                        SetPlayerAni.Set("isHurray");
                        SetPetAni.Set("Cheer");
                    }
                    m_NumState = 6;
                }
                break;
            case 6:
                // SetPlayerAni raised IsAniPlaying in step 5, so the first check waits for the
                // gesture to end.
                if (CheckPlayerAniEnd.Check() && CheckDialogEnd.Check(1f))
                {
                    SetPlayerBaseAni.Set("RunRight");
                    PlayerMoveTo.MoveTo(m_EndPos, false, true);
                    SetDialogText.SetKey(Talk3);
                    m_NumState = 7;
                }
                break;
            case 7:
                if (CheckPlayerMoveEnd.Check())
                {
                    // Back to the start at a run, facing left.
                    PlayerMoveTo.MoveTo(m_StartPos, false, true);
                    m_NumState = 8;
                }
                break;
            case 8:
                if (CheckPlayerMoveEnd.Check())
                {
                    // The base animation changes before the stop, since the idle state reads it as
                    // it starts; Stop(1f) then turns him back to the right for the next approach.
                    SetPlayerBaseAni.Set("Normal");
                    PlayerStop.Stop(1f);
                    m_Round++;
                    m_WaitTime.Start();
                    m_NumState = 9;
                }
                break;
            case 9:
                if (m_WaitTime.End(0.5f))
                {
                    m_NumState = 0;
                }
                break;
        }
    }
}
