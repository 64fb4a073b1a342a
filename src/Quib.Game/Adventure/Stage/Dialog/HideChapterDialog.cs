/*
 * Writes false to bChapter, stamped with the game time, and leaves ChapterText as it was.
 */
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Fades the chapter caption out.</summary>
public static class HideChapterDialog
{
    public static void Hide()
    {
        var chapter = DialogData.bChapter;
        chapter.Set(false, Clock.GameTime);
    }
}
