using System.Globalization;
using System.Text;

namespace Quib.Engine.Diagnostics;

/// <summary>
/// The log a player can send: every line of the log stream with its time, appended to
/// "quib.log" in the state folder. At start a log past its size limit moves to "quib.1.log"
/// (older ones shift up to <see cref="KeptFiles"/>), so the folder never grows without bound.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "quib.log";
    public const long MaxBytes = 1024 * 1024;
    public const int KeptFiles = 3;

    private readonly StreamWriter _writer;
    private readonly object _gate = new();
    private readonly Func<DateTime> _now;

    private LogFile(StreamWriter writer, string path, Func<DateTime> now)
    {
        _writer = writer;
        Path = path;
        _now = now;
    }

    public string Path { get; }

    /// <summary>Opens the log in <paramref name="folder"/>; null (with the reason) when it cannot be written.</summary>
    public static LogFile? Open(string folder, Func<DateTime> now, out string why)
    {
        why = "";
        try
        {
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, FileName);
            Rotate(folder, path);
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                File.Delete(path);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return new LogFile(writer, path, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            why = e.Message;
            return null;
        }
    }

    private static void Rotate(string folder, string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length < MaxBytes)
        {
            return;
        }
        string Numbered(int n) => System.IO.Path.Combine(folder, $"quib.{n.ToString(CultureInfo.InvariantCulture)}.log");
        File.Delete(Numbered(KeptFiles));
        for (var n = KeptFiles - 1; n >= 1; n--)
        {
            if (File.Exists(Numbered(n)))
            {
                File.Move(Numbered(n), Numbered(n + 1));
            }
        }
        File.Move(path, Numbered(1));
    }

    /// <summary>Writes one line with its local time and level (the log stream calls it from any thread).</summary>
    public void Write(LogEntry entry) => WriteLine(entry.Level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN ",
        _ => "INFO ",
    }, entry.Message);

    public void WriteLine(string level, string message)
    {
        lock (_gate)
        {
            try
            {
                _writer.Write(_now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                _writer.Write(' ');
                _writer.Write(level);
                _writer.Write(' ');
                _writer.WriteLine(message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer.Dispose();
        }
    }
}
