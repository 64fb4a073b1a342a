/*
 * Sets the shared Clock.TimeScale when space goes down and puts it back to 1 when space comes up;
 * it acts on those two moments only, not on the frames between.
 */
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Debug: holding space runs the game at the turbo speed.</summary>
public sealed class Debug_FastForward : Component
{
    protected override void Update()
    {
        if (!SystemData.DebugMode.m_Value)
        {
            return;
        }
        if (InputState.GetKeyDown(Key.Space))
        {
            Clock.TimeScale = SystemData.TurboSpeed.m_Value;
        }
        else if (InputState.GetKeyUp(Key.Space))
        {
            Clock.TimeScale = 1f;
        }
    }
}
