using System.Numerics;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight.FlightTest;

/// <summary>
/// The flight test's pilot: small control loops that fly attitudes, speeds, heights and banks by
/// moving the stick, rudder and throttle as a steady human would.
/// </summary>
public sealed class FlightTestPilot
{
    readonly Aircraft aircraft;
    float pitchIntegral, outerIntegral, bankIntegral, slipIntegral;

    /// <summary>Elevator per degree of pitch error at the reference speed.</summary>
    public float pitchGain;
    /// <summary>Elevator per degree per second of pitch rate at the reference speed.</summary>
    public float pitchRateGain;
    /// <summary>Elevator per degree-second of pitch error.</summary>
    public float pitchIntegralGain;
    /// <summary>Aileron per degree of bank error at the reference speed.</summary>
    public float bankGain;
    /// <summary>Aileron per degree per second of roll rate at the reference speed.</summary>
    public float rollRateGain;

    /// <summary>The speed the gains are made for, m/s: faster, the stick moves less for the same correction.</summary>
    public float referenceSpeed;

    /// <summary>A pilot for one aircraft whose stick gains suit a reference speed.</summary>
    public FlightTestPilot(Aircraft aircraft, float referenceSpeed)
    {
        this.aircraft = aircraft;
        this.referenceSpeed = referenceSpeed;
        // Gains from the control power: how fast full stick turns the body at the reference speed.
        var body = aircraft.rigidbody!;
        var inertia = body.InertiaTensor;
        float q = 0.5f * aircraft.airDensity * referenceSpeed * referenceSpeed;
        var stab = aircraft.wings[2];
        float pitchPower = aircraft.pitchSensitivity * stab.area * q * 2f * stab.modifierEffect / 100f * stab.distance / MathF.Max(inertia.X, 1f);
        var wing = aircraft.wings[1];
        float k = 1f + wing.cl / 100f;
        float rollPower = aircraft.rollSensitivity * wing.area * q * 4f * k * wing.modifierEffect / 100f * wing.length / MathF.Max(inertia.Z, 1f);
        Power = (pitchPower, rollPower);
        // Gains that fly a light trainer well, scaled by how much more or less the stick does here.
        float pitchScale = Math.Clamp(5f / MathF.Max(pitchPower, 1e-4f), 0.05f, 5f);
        float rollScale = Math.Clamp(40f / MathF.Max(rollPower, 1e-4f), 0.05f, 5f);
        pitchGain = 0.08f * pitchScale;
        pitchRateGain = 0.06f * pitchScale;
        pitchIntegralGain = 0.04f * pitchScale;
        bankGain = 0.05f * rollScale;
        rollRateGain = 0.02f * rollScale;
    }

    // Control power grows with dynamic pressure; so the stick travel for a correction shrinks.
    float Schedule
    {
        get
        {
            float v = MathF.Max(aircraft.velocityMagnitude, 1f);
            return Math.Clamp(referenceSpeed * referenceSpeed / (v * v), 0.05f, 2f);
        }
    }

    /// <summary>Pitch attitude, degrees, nose up positive.</summary>
    public float Pitch => MathF.Asin(Math.Clamp(aircraft.Transform.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>Bank, degrees, right wing down positive.</summary>
    public float Bank
    {
        get
        {
            var t = aircraft.Transform;
            return MathF.Atan2(-t.Right.Y, t.Up.Y) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>Nose-up pitch rate, degrees per second.</summary>
    public float PitchRate => -aircraft.angularVelocity.X * MathUtil.Rad2Deg;

    /// <summary>Control power at the reference speed, rad/s² per unit stick: pitch and roll (for the trace).</summary>
    public (float pitch, float roll) Power { get; private set; }

    /// <summary>Right roll rate, degrees per second.</summary>
    public float RollRate => -aircraft.angularVelocity.Z * MathUtil.Rad2Deg;

    /// <summary>Vertical speed, m/s.</summary>
    public float VerticalSpeed => aircraft.rigidbody?.Velocity.Y ?? 0f;

    /// <summary>Sideslip, degrees, airflow from the left positive.</summary>
    public float Sideslip => aircraft.velocityMagnitude > 1f ? MathF.Asin(Math.Clamp(aircraft.windRightVelocityMagnitude / aircraft.velocityMagnitude, -1f, 1f)) * MathUtil.Rad2Deg : 0f;

    /// <summary>Forgets the loops' memory (between manoeuvres).</summary>
    public void Reset(float outer = 0f)
    {
        pitchIntegral = 0f;
        outerIntegral = outer;
        bankIntegral = 0f;
        slipIntegral = 0f;
    }

    /// <summary>Flies a pitch attitude with the elevator.</summary>
    public void HoldPitch(float targetDegrees, float dt)
    {
        float error = Pitch - targetDegrees;
        float schedule = Schedule;
        pitchIntegral = Math.Clamp(pitchIntegral + pitchIntegralGain * schedule * error * dt, -0.5f, 0.5f);
        aircraft.inputs.Elevator = schedule * (pitchGain * error + pitchRateGain * PitchRate) + pitchIntegral;
    }

    /// <summary>Flies a vertical speed through the pitch attitude.</summary>
    public void HoldVerticalSpeed(float targetMetresPerSecond, float dt)
    {
        // In flight-path angle, so the same loop suits slow and fast aircraft.
        float v = MathF.Max(aircraft.velocityMagnitude, 5f);
        float error = (MathF.Asin(Math.Clamp(targetMetresPerSecond / v, -1f, 1f)) - MathF.Asin(Math.Clamp(VerticalSpeed / v, -1f, 1f))) * MathUtil.Rad2Deg;
        outerIntegral = Math.Clamp(outerIntegral + 0.5f * error * dt, -30f, 30f);
        HoldPitch(Math.Clamp(outerIntegral + 1.0f * error, -30f, 40f), dt);
    }

    /// <summary>Flies a height.</summary>
    public void HoldHeight(float height, float dt)
    {
        float limit = 0.08f * MathF.Max(aircraft.velocityMagnitude, 10f);
        HoldVerticalSpeed(Math.Clamp(0.2f * (height - aircraft.Transform.Position.Y), -limit, limit), dt);
    }

    /// <summary>Flies an airspeed with the elevator (the throttle stays where it is).</summary>
    public void HoldSpeedWithPitch(float metresPerSecond, float dt)
    {
        // A climb never dives: the nose comes down to the horizon at most.
        float error = aircraft.velocityMagnitude - metresPerSecond;
        outerIntegral = Math.Clamp(outerIntegral + 0.2f * error * dt, 0f, 60f);
        HoldPitch(Math.Clamp(outerIntegral + 0.8f * error, 0f, 60f), dt);
    }

    /// <summary>Flies a bank with the ailerons.</summary>
    public void HoldBank(float targetDegrees, float dt)
    {
        float error = targetDegrees - Bank;
        bankIntegral = Math.Clamp(bankIntegral + error * dt, -20f, 20f);
        aircraft.inputs.Aileron = Schedule * (bankGain * error - rollRateGain * RollRate + 0.2f * bankGain * bankIntegral);
    }

    /// <summary>Keeps the sideslip at zero with the rudder.</summary>
    public void Coordinate(float dt)
    {
        float slip = Sideslip;
        slipIntegral = Math.Clamp(slipIntegral + slip * dt, -20f, 20f);
        aircraft.inputs.Rudder = Schedule * (0.3f * slip + 0.1f * slipIntegral);
    }

    /// <summary>Keeps the ground roll on the runway's centre line (x = 0, heading +z) with the rudder.</summary>
    public void TrackCentreLine()
    {
        var t = aircraft.Transform;
        float heading = MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;
        float wanted = Math.Clamp(-2f * t.Position.X, -10f, 10f);
        aircraft.inputs.Rudder = Math.Clamp(0.04f * (wanted - heading), -0.3f, 0.3f);
    }

}
