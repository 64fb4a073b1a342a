using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>
/// The album's grid of two columns: on each tab change it takes the height of the tab's rows and
/// scrolls back to the top. While the keys move the focus it scrolls the focused entry into view.
/// </summary>
public sealed class EndingPanel_Grid : Component
{
    /// <summary>The rectangle the grid is seen through; entries scrolled outside it are hidden.</summary>
    public RectTransform? m_Viewport;

    private readonly CollectionMenuChanged _menu = new();
    private UpdateGridSize? _size;
    private RectTransform? _rt;

    protected override void Start()
    {
        _size = new UpdateGridSize(GameObject);
        _rt = Transform as RectTransform;
    }

    protected override void Update()
    {
        if (_menu.Check())
        {
            _size?.UpdateVertical(GetCollectionList.Get()?.Count ?? 0, 2);
            ScrollTo(0f);
        }
        if (UiFocus.Current is { } focused && focused.Transform.Parent == Transform)
        {
            ShowFocused((RectTransform)focused.Transform);
        }
    }

    /// <summary>Scrolls by <paramref name="delta"/> design pixels (up is negative), within the grid.</summary>
    public void ScrollBy(float delta) => ScrollTo((_rt?.AnchoredPosition.Y ?? 0f) + delta);

    private void ScrollTo(float y)
    {
        if (_rt is null)
        {
            return;
        }
        var view = m_Viewport?.LocalRect.Height ?? _rt.Size.Y;
        var max = MathF.Max(0f, _rt.Size.Y - view);
        _rt.AnchoredPosition = new Vector2(_rt.AnchoredPosition.X, Math.Clamp(y, 0f, max));
    }

    private void ShowFocused(RectTransform node)
    {
        if (m_Viewport is null || _rt is null)
        {
            return;
        }
        var view = m_Viewport.ScreenRect;
        var r = node.ScreenRect;
        var scale = r.Height > 0f && node.Size.Y > 0f ? r.Height / node.Size.Y : 1f;
        if (r.Y < view.Y)
        {
            ScrollBy((view.Y - r.Y) / scale);
        }
        else if (r.Y + r.Height > view.Y + view.Height)
        {
            ScrollBy(-((r.Y + r.Height) - (view.Y + view.Height)) / scale);
        }
    }
}
