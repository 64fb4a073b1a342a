using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Applies the run's seed to the random streams as soon as the game scene is built.</summary>
public sealed class InitSeed : Component
{
    protected override void Awake() => RandomMgr.SetSeed(GameData.RandomSeed.m_Value);
}
