using System.Globalization;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>Opens the game's store page to rate it (the iOS build asks the store's own review prompt instead).</summary>
public sealed class OptionPanel_ReviewButton : Component
{
    /// <summary>Where "no page" is said when the setting holds no web address (optional).</summary>
    public Text? m_Message;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        if (RunningPlatform.Get() == PlatformEnum.IOS)
        {
            Log.Info("##RequestStoreReview");
            return;
        }
        var link = SystemData.And_AppPageLink.m_Value;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "##Open Android Review Page:{0}", link));
        if (!OpenLink.Open(link) && m_Message is not null)
        {
            m_Message.Value = GetTableString.Get("Option_NoLink");
        }
    }
}
