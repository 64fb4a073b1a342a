/*
 * Copies DialogData.Name into the label when its stamp differs from the last one seen.
 */
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Shows the speaker's name whenever it changes (and on the first frame).</summary>
public sealed class DialogPanel_Name : Component
{
    public Text? m_Text;
    /// <summary>
    /// Starts at the lowest float so that the first comparison with an ordinary clock stamp counts
    /// as a change.
    /// </summary>
    public float m_Dirty = MathUtil.LowestFloat;

    protected override void Awake() => m_Text ??= GetComponent<Text>();

    protected override void Update()
    {
        var name = DialogData.Name;
        if (name.m_Dirty == m_Dirty)
        {
            return;
        }
        m_Dirty = name.m_Dirty;
        if (m_Text is not null)
        {
            m_Text.Value = name.m_Value;
        }
    }
}
