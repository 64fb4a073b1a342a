using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>Opens the coin shop (from the "not enough coins" panel or a shop button): the shop shows, that panel hides, the counters refresh.</summary>
public sealed class ToCoinShopButton : Component
{
    public const string ShopPanel = "CoinShopPanel";

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        AdsMgr.ShowCanvas(ShopPanel);
        PanelMgr.HideCanvas("NotEnoughCoinPanel");
        AdsMgr.Invoke(AdsMgr.OnUpdateUI);
    }
}
