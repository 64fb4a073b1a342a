/*
 * Pays m_Coins through AdsMgr when the button is clicked.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Game.Meta;

/// <summary>An apology of 10 coins.</summary>
public sealed class SorryForInconv : Component
{
    public int m_Coins = 10;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, Reward);

    public void Reward()
    {
        AdsMgr.EarnCoin(m_Coins);
        // Comes after the payment, so the coin display can show the new amount.
        AdsMgr.UpdateCoinUI();
    }
}
