using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>Opens the funding page in the browser.</summary>
public sealed class FundingButton : Component
{
    /// <summary>Where "no page" is said when the setting holds no web address (optional).</summary>
    public Text? m_Message;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick()
    {
        if (!OpenLink.Open(SystemData.FundingPageLink.m_Value) && m_Message is not null)
        {
            m_Message.Value = GetTableString.Get("Option_NoLink");
        }
    }
}
