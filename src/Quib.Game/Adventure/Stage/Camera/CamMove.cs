/*
 * Waits for a new stamp on CameraData.CamMove, notes start and destination in step 1, and moves
 * along the curve in step 2. On arrival it clears IsCamMoving, which CheckCamMoveEnd reads, but
 * leaves CamMove set. FollowPlayer and CamLimit therefore stay off until SetCamMove.Disable.
 */
using Quib.Engine.Mathematics;
using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>Flies the camera to a named position along the requested curve; it then stays until released.</summary>
public sealed class CamMove : Component
{
    public float m_Dirty = MathUtil.LowestFloat;
    public int m_NumState;
    public float m_StartTime;
    public System.Numerics.Vector3 m_Start;
    public System.Numerics.Vector3 m_Dest;

    protected override void Update()
    {
        var move = CameraData.CamMove;
        // Comparing stamps, not values, lets a new request during a flight start over from where
        // the camera is now.
        if (move.m_Dirty != m_Dirty)
        {
            m_Dirty = move.m_Dirty;
            if (move.m_Value)
            {
                m_NumState = 1;
            }
        }
        switch (m_NumState)
        {
            case 1:
                m_StartTime = Clock.GameTime;
                m_Start = Transform.Position;
                var dest = GetPos.Get(CameraData.CamMoveDest.m_Value);
                if (dest is null)
                {
                    Quib.Engine.Diagnostics.Log.Once("cam-dest:" + CameraData.CamMoveDest.m_Value, "## no position named '" + CameraData.CamMoveDest.m_Value + "' for the camera; it stays");
                }
                // An unknown name makes the start the destination: the camera stands still, yet
                // the move runs its time and ends, so waiting scripts go on.
                m_Dest = dest?.Position ?? m_Start;
                m_NumState = 2;
                break;
            case 2:
                {
                    var duration = CameraData.CamMoveDuration.m_Value;
                    // Half a second into a 2 second move u is 0.25; a duration of zero or less
                    // gives 1 and arrives at once.
                    var u = duration > 0f ? (Clock.GameTime - m_StartTime) / duration : 1f;
                    var f = Math.Clamp(CameraData.CamMoveCurve.m_Value.Evaluate(u), 0f, 1f);
                    Transform.Position = m_Start + ((m_Dest - m_Start) * f);
                    if (u >= 1f)
                    {
                        var moving = CameraData.IsCamMoving;
                        moving.Set(false, Clock.GameTime);
                        m_NumState = 0;
                    }
                    break;
                }
        }
    }
}
