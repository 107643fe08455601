/*
 * Checks the cockpit view at two levels: the head-lean formula alone, through the static
 * CockpitCam.HeadLean, and the whole view running inside a stepped host. Enter gives the aircraft
 * the cockpit parts, switches the manager to the cockpit camera and hands back the rig, the camera
 * and an engine sound. The tests then feed touches or switch cameras and read the eye position,
 * near clip, cockpit scale and stereo pan.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Input;
using Wingtip.Game.Cameras;
using Wingtip.Game.Flight;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Cameras;

[Collection("Engine")]
public sealed class CockpitCameraTests
{
    [Theory]
    [InlineData(95f, 1, 0.5f, 0.5f)]
    [InlineData(120f, 1, 1f, 1f)]
    [InlineData(-80f, -1, 0.2f, -0.2f)]
    [InlineData(-120f, -1, 1f, -1f)]
    [InlineData(70f, 0, 0f, 0f)]
    [InlineData(-45f, 0, 0f, 0f)]
    public void Looking_past_70_degrees_leans_the_head_and_pans_the_engine_that_way(float look, int side, float t, float pan)
    {
        // The lean grows from 0 at 70 degrees to 1 at 120 and is capped there: 95 gives 25 / 50 =
        // 0.5, and -80 gives 10 / 50 = 0.2 to the other side. The pan is that amount with the sign
        // of the side.
        var (lean, p) = CockpitCam.HeadLean(look);
        Assert.Equal(side, lean.Side);
        Assert.Equal(t, lean.T, 4);
        Assert.Equal(pan, p, 4);
    }

    /// <summary>
    /// Attaches the eye point and both cockpit models before the switch, so they exist when the
    /// view is entered, then steps once so the tests start from a settled view.
    /// </summary>
    static (CameraRig Rig, CockpitCam Cam, AudioSource Engine) Enter()
    {
        var rig = new CameraRig();
        var a = rig.Aircraft;
        a.stats.camCockpitTransform = FlightFixture.Child(a.SceneObject, "EyePoint", new Vector3(0f, 1f, 0.5f)).Transform;
        var high = FlightFixture.Child(a.SceneObject, "CockpitHigh", Vector3.Zero);
        FlightFixture.Child(high, "CAMERA_PILOT", new Vector3(0f, 1f, 0.5f));
        a.stats.CockpitHigh = high;
        a.stats.CockpitLow = FlightFixture.Child(a.SceneObject, "CockpitLow", Vector3.Zero);
        // Uses the first engine effect's audio source, adding one if it has none, so the pan can
        // be observed.
        var engine = a.Fx().engineFx[0].GetComponent<AudioSource>() ?? a.Fx().engineFx[0].SceneObject.AddComponent<AudioSource>();
        // Differs from the 0.1 expected inside the view, which makes both the change and the later
        // restore visible.
        rig.Camera.NearClipPlane = 0.3f;
        rig.Manager.SkipToCamera(CameraManager.AvailableCams.Cockpit);
        rig.Host.Step();
        return (rig, rig.Manager.cockpitCam!, engine);
    }

    [Fact]
    public void In_the_view_a_drag_turns_the_head_to_its_limit_leaning_fully_and_without_a_touch_nothing_moves()
    {
        var (rig, cam, engine) = Enter();
        var eyeLocal = rig.Camera.Transform.LocalPosition;
        rig.Host.Step(5);
        Assert.Equal(eyeLocal, rig.Camera.Transform.LocalPosition);
        Assert.Equal(0.1f, rig.Camera.NearClipPlane, 4);

        // A long drag to the right: the look stops at 120 degrees, the head is fully over.
        rig.Host.BeforeFrame = i => i.AddTouch(new Touch { Position = new Vector2(600, 400), DeltaPosition = new Vector2(4000, 0), Phase = TouchPhase.Moved });
        // The touch is supplied again before each of these steps, and 4000 pixels is far more than
        // the look limit allows.
        rig.Host.Step(3);
        rig.Host.BeforeFrame = null;
        Assert.Equal(120f, cam.rot.Y, 3);
        Assert.Equal(cam.maxX, rig.Camera.Transform.LocalPosition.X, 4);
        Assert.Equal(cam.maxZ, rig.Camera.Transform.LocalPosition.Z, 4);
        Assert.Equal(1f, engine.PanStereo, 4);

        // After release the head must stay leaned over; it does not drift back to the centre.
        var held = rig.Camera.Transform.LocalPosition;
        rig.Host.Step(5);
        Assert.Equal(held, rig.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_entry_reuses_the_copy_and_leaving_restores_the_near_clip_and_the_low_cockpit()
    {
        var (rig, cam, engine) = Enter();
        // Kept for a reference comparison after the second entry: an equal but newly built copy
        // would fail.
        var copy = cam.cockpitStatic;
        Assert.NotNull(copy);
        Assert.NotNull(copy!.GetComponent<CockpitInstruments>());
        rig.Manager.SkipToCamera(CameraManager.AvailableCams.Follow);
        rig.Host.Step();
        Assert.Equal(0.3f, rig.Camera.NearClipPlane, 4);
        // The low cockpit is hidden by scaling it to zero, not by removing it, so leaving must
        // bring the scale back to one.
        Assert.Equal(Vector3.One, rig.Aircraft.stats.CockpitLow!.Transform.LocalScale);
        Assert.Equal(0f, engine.PanStereo);
        rig.Manager.SkipToCamera(CameraManager.AvailableCams.Cockpit);
        rig.Host.Step();
        Assert.Same(copy, cam.cockpitStatic);
        Assert.Equal(Vector3.Zero, rig.Aircraft.stats.CockpitLow!.Transform.LocalScale);
    }
}
