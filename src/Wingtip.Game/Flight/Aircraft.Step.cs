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

    /// <summary>Seconds the angle of attack must stay at the warning angle before the warning sounds: a gust's flick is no stall.</summary>
    public const float StallWarningDelay = 0.2f;
    /// <summary>Seconds the angle of attack must stay clear of the warning angle before the warning stops.</summary>
    public const float StallWarningClearTime = 1f;
    /// <summary>Degrees below the warning angle the wing must come back to before it counts as clear, so the warning does not stutter.</summary>
    public const float StallWarningHysteresis = 1f;

    /// <summary>
    /// The stall warning, as a stall-warning vane gives it: on when the wing's angle of attack has come
    /// within <see cref="AircraftStats.stallWarningMargin"/> of the angle at which its lift peaks, off once it
    /// has stayed clear for a moment. The speed alone cannot tell: a phugoid's slow end is not a stall.
    /// </summary>
    public void SafetyCheck()
    {
        if (stats.isGrounded)
        {
            isStalling = false;
            recoveryTimer = 0f;
            dangerTimer = 0f;
            return;
        }
        float warnAt = stats.CriticalAngleOfAttack - stats.stallWarningMargin;
        if (angleOfAttack >= warnAt)
        {
            recoveryTimer = 0f;
            dangerTimer += stepDeltaTime;
            if (dangerTimer >= StallWarningDelay) isStalling = true;
        }
        else
        {
            dangerTimer = 0f;
            if (!isStalling) return;
            recoveryTimer = angleOfAttack < warnAt - StallWarningHysteresis ? recoveryTimer + stepDeltaTime : 0f;
            if (recoveryTimer >= StallWarningClearTime) isStalling = false;
        }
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
