using System.Globalization;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The pet scene's debug panel, there only in debug mode: every frame it lists the shown pet's
/// hidden state, and its buttons (<see cref="PetDebugButton"/>) reach the cheats.
/// </summary>
public sealed class UI_Debug : Component
{
    public const string Format = "질병: {0}\n공복: {1}\n공복시간: {2}\n오염시간: {3}\n우울시간: {4}\n면역시간: {13}\n질병: {5}\n만족시간: {6}\n청결시간: {7}\n행복시간: {8}\n진화Pnlty: {9}\n진화Advtg: {10}\n알시간: {11}\n현재 상태: {12} \n";

    private static readonly System.Text.CompositeFormat s_format = System.Text.CompositeFormat.Parse(Format);

    /// <summary>Where the state is written; the first text below the panel when not set.</summary>
    public Text? m_Text;

    protected override void Start()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.Enabled = SystemData.DebugMode.m_Value;
        }
        m_Text ??= GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Update()
    {
        // A debug view: formatting each frame is acceptable here, and only in debug mode.
        if (!SystemData.DebugMode.m_Value || m_Text is null || Shown() is not { } p)
        {
            return;
        }
        m_Text.Value = Describe(p);
    }

    // The shown pet, or the slot at the shown index while the egg choice has not filled it.
    private static PetData? Shown()
    {
        if (DLC_GameManager.instance?.PetManager?.currentPetData is { } current)
        {
            return current;
        }
        var pets = DLCLevelData.Pets.m_Value;
        var index = DLC_GameManager.CurrentPetIndex;
        return index >= 0 && index < pets.Count ? pets[index] : null;
    }

    /// <summary>The panel's text for one pet.</summary>
    public static string Describe(PetData p)
    {
        ArgumentNullException.ThrowIfNull(p);
        return string.Format(CultureInfo.InvariantCulture, s_format, p.isDiseased, p.isStarving, p.starveTimer, p.dirtyTimer, p.depressedTimer,
            p.diseaseTimer, p.hungerFullTimer, p.hygieneFullTimer, p.happinessFullTimer, p.evolvePenalty, p.evolveAdvantage, p.touchTimer,
            p.petState, p.immuneTimer);
    }

    public static void DecreaseHunger() => Change(p => p.statusHunger = 0.25f);

    public static void DecreaseHygiene() => Change(p => p.statusHygiene = 0.25f);

    public static void DecreaseHappiness() => Change(p => p.statusHappiness = 0.25f);

    public static void CureDisease() => DLC_GameManager.instance?.PetManager?.CureCurrentPet();

    /// <summary>Sick, two seconds short of the sickness that kills, whatever the tables say.</summary>
    public static void SetToNearDeath() => Change(p =>
    {
        p.isDiseased = true;
        p.diseaseTimer = Math.Max(0f, (DLC_GameManager.instance?.PetManager?.Tables?.SickDeathSeconds ?? 300f) - 2f);
    });

    private static void Change(Action<PetData> change)
    {
        if (DLC_GameManager.instance?.PetManager?.currentPetData is { HasPet: true } pet)
        {
            change(pet);
        }
    }
}
