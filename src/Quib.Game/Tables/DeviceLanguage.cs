using Quib.Engine.Runtime;

namespace Quib.Game.Tables;

/// <summary>
/// The operating system's language as a culture name ("ko-KR", "en", "zh-Hans-CN"). The host
/// sets the source; the game never asks the system itself, so tests can be any device.
/// </summary>
public static class DeviceLanguage
{
    private static Func<string?>? s_source;

    /// <summary>Where the system language comes from; unset means "unknown".</summary>
    public static Func<string?>? Source
    {
        get => s_source;
        set => s_source = value;
    }

    public static string Current => s_source?.Invoke() ?? "";

    /// <summary>The game's language for a culture name, or null when the game has no such language.</summary>
    public static LanguageEnum? Map(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName))
        {
            return null;
        }
        var name = cultureName.Trim();
        var end = name.IndexOfAny(['-', '_', '.', '@']);
        var primary = (end < 0 ? name : name[..end]).ToLowerInvariant();
        return primary switch
        {
            "ko" => LanguageEnum.Korean,
            "en" => LanguageEnum.English,
            "ja" => LanguageEnum.Japanese,
            "zh" => LanguageEnum.Chinese,
            "ru" => LanguageEnum.Russian,
            "th" => LanguageEnum.Thai,
            "vi" => LanguageEnum.Vietnamese,
            _ => null,
        };
    }

    [ProcessReset]
    internal static void ResetForTests() => s_source = null;
}
