using System.Globalization;
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;
using Quib.Game.Services;

namespace Quib.Desktop.Debug;

/// <summary>
/// A running commentary of a play, for scripts that drive the real window ("--play-log DIR"):
/// one log line when a scene starts, a place is entered, the coin balance changes, the
/// game-over panel comes up or a big button is answered, and one for every button a click would
/// reach (with the panel it is on and where to click) once it has stood still for a moment. A picture goes into DIR at each big button's first offer
/// and at each game-over panel. Never part of normal play.
/// </summary>
/// <remarks>
/// Positions are window pixels from the top left, as a pointer tool takes them. Frame counts
/// differ from machine to machine (pictures are prepared on worker threads), so a script waits
/// for these lines, never for a number of frames.
/// </remarks>
public sealed class PlayLog : Component
{
    /// <summary>Seconds a button stands still before it is announced (a pop-in has settled by then).</summary>
    public const float Settle = 0.6f;

    /// <summary>Seconds of frames between two looks at the buttons.</summary>
    private const float ScanEvery = 0.1f;

    private readonly Dictionary<Button, Seen> _buttons = [];
    private readonly List<Button> _found = [];
    private readonly List<Button> _gone = [];
    private readonly List<Graphic> _hits = [];
    private readonly HashSet<string> _offersShot = new(StringComparer.Ordinal);
    private Scene? _scene;
    private PlaceEnum? _place;
    private int _coins = int.MinValue;
    private GameObject? _gameOverPanel;
    private float _gameOverSince = float.NaN;
    private bool _gameOverTold;
    private float _offerSince = float.NaN;
    private bool _offerTold;
    private float _answerStamp = float.NaN;
    private bool _holding;
    private SelectDirEnum _leaning;
    private float _nextScan;

    /// <summary>Where the pictures go.</summary>
    public string Folder { get; set; } = "";

    /// <summary>How a picture is taken (the window's next frame).</summary>
    public Action<string>? TakePicture { get; set; }

    private sealed class Seen
    {
        public Vector2 Center;
        public float Since;
        public bool Told;
    }

    protected override void Update()
    {
        var world = GameObject.World!;
        var now = Clock.RealTime;
        if (world.ActiveScene != _scene)
        {
            _scene = world.ActiveScene;
            _buttons.Clear();
            _gameOverPanel = null;
            _gameOverSince = float.NaN;
            _gameOverTold = false;
            _offerSince = float.NaN;
            _place = null;
            Log.Info("## scene " + _scene.Name);
        }
        var inGame = Quib.Game.Meta.GameScene.IsGameScene(_scene.Name);
        if (inGame && MapData.CurPlace.m_Value != _place)
        {
            _place = MapData.CurPlace.m_Value;
            Log.Info("## place " + _place);
        }
        if (AdsMgr.currency_Coin != _coins)
        {
            _coins = AdsMgr.currency_Coin;
            Log.Info("## coins " + _coins.ToString(CultureInfo.InvariantCulture));
        }
        WatchGameOver(world, now);
        WatchOffer(world, now);
        if (now >= _nextScan)
        {
            _nextScan = now + ScanEvery;
            ScanButtons(world, now);
        }
    }

    private void WatchGameOver(World world, float now)
    {
        _gameOverPanel ??= world.FindByName(Event_Dead.GameOverPanel);
        var on = _gameOverPanel?.GetComponent<Canvas>() is { Enabled: true } && _gameOverPanel.ActiveInHierarchy;
        if (!on)
        {
            _gameOverSince = float.NaN;
            _gameOverTold = false;
            return;
        }
        if (float.IsNaN(_gameOverSince))
        {
            _gameOverSince = now;
        }
        if (!_gameOverTold && now - _gameOverSince >= Settle)
        {
            _gameOverTold = true;
            Log.Info("## game over");
            Picture("game-over");
        }
    }

    private void WatchOffer(World world, float now)
    {
        // An answer is often taken in the frame it is given, before this looks; its stamp stays.
        // Offering a button clears the answer with the offer's own stamp, which is no answer.
        var stamp = BigButtonData.bSelect.m_Dirty;
        if (stamp != _answerStamp)
        {
            if (!float.IsNaN(_answerStamp) && stamp != BigButtonData.CurButton.m_Dirty)
            {
                Log.Info($"## answered {BigButtonData.CurButton.m_Value} {BigButtonData.SelectDir.m_Value}");
                // A talk often goes on with the same button for its next line: that is a new offer.
                _offerSince = float.NaN;
                _offerTold = false;
            }
            _answerStamp = stamp;
        }
        // A drag as the game sees it, so a script lets go only once the button leans its way.
        var holding = BigButtonData.IsButtonHold.m_Value;
        if (holding != _holding)
        {
            _holding = holding;
            _leaning = SelectDirEnum.Center;
            Log.Info(holding ? "## holding " + BigButtonData.CurButton.m_Value : "## let go " + BigButtonData.CurButton.m_Value);
        }
        if (holding && BigButtonData.SelectDir.m_Value != _leaning)
        {
            _leaning = BigButtonData.SelectDir.m_Value;
            Log.Info($"## leaning {BigButtonData.CurButton.m_Value} {_leaning}");
        }
        if (!BigButtonData.Show.m_Value || BigButtonData.bSelect.m_Value)
        {
            _offerSince = float.NaN;
            _offerTold = false;
            return;
        }
        if (float.IsNaN(_offerSince))
        {
            _offerSince = now;
        }
        if (_offerTold || now - _offerSince < Settle)
        {
            return;
        }
        var area = world.FindByName("BigButton")?.Transform.Find("Body/TouchArea")?.GetComponent<RectTransform>();
        if (area is null)
        {
            return;
        }
        _offerTold = true;
        var key = BigButtonData.CurButton.m_Value;
        var (x, y) = WindowPixels(Center(area.ScreenRect));
        Log.Info($"## offer {key} {BigButtonData.ButtonType.m_Value} at {x},{y}");
        if (_offersShot.Add(key))
        {
            Picture("offer-" + key);
        }
    }

    private void ScanButtons(World world, float now)
    {
        _found.Clear();
        world.ForEachObject(
            o =>
            {
                var b = o.GetComponent<Button>();
                if (b is not null && b.IsActiveAndEnabled && b.IsInteractable)
                {
                    _found.Add(b);
                }
            },
            includeInactive: false);
        foreach (var b in _found)
        {
            var center = b.GetComponent<RectTransform>() is { } rt ? Center(rt.ScreenRect) : new Vector2(float.NaN);
            if (!Reaches(b, center))
            {
                _buttons.Remove(b);
                continue;
            }
            if (!_buttons.TryGetValue(b, out var seen) || Vector2.DistanceSquared(seen.Center, center) > 1f)
            {
                _buttons[b] = new Seen { Center = center, Since = now };
                continue;
            }
            if (!seen.Told && now - seen.Since >= Settle)
            {
                seen.Told = true;
                var (x, y) = WindowPixels(center);
                Log.Info($"## button {b.GameObject.Name} on {PanelOf(b)} at {x},{y}");
            }
        }
        _gone.Clear();
        foreach (var b in _buttons.Keys)
        {
            if (!_found.Contains(b))
            {
                _gone.Add(b);
            }
        }
        foreach (var b in _gone)
        {
            _buttons.Remove(b);
        }
    }

    /// <summary>Whether a click at the point lands on the button (nothing above it catches the pointer).</summary>
    private bool Reaches(Button b, Vector2 point)
    {
        if (float.IsNaN(point.X))
        {
            return false;
        }
        EventSystem.RaycastAll(point, _hits);
        if (_hits.Count == 0)
        {
            return false;
        }
        for (var t = _hits[0].Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == b.GameObject)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The object of the nearest canvas above the button: names repeat (every panel has its "Close").</summary>
    private static string PanelOf(Button b)
    {
        var panel = "";
        for (var t = b.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                panel = t.GameObject.Name;
                break;
            }
        }
        return panel.Length == 0 ? "-" : panel;
    }

    private void Picture(string name)
    {
        if (Folder.Length == 0 || TakePicture is null)
        {
            return;
        }
        TakePicture(Path.Combine(Folder, name + ".png"));
    }

    private static Vector2 Center(Rect r) => new(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));

    private static (int X, int Y) WindowPixels(Vector2 screen) => ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.Height - screen.Y));
}
