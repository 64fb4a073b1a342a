using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Services;

/// <summary>
/// The coin balance both modes share and the front of the advert system: which network serves a
/// rewarded advert, which reward is pending, what a completed advert grants, and the banner
/// start-up. One instance, kept across scene loads.
/// </summary>
public sealed class AdsMgr : Component
{
    private static AdsMgr? s_inst;
    private static int s_coin;

    /// <summary>Initialise when the component is created.</summary>
    public bool m_InitOnStart = true;

    /// <summary>Test switch: every request goes to the first network.</summary>
    public bool m_bMainAdsTest;

    /// <summary>Test switch: every request goes to the second network.</summary>
    public bool m_bAltAdsTest;

    /// <summary>Step of the banner start-up (0 before initialisation).</summary>
    public int m_NumState;

    [Engine.Content.ContentIgnore]
    public CheckMainAdsBannerFailed m_CheckMainAdsBannerFailed = new();

    /// <summary>The pending rewards; the button that asks for an advert sets exactly one.</summary>
    public static bool isTypeOne, isTypeTwo, isTypeThree, isTypeFour, isTypeFive, isTypeSix;

    /// <summary>The free-coin state changed.</summary>
    public static readonly List<Action> OnNotification = [];

    /// <summary>The coin-shop counters changed.</summary>
    public static readonly List<Action> OnUpdateUI = [];

    /// <summary>Pet-mode rewards (egg boost, child boost, revive, cure).</summary>
    public static readonly List<Action> OnInvokeTypeThree = [];
    public static readonly List<Action> OnInvokeTypeFour = [];
    public static readonly List<Action> OnInvokeTypeFive = [];
    public static readonly List<Action> OnInvokeTypeSix = [];

    /// <summary>
    /// How a named canvas is shown ("NotEnoughCoinPanel", "PopUp_FreeCoin"). The panel helpers
    /// take this over; by default the named object's canvas is switched on.
    /// </summary>
    public static Action<string> ShowCanvas { get; set; } = ShowCanvasByName;

    /// <summary>The coin balance (saved as <c>m_CurrencyAmount</c>).</summary>
    public static int currency_Coin
    {
        get => s_coin;
        set => s_coin = value;
    }

    /// <summary>The one instance: the one in the loaded scenes, or a new object "AdsMgr".</summary>
    public static AdsMgr GetInst() => s_inst = ManagerLookup.FindOrCreate(s_inst);

    protected override void Awake()
    {
        if (s_inst is null || s_inst.IsDestroyed)
        {
            s_inst = this;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        if (m_InitOnStart)
        {
            Init();
        }
    }

    /// <summary>Starts both networks and the banner start-up.</summary>
    public void Init()
    {
        SystemData.RewardLoaded.m_Value = false;
        MainAdsMgr.GetInst();
        AltAdsMgr.GetInst();
        m_NumState = 1;
    }

    protected override void Update() => UpdateBanner();

    private void UpdateBanner()
    {
        if (m_NumState <= 0)
        {
            return;
        }
        if (m_bAltAdsTest)
        {
            if (m_NumState == 1)
            {
                AltAdsMgr.GetInst().m_bShowBanner = true;
                m_NumState = -1;
            }
            return;
        }
        if (m_bMainAdsTest)
        {
            if (m_NumState == 1)
            {
                MainAdsMgr.GetInst().RequestBanner();
                m_NumState = -1;
            }
            return;
        }
        switch (m_NumState)
        {
            case 1:
                MainAdsMgr.GetInst().RequestBanner();
                m_NumState = 2;
                break;
            case 2:
                if (m_CheckMainAdsBannerFailed.Check())
                {
                    // The first network's banner failed: the second one loads and shows its own.
                    AltAdsMgr.GetInst().m_bShowBanner = true;
                    m_NumState = 3;
                }
                break;
        }
    }

    /// <summary>Adds coins and refreshes the coin display. Callers save.</summary>
    public static void EarnCoin(int amount)
    {
        s_coin = Saturating.Add(s_coin, amount);
        UpdateCoinUI();
    }

    /// <summary>
    /// Spends coins: false (and "NotEnoughCoinPanel" shown, nothing changed) when the balance is
    /// short. Callers save.
    /// </summary>
    public static bool ComsumeCoin(int amount)
    {
        if (s_coin < amount)
        {
            ShowCanvas("NotEnoughCoinPanel");
            return false;
        }
        s_coin -= amount;
        UpdateCoinUI();
        return true;
    }

    public static void ResetCoin() => s_coin = 0;

    /// <summary>
    /// Writes the balance into the text of each object tagged "CoinText" (its own text or the one
    /// under it); a scene without one is skipped. A coin badge counts to the balance by itself.
    /// </summary>
    public static void UpdateCoinUI()
    {
        if (World.Current is not { } world)
        {
            return;
        }
        s_coinTexts.Clear();
        world.FindAllWithTag("CoinText", s_coinTexts);
        foreach (var obj in s_coinTexts)
        {
            if (obj.GetComponent<CoinBadge>() is null && (obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>()) is { } text)
            {
                text.Value = s_coin.ToString(CultureInfo.InvariantCulture);
            }
        }
        s_coinTexts.Clear();
    }

    [SurvivesReset("a scratch list, cleared before each use")]
    private static readonly List<GameObject> s_coinTexts = [];

    /// <summary>Shows a rewarded advert for the pending reward on the network that should serve it.</summary>
    public static void ShowReward()
    {
        if (World.Current is null)
        {
            Log.Warning("##ShowReward without a running game");
            return;
        }
        var inst = GetInst();
        var useFirst = inst.m_bMainAdsTest || (!inst.m_bAltAdsTest && !MainAdsData.OnRewardFail.m_Value);
        if (useFirst)
        {
            MainAdsMgr.GetInst().ShowReward();
        }
        else
        {
            AltAdsMgr.GetInst().ShowRewardAd();
        }
    }

    public static void HideBanner()
    {
        Log.Info("##HideBanner");
        MainAdsMgr.HideBanner();
        AltAdsMgr.HideBanner();
    }

    /// <summary>
    /// A rewarded advert completed: the first pending reward (in the order One to Six) is cleared
    /// and granted, then the earned flag is cleared. With nothing pending nothing happens.
    /// </summary>
    public static void GrantPendingReward()
    {
        if (isTypeOne)
        {
            isTypeOne = false;
            GameData.OnGameContinue.Set(true, Clock.RealTime);
        }
        else if (isTypeTwo)
        {
            isTypeTwo = false;
            EarnCoin(3);
            CoinShop_GetCoinWithAd.RewardLimit = Saturating.Increment(CoinShop_GetCoinWithAd.RewardLimit);
            Invoke(OnUpdateUI);
            SaveGame.Save(true);
        }
        else if (isTypeThree)
        {
            isTypeThree = false;
            Invoke(OnInvokeTypeThree);
        }
        else if (isTypeFour)
        {
            isTypeFour = false;
            Invoke(OnInvokeTypeFour);
        }
        else if (isTypeFive)
        {
            isTypeFive = false;
            Invoke(OnInvokeTypeFive);
        }
        else if (isTypeSix)
        {
            isTypeSix = false;
            Invoke(OnInvokeTypeSix);
        }
        else
        {
            return;
        }
        MainAdsData.OnEarnedReward.m_Value = false;
    }

    /// <summary>Calls every listener of a list; a listener may remove itself while it runs.</summary>
    public static void Invoke(List<Action> listeners)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    private static void ShowCanvasByName(string name)
    {
        // The scene's named objects first, as the panel helpers find them; then any object of that name.
        var canvas = Finder.Find<Canvas>(name) ?? World.Current?.FindByName(name)?.GetComponent<Canvas>();
        if (canvas is null)
        {
            Log.Once("canvas-missing:" + name, $"## no canvas named '{name}' to show");
            return;
        }
        canvas.GameObject.SetActive(true);
        canvas.Enabled = true;
    }

    protected override void OnDestroy()
    {
        if (s_inst == this)
        {
            s_inst = null;
        }
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        s_inst = null;
        s_coin = 0;
        isTypeOne = isTypeTwo = isTypeThree = isTypeFour = isTypeFive = isTypeSix = false;
        OnNotification.Clear();
        OnUpdateUI.Clear();
        OnInvokeTypeThree.Clear();
        OnInvokeTypeFour.Clear();
        OnInvokeTypeFive.Clear();
        OnInvokeTypeSix.Clear();
        ShowCanvas = ShowCanvasByName;
        CoinShop_GetCoinWithAd.RewardLimit = 0;
    }
}
