using Quib.Engine.Rendering;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Switches its sprite renderer off as soon as it is created, before any component starts.</summary>
public sealed class DisableSprite : Component
{
    protected override void Awake()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr is not null)
        {
            sr.Enabled = false;
        }
    }
}
