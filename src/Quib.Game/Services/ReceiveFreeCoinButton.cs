using System.Collections;
using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.UI;
using Quib.Game.Persistence;

namespace Quib.Game.Services;

/// <summary>
/// The daily free coin. The day comes from a web server's "date" header, never from the device
/// clock, so moving the clock forward does not pay out. A press before the day is known asks the
/// server again and pays once it answers; without a usable date the player is told there is no
/// connection ("PopUp_NoConnection").
/// </summary>
public sealed class ReceiveFreeCoinButton : Component
{
    private static bool _isReceived;

    /// <summary>The address asked for the date; empty means the game's network-date setting.</summary>
    public string url = "";

    /// <summary>Seconds to wait for the answer; 0 means the network-date setting's.</summary>
    public float m_TimeOut;

    /// <summary>The counter text "(n/1)"; the first text below the button when not set.</summary>
    public Text? m_CountText;

    private DateTime? _loginDate;
    private Button? _button;
    private bool _asking;
    private bool _payWhenKnown;

    /// <summary>Today's free coin was taken.</summary>
    public static bool IsReceived => _isReceived;

    /// <summary>The server's calendar date, once known.</summary>
    public DateTime? LoginDate => _loginDate;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
        m_CountText ??= GetComponentInChildren<Text>(includeInactive: true);
        AdsMgr.OnUpdateUI.Add(UpdateUI);
        UpdateUI();
        StartCoroutine(CheckDate());
    }

    private IEnumerator CheckDate()
    {
        _asking = true;
        var request = NetworkDate.Request(url, m_TimeOut > 0f ? TimeSpan.FromSeconds(m_TimeOut) : null);
        yield return request;
        _asking = false;
        if (!NetworkDate.TryGetLocalDate(request, out var date))
        {
            Log.Info("Connection Failed");
            if (_payWhenKnown)
            {
                _payWhenKnown = false;
                AdsMgr.ShowCanvas("PopUp_NoConnection");
            }
            yield break;
        }
        _loginDate = date;
        var days = (date - SaveGame.m_LatestLoginDate.Date).Days;
        if (days <= 0)
        {
            _isReceived = true;
        }
        else
        {
            _isReceived = false;
            CoinShop_GetCoinWithAd.RewardLimit = 0;
        }
        AdsMgr.Invoke(AdsMgr.OnNotification);
        // The counters shown before the date was known may be from another day.
        AdsMgr.Invoke(AdsMgr.OnUpdateUI);
        if (_payWhenKnown)
        {
            _payWhenKnown = false;
            OnClick();
        }
    }

    public void OnClick()
    {
        if (_isReceived)
        {
            return;
        }
        if (_loginDate is not { } today)
        {
            // The first answer may not have come, or the machine was offline when the shop opened.
            _payWhenKnown = true;
            if (!_asking)
            {
                StartCoroutine(CheckDate());
            }
            return;
        }
        AdsMgr.EarnCoin(1);
        AdsMgr.ShowCanvas("PopUp_FreeCoin");
        _isReceived = true;
        SaveGame.m_LatestLoginDate = today;
        AdsMgr.Invoke(AdsMgr.OnNotification);
        AdsMgr.Invoke(AdsMgr.OnUpdateUI);
        SaveGame.Save(true);
    }

    public void UpdateUI()
    {
        if (m_CountText is not null)
        {
            m_CountText.Value = string.Format(CultureInfo.InvariantCulture, "({0}/1)", _isReceived ? 1 : 0);
        }
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(OnClick);
        AdsMgr.OnUpdateUI.Remove(UpdateUI);
    }

    [ProcessReset]
    internal static void ResetForTests() => _isReceived = false;
}
