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

    /// <summary>Elevator per degree of pitch error.</summary>
    public float pitchGain = 0.08f;
    /// <summary>Elevator per degree per second of pitch rate.</summary>
    public float pitchRateGain = 0.06f;
    /// <summary>Elevator per degree-second of pitch error.</summary>
    public float pitchIntegralGain = 0.04f;

    /// <summary>The speed the gains are made for, m/s: faster, the stick moves less for the same correction.</summary>
    public float referenceSpeed;

    /// <summary>A pilot for one aircraft whose stick gains suit a reference speed.</summary>
    public FlightTestPilot(Aircraft aircraft, float referenceSpeed)
    {
        this.aircraft = aircraft;
        this.referenceSpeed = referenceSpeed;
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
        pitchIntegral = Math.Clamp(pitchIntegral + pitchIntegralGain * schedule * error * dt, -1f, 1f);
        aircraft.inputs.Elevator = schedule * (pitchGain * error + pitchRateGain * PitchRate) + pitchIntegral;
    }

    /// <summary>Flies a vertical speed through the pitch attitude.</summary>
    public void HoldVerticalSpeed(float targetMetresPerSecond, float dt)
    {
        float error = targetMetresPerSecond - VerticalSpeed;
        outerIntegral = Math.Clamp(outerIntegral + 0.6f * error * dt, -30f, 30f);
        HoldPitch(Math.Clamp(outerIntegral + 1.5f * error, -30f, 40f), dt);
    }

    /// <summary>Flies a height.</summary>
    public void HoldHeight(float height, float dt) =>
        HoldVerticalSpeed(Math.Clamp(0.25f * (height - aircraft.Transform.Position.Y), -8f, 8f), dt);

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
        aircraft.inputs.Aileron = Schedule * (0.05f * error - 0.02f * RollRate + 0.01f * bankIntegral);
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
