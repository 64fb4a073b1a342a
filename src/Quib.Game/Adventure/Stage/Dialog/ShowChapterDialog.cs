using Quib.Engine.Timing;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Adventure.Stage;

/// <summary>Fades in the chapter caption with the text of a string-table key.</summary>
public static class ShowChapterDialog
{
    public static void Show(string key)
    {
        var now = Clock.GameTime;
        var text = DialogData.ChapterText;
        text.Set(GetTableString.Get(key), now);
        var chapter = DialogData.bChapter;
        chapter.Set(true, now);
    }
}
