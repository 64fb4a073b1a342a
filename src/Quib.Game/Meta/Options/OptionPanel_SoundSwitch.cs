using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>A sound switch of the options menu: its icon shows the muted or unmuted sprite, refreshed on each change.</summary>
public abstract class OptionPanel_SoundSwitch : Component
{
    /// <summary>The icon (the object's own image when unset).</summary>
    public Image? m_Icon;

    private float _dirty = float.NaN;

    /// <summary>The switch the icon follows.</summary>
    protected abstract BoolData Watched { get; }

    protected override void Start()
    {
        m_Icon ??= GetComponent<Image>();
        ButtonEvent.AddClickEvent(GameObject, OnClick);
    }

    protected override void Update()
    {
        var data = Watched;
        if (data.m_Dirty != _dirty)
        {
            _dirty = data.m_Dirty;
            if (m_Icon is not null)
            {
                m_Icon.Sprite = ResourceMgr.GetInst().GetSprite(data.m_Value ? OptionData.MuteOnSpr.m_Value : OptionData.MuteOffSpr.m_Value);
            }
        }
    }

    public abstract void OnClick();

    protected static void Toggle(BoolData data)
    {
        data.m_Value = !data.m_Value;
        data.m_Dirty = Clock.RealTime;
    }
}
