using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Names the Home object whose outline shows (stamped, so the outlines notice at once).</summary>
public static class SelectHomeObject
{
    public static void Select(string name)
    {
        var sel = HomeData.SelectObject;
        sel.Set(name ?? "", Clock.GameTime);
    }

    public static void Unselect() => Select("");
}

/// <summary>Resets the Home chapter when the game scene starts: no fade asked for, nothing outlined.</summary>
public static class InitHomeData
{
    public static void Init()
    {
        HomeData.bHomeFade.m_Value = false;
        HomeData.SelectObject.m_Value = "";
        HomeData.HomeFadeMiddle.m_Value = false;
    }
}

/// <summary>
/// The outline of one Home object: shown exactly while the selected object is this one. It looks
/// again only when the selection's stamp moves.
/// </summary>
public sealed class Home_ObjectOutline : Component
{
    /// <summary>The object it outlines; empty means the object's own name.</summary>
    public string m_Name = "";

    [Engine.Content.ContentIgnore] public SpriteRenderer? m_Renderer;
    private float m_Stamp = MathUtil.LowestFloat;

    public string OutlineName => string.IsNullOrEmpty(m_Name) ? GameObject.Name : m_Name;

    protected override void Start()
    {
        m_Renderer = GetComponent<SpriteRenderer>();
        Apply();
    }

    protected override void Update()
    {
        if (HomeData.SelectObject.m_Dirty != m_Stamp)
        {
            Apply();
        }
    }

    private void Apply()
    {
        var sel = HomeData.SelectObject;
        m_Stamp = sel.m_Dirty;
        if (m_Renderer is not null)
        {
            m_Renderer.Enabled = sel.m_Value == OutlineName;
        }
    }
}
