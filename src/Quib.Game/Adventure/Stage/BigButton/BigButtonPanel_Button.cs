/*
 * Chooses which of three cached sprites the button shows. When CurBigButtonChanged reports a
 * change, Reload fetches the sprites for the current record; Update then picks one of them each
 * frame from the type and SelectDir, so a drag or guide swing changes the face without loading
 * anything.
 */
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The button's face: the record's centre face, or the face of the side it points at.</summary>
public sealed class BigButtonPanel_Button : Component
{
    public const string AnimatedFace = "btn_touch_Q";

    public Image? m_Image;
    public CurBigButtonChanged m_Changed = new();
    public Sprite? m_LeftSprite;
    public Sprite? m_RightSprite;
    public Sprite? m_CenterSprite;

    protected override void Awake() => m_Image ??= GetComponent<Image>();

    protected override void Update()
    {
        if (m_Changed.Check())
        {
            Reload();
        }
        if (m_Image is null)
        {
            return;
        }
        // A Talk button has no sides, so SelectDir is ignored, along with any side sprites left
        // from an earlier record.
        if (BigButtonData.ButtonType.m_Value == BigButtonTypeEnum.Talk)
        {
            m_Image.Sprite = m_CenterSprite;
            return;
        }
        m_Image.Sprite = BigButtonData.SelectDir.m_Value switch
        {
            SelectDirEnum.Left => m_LeftSprite,
            SelectDirEnum.Right => m_RightSprite,
            _ => m_CenterSprite,
        };
    }

    private void Reload()
    {
        var data = GetCurBigButtonData.Get();
        if (data is null)
        {
            // With no record, the sprites already loaded stay in use.
            return;
        }
        var res = ResourceMgr.GetInst();
        if (data.m_bAni)
        {
            var q = res.GetSprite(AnimatedFace);
            // All three faces are the same here, so pointing at a side changes nothing;
            // BigButtonPanel_AniImage plays the moving picture.
            m_LeftSprite = m_RightSprite = m_CenterSprite = q;
            return;
        }
        m_CenterSprite = res.GetSprite(data.m_CenterSprite);
        if (BigButtonData.ButtonType.m_Value != BigButtonTypeEnum.Talk)
        {
            m_LeftSprite = res.GetSprite(data.m_LeftSprite);
            m_RightSprite = res.GetSprite(data.m_RightSprite);
        }
    }
}
