using Quib.Engine.Content;
using Quib.Engine.Runtime;

namespace Quib.Game;

/// <summary>Hooks the game's own asset and component types into the content loader.</summary>
public static class GameContent
{
    /// <summary>Lets content files name the game's types ("$type": "FloatData", "type": "FSM"...).</summary>
    public static void Register() => ContentTypes.Register(typeof(GameContent).Assembly);

    /// <summary>
    /// Puts every process-wide value of the engine and the game back to a fresh start, so that a
    /// test world starts as a new process would. Each owner declares its own reset with
    /// <see cref="ProcessResetAttribute"/>; nothing is listed here.
    /// </summary>
    internal static void ResetForTests()
    {
        ProcessState.Register(typeof(GameContent).Assembly);
        ProcessState.ResetAll();
    }
}
