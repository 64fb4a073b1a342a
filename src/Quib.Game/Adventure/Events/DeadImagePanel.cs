using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>The full album picture of the current death; a tap anywhere closes it.</summary>
public sealed class DeadImagePanel : Component
{
    private readonly CurDeadChanged _changed = new();
    private Image? _image;

    protected override void Awake()
    {
        var images = new List<Image>();
        GameObject.GetComponentsInChildren(images, includeInactive: true);
        // The picture is the child image; the panel's own image, if any, is its backdrop.
        _image = images.Find(i => i.GameObject != GameObject) ?? images.FirstOrDefault();
    }

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    protected override void Update()
    {
        if (_changed.Check() && _image is not null && GetCurDeadData.Get() is { } record && GetEndingData.Get(record.m_EndingKey) is { } ending)
        {
            _image.Sprite = ResourceMgr.GetInst().GetSprite(ending.m_CollectionFullImage);
        }
    }

    public void OnClick()
    {
        SoundMgr.PlaySound("btn_touch");
        PanelMgr.HideCanvas(GameOverPanel_CollectionButton.DeadImagePanel);
    }
}
