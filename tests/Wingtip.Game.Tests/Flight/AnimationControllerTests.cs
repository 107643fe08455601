/*
 * Checks how pilot inputs and gear commands become animator parameters on the outside model and in
 * the cockpit. Build wires one animator for each to a fixture aircraft and starts it; the tests
 * then set inputs, call UpdateCustom, or UpdateFrame for steering, and read the parameters back.
 * Gear legs play over time, so that test advances engine frames until the leg's state is no longer
 * Playing.
 */
using System.Numerics;
using Wingtip.Engine.Animation;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Flight;
using static Wingtip.Game.Flight.AircraftAnimationController;

namespace Wingtip.Game.Tests.Flight;

[Collection("Engine")]
public class AnimationControllerTests
{
    /// <summary>
    /// Builds an aircraft with both animators attached before StartCustom runs. The parameters are
    /// named after the enum members, leaving out "length", which is not an animation.
    /// </summary>
    static (Aircraft a, Animator ext, Animator cockpit) Build(bool cockpitEnabled = true)
    {
        new HeadlessHost();
        var a = FlightFixture.Build(start: false);
        a.stats.isCockpitEnabled = cockpitEnabled;
        var ext = a.SceneObject.AddComponent<Animator>();
        ext.controller = new AnimatorController("ext", Enum.GetNames<Animations>().Where(n => n != "length").Select(n => AnimatorParameter.Float(n)).ToArray(), Array.Empty<AnimatorLayer>());
        var cockpit = FlightFixture.Child(a.SceneObject, "Cockpit", Vector3.Zero).AddComponent<Animator>();
        // Cockpit parameters start at -9, far outside the values the tests expect, so one that was
        // never written can be told from one that was set to 0.
        cockpit.controller = new AnimatorController("cockpit", Enum.GetNames<CockpitAnimations>().Where(n => n != "length").Select(n => AnimatorParameter.Float(n, -9f)).ToArray(), Array.Empty<AnimatorLayer>());
        a.aircraftAnimationController!.aircraftAnimator = ext;
        a.aircraftAnimationController.cockpitAnimator = cockpit;
        a.StartCustom();
        return (a, ext, cockpit);
    }

    /// <summary>
    /// The rows fit the input plus 0.5, held to 0..1: 0 gives the centre 0.5, 0.5 already gives 1,
    /// and -0.7 would be -0.2 and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.7f, 0f)]
    public void Rudder_parameter_is_centred_and_clamped(float rudder, float expected)
    {
        var (a, ext, _) = Build();
        a.inputs.Rudder = rudder;
        a.aircraftAnimationController!.UpdateCustom();
        Assert.Equal(expected, ext.GetFloat("rudder"), 4);
    }

    [Fact]
    public void Aileron_moves_the_opposite_spoiler_and_small_spoiler_input_leaves_them()
    {
        var (a, ext, cockpit) = Build();
        // A marker value: the left spoiler must still hold it afterwards, since an input of 0.005
        // is too small to move it.
        ext.SetFloat("spoiler_left", 0.77f);
        a.inputs.Aileron = 0.3f;
        a.inputs.Spoilers = 0.005f;
        a.aircraftAnimationController!.UpdateCustom();
        // The two animators run opposite ways from the centre 0.5: with aileron 0.3 the surface
        // goes to 0.2 and the joystick to 0.8.
        Assert.Equal(0.2f, ext.GetFloat("aileron"), 4);
        Assert.Equal(0.005f + 0.2f, ext.GetFloat("spoiler_right"), 4);
        Assert.Equal(0.77f, ext.GetFloat("spoiler_left"));
        Assert.Equal(0.8f, cockpit.GetFloat("joystick_aileron"), 4);
        a.inputs.Elevator = -1f; a.inputs.Trim = 1f;
        a.aircraftAnimationController.UpdateCustom();
        // Elevator -1 gives 1 and full trim adds 0.33 on top, so the sum is allowed past 1.
        Assert.Equal(1f + 0.33f, ext.GetFloat("elevator"), 4);
    }

    [Fact]
    public void Opening_the_throttle_clears_reverse_in_the_same_frame_and_resets_the_reverser_once()
    {
        var (a, ext, cockpit) = Build();
        a.inputs.Reverse = 0.6f;
        var c = a.aircraftAnimationController!;
        c.UpdateCustom();
        Assert.Equal(0.6f, ext.GetFloat("engine_reverse"), 4);
        Assert.Equal(0.6f, cockpit.GetFloat("lever_reverse"), 4);
        a.inputs.Throttle = 0.5f;
        c.UpdateCustom();
        Assert.Equal(0f, a.inputs.Reverse);
        Assert.Equal(0f, ext.GetFloat("engine_reverse"));
        Assert.Equal(0f, cockpit.GetFloat("lever_reverse"));
        // Set by hand with the throttle still open. It survives the next update, which shows that
        // the reset happens once, when the throttle opens, and not in each frame.
        ext.SetFloat("engine_reverse", 0.3f);
        c.UpdateCustom();
        Assert.Equal(0.3f, ext.GetFloat("engine_reverse"));
    }

    [Fact]
    public void Nose_wheel_steers_the_physics_wheel_half_again_as_far_at_rest()
    {
        var (a, _, _) = Build();
        a.stats.wheelTurn = a.wheels[0].Transform;
        a.stats.wheelTurnColliders = new[] { a.Wheel(0) };
        a.SetGrounded(true);
        a.inputs.Rudder = 1f;
        a.UpdateFrame(1f / 60f);
        // At rest the collider turns 35 * 1.5 = 52.5 degrees while the visible wheel shows 35. At
        // 120 m/s the extra factor is gone and the collider turns 35 as well.
        Assert.Equal(52.5f, a.Wheel(0).SteerAngle, 3);
        Assert.Equal(35f, a.aircraftAnimationController!.turnValue, 3);
        Assert.Equal(35f, a.stats.wheelTurn.LocalEulerAngles.Z, 2);
        a.Velocity = new Vector3(0, 0, 120);
        a.UpdateFrame(1f / 60f);
        Assert.Equal(35f, a.Wheel(0).SteerAngle, 3);
    }

    [Fact]
    public void Gear_leg_at_half_speed_travels_in_two_seconds_and_overshoots_slightly()
    {
        var (a, ext, cockpit) = Build();
        var host = new HostOfCurrentContext();
        var c = a.aircraftAnimationController!;
        c.animationSpeedMutiplier[(int)Animations.gear_front] = 0.5f;
        c.OpenCloseGear(false);
        int frames = 0;
        // At speed 0.5 a 0.02 s frame moves the leg by 0.01, so the travel from 0 to 1 takes about
        // 100 frames, or two seconds. The last frame may overshoot by one such step, hence the
        // upper limit of 1.011. The cap of 1000 frames ends the loop if the leg never stops.
        while (c.animationStates[(int)Animations.gear_front] == AnimationState.Playing && frames < 1000)
        {
            host.Frame(0.02f);
            frames++;
        }
        Assert.InRange(frames * 0.02f, 1.99f, 2.03f);
        Assert.InRange(ext.GetFloat("gear_front"), 1f, 1.011f);
        Assert.True(cockpit.GetFloat("lever_gear") > 1f);
        // The instant variant needs no frames: it sets the parameter and the stored animation time
        // together.
        c.OpenCloseGearInst(true);
        Assert.Equal(1f, ext.GetFloat("gear_left"));
        Assert.Equal(1f, c.currentAnimationTime[(int)Animations.gear_right]);
    }

    /// <summary>
    /// Build does not return its host, so frames are advanced through the engine context that is
    /// current after it.
    /// </summary>
    sealed class HostOfCurrentContext
    {
        public void Frame(float dt) => Wingtip.Engine.EngineContext.Current.Frame(dt);
    }

    [Fact]
    public void Disabled_cockpit_is_never_written_nor_played()
    {
        var (a, _, cockpit) = Build(cockpitEnabled: false);
        var c = a.aircraftAnimationController!;
        // Covers three ways into the cockpit animator: the played gear lever, the update from
        // inputs and the instant gear call. None may change a -9.
        a.inputs.Throttle = 1; a.inputs.Aileron = 0.5f; a.inputs.Flaps = 1;
        c.OpenCloseGear(false);
        c.UpdateCustom();
        c.OpenCloseGearInst(true);
        foreach (var n in Enum.GetNames<CockpitAnimations>().Where(n => n != "length"))
            Assert.Equal(-9f, cockpit.GetFloat(n));
        Assert.Equal(AnimationState.Stoped, c.animationCockpitStates[(int)CockpitAnimations.lever_gear]);
    }
}
