namespace Quib.Desktop;

/// <summary>What the first advert network is made to fail at.</summary>
internal enum AdsFailure
{
    None,
    Load,
    Show,
    Banner,
}

/// <summary>The command-line options of the desktop's game services and advert networks.</summary>
internal sealed class ServiceOptions
{
    /// <summary>The cloud folder; null for "cloud" in the data folder.</summary>
    public string? CloudDir { get; set; }

    public string Profile { get; set; } = "Local";

    public AdsFailure AdsFail { get; set; }

    /// <summary>A debug start: the place whose save point the game scene resumes from; null for the saved run.</summary>
    public string? SavePoint { get; set; }

    /// <summary>With a debug start: what the hero carries (the bag is not saved, a run packs it at home).</summary>
    public List<string> Bag { get; } = [];
}
