/*
 * Checks how the Accelerometer component turns the device's gravity reading into elevator and
 * aileron. Setup builds a headless host, the component and, if wanted, an aircraft published as
 * Aircraft.Main; a test then sets the acceleration and steps frames. The reading is smoothed from
 * frame to frame, so tests run 30 or 40 frames to see a settled value and one or two to see the
 * smoothing.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Input;
using Wingtip.Game.Controls;
using Wingtip.Game.Flight;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Controls;

/// <summary>
/// Aircraft.Main is static. xUnit does not run tests of one collection in parallel, so they cannot
/// replace each other's aircraft.
/// </summary>
[Collection("Engine")]
public sealed class TiltSteeringTests
{
    static (HeadlessHost host, Accelerometer tilt, Aircraft? aircraft) Setup(bool withAircraft = true)
    {
        var host = new HeadlessHost();
        Aircraft? aircraft = null;
        if (withAircraft)
        {
            aircraft = FlightFixture.Build();
            aircraft.stopUpdate = true;
            Aircraft.Main = aircraft;
        }
        var tilt = new SceneObject("Tilt").AddComponent<Accelerometer>();
        return (host, tilt, aircraft);
    }

    // The virtual device held 40 degrees from flat, as the desktop holds it at rest.
    static readonly Vector3 Held = VirtualTilt.Gravity(0f, 40f);

    [Fact]
    public void Held_as_at_calibration_the_elevator_is_zero_and_tipping_away_lowers_the_nose()
    {
        var (host, tilt, aircraft) = Setup();
        host.Input.Acceleration = Held;
        tilt.Calibrate();
        host.Step(30);
        Assert.Equal(0f, aircraft!.inputs.Elevator, 4);
        host.Input.Acceleration = VirtualTilt.Gravity(0f, 20f);
        host.Step(30);
        // Tipping from the calibrated 40 degrees to 20 leaves a difference of 20 degrees, whose
        // sine is about 0.342.
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), aircraft.inputs.Elevator, 3);
    }

    [Fact]
    public void Half_of_gravity_on_the_x_axis_gives_aileron_one_half_once_settled_with_no_calibration_needed()
    {
        var (host, tilt, aircraft) = Setup();
        host.Input.Acceleration = VirtualTilt.Gravity(30f, 40f);
        host.Step(40);
        Assert.Equal(0.5f, aircraft!.inputs.Aileron, 3);
        // Calibrate was not called, and the elevator stays at 0 although the device is pitched by
        // 40 degrees.
        Assert.Equal(0f, aircraft.inputs.Elevator);
    }

    [Fact]
    public void A_sudden_tilt_reaches_half_then_three_quarters_of_its_value()
    {
        var (host, tilt, aircraft) = Setup();
        // A vector of length 1. Each frame closes half of the gap to 0.6, giving 0.3 and then
        // 0.45.
        host.Input.Acceleration = new Vector3(0.6f, 0f, -0.8f);
        host.Step();
        Assert.Equal(0.3f, aircraft!.inputs.Aileron, 4);
        host.Step();
        Assert.Equal(0.45f, aircraft.inputs.Aileron, 4);
    }

    [Fact]
    public void Without_an_aircraft_the_reading_is_still_smoothed()
    {
        var (host, tilt, _) = Setup(withAircraft: false);
        host.Input.Acceleration = new Vector3(1f, 0f, 0f);
        host.Step(2);
        Assert.Equal(0.75f, tilt.accel.X, 4);
        // After a frame, prev holds the smoothed value from which the next frame starts.
        Assert.Equal(tilt.accel, tilt.prev);
    }

    [Fact]
    public void Calibration_takes_the_reading_as_snapshot_and_maps_it_onto_the_face_up_reference()
    {
        var (host, tilt, _) = Setup();
        // Scaled to a length of 9.81 while the snapshot must match the unscaled Held, so
        // calibration has to reduce the reading to unit length.
        host.Input.Acceleration = Held * 9.81f;
        tilt.Calibrate();
        Assert.Equal(Held.X, tilt.accelerationSnapshot.X, 4);
        Assert.Equal(Held.Y, tilt.accelerationSnapshot.Y, 4);
        var mapped = Vector3.TransformNormal(Held, tilt.calibrationMatrix);
        Assert.Equal(-1f, mapped.Z, 4);
        Assert.Equal(0f, mapped.Y, 4);
    }
}
