using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>Opens the collection: the panel beside this button comes up and builds its cards.</summary>
public sealed class PetCollectionButton : Component
{
    /// <summary>The name of the collection's panel, a sibling of this button.</summary>
    public string m_Panel = "CollectionPanel";

    private Canvas? _panel;

    // Found before the panel leaves its place beside the button (it becomes a screen of its own when it starts).
    protected override void Awake() => _panel = Transform.Parent?.Find(m_Panel)?.GameObject.GetComponent<Canvas>();

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        _panel ??= Finder.Find<Canvas>(m_Panel);
        if (_panel is { IsDestroyed: false })
        {
            _panel.Enabled = true;
        }
    }
}
