using System.Globalization;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Lifts an object's "State" child, which holds its state components, to the top of the scene,
/// so that the states run whatever the owner's own hierarchy does; the holder then follows the
/// owner: enabled, disabled and destroyed with it.
/// </summary>
public sealed class LocalState : Component
{
    public Transform m_Tf = null!;
    public Transform? m_StateTf;

    protected override void Start()
    {
        m_Tf = Transform;
        m_StateTf = m_Tf.Find("State");
        if (m_StateTf is null)
        {
            return;
        }
        m_StateTf.SetParent(null);
        var holder = m_StateTf.GameObject;
        var owner = holder.GetComponent<Owner>() ?? holder.AddComponent<Owner>();
        owner.m_Value = GameObject;
        holder.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", GameObject.Name, holder.Name);
    }

    protected override void OnEnable()
    {
        if (m_StateTf.IsAlive())
        {
            m_StateTf!.GameObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        if (m_StateTf.IsAlive())
        {
            m_StateTf!.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (m_StateTf.IsAlive())
        {
            GameObject.Destroy(m_StateTf!.GameObject);
        }
    }
}
