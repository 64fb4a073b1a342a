/*
 * Ends the clover search by clearing the shared LookingForClover flag, either on a tap found in
 * Update or through FindClover.
 */
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Tapping the companion while it searches for a clover ends the search.</summary>
public sealed class PetCollider : Component
{
    public OverlapPoint? m_OverlapPoint;

    protected override void Start() => m_OverlapPoint = new OverlapPoint(GameObject);

    protected override void Update()
    {
        // The flag is tested first, so the tap is not asked for outside a search.
        if (CloverData.LookingForClover.m_Value && m_OverlapPoint is not null && m_OverlapPoint.Down())
        {
            CloverData.LookingForClover.m_Value = false;
        }
    }

    public void FindClover() => CloverData.LookingForClover.m_Value = false;
}
