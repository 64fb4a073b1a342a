using System.Collections;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// Washing: eight strokes of the sponge lather the pet up, eight of the shower rinse it, and only
/// then is the pet clean. Leaving before the rinse is over changes nothing.
/// </summary>
public sealed class Button_Wash : Component
{
    public const string WashKey = "Wash";

    /// <summary>The whole washing panel.</summary>
    public GameObject? _washMenu;
    public DragableObject? _objectSponge;
    public DragableObject? _objectShower;
    public GameObject? _buttonSponge;
    public GameObject? _buttonShower;
    public Text? _textWash;
    public GameObject? _buttonToMain;

    private Coroutine? _ending;

    private static PetManager? Pets => DLC_GameManager.instance?.PetManager;

    private static UIManager? UI => UIManager.instance;

    /// <summary>The last bubble picture shown: an index into the pet's wash effects, or none.</summary>
    public int ShownBubble { get; private set; } = WashStrokes.NoSprite;

    protected override void Start()
    {
        PetButton.Register("Wash", _ => EnableWash());
        _buttonSponge?.GetComponent<Button>()?.OnClick.AddListener(SpongeButton);
        _buttonShower?.GetComponent<Button>()?.OnClick.AddListener(ShowerButton);
        _buttonToMain?.GetComponent<Button>()?.OnClick.AddListener(BackToMain);
        if (_objectSponge is not null)
        {
            _objectSponge._wash = this;
        }
        if (_objectShower is not null)
        {
            _objectShower._wash = this;
        }
    }

    /// <summary>The wash control on the main screen (not while the pet sleeps).</summary>
    public void EnableWash()
    {
        if (Pets?.currentPetData is not { HasPet: true } pet || pet.isSleeping || _ending is not null)
        {
            return;
        }
        SetObject(_objectSponge, false);
        SetObject(_objectShower, false);
        SetText(CareText.Get(42));
        _buttonToMain?.SetActive(true);
        var ui = UI;
        ui?.SetCanvasAll(false, false);
        ui?.SetCanvas(CareScreens.ActionCanvas, true);
        ui?.EnableTopBar(true);
        _washMenu?.SetActive(true);
        _buttonSponge?.SetActive(true);
        _buttonShower?.SetActive(false);
    }

    public void SpongeButton()
    {
        UI?.EnableTopBar(false);
        _buttonSponge?.SetActive(false);
        SetObject(_objectSponge, true);
        _buttonToMain?.SetActive(false);
        SetText(CareText.Get(43));
    }

    public void ShowerButton()
    {
        _buttonShower?.SetActive(false);
        SetObject(_objectShower, true);
        SetText(CareText.Get(45));
    }

    /// <summary>
    /// Shows the lather of level <paramref name="n"/> out of <paramref name="max"/> on the pet: one
    /// of its wash effects, or the bubble bare where the level maps outside them.
    /// </summary>
    public void SetBubble(int n, int max)
    {
        var effects = Pets?.currentPetData?.evoData?.m_WashEffect;
        var index = WashStrokes.BubbleIndex(n, max, effects?.Count ?? 0);
        ShownBubble = index;
        PetDisplay.instance?.SetBubble(index >= 0 ? PetSprites.Get(effects![index]) : null);
    }

    /// <summary>A tool has done its eight strokes: after the sponge comes the shower, after the shower the end.</summary>
    public void StrokesDone(DragableObject.ObjectType type)
    {
        SetObject(_objectSponge, false);
        SetObject(_objectShower, false);
        if (type == DragableObject.ObjectType.Sponge)
        {
            _buttonShower?.SetActive(true);
            SetText(CareText.Get(44));
            return;
        }
        _ending = StartCoroutine(EndWash());
    }

    private IEnumerator EndWash()
    {
        var amount = DLCLevelData.WashDic.TryGetValue(WashKey, out var row) ? row.m_IncreaseClean : 0f;
        Pets?.WashCurrentPet(amount);
        SetText(CareText.Fill(46, (int)amount));
        PetDisplay.instance?.PlayAnim("Twinkle");
        yield return new WaitForSeconds(1f);
        PetDisplay.instance?.PlayAnim("Idle");
        _ending = null;
        UI?.InitUI();
        _washMenu?.SetActive(false);
    }

    /// <summary>Leaves the wash unfinished: the tools are put back and the lather goes.</summary>
    public void ResetWash()
    {
        if (_ending is not null)
        {
            return;
        }
        foreach (var tool in (ReadOnlySpan<DragableObject?>)[_objectSponge, _objectShower])
        {
            if (tool is not null)
            {
                tool._triggerCount = 0;
                tool.ResetPosition();
                tool.GameObject.SetActive(false);
            }
        }
        PetDisplay.instance?.SetBubble(null);
        ShownBubble = WashStrokes.NoSprite;
        _washMenu?.SetActive(false);
    }

    /// <summary>Leaves the wash unfinished and goes back to the main screen.</summary>
    public void BackToMain()
    {
        if (_ending is not null)
        {
            return;
        }
        ResetWash();
        UI?.InitUI();
    }

    private static void SetObject(DragableObject? tool, bool on) => tool?.GameObject.SetActive(on);

    private void SetText(string text)
    {
        if (_textWash is not null)
        {
            _textWash.Value = text;
        }
    }
}
