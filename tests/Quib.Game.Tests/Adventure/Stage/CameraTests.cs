/*
 * Runs the stage camera headless through a small JSON scene and checks where it ends up. Create
 * loads that scene with a limit area of the requested size, makes Forest the current place and
 * sets frames of 0.1 s; each test then moves the target or starts a flight, steps the host and
 * reads the camera's X. Expected edges come from half the view width, 9.6: an area of width w
 * centred on 0 keeps the camera between -w/2 + 9.6 and w/2 - 9.6.
 */
using Quib.Engine.Hosting;
using Quib.Engine.Mathematics;
using Quib.Game.Adventure.Events;
using Quib.Game.Adventure.Stage;
using Quib.Game.Core;

namespace Quib.Game.Tests.Stage;

/// <summary>The stage camera: soft follow, the place's limits, and scripted flights.</summary>
public class CameraTests
{
    // A 1920 x 1080 screen and an orthographic size of 5.4 give a view 19.2 units wide.
    private static string Scene(float areaCentre, float areaWidth) => $$"""
        [
          {"name": "Finder", "components": [{"type": "Finder", "m_Objects": [{"ref": "Show"}]}]},
          {"name": "Show", "position": [40, 2, -10]},
          {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
           "components": [{"type": "Camera", "OrthographicSize": 5.4}, {"type": "FollowPlayer"}, {"type": "CamMove"}, {"type": "CamLimit"}]},
          {"name": "Target", "tag": "CamTarget", "position": [0, 0, 0]},
          {"name": "Limit", "position": [{{areaCentre}}, 0, 0],
           "components": [{"type": "CamLimitTag"}, {"type": "PlaceValue", "m_Value": "Forest"}, {"type": "BoxCollider2D", "Size": [{{areaWidth}}, 10], "IsTrigger": true}]}
        ]
        """;

    /// <summary>
    /// The caller must dispose the returned fixture; the host belongs to it and is handed out only
    /// for convenience.
    /// </summary>
    private static (StageFixture, HeadlessHost) Create(float areaCentre = 0f, float areaWidth = 1000f)
    {
        var stage = new StageFixture(Scene(areaCentre, areaWidth));
        // Matches the limit object's PlaceValue, so its area is the one for the current place.
        SetPlace.Set(PlaceEnum.Forest);
        stage.Host.FrameStep = 0.1f;
        stage.Host.Step();
        return (stage, stage.Host);
    }

    private static float CamX(HeadlessHost host) => host.Find("Main Camera")!.Transform.Position.X;

    [Fact]
    public void The_camera_closes_a_fixed_share_of_the_gap_each_frame()
    {
        var (stage, host) = Create();
        using var _ = stage;
        // The expected step rests on this speed: 2 per second times 0.1 s is a fifth of the
        // 10-unit gap, so 2 units.
        Assert.Equal(2f, CameraData.CamFollowSpeed.m_Value);
        var start = CamX(host);
        host.Find("Target")!.Transform.Position = new System.Numerics.Vector3(start + 10f, 0f, 0f);
        host.Step();
        Assert.Equal(start + 2f, CamX(host), 3);
    }

    /// <summary>
    /// In the last case the area (10) is narrower than the view (19.2), so the left bound, 4.6,
    /// lies beyond the right one, -4.6, and the right one wins.
    /// </summary>
    [Theory]
    [InlineData(30f, 1000f, 30f)]
    [InlineData(-30f, 1000f, -30f)]
    [InlineData(520f, 1000f, 500f - 9.6f)]
    [InlineData(-520f, 1000f, -500f + 9.6f)]
    [InlineData(100f, 10f, 5f - 9.6f)]
    public void The_view_stays_inside_the_place_and_a_narrow_place_pins_its_right_edge(float targetX, float width, float expected)
    {
        var (stage, host) = Create(0f, width);
        using var _ = stage;
        host.Find("Target")!.Transform.Position = new System.Numerics.Vector3(targetX, 0f, 0f);
        host.StepSeconds(20f);
        Assert.Equal(expected, CamX(host), 1);
    }

    [Fact]
    public void A_scripted_flight_ignores_the_limits_never_overshoots_and_holds_until_released()
    {
        var (stage, host) = Create(0f, 30f);
        using var _ = stage;
        // The curve peaks at 1.4, which unclamped would carry a flight from 0 to 40 as far as 56.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.4f), new Keyframe(1f, 1f));
        SetCamMove.Set("Show", 1f, overshoot);
        Assert.False(CheckCamMoveEnd.Check());
        var maxX = float.MinValue;
        // Fifteen frames make 1.5 s, enough to outlast the 1 s flight.
        for (var i = 0; i < 15; i++)
        {
            host.Step();
            maxX = MathF.Max(maxX, CamX(host));
        }
        Assert.True(CheckCamMoveEnd.Check());
        Assert.True(maxX <= 40.0001f, $"passed the goal: {maxX}");
        Assert.Equal(40f, CamX(host), 3);
        Assert.Equal(2f, host.Find("Main Camera")!.Transform.Position.Y, 3);
        // With the target still at 0 and the area ending at 5.4, following or limiting would pull
        // the camera off 40 here.
        host.StepSeconds(2f);
        Assert.Equal(40f, CamX(host), 3);

        // Released: following and the 30-unit area take over again.
        host.Find("Target")!.Transform.Position = new System.Numerics.Vector3(100f, 0f, 0f);
        SetCamMove.Disable();
        host.StepSeconds(20f);
        Assert.Equal(15f - 9.6f, CamX(host), 1);
    }
    [Theory]
    [InlineData(-100f)]
    [InlineData(100f)]
    public void At_a_places_edge_what_runs_later_in_the_frame_sees_the_camera_where_the_picture_is_drawn(float targetX)
    {
        // A tap on a gold piece is tested in the pieces' own update: if following pushed the camera
        // past the edge there and the limit only pulled it back afterwards, the tap would land
        // beside the piece the player sees.
        var (stage, host) = Create(0f, 30f);
        using var _ = stage;
        host.Find("Target")!.Transform.Position = new System.Numerics.Vector3(targetX, 0f, 0f);
        host.StepSeconds(5f);
        // Added once the camera has settled at the edge, where each follow step still pulls
        // towards the far target.
        var probe = new Engine.Runtime.GameObject("Probe").AddComponent<CameraProbe>();
        host.Step();
        var drawn = CamX(host);
        Assert.Equal(targetX < 0 ? -15f + 9.6f : 15f - 9.6f, drawn, 3);
        Assert.Equal(drawn, probe.SeenX, 3);
    }

    private sealed class CameraProbe : Engine.Runtime.Component
    {
        /// <summary>
        /// NaN until Update runs, so a probe that never updated fails the comparison.
        /// </summary>
        public float SeenX = float.NaN;

        protected override void Update() => SeenX = Engine.Rendering.Camera.Main!.Transform.Position.X;
    }
}
