namespace Quib.Game.Services;

/// <summary>
/// One advert network as the coin front sees it. The network bridges fill this in; until then
/// <see cref="LocalAdNetwork"/> stands in. A network reports back through
/// <see cref="AdsMgr.GrantPendingReward"/> (an advert completed) and
/// <see cref="AdsMgr.OnRewardShowFailed"/> (it could not be shown), always on the frame thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network and loads its first rewarded advert.</summary>
    void Start();

    /// <summary>Shows a rewarded advert for the pending reward.</summary>
    void ShowReward();

    /// <summary>Loads and shows the banner at the bottom of the screen.</summary>
    void ShowBanner();

    void HideBanner();

    /// <summary>Called once per frame by the coin front, so a network can poll its own state.</summary>
    void Tick();
}
