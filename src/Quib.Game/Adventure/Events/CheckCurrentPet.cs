using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Which pet, if any, travels with the hero.</summary>
public static class CheckCurrentPet
{
    public static bool Exists() => DLCLevelData.IsTogether.m_Value;

    public static bool Check(string petKey) => Exists() && DLCLevelData.TogetherKey.m_Value == petKey;
}
