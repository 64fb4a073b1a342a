using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Tables;

/// <summary>
/// Keeps the dialog box in the current language: on a language change it re-resolves the
/// speaker's name, re-types the line, reloads the big button's texts and the chapter caption.
/// </summary>
public sealed class CheckDialogLanguageChange : Component
{
    public const string DefaultChapterKey = "Chapter1";

    private static string? s_chapterKey;

    private LanguageChanged? _languageChanged;

    /// <summary>The key of the chapter caption shown last (process-wide).</summary>
    public static string? ChapterKey => s_chapterKey;

    public static void SetChapterKey(string dialogueKey) => s_chapterKey = dialogueKey;

    protected override void Start()
    {
        _languageChanged = new LanguageChanged();
        // The first check reports the current state; the start itself is no change.
        _languageChanged.Check();
        s_chapterKey ??= DefaultChapterKey;
    }

    protected override void Update()
    {
        if (_languageChanged is null || !_languageChanged.Check())
        {
            return;
        }
        Refresh();
    }

    /// <summary>Re-resolves every dialog text from its key, stamped with the real-time clock.</summary>
    public static void Refresh()
    {
        var now = Clock.RealTime;

        var nameKey = DialogData.NameKey.m_Value;
        if (!string.IsNullOrEmpty(nameKey))
        {
            DialogData.Name.Set(GetTableString.Get(nameKey), now);
        }

        var textKey = DialogData.TextKey.m_Value;
        if (!string.IsNullOrEmpty(textKey))
        {
            DialogData.Text.Set(GetTableString.Get(textKey), now);
            DialogData.DialogPlaying.Set(true, now);
        }

        BigButtonData.CurButton.m_Dirty = now;

        DialogData.ChapterText.Set(GetTableString.Get(s_chapterKey ?? DefaultChapterKey), now);
    }

    [ProcessReset]
    internal static void ResetForTests() => s_chapterKey = null;
}
