using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;

namespace Quib.Game.Core;

/// <summary>
/// The bars around the world's picture. The picture keeps the design's shape inside the game's
/// view, so a window of another shape leaves bands beside it (pillars in a wide window) or above
/// and below it (a 4:3 or tall window); this fills them, behind every panel, with the current
/// place's letter-box band (each bar carries a <see cref="LetterBoxPanel_Image"/>).
/// </summary>
public sealed class LetterBoxBars : Component
{
    /// <summary>The kept object that holds the bars.</summary>
    public const string TemplateName = "LetterBox";

    public RectTransform? m_Top;
    public RectTransform? m_Bottom;
    public RectTransform? m_Left;
    public RectTransform? m_Right;

    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        m_Top ??= Bar("Top");
        m_Bottom ??= Bar("Bottom");
        m_Left ??= Bar("Left");
        m_Right ??= Bar("Right");
    }

    private RectTransform? Bar(string name) => Transform.Find(name)?.GameObject.Transform as RectTransform;

    /// <summary>After every camera move and resize of the frame, so the bars meet the picture exactly.</summary>
    protected override void LateUpdate() => Fit(GetMainCam.Get());

    /// <summary>Lays the four bars around the camera's picture (none without a camera).</summary>
    public void Fit(Camera? cam)
    {
        if (_canvas is null)
        {
            return;
        }
        var scale = _canvas.ScaleFactor;
        var view = new Rect(0f, Screen.BottomStrip, Screen.Width, Screen.ViewHeight);
        var pic = cam is null ? view : cam.PictureRect;
        // Canvas units from the view's bottom-left corner.
        var left = (pic.X - view.X) / scale;
        var right = (view.X + view.Width - (pic.X + pic.Width)) / scale;
        var below = (pic.Y - view.Y) / scale;
        var above = (view.Y + view.Height - (pic.Y + pic.Height)) / scale;
        var width = view.Width / scale;
        var height = view.Height / scale;
        var picBottom = below;
        var picHeight = pic.Height / scale;
        Place(m_Bottom, 0f, 0f, width, below);
        Place(m_Top, 0f, height - above, width, above);
        Place(m_Left, 0f, picBottom, left, picHeight);
        Place(m_Right, width - right, picBottom, right, picHeight);
    }

    private static void Place(RectTransform? bar, float x, float y, float w, float h)
    {
        if (bar is null)
        {
            return;
        }
        // Slivers below half a unit are rounding, not bars.
        var shown = w >= 0.5f && h >= 0.5f;
        if (bar.GameObject.ActiveSelf != shown)
        {
            bar.GameObject.SetActive(shown);
        }
        if (!shown)
        {
            return;
        }
        // Laid out again only when the window or the banner changes (the bars are anchored at the bottom left).
        var at = new Vector2(x, y);
        var size = new Vector2(w, h);
        if (bar.AnchoredPosition != at)
        {
            bar.AnchoredPosition = at;
        }
        if (bar.SizeDelta != size)
        {
            bar.SizeDelta = size;
        }
    }

    /// <summary>Creates the kept bars object once for the whole run; null when the content has no such template.</summary>
    public static LetterBoxBars? Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.InstantiateTemplate(TemplateName);
        if (obj is null)
        {
            Engine.Diagnostics.Log.Once("template-missing:" + TemplateName, $"## no template '{TemplateName}': the bars beside the picture show the camera's colour");
            return null;
        }
        GameObject.DontDestroyOnLoad(obj);
        return obj.GetComponent<LetterBoxBars>();
    }
}
