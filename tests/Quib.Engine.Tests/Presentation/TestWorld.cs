/*
 * Gives presentation tests a world that runs on its own temporary folder, with helpers to step it,
 * look up objects and queue pointer input. The constructor writes the content, resets the static
 * systems and loads the optional scene, in that order. Pointer events go to the static InputState
 * queue and wait there until Frame runs. Dispose removes the folder.
 */
using System.Numerics;
using Quib.Engine.Audio;
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Engine.Tests.Presentation;

/// <summary>A fresh world over a small temporary content folder, with the presentation statics reset.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(string? scene = null, Dictionary<string, string>? files = null, int screenW = 1920, int screenH = 1080)
    {
        // The random part of the name keeps worlds from sharing a folder.
        Dir = Path.Combine(Path.GetTempPath(), "quib-present-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Dir, "Scenes"));
        foreach (var (path, text) in files ?? [])
        {
            var full = Path.Combine(Dir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        // The statics are reset before the scene loads, so that nothing the load sets up in them
        // is wiped. The screen size must follow Screen.Reset for the same reason.
        Log.ResetForTests();
        Screen.Reset();
        Screen.Width = screenW;
        Screen.Height = screenH;
        SortingLayers.Reset();
        EventSystem.Reset();
        AudioSystem.Reset();
        if (scene is not null)
        {
            File.WriteAllText(Path.Combine(Dir, "Scenes", "T.scene.json"), scene);
        }
        Content = new ContentRoot(Dir);
        World = new World(Content);
        if (scene is not null)
        {
            // Loads at once, so objects can be looked up before the first frame.
            World.LoadSceneNow("T");
        }
    }

    public string Dir { get; }
    public ContentRoot Content { get; }
    public World World { get; }

    public void Frame(float dt = 1f / 60f) => World.Frame(dt);

    public GameObject Find(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>
    /// Throws with the object and type named, so a mistake in a test's scene doesn't surface later
    /// as a null reference.
    /// </summary>
    public T Get<T>(string name)
        where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public static void Press(Vector2 p) => InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, p.X, p.Y, Key.None));

    public static void Release(Vector2 p) => InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, p.X, p.Y, Key.None));

    public static void Move(Vector2 p) => InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, p.X, p.Y, Key.None));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}
