using System.Numerics;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight;

public sealed partial class Aircraft
{
    /// <summary>Engine thrust along forward from the command Throttle - Reverse.</summary>
    public void ApplyPropulsion()
    {
        var devices = propulsionDevices;
        if (devices == null) return;
        float u = inputs.Throttle - inputs.Reverse;
        float sum = 0f;
        for (int i = 0; i < devices.Length; i++)
            sum += devices[i].GetPropulsionForce(windForwardVelocityMagnitude, u, stepDeltaTime, airDensity);
        forwardThrust = sum;
        AddForce(forward * (sum * thrustModifier));
    }

    /// <summary>Rolling resistance of the tyres as a share of the weight.</summary>
    public const float RollingResistance = 0.02f;
    /// <summary>Speed by which the rolling resistance is fully there, m/s (below it grows from 0, so a standing aircraft does not jitter).</summary>
    public const float RollingStartSpeed = 0.02f;

    /// <summary>Share of the wings' lift that full spoilers dump while the wheels are on the ground.</summary>
    public const float GroundSpoilerLiftDump = 0.8f;
    /// <summary>Lift slope of the stabilizer against the wing's angle of attack, per radian (the wing's downwash taken off).</summary>
    public const float StabilizerLiftSlope = 3f;
    /// <summary>Angle of attack beyond which the stabilizer's lift grows no more, radians.</summary>
    public const float StabilizerStallAngle = 0.35f;

    /// <summary>
    /// Lift of every surface at right angles to the airflow: the wings (the lift modifier is their lift
    /// coefficient, the flaps add theirs, the spoilers dump it on the ground), the stabilizer (its lift grows
    /// with the angle of attack, which is what holds the nose), the fin sideways; and the wings' induced drag.
    /// </summary>
    public void ApplyLift()
    {
        float vf = windForwardVelocityMagnitude, vu = windUpVelocityMagnitude, vr = windRightVelocityMagnitude;
        float e = liftEfficacy;
        float rho = airDensity;
        // Airspeed in the plane of symmetry and the lift's direction in it, at right angles to the airflow.
        float planeSq = vf * vf + vu * vu;
        float plane = MathF.Sqrt(planeSq);
        var liftAxis = plane > 1e-3f ? (up * vf - forward * vu) / plane : up;
        float q = 0.5f * rho * planeSq;
        float flapLift = inputs.Flaps * stats.flapPower;
        float kept = stats.isGrounded ? 1f - GroundSpoilerLiftDump * inputs.Spoilers : 1f;
        float wingLift = 0f, wingArea = 0f, stabilizerLift = 0f, side = 0f;
        for (int i = 0; i < wings.Length; i++)
        {
            var wing = wings[i];
            switch (wing.WingType)
            {
                case AircraftWings.WingTypes.LeftWing:
                case AircraftWings.WingTypes.RightWing:
                    float aileron = wing.WingType == AircraftWings.WingTypes.LeftWing ? -inputs.Aileron : inputs.Aileron;
                    float lift = wing.CalculateLift(plane, rho, aileron, e);
                    wingLift += kept * (liftModifier * lift + q * wing.area * flapLift);
                    wingArea += wing.area;
                    break;
                case AircraftWings.WingTypes.HorizontalStabilizer:
                    float deflection = inputs.Elevator - inputs.Trim * stats.trimPower;
                    float k = 1f + (e * wing.cl - e * wing.modifierEffect * elevatorModifier * deflection) / 100f;
                    float alpha = Math.Clamp(angleOfAttack * MathUtil.Deg2Rad, -StabilizerStallAngle, StabilizerStallAngle);
                    wing.lift = wing.LiftWithFactor(plane, rho, k) + q * wing.area * StabilizerLiftSlope * alpha;
                    stabilizerLift += wing.lift;
                    break;
                case AircraftWings.WingTypes.VerticalStabilizer:
                    side = wing.CalculateLift(MathF.Sqrt(vf * vf + vr * vr), rho, inputs.Rudder, e);
                    break;
            }
        }
        AddForce(liftAxis * (wingLift + stabilizerLift));
        float sideSpeed = MathF.Sqrt(vf * vf + vr * vr);
        AddForce((sideSpeed > 1e-3f ? (right * vf - forward * vr) / sideSpeed : right) * side);

        // Induced drag: the price of the wings' lift, against the airflow.
        float speed = relativeWindVelocity.Length();
        if (wingArea > 0f && q > 0f && speed > 1e-3f && stats.aspectRatio > 0f && stats.spanEfficiency > 0f)
        {
            float cl = wingLift / (q * wingArea);
            float induced = q * wingArea * cl * cl / (MathF.PI * stats.aspectRatio * stats.spanEfficiency);
            AddForce(relativeWindVelocity * (-induced / speed));
        }
    }

    /// <summary>Surface drag against vertical and lateral airflow, body drag, spoilers, flaps and wheels.</summary>
    public void ApplyDrag()
    {
        float rho = airDensity;
        float vf = windForwardVelocityMagnitude, vu = windUpVelocityMagnitude, vr = windRightVelocityMagnitude;
        float verticalSum = 0f, lateralSum = 0f;
        float wingModifier = inputs.Aileron + inputs.Flaps * stats.flapPower;
        for (int i = 0; i < wings.Length; i++)
        {
            var wing = wings[i];
            switch (wing.WingType)
            {
                case AircraftWings.WingTypes.LeftWing:
                case AircraftWings.WingTypes.RightWing:
                    verticalSum += wing.CalculateDrag(-vu, rho, wingModifier);
                    break;
                case AircraftWings.WingTypes.HorizontalStabilizer:
                    verticalSum += wing.CalculateDrag(-vu, rho, inputs.Elevator + inputs.Trim * stats.trimPower);
                    break;
                case AircraftWings.WingTypes.VerticalStabilizer:
                    lateralSum += wing.CalculateSideslipDrag(-vr, vf, rho, MathF.Abs(inputs.Rudder));
                    break;
            }
        }
        float vfSq = vf * MathF.Abs(vf);
        float verticalForce = verticalSum - 0.5f * stats.sideArea * rho * vu * MathF.Abs(vu);
        float lateralForce = lateralSum - 0.5f * stats.sideArea * rho * vr * MathF.Abs(vr);
        float forwardForce = -0.5f * stats.faceArea * rho * vfSq * dragModifier * (thrustDragModifier + 1f)
            - 0.5f * rho * (stats.spoilerArea * inputs.Spoilers + stats.flapArea * inputs.Flaps) * vfSq;
        if (stats.isGrounded)
        {
            float m = rigidbody?.Mass ?? 0f;
            forwardForce -= m * stats.wheelDrag * thrustDragModifier * vf;
            // The tyres' rolling resistance, there from the first centimetre a second: a jet at idle stands.
            forwardForce -= m * 9.81f * RollingResistance * Math.Clamp(vf / RollingStartSpeed, -1f, 1f);
            lateralForce -= 100f * m * stats.wheelDrag * vr;
        }
        AddForce(forward * forwardForce);
        AddForce(up * verticalForce);
        AddForce(right * lateralForce);
    }

    /// <summary>Lift slope of a wing meeting the airflow at a small angle, per radian: what its damping grows with.</summary>
    public const float SurfaceLiftSlope = 4.5f;
    /// <summary>The same for the smaller, stubbier stabilizer and fin.</summary>
    public const float TailLiftSlope = 3f;

    /// <summary>
    /// Damping of roll, pitch (surfaces 0..2) and yaw (fin) rates: a surface swinging at a rate ω on an
    /// arm r meets the airflow at an extra angle ωr/V, so its damping grows with the airspeed and the
    /// square of the arm; the cross-flow of the swing itself still damps at a standstill.
    /// </summary>
    public void ApplyAngularDrag()
    {
        float rho = airDensity;
        float speed = relativeWindVelocity.Length();
        // Each axis is damped by c ω, c summing ½ρ·A·r²·(slope·V + |rω|) over its surfaces.
        float rollC = 0f, pitchC = 0f, yawC = 0f;
        for (int i = 0; i < wings.Length; i++)
        {
            var wing = wings[i];
            int type = (int)wing.WingType;
            if (type >= 0 && type <= 2)
            {
                float slope = type == 2 ? TailLiftSlope : SurfaceLiftSlope;
                rollC += DampingCoefficient(wing.area, wing.length, angularVelocity.Z, speed, rho, slope);
                pitchC += DampingCoefficient(wing.area, wing.distance, angularVelocity.X, speed, rho, slope);
            }
            else if (type == 3) yawC += DampingCoefficient(wing.area, wing.distance, angularVelocity.Y, speed, rho, TailLiftSlope);
        }
        var inertia = rigidbody?.InertiaTensor ?? Vector3.Zero;
        AddTorque(forward * Damping(rollC, angularVelocity.Z, inertia.Z));
        AddTorque(up * Damping(yawC, angularVelocity.Y, inertia.Y));
        AddTorque(right * Damping(pitchC, angularVelocity.X, inertia.X));
    }

    static float DampingCoefficient(float area, float arm, float rate, float speed, float rho, float slope) =>
        0.5f * rho * area * arm * arm * (slope * speed + MathF.Abs(arm * rate));

    /// <summary>
    /// The damping torque -c ω over one step of a body with the given inertia about the axis. Applied as it
    /// stands, a fast tumble (a light aircraft after a hard knock) would swing ω past zero to a larger rate the
    /// other way, and the next step further still, until the numbers run out. Taken over the step instead
    /// (ω falls to ω / (1 + c·dt / I)), it can stop the turn but never reverse it; slow turns see no difference.
    /// </summary>
    public float Damping(float c, float omega, float inertia)
    {
        float linear = -c * omega;
        if (!(inertia > 0f)) return linear;
        return linear / (1f + c * stepDeltaTime / inertia);
    }

    /// <summary>Roll torque from the two wings' lift moments, and the dihedral's from a sideslip.</summary>
    public void CalculateRoll()
    {
        if (wings.Length < 4) return;
        AddTorque(forward * (rollSensitivity * AircraftWings.CalculateTorque(wings[0].lift, wings[0].length, wings[1].lift, wings[1].length)));
        AddTorque(forward * DihedralMoment());
    }

    // Without it a bank, once the turn has slipped the aircraft a little towards the low wing, only grows:
    // the slip meets the low wing at a larger angle and the high one at a smaller.
    float DihedralMoment()
    {
        float vf = windForwardVelocityMagnitude, vr = windRightVelocityMagnitude;
        float speedSq = vf * vf + vr * vr + windUpVelocityMagnitude * windUpVelocityMagnitude;
        if (stats.dihedralEffect == 0f || speedSq < 1f || vf <= 0f) return 0f;
        float slip = MathF.Atan2(vr, vf);
        var wing = wings[0];
        return stats.dihedralEffect * 0.5f * airDensity * speedSq * 2f * wing.area * wing.length * slip;
    }

    /// <summary>Yaw torque from the fin's side force and drag; the fin sits behind the centre of mass, at a negative distance.</summary>
    public void CalculateYaw()
    {
        if (wings.Length < 4) return;
        var fin = wings[3];
        AddTorque(up * (1.5f * AircraftWings.CalculateTorque(fin.lift, fin.distance, 0f, 0f) + fin.drag * fin.distance));
    }

    /// <summary>Pitch torque from the stabilizer and wing lift and drag moments; a force up on a surface behind the centre of mass (negative distance) lowers the nose.</summary>
    public void CalculatePitch()
    {
        if (wings.Length < 4) return;
        var l = wings[0]; var r = wings[1]; var h = wings[2];
        float liftMoment = -AircraftWings.CalculateTorque(h.lift, h.distance, 0f, 0f) - l.lift * l.distance - r.lift * r.distance;
        float dragMoment = -(h.drag * h.distance + l.drag * l.distance + r.drag * r.distance);
        AddTorque(right * (pitchSensitivity * liftMoment + dragMoment));
    }
}
