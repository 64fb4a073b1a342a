using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Services;

/// <summary>
/// The update prompt: shown once the version check has answered and the sheet names a newer
/// version than the one installed; hidden otherwise (also when a version text is broken).
/// </summary>
public sealed class VerUpdatePanel : Component
{
    private Canvas? _canvas;
    private bool _decided;

    protected override void Start()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is not null)
        {
            _canvas.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (_decided || !SystemData.CheckedVersion.m_Value)
        {
            return;
        }
        _decided = true;
        if (_canvas is not null)
        {
            _canvas.Enabled = VersionText.IsNewer(SystemData.NewestVersion.m_Value, AppVersion.Installed);
        }
    }

    /// <summary>Whether the prompt is on screen.</summary>
    public bool Showing => _canvas is { Enabled: true };

    /// <summary>Puts the prompt away (its close button).</summary>
    public void Close()
    {
        if (_canvas is not null)
        {
            _canvas.Enabled = false;
        }
    }
}
