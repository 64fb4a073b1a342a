/*
 * Moves the object tagged Player along x to a position found by GetPos, and does nothing if either
 * is missing.
 */
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Puts the hero at the x of a named position at once; his y and z stay.</summary>
public static class SetPlayerPos
{
    public const string PlayerTag = "Player";

    private static Transform? s_PlayerTf;

    public static void Set(string posName)
    {
        // The transform is kept between calls, but the hero it belongs to may have been destroyed
        // since, so a dead one is looked up again by tag.
        if (!s_PlayerTf.IsAlive())
        {
            s_PlayerTf = GameObject.FindWithTag(PlayerTag)?.Transform;
        }
        if (s_PlayerTf is null)
        {
            return;
        }
        var pos = GetPos.Get(posName);
        if (pos is null)
        {
            Log.Once("player-pos:" + posName, "## no position named '" + posName + "' to place the hero at");
            return;
        }
        var p = s_PlayerTf.Position;
        s_PlayerTf.Position = new Vector3(pos.Position.X, p.Y, p.Z);
    }

    [ProcessReset]
    internal static void ResetForTests() => s_PlayerTf = null;
}
