using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Pet;

namespace Quib.Game.Tests.Pet;

/// <summary>
/// The pet room's controls as the player sees them on the 1920×1080 screen: no button or panel
/// lies over another one, whatever stage the shown pet is at (a grown pet's status panel stands
/// higher, next to the top bar).
/// </summary>
public sealed class PetRoomLayoutTests
{
    // Panels that hold controls of their own; their children are not compared with them.
    private static readonly string[] s_panels = ["StatusPanel", "EggCard", "GrowPlate"];

    [Theory]
    [InlineData(1, false)]
    [InlineData(11, false)]
    [InlineData(111, true)]
    [InlineData(221, true)]
    public void No_control_of_the_room_lies_over_another(int stage, bool clear)
    {
        using var f = new PetScreenFixture();
        f.Save(clear, PetFixture.Pet(f.Tables, stage), PetFixture.Pet(f.Tables, 11));
        f.Open();

        var shown = new List<GameObject>();
        f.Host.World.ForEachObject(o =>
        {
            if (o.Transform is RectTransform && o.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(o) >= 0.99f && InShownCanvas(o) &&
                (o.GetComponent<Button>() is not null || Array.IndexOf(s_panels, o.Name) >= 0))
            {
                shown.Add(o);
            }
        });
        Assert.Contains(shown, o => o.Name == "Button_Collection");

        var faults = new List<string>();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (IsUnder(a, b) || IsUnder(b, a))
                {
                    continue;
                }
                var ra = ((RectTransform)a.Transform).ScreenRect;
                var rb = ((RectTransform)b.Transform).ScreenRect;
                if (ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height)
                {
                    faults.Add($"{Path(a)} {ra} lies over {Path(b)} {rb}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool InShownCanvas(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsUnder(GameObject child, GameObject parent)
    {
        for (var t = child.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == parent.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private static string Path(GameObject o)
    {
        var path = o.Name;
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.GameObject.Name + "/" + path;
        }
        return path;
    }
}
