using Quib.Game.Core;
using Quib.Game.Pet;
using Quib.Game.Tables;

namespace Quib.Game.Persistence;

/// <summary>
/// Everything that outlives the process, as one record. The fields are the file's keys, written
/// in this order; never rename or reorder them, or old saves stop loading.
/// </summary>
public sealed class GameSaveFile
{
    /// <summary>Local date and time of writing, as ticks.</summary>
    public long m_SaveDate;
    public bool m_GameClear;
    public int m_ClearCount;
    public bool m_InitLanguage;

    /// <summary>Never set by this game; a file carrying true skips the version check.</summary>
    public bool m_CloudSaved;
    public LanguageEnum m_Language;
    public List<IntSave> m_HairEndingCountList = [];
    public List<IntSave> m_EndingClearCountList = [];
    public List<string> m_CompleteAchieveList = [];
    public List<string> m_ShowToastPopupList = [];
    public List<BoolSave> m_HintUnlockList = [];

    /// <summary>Date of the last free coin (<see cref="SaveDateText"/>).</summary>
    public string m_LatestLoginDate = "";
    public int m_CurrencyAmount;
    public int m_RewardLimit;
    public bool m_GameSpeedFactor;
    public bool m_DLCUnlocked;
    public bool m_DLCClear;
    public List<PetData> petData = [];

    /// <summary>When pet mode was last left (<see cref="SaveDateText"/>).</summary>
    public string m_DLCLogOutDate = "";
    public bool m_BuyFeed;
    public List<PetEvolutionInfo> evolutionData = [];
    public bool m_IsPetTogether;
    public int m_TogetherIndex;
    public string m_TogetherKey = "";
    public bool m_GStar2023;

    /// <summary>
    /// Replaces what a hand-edited or foreign file may hold as null (a list, a text, a pet's
    /// arrays) by the empty value, so no reader of the game meets a null it never expected.
    /// </summary>
    internal void Normalize()
    {
        m_HairEndingCountList = Clean(m_HairEndingCountList);
        m_EndingClearCountList = Clean(m_EndingClearCountList);
        m_CompleteAchieveList = Clean(m_CompleteAchieveList);
        m_ShowToastPopupList = Clean(m_ShowToastPopupList);
        m_HintUnlockList = Clean(m_HintUnlockList);
        m_LatestLoginDate ??= "";
        m_DLCLogOutDate ??= "";
        m_TogetherKey ??= "";
        petData = Clean(petData);
        foreach (var pet in petData)
        {
            pet.diseaseChecks ??= [];
            pet.diseaseStatus ??= [];
            if (pet.penaltyChecks is not { Length: 3 })
            {
                var fixedChecks = new bool[3];
                pet.penaltyChecks?.AsSpan(0, Math.Min(3, pet.penaltyChecks.Length)).CopyTo(fixedChecks);
                pet.penaltyChecks = fixedChecks;
            }
        }
        evolutionData = Clean(evolutionData);
        foreach (var e in m_HairEndingCountList)
        {
            e.m_Key ??= "";
        }
        foreach (var e in m_EndingClearCountList)
        {
            e.m_Key ??= "";
        }
        foreach (var e in m_HintUnlockList)
        {
            e.m_Key ??= "";
        }
    }

    private static List<T> Clean<T>(List<T>? list)
        where T : class
    {
        if (list is null)
        {
            return [];
        }
        list.RemoveAll(x => x is null);
        return list;
    }
}
