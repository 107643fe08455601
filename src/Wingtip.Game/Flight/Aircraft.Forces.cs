using System.Numerics;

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

    /// <summary>Lift of every surface: wings (times the lift modifier) and stabilizer upwards, the fin sideways.</summary>
    public void ApplyLift()
    {
        float vf = windForwardVelocityMagnitude;
        float e = liftEfficacy;
        float rho = airDensity;
        float flaps = inputs.Flaps * stats.flapPower;
        float vertical = 0f, side = 0f;
        for (int i = 0; i < wings.Length; i++)
        {
            var wing = wings[i];
            switch (wing.WingType)
            {
                case AircraftWings.WingTypes.LeftWing:
                    vertical += liftModifier * wing.CalculateLift(vf, rho, flaps - inputs.Aileron, e);
                    break;
                case AircraftWings.WingTypes.RightWing:
                    vertical += liftModifier * wing.CalculateLift(vf, rho, flaps + inputs.Aileron, e);
                    break;
                case AircraftWings.WingTypes.HorizontalStabilizer:
                    float deflection = inputs.Elevator - inputs.Trim * stats.trimPower;
                    float k = 1f + (e * wing.cl - e * wing.modifierEffect * elevatorModifier * deflection) / 100f;
                    vertical += wing.LiftWithFactor(vf, rho, k);
                    break;
                case AircraftWings.WingTypes.VerticalStabilizer:
                    side = wing.CalculateLift(vf, rho, inputs.Rudder, e);
                    break;
            }
        }
        AddForce(up * vertical);
        AddForce(right * side);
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
            lateralForce -= 100f * m * stats.wheelDrag * vr;
        }
        AddForce(forward * forwardForce);
        AddForce(up * verticalForce);
        AddForce(right * lateralForce);
    }

    /// <summary>Damping of roll, pitch (surfaces 0..2) and yaw (fin) rates.</summary>
    public void ApplyAngularDrag()
    {
        float rho = airDensity;
        const float TwoPi = 2f * MathF.PI;
        // Each axis is damped by c ω|ω|, c summing half area × density × (arm × 2π)² over its surfaces.
        float rollC = 0f, pitchC = 0f, yawC = 0f;
        for (int i = 0; i < wings.Length; i++)
        {
            var wing = wings[i];
            int type = (int)wing.WingType;
            if (type >= 0 && type <= 2)
            {
                float a = wing.length * TwoPi, b = wing.distance * TwoPi;
                rollC += 0.5f * wing.area * rho * a * a;
                pitchC += 0.5f * wing.area * rho * b * b;
            }
            else if (type == 3)
            {
                float y = wing.distance * TwoPi;
                yawC += 0.5f * wing.area * rho * y * y;
            }
        }
        var inertia = rigidbody?.InertiaTensor ?? Vector3.Zero;
        AddTorque(forward * Damping(rollC, angularVelocity.Z, inertia.Z));
        AddTorque(up * Damping(yawC, angularVelocity.Y, inertia.Y));
        AddTorque(right * Damping(pitchC, angularVelocity.X, inertia.X));
    }

    /// <summary>
    /// The damping torque -c ω|ω| over one step of a body with the given inertia about the axis. Applied as it
    /// stands, a fast tumble (a light aircraft after a hard knock) would swing ω past zero to a larger rate the
    /// other way, and the next step further still, until the numbers run out. Taken over the step instead
    /// (ω falls to ω / (1 + c|ω|dt / I)), it can stop the turn but never reverse it; slow turns see no difference.
    /// </summary>
    public float Damping(float c, float omega, float inertia)
    {
        float quadratic = -c * omega * MathF.Abs(omega);
        if (!(inertia > 0f)) return quadratic;
        return quadratic / (1f + c * MathF.Abs(omega) * stepDeltaTime / inertia);
    }

    /// <summary>Roll torque from the two wings' lift moments.</summary>
    public void CalculateRoll()
    {
        if (wings.Length < 4) return;
        AddTorque(forward * (rollSensitivity * AircraftWings.CalculateTorque(wings[0].lift, wings[0].length, wings[1].lift, wings[1].length)));
    }

    /// <summary>Yaw torque from the fin's side force and drag.</summary>
    public void CalculateYaw()
    {
        if (wings.Length < 4) return;
        var fin = wings[3];
        AddTorque(up * (1.5f * AircraftWings.CalculateTorque(fin.lift, fin.distance, 0f, 0f) - fin.drag * fin.distance));
    }

    /// <summary>Pitch torque from the stabilizer and wing lift and drag moments.</summary>
    public void CalculatePitch()
    {
        if (wings.Length < 4) return;
        var l = wings[0]; var r = wings[1]; var h = wings[2];
        float liftMoment = -AircraftWings.CalculateTorque(h.lift, h.distance, 0f, 0f) - l.lift * l.distance - r.lift * r.distance;
        float dragMoment = h.drag * h.distance + l.drag * l.distance + r.drag * r.distance;
        AddTorque(right * (pitchSensitivity * liftMoment + dragMoment));
    }
}
