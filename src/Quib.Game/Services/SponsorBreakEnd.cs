namespace Quib.Game.Services;

/// <summary>How a sponsor break that was shown ended.</summary>
public enum SponsorBreakEnd
{
    /// <summary>Watched until the countdown ran out.</summary>
    Completed = 0,

    /// <summary>Skipped before the end.</summary>
    Skipped = 1,
}
