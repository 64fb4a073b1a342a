using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// The pointer as the big button's drag sees it: the real pointer, or, while a key stands in for
/// a drag (<see cref="BigButtonKeyInput"/>), the key's pretend finger.
/// </summary>
public static class BigButtonPointer
{
    public static bool s_KeyActive;
    public static bool s_KeyHeld;

    /// <summary>The pretend finger's x, in reference-resolution units.</summary>
    public static float s_KeyX;

    public static bool Held() => s_KeyActive ? s_KeyHeld : InputState.GetMouseButton(0);

    /// <summary>Pointer x in reference-resolution units.</summary>
    public static float X() => s_KeyActive ? s_KeyX : GetNormalizedMousePos.Get().X;

    [ProcessReset]
    internal static void ResetForTests()
    {
        s_KeyActive = false;
        s_KeyHeld = false;
        s_KeyX = 0f;
    }
}
