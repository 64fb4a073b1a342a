using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>Some hair ending has grown twice or more.</summary>
public static class CheckAction_SameEnding
{
    public static bool Check()
    {
        foreach (var record in EndingData.HappyEndingList)
        {
            if (record.m_ClearCount >= 2)
            {
                return true;
            }
        }
        return false;
    }
}
