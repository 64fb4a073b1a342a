using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// A scripted spot the hero walks into: the first time the hero touches its trigger area it shows
/// the notice icon (unless told not to), switches its own collider off so it fires once, and
/// starts its step machine at step 1.
/// </summary>
public abstract class PlaceTrigger : Component, ITriggerStay2D
{
    public int m_NumState;

    [Engine.Content.ContentIgnore] public Collider2D? m_Col;
    [Engine.Content.ContentIgnore] public WaitTime m_WaitTime = new();

    /// <summary>The hero reached the spot while an encounter was still playing; it goes off once that one ends.</summary>
    public bool m_bWaiting;

    protected override void Awake() => m_Col = GetComponent<Collider2D>();

    public void OnTriggerStay2D(Collider2D other)
    {
        // Only the hero sets a spot off; the places' camera areas overlap every spot.
        if (m_NumState != 0 || m_bWaiting || m_Col is null || !m_Col.Enabled || !other.GameObject.CompareTag("Player") || !CanStart())
        {
            return;
        }
        if (WaitsForEncounters() && EventTrigger.IsAnyPlaying())
        {
            // The hero may walk on through the area while the encounter finishes.
            m_bWaiting = true;
            return;
        }
        Fire();
    }

    protected override void LateUpdate()
    {
        if (m_bWaiting && !EventTrigger.IsAnyPlaying())
        {
            m_bWaiting = false;
            Fire();
        }
    }

    private void Fire()
    {
        if (ShowsNotice())
        {
            SetPlayerNotice.Set(true);
        }
        m_Col!.Enabled = false;
        m_NumState = 1;
        OnTriggered();
    }

    /// <summary>False keeps the spot waiting (the hero passes by).</summary>
    protected virtual bool CanStart() => true;

    /// <summary>
    /// A spot that leaves the place (a chapter passage, the castle) waits for a playing encounter
    /// to end, so that its last lines, its score and its album entry are never cut off.
    /// </summary>
    protected virtual bool WaitsForEncounters() => false;

    protected virtual bool ShowsNotice() => true;

    protected virtual void OnTriggered()
    {
    }

    /// <summary>The debug skip of this spot.</summary>
    public virtual void Skip() => m_NumState = -1;
}
