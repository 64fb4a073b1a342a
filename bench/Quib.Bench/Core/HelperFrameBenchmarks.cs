/*
 * Measures a world frame on a generated UI scene while fades and a mute flag keep changing. Setup
 * copies the game content to a temporary folder, adds the scene there, loads it and runs a few
 * frames before measurement starts. Frame then advances the same world by 1/60 s per call, and its
 * counter carries on across calls, so the periodic changes are spread through the measured work.
 * Cleanup removes the copy.
 */
using BenchmarkDotNet.Attributes;
using Quib.Engine.Audio;
using Quib.Engine.Content;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game;
using Quib.Game.Core;

namespace Quib.Bench.Core;

/// <summary>
/// One frame of a screen that keeps the per-frame helpers busy: a full-screen fade restarted every
/// second, the mute and place-music watchers, the letter box, 100 pads, 50 colour cycles and the
/// ambient mute flipped with it. Goal: well under 0.1 ms and 0 bytes per frame (measured 19 us,
/// nothing allocated).
/// </summary>
[MemoryDiagnoser]
public class HelperFrameBenchmarks
{
    private string _dir = null!;
    private World _world = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Register();
        // The new GUID makes the folder unique, which the copy below relies on: File.Copy without
        // overwrite throws if the target exists.
        _dir = Path.Combine(Path.GetTempPath(), "quib-bench-helpers-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(BenchContent.ContentDir, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_dir, Path.GetRelativePath(BenchContent.ContentDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Pads form a grid of ten per row, 150 apart across and 90 apart in height. Pad37 has
        // column 7 and row 3, so it sits at (350, -130).
        var pads = string.Join(",", Enumerable.Range(0, 100).Select(i =>
            $$"""{ "name": "Pad{{i}}", "transform": { "type": "RectTransform", "AnchoredPosition": [{{(i % 10 * 150) - 700}}, {{(i / 10 * 90) - 400}}], "SizeDelta": [120, 60] }, "components": [ { "type": "Image" }, { "type": "ZButton" } ] }"""));
        var cycles = string.Join(",", Enumerable.Range(0, 50).Select(i =>
            $$"""{ "name": "Glow{{i}}", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image", "RaycastTarget": false }, { "type": "FadeAniImage", "m_Speed": 0.5 } ] }"""));
        // With two dollar signs, single braces are plain JSON and only double braces insert
        // values, here the joined pads and cycles.
        File.WriteAllText(Path.Combine(_dir, "Helpers.scene.json"), $$"""
            { "objects": [
              { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" }, { "type": "CheckResolution" } ] },
              { "name": "Sound", "components": [ { "type": "CheckMute" }, { "type": "CheckPlaceBgm" } ] },
              { "name": "Canvas", "transform": { "type": "RectTransform" }, "components": [ { "type": "Canvas" } ],
                "children": [ {{pads}}, {{cycles}},
                  { "name": "LetterBoxPanel", "transform": { "type": "RectTransform" }, "components": [ { "type": "Image" }, { "type": "LetterBoxPanel_Image" } ] },
                  { "name": "Fade", "transform": { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] }, "components": [ { "type": "Image" }, { "type": "FadeImage" } ] } ] } ] }
            """);
        AudioSystem.Reset();
        _world = new World(new ContentRoot(_dir));
        _world.LoadSceneNow("Helpers");
        SoundMgr.SetAmbientVolume(0, 1f);
        SoundMgr.SetAmbientVolume(1, 1f);
        // Runs the first frames here so that start-up work stays out of the measured calls.
        for (var i = 0; i < 3; i++)
        {
            _world.Frame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // An IOException while deleting is ignored, so a file still in use leaves a temporary
        // folder behind instead of failing the benchmark.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame()
    {
        // Sixty steps of 1/60 s make one simulated second. Call 60 fades out, call 120 fades in,
        // and so on. The change comes before the world's frame, so its cost falls inside the
        // measurement.
        if (++_frame % 60 == 0)
        {
            // A new fade each second (alternating out and in) and the mutes flipped with it.
            if (_frame % 120 == 0)
            {
                SetFade.FadeIn(1f);
            }
            else
            {
                SetFade.FadeOut(1f);
            }
            OptionData.AmbientMute.m_Value = !OptionData.AmbientMute.m_Value;
            OptionData.AmbientMute.m_Dirty = Clock.RealTime;
        }
        _world.Frame(1f / 60f);
    }
}
