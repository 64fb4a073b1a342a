/*
 * Links a click on the button beside this component to a one-time purchase that checks ownership,
 * charges coins, sets the flag and saves, in that order.
 */
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Services;

/// <summary>The coin-shop button that buys the permanent 1.5x game speed for 90 coins.</summary>
public sealed class CoinShop_GetSpeedBoost : Component
{
    public const int Price = 90;

    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        // Tested before the charge, so clicking again once owned does not cost another 90 coins.
        if (SystemData.GameSpeedFactor.m_Value)
        {
            Log.Info("##The speed boost is already owned");
            return;
        }
        // False leaves the flag unset and skips the save.
        if (!AdsMgr.ComsumeCoin(Price))
        {
            return;
        }
        SystemData.GameSpeedFactor.Set(true, Clock.RealTime);
        SaveGame.Save(true);
    }

    /// <summary>
    /// The field is still null if Start never ran.
    /// </summary>
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);
}
