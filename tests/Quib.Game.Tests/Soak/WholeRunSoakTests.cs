using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Services;
using Quib.Game.Tests.Meta;
using Quib.Game.Tests.Support;

namespace Quib.Game.Tests.Soak;

/// <summary>
/// Whole runs from the title's start button to the ending, one after another in one process, with
/// seeded random answers: the hero dies, continues for coins, starts over or goes back to the
/// title as the dice say. Nothing may throw, nothing may log an error, no run may get stuck, and
/// the managed memory stays flat. <c>QUIB_SOAK_RUNS=1000</c> runs the long soak.
/// </summary>
public sealed class WholeRunSoakTests
{
    // A run with many deaths and starts over can play for an hour and more; what counts as stuck
    // is a stretch with nothing new: no scene, line, offer, save point or game-over panel.
    private const float RunLimitSeconds = 6 * 3600f;
    private const float StallSeconds = 240f;
    private const int DeathsBeforeGoingOn = 6;

    private sealed class Pilot(FlowWorld w, Random random)
    {
        private float _answerAt = float.NaN;
        private bool _panelHandled;
        private int _deathsThisRun;

        public int Deaths;
        public int Continues;
        public int Restarts;
        public int TitleReturns;
        public int Endings;

        public bool Trace { get; set; }

        public void Frame()
        {
            Answer();
            AfterDeath();
            w.Frames(1);
        }

        private void Answer()
        {
            if (!GameScene.IsGameScene(w.Scene) || !BigButtonData.Show.m_Value || BigButtonData.bSelect.m_Value)
            {
                _answerAt = float.NaN;
                return;
            }
            var now = Engine.Timing.Clock.GameTime;
            if (float.IsNaN(_answerAt))
            {
                _answerAt = now + 0.3f + (float)random.NextDouble();
                return;
            }
            if (now < _answerAt)
            {
                return;
            }
            _answerAt = float.NaN;
            var side = BigButtonData.ButtonType.m_Value == BigButtonTypeEnum.Talk
                ? SelectDirEnum.Center
                : random.Next(2) == 0 ? SelectDirEnum.Left : SelectDirEnum.Right;
            BigButtonData.SelectDir.Set(side, now);
            BigButtonData.bSelect.Set(true, now);
        }

        // The game-over panel of the scene now playing, looked up once per scene rather than by
        // a walk of the whole tree every frame.
        private Scene? _panelScene;
        private Canvas? _panel;

        private bool PanelShown()
        {
            if (_panelScene != w.World.ActiveScene || _panel is null)
            {
                _panelScene = w.World.ActiveScene;
                _panel = w.World.FindByName("GameOverPanel")?.GetComponent<Canvas>();
            }
            return _panel is { Enabled: true, IsDestroyed: false };
        }

        private void AfterDeath()
        {
            var shown = PanelShown();
            if (!shown)
            {
                _panelHandled = false;
                return;
            }
            if (_panelHandled)
            {
                return;
            }
            _panelHandled = true;
            Deaths++;
            _deathsThisRun++;
            // Random answers kill the hero some twenty times a run, so a run that may give up at
            // every death hardly ever sees the castle; past a few deaths it always goes on.
            var roll = _deathsThisRun > DeathsBeforeGoingOn ? 0 : random.Next(20);
            if (roll < 15)
            {
                // A continue for coins, earned as the shop's advert would pay them.
                AdsMgr.EarnCoin(5);
                Click("ContinueCoinButton");
                Continues++;
            }
            else if (roll < 19)
            {
                Click("RestartButton");
                Restarts++;
            }
            else
            {
                Click("TitleButton");
                TitleReturns++;
            }
        }

        private void Click(string name) => w.World.FindByName(name)!.GetComponent<Button>()!.OnClick.Invoke();

        /// <summary>From the title to the ending (or back to the title), within the time limit.</summary>
        public void PlayOneRun(int run)
        {
            _deathsThisRun = 0;
            w.UntilScene("Title", 60f);
            w.Frames(2);
            w.Find<Title_StartButton>("StartButton").OnClick();
            w.UntilScene("Intro", 10f);
            w.Frames(2);
            w.Find<IntroPanel_SkipButton>("SkipButton").OnClick();
            var max = (int)(RunLimitSeconds / FlowWorld.Step);
            var stall = (int)(StallSeconds / FlowWorld.Step);
            var inGame = false;
            var scene = "";
            var seen = default(Progress);
            var lastNews = 0;
            for (var i = 0; i < max; i++)
            {
                var now = Progress.Now(w, PanelShown());
                if (now != seen)
                {
                    seen = now;
                    lastNews = i;
                }
                else if (i - lastNews > stall)
                {
                    Assert.Fail($"run {run} got stuck for {StallSeconds} s: {Where()}");
                }
                if (Trace && (w.Scene != scene))
                {
                    scene = w.Scene;
                    Console.WriteLine($"run {run} frame {i}: {scene} {MapData.CurPlace.m_Value}");
                }
                Frame();
                inGame |= GameScene.IsGameScene(w.Scene);
                if (w.Scene == "Ending")
                {
                    Endings++;
                    // The ending's pictures, the credits and (on a first clear) the developer
                    // story go on at a tap, as a player reads them, and lead back to the title.
                    for (var t = 0; w.Scene != "Title"; t++)
                    {
                        Assert.True(t < 4000, $"run {run} never left the {w.Scene} scene: {Where()}");
                        w.Tap();
                        w.Frames(30);
                    }
                    return;
                }
                if (inGame && w.Scene == "Title")
                {
                    return;
                }
            }
            Assert.Fail($"run {run} did not end within {RunLimitSeconds / 3600} h of play: {Where()}");
        }

        private string Where() => $"scene {w.Scene}, place {MapData.CurPlace.m_Value}, save point {SaveData.Save.m_SavePos}, dialog '{DialogData.TextKey.m_Value}', button '{BigButtonData.CurButton.m_Value}', time scale {Engine.Timing.Clock.TimeScale}, encounters playing: {Playing()}";

        /// <summary>The encounters between their start and their end, with the step each waits in.</summary>
        private string Playing()
        {
            var playing = new List<string>();
            w.World.ForEachObject(o =>
            {
                foreach (var c in o.Components)
                {
                    if (c is Adventure.Events.EventTrigger { m_NumState: not (0 or -1) } t)
                    {
                        playing.Add($"{t.GetType().Name} on '{o.Name}' at step {t.m_NumState}");
                    }
                }
            });
            return playing.Count == 0 ? "none" : string.Join(", ", playing);
        }
    }

    /// <summary>What a watcher of the screen would call news; the strings are compared as the same objects.</summary>
    private readonly record struct Progress(Scene Scene, string Line, bool Offer, string Button, string SavePoint, bool GameOver)
    {
        public static Progress Now(FlowWorld w, bool gameOver) => new(
            w.World.ActiveScene,
            DialogData.TextKey.m_Value,
            BigButtonData.Show.m_Value,
            BigButtonData.CurButton.m_Value,
            SaveData.Save.m_SavePos,
            gameOver);
    }

    private static int Runs()
    {
        // Only plain digits are accepted. An unset variable, a sign, a space, zero or a number
        // beyond the int range all give a single run.
        return int.TryParse(Environment.GetEnvironmentVariable("QUIB_SOAK_RUNS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1;
    }

    [Fact]
    public void Whole_runs_one_after_another_never_throw_log_an_error_get_stuck_or_grow_in_memory()
    {
        var runs = Runs();
        using var w = new FlowWorld();
        var errors = new List<string>();
        void Sink(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        }
        Log.AddSink(Sink);
        try
        {
            w.Prefs.SetInt(Quib.Game.Persistence.SignInChoice.InitAuthKey, 1);
            w.Prefs.SetInt(Quib.Game.Persistence.SignInChoice.GuestAuthKey, 1);
            w.Load("Init");
            var seed = int.TryParse(Environment.GetEnvironmentVariable("QUIB_SOAK_SEED"), NumberStyles.None, CultureInfo.InvariantCulture, out var given) ? given : 20261224;
            var pilot = new Pilot(w, new Random(seed)) { Trace = Environment.GetEnvironmentVariable("QUIB_SOAK_TRACE") == "1" };
            long warm = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var startMemory = ManagedMemory();
            for (var run = 0; run < runs; run++)
            {
                pilot.PlayOneRun(run);
                if (runs > 1 && (run + 1) % 25 == 0)
                {
                    Console.WriteLine($"soak seed {seed}: {run + 1} runs in {clock.Elapsed.TotalMinutes:F1} min, managed memory {ManagedMemory() / 1024} KB");
                }
                Assert.True(errors.Count == 0, $"run {run} logged errors: {string.Join(" | ", errors)}");
                if (run == Math.Min(1, runs - 1))
                {
                    warm = ManagedMemory();
                }
            }
            var end = ManagedMemory();
            Console.WriteLine($"soak seed {seed}: {runs} runs in {clock.Elapsed.TotalMinutes:F1} min, {pilot.Endings} endings, {pilot.Deaths} deaths, {pilot.Continues} continues, {pilot.Restarts} restarts, {pilot.TitleReturns} back to the title; managed memory {startMemory / 1024} KB at the start, {warm / 1024} KB after warm-up, {end / 1024} KB at the end");
            Assert.True(pilot.Endings > 0, "no run reached the ending");
            if (runs >= 20)
            {
                Assert.True(end <= warm * 1.05, $"managed memory grew from {warm / 1024} KB after warm-up to {end / 1024} KB after {runs} runs");
            }
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    private static long ManagedMemory()
    {
        // The first collection finds objects with finalizers, the wait lets these run, and the
        // second frees what they released. Without this the reading would include garbage.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
