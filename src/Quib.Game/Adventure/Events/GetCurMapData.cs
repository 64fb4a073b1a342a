using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The settings of the current place.</summary>
public static class GetCurMapData
{
    /// <summary>The first map entry whose place is the current place, or null.</summary>
    public static Data_Map? Get()
    {
        var place = MapData.CurPlace.m_Value;
        var list = MapData.DataList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].m_Place == place)
            {
                return list[i];
            }
        }
        return null;
    }
}
