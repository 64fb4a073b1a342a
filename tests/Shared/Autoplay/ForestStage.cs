namespace Quib.Tests.Shared.Autoplay;

/// <summary>The small game scene of <see cref="PlaceStage"/> for the Forest.</summary>
internal static class ForestStage
{
    /// <summary>Where the container's left edge lies; the first encounter's bounds start here.</summary>
    public const float LayoutLeft = 5f;

    public static string Objects(params string[] encounters) => PlaceStage.Objects("Forest", -3f, LayoutLeft, encounters);
}
