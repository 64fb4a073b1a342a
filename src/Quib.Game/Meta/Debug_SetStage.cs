using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Debug: jumps the run to the next or previous place by its save point.</summary>
public sealed class Debug_SetStage : Component
{
    public static readonly string[] StageNames = ["Home", "Beach", "Hill", "River", "Velley", "Forest"];

    public int m_Index;

    protected override void Awake() => GameObject.SetActive(SystemData.DebugMode.m_Value);

    /// <summary>The story tells the jump where the run is now (the Hill begins, a chapter opens, the castle); debug mode only.</summary>
    public static void SetIndex(int index)
    {
        if (!SystemData.DebugMode.m_Value)
        {
            return;
        }
        var panel = World.Current?.FindByName("Debug_SetStage")?.GetComponent<Debug_SetStage>();
        if (panel is not null)
        {
            panel.m_Index = index;
        }
    }

    public void NextChapter() => Teleport(m_Index + 1);

    public void PrevChapter() => Teleport(m_Index - 1);

    private void Teleport(int index)
    {
        if (index > StageNames.Length - 1 || index < 0)
        {
            index = index < 0 ? 0 : StageNames.Length - 1;
            Log.Info("Index Limit Reached: Teleported to End Number!");
        }
        m_Index = index;
        SavePoint.Save(StageNames[index]);
        Log.Info("Current Index: " + index);
        SceneMgr.LoadScene(GameData.ClearCount.m_Value <= 0 ? "Game1" : "Game2");
    }
}
