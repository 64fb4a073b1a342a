/*
 * Waits for the key in debug mode, then marks the records of the shared album list, stamps the
 * album as changed and loads the ending scene. The object outlives scene loads, so the key keeps
 * working in later scenes.
 */
using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Debug: keypad 3 marks every album entry as reached once more and opens the ending.</summary>
public sealed class DebugAchievements : Component
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (!SystemData.DebugMode.m_Value || !InputState.GetKeyDown(Key.Keypad3))
        {
            return;
        }
        var now = Clock.RealTime;
        foreach (var record in EndingData.DataList)
        {
            record.m_bClear = true;
            record.m_ClearCount++;
            record.m_Dirty = now;
        }
        EndingData.ChangeDirty.m_Value = now;
        SceneMgr.LoadScene("Ending");
    }
}
