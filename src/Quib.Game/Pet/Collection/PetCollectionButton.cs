using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>Opens the collection: the panel beside this button comes up and builds its cards.</summary>
public sealed class PetCollectionButton : Component
{
    /// <summary>The name of the collection's panel, a sibling of this button.</summary>
    public string m_Panel = "CollectionPanel";

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        var panel = Transform.Parent?.Find(m_Panel)?.GameObject ?? Finder.FindObject(m_Panel);
        if (panel?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = true;
        }
    }
}
