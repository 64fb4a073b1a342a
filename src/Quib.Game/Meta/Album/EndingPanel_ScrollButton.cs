using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Scrolls the album's grid by a row or so (mouse players have no wheel in the album).</summary>
public sealed class EndingPanel_ScrollButton : Component
{
    public EndingPanel_Grid? m_Grid;

    /// <summary>Design pixels per click: positive shows the rows below.</summary>
    public float m_Delta = 176f;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => m_Grid?.ScrollBy(m_Delta);
}
