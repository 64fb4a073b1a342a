using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Turns multi-touch off for the whole game. A desktop has one pointer, the mouse, so this only
/// records the choice for an input layer that reads more than one.
/// </summary>
public sealed class DisableMultiTouch : Component
{
    public static bool MultiTouchEnabled { get; private set; } = true;

    protected override void Start() => MultiTouchEnabled = false;

    [ProcessReset]
    internal static void ResetForTests() => MultiTouchEnabled = true;
}
