using Quib.Game.Adventure.Events;

namespace Quib.Game.Meta;

/// <summary>Whether album records count as reached.</summary>
internal static class AlbumReached
{
    /// <summary>Every record reached (an empty list counts as all reached).</summary>
    public static bool All(IReadOnlyList<Data_Ending> records)
    {
        for (var i = 0; i < records.Count; i++)
        {
            if (!records[i].m_bClear && records[i].m_ClearCount == 0)
            {
                return false;
            }
        }
        return true;
    }
}
