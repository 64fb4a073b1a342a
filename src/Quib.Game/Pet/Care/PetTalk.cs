using System.Globalization;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// What the pet says when the player talks to it: the rows of the talk table that fit the pet's
/// state, the day's greeting count and the days since the last visit, and which of them it picks.
/// </summary>
public static class PetTalk
{
    /// <summary>Talks a pet has in it each day.</summary>
    public const int TalksPerDay = 10;

    /// <summary>The table key of each kind of talk (by <see cref="Button_Play.TalkType"/>).</summary>
    public static string? GroupKey(Button_Play.TalkType type) => type switch
    {
        Button_Play.TalkType.Talk_Hi => "Talk_Hi",
        Button_Play.TalkType.Talk_RecentSiuation => "Talk_RecentSiuation",
        Button_Play.TalkType.Talk_Etc => "Talk_Etc",
        _ => null,
    };

    /// <summary>Whether a row may be said now.</summary>
    public static bool Qualifies(PlayTalkInfo row, PetData pet, PetTables tables, int daysAway)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(tables);
        var v = row.m_ConditionValue;
        var hasNumber = int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n);
        return row.m_Condition switch
        {
            -1 => true,
            // The later greetings of a day share the rows written for the third and after.
            0 => hasNumber && (n == pet.hiCount || (pet.hiCount > 3 && n > 2)),
            1 => v switch
            {
                "ST_Hungry" => pet.IsHungry(tables.Static),
                "ST_Dirty" => pet.IsDirty(tables.Static),
                "ST_Blue" => pet.IsBlue(tables.Static),
                "ST_Full" => pet.IsFull(tables),
                "ST_Clean" => pet.IsClean(tables),
                "ST_Happy" => pet.IsHappy(tables),
                _ => false,
            },
            2 => hasNumber && n >= daysAway,
            3 => hasNumber && daysAway >= n,
            4 => pet.evoData is { } evo && v == evo.m_Key,
            _ => false,
        };
    }

    /// <summary>
    /// Picks the row to say from <paramref name="rows"/> (the whole table) for one talk. A greeting
    /// counts itself first and alternates between the first two rows that fit (the first on odd
    /// greetings); the other kinds pick any fitting row. Null when none fits.
    /// </summary>
    public static PlayTalkInfo? Choose(
        Button_Play.TalkType type,
        IReadOnlyList<PlayTalkInfo> rows,
        PetData pet,
        PetTables tables,
        int daysAway,
        RandomStream random,
        List<PlayTalkInfo> scratch)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(scratch);
        if (GroupKey(type) is not { } key)
        {
            return null;
        }
        if (type == Button_Play.TalkType.Talk_Hi)
        {
            pet.hiCount = Saturating.Increment(pet.hiCount);
        }
        scratch.Clear();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].m_Key == key && Qualifies(rows[i], pet, tables, daysAway))
            {
                scratch.Add(rows[i]);
            }
        }
        if (scratch.Count == 0)
        {
            return null;
        }
        if (type == Button_Play.TalkType.Talk_Hi)
        {
            return scratch.Count >= 2 ? scratch[pet.hiCount % 2 == 1 ? 0 : 1] : scratch[0];
        }
        return scratch[random.Next(0, scratch.Count)];
    }

    /// <summary>Whether the pet still has a talk in it today.</summary>
    public static bool CanTalk(PetData pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        return pet.convCount < TalksPerDay;
    }

    /// <summary>The talk counter's text, "(n/10)".</summary>
    public static string CounterText(int convCount) =>
        "(" + convCount.ToString(CultureInfo.InvariantCulture) + "/" + TalksPerDay.ToString(CultureInfo.InvariantCulture) + ")";
}
