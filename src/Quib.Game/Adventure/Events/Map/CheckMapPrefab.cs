using Quib.Engine.Diagnostics;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Switches on the map object of each place the hero enters; maps already seen stay on.</summary>
public sealed class CheckMapPrefab
{
    public PlaceChanged m_PlaceChanged = new();

    public void Check()
    {
        if (!m_PlaceChanged.Check())
        {
            return;
        }
        var data = GetCurMapData.Get();
        if (data is null)
        {
            Log.Once("map-place:" + MapData.CurPlace.m_Value, "## no map entry for the place " + MapData.CurPlace.m_Value);
            return;
        }
        var map = Finder.FindObject(data.m_Prefab);
        if (map is null)
        {
            Log.Once("map-object:" + data.m_Prefab, "## no map object named '" + data.m_Prefab + "'");
            return;
        }
        map.SetActive(true);
    }
}
