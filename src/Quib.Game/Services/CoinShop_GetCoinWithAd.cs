using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Services;

/// <summary>The coin-shop button that pays 3 coins for a rewarded advert, at most 5 a day.</summary>
public sealed class CoinShop_GetCoinWithAd : Component
{
    /// <summary>Coin adverts taken today (saved as <c>m_RewardLimit</c>).</summary>
    public static int RewardLimit;

    /// <summary>Coin adverts allowed a day.</summary>
    public const int DailyLimit = 5;

    /// <summary>The counter text "(n/5)"; the first text below the button when not set.</summary>
    public Text? m_CountText;

    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
        m_CountText ??= GetComponentInChildren<Text>(includeInactive: true);
        AdsMgr.OnUpdateUI.Add(UpdateUI);
        UpdateUI();
    }

    public void OnClick()
    {
        if (RewardLimit >= DailyLimit)
        {
            return;
        }
        AdsMgr.isTypeTwo = true;
        AdsMgr.ShowReward();
    }

    public void UpdateUI()
    {
        if (m_CountText is not null)
        {
            m_CountText.Value = string.Format(CultureInfo.InvariantCulture, "({0}/5)", RewardLimit);
        }
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(OnClick);
        AdsMgr.OnUpdateUI.Remove(UpdateUI);
    }
}
