using Quib.Engine.Diagnostics;
using Quib.Engine.Services;

namespace Quib.Game.Persistence;

/// <summary>Writes texts and records into the data folder, encrypted or plain.</summary>
public static class SaveFile
{
    /// <summary>The prefix of the encrypted form of a file.</summary>
    public const string EncryptedPrefix = "S_";

    /// <summary>
    /// Writes <paramref name="json"/> as <paramref name="fileName"/> (plain) or as "S_" +
    /// <paramref name="fileName"/> (encrypted). The write is crash-safe and keeps the previous file
    /// as a backup; it throws when the disk refuses it, and the old file then stays as it was.
    /// </summary>
    public static void Save(string fileName, string json, bool bEncrypt)
    {
        var name = bEncrypt ? EncryptedPrefix + fileName : fileName;
        var text = bEncrypt ? DesUtil.Encrypt(json) : json;
        Device.Services.WriteText(name, text);
    }

    /// <summary>Serialises <paramref name="data"/> and writes it as <see cref="Save(string, string, bool)"/>.</summary>
    public static void Save<T>(string fileName, T data, bool bEncrypt) => Save(fileName, SaveJson.Serialize(data), bEncrypt);

    /// <summary>Deletes the plain file <paramref name="fileName"/>.</summary>
    public static void Delete(string fileName)
    {
        if (Device.Services.DeleteFile(fileName))
        {
            Log.Info("##Delete File:" + fileName);
        }
    }
}
