using Quib.Engine.Runtime;

namespace Quib.Game.Services;

/// <summary>
/// A local advert network of sponsor breaks, standing in on the desktop for a phone's advert SDK:
/// rewarded breaks are a full-screen card (template "SponsorBreakCard") with a countdown and a
/// skip button, the banner a strip at the bottom of the screen (template "SponsorBanner").
/// Everything answers on the frame thread, in the call or in <see cref="Tick"/>.
/// </summary>
public sealed class SponsorBreakNetwork
{
    /// <summary>The card of a rewarded break.</summary>
    public const string CardTemplate = "SponsorBreakCard";

    /// <summary>The banner strip.</summary>
    public const string BannerTemplate = "SponsorBanner";

    /// <summary>The unit ids a debug build uses instead of the configured ones.</summary>
    public const string TestRewardId_Android = "sponsor-test/android/rewarded";
    public const string TestBannerId_Android = "sponsor-test/android/banner";
    public const string TestRewardId_Ios = "sponsor-test/ios/rewarded";
    public const string TestBannerId_Ios = "sponsor-test/ios/banner";

    private readonly List<string> _requested = [];
    private GameObject? _card;
    private GameObject? _banner;

    public SponsorBreakNetwork(string name, bool isFirst, SponsorBreakSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Name = name;
        CountdownSeconds = MathF.Max(0.5f, settings.m_CountdownSeconds);
        SkippableAfterSeconds = Math.Clamp(settings.m_SkippableAfterSeconds, 0f, CountdownSeconds);
        if (isFirst)
        {
            FailToLoad = settings.m_FirstFailsToLoad;
            FailToShow = settings.m_FirstFailsToShow;
            FailBanner = settings.m_FirstBannerFails;
        }
    }

    public string Name { get; }

    public float CountdownSeconds { get; set; }

    public float SkippableAfterSeconds { get; set; }

    public bool FailToLoad { get; set; }

    public bool FailToShow { get; set; }

    public bool FailBanner { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The break on screen, if any.</summary>
    public SponsorBreakAd? Showing { get; private set; }

    public bool BannerLoaded { get; private set; }

    public bool BannerVisible { get; private set; }

    /// <summary>Every unit id asked for, in order (rewarded and banner).</summary>
    public IReadOnlyList<string> RequestedUnitIds => _requested;

    /// <summary>Starts the network; <paramref name="done"/> hears null, or the error.</summary>
    public void Initialize(string appId, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _ = appId;
        IsInitialized = true;
        done(null);
    }

    /// <summary>Loads a rewarded break; <paramref name="done"/> hears the break or the error.</summary>
    public void LoadRewarded(string unitId, Action<SponsorBreakAd?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _requested.Add(unitId ?? "");
        if (!IsInitialized)
        {
            done(null, "the network is not initialised");
            return;
        }
        if (FailToLoad)
        {
            done(null, "no fill: the sponsor break is set to fail to load");
            return;
        }
        done(new SponsorBreakAd(this, unitId ?? ""), null);
    }

    /// <summary>Loads the banner; <paramref name="done"/> hears null, or the error.</summary>
    public void LoadBanner(string unitId, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _requested.Add(unitId ?? "");
        if (!IsInitialized || FailBanner)
        {
            BannerLoaded = false;
            done(IsInitialized ? "no fill: the banner is set to fail to load" : "the network is not initialised");
            return;
        }
        BannerLoaded = true;
        done(null);
    }

    /// <summary>Shows the loaded banner at the bottom of the screen.</summary>
    public void ShowBanner()
    {
        if (!BannerLoaded)
        {
            return;
        }
        BannerVisible = true;
        if (!_banner.IsAlive())
        {
            _banner = CreatePersistent(BannerTemplate);
        }
        _banner?.SetActive(true);
    }

    /// <summary>Hides the banner without destroying it.</summary>
    public void HideBanner()
    {
        BannerVisible = false;
        if (_banner.IsAlive())
        {
            _banner!.SetActive(false);
        }
    }

    /// <summary>Once a frame: runs the countdown of the break on screen.</summary>
    public void Tick() => Showing?.Tick();

    internal void BeginShowing(SponsorBreakAd ad)
    {
        Showing = ad;
        _card = CreatePersistent(CardTemplate);
        _card?.GetComponent<SponsorBreakCard>()?.Attach(ad);
    }

    internal void EndShowing(SponsorBreakAd ad)
    {
        if (Showing == ad)
        {
            Showing = null;
        }
        if (_card.IsAlive())
        {
            GameObject.Destroy(_card);
        }
        _card = null;
    }

    private static GameObject? CreatePersistent(string template)
    {
        var world = World.Current;
        if (world?.Templates.Get(template) is null)
        {
            // Headless worlds without the templates still run the breaks, unseen.
            return null;
        }
        var obj = world.InstantiateTemplate(template);
        if (obj is not null)
        {
            GameObject.DontDestroyOnLoad(obj);
        }
        return obj;
    }
}
