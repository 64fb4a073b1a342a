using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The album records of the open tab, or null for a tab that does not exist.</summary>
public static class GetCollectionList
{
    public static List<Data_Ending>? Get() => CollectionData.Menu.m_Value switch
    {
        EndingTypeEnum.Event => EndingData.EventList,
        EndingTypeEnum.BadEnding => EndingData.BadEndingList,
        EndingTypeEnum.HappyEnding => EndingData.HappyEndingList,
        _ => null,
    };
}
