/*
 * Checks the aircraft's force and torque model one step at a time, mostly by calling its physics
 * methods directly with a chosen velocity instead of letting the world run. Level supplies a
 * started aircraft at a given pitch. The usual order is pose, UpdateFrame, UpdatePhysicsVariables,
 * then ApplyLift or ApplyDrag, or StepPhysics for a whole step; the results are read from
 * LastStepForce, LastStepTorque and the wings. Expected values are computed from the fixture's
 * constant curves and areas.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Flight;

[Collection("Engine")]
public class FlightStepTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// A positive rotation about X lowers the nose, hence the minus sign. UpdateFrame follows the
    /// turn so that the aircraft takes in its new attitude before any physics call.
    /// </summary>
    static Aircraft Level(float pitchDegrees = 0f)
    {
        new HeadlessHost();
        var a = FlightFixture.Build();
        a.Transform.LocalRotation = MathUtil.FromEuler(-pitchDegrees, 0, 0);
        a.UpdateFrame(Dt);
        return a;
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(-8f, -8f)]
    [InlineData(0f, 0f)]
    public void Angle_of_attack_is_positive_with_the_nose_above_the_flight_path(float pitch, float expected)
    {
        var a = Level(pitch);
        a.UpdatePhysicsVariables(new Vector3(0, 0, 50), Vector3.Zero);
        Assert.Equal(expected, a.angleOfAttack, 2);
        // The level 50 m/s is split along the aircraft's axes: at 5 degrees nose up, 49.81
        // forwards and -4.36 upwards, negative because the path runs below the nose.
        Assert.Equal(50f * MathF.Cos(pitch * MathUtil.Deg2Rad), a.windForwardVelocityMagnitude, 2);
        Assert.Equal(-50f * MathF.Sin(pitch * MathUtil.Deg2Rad), a.windUpVelocityMagnitude, 2);
    }

    [Fact]
    public void On_the_ground_the_angle_of_attack_still_counts_and_the_stall_warning_resets()
    {
        var a = Level(12f);
        // Set to non-zero values first, so that the zeros below prove a reset.
        a.isStalling = true; a.dangerTimer = 3f; a.recoveryTimer = 1f;
        a.SetGrounded(true);
        a.UpdateFrame(Dt);
        a.UpdatePhysicsVariables(new Vector3(0, 0, 30), Vector3.Zero);
        // The rotation for lift-off is what raises the wing's lift.
        Assert.Equal(12f, a.angleOfAttack, 1);
        Assert.Equal((false, 0f, 0f), (a.isStalling, a.dangerTimer, a.recoveryTimer));
    }

    [Fact]
    public void Stall_warning_sounds_near_the_lift_peak_and_clears_once_the_wing_is_back_below_it()
    {
        var a = Level();
        // lift peaks at 15 deg: the warning angle is 4 below it
        a.stats.angleOfAttack = Wingtip.Game.Flight.Tuning.TuningCurves.Polyline(0f, 0.2f, 15f, 1.5f, 20f, 1.0f);
        a.stats.stallWarningMargin = 4f;
        // Counts physics steps until the condition holds. 600 steps, 10 s, is the cap and stands
        // for "never"; 0 means it held already. The warning state carries over from one call to
        // the next, so the order of the calls below matters.
        int Steps(float pitch, Func<bool> until)
        {
            a.Transform.LocalRotation = MathUtil.FromEuler(-pitch, 0, 0);
            a.UpdateFrame(Dt);
            int n = 0;
            while (!until() && n < 600) { a.UpdatePhysicsVariables(new Vector3(0, 0, 40), Vector3.Zero); n++; }
            return n;
        }
        Assert.Equal(15f, a.stats.CriticalAngleOfAttack, 1);

        // just below the warning angle nothing, however long
        Assert.Equal(600, Steps(10.5f, () => a.isStalling));
        // at it, after a moment
        Assert.InRange(Steps(11.5f, () => a.isStalling) * Dt, 0.15f, 0.3f);
        // back inside the hysteresis it keeps warning; clear of it for a second, it stops
        Assert.Equal(600, Steps(10.5f, () => !a.isStalling));
        // 6 degrees is clear of the 11 degree warning angle by more than the hysteresis, which
        // 10.5 was not.
        Assert.InRange(Steps(6f, () => !a.isStalling) * Dt, 0.9f, 1.1f);
    }

    [Fact]
    public void Stabilizer_lift_ignores_the_lift_modifier_and_wing_lift_scales_with_it()
    {
        var a = Level();
        a.stats.angleOfAttack = Curve.Constant(0.5f);
        a.UpdatePhysicsVariables(new Vector3(0, 0, 50), Vector3.Zero);
        a.ApplyLift();
        float wings = a.wings[0].lift + a.wings[1].lift;
        // Dynamic pressure at 50 m/s: 0.5 * 1.225 * 2500 = 1531.25.
        float q = 0.5f * 1.225f * 2500f;
        // The factor 1.2 * 1.2 - 1 is 0.44, so one wing gives 8 * 1531.25 * 0.44 = 5390. The
        // curve's 0.5 is absent here: it enters only when the wings' lift is added to the total
        // force.
        Assert.Equal(8f * q * (1.2f * 1.2f - 1f), a.wings[0].lift, 0);
        Assert.Equal(0.5f * wings + a.wings[2].lift, a.LastStepForce.Y, 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(-4f)]
    public void Lift_is_at_right_angles_to_the_airflow_and_its_induced_drag_follows_the_lift_coefficient(float pitch)
    {
        var a = Level(pitch);
        var v = new Vector3(0, 0, 50);
        a.UpdatePhysicsVariables(v, Vector3.Zero);
        a.ApplyLift();
        var f = a.LastStepForce;
        float q = 0.5f * 1.225f * 2500f, cl = 1.2f * 1.2f - 1f;
        // The usual induced drag, q * S * cl² / (pi * aspect ratio * efficiency), with S = 16 for
        // both wings. It does not depend on the pitch, because the curve is constant.
        float induced = q * 16f * cl * cl / (MathF.PI * a.stats.aspectRatio * a.stats.spanEfficiency);
        // Along the airflow only the induced drag; across it the wings' and the stabilizer's lift.
        Assert.Equal(-induced, f.Z, 0);
        Assert.Equal(q * 16f * cl + a.wings[2].lift, f.Y, 0);
    }

    [Fact]
    public void Flaps_add_their_lift_coefficient_and_spoilers_dump_the_lift_on_the_ground()
    {
        var a = Level();
        var v = new Vector3(0, 0, 30);
        // LastStepForce adds up within a step, so the wings' share is the difference across
        // ApplyLift less the stabilizer's lift. The first reading comes after
        // UpdatePhysicsVariables, so that nothing from that call is counted.
        float WingLift()
        {
            a.UpdatePhysicsVariables(v, Vector3.Zero);
            float before = a.LastStepForce.Y;
            a.ApplyLift();
            return a.LastStepForce.Y - before - a.wings[2].lift;
        }
        float q = 0.5f * 1.225f * 900f;
        float clean = WingLift();
        a.inputs.Flaps = 1f;
        // Full flaps add flapPower to the lift coefficient over both wings: 551.25 * 16 = 8820
        // times flapPower.
        Assert.Equal(clean + q * 16f * a.stats.flapPower, WingLift(), 0);
        a.inputs.Flaps = 0f;
        a.inputs.Spoilers = 1f;
        // In the air the spoilers leave the lift as it was; the same input takes effect only after
        // SetGrounded and UpdateFrame.
        Assert.Equal(clean, WingLift(), 0);
        a.SetGrounded(true); a.UpdateFrame(Dt);
        Assert.Equal((1f - Aircraft.GroundSpoilerLiftDump) * clean, WingLift(), 0);
    }

    [Fact]
    public void Positive_controls_lower_the_right_wing_lower_the_nose_and_turn_right()
    {
        var a = Level();
        a.inputs.Aileron = 1f; a.inputs.Elevator = 1f; a.inputs.Rudder = 1f;
        a.StepPhysics(new Vector3(0, 0, 50), Vector3.Zero, Dt);
        var t = a.LastStepTorque;
        Assert.True(t.Z < 0f, $"roll torque {t.Z} should lower the right wing");
        Assert.True(t.Y > 0f, $"yaw torque {t.Y} should turn the nose right");
        // Compared with a neutral elevator instead of with zero, since the other surfaces also add
        // pitching torque.
        float nose = t.X;
        a.inputs.Elevator = 0f;
        a.StepPhysics(new Vector3(0, 0, 50), Vector3.Zero, Dt);
        Assert.True(nose > a.LastStepTorque.X, "positive elevator adds nose-down torque");
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(-8f)]
    public void A_sideways_slide_is_braked_and_turns_the_nose_into_it(float slide)
    {
        var a = Level();
        a.StepPhysics(new Vector3(slide, 0, 50), Vector3.Zero, Dt);
        // Every surface's drag opposes the cross flow, the fin's included, and the fin weathercocks.
        Assert.True(a.LastStepForce.X * slide < 0f, $"side force {a.LastStepForce.X} against a slide of {slide}");
        Assert.True(a.LastStepTorque.Y * slide > 0f, $"yaw torque {a.LastStepTorque.Y} should turn the nose into a slide of {slide}");
        // The square is written as slide * |slide| to keep its sign: -8 gives -64, and so a force
        // to the right.
        float bodyOnly = -0.5f * a.stats.sideArea * a.airDensity * slide * MathF.Abs(slide);
        Assert.True(MathF.Abs(a.LastStepForce.X) > MathF.Abs(bodyOnly), "the fin adds to the body's side drag");
    }

    [Fact]
    public void Fin_drag_grows_with_the_slip_angle_in_flight_and_with_the_square_of_a_slide_on_the_ground()
    {
        var fin = new AircraftWings { WingType = AircraftWings.WingTypes.VerticalStabilizer, area = 2f };
        float small = fin.CalculateSideslipDrag(-1f, 50f, 1.2f, 0f), twice = fin.CalculateSideslipDrag(-2f, 50f, 1.2f, 0f);
        // Linear in the slip: side speed 1 times forward speed 50 gives 60 in size, and twice the
        // slip gives 120, where a square law would give four times as much.
        Assert.Equal(-0.5f * 1f * 50f * 2f * 1.2f, small, 3);
        Assert.Equal(2f * small, twice, 3);
        // The first argument is evaluated first and refreshes fin.drag, which still held the value
        // for a slip of -2.
        Assert.Equal(fin.CalculateSideslipDrag(-1f, 50f, 1.2f, 0f), fin.drag);
        // Sliding faster than it rolls forwards, it is the cross-flow drag of the plain formula.
        Assert.Equal(fin.CalculateDrag(-6f, 1.2f, 0f), fin.CalculateSideslipDrag(-6f, 3f, 1.2f, 0f), 4);
    }

    [Fact]
    public void Rates_are_damped_and_equal_moments_give_no_torque()
    {
        var a = Level();
        // With no airspeed, only the damping of the three rates is left to produce torque.
        a.StepPhysics(Vector3.Zero, new Vector3(0.5f, 0.4f, 1f), Dt);
        var t = a.LastStepTorque;
        Assert.True(t.X < 0 && t.Y < 0 && t.Z < 0, $"damping opposes every rate: {t}");
        // The figures fit a difference of moment sizes: 3 * 2 against 6 * 1 cancels although one
        // arm is negative, and 5 * 2 less 3 * 2 leaves 4.
        Assert.Equal(0f, AircraftWings.CalculateTorque(3f, 2f, -6f, 1f));
        Assert.Equal(4f, AircraftWings.CalculateTorque(5f, 2f, 3f, 2f));
    }

    [Fact]
    public void Grounded_rolling_resistance_and_side_grip_need_the_ground()
    {
        var a = Level();
        a.UpdatePhysicsVariables(new Vector3(2, 0, 20), Vector3.Zero);
        a.ApplyDrag();
        var air = a.LastStepForce;
        a.SetGrounded(true); a.UpdateFrame(Dt);
        a.StepPhysics(new Vector3(2, 0, 20), Vector3.Zero, Dt);
        a.UpdatePhysicsVariables(new Vector3(2, 0, 20), Vector3.Zero);
        var before = a.LastStepForce;
        a.ApplyDrag();
        var ground = a.LastStepForce - before;
        // The ground adds a side force against the slide on top of the air drag: 100 * mass 1000 *
        // wheelDrag 0.01 * side speed 2 = 2000.
        Assert.Equal(air.X - 100f * 1000f * 0.01f * 2f, ground.X, 1);
    }
}
