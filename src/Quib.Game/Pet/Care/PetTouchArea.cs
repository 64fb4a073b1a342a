using System.Numerics;
using Quib.Engine.Input;
using Quib.Engine.Physics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Pet;

/// <summary>
/// Watches the pointer against the pet's touch area: it tells the pet manager whether the finger
/// is on the pet (the wash and the strokes need it), and hands it a press that begins on the pet.
/// A press on a button in front of the pet belongs to the button.
/// </summary>
public sealed class PetTouchArea : Component
{
    /// <summary>The touch area; the pet display's own when none is set here.</summary>
    public BoxCollider2D? _collider;

    private static PetManager? Pets => DLC_GameManager.instance?.PetManager;

    protected override void Update()
    {
        var pets = Pets;
        if (pets is null)
        {
            return;
        }
        var over = IsPointerOnPet();
        pets.isTouchingPet = over && InputState.GetMouseButton(0);
        if (over && InputState.GetMouseButtonDown(0) && !OnButton())
        {
            pets.OnTouchPet();
        }
    }

    private bool IsPointerOnPet()
    {
        var area = _collider ?? PetDisplay.instance?._collider;
        if (area is null || !area.Enabled || !area.GameObject.ActiveInHierarchy || Camera.Main is not { } camera)
        {
            return false;
        }
        var p = InputState.PointerPosition;
        var world = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
        return area.OverlapPoint(new Vector2(world.X, world.Y));
    }

    private static bool OnButton() => EventSystem.CurrentHit?.GetComponentInParent<Button>() is not null;
}
