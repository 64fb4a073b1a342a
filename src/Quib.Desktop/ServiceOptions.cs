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

    /// <summary>"--pilot SIDES": the development pilot answers the big buttons (see <see cref="Debug.OfferPilot"/>).</summary>
    public string? PilotSides { get; set; }

    /// <summary>"--offer-shots DIR": with the pilot, a picture of each big button's first offer.</summary>
    public string? OfferShots { get; set; }

    /// <summary>"--play-log DIR": a log line at each step of play and pictures in DIR (see <see cref="Debug.PlayLog"/>).</summary>
    public string? PlayLog { get; set; }

    /// <summary>With a debug start: what the hero carries (the bag is not saved, a run packs it at home).</summary>
    public List<string> Bag { get; } = [];
}
