using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;

namespace Quib.Game.Core;

/// <summary>Loads scenes by name: at the end of the frame, in the background, or the current one again.</summary>
public static class SceneMgr
{
    /// <summary>Replaces the current scene at the end of this frame. An unknown name is logged and the scene stays.</summary>
    public static void LoadScene(string sceneName)
    {
        var world = World.Current;
        if (world is null || !Exists(world, sceneName))
        {
            return;
        }
        world.LoadScene(sceneName);
    }

    /// <summary>Starts loading a scene in the background; its progress and activation are on the returned operation (null for an unknown name).</summary>
    public static SceneLoadOperation? LoadSceneAsync(string sceneName)
    {
        var world = World.Current;
        if (world is null || !Exists(world, sceneName))
        {
            return null;
        }
        return world.LoadSceneAsync(sceneName);
    }

    /// <summary>Loads the active scene again by its name.</summary>
    public static void ReloadScene()
    {
        var world = World.Current;
        if (world is not null)
        {
            LoadScene(world.ActiveScene.Name);
        }
    }

    private static bool Exists(World world, string sceneName)
    {
        if (sceneName is not null && world.Content.ScenePath(sceneName) is not null)
        {
            return true;
        }
        Log.Once("scene-missing:" + sceneName, $"## no scene named '{sceneName}'", LogLevel.Error);
        return false;
    }
}
