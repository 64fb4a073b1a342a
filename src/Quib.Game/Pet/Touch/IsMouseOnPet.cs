using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Pet;

/// <summary>Whether the finger, while held, is on the pet's picture; the answer stands while the finger is up.</summary>
public sealed class IsMouseOnPet : Component
{
    private static bool s_IsOnPet;
    private static readonly List<Graphic> s_Hits = [];

    /// <summary>The pet's picture on the screen.</summary>
    public GameObject? _pet;

    public static bool Get() => s_IsOnPet;

    protected override void Update()
    {
        if (!InputState.GetMouseButton(0))
        {
            return;
        }
        EventSystem.RaycastAll(InputState.PointerPosition, s_Hits);
        var on = false;
        for (var i = 0; i < s_Hits.Count; i++)
        {
            if (_pet is not null && s_Hits[i].GameObject == _pet)
            {
                on = true;
                break;
            }
        }
        s_IsOnPet = on;
    }

    [ProcessReset]
    internal static void ResetForTests()
    {
        s_IsOnPet = false;
        s_Hits.Clear();
    }
}
