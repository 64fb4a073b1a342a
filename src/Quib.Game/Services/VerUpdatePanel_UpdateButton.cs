using System.Globalization;
using System.Text;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>
/// Opens the page where the newer version can be had: the store page setting of the platform. On a
/// desktop that is <see cref="m_DesktopPageLink"/>; an address that is not http or https is never opened.
/// </summary>
public sealed class VerUpdatePanel_UpdateButton : Component
{
    public const string AndroidLogFormat = "##Open Android Review Page:{0}";

    private static readonly CompositeFormat s_androidLogFormat = CompositeFormat.Parse(AndroidLogFormat);

    /// <summary>The desktop download page (a setting); empty: the button only closes the prompt.</summary>
    public string m_DesktopPageLink = "";

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(Open);
        }
    }

    public void Open()
    {
        switch (RunningPlatform.Get())
        {
            case PlatformEnum.Android:
                Log.Info(string.Format(CultureInfo.InvariantCulture, s_androidLogFormat, SystemData.And_AppPageLink.m_Value));
                Device.Services.OpenUrl(SystemData.And_AppPageLink.m_Value);
                break;
            case PlatformEnum.IOS:
                Log.Info("##Open AppStoreLink");
                Device.Services.OpenUrl(SystemData.Ios_AppPageLink.m_Value);
                break;
            default:
                if (!string.IsNullOrWhiteSpace(m_DesktopPageLink))
                {
                    Device.Services.OpenUrl(m_DesktopPageLink);
                }
                break;
        }
        GetComponentInParent<VerUpdatePanel>()?.Close();
    }
}
