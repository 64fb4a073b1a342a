/*
 * Drives the play panel through its three modes. EnablePlay opens the panel, and an EnableMenu
 * method starts a mode: Update advances a watch by frame time, while Touching takes stroke totals
 * through TouchPet.Receiver. A finished watch or stroke pays out and ends in the Happy coroutine,
 * which returns to the main screen through UI.InitUI. A talk runs from SetTalkType to TalkPet,
 * which picks and pays in SetPlayText and then shows the speech box in the Speech coroutine.
 * _isWatching, _stroking, _happy and textBubble record what is in progress, so each must be
 * cleared when its mode ends or is left.
 */
using System.Collections;
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Pet;

/// <summary>
/// Playing: watching the pet for ten seconds, stroking it until the heart gauge is full, or
/// talking to it (ten talks a day). Watching and stroking pay out only when finished.
/// </summary>
public sealed class Button_Play : Component, IPetTouchReceiver
{
    /// <summary>
    /// The numbers are used as indexes: Start passes a button's place in _talkButtons to
    /// SetTalkType, which casts it. Reordering the values or the buttons changes which talk a
    /// button gives.
    /// </summary>
    public enum TalkType
    {
        Talk_Hi = 0,
        Talk_RecentSiuation = 1,
        Talk_Etc = 2,
    }

    /// <summary>Seconds of watching that please the pet.</summary>
    public const float WatchSeconds = 10f;

    /// <summary>The stroke total that fills the heart gauge.</summary>
    public const float StrokeFull = 15f;

    /// <summary>Happiness and growth of a finished watch or stroke.</summary>
    public const float PlayHappiness = 20.5f;
    public const float PlayAdvantage = 1f;

    /// <summary>Growth of one talk.</summary>
    public const float TalkAdvantage = 0.5f;

    /// <summary>The speech box's height over an adult and over a younger pet.</summary>
    public const float AdultTextBoxY = 390f;
    public const float TextBoxY = 350f;

    public const string TalkRandomStream = "PetTalk";

    public TalkType _talkType;
    public float _watchTime;
    public bool _isWatching;

    /// <summary>Seconds the speech box stays.</summary>
    public float _waitTime = 4f;

    /// <summary>
    /// Null until the first talk that reaches FillGroups. The choice itself is made from the full
    /// table rows, not from these lists.
    /// </summary>
    public List<PlayTalkInfo>? hiTexts;
    public List<PlayTalkInfo>? recentTexts;
    public List<PlayTalkInfo>? etcTexts;

    public GameObject? _petMenu;
    public Text? _textPlay;
    public List<Text> _textPlayButtons = [];
    public GameObject? _watchMenu;
    public Image? _watchHeartGauge;
    public Text? _textWatch;
    public Text? _textWatchTime;
    public GameObject? _touchMenu;
    public Image? _touchHeartGauge;
    public GameObject? _tool_touch;
    public Text? _textTouchPercent;
    public Text? _textTouch;
    public GameObject? _talkMenu;
    public List<GameObject> talkMenus = [];
    public Text? _textTalkCount;
    public GameObject? _objTextBox;
    public Text? _textLove;
    public GameObject? _buttonToMain;

    /// <summary>The three choices and the three talks.</summary>
    public Button? _watchButton;
    public Button? _touchButton;
    public Button? _talkButton;
    public List<Button> _talkButtons = [];

    /// <summary>
    /// The speech now showing, or null; kept so that a new talk or the way back can stop it.
    /// </summary>
    private Coroutine? textBubble;
    /// <summary>
    /// Non-null during the happy second; it keeps EnablePlay from reopening the panel and
    /// StartHappy from starting twice.
    /// </summary>
    private Coroutine? _happy;
    private bool _stroking;
    /// <summary>
    /// The number last written to the label. The starting value can't equal a real countdown, so
    /// the first one is written.
    /// </summary>
    private int _shownSeconds = int.MinValue;
    private int _shownPercent = int.MinValue;
    /// <summary>
    /// Working list handed to PetTalk.Choose at each talk, kept to avoid a new list every time.
    /// </summary>
    private readonly List<PlayTalkInfo> _candidates = [];
    private readonly List<Text> _boxTexts = [];

    private static PetManager? Pets => DLC_GameManager.instance?.PetManager;

    private static UIManager? UI => UIManager.instance;

    /// <summary>The row the pet said last (for a look in tests).</summary>
    public PlayTalkInfo? LastTalk { get; private set; }

    public bool isTouchingPet => Pets is { isTouchingPet: true };

    protected override void Start()
    {
        PetButton.Register("Play", _ => EnablePlay());
        _buttonToMain?.GetComponent<Button>()?.OnClick.AddListener(BackToMain);
        _watchButton?.OnClick.AddListener(EnableMenu_Watch);
        _touchButton?.OnClick.AddListener(EnableMenu_Touch);
        _talkButton?.OnClick.AddListener(EnableMenu_Talk);
        for (var i = 0; i < _talkButtons.Count; i++)
        {
            // A copy for each pass: the lambdas would otherwise share i and all see its final
            // value, the button count.
            var type = i;
            _talkButtons[i]?.OnClick.AddListener(() =>
            {
                SetTalkType(type);
                TalkPet();
            });
        }
    }

    protected override void OnDestroy()
    {
        // The receiver is static and would outlive this component. It is cleared only if it is
        // still this one, so another receiver's registration stays.
        if (TouchPet.Receiver == this)
        {
            TouchPet.Receiver = null;
        }
    }

    protected override void Update()
    {
        if (!_isWatching)
        {
            return;
        }
        // The reward comes on the frame after the time passes the limit. From 9.99 s, a 0.02 s
        // frame gives 10.01 and a full gauge; the next Update skips this block and pays.
        if (_watchTime <= WatchSeconds)
        {
            _watchTime += Clock.DeltaTime;
            if (_watchHeartGauge is not null)
            {
                _watchHeartGauge.FillAmount = Math.Min(1f, _watchTime / WatchSeconds);
            }
            // The cast drops the fraction: after 0.02 s, 9.98 shows as 9, so 10 stands only until
            // the first counted frame. A long frame can give a negative number, which
            // ShowSecondsLeft shows as 0.
            ShowSecondsLeft((int)(WatchSeconds - _watchTime));
            return;
        }
        // Cleared before the payout, so one watch pays once.
        _isWatching = false;
        _watchTime = 0f;
        Pets?.PlayCurrentPet(PlayHappiness, PlayAdvantage);
        SetText(_textPlay, CareText.Get(96));
        ShowLove();
        StartHappy();
    }

    // Rewritten only when the whole second changes, so a frame of watching allocates nothing.
    private void ShowSecondsLeft(int seconds)
    {
        if (seconds == _shownSeconds || _textWatchTime is null)
        {
            return;
        }
        _shownSeconds = seconds;
        _textWatchTime.Value = CareText.Fill(94, Math.Max(0, seconds));
    }

    /// <summary>The play control on the main screen (not while the pet sleeps).</summary>
    public void EnablePlay()
    {
        // Refused during the happy second too, because Happy would then hide the menus and call
        // InitUI over the newly opened panel.
        if (Pets?.currentPetData is not { HasPet: true } pet || pet.isSleeping || _happy is not null)
        {
            return;
        }
        var ui = UI;
        // The call for all canvases goes first; after the two below, it would undo them.
        ui?.SetCanvasAll(false, false);
        ui?.SetCanvas(CareScreens.ActionCanvas, true);
        ui?.SetCanvas(CareScreens.SelectionMenu, true);
        ui?.EnableTopBar(true);
        _petMenu?.SetActive(true);
        SetBannerShown(true);
        SetText(_textPlay, CareText.Get(47));
        _textLove?.GameObject.SetActive(false);
        _buttonToMain?.SetActive(true);
        for (var i = 0; i < _textPlayButtons.Count; i++)
        {
            // Labels take consecutive messages from 48 on: the first gets 48, the second 49, so
            // the list's order matters.
            SetText(_textPlayButtons[i], CareText.Get(48 + i));
        }
        _talkMenu?.SetActive(false);
        _watchMenu?.SetActive(false);
        _touchMenu?.SetActive(false);
        _objTextBox?.SetActive(false);
        SetText(_textTalkCount, PetTalk.CounterText(pet.convCount));
    }

    public void EnableMenu_Watch()
    {
        UI?.EnableTopBar(false);
        _buttonToMain?.SetActive(false);
        UI?.SetCanvas(CareScreens.SelectionMenu, false);
        _watchMenu?.SetActive(true);
        SetText(_textWatch, CareText.Get(95));
        _textWatchTime?.GameObject.SetActive(true);
        _watchTime = 0f;
        // Forgets the last number, so the label is rewritten even when an earlier watch was left
        // at the same second.
        _shownSeconds = int.MinValue;
        ShowSecondsLeft((int)WatchSeconds);
        if (_watchHeartGauge is not null)
        {
            _watchHeartGauge.FillAmount = 0f;
        }
        // Set last: from here on Update counts, with the time, label and gauge already reset.
        _isWatching = true;
    }

    public void EnableMenu_Touch()
    {
        UI?.EnableTopBar(false);
        _buttonToMain?.SetActive(false);
        UI?.SetCanvas(CareScreens.SelectionMenu, false);
        _touchMenu?.SetActive(true);
        PetDisplay.instance?.PlayAnim("Touching");
        SetText(_textTouch, CareText.Get(97));
        if (_touchHeartGauge is not null)
        {
            _touchHeartGauge.FillAmount = 0f;
        }
        // Matches the "0" written next, so strokes below one percent cause no rewrite.
        _shownPercent = 0;
        SetText(_textTouchPercent, CareText.Fill(98, "0"));
        // Receiver and flag are set before the tool is switched on, so its first total finds a
        // listener that accepts it.
        TouchPet.Receiver = this;
        _stroking = true;
        _tool_touch?.SetActive(true);
    }

    /// <summary>The stroke tool's total so far: the heart gauge fills, and a full gauge pleases the pet.</summary>
    public void Touching(float total)
    {
        if (!_stroking)
        {
            return;
        }
        // The total is cumulative, not a step: 7.5 gives 0.5 and shows 50, and 15 or more gives 1
        // and ends the stroke.
        var gauge = Math.Clamp(total / StrokeFull, 0f, 1f);
        if (_touchHeartGauge is not null)
        {
            _touchHeartGauge.FillAmount = gauge;
        }
        var percent = (int)(gauge * 100f);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            SetText(_textTouchPercent, CareText.Fill(98, percent));
        }
        if (gauge < 1f)
        {
            return;
        }
        // Later totals are dropped at the top from here on, so a full gauge pays once.
        _stroking = false;
        Pets?.PlayCurrentPet(PlayHappiness, PlayAdvantage);
        SetText(_textTouch, CareText.Get(99));
        ShowLove();
        _tool_touch?.SetActive(false);
        if (TouchPet.Receiver == this)
        {
            TouchPet.Receiver = null;
        }
        StartHappy();
    }

    private void ShowLove()
    {
        if (_textLove is null)
        {
            return;
        }
        _textLove.GameObject.SetActive(true);
        // 20 is PlayHappiness without its fraction, written out here; a change to that constant
        // doesn't reach this text.
        _textLove.Value = CareText.Fill(55, 20);
    }

    private void StartHappy()
    {
        if (_happy is null)
        {
            _happy = StartCoroutine(Happy());
        }
    }

    /// <summary>Ends a play at once with the happy look.</summary>
    public void EndAnyPlay() => StartHappy();

    private IEnumerator Happy()
    {
        PetDisplay.instance?.PlayAnim("Happy");
        yield return new WaitForSeconds(1f);
        PetDisplay.instance?.PlayAnim("Idle");
        _touchMenu?.SetActive(false);
        _watchMenu?.SetActive(false);
        _textLove?.GameObject.SetActive(false);
        // Cleared before the main screen returns, so the play control works again at once.
        _happy = null;
        UI?.InitUI();
    }

    /// <summary>Stops a watch without its reward (the way back to the main screen).</summary>
    public void ResetPlay()
    {
        // With both flags down, neither Update nor Touching can pay out any more. A running Happy
        // isn't stopped here.
        _isWatching = false;
        _watchTime = 0f;
        _stroking = false;
        if (TouchPet.Receiver == this)
        {
            TouchPet.Receiver = null;
        }
        _tool_touch?.SetActive(false);
        PetDisplay.instance?.PlayAnim("Idle");
    }

    public void EnableMenu_Talk()
    {
        if (Pets?.currentPetData is not { } pet)
        {
            return;
        }
        if (PetTalk.CanTalk(pet))
        {
            UI?.SetCanvas(CareScreens.SelectionMenu, false);
            _talkMenu?.SetActive(true);
            return;
        }
        SetText(_textPlay, CareText.Get(139));
    }

    public void SetTalkType(int type) => _talkType = (TalkType)type;

    /// <summary>Says one talk of the chosen kind and shows it in the speech box for a while.</summary>
    public void TalkPet()
    {
        if (Pets?.currentPetData is not { HasPet: true } pet)
        {
            return;
        }
        // Tested again here because the talk menu stays open from one talk to the next.
        if (!PetTalk.CanTalk(pet))
        {
            SetText(_textPlay, CareText.Get(139));
            return;
        }
        SetPlayText(pet);
        if (textBubble is not null)
        {
            // The old speech would otherwise hide the new box early: with a 4 s wait, a talk at 0
            // s and another at 3 s, the box would vanish at 4 s instead of 7 s.
            StopCoroutine(textBubble);
        }
        _buttonToMain?.SetActive(false);
        textBubble = StartCoroutine(Speech(pet));
    }

    /// <summary>Picks the talk by the table's conditions and gives its happiness.</summary>
    public void SetPlayText(PetData pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        var manager = Pets;
        // Without tables or a group key no row can be chosen; the talk is counted but brings no
        // happiness.
        if (manager?.Tables is not { } tables || PetTalk.GroupKey(_talkType) is null)
        {
            pet.convCount = Saturating.Increment(pet.convCount);
            return;
        }
        var rows = DLCLevelData.PlayTalkData.m_Value;
        FillGroups(rows);
        var row = PetTalk.Choose(_talkType, rows, pet, tables, manager.GetRecentAccessDate(), RandomMgr.GetRandom(TalkRandomStream), _candidates);
        LastTalk = row;
        // No row fits: nothing is paid or counted, and LastTalk is now null.
        if (row is null)
        {
            Log.Once("pet-talk:" + _talkType, "##Pet talk: no row of " + _talkType + " fits now");
            return;
        }
        ShowTalk(row);
        PetDisplay.instance?.PlayAnim(row.m_Anim);
        manager.PlayCurrentPet(row.m_IncreaseHappy, TalkAdvantage);
        pet.convCount = Saturating.Increment(pet.convCount);
    }

    // The three groups of the table, gathered once and kept (for a look at what the pet can say).
    private void FillGroups(List<PlayTalkInfo> rows)
    {
        // hiTexts stands for all three lists, as they are filled together.
        if (hiTexts is not null)
        {
            return;
        }
        hiTexts = rows.FindAll(r => r.m_Key == "Talk_Hi");
        recentTexts = rows.FindAll(r => r.m_Key == "Talk_RecentSiuation");
        etcTexts = rows.FindAll(r => r.m_Key == "Talk_Etc");
    }

    private void ShowTalk(PlayTalkInfo row)
    {
        if (_objTextBox is null)
        {
            return;
        }
        _boxTexts.Clear();
        // Texts are filled by position: message, happiness, second message. The box's child order
        // must keep to that, though fewer texts are accepted.
        _objTextBox.GetComponentsInChildren(_boxTexts, true);
        if (_boxTexts.Count > 0)
        {
            _boxTexts[0].Value = GetTableString.Get(row.m_Message1);
        }
        if (_boxTexts.Count > 1)
        {
            _boxTexts[1].Value = CareText.Fill(55, (int)row.m_IncreaseHappy);
        }
        if (_boxTexts.Count > 2)
        {
            // "-1" in the table marks a row without a second message; the text is emptied so the
            // previous talk's doesn't remain.
            _boxTexts[2].Value = row.m_Message2 == "-1" ? "" : GetTableString.Get(row.m_Message2);
        }
    }

    private IEnumerator Speech(PetData pet)
    {
        SetTalkActive(false);
        if (_objTextBox?.Transform is RectTransform rt)
        {
            // Only the height changes; the box keeps its horizontal place.
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, pet.IsAdult() ? AdultTextBoxY : TextBoxY);
        }
        // The pet speaks over its head: the banner above gives way while the speech box shows.
        SetBannerShown(false);
        _objTextBox?.SetActive(true);
        yield return new WaitForSeconds(_waitTime);
        _objTextBox?.SetActive(false);
        SetBannerShown(true);
        textBubble = null;
        SetTalkActive(true);
    }

    // The plate the play panel's words are written on.
    private void SetBannerShown(bool shown)
    {
        // If the label sits directly in _petMenu there is no separate plate, and hiding the parent
        // would take the whole panel away.
        if (_textPlay?.Transform.Parent?.GameObject is { } plate && plate != _petMenu)
        {
            plate.SetActive(shown);
        }
    }

    /// <summary>The talk controls on or off; after the day's last talk the play panel closes.</summary>
    public void SetTalkActive(bool active)
    {
        UI?.SetCanvas(CareScreens.SelectionMenu, false);
        UI?.EnableTopBar(active);
        for (var i = 0; i < talkMenus.Count; i++)
        {
            talkMenus[i]?.SetActive(active);
        }
        if (Pets?.currentPetData is { } pet)
        {
            SetText(_textTalkCount, PetTalk.CounterText(pet.convCount));
            // Checked only when the controls return, so the last speech plays out first. With ten
            // talks a day, a count of 9 keeps the panel open and 10 closes it.
            if (active && pet.convCount > PetTalk.TalksPerDay - 1)
            {
                _petMenu?.SetActive(false);
                UI?.InitUI();
            }
        }
        if (active)
        {
            _buttonToMain?.SetActive(true);
        }
    }

    /// <summary>Back to the main screen from any play: nothing unfinished pays out.</summary>
    public void BackToMain()
    {
        ResetPlay();
        if (textBubble is not null)
        {
            // A stopped speech never reaches its closing steps, so the box and banner are put
            // right below.
            StopCoroutine(textBubble);
            textBubble = null;
        }
        _objTextBox?.SetActive(false);
        SetBannerShown(true);
        _petMenu?.SetActive(false);
        _watchMenu?.SetActive(false);
        _touchMenu?.SetActive(false);
        _talkMenu?.SetActive(false);
        UI?.InitUI();
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
