using System.Globalization;
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Pet;

/// <summary>
/// The status screen, always there: the gauges and labels of the shown pet, its deadlines, the
/// notice under an egg, and the short stack of messages in which the pet says how it is.
/// </summary>
public sealed partial class UI_GeneralAction : Component
{
    /// <summary>The message that writes a time as hours and minutes ({0} and {1}).</summary>
    public const int TimeMessage = 133;

    /// <summary>Lines shown at once; a new one pushes the oldest out.</summary>
    public const int MaxLines = 3;

    /// <summary>Seconds a line stays.</summary>
    public const float LineSeconds = 3f;

    public static UI_GeneralAction? instance { get; private set; }

    public Image? _imageBarHunger;
    public Image? _imageBarHygiene;
    public Image? _imageBarHappiness;
    public Image? _imageBarTouchCount;
    public Text? _textHunger;
    public Text? _textHygiene;
    public Text? _textHappiness;
    public Text? _textTouchCount;
    public Text? _textTouchTimeLimit;
    public Text? _textEggAdTime;
    public Text? _textChildTimeLimit;
    public Text? _notify;

    /// <summary>The main menu: the state messages wait while it is not fully shown.</summary>
    public GameObject? _mainMenu;

    /// <summary>Where the message lines stack.</summary>
    public GameObject? layout;

    /// <summary>One message line, copied for each message.</summary>
    public GameObject? _lineTemplate;

    /// <summary>Height of one line in the stack, in canvas units.</summary>
    public float _lineHeight = 64f;

    /// <summary>The slot shown last (-1 before the first frame).</summary>
    public int index = -1;

    public bool isHungry;
    public bool isDirty;
    public bool isDepressed;
    public bool isFull;
    public bool isClean;
    public bool isHappy;
    public bool isDisease;
    public bool isAniPrinted;

    private readonly Line[] _lines = new Line[MaxLines];
    private int _lineCount;

    private struct Line
    {
        public GameObject Obj;
        public Text? Text;
        public float Left;
    }

    private static PetManager? PetManager => DLC_GameManager.instance?.PetManager;

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            return;
        }
        instance = this;
        _lineTemplate?.SetActive(false);
    }

    // The stat bars live in the care buttons' template: found by their names, so its layout may change freely.
    protected override void Start()
    {
        _imageBarHunger ??= Named<Image>("Gauge_Hunger");
        _imageBarHygiene ??= Named<Image>("Gauge_Hygiene");
        _imageBarHappiness ??= Named<Image>("Gauge_Happiness");
        _textHunger ??= Named<Text>("Text_Hunger");
        _textHygiene ??= Named<Text>("Text_Hygiene");
        _textHappiness ??= Named<Text>("Text_Happiness");
    }

    private T? Named<T>(string name)
        where T : Component
    {
        var found = GameObject.World?.FindByName(name)?.GetComponent<T>();
        if (found is null)
        {
            Log.Once("pet-status:" + name, $"##Pet status: no {typeof(T).Name} named \"{name}\" in the scene");
        }
        return found;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        AgeLines(Clock.DeltaTime);
        var manager = DLC_GameManager.instance;
        var pet = PetManager?.currentPetData;
        if (manager is null || pet is null)
        {
            return;
        }
        if (index != DLC_GameManager.CurrentPetIndex)
        {
            ResetCheckVariables();
            index = DLC_GameManager.CurrentPetIndex;
            DestroyAllTexts();
        }
        if (!pet.HasPet || PetManager?.Tables is not { } tables)
        {
            return;
        }
        ShowGauges(pet, tables);
        if (manager.calcLogout)
        {
            ShowStateMessages(pet, tables);
        }
    }

    // ---- Gauges and labels ----

    private void ShowGauges(PetData pet, PetTables tables)
    {
        var s = tables.Static;
        if (_imageBarTouchCount is not null)
        {
            _imageBarTouchCount.FillAmount = s.touchCountMax > 0 ? (float)pet.touchCount / s.touchCountMax : 0f;
        }
        _touchCount.Show(_textTouchCount, pet.touchCount, s.touchCountMax, "{0} / {1}");
        ShowTime(_touchLimit, _textTouchTimeLimit, pet.touchTimer);
        ShowMinutesSeconds(pet.eggBoostTimer);
        if (pet.eggBoostTimer < 0f && DLCLevelData.EggBoost.m_Value)
        {
            DLCLevelData.EggBoost.m_Value = false;
            PetManager?.SetEggBoost(false);
        }
        ShowStat(_imageBarHunger, _textHunger, _hunger, pet.statusHunger, tables.Hunger.m_Max, pet.hungerFullTimer);
        ShowStat(_imageBarHygiene, _textHygiene, _hygiene, pet.statusHygiene, tables.Hygiene.m_Max, pet.hygieneFullTimer);
        ShowStat(_imageBarHappiness, _textHappiness, _happiness, pet.statusHappiness, tables.Happiness.m_Max, pet.happinessFullTimer);
        ShowTime(_childLimit, _textChildTimeLimit, pet.timeToEvolve);
    }

    private static void ShowStat(Image? bar, Text? label, LabelCache cache, float value, float max, float fullTimer)
    {
        if (bar is not null)
        {
            bar.FillAmount = max > 0f ? value / max : 0f;
        }
        if (fullTimer > 0f)
        {
            ShowTime(cache, label, fullTimer);
            return;
        }
        var percent = max > 0f ? (int)(value / max * 100f) : 0;
        cache.Show(label, percent, -1, "{0}%");
    }

    /// <summary>Message 133 with the whole hours and the minutes part of <paramref name="seconds"/>.</summary>
    private static void ShowTime(LabelCache cache, Text? label, float seconds)
    {
        var (hours, minutes) = HoursMinutes(seconds);
        cache.ShowMessage(label, TimeMessage, hours, minutes);
    }

    /// <summary>Whole hours (all of them, past a day too) and the minutes left over.</summary>
    public static (int Hours, int Minutes) HoursMinutes(float seconds)
    {
        if (!(seconds > 0f))
        {
            return (0, 0);
        }
        var total = (long)seconds;
        return ((int)(total / 3600), (int)(total % 3600 / 60));
    }

    private void ShowMinutesSeconds(float seconds)
    {
        var total = seconds > 0f ? (int)seconds : 0;
        if (_textEggAdTime is null || total == _boostShown)
        {
            return;
        }
        _boostShown = total;
        _textEggAdTime.Value = TimeSpan.FromSeconds(total).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }

    private int _boostShown = int.MinValue;
    private readonly LabelCache _touchCount = new();
    private readonly LabelCache _touchLimit = new();
    private readonly LabelCache _hunger = new();
    private readonly LabelCache _hygiene = new();
    private readonly LabelCache _happiness = new();
    private readonly LabelCache _childLimit = new();

    // A label rewritten only when its numbers change, so a frame with nothing new allocates nothing.
    private sealed class LabelCache
    {
        private int _a = int.MinValue;
        private int _b = int.MinValue;
        private int _message = -1;
        private Text? _label;

        public void Show(Text? label, int a, int b, string format)
        {
            if (label is null || (label == _label && a == _a && b == _b && _message == -2))
            {
                return;
            }
            Remember(label, a, b, -2);
            label.Value = string.Format(CultureInfo.InvariantCulture, format, a, b);
        }

        public void ShowMessage(Text? label, int message, int a, int b)
        {
            if (label is null || (label == _label && a == _a && b == _b && _message == message))
            {
                return;
            }
            Remember(label, a, b, message);
            label.Value = string.Format(CultureInfo.InvariantCulture, DLCLevelData.GetPetContentsString(message), a, b);
        }

        private void Remember(Text label, int a, int b, int message)
        {
            _label = label;
            _a = a;
            _b = b;
            _message = message;
        }
    }

    [ProcessReset]
    internal static void ResetForTests() => instance = null;
}
