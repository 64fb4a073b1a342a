using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>
/// The full picture of a reached entry over the album: shown at once when opened, hidden at once
/// when closed. A click on it closes it. An entry whose picture is missing says so instead of
/// showing an empty frame.
/// </summary>
public sealed class CollectionPanel_EndingFullImage : Component
{
    /// <summary>The picture (the object's own image when unset).</summary>
    public Image? m_Image;

    /// <summary>Shown instead of the picture when the sprite does not exist (optional).</summary>
    public Text? m_Missing;

    /// <summary>The share outcome line, cleared whenever the view opens or closes (optional).</summary>
    public Text? m_ShareMessage;

    private float _showDirty = MathUtil.LowestFloat;
    private readonly CollectionFullImageChanged _image = new();
    private ZCanvasGroup? _group;

    protected override void Start()
    {
        m_Image ??= GetComponent<Image>();
        _group = new ZCanvasGroup(GameObject);
        ButtonEvent.AddClickEvent(GameObject, OnClick);
    }

    protected override void Update()
    {
        var show = CollectionData.ShowFullImage;
        if (show.m_Dirty != _showDirty)
        {
            _showDirty = show.m_Dirty;
            _group?.SetActive(show.m_Value);
            if (m_ShareMessage is not null)
            {
                m_ShareMessage.Value = "";
            }
        }
        if (_image.Check() && m_Image is not null)
        {
            // Before any entry is opened there is no picture to look up (and nothing to report).
            var name = CollectionData.FullImage.m_Value;
            var sprite = string.IsNullOrEmpty(name) ? null : ResourceMgr.GetInst().GetSprite(name);
            m_Image.Sprite = sprite;
            m_Image.Enabled = sprite is not null;
            m_Missing?.GameObject.SetActive(sprite is null);
        }
    }

    public void OnClick()
    {
        var show = CollectionData.ShowFullImage;
        show.m_Value = false;
        show.m_Dirty = Clock.RealTime;
    }
}
