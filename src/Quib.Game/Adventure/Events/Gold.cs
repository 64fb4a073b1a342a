/*
 * Runs one gold spot: Start builds the helpers bound to this object and hides it, then Update
 * redraws it when the spawn or earned list changes and tests for a tap. The same availability test
 * decides both whether the spot shows and whether a tap counts.
 */
using Quib.Engine.Animation;
using Quib.Engine.Diagnostics;
using Quib.Engine.Physics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>A gold piece on its spot: shown while chosen and not yet picked up; a tap picks it up.</summary>
public sealed class Gold : Component
{
    [Engine.Content.ContentIgnore] public OverlapPoint? m_Overlap;
    [Engine.Content.ContentIgnore] public AddEarnedGold? m_AddEarned;
    [Engine.Content.ContentIgnore] public IsSpawnGold? m_IsSpawn;
    [Engine.Content.ContentIgnore] public IsEarnedGold? m_IsEarned;

    private readonly GoldSpawnListChanged _spawnChanged = new();
    private readonly GoldEarnedListChanged _earnedChanged = new();
    private Animator? _anim;
    private SpriteRenderer? _renderer;
    private Collider2D? _col;

    /// <summary>
    /// Update uses these helpers without null checks, so they must be built here, before its first
    /// run.
    /// </summary>
    protected override void Start()
    {
        m_Overlap = new OverlapPoint(GameObject);
        m_AddEarned = new AddEarnedGold(GameObject);
        m_IsSpawn = new IsSpawnGold(GameObject);
        m_IsEarned = new IsEarnedGold(GameObject);
        _anim = GetComponent<Animator>();
        _renderer = GetComponent<SpriteRenderer>();
        _col = GetComponent<Collider2D>();
        Show(false);
    }

    protected override void Update()
    {
        // Both watchers must see their stamp this frame, so neither check may be skipped.
        var spawnChanged = _spawnChanged.Check();
        var earnedChanged = _earnedChanged.Check();
        if (spawnChanged || earnedChanged)
        {
            Show(IsAvailable());
        }
        // The collider doubles as the "shown" flag, since Show switches it with the sprite; while
        // it is off or missing, the tap is not even tested.
        if (_col is { Enabled: true } && m_Overlap!.Down() && IsAvailable())
        {
            Log.Info("FoundGold");
            m_AddEarned!.Add();
            SoundMgr.PlaySound("btn_main");
            // Hides the spot at once instead of waiting for a later frame's list check; with the
            // collider off, a second tap cannot add the find again.
            Show(false);
        }
    }

    private bool IsAvailable() => m_IsSpawn!.Check() && !m_IsEarned!.Check();

    private void Show(bool show)
    {
        if (_anim is not null)
        {
            _anim.Enabled = show;
        }
        if (_renderer is not null)
        {
            _renderer.Enabled = show;
        }
        if (_col is not null)
        {
            _col.Enabled = show;
        }
    }
}
