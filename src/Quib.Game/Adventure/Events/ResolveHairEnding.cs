using Quib.Game.Core;
using Quib.Game.Persistence;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Decides what grows on the hero's head at the castle. Each check may overwrite the one before,
/// so the order is the rule: clovers beat everything, gold beats the score endings, the rainbow
/// beats the basic and cat endings.
/// </summary>
public static class ResolveHairEnding
{
    public static HairEndingEnum Resolve() => Resolve(GlobalRandom.Stream);

    public static HairEndingEnum Resolve(RandomStream random)
    {
        HairEndingData.HairEndingType.m_Value = HairEndingEnum.Miracle;
        CheckBasicEnding.Check(random);
        CheckCatEnding.Check();
        CheckRainbowEnding.Check();
        CheckMiracleEnding.Check();
        CheckGoldEnding.Check();
        CheckCloverEnding.Check();

        var type = HairEndingData.HairEndingType.m_Value;
        if (HairEndingData.DataDic.TryGetValue(type.ToString(), out var count))
        {
            count.m_Value = Saturating.Increment(count.m_Value);
        }
        SaveGame.Save(true);
        return type;
    }
}
