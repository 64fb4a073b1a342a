using System.Text;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Tests.Shared.Autoplay;

/// <summary>What the harness does when the game-over panel comes up.</summary>
public enum AfterDeath
{
    /// <summary>Stop the run there.</summary>
    Stop,

    /// <summary>Pay the coins and continue from the save point.</summary>
    ContinueWithCoins,

    /// <summary>Start the run again.</summary>
    Restart,
}

/// <summary>
/// Plays a place headless from a save point: the hero walks, every big button is answered from a
/// list of sides (or from a seeded stream once the list runs out), Talk buttons are tapped, and a
/// death is continued, restarted or ends the run. It writes down what happened on the way.
/// </summary>
internal class AutoplayDriver
{
    public const float FrameStep = 1f / 60f;

    /// <summary>How long the player looks at a big button before answering.</summary>
    public const float AnswerDelay = 0.4f;

    private readonly Queue<SelectDirEnum> _sides;
    private readonly RandomStream _random;
    private float _showStamp = float.NaN;
    private float _answerAt = float.NaN;
    private float _deadStamp;
    private float _saveStamp;
    private float _endingStamp;
    private float _scoreStamp;
    private readonly Dictionary<string, int> _scores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _album = new(StringComparer.Ordinal);
    private bool _panelWasShown;
    private int _deathsHandled;

    public AutoplayDriver(World world, int seed, IEnumerable<SelectDirEnum>? sides = null, string sceneName = "Game1")
    {
        World = world;
        GameData.RandomSeed.m_Value = seed;
        _random = new RandomStream(seed);
        _sides = new Queue<SelectDirEnum>(sides ?? []);
        SceneName = sceneName;
    }

    public World World { get; }

    public string SceneName { get; }

    public AfterDeath OnDeath { get; set; } = AfterDeath.Stop;

    /// <summary>Big-button records offered, in order.</summary>
    public List<string> Offers { get; } = [];

    /// <summary>The sides given, in order.</summary>
    public List<SelectDirEnum> Answers { get; } = [];

    /// <summary>Death keys, in order.</summary>
    public List<string> Deaths { get; } = [];

    /// <summary>Album entries counted, in order (the deaths' own entries too).</summary>
    public List<string> Album { get; } = [];

    /// <summary>Score changes: category and points, in order.</summary>
    public List<(string Score, int Points)> Scores { get; } = [];

    /// <summary>Save positions recorded, in order.</summary>
    public List<string> SavePoints { get; } = [];

    /// <summary>Scene loads after the first (continues and restarts).</summary>
    public int Reloads { get; private set; }

    public float SimulatedSeconds { get; private set; }

    /// <summary>
    /// Asked before each tap of a Talk button with the button's record; true leaves that one
    /// untapped (a player who misses a bite, say).
    /// </summary>
    public Func<string, bool>? DeclineTap { get; set; }

    /// <summary>Loads the scene with the run resuming at <paramref name="savePos"/> in <paramref name="place"/>, the hero walking as <paramref name="baseAni"/>.</summary>
    public void Start(string savePos, PlaceEnum place = PlaceEnum.Forest, string startEvent = "Event_Move", string baseAni = "Normal")
    {
        var save = SaveData.Save;
        save.m_SavePos = savePos;
        save.m_StartEvent = startEvent;
        save.m_Place = place;
        save.m_BaseAni = baseAni;
        SnapshotRecords();
        World.SceneLoaded += _ => Reloads++;
        World.LoadSceneNow(SceneName);
        Reloads = 0;
        World.Frame(FrameStep);
    }

    /// <summary>Gives the bag an item (before or during the run).</summary>
    public static void Pack(params string[] items)
    {
        foreach (var item in items)
        {
            AddItem.Add(item);
        }
    }

    /// <summary>Brings a grown pet along as the companion.</summary>
    public static void BringPet(string petKey)
    {
        DLCLevelData.IsTogether.m_Value = true;
        DLCLevelData.TogetherKey.m_Value = petKey;
    }

    /// <summary>Plays until <paramref name="until"/> holds, the run stops after a death, or the time is up; true when <paramref name="until"/> held.</summary>
    public bool RunUntil(Func<bool> until, float maxSeconds = 120f)
    {
        for (var t = 0f; t < maxSeconds; t += FrameStep)
        {
            World.Frame(FrameStep);
            SimulatedSeconds += FrameStep;
            if (Observe())
            {
                return until();
            }
            if (until())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Plays until the hero is past world x <paramref name="x"/> and walking, or the run stops.</summary>
    public bool RunPast(float x, float maxSeconds = 120f) => RunUntil(() => HeroX > x, maxSeconds);

    public float HeroX => GameObject.FindWithTag("Player")?.Transform.Position.X ?? float.NaN;

    public int Score(string category) => ScoreData.DataDic.TryGetValue(category, out var v) ? v.m_Value : 0;

    public string Summary()
    {
        var sb = new StringBuilder();
        sb.Append("hero x ").Append(HeroX).Append(" state ").Append(PlayerData.State.m_Value).Append(", offers [").AppendJoin(", ", Offers).Append("] answers [").AppendJoin(", ", Answers)
          .Append("] scores [").AppendJoin(", ", Scores.Select(s => s.Score + "+" + s.Points))
          .Append("] album [").AppendJoin(", ", Album).Append("] deaths [").AppendJoin(", ", Deaths)
          .Append("] saves [").AppendJoin(", ", SavePoints).Append(']');
        return sb.ToString();
    }

    /// <summary>Answers, taps and watches the records; true when the run has stopped at a death.</summary>
    private bool Observe()
    {
        Answer();
        Record();
        return HandleDeath();
    }

    private void Answer()
    {
        var show = BigButtonData.Show;
        if (show.m_Value && show.m_Dirty != _showStamp)
        {
            _showStamp = show.m_Dirty;
            _answerAt = Clock.GameTime + AnswerDelay;
            Offers.Add(BigButtonData.CurButton.m_Value);
        }
        if (float.IsNaN(_answerAt) || Clock.GameTime < _answerAt || !show.m_Value)
        {
            return;
        }
        _answerAt = float.NaN;
        if (BigButtonData.ButtonType.m_Value == BigButtonTypeEnum.Talk && DeclineTap is not null && DeclineTap(BigButtonData.CurButton.m_Value))
        {
            return;
        }
        var side = BigButtonData.ButtonType.m_Value == BigButtonTypeEnum.Talk
            ? SelectDirEnum.Center
            : _sides.Count > 0 ? _sides.Dequeue() : (_random.Next(0, 2) == 0 ? SelectDirEnum.Left : SelectDirEnum.Right);
        Answers.Add(side);
        // What the button's input machine writes when the finger lets go past the selection distance.
        var now = Clock.GameTime;
        BigButtonData.SelectDir.Set(side, now);
        BigButtonData.bSelect.Set(true, now);
    }

    private void SnapshotRecords()
    {
        _deadStamp = DeadData.CurDead.m_Dirty;
        _saveStamp = SaveData.Save.m_Dirty;
        _endingStamp = EndingData.ChangeDirty.m_Value;
        _scoreStamp = ScoreData.ScoreChangeDirty.m_Value;
        foreach (var (key, score) in ScoreData.DataDic)
        {
            _scores[key] = score.m_Value;
        }
        foreach (var (key, ending) in EndingData.DataDic)
        {
            _album[key] = ending.m_ClearCount;
        }
    }

    private void Record()
    {
        if (DeadData.CurDead.m_Dirty != _deadStamp)
        {
            _deadStamp = DeadData.CurDead.m_Dirty;
            Deaths.Add(DeadData.CurDead.m_Value);
        }
        if (SaveData.Save.m_Dirty != _saveStamp)
        {
            _saveStamp = SaveData.Save.m_Dirty;
            SavePoints.Add(SaveData.Save.m_SavePos);
        }
        if (ScoreData.ScoreChangeDirty.m_Value != _scoreStamp)
        {
            _scoreStamp = ScoreData.ScoreChangeDirty.m_Value;
            foreach (var (key, score) in ScoreData.DataDic)
            {
                var before = _scores.GetValueOrDefault(key);
                if (score.m_Value != before)
                {
                    Scores.Add((key, score.m_Value - before));
                    _scores[key] = score.m_Value;
                }
            }
        }
        if (EndingData.ChangeDirty.m_Value != _endingStamp)
        {
            _endingStamp = EndingData.ChangeDirty.m_Value;
            foreach (var (key, ending) in EndingData.DataDic)
            {
                var before = _album.GetValueOrDefault(key);
                if (ending.m_ClearCount != before)
                {
                    Album.Add(key);
                    _album[key] = ending.m_ClearCount;
                }
            }
        }
    }

    private bool HandleDeath()
    {
        var panel = World.FindByName("GameOverPanel")?.GetComponent<Canvas>();
        var shown = panel is not null && panel.Enabled;
        var risen = shown && !_panelWasShown && Deaths.Count > _deathsHandled;
        _panelWasShown = shown;
        if (!risen)
        {
            return false;
        }
        _deathsHandled = Deaths.Count;
        switch (OnDeath)
        {
            case AfterDeath.ContinueWithCoins:
                AdsMgr.currency_Coin = Math.Max(AdsMgr.currency_Coin, 5);
                World.FindByName("ContinueCoinButton")!.GetComponent<GameOverPanel_ContinueButton>()!.OnClick();
                return false;
            case AfterDeath.Restart:
                World.FindByName("RestartButton")!.GetComponent<GameOverPanel_RestartButton>()!.OnClick();
                return false;
            default:
                return true;
        }
    }
}
