using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Dynamics;

/// <summary>
/// A simulated body. The colliders on its object and below it form its shape. Forces and torques
/// are world-space and act at the centre of mass in the next physics step. The scene object
/// follows the body after every step; moving the object's transform from code moves the body.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f, drag, angularDrag;
    bool useGravity = true, isKinematic;
    CollisionDetectionMode collisionDetectionMode;
    RigidbodyConstraints constraints;
    Vector3 centerOfMass;
    bool centerOfMassSet;

    [RuntimeOnly] internal PhysicsWorld? world;
    [RuntimeOnly] internal RigidBody? body;
    [RuntimeOnly] internal readonly List<Collider> colliders = new();
    [RuntimeOnly] internal readonly List<WheelCollider> wheels = new();
    [RuntimeOnly] internal bool massDirty;
    [RuntimeOnly] internal long reportStamp;
    [RuntimeOnly] internal bool ranAway;
    [RuntimeOnly] Vector3 velocity, angularVelocity;
    [RuntimeOnly] Vector3 force, torque, velocityChange, angularVelocityChange;
    [RuntimeOnly] Vector3 lastPosition;
    [RuntimeOnly] Quaternion lastRotation = Quaternion.Identity;
    [RuntimeOnly] Vector3? movePosition;
    [RuntimeOnly] Quaternion? moveRotation;
    [RuntimeOnly] internal Vector3 preStepVelocity;
    [RuntimeOnly] JSymmetricMatrix localInertia = JSymmetricMatrix.Identity;

    /// <summary>Mass in kilograms (above 0).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Reject(nameof(Mass), value); return; }
            mass = value;
            RefreshMass();
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set { if (!float.IsFinite(value) || value < 0f) { Reject(nameof(Drag), value); return; } drag = value; }
    }

    /// <summary>Angular drag per second (0 = none).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (!float.IsFinite(value) || value < 0f) { Reject(nameof(AngularDrag), value); return; } angularDrag = value; }
    }

    /// <summary>Whether gravity accelerates the body.</summary>
    public bool UseGravity { get => useGravity; set => useGravity = value; }

    /// <summary>A kinematic body is moved by code only; it pushes dynamic bodies and ignores forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body == null)
            {
                if (value) { velocity = Vector3.Zero; angularVelocity = Vector3.Zero; }
                return;
            }
            if (value)
            {
                // Made kinematic, the body stops; a velocity set while kinematic takes effect when it turns dynamic.
                velocity = Vector3.Zero;
                angularVelocity = Vector3.Zero;
                body.MotionType = MotionType.Kinematic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                body.MotionType = MotionType.Dynamic;
                RebuildMass();
                body.Velocity = velocity.ToJ();
                body.AngularVelocity = angularVelocity.ToJ();
            }
            ApplyMotionSettings();
        }
    }

    /// <summary>Discrete or continuous (swept) collision detection.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set { collisionDetectionMode = value; ApplyMotionSettings(); }
    }

    /// <summary>World axes along which the body may not move or turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; ApplyMotionSettings(); }
    }

    /// <summary>
    /// Centre of mass in the object's local axes (metres, the object's scale not applied). Until set,
    /// it is the mass centre of the colliders. Setting it moves the centre, never the scene object.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (!PhysicsConvert.IsFinite(value)) { Reject(nameof(CenterOfMass), value); return; }
            centerOfMass = value;
            centerOfMassSet = true;
            RefreshMass();
        }
    }

    /// <summary>Goes back to the mass centre of the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        RefreshMass();
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => body != null ? body.Position.ToV() : Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);

    /// <summary>Diagonal of the inertia tensor about the centre of mass, in body axes (kg m²).</summary>
    public Vector3 InertiaTensor => new(localInertia.M11, localInertia.M22, localInertia.M33);

    /// <summary>Velocity of the centre of mass in world space (m/s).</summary>
    public Vector3 Velocity
    {
        get => body != null && !isKinematic ? body.Velocity.ToV() : velocity;
        set
        {
            if (!PhysicsConvert.IsFinite(value)) { Reject(nameof(Velocity), value); return; }
            velocity = value;
            if (body != null && !isKinematic) body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in world space (rad/s).</summary>
    public Vector3 AngularVelocity
    {
        get => body != null && !isKinematic ? body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            if (!PhysicsConvert.IsFinite(value)) { Reject(nameof(AngularVelocity), value); return; }
            angularVelocity = value;
            if (body != null && !isKinematic) body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The object's world position; setting it teleports the body at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; SyncPoseFromTransform(); }
    }

    /// <summary>The object's world rotation; setting it teleports the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; SyncPoseFromTransform(); }
    }

    /// <summary>Moves the body: a kinematic body travels there during the next step (pushing what is in the way); a dynamic one is teleported.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsConvert.IsFinite(position)) { Reject(nameof(MovePosition), position); return; }
        if (isKinematic && body != null) movePosition = position;
        else Position = position;
    }

    /// <summary>Turns the body: a kinematic body turns during the next step; a dynamic one at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic && body != null) moveRotation = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    /// <summary>Adds a world-space force at the centre of mass.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsConvert.IsFinite(value)) { Reject(nameof(AddForce), value); return; }
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Acceleration: force += value * mass; break;
            case ForceMode.Impulse: velocityChange += value / mass; break;
            default: velocityChange += value; break;
        }
    }

    /// <summary>Adds a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 value, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(value), mode);

    /// <summary>Adds a world-space torque.</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsConvert.IsFinite(value)) { Reject(nameof(AddTorque), value); return; }
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Acceleration: angularVelocityChange += value * Timing.Time.FixedDeltaTime; break;
            case ForceMode.Impulse: torque += value / Timing.Time.FixedDeltaTime; break;
            default: angularVelocityChange += value; break;
        }
    }

    /// <summary>Adds a torque given in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 value, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(value), mode);

    /// <summary>Adds a world-space force at a world point: a force at the centre of mass plus the torque about it.</summary>
    public void AddForceAtPosition(Vector3 value, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsConvert.IsFinite(value) || !PhysicsConvert.IsFinite(position)) { Reject(nameof(AddForceAtPosition), (value, position)); return; }
        AddForce(value, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, value), mode == ForceMode.Acceleration ? ForceMode.Force : mode);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity of a point given in the object's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>Joins the physics world of the running context.</summary>
    protected override void OnEnabled() => PhysicsWorld.Current.AddRigidbody(this);

    /// <summary>Leaves the physics world; its colliders become static or join a body further up.</summary>
    protected override void OnDisabled() => world?.RemoveRigidbody(this);

    bool MayReport(string what, out int heldBack) => (world ?? PhysicsWorld.Current).AllowError(this, what, out heldBack);

    /// <summary>Logs a rejected value; the same rejection repeated every step is reported every few seconds only.</summary>
    void Reject<T>(string what, T value)
    {
        if (!MayReport(what, out int heldBack)) return;
        Logging.Log.Error($"Rigidbody on '{Name}': {what} {value} is invalid; ignored{PhysicsWorld.HeldBack(heldBack)}");
    }

    // ---- world side ----

    internal void CreateBody(PhysicsWorld w)
    {
        world = w;
        body = w.world.CreateRigidBody();
        body.Tag = this;
        body.Damping = (0f, 0f);
        // Our bodies never sleep (wheels and scripted forces act every step); static ones do, which keeps their proxies out of the broad phase updates.
        body.DeactivationTime = TimeSpan.FromDays(365);
        body.AffectedByGravity = false;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var rot = Transform.Rotation;
        body.Orientation = rot.ToJ();
        body.Position = (Transform.Position + Vector3.Transform(centerOfMass, rot)).ToJ();
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
        lastPosition = Transform.Position;
        lastRotation = rot;
        ApplyMotionSettings();
        RebuildMass();
    }

    internal void DestroyBody()
    {
        if (body != null)
        {
            if (!isKinematic) { velocity = body.Velocity.ToV(); angularVelocity = body.AngularVelocity.ToV(); }
            world?.world.Remove(body);
        }
        body = null;
        world = null;
        colliders.Clear();
        wheels.Clear();
    }

    void ApplyMotionSettings()
    {
        if (body == null) return;
        body.EnableCcd = collisionDetectionMode != CollisionDetectionMode.Discrete && !isKinematic;
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        body.AllowedMotion = allowed;
        var material = colliders.Count > 0 ? colliders[0].MaterialOrDefault : PhysicsMaterial.Default;
        body.Friction = material.Friction;
        body.Restitution = material.Bounciness;
    }

    void RefreshMass()
    {
        if (body == null) return;
        RebuildMass();
    }

    /// <summary>Recomputes the centre of mass (unless set), shape placement, mass and inertia; keeps the object in place.</summary>
    internal void RebuildMass()
    {
        massDirty = false;
        if (body == null || world == null) return;
        if (!centerOfMassSet)
        {
            var sum = Vector3.Zero;
            float total = 0f;
            foreach (var c in colliders)
            {
                if (!c.ContributesMass) continue;
                foreach (var s in c.shapes)
                {
                    s.CalculateMassInertia(out _, out var com, out var m);
                    sum += (com.ToV() + c.builtCenterOfMass) * m;
                    total += m;
                }
            }
            centerOfMass = total > 0f ? sum / total : Vector3.Zero;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.builtCenterOfMass == centerOfMass) continue;
            if (c.TryUpdateShapes(c.relative, centerOfMass)) c.builtCenterOfMass = centerOfMass;
            else world.RebuildAttached(c, this);
        }

        var inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        foreach (var c in colliders)
        {
            if (!c.ContributesMass) continue;
            foreach (var s in c.shapes)
            {
                s.CalculateMassInertia(out var si, out _, out var m);
                inertia = inertia + si;
                unitMass += m;
            }
        }
        if (unitMass > 1e-9f) JSymmetricMatrix.Multiply(inertia, mass / unitMass, out inertia);
        else inertia = JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
        localInertia = inertia;
        if (!isKinematic) body.SetMassInertia(inertia, mass, false);
        SyncPoseFromTransform();
        ApplyMotionSettings();
    }

    /// <summary>Teleports the body to the transform's pose now.</summary>
    internal void SyncPoseFromTransform()
    {
        if (body == null) return;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        body.Orientation = rot.ToJ();
        body.Position = (pos + Vector3.Transform(centerOfMass, rot)).ToJ();
        lastPosition = pos;
        lastRotation = rot;
    }

    /// <summary>Before the world step: follow code that moved the object, and children whose placement changed.</summary>
    internal void BeforeStep(float dt)
    {
        if (body == null) return;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        if (pos != lastPosition || rot != lastRotation)
        {
            if (!PhysicsConvert.IsFinite(pos) || !IsFinite(rot))
            {
                // Code put the object nowhere: it stays where the body is.
                if (MayReport("pose", out int heldBack))
                    Logging.Log.Error($"Rigidbody on '{Name}': the object was moved to {pos}, {rot}, which is not a number; it stays at {lastPosition}{PhysicsWorld.HeldBack(heldBack)}");
                Transform.SetPositionAndRotation(lastPosition, lastRotation);
                pos = lastPosition;
                rot = lastRotation;
            }
            else SyncPoseFromTransform();
        }

        if (colliders.Count > 0)
        {
            Matrix4x4.Invert(PhysicsConvert.Frame(pos, rot), out var frameInverse);
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                var rel = c.Transform.LocalToWorldMatrix * frameInverse;
                if (NearlyEqual(rel, c.relative)) continue;
                c.relative = rel;
                if (!c.TryUpdateShapes(rel, centerOfMass)) { world!.RebuildAttached(c, this); continue; }
                if (c.ContributesMass) massDirty = true;
            }
            if (massDirty) RebuildMass();
        }

        if (isKinematic)
        {
            var v = Vector3.Zero;
            var w = Vector3.Zero;
            if (movePosition is { } target) v = (target - pos) / dt;
            if (moveRotation is { } targetRotation)
            {
                var delta = targetRotation * Quaternion.Inverse(rot);
                if (delta.W < 0f) delta = -delta;
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                float sin = axis.Length();
                if (sin > 1e-7f) w = axis / sin * (2f * MathF.Atan2(sin, delta.W) / dt);
            }
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
            preStepVelocity = v;
        }
    }

    /// <summary>Applies gravity, the forces and torques gathered since the last step, and drag.</summary>
    internal void ApplyForces(float dt, Vector3 gravity)
    {
        if (body == null) return;
        if (isKinematic)
        {
            force = torque = velocityChange = angularVelocityChange = Vector3.Zero;
            return;
        }
        var v = body.Velocity.ToV();
        var w = body.AngularVelocity.ToV();
        preStepVelocity = v;

        var dv = velocityChange + force * (dt / mass);
        if (useGravity) dv += gravity * dt;
        var angularImpulse = (torque * dt).ToJ();
        var dw = JVector.Transform(angularImpulse, body.Data.InverseInertiaWorld).ToV() + angularVelocityChange;
        if (constraints != RigidbodyConstraints.None) Mask(ref dv, ref dw);
        force = torque = velocityChange = angularVelocityChange = Vector3.Zero;
        // Forces that overflowed (each part finite, the sum not) would put the body nowhere: drop this step's.
        if (!PhysicsConvert.IsFinite(v + dv) || !PhysicsConvert.IsFinite(w + dw))
        {
            if (MayReport("forces", out int heldBack))
                Logging.Log.Error($"Rigidbody on '{Name}': the forces of this step (velocity change {dv}, turn rate change {dw}) are beyond what it can take; dropped{PhysicsWorld.HeldBack(heldBack)}");
            return;
        }
        v += dv;
        w += dw;
        if (drag > 0f) v *= 1f / (1f + drag * dt);
        if (angularDrag > 0f) w *= 1f / (1f + angularDrag * dt);
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
    }

    void Mask(ref Vector3 dv, ref Vector3 dw)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) dv.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) dv.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) dv.Z = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) dw.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) dw.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) dw.Z = 0f;
    }

    /// <summary>After the world step: the scene object follows the body.</summary>
    internal void AfterStep()
    {
        if (body == null) return;
        if (isKinematic)
        {
            if (movePosition != null || moveRotation != null)
            {
                var pos = movePosition ?? Transform.Position;
                var rot = moveRotation ?? Transform.Rotation;
                movePosition = null;
                moveRotation = null;
                Transform.SetPositionAndRotation(pos, rot);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                SyncPoseFromTransform();
            }
            return;
        }
        var q = Quaternion.Normalize(body.Orientation.ToQ());
        var p = body.Position.ToV() - Vector3.Transform(centerOfMass, q);
        if (!PhysicsConvert.IsFinite(p) || !IsFinite(q) || !PhysicsConvert.IsFinite(body.Velocity.ToV()) || !PhysicsConvert.IsFinite(body.AngularVelocity.ToV()))
        {
            // The step ran away (speeds beyond what floats hold): back to the last good pose, at rest,
            // on a fresh Jitter body (the old one keeps poisoned solver state).
            if (MayReport("runaway", out int heldBack))
                Logging.Log.Error($"Rigidbody on '{Name}': the step left it at {p} with velocity {body.Velocity.ToV()} and turn rate {body.AngularVelocity.ToV()}; put back at {lastPosition}, at rest{PhysicsWorld.HeldBack(heldBack)}");
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            Transform.SetPositionAndRotation(lastPosition, lastRotation);
            ranAway = true;
            return;
        }
        Transform.SetPositionAndRotation(p, q);
        lastPosition = Transform.Position;
        lastRotation = Transform.Rotation;
    }

    /// <summary>Velocity change at a world point along a unit direction per unit impulse there (1/mass plus the turning share).</summary>
    internal float Compliance(Vector3 point, Vector3 direction)
    {
        if (body == null || isKinematic) return 0f;
        var r = point - body.Position.ToV();
        var rd = Vector3.Cross(r, direction).ToJ();
        var turned = JVector.Transform(rd, body.Data.InverseInertiaWorld).ToV();
        return 1f / mass + Vector3.Dot(turned, rd.ToV());
    }

    internal Collider? ColliderOfShape(ulong shapeId)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var shapes = colliders[i].shapes;
            for (int k = 0; k < shapes.Count; k++)
                if (shapes[k].ShapeId == shapeId) return colliders[i];
        }
        return null;
    }

    static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < 1e-4f && MathF.Abs(a.M42 - b.M42) < 1e-4f && MathF.Abs(a.M43 - b.M43) < 1e-4f;
    }
}
