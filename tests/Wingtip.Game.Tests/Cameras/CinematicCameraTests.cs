/*
 * Exercises the cinematic orbit camera without running the game loop. Each test builds its own
 * CameraRig, switches the manager to the cinematic camera through Start, overwrites public state
 * such as currentView, distance or qRotation, and then calls CamUpdate, ConfigMode or MoveCam by
 * hand. The two ground tests also lay a floor and step the host once before the switch. Results
 * are read from the camera's own fields or from the rig's camera transform.
 */
using System.Numerics;
using Wingtip.Engine.Input;
using Wingtip.Game.Cameras;
using Wingtip.Game.Tests.Flight;
using Views = Wingtip.Game.Cameras.OrbitCamFollow.CameraViews;

namespace Wingtip.Game.Tests.Cameras;

[Collection("Engine")]
public sealed class CinematicCameraTests
{
    /// <summary>
    /// Goes through the manager, so the camera has been entered and has its first move configured
    /// before a test touches it; the tests that follow rely on that first configuration.
    /// </summary>
    static OrbitCamFollow Start(CameraRig rig)
    {
        rig.Manager.SkipToCamera(CameraManager.AvailableCams.Cinematic);
        return rig.Manager.cinematicCam!;
    }

    [Fact]
    public void The_moves_run_in_order_eight_seconds_each_and_the_first_pass_past_eight_starts_the_next()
    {
        var rig = new CameraRig();
        var cam = Start(rig);
        Assert.Equal(Views.BackToFront, cam.currentView);
        var order = new[] { Views.Zoom, Views.UpToDown, Views.ZoomOut, Views.BackToFront, Views.Zoom };
        // Each round needs the clock at zero. The 17th pass reaches 8.5 s and must reset it to
        // exactly 0 instead of carrying 0.5 s over, or later rounds would switch a pass early.
        foreach (var next in order)
        {
            var current = cam.currentView;
            // 0.5 s steps land exactly on 8.0 s after 16 passes: still the same move.
            for (int i = 0; i < 16; i++) cam.CamUpdate(0.5f);
            Assert.Equal(current, cam.currentView);
            cam.CamUpdate(0.5f);
            Assert.Equal(next, cam.currentView);
            Assert.Equal(0f, cam.timeToChangeView);
        }
    }

    [Theory]
    [InlineData(10f, Views.Zoom, 15f, 0.5f)]
    [InlineData(30f, Views.Zoom, 30f, 0.5f)]
    [InlineData(10f, Views.BackToFront, 10f, 10f)]
    [InlineData(10f, Views.UpToDown, 10f, 2.5f)]
    [InlineData(10f, Views.ZoomOut, 10f, 0.5f)]
    public void Each_move_sets_its_radius_and_speed_from_the_aircraft_size(float size, Views view, float distance, float speed)
    {
        var rig = new CameraRig(size: size);
        var cam = Start(rig);
        // ConfigMode works from currentView, so the view has to be set first. Zoom expects 15 at
        // size 10 but 30 at size 30, so its radius is not a plain multiple of the size.
        cam.currentView = view;
        cam.ConfigMode();
        Assert.Equal(distance, cam.distance, 4);
        Assert.Equal(speed, cam.viewMoveSpeed, 4);
    }

    [Fact]
    public void The_first_swing_starts_from_the_front_and_later_ones_from_behind()
    {
        var rig = new CameraRig();
        var cam = Start(rig);
        // Rotating +Z gives the direction of the orbit; a Z below -0.99 keeps it within about 8
        // degrees of -Z. Start used up the first swing, so the ConfigMode call below yields a
        // later one.
        var first = Vector3.Transform(Vector3.UnitZ, cam.qRotation);
        Assert.True(first.Z < -0.99f, $"first {first}");
        cam.currentView = Views.BackToFront;
        cam.ConfigMode();
        Assert.True(Vector3.Transform(Vector3.UnitZ, cam.qRotation).Z > 0.99f);
    }

    [Fact]
    public void With_the_ground_between_pivot_and_camera_the_camera_stops_a_metre_short_of_it()
    {
        var rig = new CameraRig();
        FlightFixture.Ground(-2f);
        rig.Host.Step();
        var cam = Start(rig);
        cam.offset = Vector3.Zero;
        cam.distance = 10f;
        cam.qRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // straight down
        cam.MoveCam();
        var pivot = rig.Manager.target!.Position;
        // The ground is at -2, so with the pivot at height 0 this is 2 m and the camera must end 1
        // m away, not at the 10 m radius.
        float toGround = pivot.Y + 2f;
        Assert.Equal(toGround - 1f, Vector3.Distance(pivot, rig.Camera.Transform.Position), 2);
    }

    [Fact]
    public void A_shallow_orbit_that_ends_near_the_ground_is_lifted_a_metre_over_it()
    {
        var rig = new CameraRig();
        FlightFixture.Ground(-2f);
        rig.Host.Step();
        var cam = Start(rig);
        cam.offset = Vector3.Zero;
        // The 20 m radius reaches past the ground hit, so the stop applies before the lift is
        // checked.
        cam.distance = 20f;
        // Ten degrees down: the orbit meets the ground about 11.5 m out and stops a metre short, 0.17 m over it.
        cam.qRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f);
        cam.MoveCam();
        Assert.Equal(-2f + OrbitCamFollow.GroundClearance, rig.Camera.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_drag_off_the_hud_turns_the_orbit_and_holds_the_move_clock()
    {
        var rig = new CameraRig();
        var cam = Start(rig);
        // Moves the clock off zero first, so that holding it can be told from resetting it.
        cam.CamUpdate(1f);
        var before = cam.qRotation;
        float clock = cam.timeToChangeView;
        rig.Host.Input.AddTouch(new Touch { Position = new Vector2(600, 400), DeltaPosition = new Vector2(50, 0), Phase = TouchPhase.Began });
        cam.CamUpdate(1f);
        Assert.Equal(clock, cam.timeToChangeView);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Min keeps rounding above 1 from
        // giving NaN.
        float turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(before, cam.qRotation)))) * 180f / MathF.PI;
        Assert.Equal(50f * OrbitCamFollow.DragDegreesPerPixel, turned, 2);

        // Starting a new input frame ends the touch, so the next pass adds its full second to the
        // clock again.
        rig.Host.Input.BeginFrame();
        cam.CamUpdate(1f);
        Assert.Equal(clock + 1f, cam.timeToChangeView, 4);
    }
}
