using System.Globalization;
using System.Text;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Meta;
using Quib.Game.Tables;

namespace Quib.Game.Persistence;

/// <summary>One line of the achievement screen.</summary>
public readonly record struct AchievementLine(string Key, string NameKey, string DescKey, bool Completed);

/// <summary>
/// The in-game screens of the game services: the achievements (name, description, done or not)
/// and the album-completion leaderboard (the player's best collection rate). Built from the
/// template "GameServicesScreen" when it is opened; the texts are redrawn on a language change.
/// </summary>
public sealed class GameServicesScreen : Component
{
    /// <summary>The template the screen is made from, and its object's name.</summary>
    public const string TemplateName = "GameServicesScreen";

    public GameServicesScreenKind m_Kind;

    public Text? m_Title;

    public Text? m_Body;

    public Button? m_CloseButton;

    private LanguageChanged? _languageChanged;

    /// <summary>
    /// Opens the screen of that kind: the one already in the scene, or a new one from the template.
    /// Null when there is no world or no template.
    /// </summary>
    public static GameServicesScreen? Open(GameServicesScreenKind kind)
    {
        var world = World.Current;
        if (world is null)
        {
            return null;
        }
        GameServicesScreen? screen = null;
        world.ForEachObject(o => screen ??= o.Name == TemplateName ? o.GetComponent<GameServicesScreen>() : null);
        if (screen is null)
        {
            var obj = world.InstantiateTemplate(TemplateName);
            screen = obj?.GetComponent<GameServicesScreen>();
            if (screen is null)
            {
                Engine.Diagnostics.Log.Once("services-screen-missing", "## no template '" + TemplateName + "' for the game services screens");
                return null;
            }
        }
        screen.m_Kind = kind;
        screen.GameObject.SetActive(true);
        if (screen.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = true;
        }
        screen.Refresh();
        return screen;
    }

    protected override void Start()
    {
        _languageChanged = new LanguageChanged();
        _languageChanged.Check();
        m_CloseButton?.OnClick.AddListener(Close);
        Refresh();
    }

    protected override void Update()
    {
        if (_languageChanged is not null && _languageChanged.Check())
        {
            Refresh();
        }
    }

    /// <summary>Hides the screen.</summary>
    public void Close()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = false;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Every achievement record with whether it is done, in category then key order.</summary>
    public static List<AchievementLine> AchievementLines()
    {
        var done = AchievementsData.CompleteList.m_Value;
        var progress = AndroidServiceMgr.Services.AchievementProgress;
        var lines = new List<AchievementLine>();
        foreach (var (key, record) in AchievementsData.DataDic)
        {
            var completed = done.Contains(key) ||
                (!string.IsNullOrEmpty(record.m_GpsKey) && progress.TryGetValue(record.m_GpsKey, out var p) && p >= 100d);
            lines.Add(new AchievementLine(key, record.m_EventNameKey, record.m_DescKey, completed));
        }
        lines.Sort(static (a, b) => Order(a).CompareTo(Order(b)) is var c && c != 0 ? c : string.CompareOrdinal(a.Key, b.Key));
        return lines;

        static int Order(AchievementLine line) =>
            AchievementsData.DataDic.TryGetValue(line.Key, out var r) ? (int)r.m_Category : int.MaxValue;
    }

    /// <summary>Rebuilds the title and the list in the current language.</summary>
    public void Refresh()
    {
        if (m_Title is not null)
        {
            m_Title.Value = GetTableString.Get(m_Kind == GameServicesScreenKind.Achievements ? "Services_Achievements" : "Services_Leaderboard");
        }
        if (m_Body is not null)
        {
            m_Body.Value = m_Kind == GameServicesScreenKind.Achievements ? AchievementsText() : LeaderboardText();
        }
    }

    private static string AchievementsText()
    {
        var lines = AchievementLines();
        var sb = new StringBuilder();
        var done = 0;
        foreach (var line in lines)
        {
            if (line.Completed)
            {
                done++;
            }
        }
        sb.AppendLine(Fill("Services_AchieveCount", done, lines.Count));
        foreach (var line in lines)
        {
            sb.AppendLine();
            sb.Append(line.Completed ? "● " : "○ ").AppendLine(GetTableString.Get(line.NameKey));
            sb.Append("   ").Append(GetTableString.Get(line.DescKey)).Append(" · ")
                .AppendLine(GetTableString.Get(line.Completed ? "Services_Completed" : "Services_NotCompleted"));
        }
        return sb.ToString();
    }

    private static string LeaderboardText()
    {
        var sb = new StringBuilder();
        sb.AppendLine(GetTableString.Get("Services_CollectRateBoard"));
        sb.AppendLine();
        var best = AndroidServiceMgr.Services.BestScore(GameServicesReports.CollectRateBoardId);
        var player = AndroidServiceMgr.Services.PlayerName;
        sb.AppendLine(best is { } score
            ? Fill("Services_BestScore", player, score)
            : GetTableString.Get("Services_NoScore"));
        sb.AppendLine(Fill("Services_CurrentRate", GameServicesReports.CollectRateScore()));
        return sb.ToString();
    }

    private static string Fill(string key, params object[] args) => GetTableString.Format(key, args);
}
