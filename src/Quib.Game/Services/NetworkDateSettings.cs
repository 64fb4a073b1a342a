using Quib.Engine.Content;

namespace Quib.Game.Services;

/// <summary>
/// Where the network date comes from (the content asset "Settings/NetworkDate"): any web address
/// whose answer carries a standard "date" header, and how long to wait for it.
/// </summary>
public sealed class NetworkDateSettings : Asset
{
    public const string ContentKey = "Settings/NetworkDate";

    public string m_Url = "https://www.example.com/";

    /// <summary>Seconds to wait before the request counts as no connection.</summary>
    public float m_TimeoutSeconds = 10f;

    public TimeSpan Timeout =>
        float.IsFinite(m_TimeoutSeconds) && m_TimeoutSeconds > 0f ? TimeSpan.FromSeconds(Math.Min(m_TimeoutSeconds, 120f)) : TimeSpan.FromSeconds(10);

    public static NetworkDateSettings FromContent(ContentRoot? content) =>
        content is not null && content.HasAsset(ContentKey) ? content.Load<NetworkDateSettings>(ContentKey) ?? new() : new();
}
