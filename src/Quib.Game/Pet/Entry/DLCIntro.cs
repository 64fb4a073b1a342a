using System.Collections;
using Quib.Engine.Content;
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>
/// The picture story of the first visit to the pet mode: the pictures of one folder, shown in
/// turn between a fade from black and a fade back to black, to the sound of the beach; then the
/// pet scene opens on the egg choice.
/// </summary>
public sealed class DLCIntro : Component
{
    public const string PictureFolder = "DLCContents/Sprites/Intro_Kor";

    /// <summary>Alpha the cover gains or loses in a frame of a 60 Hz display.</summary>
    public float fadeSpeed = 0.02f;

    /// <summary>Seconds each picture stands.</summary>
    public float m_PictureTime = 1.5f;

    /// <summary>The picture on screen.</summary>
    public Image? m_Image;

    /// <summary>The black cover in front of the pictures.</summary>
    public Image? m_Cover;

    private readonly List<Sprite> _sprites = [];

    /// <summary>The pictures in the order they are shown.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>The picture shown now (-1 before the first).</summary>
    public int CurrentPicture { get; private set; } = -1;

    protected override void Start()
    {
        m_Image ??= Finder.Find<Image>("IntroPicture");
        m_Cover ??= Finder.Find<Image>("IntroCover");
        _sprites.Clear();
        _sprites.AddRange(ContentRoot.Current.AllUnder<Sprite>(PictureFolder));
        Show(0);
        SetCoverAlpha(1f);
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        SoundMgr.StopBgm();
        SoundMgr.PlayBgm("effect_beach");
        while (CoverAlpha > 0f)
        {
            SetCoverAlpha(CoverAlpha - FrameStep());
            yield return null;
        }
        for (var i = 0; i < _sprites.Count; i++)
        {
            Show(i);
            yield return new WaitForSeconds(m_PictureTime);
        }
        while (CoverAlpha <= 1f)
        {
            SetCoverAlpha(CoverAlpha + FrameStep());
            if (CoverAlpha >= 1f)
            {
                break;
            }
            yield return null;
        }
        yield return new WaitForSeconds(fadeSpeed);
        SceneMgr.LoadScene("DLC_GameScene");
    }

    // The fade keeps the same length on a faster display.
    private float FrameStep() => fadeSpeed * Clock.DeltaTime * 60f;

    private float CoverAlpha => m_Cover?.Color.a ?? 0f;

    private void SetCoverAlpha(float alpha)
    {
        if (m_Cover is not null)
        {
            m_Cover.Color = Color.Black.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }

    private void Show(int index)
    {
        if (index < 0 || index >= _sprites.Count)
        {
            return;
        }
        CurrentPicture = index;
        if (m_Image is not null)
        {
            m_Image.Sprite = _sprites[index];
        }
    }
}
