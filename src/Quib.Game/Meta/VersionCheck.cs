using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>
/// Starts the version check that the start-up waits for. Until the network checks are built the
/// check answers at once, so start-up never waits on it.
/// </summary>
public static class VersionCheck
{
    public static Action Start { get; set; } = static () => SystemData.CheckedVersion.m_Value = true;

    [ProcessReset]
    internal static void ResetForTests() => Start = static () => SystemData.CheckedVersion.m_Value = true;
}
