using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Meta;

/// <summary>
/// One row of the settings: a click steps its value on (Left and Right step it back and on while
/// the keys have it focused), and its value label follows the preferences and the language.
/// </summary>
public abstract class SettingsPanel_Row : Component
{
    public Text? m_Value;

    private readonly LanguageChanged _language = new();
    private Button? _button;
    private string _shown = "";

    protected override void Start()
    {
        _button = GetComponent<Button>();
        ButtonEvent.AddClickEvent(GameObject, () => Step(1));
        Show();
    }

    protected override void Update()
    {
        if (_button is { Focused: true })
        {
            // The arrows step the value of the row the focus is on; Up and Down still move.
            if (InputState.GetKeyDown(Key.Left))
            {
                Step(-1);
            }
            else if (InputState.GetKeyDown(Key.Right))
            {
                Step(1);
            }
        }
        if (_language.Check() || ValueText() != _shown)
        {
            Show();
        }
    }

    /// <summary>Moves the value one step on (1) or back (-1).</summary>
    public abstract void Step(int direction);

    /// <summary>The value as the player reads it.</summary>
    protected abstract string ValueText();

    protected static string OnOff(bool on) => GetTableString.Get(on ? "Common_On" : "Common_Off");

    protected static string Percent(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    protected static int StepVolume(int value, int direction)
    {
        var steps = DesktopSettings.VolumeSteps;
        var i = Array.IndexOf(steps, value);
        if (i < 0)
        {
            return DesktopSettings.NextVolume(value);
        }
        return steps[(i + direction + steps.Length) % steps.Length];
    }

    private void Show()
    {
        _shown = ValueText();
        if (m_Value is not null)
        {
            m_Value.Value = _shown;
        }
    }
}
