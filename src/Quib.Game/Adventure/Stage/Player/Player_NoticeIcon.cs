/*
 * Drives the notice icon with a step machine that Update advances. A new stamp on
 * PlayerData.bNotice with a true value starts step 1. Step 2 waits for the appear animation, step
 * 3 for the value to turn false, and step 4 for the disappear animation before the sprite is
 * hidden. Steps 0 and 5 have no case, so the icon rests there until the next true request.
 */
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The "!" above the hero's head: pops up with a sound when an encounter begins, goes once it is answered.</summary>
public sealed class Player_NoticeIcon : Component
{
    public const string NoticeSe = "effect_notice";

    public SpriteRenderer? m_SpriteRenderer;
    public ZAnimator m_Anim = null!;
    public PlaySe? m_Se;
    public float m_Dirty = MathUtil.LowestFloat;
    public int m_NumState;

    protected override void Awake()
    {
        m_SpriteRenderer ??= GetComponent<SpriteRenderer>();
        m_Anim = new ZAnimator(GameObject);
    }

    protected override void Start()
    {
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.Enabled = false;
        }
        m_Se = new PlaySe(NoticeSe, false);
    }

    protected override void Update()
    {
        var notice = PlayerData.bNotice;
        // The stamp is compared, not the value, so true set again with a new stamp replays the
        // icon from step 1 even while it is showing.
        if (notice.m_Dirty != m_Dirty)
        {
            m_Dirty = notice.m_Dirty;
            if (notice.m_Value)
            {
                m_NumState = 1;
            }
        }
        switch (m_NumState)
        {
            case 1:
                if (m_SpriteRenderer is not null)
                {
                    m_SpriteRenderer.Enabled = true;
                }
                m_Se?.Play();
                m_Anim.Play("Appear", 0, 0f);
                m_NumState = 2;
                break;
            case 2:
                if (m_Anim.End())
                {
                    m_Anim.Play("Idle", 0, 0f);
                    m_NumState = 3;
                }
                break;
            case 3:
                // A false that arrives during step 2 is not lost: the value is read here after the
                // appear animation has ended.
                if (!notice.m_Value)
                {
                    m_Anim.Play("Disappear", 0, 0f);
                    m_NumState = 4;
                }
                break;
            case 4:
                if (m_Anim.End())
                {
                    if (m_SpriteRenderer is not null)
                    {
                        m_SpriteRenderer.Enabled = false;
                    }
                    m_NumState = 5;
                }
                break;
        }
    }
}
