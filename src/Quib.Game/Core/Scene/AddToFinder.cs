using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>
/// Makes its object findable by name although the scene's finder does not list it. A copy made
/// from a template during play (<see cref="m_IsInstantiated"/>) registers itself when it starts.
/// </summary>
public sealed class AddToFinder : Component
{
    public bool m_IsInstantiated;

    protected override void Start()
    {
        if (m_IsInstantiated)
        {
            Finder.AddToDic(GameObject);
        }
    }
}
