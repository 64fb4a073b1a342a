using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>A shared 64-bit integer (dates and tick counts).</summary>
public sealed class LongData : Asset
{
    public long m_Value = 0L;
}
