using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Tests.Meta;

namespace Quib.Game.Tests.Places;

/// <summary>
/// A run played headless: the flow world plus a pilot that answers every big button a moment
/// after it appears (taps for talk buttons, a chosen side for each choice) and records the lines
/// it saw.
/// </summary>
internal sealed class PlacesWorld : IDisposable
{
    private readonly Dictionary<string, SelectDirEnum> m_Sides = new(StringComparer.Ordinal);
    private float m_AnswerAt = float.NaN;

    public PlacesWorld()
    {
        Flow = new FlowWorld();
    }

    public FlowWorld Flow { get; }

    /// <summary>The side for choices not named in the answers.</summary>
    public SelectDirEnum DefaultSide { get; set; } = SelectDirEnum.Right;

    public List<string> Lines { get; } = [];

    public List<string> Buttons { get; } = [];

    /// <summary>Choice buttons met that had no answer of their own and took <see cref="DefaultSide"/>.</summary>
    public List<string> Unanswered { get; } = [];

    public string Scene => Flow.Scene;

    public void Answer(string buttonKey, SelectDirEnum side) => m_Sides[buttonKey] = side;

    /// <summary>A new game scene straight at a place's save point.</summary>
    public void StartAt(string savePoint, string scene = "Game1")
    {
        SavePoint.Save(savePoint);
        Flow.Load(scene);
    }

    /// <summary>From launch as a guest through the title's start button and the intro's skip into a game scene.</summary>
    public void FromLaunch()
    {
        Flow.Load("Init");
        Flow.Until(() => Flow.CanvasOn("InitAuthPanel"), 10f, "the sign-in choice");
        Flow.Find<InitAuthPanel_Button>("GuestButton").OnClick();
        Flow.Find<InitAuthPanel_Button>("YesButton").OnClick();
        Flow.UntilScene("Title", 5f);
        FromTitle();
    }

    /// <summary>From the title through its start button and the intro's skip into a game scene.</summary>
    public void FromTitle()
    {
        Flow.Frames(2);
        Flow.Find<Title_StartButton>("StartButton").OnClick();
        Flow.UntilScene("Intro", 5f);
        Flow.Frames(2);
        Flow.Find<IntroPanel_SkipButton>("SkipButton").OnClick();
        // A returning player's run may open in either game scene.
        Flow.Until(() => GameScene.IsGameScene(Flow.Scene), 10f, "the game scene");
    }

    /// <summary>The game clock's speed in the game scenes (1 as in play; more to walk a whole run sooner).</summary>
    public float GameSpeed { get; set; } = 1f;

    /// <summary>Taps gold pieces and the sniffing companion as a player would; off unless a test asks.</summary>
    public CollectiblePilot? Collector { get; set; }

    public void Frame()
    {
        if (GameScene.IsGameScene(Scene))
        {
            Collector?.Step();
        }
        if (GameSpeed != 1f && GameScene.IsGameScene(Scene) && Engine.Timing.Clock.TimeScale != 0f)
        {
            Engine.Timing.Clock.TimeScale = GameSpeed;
        }
        Pilot();
        Flow.Frames(1);
        var text = DialogData.TextKey.m_Value;
        if (!string.IsNullOrEmpty(text) && (Lines.Count == 0 || Lines[^1] != text))
        {
            Lines.Add(text);
        }
    }

    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        var max = (int)(maxSeconds / FlowWorld.Step);
        for (var i = 0; i < max; i++)
        {
            if (condition())
            {
                return;
            }
            Frame();
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s (scene {Scene}, lines {string.Join(" ", Lines.TakeLast(6))})");
    }

    public void Seconds(float seconds)
    {
        for (var i = 0; i < (int)(seconds / FlowWorld.Step); i++)
        {
            Frame();
        }
    }

    private void Pilot()
    {
        if (!GameScene.IsGameScene(Scene) || !BigButtonData.Show.m_Value || BigButtonData.bSelect.m_Value)
        {
            m_AnswerAt = float.NaN;
            return;
        }
        var now = Engine.Timing.Clock.GameTime;
        if (float.IsNaN(m_AnswerAt))
        {
            m_AnswerAt = now + 0.6f;
            return;
        }
        if (now < m_AnswerAt)
        {
            return;
        }
        m_AnswerAt = float.NaN;
        var key = BigButtonData.CurButton.m_Value;
        Buttons.Add(key);
        var talk = BigButtonData.ButtonType.m_Value == BigButtonTypeEnum.Talk;
        if (!talk && !m_Sides.ContainsKey(key))
        {
            Unanswered.Add(key);
        }
        BigButtonData.SelectDir.m_Value = talk ? SelectDirEnum.Center : m_Sides.GetValueOrDefault(key, DefaultSide);
        BigButtonData.bSelect.m_Value = true;
    }

    public void Dispose() => Flow.Dispose();
}
