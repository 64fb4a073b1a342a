/*
 * Gives the inherited play-time counter its key and a threshold of 1800 seconds.
 */
namespace Quib.Game.Meta;

/// <summary>Thirty minutes of play.</summary>
public sealed class CheckAction_YouAreQuib : CheckAction_PlayTime
{
    protected override string Key => "YouAreQuib";

    protected override float Seconds => 30f * 60f;
}
