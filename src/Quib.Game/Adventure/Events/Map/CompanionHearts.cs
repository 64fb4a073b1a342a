using System.Numerics;
using Quib.Engine.Mathematics;
using Quib.Engine.Rendering;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Events;

/// <summary>
/// Hearts over the companion when it is stroked: one to three at random points above its head,
/// each grows in, then fades out. They are a small pool made once, so a burst costs nothing.
/// </summary>
public sealed class CompanionHearts : Component
{
    public const string RandomKey = "CompanionHearts";
    public const int PoolSize = 6;
    public const float StartScale = 0.6f;

    /// <summary>The heart to copy (by default the switched-off child "Heart").</summary>
    public GameObject? m_Heart;

    /// <summary>Where the hearts may appear, in units around this object.</summary>
    public Vector2 m_Area = new(1f, 0.6f);

    /// <summary>Scale gained per frame while a heart grows.</summary>
    public float growScale = 0.05f;

    /// <summary>A tenth of this is the alpha lost per frame once a heart is grown.</summary>
    public float disappearScale = 0.25f;

    /// <summary>How far a heart rises per frame while it fades.</summary>
    public float riseSpeed = 0.008f;

    private readonly GameObject?[] m_Pool = new GameObject?[PoolSize];
    private readonly SpriteRenderer?[] m_Sprites = new SpriteRenderer?[PoolSize];

    /// <summary>Hearts on show now.</summary>
    public int ShownCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < PoolSize; i++)
            {
                if (m_Pool[i] is { ActiveSelf: true })
                {
                    n++;
                }
            }
            return n;
        }
    }

    protected override void Start()
    {
        m_Heart ??= Transform.Find("Heart")?.GameObject;
        if (m_Heart is null)
        {
            return;
        }
        m_Heart.SetActive(false);
        for (var i = 0; i < PoolSize; i++)
        {
            var obj = GameObject.Instantiate(m_Heart, Transform);
            obj.SetActive(false);
            m_Pool[i] = obj;
            m_Sprites[i] = obj.GetComponent<SpriteRenderer>();
        }
    }

    /// <summary>One to three hearts; a heart still on show is reused when the pool runs short.</summary>
    public void Burst()
    {
        if (m_Pool[0] is null)
        {
            return;
        }
        var random = RandomMgr.GetRandom(RandomKey);
        var count = RandomMgr.Range(random, 1, 4);
        for (var n = 0; n < count; n++)
        {
            var i = FreeSlot(n);
            var obj = m_Pool[i]!;
            obj.Transform.LocalPosition = new Vector3((Unit(random) - 0.5f) * m_Area.X, (Unit(random) - 0.5f) * m_Area.Y, 0f);
            obj.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
            if (m_Sprites[i] is { } sr)
            {
                var c = sr.Color;
                sr.Color = new Color(c.r, c.g, c.b, 1f);
            }
            obj.SetActive(true);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            if (m_Pool[i] is not { ActiveSelf: true } obj)
            {
                continue;
            }
            var tf = obj.Transform;
            var s = tf.LocalScale;
            if (s.X < 1f)
            {
                tf.LocalScale = new Vector3(MathF.Min(1f, s.X + growScale), MathF.Min(1f, s.Y + growScale), s.Z);
                continue;
            }
            if (m_Sprites[i] is { } sr && sr.Color.a > 0f)
            {
                var c = sr.Color;
                sr.Color = new Color(c.r, c.g, c.b, c.a - (disappearScale * 0.1f));
                tf.LocalPosition += new Vector3(0f, riseSpeed, 0f);
                continue;
            }
            obj.SetActive(false);
        }
    }

    private int FreeSlot(int n)
    {
        for (var i = 0; i < PoolSize; i++)
        {
            if (m_Pool[i] is { ActiveSelf: false })
            {
                return i;
            }
        }
        return n % PoolSize;
    }

    // A draw in [0, 1).
    private static float Unit(RandomStream random) => (random.NextUInt() >> 8) * (1f / (1 << 24));
}
