using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// The process-wide stream behind the shuffles that take no stream of their own. The host seeds
/// it once at start-up; until then it runs from seed 0, so tests are repeatable.
/// </summary>
public static class GlobalRandom
{
    public static RandomStream Stream { get; private set; } = new(0);

    public static void Seed(int seed) => Stream = new RandomStream(seed);

    [ProcessReset]
    internal static void ResetForTests() => Stream = new RandomStream(0);
}
