using System.Numerics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;

namespace Quib.Game.Pet;

/// <summary>The area over the pet where hearts pop up when it is pleased: each grows in, then fades out and goes.</summary>
public sealed class PetEffect : Component
{
    public const string RandomKey = "PetEffect";
    public const float StartScale = 60f;
    public const float FullScale = 100f;

    /// <summary>The heart to copy (kept switched off under the area).</summary>
    public GameObject? m_Heart;

    /// <summary>Scale gained per frame while a heart grows.</summary>
    public float growScale = 4f;

    /// <summary>A tenth of this is the alpha lost per frame once a heart is grown.</summary>
    public float disappearScale = 0.3f;

    private readonly List<Heart> m_Hearts = new(8);

    private struct Heart
    {
        public GameObject Obj;
        public IHasColor? Color;
    }

    /// <summary>The number of hearts on show now.</summary>
    public int HeartCount => m_Hearts.Count;

    public void SetEffectRange(bool isAdult)
    {
        if (Transform is not RectTransform rt)
        {
            return;
        }
        rt.AnchoredPosition = isAdult ? new Vector2(0f, -50f) : new Vector2(0f, -70f);
        rt.SizeDelta = isAdult ? new Vector2(400f, 350f) : new Vector2(400f, 280f);
    }

    /// <summary>One to three hearts at random points of the area.</summary>
    public void HeartEffect()
    {
        if (m_Heart is null || Transform is not RectTransform area)
        {
            return;
        }
        var random = RandomMgr.GetRandom(RandomKey);
        var count = RandomMgr.Range(random, 1, 4);
        var size = area.Size;
        for (var i = 0; i < count; i++)
        {
            var obj = GameObject.Instantiate(m_Heart, Transform);
            obj.SetActive(true);
            if (obj.Transform is RectTransform rt)
            {
                rt.AnchorMin = new Vector2(0.5f, 0.5f);
                rt.AnchorMax = new Vector2(0.5f, 0.5f);
                // Anchored at the area's centre, so half the size either way stays inside.
                rt.AnchoredPosition = new Vector2((Unit(random) - 0.5f) * size.X, (Unit(random) - 0.5f) * size.Y);
            }
            obj.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
            m_Hearts.Add(new Heart { Obj = obj, Color = FindColor(obj) });
        }
    }

    protected override void Update()
    {
        for (var i = m_Hearts.Count - 1; i >= 0; i--)
        {
            var h = m_Hearts[i];
            if (h.Obj.IsDestroyed)
            {
                m_Hearts.RemoveAt(i);
                continue;
            }
            var tf = h.Obj.Transform;
            var s = tf.LocalScale;
            if (s.X < FullScale)
            {
                tf.LocalScale = new Vector3(s.X + growScale, s.Y + growScale, s.Z);
                continue;
            }
            if (h.Color is { } c && c.Color.a > 0f)
            {
                var col = c.Color;
                col.a -= disappearScale * 0.1f;
                c.Color = col;
                continue;
            }
            GameObject.Destroy(h.Obj);
            m_Hearts.RemoveAt(i);
        }
    }

    // A draw in [0, 1).
    private static float Unit(RandomStream random) => (random.NextUInt() >> 8) * (1f / (1 << 24));

    private static IHasColor? FindColor(GameObject obj)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sr)
        {
            return sr;
        }
        return obj.GetComponentInChildren<Graphic>(true);
    }
}
