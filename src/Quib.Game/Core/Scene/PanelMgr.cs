using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>Switches the canvases of named objects on and off.</summary>
public static class PanelMgr
{
    /// <summary>A reused list for the all-canvas switches.</summary>
    [SurvivesReset("a scratch list, cleared before each use")]
    public static readonly List<Canvas> m_CanvasList = [];

    /// <summary>
    /// Enables the canvas of the named object; with <paramref name="callUpdate"/> every component
    /// on it and below runs its per-frame update once at once, so the panel shows fresh content in
    /// the frame it appears. Returns the canvas, or null when the object or its canvas is missing.
    /// </summary>
    public static Canvas? ShowCanvas(string name, bool callUpdate = false)
    {
        var obj = Finder.FindObject(name);
        var canvas = obj?.GetComponent<Canvas>();
        if (canvas is null)
        {
            return null;
        }
        canvas.Enabled = true;
        if (callUpdate)
        {
            obj!.World?.RunUpdateNow(obj);
        }
        return canvas;
    }

    /// <summary>Disables the canvas of the named object; returns it, or null.</summary>
    public static Canvas? HideCanvas(string name)
    {
        var canvas = Finder.Find<Canvas>(name);
        if (canvas is not null)
        {
            canvas.Enabled = false;
        }
        return canvas;
    }

    public static void HideCanvasAll(IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            HideCanvas(names[i]);
        }
    }

    public static void HideCanvasAll(params string[] names) => HideCanvasAll((IReadOnlyList<string>)names);

    public static void HideCanvasAll(List<string> names) => HideCanvasAll((IReadOnlyList<string>)names);

    /// <summary>Disables the canvas of every registered object that has one.</summary>
    public static void HideCanvasAll() => SetAll(false);

    /// <summary>Enables the canvas of every registered object that has one.</summary>
    public static void ShowCanvasAll() => SetAll(true);

    private static void SetAll(bool enabled)
    {
        m_CanvasList.Clear();
        Finder.FindAll(m_CanvasList);
        for (var i = 0; i < m_CanvasList.Count; i++)
        {
            m_CanvasList[i].Enabled = enabled;
        }
        m_CanvasList.Clear();
    }
}
