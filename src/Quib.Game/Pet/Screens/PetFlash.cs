using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Pet;

/// <summary>The white flash over the room while a pet evolves: it shows the pet manager's flash.</summary>
public sealed class PetFlash : Component
{
    private Image? _image;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        var alpha = DLC_GameManager.instance?.PetManager?.FlashAlpha ?? 0f;
        if (_image is null || _image.Color.a == alpha)
        {
            return;
        }
        _image.Color = new Color(1f, 1f, 1f, alpha);
        // Taps wait while the room is white.
        _image.RaycastTarget = alpha > 0f;
    }
}
