namespace Quib.Game.Services;

/// <summary>The two advert networks: the first, used by default, and the second that takes over.</summary>
public static class AdNetworks
{
    public static IAdNetwork Main { get; set; } = new LocalAdNetwork(isMain: true);

    public static IAdNetwork Alt { get; set; } = new LocalAdNetwork(isMain: false);

    internal static void ResetForTests()
    {
        Main = new LocalAdNetwork(isMain: true);
        Alt = new LocalAdNetwork(isMain: false);
    }
}
