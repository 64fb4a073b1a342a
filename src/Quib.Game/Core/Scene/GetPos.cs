using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Named positions: the transform of a registered object.</summary>
public static class GetPos
{
    public static Transform? Get(string posName) => Finder.FindObject(posName)?.Transform;
}
