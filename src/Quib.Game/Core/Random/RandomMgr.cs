using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// The named random streams of a run. Every stream starts from the run's seed, so a reload of the
/// game scene, which sets the seed again, replays the same draws from the beginning.
/// </summary>
public static class RandomMgr
{
    public static int m_Seed;
    public static Dictionary<string, RandomStream> m_Dic = new(StringComparer.Ordinal);

    /// <summary>Working list of stream names (the streams are replaced while the names are walked).</summary>
    public static List<string> m_KeyList = [];

    /// <summary>Stores the seed and restarts every existing stream from it.</summary>
    public static void SetSeed(int seed)
    {
        m_Seed = seed;
        m_KeyList.Clear();
        m_KeyList.AddRange(m_Dic.Keys);
        foreach (var key in m_KeyList)
        {
            m_Dic[key] = new RandomStream(seed);
        }
    }

    /// <summary>The stream of that name, created from the current seed on first request.</summary>
    public static RandomStream GetRandom(string key)
    {
        if (!m_Dic.TryGetValue(key, out var random))
        {
            random = new RandomStream(m_Seed);
            m_Dic.Add(key, random);
        }
        return random;
    }

    public static int Range(string key, int min, int max) => GetRandom(key).Next(min, max);

    public static int Range(RandomStream random, int min, int max) => random.Next(min, max);

    [ProcessReset]
    internal static void ResetForTests()
    {
        m_Seed = 0;
        m_Dic.Clear();
        m_KeyList.Clear();
    }
}
