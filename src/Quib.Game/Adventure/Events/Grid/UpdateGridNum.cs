using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>Gives a grid one node per bad ending, cloned from its first child.</summary>
public static class UpdateGridNum
{
    public static void Update(Transform owner)
    {
        if (owner is null || owner.ChildCount == 0)
        {
            return;
        }
        var template = owner.GetChild(0).GameObject;
        // Walk from the end: each destroy takes its child out of the list at once.
        for (var i = owner.ChildCount - 1; i >= 1; i--)
        {
            GameObject.DestroyImmediate(owner.GetChild(i).GameObject);
        }
        var count = EndingData.BadEndingList.Count;
        while (owner.ChildCount < count)
        {
            var node = GameObject.Instantiate(template, owner);
            node.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}
