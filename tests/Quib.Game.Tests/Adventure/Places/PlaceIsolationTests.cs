
namespace Quib.Game.Tests.Places;

/// <summary>Each place is shown alone: at its start no other place's map is switched on.</summary>
public sealed class PlaceIsolationTests
{
    [Theory]
    [InlineData("Home")]
    [InlineData("Beach")]
    [InlineData("Hill")]
    [InlineData("River")]
    [InlineData("Velley")]
    [InlineData("Forest")]
    public void Only_the_current_places_map_is_on_at_its_start(string place)
    {
        using var w = new PlacesWorld();
        w.StartAt(place);
        w.Flow.Seconds(2f);
        var on = new List<string>();
        w.Flow.World.ForEachObject(o =>
        {
            if (o.Name.StartsWith("Map_", StringComparison.Ordinal) && o.ActiveInHierarchy)
            {
                on.Add(o.Name);
            }
        });
        Assert.Equal(["Map_" + place], on);
    }
}
