using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>
/// Chooses the language at first start from the system language. Runs when the start-up scene
/// starts and again once the save file is applied; the saved flag keeps the second run from
/// overriding a language the player chose.
/// </summary>
public static class CheckInitLanguage
{
    public static void Check()
    {
        var checkedFlag = SystemData.CheckedInitLanguage;
        if (checkedFlag.m_Value)
        {
            return;
        }
        checkedFlag.m_Value = true;

        var language = OptionData.Language;
        if (DeviceLanguage.Map(DeviceLanguage.Current) is { } mapped)
        {
            language.m_Value = mapped;
        }
        // Stamped even when nothing changed, so every language watcher looks again.
        language.m_Dirty = Clock.RealTime;
    }
}
