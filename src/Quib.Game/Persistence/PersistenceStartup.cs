using Quib.Engine.Content;
using Quib.Engine.Services;
using Quib.Game.Core;

namespace Quib.Game.Persistence;

/// <summary>What the host does for the save before the first scene: where files live, and the cipher key.</summary>
public static class PersistenceStartup
{
    /// <summary>The content setting that may replace the built-in save cipher key (a <see cref="StringData"/>).</summary>
    public const string CipherKeySetting = "Data/System/SaveCipherKey";

    /// <summary>
    /// Points the device services at <paramref name="dataFolder"/> (the host's "--data-dir", else
    /// <see cref="DataFolders.Default()"/>) and takes the cipher key setting from
    /// <paramref name="content"/>. Throws <see cref="SaveKeySettingException"/> when that setting is
    /// not exactly 8 ASCII characters: the host then refuses to start rather than write saves no
    /// other build can read.
    /// </summary>
    public static DesktopDeviceServices Start(string dataFolder, ContentRoot content)
    {
        // A data folder of its own ("--data-dir") keeps its cache beside it, so a trial run leaves
        // nothing in the user's folders; the usual one uses the system's cache folder.
        var own = !string.Equals(Path.GetFullPath(dataFolder), Path.GetFullPath(DataFolders.Default()), StringComparison.Ordinal);
        var services = new DesktopDeviceServices(dataFolder, own ? Path.Combine(dataFolder, "cache") : null);
        Device.Services = services;
        ApplyKeySetting(content);
        return services;
    }

    /// <summary>Uses the content's cipher key setting when there is one; the built-in key otherwise.</summary>
    public static void ApplyKeySetting(ContentRoot content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.HasAsset(CipherKeySetting))
        {
            DesUtil.KeySetting = DesUtil.DefaultKey;
            return;
        }
        DesUtil.KeySetting = content.Load<StringData>(CipherKeySetting)?.m_Value!;
    }
}
