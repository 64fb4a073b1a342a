using Quib.Engine.Runtime;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>The clover counter: shown only when "Pet_05" travels along, decided when the scene starts.</summary>
public sealed class CloverPanel : Component
{
    protected override void Start() => GoldPanel.SetShown(GameObject, CheckCurrentPet.Check(UpdateCloverSpawnInfo.CloverPet));
}
