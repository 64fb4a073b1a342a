using System.Collections;
using Quib.Engine.Diagnostics;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Pet;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A clover spot. When the hero walks over a chosen spot, the companion sniffs and the player has
/// three seconds to tap it; a tap in time finds the clover, a miss loses it for the run.
/// </summary>
public sealed class Clover : Component
{
    public const float SearchTime = 3f;

    [Engine.Content.ContentIgnore] public AddEarnedClover? m_AddEarned;
    [Engine.Content.ContentIgnore] public IsSpawnClover? m_IsSpawn;
    [Engine.Content.ContentIgnore] public IsEarnedClover? m_IsEarned;

    /// <summary>The craft the hero rode when the search began ("RideLog", "RideRaft" or empty).</summary>
    public string m_Craft = "";

    private readonly CloverSpawnListChanged _spawnChanged = new();
    private readonly CloverEarnedListChanged _earnedChanged = new();
    private Collider2D? _col;
    private Transform? _player;
    private bool _searching;

    protected override void Start()
    {
        m_AddEarned = new AddEarnedClover(GameObject);
        m_IsSpawn = new IsSpawnClover(GameObject);
        m_IsEarned = new IsEarnedClover(GameObject);
        _col = GetComponent<Collider2D>();
        if (_col is not null)
        {
            _col.Enabled = false;
        }
    }

    protected override void Update()
    {
        var spawnChanged = _spawnChanged.Check();
        var earnedChanged = _earnedChanged.Check();
        if ((spawnChanged || earnedChanged) && _col is not null)
        {
            _col.Enabled = IsAvailable();
        }
        if (_col is not { Enabled: true })
        {
            return;
        }
        _player ??= GameObject.FindWithTag("Player")?.Transform;
        if (_player is not null && MathF.Abs(_player.Position.X - Transform.Position.X) < 0.1f)
        {
            StartCoroutine(Search());
        }
    }

    private bool IsAvailable() => m_IsSpawn!.Check() && !m_IsEarned!.Check();

    // A scene reload in the middle of a search must not leave the companion sniffing in the next one.
    protected override void OnDestroy()
    {
        if (_searching)
        {
            CloverData.LookingForClover.m_Value = false;
        }
    }

    private IEnumerator Search()
    {
        _searching = true;
        _col!.Enabled = false;
        var looking = CloverData.LookingForClover;
        // Only the puppy's nose finds a clover: spots chosen while it was along and walked over
        // without it (it stayed home mid-run) are passed by, not found for nothing.
        var sniffing = CheckCurrentPet.Check(UpdateCloverSpawnInfo.CloverPet);
        if (sniffing)
        {
            looking.m_Value = true;
            PlayerStop.Stop();
            var baseAni = PlayerData.BaseAni.m_Value;
            m_Craft = baseAni is "RideLog" or "RideRaft" ? baseAni : "";
            SetPlayerAni.Set(m_Craft.Length > 0 ? m_Craft : "idle");
            SetPetAni.Set("Find");
            SoundMgr.PlayAmbient("effect_sniff", 0);
        }
        yield return null;

        var elapsed = 0f;
        while (looking.m_Value)
        {
            elapsed += Clock.DeltaTime;
            if (elapsed >= SearchTime)
            {
                break;
            }
            yield return null;
        }

        if (sniffing && !looking.m_Value && IsAvailable())
        {
            Log.Info("FoundClover");
            m_AddEarned!.Add();
            SoundMgr.PlaySound("btn_main");
            _col.Enabled = false;
        }

        looking.m_Value = false;
        _searching = false;
        if (m_Craft.Length > 0)
        {
            SetPlayerBaseAni.Set(m_Craft);
            SetPetAni.Set("Idle");
        }
        PlayerMoveTo.Move(1, false);
    }
}
