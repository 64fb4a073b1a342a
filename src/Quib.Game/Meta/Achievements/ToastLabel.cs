using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Copies a stamped text into a label when its stamp changes.</summary>
internal static class ToastLabel
{
    public static void Follow(StringData data, ref float dirty, Text? text)
    {
        if (data.m_Dirty == dirty)
        {
            return;
        }
        dirty = data.m_Dirty;
        if (text is not null)
        {
            text.Value = data.m_Value;
        }
    }
}
