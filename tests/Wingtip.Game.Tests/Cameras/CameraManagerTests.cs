/*
 * Tests the camera manager on a fresh CameraRig each time: how it sizes itself to an aircraft,
 * walks and skips between views, attaches the camera to aircraft parts and reads touches. View
 * tests call the manager and then look at which component is enabled, the culling mask and the
 * camera's parent. Touch tests add a touch to the host's input and read the manager before the
 * next Step, so each Step marks off one frame of the gesture.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Game.Tests.Flight;
using Wingtip.Engine.Input;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Cameras;

namespace Wingtip.Game.Tests.Cameras;

[Collection("Engine")]
public sealed class CameraManagerTests
{
    [Fact]
    public void Sizing_for_size_20_height_4_sets_distance_height_and_zoom_limits()
    {
        // In these numbers the distance is 1.125 times the size, its limits are the size divided
        // and multiplied by 1.5, the height limits are half the distance, and the zoom height
        // limits are 1.5 times the height.
        var rig = new CameraRig();
        var m = rig.Manager;
        m.SetCameraConfigUsingAirplane(20f, 4f, 123f);
        Assert.Equal(22.5f, m.distance, 4);
        Assert.Equal(13.333f, m.minDistance, 3);
        Assert.Equal(30f, m.maxDistance, 4);
        Assert.Equal((4f, 4f), (m.height, m.zoomHeight));
        Assert.Equal((-11.25f, 11.25f), (m.minHeight, m.maxHeight));
        Assert.Equal((-6f, 6f), (m.minZoomHeight, m.maxZoomHeight));
    }

    [Fact]
    public void The_camera_button_walks_all_nine_views_enabling_exactly_one_camera_component()
    {
        var rig = new CameraRig();
        var m = rig.Manager;
        // Listed in the order the button visits them, ending with Follow. Five views share the
        // fixed camera and two share the follow camera, so nine views need only four components.
        var expected = new (CameraManager.AvailableCams view, Component enabled)[]
        {
            (CameraManager.AvailableCams.FollowLockedX, m.followCam!),
            (CameraManager.AvailableCams.Cockpit, m.cockpitCam!),
            (CameraManager.AvailableCams.Cinematic, m.cinematicCam!),
            (CameraManager.AvailableCams.Engine, m.fixedCamera!),
            (CameraManager.AvailableCams.Gear, m.fixedCamera!),
            (CameraManager.AvailableCams.Wing, m.fixedCamera!),
            (CameraManager.AvailableCams.FrontCam, m.fixedCamera!),
            (CameraManager.AvailableCams.UpFrontCam, m.fixedCamera!),
            (CameraManager.AvailableCams.Follow, m.followCam!),
        };
        foreach (var (view, enabled) in expected)
        {
            m.ChangeCamera();
            // A frame runs after each change, before the enabled components and the mask are
            // checked.
            rig.Host.Step();
            Assert.Equal(view, m.CurrentView);
            foreach (var c in rig.Views) Assert.Equal(c == enabled, c.Enabled);
            // Only the front view uses the mask that also hides the aircraft's layer.
            Assert.Equal(view == CameraManager.AvailableCams.FrontCam ? CameraRig.WithoutAircraft : CameraRig.WithAircraft, rig.Camera.CullingMask);
        }
        // The two follow views use the same component and differ in this flag: false in Follow,
        // true once the next press reaches FollowLockedX.
        Assert.False(m.followCam!.AllowRotationX);
        m.ChangeCamera();
        Assert.True(m.followCam.AllowRotationX);
    }

    [Theory]
    [InlineData(CameraManager.AvailableCams.Follow)]
    [InlineData(CameraManager.AvailableCams.Cinematic)]
    [InlineData(CameraManager.AvailableCams.UpFrontCam)]
    public void Skipping_to_a_view_lands_on_it(CameraManager.AvailableCams view)
    {
        var rig = new CameraRig();
        rig.Manager.SkipToCamera(view);
        Assert.Equal(view, rig.Manager.CurrentView);
        rig.Manager.ChangeCamera();
        // Pressing the button after a skip must carry on from the new view; the modulo takes the
        // last of the nine back to value 0.
        Assert.Equal((CameraManager.AvailableCams)(((int)view + 1) % 9), rig.Manager.CurrentView);
    }

    [Theory]
    [InlineData(80f, 1.2f)]
    [InlineData(120f, 1.2f)]
    [InlineData(40f, 0.75f)]
    [InlineData(0f, 0.3f)]
    public void The_gear_view_scales_with_the_aircraft_from_0_3_to_1_2_at_80_m(float size, float scale)
    {
        // The cases fit a straight line from 0.3 at size 0 to 1.2 at size 80, held there beyond:
        // size 40 gives 0.3 + 0.9 * 40 / 80 = 0.75.
        Assert.Equal(scale, FixedCamera.GearScale(size), 4);
    }

    [Fact]
    public void Fixed_views_ride_on_their_part_and_the_gear_view_sits_low_to_the_left_behind_the_nose_wheel()
    {
        // Size 40 makes the gear scale 0.75, so the expected offset from the wheel comes to (-4.5,
        // -0.75, -1.5).
        var rig = new CameraRig(size: 40f);
        rig.Manager.SkipToCamera(CameraManager.AvailableCams.Gear);
        var cam = rig.Camera.Transform;
        Assert.Same(rig.Aircraft.centerOfMass!.Transform, cam.Parent);
        var expected = rig.Aircraft.stats.wheelTurn!.Position + new Vector3(-6f * 0.75f, -0.75f, -2f * 0.75f);
        Assert.True(Vector3.Distance(expected, cam.Position) < 1e-3f);
        rig.Manager.SkipToCamera(CameraManager.AvailableCams.Wing);
        Assert.Same(rig.Aircraft.Fx().wingTrail[0].Transform, cam.Parent);
        rig.Manager.SkipToCamera(CameraManager.AvailableCams.Follow);
        // The camera's release from the wing is checked after a frame, not straight after the
        // skip.
        rig.Host.Step();
        Assert.Null(cam.Parent);
    }

    [Fact]
    public void A_touch_that_began_on_a_button_never_counts_as_a_press_or_a_drag_even_after_sliding_off()
    {
        var rig = new CameraRig();
        var root = Ui.Canvas("Hud");
        // The button covers 300 by 300 from the corner, so (50, 50) is on it and (700, 400) is
        // not.
        Ui.Button(root, "Button", "B").TopLeft(0, 0, 300, 300);
        rig.Host.Step();
        var m = rig.Manager;
        rig.Host.Input.AddTouch(new Touch { Position = new Vector2(50, 50), Phase = TouchPhase.Began });
        Assert.True(m.IsPointerOverUI());
        Assert.False(m.GetMouseButton0());
        rig.Host.Step();
        // The same finger is now clear of the button and moves 40 across, yet reads as no press
        // and no movement, because where the touch began decides.
        rig.Host.Input.AddTouch(new Touch { Position = new Vector2(700, 400), DeltaPosition = new Vector2(40, 0), Phase = TouchPhase.Moved });
        Assert.False(m.GetMouseButton0());
        Assert.Equal(0f, m.GetMouseAxisX());
        rig.Host.Step();
        // A new touch that begins off the button counts again.
        rig.Host.Input.AddTouch(new Touch { Position = new Vector2(700, 400), Phase = TouchPhase.Began });
        Assert.True(m.GetMouseButton0());
        rig.Host.Step();
        rig.Host.Input.AddTouch(new Touch { Position = new Vector2(740, 380), DeltaPosition = new Vector2(40, -20), Phase = TouchPhase.Moved });
        Assert.Equal(40f, m.GetMouseAxisX());
        // The vertical axis reverses the sign of the touch movement, -20 reading as 20, while the
        // horizontal one keeps it.
        Assert.Equal(20f, m.GetMouseAxisY());
    }

    [Fact]
    public void Pinching_two_fingers_together_zooms_out_by_the_distance_lost_times_frame_time_over_2_5()
    {
        var rig = new CameraRig();
        rig.Host.Step();
        var m = rig.Manager;
        // Both fingers enter as already moving, with no Began phase to settle whether they started
        // on the UI, so the flag is set by hand.
        m.touchOverUI = false;
        rig.Host.Input.AddTouch(new Touch { Position = new Vector2(500, 400), DeltaPosition = new Vector2(10, 0), Phase = TouchPhase.Moved });
        rig.Host.Input.AddTouch(new Touch { Position = new Vector2(700, 400), DeltaPosition = new Vector2(-10, 0), Phase = TouchPhase.Moved });
        // The fingers were at 490 and 710, now at 500 and 700, so the gap shrank from 220 to 200.
        // With a frame of 0.02 s the lost 20 would give 0.16; a positive value zooms out.
        Assert.Equal(20f * Time.DeltaTime / 2.5f, m.GetMouseScrollValue(), 5);
    }
}
