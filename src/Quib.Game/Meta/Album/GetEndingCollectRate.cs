using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The share of the whole album reached, from 0 to 1 (0 for an empty album).</summary>
public static class GetEndingCollectRate
{
    public static float Get()
    {
        var all = EndingData.DataList;
        if (all.Count == 0)
        {
            return 0f;
        }
        var reached = 0;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].m_bClear)
            {
                reached++;
            }
        }
        return reached / (float)all.Count;
    }
}
