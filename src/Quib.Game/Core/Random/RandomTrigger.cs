using System.Numerics;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Lays out a place's encounters (its children) in a random order from left to right, starting
/// at the left edge of its own collider, with a gap between them. The order comes from the named
/// stream of the run, so it is the same at every reload of the run.
/// </summary>
public sealed class RandomTrigger : Component
{
    public float m_Spacing;
    public string m_SeedKey = "";

    [Engine.Content.ContentIgnore]
    public Transform m_Tf = null!;

    [Engine.Content.ContentIgnore]
    public Collider2D m_Col = null!;

    [Engine.Content.ContentIgnore]
    public RandomStream m_Random = null!;

    [Engine.Content.ContentIgnore]
    public List<Transform> m_TriggerList = [];

    protected override void Awake()
    {
        m_Tf = Transform;
        m_Col = GetComponent<Collider2D>()!;
        m_Random = RandomMgr.GetRandom(m_SeedKey);
        m_TriggerList.Clear();
        for (var i = 0; i < m_Tf.ChildCount; i++)
        {
            m_TriggerList.Add(m_Tf.GetChild(i));
        }
        Shuffle.ShuffleList(m_TriggerList, m_Random);

        var x = m_Col.Bounds.Min.X;
        foreach (var child in m_TriggerList)
        {
            // Every encounter carries one tagged collider that measures it.
            var tag = child.GameObject.GetComponentInChildren<TriggerBoundsTag>(includeInactive: true)!;
            var bounds = tag.GetComponent<Collider2D>()!.Bounds;
            child.Position += new Vector3(x - bounds.Min.X, 0f, 0f);
            x += bounds.Size.X + m_Spacing;
        }
    }
}
