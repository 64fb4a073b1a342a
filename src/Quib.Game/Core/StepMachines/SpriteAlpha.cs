using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>One alpha shared by every sprite below it that carries <see cref="UpdateSpriteAlpha"/>.</summary>
public sealed class SpriteAlpha : Component
{
    public float m_Value = 1f;
}
