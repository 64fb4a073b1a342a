using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The record of the button currently shown, or null.</summary>
public static class GetCurBigButtonData
{
    public static Data_BigButton? Get() => GetBigButtonData.Get(BigButtonData.CurButton.m_Value);
}
