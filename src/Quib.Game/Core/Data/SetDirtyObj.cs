using Quib.Engine.Content;

namespace Quib.Game.Core;

/// <summary>
/// Marks an asset as changed for the authoring tool after a table reader filled it. The running
/// game never writes assets back, so this does nothing here.
/// </summary>
public static class SetDirtyObj
{
    public static void Set(Asset? obj)
    {
        _ = obj;
    }
}
