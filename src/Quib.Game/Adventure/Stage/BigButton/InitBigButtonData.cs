using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Forgets any answer, show or hide left from before (a scene start, the debug reset).</summary>
public static class InitBigButtonData
{
    public static void Init()
    {
        BigButtonData.bSelect.m_Value = false;
        BigButtonData.Hide.m_Value = false;
        BigButtonData.Show.m_Value = false;
    }
}
