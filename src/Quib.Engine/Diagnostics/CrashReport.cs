using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Quib.Engine.Diagnostics;

/// <summary>A file a player can send when the game fails: what failed, where, on which system, and the last log lines.</summary>
public static class CrashReport
{
    /// <summary>Writes "crash-yyyyMMdd-HHmmss.txt" into <paramref name="folder"/>; the file's path, or null when it cannot be written.</summary>
    public static string? Write(string folder, Exception exception, DateTime now, string version)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "crash-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
            var text = new StringBuilder()
                .AppendLine(CultureInfo.InvariantCulture, $"Quib {version} stopped at {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}")
                .AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}")
                .AppendLine()
                .AppendLine(exception.ToString())
                .AppendLine()
                .AppendLine("Last log lines:");
            foreach (var entry in Log.Recent)
            {
                text.Append(entry.Level).Append(": ").AppendLine(entry.Message);
            }
            // Created new: a file or a link already at that name is never written through.
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(new UTF8Encoding(false).GetBytes(text.ToString()));
            }
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
