using Quib.Engine.Content;

namespace Quib.Game.Tables;

/// <summary>The string table of one language, named after its language.</summary>
public sealed partial class Data_StringTable : Asset
{
    public List<StringTableInfo> m_Value = [];

    /// <summary>Clock reading of the last announced change.</summary>
    public float m_Dirty;
}
