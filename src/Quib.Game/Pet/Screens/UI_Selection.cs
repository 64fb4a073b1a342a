using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The egg choice of an empty slot, told through the adventure's dialog and big button: a
/// greeting, the question, then left for the speckled egg or right for the striped one.
/// </summary>
public sealed class UI_Selection : Component
{
    /// <summary>The step where the question is asked (the new-egg button starts there).</summary>
    public const int AskStep = 3;

    /// <summary>The big-button record of the question.</summary>
    public const string ChoiceRecord = "DLC_SelectEgg";

    /// <summary>Step of the choice; 1 starts at the greeting.</summary>
    public static int m_NumState = 1;

    /// <summary>The egg chosen (1 speckled, 2 striped).</summary>
    public int stageKey = 1;

    /// <summary>The picture beside the dialog: the two eggs before the question, then the choice.</summary>
    public Image? image;
    public List<string> sprites = [];

    private static readonly WaitTime s_waitTime = new();
    private readonly WaitTime _finishWait = new(2f);
    private CanvasGroup? _group;
    private bool _shown;

    /// <summary>The stopwatch the question waits on (game clock).</summary>
    public static WaitTime m_WaitTime => s_waitTime;

    protected override void Awake()
    {
        InitBigButtonData.Init();
        HideBigButton.Hide();
        DialogData.bChapter.m_Value = false;
        DialogData.DialogPlaying.m_Value = false;
        _group = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        m_NumState = 1;
        SetPicture(0);
    }

    protected override void OnDisable() => m_NumState = AskStep;

    // Shown by its canvas (alpha) rather than by enabling the object, so "shown again" is when the alpha rises.
    private void OnShown()
    {
        SetTalkSe.Set(true);
        SetDialogName.SetKey("Name");
        SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
    }

    protected override void Update()
    {
        var visible = _group is null || _group.Alpha > 0.5f;
        if (visible && !_shown)
        {
            OnShown();
        }
        _shown = visible;
        if (!visible)
        {
            return;
        }
        switch (m_NumState)
        {
            case 1:
                SetDialogText.Set("");
                SetFade.FadeIn(1f);
                m_NumState = 2;
                break;
            case 2:
                if (CheckFadeEnd.Check())
                {
                    SetDialogText.SetKey("pet_contents_001");
                    s_waitTime.Start();
                    m_NumState = 3;
                }
                break;
            case 3:
                if (s_waitTime.End(4f))
                {
                    SetDialogText.SetKey("pet_contents_002");
                    ShowBigButton.Show(ChoiceRecord, BigButtonTypeEnum.Choice);
                    SetPicture(1);
                    m_NumState = 4;
                }
                break;
            case 4:
                if (CheckBigButtonSelect.Check())
                {
                    var dir = BigButtonData.SelectDir.m_Value;
                    if (dir == SelectDirEnum.Left)
                    {
                        stageKey = 1;
                    }
                    else if (dir == SelectDirEnum.Right)
                    {
                        stageKey = 2;
                    }
                    HideBigButton.Hide();
                    SetFade.FadeOut(1f);
                    _finishWait.Start();
                    m_NumState = 5;
                }
                break;
            case 5:
                if (_finishWait.End())
                {
                    DisableUI();
                }
                break;
        }
    }

    /// <summary>The choice is made: the screen comes back with the new egg in the shown slot.</summary>
    public void DisableUI()
    {
        SetFade.FadeIn(1f);
        UIManager.instance?.SetCanvas("UI_Selection", false);
        m_NumState = AskStep;
        DLC_GameManager.instance?.CreatePet(stageKey, PetData.PetState.Alive);
    }

    private void SetPicture(int i)
    {
        if (image is not null && i < sprites.Count)
        {
            image.Sprite = ResourceMgr.GetInst().GetSprite(sprites[i]);
        }
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        m_NumState = 1;
        s_waitTime.m_Stamp = 0f;
        s_waitTime.m_Time = 0f;
    }
}
