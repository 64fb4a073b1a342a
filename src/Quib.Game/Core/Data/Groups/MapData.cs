using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>The current place and the settings of every place.</summary>
[DataGroup]
public static class MapData
{
    private static Data_Place? m_CurPlace;
    private static List<Data_Map>? m_DataList;

    /// <summary>Current place.</summary>
    public static Data_Place CurPlace => m_CurPlace ??= DataRegistry.Load<Data_Place>("Data/Map/CurPlace");

    /// <summary>Per-place settings, load order.</summary>
    public static List<Data_Map> DataList => m_DataList ?? DataRegistry.LoadList(ref m_DataList, "Data/Map/Data");
}
