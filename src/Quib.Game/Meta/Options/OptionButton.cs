using Quib.Engine.Input;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>
/// The small options button of the game screens: pauses the game (time scale 0) and opens the
/// options menu. Escape does the same while no menu has the keys; with the menu open Escape
/// closes it through the menu's resume button.
/// </summary>
public sealed class OptionButton : Component
{
    public const string PanelName = "OptionPanel";

    protected override void Start() => ButtonEvent.AddClickEvent(GameObject, OnClick);

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.Escape) && !UiFocus.EscapeUsed && UiFocus.ActiveScope is null && !IsMenuOpen())
        {
            OnClick();
        }
    }

    public void OnClick()
    {
        Clock.TimeScale = 0f;
        PanelMgr.ShowCanvas(PanelName);
    }

    private static bool IsMenuOpen() => Finder.Find<Canvas>(PanelName) is { Enabled: true };
}
