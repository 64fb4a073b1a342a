using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// The morning at home: the hero wakes, says what the day is for over four taps, and sets off to
/// pack. Created running at step 1.
/// </summary>
public sealed class Event_Home_Start : Component
{
    public int m_NumState = 1;

    [Engine.Content.ContentIgnore] public WaitTime m_WaitTime = new();

    protected override void Start()
    {
        m_WaitTime = new WaitTime();
        UpdateGoldSpawnInfo.Update();
        UpdateCloverSpawnInfo.Update();
        DataAteSushi.Ate.m_Value = false;
    }

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 1:
                HideChapterDialog.Hide();
                SetTalkSe.Set(false);
                SetDialogName.SetKey("Name");
                SetDialogText.Set("");
                SetDialogPortrait.Set("Quib_Idle");
                PlayerStop.Stop();
                SetPlace.Set(PlaceEnum.Home);
                PetAnimator.SetSpriteEnabled(false);
                m_NumState = 2;
                break;
            case 2:
                if (CheckFadeEnd.Check())
                {
                    SetTalkSe.Set(true);
                    SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
                    SetDialogText.SetKey("Home_Start_1");
                    ShowBigButton.Show("Home_Start", BigButtonTypeEnum.Talk);
                    m_NumState = 3;
                }
                break;
            case 3:
            case 4:
            case 5:
                if (CheckBigButtonSelect.Check())
                {
                    SetDialogText.SetKey("Home_Start_" + (m_NumState - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    if (m_NumState == 5)
                    {
                        HideBigButton.Hide();
                    }
                    m_NumState++;
                }
                break;
            case 6:
                if (CheckDialogEnd.Check())
                {
                    m_WaitTime.Start();
                    m_NumState = 7;
                }
                break;
            case 7:
                if (m_WaitTime.End(0.5f))
                {
                    PlayerMoveTo.Move(1f, false);
                    m_NumState = -1;
                }
                break;
        }
    }
}

/// <summary>
/// The opening of a place the hero walks into talking: its save point, the hero at its start and
/// walking, two lines a moment apart. Stays finished afterwards.
/// </summary>
public abstract class PlaceStartTalk : Component
{
    public int m_NumState;

    [Engine.Content.ContentIgnore] public WaitTime m_WaitTime = new();

    protected abstract PlaceEnum Place { get; }

    /// <summary>The place's name as its keys spell it ("Hill", "Forest", "Velley").</summary>
    protected abstract string Key { get; }

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 0:
                HideChapterDialog.Hide();
                SavePoint.Save(Key);
                SetPlayerPos.Set(Key + "_StartPos");
                PlayerMoveTo.Move(1f, false);
                SetCamMove.Disable();
                SetTalkSe.Set(false);
                SetDialogPortrait.Set("Empty");
                SetDialogName.Set("");
                SetDialogText.Set("");
                SetPlace.Set(Place);
                SetPetAni.SetLocation(-1f);
                m_WaitTime.Start();
                m_NumState = 1;
                break;
            case 1:
                if (m_WaitTime.End(1f))
                {
                    SetTalkSe.Set(true);
                    SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
                    SetDialogName.SetKey("Name");
                    SetDialogText.SetKey(Key + "_Start_Talk1");
                    m_NumState = 2;
                }
                break;
            case 2:
                if (CheckDialogEnd.Check(1f))
                {
                    SetDialogText.SetKey(Key + "_Start_Talk2");
                    m_NumState = -1;
                }
                break;
        }
    }
}

public sealed class Event_Hill_Start : PlaceStartTalk
{
    protected override PlaceEnum Place => PlaceEnum.Hill;

    protected override string Key => "Hill";
}

public sealed class Event_Forest_Start : PlaceStartTalk
{
    protected override PlaceEnum Place => PlaceEnum.Forest;

    protected override string Key => "Forest";
}

public sealed class Event_Velley_Start : PlaceStartTalk
{
    protected override PlaceEnum Place => PlaceEnum.Velley;

    protected override string Key => "Velley";
}

/// <summary>The River begins in silence: save point, the hero at its start and walking, then gone.</summary>
public sealed class Event_River_Start : Component
{
    protected override void Update()
    {
        SavePoint.Save("River");
        SetPlayerPos.Set("River_StartPos");
        PlayerMoveTo.Move(1f, false);
        SetCamMove.Disable();
        SetTalkSe.Set(false);
        SetDialogPortrait.Set("Empty");
        SetDialogName.Set("");
        SetDialogText.Set("");
        SetPlace.Set(PlaceEnum.River);
        GameObject.Destroy(GameObject);
    }
}

/// <summary>
/// The end of the Forest: the castle. The screen fades out and the ending scene takes over.
/// </summary>
public sealed class Trigger_GetToCastle : PlaceTrigger
{
    protected override bool ShowsNotice() => false;

    protected override bool WaitsForEncounters() => true;

    protected override void Update()
    {
        switch (m_NumState)
        {
            case 1:
                SetFade.FadeOut(1f);
                Meta.Debug_SetStage.SetIndex(0);
                m_NumState = 2;
                break;
            case 2:
                if (CheckFadeEnd.Check())
                {
                    SceneMgr.LoadScene("Ending");
                    m_NumState = -1;
                }
                break;
        }
    }
}

/// <summary>
/// The passage from one place to the next: the caption, the camera's look at the new place and
/// its way back to where the chapter starts, then the next place's opening.
/// </summary>
public sealed class Trigger_NextChapter : PlaceTrigger
{
    public PlaceEnum m_Place;
    public string m_NextChapterPos = "";
    public string m_StartChapterPos = "";
    public string m_DialogKey = "";
    public string m_EventPrefab = "";

    [Engine.Content.ContentIgnore] public NextChapterCamMove? m_CamMove;

    protected override void Start()
    {
        m_CamMove = new NextChapterCamMove(m_Place, m_DialogKey, m_NextChapterPos, m_StartChapterPos, m_EventPrefab);
        m_CamMove.Start();
    }

    protected override bool ShowsNotice() => false;

    protected override bool WaitsForEncounters() => true;

    protected override void OnTriggered()
    {
        CheckDialogLanguageChange.SetChapterKey(m_DialogKey);
        // "Chapter2" opens the River, the debug jump's stage 3.
        var digits = m_DialogKey.Length;
        while (digits > 0 && char.IsAsciiDigit(m_DialogKey[digits - 1]))
        {
            digits--;
        }
        if (int.TryParse(m_DialogKey.AsSpan(digits), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var chapter))
        {
            Meta.Debug_SetStage.SetIndex(chapter + 1);
        }
    }

    protected override void Update()
    {
        if (m_NumState == 1 && m_CamMove is not null && m_CamMove.End())
        {
            m_NumState = 2;
        }
    }
}
