using System.Numerics;
using Quib.Engine.Content;
using Quib.Engine.Input;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;

namespace Quib.Engine.Hosting;

/// <summary>
/// Runs scenes without a window: a fixed frame step, scripted pointer and key input, and lookups
/// of objects and their state. Tests and tools play whole encounters in milliseconds with it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string contentDirectory, float frameStep = 1f / 60f)
        : this(new ContentRoot(contentDirectory), frameStep)
    {
    }

    public HeadlessHost(ContentRoot content, float frameStep = 1f / 60f)
    {
        World = new World(content);
        FrameStep = frameStep;
        Screen.Reset();
    }

    public World World { get; }

    /// <summary>Wall-time seconds each frame lasts.</summary>
    public float FrameStep { get; set; }

    public float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public int FramesRun { get; private set; }

    public Scene LoadScene(string sceneName) => World.LoadSceneNow(sceneName);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(FrameStep);
            FramesRun++;
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of wall time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameStep);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>An object by name, or by a path "Root/Child/Grandchild", in the scene or the kept objects.</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return World.FindByName(nameOrPath);
        }
        var root = World.FindByName(nameOrPath[..slash]);
        return root?.Transform.Find(nameOrPath[(slash + 1)..])?.GameObject;
    }

    public T? Find<T>(string nameOrPath)
        where T : class => Find(nameOrPath)?.GetComponent<T>();

    public void SetScreenSize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    // Scripted input, in screen pixels with (0, 0) at the bottom left.
    public void PointerMove(float x, float y) => InputState.Enqueue(new InputEvent(InputEventKind.PointerMove, x, y, Key.None));

    public void PointerDown(float x, float y) => InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, x, y, Key.None));

    public void PointerUp(float x, float y) => InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, x, y, Key.None));

    public void PointerDown(Vector2 p) => PointerDown(p.X, p.Y);

    public void PointerUp(Vector2 p) => PointerUp(p.X, p.Y);

    /// <summary>Presses and releases at a point, then runs two frames (press seen, release seen).</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
        Step(2);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10, bool release = true)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= moveFrames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)moveFrames);
            PointerMove(p.X, p.Y);
            Step();
        }
        if (release)
        {
            PointerUp(to);
            Step();
        }
    }

    public void KeyDown(Key key) => InputState.Enqueue(new InputEvent(InputEventKind.KeyDown, 0, 0, key));

    public void KeyUp(Key key) => InputState.Enqueue(new InputEvent(InputEventKind.KeyUp, 0, 0, key));

    /// <summary>Presses and releases a key, then runs two frames.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
        Step(2);
    }
}
