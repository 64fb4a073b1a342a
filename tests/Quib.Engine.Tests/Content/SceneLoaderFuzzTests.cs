/*
 * Feeds many mutated versions of one valid scene to the loader and accepts two outcomes: the scene
 * loads, or a ContentException is thrown. Any other exception fails the test with the seed, the
 * case number and the text that caused it. The scene text alone is mutated; the template and the
 * number asset it refers to stay valid, so lookups that survive a mutation can still succeed.
 */
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.Hosting;
using Quib.Tests.Shared.Fuzz;

namespace Quib.Engine.Tests.Content;

/// <summary>
/// Broken scene and template files fail with one content error and nothing else. The short run
/// is part of <c>dotnet test</c>; <c>QUIB_FUZZ_COUNT=1000000</c> runs the long one.
/// </summary>
public sealed class SceneLoaderFuzzTests
{
    /// <summary>
    /// Uses the known field types, both reference forms, nested children and a template placement,
    /// so mutations reach many branches of the loader. A new field type belongs here too.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Holder", "tag": "Player", "position": [1, 2, 3], "scale": [-1, 1, 1],
            "components": [ { "type": "FieldHolder", "m_Int": 7, "m_Float": 0.25, "m_Long": 9000000000,
              "m_Bool": true, "m_Text": "hi", "m_Mood": "Happy", "m_Vec2": [1, 2], "m_Vec3": { "x": 1, "y": 2, "z": 3 },
              "m_Color": "#FF000080", "m_Names": ["a", "b"], "m_Numbers": [3, 4], "m_Asset": "Data/Numbers/Two",
              "m_Target": { "ref": "Other/Child" }, "m_Recorder": { "ref": "./Mine" },
              "m_Curve": { "keys": [[0, 0], [1, 1]] } } ],
            "children": [ { "name": "Mine", "components": [ { "type": "Recorder", "m_Label": "Mine" } ] } ] },
          { "name": "Other", "children": [ { "name": "Child" } ] },
          { "template": "Box", "name": "Crate", "position": [5, 0] }
        ] }
        """;

    private const string Template = """
        { "name": "Box", "components": [ { "type": "FieldHolder", "m_Target": { "ref": "Lid" } } ],
          "children": [ { "name": "Lid", "position": [0, 1] } ] }
        """;

    [Fact]
    public void Broken_scene_files_fail_only_with_a_content_error()
    {
        using var content = new TempContent();
        content
            .With("Data/Numbers/more.assets.json", """{ "Two": { "$type": "NumberAsset", "m_Value": 2 } }""")
            .With("Templates/Box.template.json", Template)
            .With("Scenes/Fuzz.scene.json", Scene);
        var seed = Mutator.Seed(20261224);
        var mutator = new Mutator(seed, Scene);
        var path = Path.Combine(content.Directory, "Scenes", "Fuzz.scene.json");
        var count = Mutator.Count(1500);
        // Each case overwrites the same file and loads it through a new root and host, so no world
        // is carried over from an earlier case.
        for (var i = 0; i < count; i++)
        {
            var text = mutator.Next();
            File.WriteAllText(path, text);
            // Failing loads may log, so the process-wide log is cleared for each case instead of
            // growing through a long run.
            Log.ResetForTests();
            try
            {
                new HeadlessHost(content.Root()).LoadScene("Fuzz");
            }
            catch (ContentException)
            {
                // The documented failure: one error naming the file.
            }
            catch (Exception e)
            {
                // The mutated text is printed whole, so a failure can be turned into a fixed test
                // without running the fuzzer again.
                Assert.Fail($"seed {seed}, case {i}: {e.GetType().Name}: {e.Message}\n{text}");
            }
        }
    }
}
