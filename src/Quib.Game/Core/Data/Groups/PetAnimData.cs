namespace Quib.Game.Core;

/// <summary>The companion in the adventure: requested animation, facing and position.</summary>
[DataGroup]
public static class PetAnimData
{
    private static BoolData? m_Flip;
    private static BoolData? m_IsAniPlaying;
    private static FloatData? m_Location;
    private static FloatData? m_LookDirX;
    private static StringData? m_PetAni;

    /// <summary>Companion faces the other way.</summary>
    public static BoolData Flip => m_Flip ??= DataRegistry.Load<BoolData>("Data/Pet/Flip");

    /// <summary>A one-shot animation runs.</summary>
    public static BoolData IsAniPlaying => m_IsAniPlaying ??= DataRegistry.Load<BoolData>("Data/Pet/IsAniPlaying");

    /// <summary>Companion position value.</summary>
    public static FloatData Location => m_Location ??= DataRegistry.Load<FloatData>("Data/Pet/Location");

    /// <summary>Facing direction.</summary>
    public static FloatData LookDirX => m_LookDirX ??= DataRegistry.Load<FloatData>("Data/Pet/LookDirX");

    /// <summary>Requested animation.</summary>
    public static StringData PetAni => m_PetAni ??= DataRegistry.Load<StringData>("Data/Pet/PetAni");
}
