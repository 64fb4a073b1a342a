using System.Numerics;
using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Game.Adventure.Events;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// Keeps the camera's view inside the current place's limit area, after everything else has
/// moved it this frame (and after following, see <see cref="Clamp"/>). On a tablet the design
/// width counts, not the wider screen.
/// </summary>
public sealed class CamLimit : Component
{
    public const float PixelsPerUnit = 100f;

    public List<PlaceValue> m_Limits = [];
    public PlaceChanged m_PlaceChanged = new();
    public Collider2D? m_Col;

    protected override void Start()
    {
        m_Limits.Clear();
        World.Current?.ForEachObject(o =>
        {
            if (o.GetComponent<CamLimitTag>() is not null && o.GetComponent<PlaceValue>() is { } place)
            {
                m_Limits.Add(place);
            }
        });
    }

    protected override void LateUpdate() => Clamp();

    /// <summary>
    /// Pulls the view back inside the place. Following calls it too, right after its own step,
    /// so that whatever updates later in the frame (a tap on a gold piece, say) already sees the
    /// camera where the picture will be drawn.
    /// </summary>
    internal void Clamp()
    {
        if (CameraData.CamMove.m_Value)
        {
            return;
        }
        if (m_PlaceChanged.Check())
        {
            m_Col = null;
            var place = MapData.CurPlace.m_Value;
            for (var i = 0; i < m_Limits.Count; i++)
            {
                if (m_Limits[i].IsAlive() && m_Limits[i].m_Value == place)
                {
                    m_Col = m_Limits[i].GetComponent<Collider2D>();
                    break;
                }
            }
        }
        if (m_Col is null)
        {
            return;
        }
        var view = GetCamBounds.Get();
        var halfWidth = view.Extents.X;
        if (CheckIsPad.Check())
        {
            halfWidth = GameData.TargetResolution.m_Value.X / PixelsPerUnit * 0.5f;
        }
        var area = m_Col.Bounds;
        var p = Transform.Position;
        var x = p.X;
        if (x - halfWidth < area.Min.X)
        {
            x += area.Min.X - (x - halfWidth);
        }
        if (x + halfWidth > area.Max.X)
        {
            x -= (x + halfWidth) - area.Max.X;
        }
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
