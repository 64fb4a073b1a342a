using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared 32-bit integer.</summary>
public sealed class IntData : Asset
{
    public int m_Value = 0;
}
