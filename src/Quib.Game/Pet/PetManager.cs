using System.Collections;
using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Persistence;
using Quib.Game.Services;

namespace Quib.Game.Pet;

/// <summary>
/// Drives the living pets of the pet scene. Every frame it advances every slot by the real time
/// that passed (<see cref="PetRealTimeStep"/>), then looks after the shown pet: its death, its
/// sickness showing, its evolution when a deadline is spent, and the periodic save of an egg.
/// When the scene starts it applies the time spent away (<see cref="PetTimeAway"/>). The care
/// screens call the operations below; each ends in a save stamped with the network date.
/// The rules themselves live in the rooms beside this file; this class only drives them.
/// </summary>
public sealed partial class PetManager : Component
{
    /// <summary>Seconds between the saves of an egg being warmed.</summary>
    public const float EggSaveSeconds = 5f;

    /// <summary>The random stream the pet rules draw their chances from.</summary>
    public const string RandomStreamName = "Pet";

    /// <summary>The record of the slot shown on screen.</summary>
    public PetData? currentPetData;

    /// <summary>Simulation speed (debug): 2 makes one real second two seconds for the pets.</summary>
    public float timeSpeed = 1f;

    /// <summary>Alpha per second of the evolution flash and the death fade.</summary>
    public float _fadeSpeed = 1.5f;

    /// <summary>The pointer is over the pet.</summary>
    public bool isTouchingPet;

    /// <summary>Raised once when the shown pet is found dead.</summary>
    public event Action? OnPetDead;

    private bool _updateStop;
    private bool isCurrPetDiseased;
    private bool _isFadeOut;
    private DateTime _loginDate;
    private DateTime _previousLogOutDate;
    private float dtime;
    private bool _tablesBroken;
    private PetTables? _tables;

    /// <summary>The screens of the scene; none until the screens set themselves here.</summary>
    public IPetScreens Screens { get; set; } = NoPetScreens.Instance;

    /// <summary>White flash alpha of an evolution (0 when none runs): the screens draw it.</summary>
    public float FlashAlpha { get; private set; }

    /// <summary>Body alpha of the pet during its death fade (1 otherwise).</summary>
    public float BodyAlpha { get; private set; } = 1f;

    /// <summary>An evolution or death fade is running.</summary>
    public bool IsFading => _isFadeOut;

    /// <summary>The network date taken when the scene started (the minimum date until then).</summary>
    public DateTime LoginDate => _loginDate;

    private static DLC_GameManager? GameManager => DLC_GameManager.instance;

    private static RandomStream Random => RandomMgr.GetRandom(RandomStreamName);

    /// <summary>The rules' tables, or null (logged once) when the shipped tables lack what the rules need.</summary>
    public PetTables? Tables
    {
        get
        {
            if (_tables is null && !_tablesBroken)
            {
                try
                {
                    _tables = DLCLevelData.GetTables();
                }
                catch (Exception e) when (e is KeyNotFoundException or FormatException or ArgumentException)
                {
                    _tablesBroken = true;
                    Log.Error("##Pet tables unusable, the pets stand still: " + e.Message);
                }
            }
            return _tables;
        }
    }

    protected override void Awake()
    {
        OnPetDead += KillPet;
        AdsMgr.OnInvokeTypeThree.Add(SetCurrentPet_TouchMul);
        AdsMgr.OnInvokeTypeFour.Add(SetCurrentPet_EvoTime);
        AdsMgr.OnInvokeTypeFive.Add(ReviveCurrentPet);
        AdsMgr.OnInvokeTypeSix.Add(CureCurrentPet);
    }

    protected override void Start()
    {
        if (GameManager is { } manager)
        {
            manager.OnSetCurrentPet += OnCurrentPetChanged;
        }
    }

    /// <summary>Each time the scene shows the pet mode: its music, the pets relinked, the time away applied.</summary>
    protected override void OnEnable() => StartDLCScene();

    public void StartDLCScene()
    {
        SoundMgr.StopBgm();
        SoundMgr.PlayBgm("bgm_house");
        GameManager?.LoadPetData();
        StartCoroutine(DecreaseStat_LogOut());
    }

    protected override void OnDestroy()
    {
        OnPetDead -= KillPet;
        AdsMgr.OnInvokeTypeThree.Remove(SetCurrentPet_TouchMul);
        AdsMgr.OnInvokeTypeFour.Remove(SetCurrentPet_EvoTime);
        AdsMgr.OnInvokeTypeFive.Remove(ReviveCurrentPet);
        AdsMgr.OnInvokeTypeSix.Remove(CureCurrentPet);
        if (GameManager is { } manager)
        {
            manager.OnSetCurrentPet -= OnCurrentPetChanged;
        }
    }

    protected override void Update()
    {
        if (GameManager is { calcLogout: true })
        {
            DecreaseStat_RealTime(Clock.UnscaledDeltaTime * timeSpeed);
        }
        var pet = currentPetData;
        if (pet is null || !pet.HasPet)
        {
            return;
        }
        if (pet.petState == PetData.PetState.Dead)
        {
            if (!_updateStop)
            {
                _updateStop = true;
                OnPetDead?.Invoke();
            }
            return;
        }
        if (pet.isDiseased && !isCurrPetDiseased)
        {
            Screens.InitUI();
            isCurrPetDiseased = true;
        }
        // Asked every frame until it runs or the pet dies: a fade that is running only delays it.
        if (PetEvolution.IsDue(pet))
        {
            EvolveWithEffect();
        }
        dtime += Clock.UnscaledDeltaTime;
        if (dtime > EggSaveSeconds)
        {
            dtime = 0f;
            if (pet.CurrentStage <= PetData.LastEggStage)
            {
                Save();
            }
        }
    }

    /// <summary>Advances every slot by <paramref name="dt"/> seconds of pet time, dead pets included.</summary>
    public void DecreaseStat_RealTime(float dt)
    {
        if (Tables is not { } tables)
        {
            return;
        }
        var pets = DLCLevelData.Pets.m_Value;
        var random = Random;
        for (var i = 0; i < pets.Count; i++)
        {
            var pet = pets[i];
            if (pet.HasPet)
            {
                PetRealTimeStep.Step(pet, dt, tables, random);
            }
        }
    }

    /// <summary>The record of the shown slot.</summary>
    public PetData? GetCurrentPetData() => currentPetData;

    private bool TryCurrent(out PetData pet, out PetTables tables)
    {
        pet = currentPetData!;
        tables = Tables!;
        return pet is not null && pet.HasPet && tables is not null;
    }

    // ---- Care ----

    /// <summary>A meal of <paramref name="amount"/> hunger points.</summary>
    public void FeedCurrentPet(float amount)
    {
        if (!TryCurrent(out var pet, out var tables))
        {
            return;
        }
        PetCare.Feed(pet, amount, tables, Random);
        Save();
    }

    /// <summary>A wash of <paramref name="amount"/> hygiene points.</summary>
    public void WashCurrentPet(float amount)
    {
        if (!TryCurrent(out var pet, out var tables))
        {
            return;
        }
        PetCare.Wash(pet, amount, tables, Random);
        Save();
    }

    /// <summary>Play or talk worth <paramref name="amount"/> happiness and <paramref name="advantage"/> growth points.</summary>
    public void PlayCurrentPet(float amount, float advantage)
    {
        if (!TryCurrent(out var pet, out var tables))
        {
            return;
        }
        PetCare.Play(pet, amount, advantage, tables);
        Save();
    }

    /// <summary>Puts the pet to bed for eleven hours, unless it woke less than three hours ago.</summary>
    public void SleepCurrentPet()
    {
        if (!TryCurrent(out var pet, out _) || !PetCare.Sleep(pet))
        {
            return;
        }
        Screens.ShowMessage(25, 36);
        Save();
    }

    /// <summary>Wakes the pet (<paramref name="force"/> changes nothing: waking always works).</summary>
    public void AwakeCurrentPet(bool force)
    {
        _ = force;
        if (!TryCurrent(out var pet, out _))
        {
            return;
        }
        PetCare.Awake(pet);
        Screens.ShowMessage(26, 36);
        Screens.ShowMessage(140, 36);
        Screens.PlayPetAnimation("Idle");
        Save();
    }

    // ---- Advert rewards ----

    /// <summary>Egg boost: ten minutes of double warming.</summary>
    public void SetCurrentPet_TouchMul()
    {
        if (!TryCurrent(out var pet, out _))
        {
            return;
        }
        pet.eggBoostTimer = 600f;
        DLCLevelData.EggBoost.m_Value = true;
        SetEggBoost(true);
        Save();
    }

    /// <summary>Child boost: one more second to grow up.</summary>
    public void SetCurrentPet_EvoTime()
    {
        if (!TryCurrent(out var pet, out _))
        {
            return;
        }
        pet.timeToEvolve += 1f;
        Save();
    }

    /// <summary>The egg-boost controls show whether the boost runs.</summary>
    public void SetEggBoost(bool isBoost) => Screens.SetEggBoost(isBoost);

    private void OnCurrentPetChanged()
    {
        _updateStop = false;
        isCurrPetDiseased = false;
        Screens.RefreshPet();
    }

    internal static string FormatElapsed(DateTime login, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "접속 날짜: {0}, 지난 시간: {1}초", login, seconds);
}
