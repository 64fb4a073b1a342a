using System.Collections;
using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Pet;

/// <summary>
/// Feeding: the player picks a food, taps it bite by bite while the plate empties, and the tap
/// after the last bite finishes the meal. Only a finished meal feeds the pet; leaving half way
/// through changes nothing. The better food is bought once for coins through "PopUp_BuyFeed".
/// </summary>
public sealed class Button_Feed : Component
{
    public enum FoodType
    {
        Normal = 1,
        HighQuality = 2,
    }

    public const string NormalKey = "Feed_1";
    public const string HighQualityKey = "Feed_2";

    /// <summary>Bites of the meal on the plate now.</summary>
    public int _touchCount;

    public FoodType currFoodType = FoodType.Normal;

    /// <summary>The whole feeding panel.</summary>
    public GameObject? _actionFeedUI;

    /// <summary>The choice of food.</summary>
    public GameObject? _selectFeedUI;

    /// <summary>The plate being eaten.</summary>
    public GameObject? _feedUI;

    /// <summary>The chosen food's picture on the plate panel.</summary>
    public Image? _feedIcon;

    /// <summary>The plate: its picture changes with every bite.</summary>
    public Image? _feedGauge;

    public GameObject? _backButton;

    /// <summary>The price marks of the better food, shown until it is bought.</summary>
    public List<GameObject> _costObjs = [];

    /// <summary>The better food's price on its mark.</summary>
    public Text? _costLabel;

    /// <summary>The food buttons' names.</summary>
    public Text? _normal;
    public Text? _highQuality;

    /// <summary>What the pet says meanwhile.</summary>
    public Text? _textFeed;

    /// <summary>The two foods and the plate the player taps.</summary>
    public Button? _normalButton;
    public Button? _highQualityButton;
    public Button? _plateButton;

    private Coroutine? _meal;

    // The plate's pictures of each food, looked up once: a bite only swaps a picture.
    private readonly Sprite?[][] _plates = [[], [], []];

    private static PetManager? Pets => DLC_GameManager.instance?.PetManager;

    private static UIManager? UI => UIManager.instance;

    /// <summary>A meal is being eaten (the plate is on show and the last bite not yet reached).</summary>
    public bool IsEating => _feedUI is { ActiveSelf: true } && _meal is null;

    protected override void Awake()
    {
        if (_feedGauge is not null)
        {
            _feedGauge.GameObject.SetActive(false);
        }
        SetFoodNames();
    }

    protected override void Start()
    {
        // The main screen's feed control and the purchase pop-up reach the feeding by these names.
        PetButton.Register("Feed", _ => EnableFeed());
        PetButton.Register("BuyFeed", _ => PopupActions.instance?.InvokeAction_BuyFeed());
        _normalButton?.OnClick.AddListener(SelectNormal);
        _highQualityButton?.OnClick.AddListener(SelectHighQuality);
        _plateButton?.OnClick.AddListener(FeedPet);
        _backButton?.GetComponent<Button>()?.OnClick.AddListener(BackToMain);
        if (_costLabel is not null && Food(FoodType.HighQuality) is { } better)
        {
            _costLabel.Value = better.m_UnlockCost.ToString(CultureInfo.InvariantCulture);
        }
        RefreshCost();
    }

    private void SelectNormal() => SelectFood((int)FoodType.Normal);

    private void SelectHighQuality() => SelectFood((int)FoodType.HighQuality);

    private Sprite? Plate(FoodType type, FeedInfo row, int bites)
    {
        var plates = _plates[(int)type];
        if (plates.Length == 0)
        {
            plates = new Sprite?[row.m_ResourceType.Length + 1];
            for (var i = 0; i < row.m_ResourceType.Length; i++)
            {
                plates[i] = FeedBites.BiteSprite(row, i) is { } key ? PetSprites.Get(key) : null;
            }
            plates[^1] = PetSprites.Get(FeedBites.DoneSprite(row));
            _plates[(int)type] = plates;
        }
        return bites < 0 ? plates[^1] : bites < plates.Length - 1 ? plates[bites] : null;
    }

    private static FeedInfo? Food(FoodType type)
    {
        var key = type == FoodType.HighQuality ? HighQualityKey : NormalKey;
        if (DLCLevelData.FeedDic.TryGetValue(key, out var row))
        {
            return row;
        }
        Log.Once("pet-feed:" + key, "##Pet feeding: no food row \"" + key + "\"");
        return null;
    }

    private void SetFoodNames()
    {
        if (_normal is not null && Food(FoodType.Normal) is { } normal)
        {
            _normal.Value = GetTableString.Get(normal.m_Name);
        }
        if (_highQuality is not null && Food(FoodType.HighQuality) is { } better)
        {
            _highQuality.Value = GetTableString.Get(better.m_Name);
        }
    }

    /// <summary>Shows each price mark only while the better food is still to be bought.</summary>
    public void RefreshCost()
    {
        var bought = DLCLevelData.BuyFood.m_Value;
        for (var i = 0; i < _costObjs.Count; i++)
        {
            _costObjs[i]?.SetActive(!bought);
        }
    }

    /// <summary>The feed control on the main screen: opens the choice of food (not while the pet sleeps).</summary>
    public void EnableFeed()
    {
        if (Pets?.currentPetData is not { HasPet: true } pet || pet.isSleeping || _meal is not null)
        {
            return;
        }
        var ui = UI;
        ui?.SetCanvasAll(false, false);
        ui?.SetCanvas(CareScreens.ActionCanvas, true);
        ui?.EnableTopBar(true);
        _actionFeedUI?.SetActive(true);
        _selectFeedUI?.SetActive(true);
        _feedUI?.SetActive(false);
        _backButton?.SetActive(true);
        _touchCount = 0;
        RefreshCost();
        if (_feedGauge is not null)
        {
            _feedGauge.GameObject.SetActive(true);
            _feedGauge.Sprite = Food(FoodType.Normal) is { } normal ? Plate(FoodType.Normal, normal, 0) : null;
        }
        SetText(CareText.Get(37));
    }

    /// <summary>A food is picked: the locked better food asks to be bought first.</summary>
    public void SelectFood(int typeNum)
    {
        var type = typeNum == (int)FoodType.HighQuality ? FoodType.HighQuality : FoodType.Normal;
        if (type == FoodType.HighQuality && !DLCLevelData.BuyFood.m_Value)
        {
            UI?.SetCanvas("UI_PopUp", true);
            UI?.SetObject(CareScreens.BuyFeedPopup, true);
            return;
        }
        if (Food(type) is not { } row)
        {
            return;
        }
        UI?.EnableTopBar(false);
        currFoodType = type;
        _touchCount = 0;
        if (_feedGauge is not null)
        {
            _feedGauge.Sprite = Plate(type, row, 0);
        }
        if (_feedIcon is not null)
        {
            _feedIcon.Sprite = PetSprites.Get(row.m_ResourceFeedIcon);
        }
        _feedUI?.SetActive(true);
        _selectFeedUI?.SetActive(false);
        SetText(CareText.Get(40));
        _backButton?.SetActive(false);
    }

    /// <summary>One tap on the plate: a bite, or the end of the meal on the tap after the last bite.</summary>
    public void FeedPet()
    {
        if (_meal is not null || _feedUI is { ActiveSelf: false } || Food(currFoodType) is not { } row)
        {
            return;
        }
        _touchCount++;
        if (!FeedBites.IsComplete(row, _touchCount))
        {
            DLC_GameManager.PlayAmbient("pet_02");
            if (_feedGauge is not null)
            {
                _feedGauge.Sprite = Plate(currFoodType, row, _touchCount);
            }
            return;
        }
        _feedUI?.SetActive(false);
        Pets?.FeedCurrentPet(row.m_IncreaseFull);
        if (_feedGauge is not null)
        {
            _feedGauge.Sprite = Plate(currFoodType, row, -1);
        }
        SetText(CareText.Fill(41, row.m_IncreaseFull));
        _meal = StartCoroutine(AfterMeal(row));
    }

    private IEnumerator AfterMeal(FeedInfo row)
    {
        SetText("");
        PlayAnim("Eat");
        DLC_GameManager.PlayAmbient("pet_03");
        yield return new WaitForSeconds(1f);
        SetText(CareText.Fill(41, (int)row.m_IncreaseFull));
        PlayAnim("Happy");
        yield return new WaitForSeconds(1f);
        SetText("");
        PlayAnim("Idle");
        _meal = null;
        ResetPanels();
        UI?.InitUI();
    }

    /// <summary>Puts the feeding panel back as it was before the meal (the back button uses it too).</summary>
    public void ResetPanels()
    {
        if (_meal is not null)
        {
            StopCoroutine(_meal);
            _meal = null;
        }
        _selectFeedUI?.SetActive(true);
        _feedUI?.SetActive(false);
        _touchCount = 0;
        _feedGauge?.GameObject.SetActive(false);
        _actionFeedUI?.SetActive(false);
        _backButton?.SetActive(true);
        SetFoodNames();
    }

    /// <summary>Leaves the feeding before the meal is over: the pet is not fed.</summary>
    public void BackToMain()
    {
        if (_meal is not null)
        {
            return;
        }
        ResetPanels();
        SetText("");
        UI?.InitUI();
    }

    private void SetText(string text)
    {
        if (_textFeed is not null)
        {
            _textFeed.Value = text;
        }
    }

    private static void PlayAnim(string name) => PetDisplay.instance?.PlayAnim(name);
}
