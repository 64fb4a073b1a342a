using System.Numerics;
using Quib.Engine.Runtime;

namespace Quib.Engine.UI;

/// <summary>
/// How big a text is when drawn, for layouts that hug their words (a caption plate as wide as its
/// caption). The desktop host installs the measurer of its text renderer; headless there is none
/// and such layouts keep their authored size.
/// </summary>
public static class TextMetrics
{
    private static Func<string, string, float, Vector2>? s_measure;

    /// <summary>Installs the measurer: (text, font key, size) → width and height of one unwrapped line, in the units of the size.</summary>
    public static void Install(Func<string, string, float, Vector2>? measure) => s_measure = measure;

    /// <summary>The size of one unwrapped line; false when no measurer is installed.</summary>
    public static bool TryMeasure(string text, string fontKey, float size, out Vector2 measured)
    {
        if (s_measure is null || text.Length == 0)
        {
            measured = default;
            return false;
        }
        measured = s_measure(text, fontKey, size);
        return true;
    }

    [ProcessReset]
    internal static void ResetForTests() => s_measure = null;
}
