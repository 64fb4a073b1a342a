using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>Which pet, if any, travels with the hero.</summary>
public static class CheckCurrentPet
{
    /// <summary>True when a pet travels along and its key is <paramref name="petKey"/>.</summary>
    public static bool Check(string petKey) => DLCLevelData.IsTogether.m_Value && DLCLevelData.TogetherKey.m_Value == petKey;

    public static bool Exists() => DLCLevelData.IsTogether.m_Value;
}
