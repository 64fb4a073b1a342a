using System.Globalization;
using System.Text;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.Services;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>
/// Shares the full picture: writes it as "ShareImage.png" to the cache folder, then (a desktop
/// has no share sheet) opens that folder in the file manager and shows where the file is. A
/// picture that is missing or a folder that cannot be written is said in the message line.
/// </summary>
public sealed class CollectionPanel_ShareButton : Component
{
    public const string FileName = "ShareImage.png";

    /// <summary>Where the outcome is written for the player (optional).</summary>
    public Text? m_Message;

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    public void OnClick() => Say(Share(out _));

    /// <summary>Writes and shows the picture; the message for the player, and the file's path when it was written.</summary>
    public static string Share(out string? path)
    {
        path = null;
        var sprite = ResourceMgr.GetInst().GetSprite(CollectionData.FullImage.m_Value);
        if (sprite is null)
        {
            return GetTableString.Get("Album_NoPicture");
        }
        var texture = sprite.DeCompress();
        if (texture is null)
        {
            return Fill("Album_ShareFailed", "the picture could not be drawn");
        }
        var folder = Device.Services.CacheFolder;
        try
        {
            Directory.CreateDirectory(folder);
            var file = SafeFile.PathInside(folder, FileName);
            SafeFile.WriteAllBytes(file, PngFile.Encode(texture));
            path = file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("##Share picture not written: " + e.Message);
            return Fill("Album_ShareFailed", e.Message);
        }
        var opened = Device.Services.OpenFolder(folder);
        Log.Info("Share result: " + (opened ? "folder opened" : "folder not opened") + ", selected app: file manager");
        return Fill("Album_Shared", path);
    }

    private void Say(string message)
    {
        if (m_Message is not null)
        {
            m_Message.Value = message;
        }
    }

    // The path must reach the player even when a translation lost its placeholder.
    private static string Fill(string key, string arg)
    {
        var text = GetTableString.Format(key, arg);
        return text.Contains(arg, StringComparison.Ordinal) ? text : text + " " + arg;
    }
}
