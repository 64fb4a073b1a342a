namespace Quib.Game.Core;

/// <summary>A name and an integer, as the save file lists them.</summary>
public sealed class IntSave
{
    public string m_Key = "";
    public int m_Value;

    public IntSave()
    {
    }

    public IntSave(string key, int value)
    {
        m_Key = key;
        m_Value = value;
    }
}
