using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Game.Meta;

namespace Quib.Game.Tests.Meta;

/// <summary>
/// The game's own scenes, run headless on a fresh world with device services on a temporary data
/// folder (so saves and preferences land there), at 60 frames a second.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    public const float Step = 1f / 60f;

    public FlowWorld()
    {
        Device = new TestDevice();
        World = TestContent.NewWorld();
    }

    public TestDevice Device { get; }

    public World World { get; private set; }

    public IPreferences Prefs => Device.Services.Preferences;

    public string Scene => World.ActiveScene.Name;

    /// <summary>A new process on the same data folder.</summary>
    public void Restart() => World = TestContent.NewWorld();

    public void Load(string scene) => World.LoadSceneNow(scene);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            World.Frame(Step);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Runs frames until the condition holds; the frames it took, or fails after <paramref name="maxSeconds"/>.</summary>
    public int Until(Func<bool> condition, float maxSeconds = 120f, string what = "the condition")
    {
        var max = (int)(maxSeconds / Step);
        for (var i = 0; i < max; i++)
        {
            if (condition())
            {
                return i;
            }
            World.Frame(Step);
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s (scene {Scene})");
        return max;
    }

    public int UntilScene(string scene, float maxSeconds = 120f) => Until(() => Scene == scene, maxSeconds, $"the scene {scene}");

    public void Tap()
    {
        InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, 960, 540, Key.None));
        InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, 960, 540, Key.None));
        Frames(2);
    }

    public void Press() => InputState.Enqueue(new InputEvent(InputEventKind.PointerDown, 960, 540, Key.None));

    public void Release() => InputState.Enqueue(new InputEvent(InputEventKind.PointerUp, 960, 540, Key.None));

    public T Find<T>(string name)
        where T : class => World.FindByName(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    public bool CanvasOn(string name) => World.FindByName(name)?.GetComponent<Engine.UI.Canvas>()?.Enabled ?? false;

    public void Dispose() => Device.Dispose();
}

/// <summary>A sign-in step that records its calls and answers only when told to.</summary>
internal sealed class ScriptedSignIn
{
    public ScriptedSignIn(bool answerAtOnce = false)
    {
        InitScene.SignInStep = () =>
        {
            Calls++;
            if (answerAtOnce)
            {
                Game.Core.SystemData.LoginDone.m_Value = true;
                Game.Core.SystemData.LoadDone.m_Value = true;
            }
        };
    }

    public int Calls { get; private set; }
}
