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
/// again only when the selection's stamp moves. A packed object leaves the room: while the bag
/// holds it, neither the object (the outline's parent) nor its outline is drawn.
/// </summary>
public sealed class Home_ObjectOutline : Component
{
    /// <summary>The object it outlines; empty means the object's own name.</summary>
    public string m_Name = "";

    [Engine.Content.ContentIgnore] public SpriteRenderer? m_Renderer;
    private float m_Stamp = MathUtil.LowestFloat;

    public string OutlineName => string.IsNullOrEmpty(m_Name) ? GameObject.Name : m_Name;

    private SpriteRenderer? m_Object;
    private bool m_Packed;

    /// <summary>Whether the bag holds this object, so the room no longer shows it.</summary>
    public bool IsPacked => m_Packed;

    protected override void Start()
    {
        m_Renderer = GetComponent<SpriteRenderer>();
        m_Object = Transform.Parent?.GameObject.GetComponent<SpriteRenderer>();
        m_Packed = PlayerData.ItemList.m_Value.Contains(OutlineName);
        Apply();
    }

    protected override void Update()
    {
        // The bag holds three things at most: a look each frame costs nothing.
        var packed = PlayerData.ItemList.m_Value.Contains(OutlineName);
        if (HomeData.SelectObject.m_Dirty != m_Stamp || packed != m_Packed)
        {
            m_Packed = packed;
            Apply();
        }
    }

    private void Apply()
    {
        var sel = HomeData.SelectObject;
        m_Stamp = sel.m_Dirty;
        if (m_Renderer is not null)
        {
            m_Renderer.Enabled = sel.m_Value == OutlineName && !m_Packed;
        }
        if (m_Object is not null)
        {
            m_Object.Enabled = !m_Packed;
        }
    }
}
