using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Desktop.Debug;

/// <summary>
/// A development pilot for pictures of the adventure: a moment after each big button appears it
/// takes a picture (the first time each button is offered, once its pop-in has settled) and then
/// answers it, a tap for a talk button and the named side for a choice (Right when unnamed). On
/// the way it taps every gold piece it sees and the companion when it sniffs out a clover.
/// Started by "--pilot"; never part of normal play.
/// </summary>
public sealed class OfferPilot : Component
{
    private const float ShotDelay = 0.45f;
    private const float AnswerDelay = 0.7f;

    private readonly HashSet<string> _shot = [];
    private float _shownAt = float.NaN;

    /// <summary>Sides by button key.</summary>
    public Dictionary<string, SelectDirEnum> Sides { get; } = new(StringComparer.Ordinal);

    /// <summary>Where the pictures go, one per button key.</summary>
    public string Folder { get; set; } = "";

    /// <summary>How a picture is taken (the window's next frame).</summary>
    public Action<string>? TakePicture { get; set; }

    private readonly CollectiblePilot _collector = new();

    protected override void Update()
    {
        // Gold pieces and clovers are picked up on the way, as a player would.
        _collector.Step();
        if (!BigButtonData.Show.m_Value || BigButtonData.bSelect.m_Value)
        {
            _shownAt = float.NaN;
            return;
        }
        var now = Clock.GameTime;
        if (float.IsNaN(_shownAt))
        {
            _shownAt = now;
            return;
        }
        var key = BigButtonData.CurButton.m_Value;
        if (now - _shownAt >= ShotDelay && _shot.Add(key) && Folder.Length > 0)
        {
            TakePicture?.Invoke(Path.Combine(Folder, key + ".png"));
        }
        if (now - _shownAt < AnswerDelay)
        {
            return;
        }
        _shownAt = float.NaN;
        BigButtonData.SelectDir.m_Value = BigButtonData.ButtonType.m_Value == BigButtonTypeEnum.Talk
            ? SelectDirEnum.Center
            : Sides.GetValueOrDefault(key, SelectDirEnum.Right);
        BigButtonData.bSelect.m_Value = true;
    }

    /// <summary>Reads "Key=Left,Key2=Right" into the sides.</summary>
    public void ParseSides(string text)
    {
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var kv = pair.Split('=');
            if (kv.Length != 2 || !Enum.TryParse<SelectDirEnum>(kv[1], true, out var side))
            {
                throw new ArgumentException($"--pilot: '{pair}' is not KEY=Left or KEY=Right");
            }
            Sides[kv[0]] = side;
        }
    }
}
