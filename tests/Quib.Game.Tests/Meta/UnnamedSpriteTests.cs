using Quib.Engine.Diagnostics;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Tests.Meta;

/// <summary>
/// An empty sprite name means "no picture" wherever the game keeps one (the album's full picture
/// before an entry is opened, a place without a letter box...): such a part shows nothing and
/// does not look the name up, so a normal start leaves no "no sprite named ''" in the log.
/// </summary>
public sealed class UnnamedSpriteTests
{
    [Theory]
    [InlineData("Title", "")]
    [InlineData("Game1", "Home")]
    [InlineData("Game1", "Forest")]
    [InlineData("Game2", "River")]
    public void Opening_a_scene_looks_up_no_sprite_without_a_name(string scene, string savePoint)
    {
        using var w = new FlowWorld();
        var lines = new List<string>();
        void Sink(LogEntry e)
        {
            if (e.Message.Contains("named ''", StringComparison.Ordinal))
            {
                lines.Add(e.Message);
            }
        }
        Log.AddSink(Sink);
        try
        {
            if (savePoint.Length > 0)
            {
                SavePoint.Save(savePoint);
            }
            w.Load(scene);
            w.Seconds(3f);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.True(lines.Count == 0, string.Join("\n", lines));
    }
}
