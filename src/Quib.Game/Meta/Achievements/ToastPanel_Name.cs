/*
 * Polls the title that ToastPanel stamps, remembering the last stamp seen to skip unchanged
 * frames.
 */
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Meta;

/// <summary>The toast's title, redrawn on each new stamp.</summary>
public sealed class ToastPanel_Name : Component
{
    private float _dirty = MathUtil.LowestFloat;
    /// <summary>
    /// Null without a Text component; Follow then records the stamp but writes nothing.
    /// </summary>
    private Text? _text;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update() => ToastLabel.Follow(ToastPopupData.Name, ref _dirty, _text);
}
