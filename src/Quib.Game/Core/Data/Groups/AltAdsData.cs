/*
 * Hands out advert ids as StringData assets, loading each by its content key on first read and
 * keeping it in a static field until DataRegistry.ResetForTests sets that field back to null.
 */
namespace Quib.Game.Core;

/// <summary>The second advert network: its ids (settings of the build).</summary>
[DataGroup]
public static class AltAdsData
{
    /// <summary>
    /// Null means not loaded yet; a missing asset also leaves null here, so the next read asks the
    /// content tree again.
    /// </summary>
    private static StringData? m_GameId;
    private static StringData? m_GameId_ios;
    private static StringData? m_BannerId;
    private static StringData? m_BannerId_ios;
    private static StringData? m_RewardId;
    private static StringData? m_RewardId_ios;

    public static StringData GameId => m_GameId ??= DataRegistry.Load<StringData>("Data/AltAds/GameId");

    /// <summary>
    /// The _ios ids are separate assets with their own keys: nothing here checks the platform or
    /// falls back to the plain id.
    /// </summary>
    public static StringData GameId_ios => m_GameId_ios ??= DataRegistry.Load<StringData>("Data/AltAds/GameId_ios");

    public static StringData BannerId => m_BannerId ??= DataRegistry.Load<StringData>("Data/AltAds/BannerId");

    public static StringData BannerId_ios => m_BannerId_ios ??= DataRegistry.Load<StringData>("Data/AltAds/BannerId_ios");

    public static StringData RewardId => m_RewardId ??= DataRegistry.Load<StringData>("Data/AltAds/RewardId");

    public static StringData RewardId_ios => m_RewardId_ios ??= DataRegistry.Load<StringData>("Data/AltAds/RewardId_ios");
}
