using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The moving overlay of an animated record, darkened with the touch area when pressed.</summary>
public sealed class BigButtonPanel_AniImage : Component
{
    public Image? m_Image;

    /// <summary>The touch area whose pressed tint the overlay copies.</summary>
    public Graphic? m_TouchImage;

    public ZAnimator m_Anim = null!;
    public CurBigButtonChanged m_Changed = new();

    protected override void Awake()
    {
        m_Image ??= GetComponent<Image>();
        m_Anim = new ZAnimator(GameObject);
    }

    protected override void Update()
    {
        if (m_Changed.Check())
        {
            var data = GetCurBigButtonData.Get();
            if (data is not null && m_Image is not null)
            {
                m_Image.Enabled = data.m_bAni;
                m_Anim.Play(data.m_bAni ? data.m_CenterSprite : "Idle", 1, 0f);
            }
        }
        if (m_Image is { Enabled: true } && m_TouchImage is not null)
        {
            m_Image.Tint = m_TouchImage.Tint;
        }
    }
}
