using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared float (also used as a group stamp).</summary>
public sealed class FloatData : Asset
{
    public float m_Value = 0f;
}
