using Quib.Engine.Content;

namespace Quib.Game.Services;

/// <summary>
/// How the local sponsor breaks behave (the content asset "Settings/SponsorBreaks"): the length
/// of a break, when it may be skipped, and switches that make the first network fail, so that the
/// hand-over to the second network can be seen.
/// </summary>
public sealed class SponsorBreakSettings : Asset
{
    /// <summary>The content key of the settings.</summary>
    public const string ContentKey = "Settings/SponsorBreaks";

    /// <summary>Seconds of real time a break lasts.</summary>
    public float m_CountdownSeconds = 6f;

    /// <summary>Seconds after which the skip button works.</summary>
    public float m_SkippableAfterSeconds = 3f;

    /// <summary>The first network's rewarded breaks fail to load.</summary>
    public bool m_FirstFailsToLoad;

    /// <summary>The first network's rewarded breaks fail to open.</summary>
    public bool m_FirstFailsToShow;

    /// <summary>The first network's banner fails to load.</summary>
    public bool m_FirstBannerFails;

    /// <summary>The settings of the content, or the defaults when it has none.</summary>
    public static SponsorBreakSettings FromContent(ContentRoot? content) =>
        content is not null && content.HasAsset(ContentKey) ? content.Load<SponsorBreakSettings>(ContentKey) ?? new() : new();
}
