using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Stage;

/// <summary>Seats a log under the hero, further back when the companion rides along too.</summary>
public sealed class SetLogPosition : Component
{
    protected override void Start() =>
        Transform.LocalPosition = CheckCurrentPet.Exists()
            ? new Vector3(-0.588f, -0.2850001f, 0f)
            : new Vector3(-0.1139948f, -0.2850001f, 0f);
}
