using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Marks an inventory slot: an item icon takes the nearest one above it as its slot.</summary>
public sealed class IndexTfTag : Component
{
}
