using Quib.Engine.Runtime;

namespace Quib.Game.Meta;

/// <summary>The one manager object that lives through every scene; later copies remove themselves.</summary>
public sealed class GameMgr : Component
{
    private static GameMgr? _gameMgr;

    public static GameMgr? Inst => _gameMgr.IsAlive() ? _gameMgr : null;

    protected override void Start()
    {
        if (Inst is not null && Inst != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _gameMgr = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    [ProcessReset]
    internal static void ResetForTests() => _gameMgr = null;
}
