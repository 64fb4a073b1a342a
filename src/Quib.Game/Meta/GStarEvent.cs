/*
 * Pays m_Coins on a click of the button found under this object, with TemporaryData.GStar2023
 * marking the reward as taken. OnEnable hides the object once the flag is set.
 */
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;

namespace Quib.Game.Meta;

/// <summary>The exhibition reward: 20 coins, once.</summary>
public sealed class GStarEvent : Component
{
    public int m_Coins = 20;

    protected override void OnEnable()
    {
        if (TemporaryData.GStar2023.m_Value)
        {
            GameObject.SetActive(false);
        }
    }

    public void Reward()
    {
        // Tested again here because paying does not hide the object, so the button can be clicked
        // twice.
        if (TemporaryData.GStar2023.m_Value)
        {
            return;
        }
        TemporaryData.GStar2023.Set(true, Clock.RealTime);
        AdsMgr.EarnCoin(m_Coins);
        AdsMgr.UpdateCoinUI();
        SaveGame.Save(true);
    }

    protected override void Start()
    {
        var button = GameObject.GetComponentInChildren<Engine.UI.Button>();
        button?.OnClick.AddListener(Reward);
    }
}
