using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Stage;

/// <summary>Who speaks: a string-table key ("Name" is the hero) or a plain name.</summary>
public static class SetDialogName
{
    public static void SetKey(string key)
    {
        var now = Clock.GameTime;
        var name = DialogData.Name;
        name.m_Value = GetTableString.Get(key);
        name.m_Dirty = now;
        var nameKey = DialogData.NameKey;
        nameKey.m_Value = key;
        nameKey.m_Dirty = now;
    }

    public static void Set(string name)
    {
        var now = Clock.GameTime;
        var n = DialogData.Name;
        n.m_Value = name ?? "";
        n.m_Dirty = now;
        var nameKey = DialogData.NameKey;
        nameKey.m_Value = "";
        nameKey.m_Dirty = now;
    }
}
