namespace Quib.Game.Core;

/// <summary>A name and a flag, as the save file lists them.</summary>
public sealed class BoolSave
{
    public string m_Key = "";
    public bool m_Value;

    public BoolSave()
    {
    }

    public BoolSave(string key, bool value)
    {
        m_Key = key;
        m_Value = value;
    }
}
