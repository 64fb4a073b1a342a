namespace Quib.Game.Tables;

/// <summary>One line of a string table: a key and its text.</summary>
public sealed partial class StringTableInfo
{
    public string m_Key = "";
    public string m_Value = "";

    public StringTableInfo()
    {
    }

    public StringTableInfo(string key, string value)
    {
        m_Key = key;
        m_Value = value;
    }
}
