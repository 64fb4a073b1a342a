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
        name.Set(GetTableString.Get(key), now);
        var nameKey = DialogData.NameKey;
        nameKey.Set(key, now);
    }

    public static void Set(string name)
    {
        var now = Clock.GameTime;
        var n = DialogData.Name;
        n.Set(name ?? "", now);
        var nameKey = DialogData.NameKey;
        nameKey.Set("", now);
    }
}
