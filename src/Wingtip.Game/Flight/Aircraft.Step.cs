using System.Numerics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Flight;

public sealed partial class Aircraft
{
    [Engine.Templates.RuntimeOnly] float stepDeltaTime = Engine.Timing.Clock.FixedStep;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (stopUpdate || !started || rigidbody == null) return;
        StepPhysics(rigidbody.Velocity, rigidbody.AngularVelocity, Time.DeltaTime);
    }

    /// <summary>One physics step from the body's world velocity and angular velocity (rad/s).</summary>
    public void StepPhysics(Vector3 bodyVelocity, Vector3 bodyAngularVelocity, float stepSeconds)
    {
        stepDeltaTime = stepSeconds;
        stepForce = Vector3.Zero;
        stepTorque = Vector3.Zero;
        UpdatePhysicsVariables(bodyVelocity, bodyAngularVelocity);
        ApplyPropulsion();
        ApplyLift();
        ApplyDrag();
        ApplyAngularDrag();
        CalculateRoll();
        CalculateYaw();
        CalculatePitch();
    }

    /// <summary>Airflow, angle of attack, tuning-curve values and the stall detector.</summary>
    public void UpdatePhysicsVariables(Vector3 bodyVelocity, Vector3 bodyAngularVelocity)
    {
        Velocity = bodyVelocity;
        angularVelocity = Transform.InverseTransformDirection(bodyAngularVelocity);
        RelativeWindVelocity = velocity + windVelocity;
        var w = relativeWindVelocity;

        // On the wheels too: the rotation for lift-off is what raises the wing's lift.
        var projected = w - MathUtil.Project(w, right);
        angleOfAttack = MathUtil.SignedAngle(forward, projected, right);

        float vf = windForwardVelocityMagnitude;
        thrustDragModifier = Eval(stats.thrustDragCurve, forwardThrust);
        dragModifier = Eval(stats.dragCurve, MathF.Abs(vf));
        liftModifier = Eval(stats.angleOfAttack, angleOfAttack);
        liftEfficacy = Eval(stats.liftCurve, vf);
        elevatorModifier = Eval(stats.elevatorAngleOfAttack, angleOfAttack);
        thrustModifier = Eval(stats.engineAngleOfAttack, angleOfAttack);

        SafetyCheck();
    }

    /// <summary>The stall warning: a forward air speed falling away from its average for over 2 s.</summary>
    public void SafetyCheck()
    {
        if (stats.isGrounded)
        {
            isStalling = false;
            recoveryTimer = 0f;
            dangerTimer = 0f;
            return;
        }
        avgVelTimer += stepDeltaTime;
        if (!(avgVelTimer > 0.1f)) return;

        float v = windForwardVelocityMagnitude;
        float p = avgWindFwVelocity;
        float a = (49f * p + v) / 50f;
        // At a zero average the ratio has no meaning; count the sample as steady.
        float r = a != 0f ? (a - MathF.Abs(v - p)) / a : 1f;
        avgMod = (r + 49f * avgMod) / 50f;

        if (r < stats.windVelocityDropTolerance)
        {
            if (v < a)
            {
                dangerTimer += avgVelTimer;
                if (dangerTimer > 2f)
                {
                    isStalling = true;
                    recoveryTimer = 0f;
                }
            }
        }
        else
        {
            if (!isStalling) dangerTimer = 0f;
            else if (MathF.Abs(r - avgMod) < 0.1f)
            {
                recoveryTimer += avgVelTimer;
                if (recoveryTimer > 5f) isStalling = false;
            }
        }
        avgWindFwVelocity = a;
        avgVelTimer = 0f;
    }

    static float Eval(Curve? curve, float x) => curve?.Evaluate(x) ?? 0f;

    void AddForce(Vector3 force)
    {
        stepForce += force;
        rigidbody?.AddForce(force);
    }

    void AddTorque(Vector3 torque)
    {
        stepTorque += torque;
        rigidbody?.AddTorque(torque);
    }
}
