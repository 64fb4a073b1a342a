/*
 * Polls a place watcher every frame and swaps the image's sprite only when the place's stamp
 * differs from the one last seen.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;

namespace Quib.Game.Core;

/// <summary>Shows the current place's picture in the letter-box bars.</summary>
public sealed class LetterBoxPanel_Image : Component
{
    public Image? m_Image;
    public PlaceChanged? m_PlaceChanged;

    protected override void Start()
    {
        m_Image ??= GetComponent<Image>();
        m_PlaceChanged = new PlaceChanged();
    }

    protected override void Update()
    {
        // Check runs first and uses up the stamp, so a change met while the image or map is null
        // is not retried.
        if (!m_PlaceChanged!.Check() || m_Image is null)
        {
            return;
        }
        var map = GetCurMapData.Get();
        if (map is not null)
        {
            m_Image.Sprite = ResourceMgr.GetInst().GetSprite(map.m_LetterBox);
        }
    }
}
