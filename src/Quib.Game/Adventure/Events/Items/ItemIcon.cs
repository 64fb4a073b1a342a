/*
 * Draws one bag slot: Awake finds which slot the icon sits in, and Update redraws it when the item
 * list is reported as changed.
 */
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>One slot of the bag row: shows the icon of the item at the slot's place in the bag, or nothing.</summary>
public sealed class ItemIcon : Component
{
    public Image? m_Image;
    public Transform? m_SlotTf;
    public PlayerItemListChanged m_Changed = new();

    protected override void Awake()
    {
        m_Image ??= GetComponent<Image>();
        // The search starts at the icon itself and stops at the nearest tagged transform going up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<IndexTfTag>() is not null)
            {
                m_SlotTf = t;
                break;
            }
        }
    }

    protected override void Update()
    {
        if (!m_Changed.Check() || m_Image is null)
        {
            return;
        }
        var index = m_SlotTf?.GetSiblingIndex() ?? 0;
        var bag = PlayerData.ItemList.m_Value;
        // With two items in the bag, slots 0 and 1 look up a record and slot 2 gets null, which
        // hides the image; an unknown item name does the same.
        var data = index < bag.Count ? GetItemData.Get(bag[index]) : null;
        m_Image.Enabled = data is not null;
        if (data is not null)
        {
            m_Image.Sprite = ResourceMgr.GetInst().GetSprite(data.m_Icon);
        }
    }
}
