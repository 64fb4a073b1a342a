/*
 * Supplies the key and the 900-second threshold that the inherited Update counts towards.
 */
namespace Quib.Game.Meta;

/// <summary>Fifteen minutes of play.</summary>
public sealed class CheckAction_WeAreSame : CheckAction_PlayTime
{
    protected override string Key => "WeAreSame";

    protected override float Seconds => 15f * 60f;
}
