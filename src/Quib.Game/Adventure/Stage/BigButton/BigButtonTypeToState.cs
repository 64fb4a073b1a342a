/*
 * Maps a type to the state that runs it, for BigButtonPanel_CheckChange after an in-place change;
 * a type without its own arm goes to Idle.
 */
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Which answer machine runs a button type.</summary>
public static class BigButtonTypeToState
{
    public static StateEnum Convert(BigButtonTypeEnum type) => type switch
    {
        BigButtonTypeEnum.Talk => StateEnum.Talk,
        BigButtonTypeEnum.ChoiceGuided => StateEnum.ChoiceGuided,
        BigButtonTypeEnum.Choice => StateEnum.Choice,
        BigButtonTypeEnum.Shake => StateEnum.Shake,
        _ => StateEnum.Idle,
    };
}
