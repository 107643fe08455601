using System.Numerics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Dynamics;

/// <summary>
/// A suspension wheel of the rigid body above it, simulated by a ray cast each physics step: the
/// ray runs from the mount point (centre) down the object's up axis over the suspension distance
/// plus the radius. Spring and damper push the body up (carrying the body's weight share so that
/// the wheel rests at the target position); slip-based tyre friction, motor torque, brake torque
/// and steering act along the ground. All of it is applied as forces to the parent body.
/// </summary>
public sealed class WheelCollider : Component
{
    Vector3 center;
    float radius = 0.5f, suspensionDistance = 0.3f, mass = 20f, wheelDampingRate = 0.25f;
    SuspensionSpring suspensionSpring = SuspensionSpring.Default;
    WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;
    WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;
    float motorTorque, brakeTorque, steerAngle;

    [RuntimeOnly] internal PhysicsWorld? world;
    [RuntimeOnly] internal Rigidbody? attached;
    [RuntimeOnly] internal bool registered, pending;
    [RuntimeOnly] internal float sprungMass;
    [RuntimeOnly] float angularVelocity, rotationAngle, extension = float.NaN;
    [RuntimeOnly] bool grounded;
    [RuntimeOnly] WheelHit hit;
    [RuntimeOnly] RaycastHit ground;

    /// <summary>The mount point (top of the suspension travel) in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (PhysicsConvert.IsFinite(value)) center = value; else Reject(nameof(Center), value); } }

    /// <summary>Wheel radius in metres (above 0).</summary>
    public float Radius { get => radius; set => radius = Positive(value, radius, nameof(Radius)); }

    /// <summary>Suspension travel in metres (0 or more).</summary>
    public float SuspensionDistance { get => suspensionDistance; set => suspensionDistance = NonNegative(value, suspensionDistance, nameof(SuspensionDistance)); }

    /// <summary>Wheel mass in kilograms (above 0); sets its spin inertia.</summary>
    public float Mass { get => mass; set => mass = Positive(value, mass, nameof(Mass)); }

    /// <summary>Damping of the wheel's spin (N m per rad/s).</summary>
    public float WheelDampingRate { get => wheelDampingRate; set => wheelDampingRate = NonNegative(value, wheelDampingRate, nameof(WheelDampingRate)); }

    /// <summary>Spring, damper and target position of the suspension.</summary>
    public SuspensionSpring SuspensionSpring
    {
        get => suspensionSpring;
        set
        {
            if (!float.IsFinite(value.Spring) || value.Spring < 0f || !float.IsFinite(value.Damper) || value.Damper < 0f || !float.IsFinite(value.TargetPosition))
            { Reject(nameof(SuspensionSpring), value); return; }
            suspensionSpring = value with { TargetPosition = Math.Clamp(value.TargetPosition, 0f, 1f) };
        }
    }

    /// <summary>Tyre friction in the rolling direction.</summary>
    public WheelFrictionCurve ForwardFriction { get => forwardFriction; set => forwardFriction = CheckedCurve(value, forwardFriction, nameof(ForwardFriction)); }

    /// <summary>Tyre friction sideways.</summary>
    public WheelFrictionCurve SidewaysFriction { get => sidewaysFriction; set => sidewaysFriction = CheckedCurve(value, sidewaysFriction, nameof(SidewaysFriction)); }

    /// <summary>Drive torque on the wheel in N m (negative drives backwards).</summary>
    public float MotorTorque { get => motorTorque; set { if (float.IsFinite(value)) motorTorque = value; else Reject(nameof(MotorTorque), value); } }

    /// <summary>Brake torque in N m (0 or more).</summary>
    public float BrakeTorque { get => brakeTorque; set => brakeTorque = NonNegative(value, brakeTorque, nameof(BrakeTorque)); }

    /// <summary>Steering angle in degrees about the object's up axis (positive turns right).</summary>
    public float SteerAngle { get => steerAngle; set { if (float.IsFinite(value)) steerAngle = value; else Reject(nameof(SteerAngle), value); } }

    /// <summary>True when the wheel touched ground in the latest physics step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>Spin rate in revolutions per minute.</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>The share of the body's mass this wheel carries.</summary>
    public float SprungMass => sprungMass;

    /// <summary>The rigid body the wheel pushes, or null.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    /// <summary>The ground contact of the latest step; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return grounded;
    }

    /// <summary>Where the wheel is drawn: its centre on the suspension and its rotation (steering and spin).</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        float ext = float.IsNaN(extension) ? suspensionDistance : extension;
        position = t.TransformPoint(center) - t.Up * ext;
        rotation = t.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, rotationAngle * (MathF.PI / 180f));
    }

    /// <summary>Joins the physics world of the running context.</summary>
    protected override void OnEnabled() => PhysicsWorld.Current.AddWheel(this);

    /// <summary>Leaves the physics world.</summary>
    protected override void OnDisabled()
    {
        world?.RemoveWheel(this);
        grounded = false;
    }

    /// <summary>First half of a step: cast the suspension ray; true when the wheel touches ground.</summary>
    internal bool Probe()
    {
        var rb = attached;
        grounded = false;
        if (rb == null || rb.body == null || rb.IsKinematic || world == null) return false;
        var t = Transform;
        int mask = world.CollisionMaskOf(owner!.Layer);
        grounded = world.Raycast(t.TransformPoint(center), -t.Up, out ground, suspensionDistance + radius, mask, QueryTriggerInteraction.Ignore, rb, null);
        return grounded;
    }

    /// <summary>
    /// Second half: spring, damper, tyre forces and wheel spin. Friction never asks for more than
    /// would stop the slip in this step, shared among the grounded wheels, so parked and braked
    /// vehicles stand still instead of jittering.
    /// </summary>
    internal void Apply(float dt, Vector3 gravity, int groundedWheels)
    {
        var rb = attached;
        float inertia = MathF.Max(0.5f * mass * radius * radius, 1e-4f);
        if (!grounded || rb == null)
        {
            Airborne(dt, inertia);
            return;
        }
        var t = Transform;
        var up = t.Up;
        var down = -up;
        grounded = true;
        extension = Math.Clamp(ground.Distance - radius, 0f, suspensionDistance);
        float compression = suspensionDistance - extension;
        var groundBody = ground.Rigidbody;
        var relative = rb.GetPointVelocity(ground.Point) - (groundBody?.GetPointVelocity(ground.Point) ?? Vector3.Zero);
        float compressionRate = Vector3.Dot(relative, down);
        float carried = MathF.Max(sprungMass, rb.Mass * 0.01f);

        // Spring around the target position on top of the carried weight, so the wheel rests at the target.
        float load = carried * MathF.Max(0f, Vector3.Dot(-gravity, up))
            + suspensionSpring.Spring * (compression - (1f - suspensionSpring.TargetPosition) * suspensionDistance);
        float damping = suspensionSpring.Damper * compressionRate;
        float dampingLimit = carried * MathF.Abs(compressionRate) / dt;
        load += Math.Clamp(damping, -dampingLimit, dampingLimit);
        float bottomedOut = radius - ground.Distance;
        if (bottomedOut > 0f) load += carried * (0.5f * bottomedOut / (dt * dt) + MathF.Max(0f, compressionRate) / dt);
        load = MathF.Max(0f, load);

        // Tyre frame on the ground.
        var n = ground.Normal;
        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * (MathF.PI / 180f));
        var forward = Vector3.Transform(t.Forward, steer);
        forward -= n * Vector3.Dot(forward, n);
        float fl = forward.Length();
        forward = fl > 1e-6f ? forward / fl : Vector3.Normalize(Vector3.Cross(t.Right, n));
        var sideways = Vector3.Normalize(Vector3.Cross(n, forward));
        float vLong = Vector3.Dot(relative, forward);
        float vLat = Vector3.Dot(relative, sideways);
        int sharing = Math.Max(1, groundedWheels);
        float longCompliance = MathF.Max(rb.Compliance(ground.Point, forward), 1e-6f) * sharing;
        float latCompliance = MathF.Max(rb.Compliance(ground.Point, sideways), 1e-6f) * sharing;

        angularVelocity += motorTorque * dt / inertia;
        angularVelocity -= angularVelocity * MathF.Min(1f, wheelDampingRate * dt / inertia);
        float brakeStep = brakeTorque * dt / inertia;

        // Longitudinal: never more than what would stop the slip in this step, never more than the curve allows.
        float longForce = 0f;
        bool locked = false;
        if (brakeTorque > 0f && MathF.Abs(angularVelocity) <= brakeStep)
        {
            float slip = -vLong;
            float limit = forwardFriction.Evaluate(SlipRatio(slip, vLong, 0f)) * load;
            float f = Math.Clamp(slip / (dt * longCompliance), -limit, limit);
            if (MathF.Abs(f) * radius <= brakeTorque)
            {
                angularVelocity = 0f;
                longForce = f;
                locked = true;
            }
        }
        float slipVelocity;
        if (!locked)
        {
            angularVelocity = MoveTowards(angularVelocity, 0f, brakeStep);
            slipVelocity = angularVelocity * radius - vLong;
            float limit = forwardFriction.Evaluate(SlipRatio(slipVelocity, vLong, angularVelocity * radius)) * load;
            longForce = Math.Clamp(slipVelocity / (dt * (longCompliance + radius * radius / inertia)), -limit, limit);
            angularVelocity -= longForce * radius * dt / inertia;
        }
        else slipVelocity = -vLong;

        float slipAngle = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), 1f));
        float latLimit = sidewaysFriction.Evaluate(slipAngle) * load;
        float latForce = Math.Clamp(-vLat / (dt * latCompliance), -latLimit, latLimit);

        float peak = MathF.Max(forwardFriction.Peak, sidewaysFriction.Peak) * load;
        float total = MathF.Sqrt(longForce * longForce + latForce * latForce);
        if (total > peak && total > 0f)
        {
            longForce *= peak / total;
            latForce *= peak / total;
        }

        // The ground pushes along its normal; the suspension's sideways reaction goes through the wheel mount.
        var force = n * (load * MathF.Max(Vector3.Dot(n, up), 0f)) + forward * longForce + sideways * latForce;
        rb.AddForceAtPosition(force, ground.Point);
        if (groundBody != null && !groundBody.IsKinematic) groundBody.AddForceAtPosition(-force, ground.Point);

        Spin(dt);
        hit = new WheelHit
        {
            Point = ground.Point,
            Normal = n,
            ForwardDir = forward,
            SidewaysDir = sideways,
            Force = load,
            ForwardSlip = SlipRatio(slipVelocity, vLong, angularVelocity * radius),
            SidewaysSlip = slipAngle,
            Collider = ground.Collider,
        };
    }

    void Airborne(float dt, float inertia)
    {
        grounded = false;
        ground = default;
        extension = suspensionDistance;
        hit = default;
        angularVelocity += motorTorque * dt / inertia;
        angularVelocity -= angularVelocity * MathF.Min(1f, wheelDampingRate * dt / inertia);
        angularVelocity = MoveTowards(angularVelocity, 0f, brakeTorque * dt / inertia);
        Spin(dt);
    }

    void Spin(float dt)
    {
        rotationAngle += angularVelocity * dt * (180f / MathF.PI);
        rotationAngle -= 360f * MathF.Floor(rotationAngle / 360f);
    }

    static float SlipRatio(float slipVelocity, float groundSpeed, float tyreSpeed) =>
        slipVelocity / MathF.Max(MathF.Max(MathF.Abs(groundSpeed), MathF.Abs(tyreSpeed)), 1f);

    static float MoveTowards(float value, float target, float maxDelta) =>
        MathF.Abs(target - value) <= maxDelta ? target : value + MathF.Sign(target - value) * maxDelta;

    float Positive(float value, float keep, string what)
    {
        if (float.IsFinite(value) && value > 0f) return value;
        Reject(what, value);
        return keep;
    }

    float NonNegative(float value, float keep, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Reject(what, value);
        return keep;
    }

    WheelFrictionCurve CheckedCurve(WheelFrictionCurve value, WheelFrictionCurve keep, string what)
    {
        if (float.IsFinite(value.ExtremumSlip) && value.ExtremumSlip > 0f && float.IsFinite(value.AsymptoteSlip) && value.AsymptoteSlip > 0f
            && float.IsFinite(value.ExtremumValue) && value.ExtremumValue >= 0f && float.IsFinite(value.AsymptoteValue) && value.AsymptoteValue >= 0f
            && float.IsFinite(value.Stiffness) && value.Stiffness >= 0f) return value;
        Reject(what, value);
        return keep;
    }

    /// <summary>Logs a rejected value; the same rejection repeated every step is reported every few seconds only.</summary>
    void Reject<T>(string what, T value)
    {
        if (!(world ?? PhysicsWorld.Current).AllowError(this, what, out int heldBack)) return;
        Logging.Log.Error($"WheelCollider on '{Name}': {what} {value} is invalid; kept the old value{PhysicsWorld.HeldBack(heldBack)}");
    }
}
