namespace Quib.Game.Meta;

/// <summary>Forgets the process-wide state of the boot and scene flow, for a fresh test world.</summary>
internal static class MetaReset
{
    internal static void ResetForTests()
    {
        InitScene.ResetForTests();
        GameMgr.ResetForTests();
        EndingScene.AchievementCheck = AchievementRules.Check;
        GameScene.OnStageReset = null;
    }
}
