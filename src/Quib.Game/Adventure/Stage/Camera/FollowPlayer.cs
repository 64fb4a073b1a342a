/*
 * Snaps the camera to its target's x at Start, then closes part of the remaining gap each Update,
 * keeping y and z; both wait while CamMove is set.
 */
using System.Numerics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>The camera trails its target softly along x, unless a scripted move owns it.</summary>
public sealed class FollowPlayer : Component
{
    public const string TargetTag = "CamTarget";

    public Transform? m_Target;

    private CamLimit? _limit;

    protected override void Start()
    {
        _limit = GetComponent<CamLimit>();
        if (CameraData.CamMove.m_Value || !FindTarget())
        {
            return;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(m_Target!.Position.X, p.Y, p.Z);
    }

    protected override void Update()
    {
        if (CameraData.CamMove.m_Value || !FindTarget())
        {
            return;
        }
        var p = Transform.Position;
        // The step shrinks with the gap: a gap of 2 at delta 0.02 and speed 5 moves 0.2.
        var x = p.X + ((m_Target!.Position.X - p.X) * Clock.DeltaTime * CameraData.CamFollowSpeed.m_Value);
        Transform.Position = new Vector3(x, p.Y, p.Z);
        _limit?.Clamp();
    }

    private bool FindTarget()
    {
        // A dead target is searched for again by tag; finding none leaves null, so the next Update
        // retries.
        if (!m_Target.IsAlive())
        {
            m_Target = GameObject.FindWithTag(TargetTag)?.Transform;
        }
        return m_Target is not null;
    }
}
