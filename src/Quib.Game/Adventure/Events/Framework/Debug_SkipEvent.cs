using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Debug: the button that skips the script playing now. Without the debug mode its object goes
/// off as soon as it is made. Each script that starts hands it its own skip, replacing the last.
/// </summary>
public sealed class Debug_SkipEvent : Component
{
    private static Debug_SkipEvent? s_Inst;

    /// <summary>The skip of the script started last; the authored <see cref="SkipEventBase"/> runs before it.</summary>
    [Engine.Content.ContentIgnore]
    public Action? m_RuntimeAction;

    protected override void Awake()
    {
        s_Inst = this;
        if (!SystemData.DebugMode.m_Value)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    protected override void OnDestroy()
    {
        if (s_Inst == this)
        {
            s_Inst = null;
        }
    }

    /// <summary>Makes <paramref name="action"/> the one skip the button runs (nothing happens outside the debug mode).</summary>
    public static void InitializeEvent(Action action)
    {
        if (!SystemData.DebugMode.m_Value || s_Inst is null)
        {
            return;
        }
        s_Inst.m_RuntimeAction = action;
    }

    public void OnClick()
    {
        if (!SystemData.DebugMode.m_Value)
        {
            return;
        }
        SkipEventBase.Skip();
        m_RuntimeAction?.Invoke();
    }

    [ProcessReset]
    internal static void ResetForTests() => s_Inst = null;
}
