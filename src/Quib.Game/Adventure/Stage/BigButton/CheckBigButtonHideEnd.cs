using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>True when no hide of the big button is in progress.</summary>
public static class CheckBigButtonHideEnd
{
    public static bool Check() => !BigButtonData.Hide.m_Value;
}
