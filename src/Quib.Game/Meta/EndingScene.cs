/*
 * Plays the ending as a state machine: Start finds the scene objects, hides the later ones and
 * settles which hair ending was reached, then Update runs the one case that m_NumState selects
 * each frame. States 0 to 8 tell the story, the step from 8 to 9 records the clear, and state 9
 * branches to the credits (10 to 13) or to a plain tap (20 and 21). A state prepares the next one
 * before moving on, by starting its slide, wait or talk. Scene objects that are not found are
 * skipped or count as finished.
 */
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Meta;

/// <summary>
/// The castle at the end of a run: a short talk over five pictures, a white flash, the hair that
/// has grown, the clear recorded, and then the credits and the developer story on the first clear,
/// or a tap back to the title on later ones.
/// </summary>
public sealed class EndingScene : Component
{
    /// <summary>Achievements that the ending reports, in this order, when their check passes.</summary>
    public static readonly string[] ClearAchievements = ["SameEnding", "PerfectHappyEnding", "PerfectBadEnding", "PerfectEvents", "PerfectQuib"];

    /// <summary>Whether an achievement's condition holds now.</summary>
    public static Func<string, bool> AchievementCheck { get; set; } = AchievementRules.Check;

    [ProcessReset]
    internal static void ResetForTests() => AchievementCheck = AchievementRules.Check;

    /// <summary>
    /// Current step of Update. 13 and 21 have no case, so a scene load is requested once and not
    /// again while this scene still runs.
    /// </summary>
    public int m_NumState;
    /// <summary>
    /// One timer serves states 6, 7 and 10; the transition into each of them restarts it.
    /// </summary>
    public WaitTime m_WaitTime = new();

    /// <summary>Seconds the first and last pictures slide.</summary>
    public float m_SlideTime = 3f;

    /// <summary>Game-clock seconds the credits take to roll at normal speed.</summary>
    public float m_CreditTime = 25f;

    /// <summary>Seconds the credits wait for a tap before they roll by themselves.</summary>
    public float m_CreditWait = 4f;

    private readonly GameObject?[] _images = new GameObject?[5];
    private EndingSlide? _move0;
    private EndingSlide? _move4;
    private EndingSlide? _moveCredit;
    private ZCanvasGroup? _white;
    private ZCanvasGroup? _dialog;
    private GameObject? _resultText;
    private GameObject? _hair;

    /// <summary>The hair ending this clear resolved to.</summary>
    public HairEndingEnum m_HairEnding;

    protected override void Start()
    {
        for (var i = 0; i < _images.Length; i++)
        {
            _images[i] = Finder.FindObject("Ending{0}", i);
            _images[i]?.SetActive(false);
        }
        _images[0]?.SetActive(true);
        if (_images[0] is { } first)
        {
            _move0 = new EndingSlide(first);
        }
        if (_images[4] is { } last)
        {
            // Both slides move picture 4. EndingSlide reads its starting position in
            // Start(destName), not here, so the credit roll begins where the first slide left the
            // picture.
            _move4 = new EndingSlide(last);
            _moveCredit = new EndingSlide(last);
        }

        SetFade.FadeIn(1f);

        SetTalkSe.Set(false);
        SetDialogPortrait.Set("Castle_CloseEye");
        SetDialogName.SetKey("HairCastleName");
        SetDialogText.Set("...");

        var white = Finder.FindObject("WhiteFade");
        if (white is not null)
        {
            _white = new ZCanvasGroup(white);
            _white.SetAlpha(0f);
        }
        var dialog = Finder.FindObject("DialogPanel");
        if (dialog is not null)
        {
            _dialog = new ZCanvasGroup(dialog);
        }
        _resultText = Finder.FindObject("EndingResultText");
        _resultText?.SetActive(false);
        _hair = Finder.FindObject("EndingHair");
        _hair?.SetActive(false);

        m_HairEnding = ResolveHairEnding.Resolve();

        SoundMgr.PlayBgm("bgm_castle", true, true);
        SaveGame.Save(true);
    }

    protected override void Update()
    {
        // Read once per frame, and one case runs per frame, so a tap moves the story on by at most
        // one state. A tap in a state that does not test it is dropped.
        var tap = InputState.GetMouseButtonDown(0);
        switch (m_NumState)
        {
            case 0:
                if (CheckFadeEnd.Check())
                {
                    StartMove(_move0, "Ending0_DestPos");
                    m_NumState = 1;
                }
                break;
            case 1:
                if (EndMove(_move0, m_SlideTime))
                {
                    m_NumState = 2;
                }
                break;
            case 2:
                if (tap)
                {
                    ShowImage(1);
                    QuibSays("Ending_Quib_Talk1");
                    m_NumState = 3;
                }
                break;
            case 3:
                if (tap && CheckDialogEnd.Check())
                {
                    ShowImage(2);
                    CastleSays("Ending_Castle_Talk1");
                    m_NumState = 4;
                }
                break;
            case 4:
                if (tap && CheckDialogEnd.Check())
                {
                    ShowImage(3);
                    QuibSays("Ending_Quib_Talk2");
                    m_NumState = 5;
                }
                break;
            case 5:
                // No tap is needed here. The && holds the flash back until the talk has ended, and
                // Show is then called every frame until it returns true.
                if (CheckDialogEnd.Check(1f) && (_white?.Show(1f) ?? true))
                {
                    // Hair and picture 4 appear while the white covers the screen, so the change
                    // is not seen; state 6 waits one second before fading the white out.
                    _hair?.SetActive(true);
                    ShowImage(4);
                    m_WaitTime.Start();
                    CastleSays("Ending_Castle_Talk2");
                    m_NumState = 6;
                }
                break;
            case 6:
                if (m_WaitTime.End(1f) && (_white?.Hide(2f) ?? true))
                {
                    m_WaitTime.Start();
                    m_NumState = 7;
                }
                break;
            case 7:
                if (m_WaitTime.End(1f))
                {
                    StartMove(_move4, "Ending4_DestPos");
                    m_NumState = 8;
                }
                break;
            case 8:
                _dialog?.Hide(1f);
                if (EndMove(_move4, m_SlideTime))
                {
                    RecordClear();
                    m_NumState = 9;
                }
                break;
            case 9:
                // RecordClear has already counted this clear: a count of 0 before the ending is 1
                // here and rolls the credits, while 1 has become 2 and goes to state 20.
                if (GameData.ClearCount.m_Value <= 1)
                {
                    m_WaitTime.Start();
                    m_NumState = 10;
                }
                else
                {
                    m_NumState = 20;
                }
                break;
            case 10:
                if (tap || m_WaitTime.End(m_CreditWait))
                {
                    StartMove(_moveCredit, "Credit_DestPos");
                    m_NumState = 11;
                }
                break;
            case 11:
                // The slide advances by Clock.DeltaTime / time, so a higher scale shortens the
                // roll: at a speed of 5 the default 25 seconds would take 5. The scale is global,
                // so it is put back to 1 at the end even if the button is still held.
                Clock.TimeScale = InputState.GetMouseButton(0) ? GameData.CreditScrollSpeed.m_Value : 1f;
                if (EndMove(_moveCredit, m_CreditTime))
                {
                    Clock.TimeScale = 1f;
                    m_NumState = 12;
                }
                break;
            case 12:
                if (tap)
                {
                    SceneMgr.LoadScene("DevStory");
                    m_NumState = 13;
                }
                break;
            case 20:
                if (tap)
                {
                    SceneMgr.LoadScene("Title");
                    m_NumState = 21;
                }
                break;
        }
    }

    /// <summary>The hair ending becomes an album entry and the run counts as finished.</summary>
    private void RecordClear()
    {
        AddEnding.Add(m_HairEnding.ToString());
        GameData.GameClear.Set(true, Clock.RealTime);
        GameData.ClearCount.m_Value = Saturating.Increment(GameData.ClearCount.m_Value);
        SaveGame.Save(true);
        _resultText?.SetActive(true);
        // Runs after the album entry and the clear count are updated, so a check that reads them
        // sees this clear included.
        foreach (var key in ClearAchievements)
        {
            if (AchievementCheck(key))
            {
                AlbumReports.ReportAchievement(key);
            }
        }
    }

    /// <summary>
    /// Earlier pictures stay active, so the new one has to draw over them.
    /// </summary>
    private void ShowImage(int index) => _images[index]?.SetActive(true);

    private static void QuibSays(string key)
    {
        SetTalkSe.Set(true);
        SetDialogPortrait.SetSyncText("Quib_Talk", "Quib_Idle");
        SetDialogName.SetKey("Name");
        SetDialogText.SetKey(key);
    }

    private static void CastleSays(string key)
    {
        SetTalkSe.Set(false);
        SetDialogPortrait.Set("Castle_OpenEye");
        SetDialogName.SetKey("HairCastleName");
        SetDialogText.SetKey(key);
    }

    private static void StartMove(EndingSlide? move, string dest) => move?.Start(dest);

    /// <summary>
    /// A slide without its picture or destination counts as done at once, so the state machine does
    /// not stall on it.
    /// </summary>
    private static bool EndMove(EndingSlide? move, float time) => move is null || move.EndTime(time);
}
