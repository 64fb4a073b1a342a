namespace Quib.Tests.Shared.Autoplay;

/// <summary>The small game scene of <see cref="PlaceStage"/> for the River.</summary>
internal static class RiverStage
{
    /// <summary>Where the container's left edge lies; the first encounter's bounds start here.</summary>
    public const float LayoutLeft = 5f;

    public static string Objects(params string[] encounters) => PlaceStage.Objects("River", -2.2f, LayoutLeft, encounters);
}
