using Quib.Engine.Runtime;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Game.Meta;

/// <summary>Debug: a click adds 100 coins (it sits on a debug canvas).</summary>
public sealed class Debug_AddCoin : Component
{
    public int m_Coins = 100;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => AdsMgr.EarnCoin(m_Coins);
}
