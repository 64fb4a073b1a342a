using System.Globalization;
using System.Text;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Tables;

namespace Quib.Game.Services;

/// <summary>
/// The full-screen card of a sponsor break: the countdown, and the skip button that works after
/// a few seconds. It only reads the break's state; the texts change once a second, not per frame.
/// </summary>
public sealed class SponsorBreakCard : Component
{
    public Text? m_Countdown;

    public Button? m_SkipButton;

    public Text? m_SkipLabel;

    /// <summary>A click anywhere on the card (the sponsor's "learn more").</summary>
    public Button? m_CardButton;

    private SponsorBreakAd? _ad;
    private int _shownSeconds = -1;
    private int _shownSkipSeconds = -1;

    // The texts of every second of the break, made when it starts, so the countdown allocates nothing.
    private string[] _countdownTexts = [];
    private string[] _skipTexts = [];

    /// <summary>The break this card shows.</summary>
    public SponsorBreakAd? Ad => _ad;

    internal void Attach(SponsorBreakAd ad)
    {
        _ad = ad;
        _shownSeconds = -1;
        _shownSkipSeconds = -1;
        var seconds = Math.Clamp((int)MathF.Ceiling(ad.RemainingSeconds), 0, 600);
        _countdownTexts = new string[seconds + 1];
        _skipTexts = new string[Math.Clamp((int)MathF.Ceiling(ad.SecondsUntilSkippable), 0, seconds) + 1];
        for (var i = 0; i < _countdownTexts.Length; i++)
        {
            _countdownTexts[i] = Fill("Ad_Countdown", i);
        }
        _skipTexts[0] = GetTableString.Get("Ad_Skip");
        for (var i = 1; i < _skipTexts.Length; i++)
        {
            _skipTexts[i] = Fill("Ad_SkipIn", i);
        }
        Redraw();
    }

    protected override void Start()
    {
        m_SkipButton?.OnClick.AddListener(OnSkip);
        m_CardButton?.OnClick.AddListener(OnCard);
        Redraw();
    }

    protected override void Update() => Redraw();

    private void OnSkip() => _ad?.Skip();

    private void OnCard() => _ad?.Click();

    private void Redraw()
    {
        if (_ad is null)
        {
            return;
        }
        var seconds = (int)MathF.Ceiling(_ad.RemainingSeconds);
        if (seconds != _shownSeconds && m_Countdown is not null)
        {
            _shownSeconds = seconds;
            m_Countdown.Value = seconds >= 0 && seconds < _countdownTexts.Length ? _countdownTexts[seconds] : Fill("Ad_Countdown", seconds);
        }
        var skipIn = (int)MathF.Ceiling(_ad.SecondsUntilSkippable);
        if (skipIn != _shownSkipSeconds)
        {
            _shownSkipSeconds = skipIn;
            if (m_SkipButton is not null)
            {
                m_SkipButton.Interactable = skipIn <= 0;
            }
            if (m_SkipLabel is not null)
            {
                m_SkipLabel.Value = skipIn >= 0 && skipIn < _skipTexts.Length ? _skipTexts[skipIn] : Fill("Ad_SkipIn", skipIn);
            }
        }
    }

    private static string Fill(string key, int seconds) => GetTableString.Format(key, seconds);
}
