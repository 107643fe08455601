using System.Numerics;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Flight;

namespace Wingtip.DevTools.FlightTest;

/// <summary>
/// The flight test's pilot: small control loops that fly attitudes, speeds, heights and banks by
/// moving the stick, rudder and throttle as a steady human would. Every loop is scheduled on the
/// aircraft: its gains come from how fast full stick turns this body at the present airspeed, so
/// a trainer and an airliner are flown to the same response without hand-set numbers.
/// </summary>
public sealed class FlightTestPilot
{
    const float Gravity = 9.81f;

    readonly Aircraft aircraft;
    float pitchIntegral, outerIntegral, bankIntegral, slipIntegral;

    /// <summary>Pitch attitude loop bandwidth, rad/s: a 3° error asks for half stick at the reference speed.</summary>
    public float pitchBandwidth;
    /// <summary>Bank loop bandwidth, rad/s: a 10° error asks for half aileron at the reference speed.</summary>
    public float bankBandwidth;
    /// <summary>Sideslip loop bandwidth, rad/s: a 2° slip asks for a quarter rudder at the reference speed.</summary>
    public float slipBandwidth;
    /// <summary>Damping ratio of the attitude loops.</summary>
    public float damping = 0.9f;

    /// <summary>The speed the bandwidths are chosen at, m/s.</summary>
    public float referenceSpeed;

    bool sized;

    /// <summary>A pilot for one aircraft; the bandwidths are fixed from its control power at a reference speed on the first control input.</summary>
    public FlightTestPilot(Aircraft aircraft, float referenceSpeed)
    {
        this.aircraft = aircraft;
        this.referenceSpeed = referenceSpeed;
    }

    // The body's inertia is known once the physics has built its shape, so the loops are sized on first use.
    void Size()
    {
        if (sized) return;
        sized = true;
        var p = ControlPower(referenceSpeed);
        pitchBandwidth = Math.Clamp(MathF.Sqrt(0.5f / (3f * MathUtil.Deg2Rad) * p.pitch), 0.6f, 2.5f);
        bankBandwidth = Math.Clamp(MathF.Sqrt(0.5f / (10f * MathUtil.Deg2Rad) * p.roll), 0.6f, 3f);
        slipBandwidth = Math.Clamp(MathF.Sqrt(0.25f / (2f * MathUtil.Deg2Rad) * p.yaw), 0.6f, 3f);
    }

    /// <summary>
    /// Angular acceleration that full stick, aileron and rudder give at an airspeed, rad/s² per unit
    /// input: pitch from the stabilizer, roll from the two wings, yaw from the fin (the flight model's
    /// surface formulas differentiated by their deflection).
    /// </summary>
    public (float pitch, float roll, float yaw) ControlPower(float speed)
    {
        var body = aircraft.rigidbody!;
        var inertia = body.InertiaTensor;
        float rho = aircraft.airDensity;
        float q = 0.5f * rho * speed * speed;
        float e = aircraft.liftEfficacy != 0f ? MathF.Abs(aircraft.liftEfficacy) : 1f;
        float em = aircraft.elevatorModifier != 0f ? MathF.Abs(aircraft.elevatorModifier) : 1f;
        var wings = aircraft.wings;
        if (wings.Length < 4) return (0f, 0f, 0f);
        var stab = wings[2];
        float pitch = aircraft.pitchSensitivity * stab.area * q * 2f * e * em * stab.modifierEffect / 100f * stab.distance / MathF.Max(inertia.X, 1f);
        var wing = wings[1];
        float k = 1f + e * wing.cl / 100f;
        float roll = aircraft.rollSensitivity * wing.area * q * 4f * k * e * wing.modifierEffect / 100f * wing.length / MathF.Max(inertia.Z, 1f);
        var fin = wings[3];
        float yaw = 1.5f * fin.area * q * 2f * e * fin.modifierEffect / 100f * fin.distance / MathF.Max(inertia.Y, 1f);
        return (MathF.Max(pitch, 1e-4f), MathF.Max(roll, 1e-4f), MathF.Max(yaw, 1e-4f));
    }

    // Control power now; at a crawl it is floored so the gains stay sane on the ground roll.
    (float pitch, float roll, float yaw) PowerNow()
    {
        Size();
        float v = MathF.Max(aircraft.velocityMagnitude, 0.5f * referenceSpeed);
        return ControlPower(v);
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

    /// <summary>Rate of the pitch attitude, degrees per second, nose up positive.</summary>
    public float PitchAttitudeRate
    {
        get
        {
            var t = aircraft.Transform;
            var w = aircraft.rigidbody?.AngularVelocity ?? Vector3.Zero;
            float cos = MathF.Sqrt(MathF.Max(1f - t.Forward.Y * t.Forward.Y, 1e-4f));
            return Vector3.Cross(w, t.Forward).Y / cos * MathUtil.Rad2Deg;
        }
    }

    /// <summary>Rate of the bank, degrees per second, right wing going down positive.</summary>
    public float BankRate
    {
        get
        {
            var t = aircraft.Transform;
            var w = aircraft.rigidbody?.AngularVelocity ?? Vector3.Zero;
            float ry = t.Right.Y, uy = t.Up.Y;
            float dry = Vector3.Cross(w, t.Right).Y, duy = Vector3.Cross(w, t.Up).Y;
            float n = ry * ry + uy * uy;
            return n > 1e-6f ? (-dry * uy + ry * duy) / n * MathUtil.Rad2Deg : 0f;
        }
    }

    /// <summary>Nose-up pitch rate about the body's right axis, degrees per second.</summary>
    public float PitchRate => -aircraft.angularVelocity.X * MathUtil.Rad2Deg;

    /// <summary>Right roll rate about the body's forward axis, degrees per second.</summary>
    public float RollRate => -aircraft.angularVelocity.Z * MathUtil.Rad2Deg;

    /// <summary>Vertical speed, m/s.</summary>
    public float VerticalSpeed => aircraft.rigidbody?.Velocity.Y ?? 0f;

    /// <summary>Sideslip, degrees, airflow from the left positive.</summary>
    public float Sideslip => aircraft.velocityMagnitude > 1f ? MathF.Asin(Math.Clamp(aircraft.windRightVelocityMagnitude / aircraft.velocityMagnitude, -1f, 1f)) * MathUtil.Rad2Deg : 0f;

    /// <summary>Forgets the loops' memory (between manoeuvres) but keeps the stick where it is, as its trim; the outer loop starts from a given pitch.</summary>
    public void Reset(float outer = 0f)
    {
        pitchIntegral = Math.Clamp(aircraft.inputs.Elevator, -1f, 1f);
        outerIntegral = outer;
        bankIntegral = 0f;
        slipIntegral = 0f;
    }

    /// <summary>Flies a pitch attitude with the elevator: a PD loop on the attitude placed at the pitch bandwidth, with an integral for the trim.</summary>
    public void HoldPitch(float targetDegrees, float dt)
    {
        float b = PowerNow().pitch;
        float w = pitchBandwidth;
        float error = (Pitch - targetDegrees) * MathUtil.Deg2Rad;
        float rate = PitchAttitudeRate * MathUtil.Deg2Rad;
        float kp = w * w / b, kd = 2f * damping * w / b;
        pitchIntegral = Math.Clamp(pitchIntegral + 0.25f * w * kp * error * dt, -1f, 1f);
        aircraft.inputs.Elevator = kp * error + kd * rate + pitchIntegral;
    }

    /// <summary>Flies a vertical speed through the pitch attitude.</summary>
    public void HoldVerticalSpeed(float targetMetresPerSecond, float dt)
    {
        // In flight-path angle, so the same loop suits slow and fast aircraft; the integral finds the angle of attack.
        float v = MathF.Max(aircraft.velocityMagnitude, 5f);
        float error = (MathF.Asin(Math.Clamp(targetMetresPerSecond / v, -1f, 1f)) - MathF.Asin(Math.Clamp(VerticalSpeed / v, -1f, 1f))) * MathUtil.Rad2Deg;
        Size();
        outerIntegral = Math.Clamp(outerIntegral + 0.3f * pitchBandwidth * error * dt, -30f, 30f);
        HoldPitch(Math.Clamp(outerIntegral + 1.0f * error, -30f, 40f), dt);
    }

    /// <summary>Flies a height.</summary>
    public void HoldHeight(float height, float dt)
    {
        Size();
        float limit = 0.08f * MathF.Max(aircraft.velocityMagnitude, 10f);
        float gain = MathF.Min(0.2f, 0.15f * pitchBandwidth);
        HoldVerticalSpeed(Math.Clamp(gain * (height - aircraft.Transform.Position.Y), -limit, limit), dt);
    }

    /// <summary>Flies an airspeed with the elevator (the throttle stays where it is), the nose no lower than a pitch (a climb never dives: the horizon).</summary>
    public void HoldSpeedWithPitch(float metresPerSecond, float dt, float lowestPitch = 0f)
    {
        float error = aircraft.velocityMagnitude - metresPerSecond;
        outerIntegral = Math.Clamp(outerIntegral + 0.2f * error * dt, lowestPitch, 60f);
        HoldPitch(Math.Clamp(outerIntegral + 0.8f * error, lowestPitch, 60f), dt);
    }

    /// <summary>Flies a bank with the ailerons: a PD loop on the bank at the bank bandwidth, with an integral.</summary>
    public void HoldBank(float targetDegrees, float dt)
    {
        float b = PowerNow().roll;
        float w = bankBandwidth;
        float error = (targetDegrees - Bank) * MathUtil.Deg2Rad;
        float rate = BankRate * MathUtil.Deg2Rad;
        float kp = w * w / b, kd = 2f * damping * w / b;
        bankIntegral = Math.Clamp(bankIntegral + 0.2f * w * kp * error * dt, -0.5f, 0.5f);
        aircraft.inputs.Aileron = kp * error - kd * rate + bankIntegral;
    }

    /// <summary>Keeps the sideslip at zero with the rudder, the yaw rate led towards the rate of a coordinated turn at the present bank.</summary>
    public void Coordinate(float dt)
    {
        float b = PowerNow().yaw;
        float w = slipBandwidth;
        float slip = Sideslip * MathUtil.Deg2Rad;
        float v = MathF.Max(aircraft.velocityMagnitude, 10f);
        float bank = Math.Clamp(Bank, -75f, 75f) * MathUtil.Deg2Rad;
        float wanted = Gravity * MathF.Tan(bank) * aircraft.Transform.Up.Y / v;
        float yawRate = aircraft.angularVelocity.Y;
        float kp = w * w / b, kd = 2f * damping * w / b;
        slipIntegral = Math.Clamp(slipIntegral + 0.2f * w * kp * slip * dt, -0.5f, 0.5f);
        aircraft.inputs.Rudder = kp * slip + kd * (wanted - yawRate) + slipIntegral;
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
