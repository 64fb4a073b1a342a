using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Plays the speaker's portrait: the requested face on each new portrait or line, then, for a
/// talking face, the idle face once the line is typed out, or, for a timed change, after its time.
/// </summary>
public sealed class DialogPanel_Portrait : Component
{
    public ZAnimator m_Anim = null!;
    public DialogTextChanged m_TextChanged = new();
    public WaitTime m_WaitTime = new();
    public float m_Dirty = MathUtil.LowestFloat;
    public bool m_bWaiting;

    protected override void Awake() => m_Anim = new ZAnimator(GameObject);

    protected override void Update()
    {
        var portrait = DialogData.Portrait;
        if (portrait.m_Dirty != m_Dirty || m_TextChanged.Check())
        {
            m_Dirty = portrait.m_Dirty;
            m_Anim.Play(portrait.m_Value, 0, 0f);
            var type = DialogData.PortraitType.m_Value;
            if (type is PortraitTypeEnum.Transition or PortraitTypeEnum.SyncText)
            {
                m_WaitTime.Start();
                m_bWaiting = true;
            }
            else
            {
                m_bWaiting = false;
            }
        }
        if (!m_bWaiting)
        {
            return;
        }
        var done = DialogData.PortraitType.m_Value switch
        {
            PortraitTypeEnum.SyncText => CheckDialogEnd.Check(),
            PortraitTypeEnum.Transition => m_WaitTime.End(DialogData.PortraitTransitionTime.m_Value),
            _ => false,
        };
        if (done)
        {
            m_Anim.Play(DialogData.DestPortrait.m_Value, 0, 0f);
            m_bWaiting = false;
        }
    }
}
