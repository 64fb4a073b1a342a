using System.Collections;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>
/// Asks a well-known web address for its headers once at start-up and records whether it
/// answered in "Data/System/NetworkConnected". Only the headers are read.
/// </summary>
public sealed class CheckNetwork : Component
{
    /// <summary>
    /// The address probed (a setting of the build, e.g. the publisher's own site); only http and
    /// https are ever asked. Empty: no probe is made and the network counts as unreachable, which
    /// changes nothing in play.
    /// </summary>
    public string m_Url = "";

    /// <summary>Seconds before an unanswered probe counts as no network.</summary>
    public float m_TimeOut = 5f;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        StartCoroutine(Probe());
    }

    private IEnumerator Probe()
    {
        SetConnected(false);
        if (string.IsNullOrWhiteSpace(m_Url))
        {
            Log.Info("## network probe: no probe address is configured");
            yield break;
        }
        var request = Device.Services.HttpGet(m_Url, null, TimeSpan.FromSeconds(m_TimeOut), HttpGetRequest.HeadersOnly);
        yield return request;
        SetConnected(request.Error is null);
    }

    private static void SetConnected(bool connected)
    {
        var data = SystemData.NetworkConnected;
        data.m_Value = connected;
        data.m_Dirty = Clock.RealTime;
    }
}
