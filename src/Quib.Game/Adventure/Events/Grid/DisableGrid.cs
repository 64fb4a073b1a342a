using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Adventure.Events;

/// <summary>Lets the grid lay its nodes out for one frame, then switches it off so the nodes stay put.</summary>
public sealed class DisableGrid : Component
{
    public int m_NumState;

    [Engine.Content.ContentIgnore] public GridLayoutGroup? m_Grid;

    protected override void Awake() => m_Grid = GetComponent<GridLayoutGroup>();

    protected override void Update()
    {
        if (m_Grid is null)
        {
            return;
        }
        switch (m_NumState)
        {
            case 0:
                if (m_Grid.Enabled)
                {
                    m_NumState = 1;
                }
                break;
            case 1:
                m_Grid.Enabled = false;
                m_NumState = 0;
                break;
        }
    }
}
