using Quib.Engine.Diagnostics;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Game.Pet;

public sealed partial class PopupActions
{
    /// <summary>
    /// The confirmation of "PopUp_BuyFeed": the better food for good, for its price in coins.
    /// Too few coins show the not-enough-coins panel and the food stays locked.
    /// </summary>
    public void InvokeAction_BuyFeed()
    {
        if (DLCLevelData.BuyFood.m_Value)
        {
            return;
        }
        if (!DLCLevelData.FeedDic.TryGetValue(Button_Feed.HighQualityKey, out var food))
        {
            Log.Once("pet-feed:" + Button_Feed.HighQualityKey, "##Pet feeding: no food row \"" + Button_Feed.HighQualityKey + "\"");
            return;
        }
        if (!AdsMgr.ComsumeCoin(food.m_UnlockCost))
        {
            return;
        }
        DLCLevelData.BuyFood.m_Value = true;
        GameObject.World?.FindByName("Button_Feed")?.GetComponent<Button_Feed>()?.RefreshCost();
        PetManager?.Save();
    }
}
