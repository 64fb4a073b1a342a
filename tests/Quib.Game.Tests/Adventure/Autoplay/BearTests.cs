/*
 * Plays the bear encounter alone, with the scripted answer Left, and compares everything the run
 * recorded with the expected outcome.
 */
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Tests.Shared.Autoplay;

namespace Quib.Game.Tests.Autoplay;

public sealed class BearTests
{
    private static Autoplay Play(params SelectDirEnum[] sides)
    {
        var run = new Autoplay(ForestStage.Objects("Trigger_Forest_Bear"), seed: 7, sides);
        return run;
    }

    [Fact]
    public void Hiding_helps_the_cub_home_scores_animal_and_adds_the_baby_bear()
    {
        using var run = Play(SelectDirEnum.Left);
        run.Start("Forest_StartPos");
        var bear = run.World.FindByName("Trigger_Forest_Bear")!.GetComponent<Trigger_Forest_Bear>()!;

        // Step -1 means the trigger has finished. The hero then goes ten units further, so
        // anything recorded just after the end is still caught.
        Assert.True(run.RunUntil(() => bear.m_NumState == -1, 90f), run.Summary());
        Assert.True(run.RunPast(bear.Transform.Position.X + 10f, 20f), run.Summary());

        Assert.Equal(["Forest_Bear"], run.Offers);
        Assert.Equal(["BearSavePos"], run.SavePoints);
        // The points are looked up in ScoreData, so changing the value there does not break the
        // test.
        Assert.Equal([("Animal", ScoreData.EventDic["Event_Bear"].m_Value)], run.Scores);
        Assert.Equal(["BabyBear"], run.Album);
        Assert.Empty(run.Deaths);
    }
}
