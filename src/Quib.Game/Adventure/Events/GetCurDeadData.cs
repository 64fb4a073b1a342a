using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The record of the current death, or none.</summary>
public static class GetCurDeadData
{
    public static Data_Dead? Get() => DeadData.DataDic.TryGetValue(DeadData.CurDead.m_Value, out var record) ? record : null;
}
