using Quib.Engine.Timing;

namespace Quib.Game.Services;

/// <summary>
/// One loaded sponsor break of a <see cref="SponsorBreakNetwork"/>: shown once, it counts down on
/// the real-time clock and reports what happens through its callbacks, on the frame thread, the
/// way an advert network reports on its adverts.
/// </summary>
public sealed class SponsorBreakAd
{
    private readonly SponsorBreakNetwork _network;
    private float _startedAt;
    private Action<string, double>? _onReward;

    internal SponsorBreakAd(SponsorBreakNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
        ResponseInfo = "local sponsor break '" + unitId + "' of the " + network.Name + " network";
    }

    public string UnitId { get; }

    /// <summary>What the network says about the load (logged by the bridges).</summary>
    public string ResponseInfo { get; }

    public Action<long, string>? OnAdPaid { get; set; }

    public Action? OnAdImpressionRecorded { get; set; }

    public Action? OnAdClicked { get; set; }

    public Action? OnAdFullScreenContentOpened { get; set; }

    public Action? OnAdFullScreenContentClosed { get; set; }

    public Action<string>? OnAdFullScreenContentFailed { get; set; }

    /// <summary>The break ended: watched to the end or skipped (just before it closes).</summary>
    public Action<SponsorBreakEnd>? OnFinished { get; set; }

    public bool IsShowing { get; private set; }

    /// <summary>True once shown (a break is shown at most once).</summary>
    public bool WasShown { get; private set; }

    /// <summary>Seconds left of the countdown.</summary>
    public float RemainingSeconds => IsShowing ? MathF.Max(0f, _startedAt + _network.CountdownSeconds - Clock.RealTime) : 0f;

    /// <summary>Seconds until the skip button works (0 once it does).</summary>
    public float SecondsUntilSkippable => IsShowing ? MathF.Max(0f, _startedAt + _network.SkippableAfterSeconds - Clock.RealTime) : 0f;

    public bool CanSkip => IsShowing && SecondsUntilSkippable <= 0f;

    /// <summary>
    /// Shows the break full screen; <paramref name="onReward"/> hears the reward when it is watched
    /// to the end. A break that cannot open reports the failure instead.
    /// </summary>
    public void Show(Action<string, double>? onReward = null)
    {
        if (WasShown || _network.FailToShow || _network.Showing is not null)
        {
            var why = WasShown ? "this break was already shown"
                : _network.FailToShow ? "the sponsor break is set to fail to open"
                : "another break is on screen";
            OnAdFullScreenContentFailed?.Invoke(why);
            return;
        }
        WasShown = true;
        IsShowing = true;
        _startedAt = Clock.RealTime;
        _onReward = onReward;
        _network.BeginShowing(this);
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        // A local sponsor pays nothing; the report is made all the same.
        OnAdPaid?.Invoke(0, "XXX");
    }

    /// <summary>The skip button: ends the break early once it may be skipped.</summary>
    public bool Skip()
    {
        if (!CanSkip)
        {
            return false;
        }
        End(SponsorBreakEnd.Skipped);
        return true;
    }

    /// <summary>A click on the card.</summary>
    public void Click()
    {
        if (IsShowing)
        {
            OnAdClicked?.Invoke();
        }
    }

    internal void Tick()
    {
        if (IsShowing && RemainingSeconds <= 0f)
        {
            End(SponsorBreakEnd.Completed);
        }
    }

    private void End(SponsorBreakEnd end)
    {
        IsShowing = false;
        _network.EndShowing(this);
        if (end == SponsorBreakEnd.Completed)
        {
            _onReward?.Invoke("coin", 1d);
        }
        OnFinished?.Invoke(end);
        OnAdFullScreenContentClosed?.Invoke();
    }
}
