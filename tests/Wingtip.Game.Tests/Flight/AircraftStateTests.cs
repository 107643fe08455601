/*
 * Checks the aircraft's basic state: clamped inputs, the class-wide Main, start-up, the switch
 * between air and ground, braking, the ground probe and wheel spin. Tests that build an aircraft
 * create a HeadlessHost first, even where the variable is dropped, and then get the aircraft from
 * FlightFixture. Most of them fake contact and velocity by hand and call UpdateFrame themselves,
 * so each call is one frame of known length. The Main and start-up tests step the host instead,
 * because destruction and the lift need whole engine frames.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Flight;

[Collection("Engine")]
public class AircraftStateTests
{
    /// <summary>
    /// Signed axes are held to -1..1 and the others to 0..1: Aileron -3 is stored as -1, while
    /// Flaps -0.2 is stored as 0. The Elevator row shows that a value inside the range passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(AircraftInputs.AircraftInputTypes.Throttle, 1.7f, 1f)]
    [InlineData(AircraftInputs.AircraftInputTypes.Aileron, -3f, -1f)]
    [InlineData(AircraftInputs.AircraftInputTypes.Elevator, 0.4f, 0.4f)]
    [InlineData(AircraftInputs.AircraftInputTypes.Rudder, 2f, 1f)]
    [InlineData(AircraftInputs.AircraftInputTypes.Trim, -1.5f, -1f)]
    [InlineData(AircraftInputs.AircraftInputTypes.Flaps, -0.2f, 0f)]
    [InlineData(AircraftInputs.AircraftInputTypes.Spoilers, 3f, 1f)]
    public void Input_setters_clamp(AircraftInputs.AircraftInputTypes type, float written, float stored)
    {
        var inputs = new AircraftInputs();
        inputs.Set(type, written);
        Assert.Equal(stored, inputs.Get(type));
    }

    [Fact]
    public void Reverse_and_brakes_clamp_to_unit_range()
    {
        // Written through the properties but read from the lower-case members, so the check is on
        // what was stored.
        var inputs = new AircraftInputs { Reverse = -0.5f, Brakes = 4f };
        Assert.Equal(0f, inputs.reverse);
        Assert.Equal(1f, inputs.brakes);
    }

    [Fact]
    public void Main_is_the_first_started_aircraft_until_it_is_removed()
    {
        var host = new HeadlessHost();
        var first = FlightFixture.Build("first");
        var second = FlightFixture.Build("second");
        Assert.Same(first, Aircraft.Main);
        // Removing the later aircraft must leave Main alone; only the loss of the first one clears
        // it. Each Destroy is followed by a step before Main is read.
        SceneObject.Destroy(second.SceneObject);
        host.Step();
        Assert.Same(first, Aircraft.Main);
        SceneObject.Destroy(first.SceneObject);
        host.Step();
        Assert.Null(Aircraft.Main);
    }

    [Fact]
    public void Start_up_picks_markers_completes_engines_and_lifts_after_a_tenth()
    {
        var host = new HeadlessHost();
        // Left unstarted so that the engine count and the device array can be set before
        // StartCustom reads them.
        var a = FlightFixture.Build(start: false);
        a.stats.engineCount = 2;
        // One device for two engines: StartCustom has to keep this one with its root bone and add
        // a second with defaults, 45 for maxRPS and 45 * 0.15 = 6.75 for acceleration.
        a.propulsionDevices = new[] { new PropulsionDevice { rootBone = a.Transform } };
        a.StartCustom();
        Assert.Equal("COM", a.airCenterOfMass!.SceneObject.Name);
        Assert.Equal("COM_Grounded", a.groundCenterOfMass!.SceneObject.Name);
        Assert.Same(a.airCenterOfMass, a.CenterOfMass);
        Assert.Equal(new Vector3(0, 0, 0.2f), a.Body().CenterOfMass);
        Assert.Equal(2, a.propulsionDevices.Length);
        Assert.Same(a.Transform, a.propulsionDevices[0].rootBone);
        Assert.Equal(45f, a.propulsionDevices[1].maxRPS);
        Assert.Equal(45f * 0.15f, a.propulsionDevices[1].engineAcceleration, 4);
        Assert.True(a.propulsionDevices[0].animateEngine);
        Assert.Equal(1e-6f, a.Wheel(0).MotorTorque);

        // The lift is delayed, not done in StartCustom: after three frames the height is still 0,
        // after nine it is 0.1.
        host.Step(3);
        Assert.Equal(0f, a.Transform.Position.Y, 4);
        host.Step(6);
        Assert.Equal(0.1f, a.Transform.Position.Y, 4);
        Assert.Equal(a.Transform.Position.Y, a.Altitude);
    }

    [Fact]
    public void Touchdown_switches_to_the_ground_marker_and_back()
    {
        var host = new HeadlessHost();
        var a = FlightFixture.Build();
        // SetGrounded only fakes the contact; the wheel count, the flag and the centre of mass are
        // read after the UpdateFrame that follows.
        a.SetGrounded(true);
        a.UpdateFrame(1f / 60f);
        Assert.Equal(3, a.stats.wheelsGrounded);
        Assert.True(a.stats.isGrounded);
        Assert.Same(a.groundCenterOfMass, a.CenterOfMass);
        Assert.Equal(new Vector3(0, -0.3f, 0.1f), a.Body().CenterOfMass);
        a.SetGrounded(false);
        a.UpdateFrame(1f / 60f);
        Assert.False(a.stats.isGrounded);
        Assert.Same(a.airCenterOfMass, a.CenterOfMass);
    }

    [Fact]
    public void Brake_torque_is_written_only_when_the_step_of_a_hundredth_changes()
    {
        new HeadlessHost();
        var a = FlightFixture.Build();
        var w = a.Wheel(0);
        a.UpdateFrame(1f / 60f);
        Assert.Equal(0, a.previousBrakeValue);
        // The step is the input times 100 with the fraction cut off. 0.504 gives 50 and a torque
        // of 504; 0.509 also gives 50, where rounding would give 51, so nothing is written; 0.52
        // is a new step and writes 520.
        a.inputs.Brakes = 0.504f; a.UpdateFrame(1f / 60f);
        Assert.Equal(50, a.previousBrakeValue);
        Assert.Equal(0.504f * 1000f, w.BrakeTorque, 3);
        // Cleared behind the aircraft's back: only a new write would bring the torque back.
        w.BrakeTorque = 0f;
        a.inputs.Brakes = 0.509f; a.UpdateFrame(1f / 60f);
        Assert.Equal(0f, w.BrakeTorque);
        a.inputs.Brakes = 0.52f; a.UpdateFrame(1f / 60f);
        Assert.Equal(520f, w.BrakeTorque, 2);
    }

    [Fact]
    public void Ground_probe_runs_every_second_frame_sees_only_the_ground_layer_and_reads_zero_without_a_hit()
    {
        new HeadlessHost();
        FlightFixture.Ground(-40f);
        // A decoy on another layer, between the aircraft at 100 and the ground at -40. A probe
        // that hit it would read 50 instead of 140.
        FlightFixture.Ground(50f, layer: 0);
        var a = FlightFixture.Build();
        a.Transform.Position = new Vector3(0.5f, 100, 0);
        a.UpdateFrame(0.016f);
        Assert.Equal(0f, a.altitudeRaycast);
        a.UpdateFrame(0.016f);
        Assert.Equal(140f, a.altitudeRaycast, 3);
        // After the move the third frame still holds the old 140, and the fourth probes again and
        // reads 150.
        a.Transform.Position = new Vector3(0.5f, 110, 0);
        a.UpdateFrame(0.016f);
        Assert.Equal(140f, a.altitudeRaycast, 3);
        a.UpdateFrame(0.016f);
        Assert.Equal(150f, a.altitudeRaycast, 3);
        // Far outside the ground, so the probe misses. Two frames are run so that one of them is a
        // probing frame, and the old 150 must give way to 0.
        a.Transform.Position = new Vector3(5000, 110, 0);
        a.UpdateFrame(0.016f);
        a.UpdateFrame(0.016f);
        Assert.Equal(0f, a.altitudeRaycast);
    }

    [Fact]
    public void Wheels_spin_with_ground_speed_and_wind_down_over_ten_seconds_after_lift_off()
    {
        new HeadlessHost();
        var a = FlightFixture.Build();
        var wheel = a.wheels[0];
        a.SetGrounded(true);
        a.UpdateFrame(0.1f);
        a.Velocity = new Vector3(0, 0, 40);
        a.UpdateFrame(0.1f);
        // The spin is 36 per m/s of ground speed: 40 gives 1440 here, and 30 gives 1080 after the
        // second touchdown.
        Assert.Equal(1440f, wheel.RotForce, 2);

        a.SetGrounded(false);
        // The forward speed stays at 40, so the falling spin below comes from the wind-down and
        // not from a slower aircraft.
        a.Velocity = new Vector3(0, 5, 40);
        a.UpdateFrame(0.1f);
        // The loss is linear over ten seconds: one frame of 0.1 s takes 1 percent, 50 frames leave
        // half, 720, and 101 frames are just past the end.
        Assert.Equal(1440f * 0.99f, wheel.RotForce, 1);
        for (int i = 0; i < 49; i++) a.UpdateFrame(0.1f);
        Assert.Equal(720f, wheel.RotForce, 1);
        for (int i = 0; i < 51; i++) a.UpdateFrame(0.1f);
        Assert.True(wheel.stoped && wheel.RotForce == 0f, $"stopped at 0, got {wheel.RotForce}");
        // A stopped wheel must keep its pose in later frames, until a touchdown clears both flags
        // and sets the spin from speed again.
        var pose = wheel.Transform.LocalRotation;
        a.UpdateFrame(0.1f);
        Assert.Equal(pose, wheel.Transform.LocalRotation);

        a.SetGrounded(true);
        a.Velocity = new Vector3(0, 0, 30);
        a.UpdateFrame(0.1f);
        Assert.Equal(1080f, wheel.RotForce, 2);
        Assert.False(wheel.stoped || wheel.stoping);
    }
}
