using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Gives its object's image or sprite renderer a sprite by name when it wakes. A name with no
/// sprite leaves it blank and is logged once, so a missing picture never stops the stage.
/// </summary>
public sealed class StageSprite : Component
{
    public string m_Sprite = "";

    protected override void Awake()
    {
        if (m_Sprite.Length == 0)
        {
            return;
        }
        var sprite = ResourceMgr.GetInst().GetSprite(m_Sprite);
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
        else if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }
}
