/*
 * Tests the follow camera, whose distance, height, damping and rotation rate live on the
 * CameraManager while followCam does the moving. Some tests call CameraMove directly with a 0.02 s
 * step to check exact numbers; others step the host to watch behaviour over time, such as coasting
 * and recentring. Drags are added as touches, either once or before each frame through
 * BeforeFrame.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Game.Cameras;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Cameras;

[Collection("Engine")]
public sealed class FollowCameraTests
{
    [Theory]
    [InlineData(20f, 90f)]
    [InlineData(50f, 50f)]
    public void A_drag_is_scaled_by_90_below_35_m_and_by_the_distance_beyond(float distance, float scale)
    {
        var rig = new CameraRig();
        var m = rig.Manager;
        m.maxDistance = 100f;
        m.distance = distance;
        var follow = m.followCam!;
        follow.AllowRotationX = false;
        rig.Host.Input.AddTouch(new Touch { Position = new Vector2(600, 400), DeltaPosition = new Vector2(10, 0), Phase = TouchPhase.Moved });
        follow.CameraMove(0.02f);
        // At 20 m this is 90 * 10 * 0.875 * 0.02 = 15.75, at 50 m it is 8.75.
        Assert.Equal(scale * 10f * (35f / 40f) * 0.02f, m.horizontalRot, 3);

        follow.AllowRotationX = true;
        // The same touch is still in the input, so one drag feeds both calls. The rate is
        // replaced, not added to: at 20 m it becomes 630, not 645.75.
        follow.CameraMove(0.02f);
        Assert.Equal(scale * 10f * 35f * 0.02f, m.horizontalRot, 3);
    }

    [Fact]
    public void Released_drags_coast_down_and_three_seconds_later_the_camera_swings_back_behind_the_heading()
    {
        var rig = new CameraRig();
        var m = rig.Manager;
        var follow = m.followCam!;
        follow.AllowRotationX = false;
        rig.Host.Step();
        rig.Host.BeforeFrame = i => i.AddTouch(new Touch { Position = new Vector2(600, 400), DeltaPosition = new Vector2(8, 0), Phase = TouchPhase.Moved });
        rig.Host.Step(20);
        rig.Host.BeforeFrame = null;
        // The rate at release. Ten steps later it must have dropped by at least 1% yet not reached
        // zero, which shows a gradual decay and not a sudden stop.
        float rate = m.horizontalRot;
        rig.Host.Step(10);
        Assert.InRange(m.horizontalRot, 0.01f, rate * 0.99f);
        Assert.False(follow.cameraIsFree);
        // DeltaAngle takes the short way round, so a yaw of 359 counts as 1 degree away from the
        // heading at 0.
        float yawAway = MathF.Abs(Engine.Mathematics.MathUtil.DeltaAngle(rig.Camera.Transform.EulerAngles.Y, 0f));
        Assert.True(yawAway > 20f);
        // Just past the three-second wait; the next three seconds leave time for the swing itself.
        rig.Host.RunFor(3.1f);
        Assert.True(follow.cameraIsFree);
        rig.Host.RunFor(3f);
        yawAway = MathF.Abs(Engine.Mathematics.MathUtil.DeltaAngle(rig.Camera.Transform.EulerAngles.Y, 0f));
        Assert.True(yawAway < 2f, $"yaw {yawAway}");
    }

    [Fact]
    public void Near_the_ground_the_camera_stops_half_a_metre_above_the_hit_and_keeps_min_distance_horizontally()
    {
        var rig = new CameraRig();
        FlightFixture.Ground(-1f);
        rig.Host.Step();
        var m = rig.Manager;
        m.distance = 20f; m.minDistance = 5f; m.maxDistance = 30f;
        m.height = -5f; m.minHeight = -10f; m.maxHeight = 10f; m.zoomHeight = 0f;
        // Damping this strong lets the height arrive within a single CameraMove, so one call is
        // enough to check the result.
        m.heightDamping = 1000f;
        var target = m.target!.Position;
        var follow = m.followCam!;
        follow.AllowRotationX = false;
        rig.Camera.Transform.SetPositionAndRotation(target + new Vector3(0f, 0f, -20f), Quaternion.Identity);
        // With the target at height 0, the line to a point 5 m lower and 20 m back meets the
        // ground at -1 after 4 m. That is under minDistance, so the camera is held at 5 m, and 0.5
        // m above the ground gives -0.5.
        follow.CameraMove(0.02f);
        var cam = rig.Camera.Transform.Position;
        Assert.Equal(-0.5f, cam.Y, 3);
        float horizontal = new Vector2(cam.X - target.X, cam.Z - target.Z).Length();
        Assert.Equal(5f, horizontal, 3);

        // Farther out the hit itself is used: a camera 2 m below a target 3 m up hits the ground 15 m back.
        m.height = -4f;
        // Lowered so that the minimum cannot explain a distance above 5 m in the last check.
        m.minDistance = 2f;
        rig.Aircraft.Transform.Position += new Vector3(0f, 2f, 0f);
        target = m.target.Position;
        follow.CameraMove(0.02f);
        cam = rig.Camera.Transform.Position;
        Assert.Equal(-0.5f, cam.Y, 3);
        Assert.True(new Vector2(cam.X - target.X, cam.Z - target.Z).Length() > 5f);
    }

    [Fact]
    public void The_fast_centre_snaps_the_dampings_for_one_frame_and_restores_them()
    {
        var rig = new CameraRig();
        var m = rig.Manager;
        rig.Host.Step();
        // The call itself raises the damping; the step after it uses the value and puts 2 and 3
        // back.
        m.followCam!.FastCenterView();
        Assert.Equal(1000f, m.heightDamping);
        rig.Host.Step();
        Assert.Equal((2f, 3f), (m.heightDamping, m.rotationDamping));
        Assert.True(m.followCam.cameraIsFree);
    }
}
