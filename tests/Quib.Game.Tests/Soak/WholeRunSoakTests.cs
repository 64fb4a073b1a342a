/*
 * Plays complete runs of the game without a person, using a Pilot that writes answers into the
 * shared button data and invokes UI buttons between frames. The test boots once from Init, then
 * calls PlayOneRun repeatedly on the same world, so state left by one run carries into the next.
 * Each run starts by waiting for the title and returns only once the title is reached again. A log
 * sink gathers errors, which are checked after each run, and managed memory is compared at the end
 * with a reading taken after warm-up.
 */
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
    /// <summary>
    /// Counted in simulated time: PlayOneRun divides it by FlowWorld.Step to get a cap on frames,
    /// so a slow machine does not shorten a run.
    /// </summary>
    private const float RunLimitSeconds = 1800f;

    /// <summary>
    /// One pilot serves all the runs, so its counters add up over the whole test. Every choice
    /// draws from the same Random, and an added or removed draw therefore changes all the choices
    /// after it.
    /// </summary>
    private sealed class Pilot(FlowWorld w, Random random)
    {
        /// <summary>
        /// Game time at which the shown button will be answered. NaN means nothing is scheduled and
        /// has to be tested with IsNaN, since comparisons with NaN are false.
        /// </summary>
        private float _answerAt = float.NaN;
        /// <summary>
        /// True once the game-over panel now on screen has been answered. It is cleared when the
        /// panel is seen hidden, so a panel that stays up for many frames counts as one death.
        /// </summary>
        private bool _panelHandled;

        public int Deaths;
        public int Continues;
        public int Restarts;
        public int TitleReturns;
        public int Endings;

        public bool Trace { get; set; }

        /// <summary>
        /// Input is written before the frame runs, so the game can react to it within that same
        /// frame.
        /// </summary>
        public void Frame()
        {
            Answer();
            AfterDeath();
            w.Frames(1);
        }

        private void Answer()
        {
            // Outside a game scene, with no button shown or with a choice already made, a pending
            // answer is dropped, so the next button starts a fresh delay.
            if (!GameScene.IsGameScene(w.Scene) || !BigButtonData.Show.m_Value || BigButtonData.bSelect.m_Value)
            {
                _answerAt = float.NaN;
                return;
            }
            var now = Engine.Timing.Clock.GameTime;
            if (float.IsNaN(_answerAt))
            {
                // The delay runs from 0.3 to just under 1.3 seconds of game time. A draw of 0.5 at
                // time 10 gives an answer at 10.8.
                _answerAt = now + 0.3f + (float)random.NextDouble();
                return;
            }
            if (now < _answerAt)
            {
                return;
            }
            _answerAt = float.NaN;
            // A Talk button is answered with Center and uses no random draw; other types go left
            // or right with even odds.
            var side = BigButtonData.ButtonType.m_Value == BigButtonTypeEnum.Talk
                ? SelectDirEnum.Center
                : random.Next(2) == 0 ? SelectDirEnum.Left : SelectDirEnum.Right;
            // The direction is stored before bSelect, so code that reacts to the selection finds
            // the new direction already there.
            BigButtonData.SelectDir.Set(side, now);
            BigButtonData.bSelect.Set(true, now);
        }

        private void AfterDeath()
        {
            var shown = w.CanvasOn("GameOverPanel");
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
            // Rolls 0 to 5 continue, 6 to 8 restart and 9 goes back to the title, which makes 60,
            // 30 and 10 percent.
            var roll = random.Next(10);
            if (roll < 6)
            {
                // A continue for coins, earned as the shop's advert would pay them.
                AdsMgr.EarnCoin(5);
                Click("ContinueCoinButton");
                Continues++;
            }
            else if (roll < 9)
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

        /// <summary>
        /// Fires the button's listeners directly, without a simulated tap. A missing object or
        /// Button component throws and ends the test.
        /// </summary>
        private void Click(string name) => w.World.FindByName(name)!.GetComponent<Button>()!.OnClick.Invoke();

        /// <summary>From the title to the ending (or back to the title), within the time limit.</summary>
        public void PlayOneRun(int run)
        {
            w.UntilScene("Title", 60f);
            w.Frames(2);
            w.Find<Title_StartButton>("StartButton").OnClick();
            w.UntilScene("Intro", 10f);
            w.Frames(2);
            w.Find<IntroPanel_SkipButton>("SkipButton").OnClick();
            var max = (int)(RunLimitSeconds / FlowWorld.Step);
            // The run itself starts on the title, so being there counts as a return only after a
            // game scene has been seen.
            var inGame = false;
            var scene = "";
            for (var i = 0; i < max; i++)
            {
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
                    // The ending, the credits and (on a first clear) the developer story lead back to the title.
                    for (var t = 0; w.Scene != "Title"; t++)
                    {
                        // Each step is 30 frames, so the way back to the title may take up to
                        // 120,000 frames.
                        Assert.True(t < 4000, $"run {run} never left the {w.Scene} scene");
                        if (w.Scene == "DevStory")
                        {
                            w.Tap();
                        }
                        w.Frames(30);
                    }
                    return;
                }
                if (inGame && w.Scene == "Title")
                {
                    return;
                }
            }
            // Reached only when the frame cap runs out with neither an ending nor a return to the
            // title. The message gives the state needed to find where the run stopped.
            Assert.Fail($"run {run} got stuck: scene {w.Scene}, place {MapData.CurPlace.m_Value}, save point {SaveData.Save.m_SavePos}, dialog '{DialogData.TextKey.m_Value}', button '{BigButtonData.CurButton.m_Value}'");
        }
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
            // Errors are collected and not thrown here, so the assertion after the run can name
            // the run and list them together.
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
            var pilot = new Pilot(w, new Random(20261224)) { Trace = Environment.GetEnvironmentVariable("QUIB_SOAK_TRACE") == "1" };
            long warm = 0;
            for (var run = 0; run < runs; run++)
            {
                pilot.PlayOneRun(run);
                Assert.True(errors.Count == 0, $"run {run} logged errors: {string.Join(" | ", errors)}");
                // The reading is taken after the second run, or after the only one when runs is 1,
                // so that what the first run loads once does not count as growth.
                if (run == Math.Min(1, runs - 1))
                {
                    warm = ManagedMemory();
                }
            }
            var end = ManagedMemory();
            Assert.True(pilot.Endings + pilot.TitleReturns > 0, "no run reached the ending");
            // Growth is judged only from 20 runs upwards and may reach 5 percent: 100 MB after
            // warm-up allows 105 MB at the end.
            if (runs >= 20)
            {
                Assert.True(end <= warm * 1.05, $"managed memory grew from {warm / 1024} KB after warm-up to {end / 1024} KB after {runs} runs");
            }
            Console.WriteLine($"soak: {runs} runs, {pilot.Endings} endings, {pilot.Deaths} deaths, {pilot.Continues} continues, {pilot.Restarts} restarts, {pilot.TitleReturns} back to the title; managed memory {warm / 1024} KB after warm-up, {end / 1024} KB at the end");
        }
        finally
        {
            // The log is shared by the whole process, so the sink is removed even when an
            // assertion fails.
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
