using Quib.Engine.Rendering;

namespace Quib.Engine.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A line or paragraph of text in its rectangle. The font is a UI font key ("Nanum", "Noto") or a
/// font setting; the presentation layer shapes it with a fallback chain so that any of the seven
/// languages, mixed, draws.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (!ReferenceEquals(_text, value) && _text != value)
            {
                _text = value;
                Version++;
            }
        }
    }

    /// <summary>A font setting; when none is set, <see cref="FontKey"/> picks the face.</summary>
    public FontAsset? Font { get; set; }

    public string FontKey { get; set; } = "Nanum";

    /// <summary>Size of the em in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width (at spaces, and between characters of scripts without spaces).</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// When above zero, a text too big for its rectangle shrinks, never below this size: a text
    /// that does not wrap until its one line fits the width, a wrapping one until its lines fit
    /// the height. Labels and captions use it so that long languages fit without breaking a phrase.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>Bumped on each change of the text, so a renderer can cache its layout.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// How many characters (UTF-16 units) are shown, for a line that types out; negative shows all.
    /// Changing it does not change the layout of the paragraph.
    /// </summary>
    public int VisibleCharacters { get; set; } = -1;
}
