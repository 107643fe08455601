using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Dynamics;

/// <summary>
/// Collision geometry of a scene object. Colliders on an object with a <see cref="Rigidbody"/>, or
/// below one, form that body's compound shape; colliders without a body are static. A trigger
/// volume reports overlaps instead of colliding.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    PhysicsMaterial? material;

    [RuntimeOnly] internal PhysicsWorld? world;
    [RuntimeOnly] internal Rigidbody? attached;
    [RuntimeOnly] internal RigidBody? staticBody;
    [RuntimeOnly] internal readonly List<RigidBodyShape> shapes = new();
    [RuntimeOnly] internal Matrix4x4 relative;
    [RuntimeOnly] internal Vector3 builtCenterOfMass;
    [RuntimeOnly] internal Vector3 staticPosition, staticScale;
    [RuntimeOnly] internal Quaternion staticRotation;
    [RuntimeOnly] internal int id;
    [RuntimeOnly] internal bool registered, pending;

    /// <summary>A trigger volume reports overlaps (enter, stay, exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Rebuild(); }
    }

    /// <summary>Surface material; null means <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set { material = value; world?.MaterialChanged(this); }
    }

    /// <summary>The material in effect.</summary>
    public PhysicsMaterial MaterialOrDefault => material ?? PhysicsMaterial.Default;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    /// <summary>Casts a ray against this collider only; true with the nearest hit within maxDistance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!registered || world == null) return false;
        return world.Raycast(origin, direction, out hit, maxDistance, Physics.AllLayers, QueryTriggerInteraction.Collide, null, this);
    }

    /// <summary>Whether the shapes count towards the body's mass and inertia.</summary>
    internal virtual bool ContributesMass => !isTrigger;

    /// <summary>Creates the Jitter shapes in the body frame (toBody: collider space to body frame; com subtracted).</summary>
    internal abstract void BuildShapes(in Matrix4x4 toBody, Vector3 centerOfMass, List<RigidBodyShape> into);

    /// <summary>Moves existing shapes to a new placement; false when they must be rebuilt instead.</summary>
    internal virtual bool TryUpdateShapes(in Matrix4x4 toBody, Vector3 centerOfMass) => false;

    /// <summary>Asks the world to rebuild this collider's shapes before the next query or step.</summary>
    protected void Rebuild() => world?.MarkPending(this);

    /// <summary>Joins the physics world of the running context.</summary>
    protected sealed override void OnEnabled() => PhysicsWorld.Current.AddCollider(this);

    /// <summary>Leaves the physics world.</summary>
    protected sealed override void OnDisabled() => world?.RemoveCollider(this);

    internal static Collider? Of(object? proxy) => proxy switch
    {
        ColliderShape c => c.Collider,
        MeshTriangleShape m => m.Collider,
        _ => null,
    };

    /// <summary>Places a convex primitive: primitive space to collider space is primitiveToLocal.</summary>
    internal ColliderShape PlacePrimitive(RigidBodyShape primitive, in Matrix4x4 primitiveToLocal, in Matrix4x4 toBody, Vector3 centerOfMass)
    {
        var m = primitiveToLocal * toBody;
        return new ColliderShape(this, primitive, (m.Translation - centerOfMass).ToJ(), PhysicsConvert.LinearToJ(m));
    }

    internal static void MovePrimitive(ColliderShape shape, in Matrix4x4 primitiveToLocal, in Matrix4x4 toBody, Vector3 centerOfMass)
    {
        var m = primitiveToLocal * toBody;
        shape.Translation = (m.Translation - centerOfMass).ToJ();
        shape.Transformation = PhysicsConvert.LinearToJ(m);
    }

    /// <summary>True when a scale axis is too small to build geometry from; logs once per build.</summary>
    internal bool IsDegenerate(in Matrix4x4 toBody)
    {
        var x = new Vector3(toBody.M11, toBody.M12, toBody.M13).LengthSquared();
        var y = new Vector3(toBody.M21, toBody.M22, toBody.M23).LengthSquared();
        var z = new Vector3(toBody.M31, toBody.M32, toBody.M33).LengthSquared();
        if (x > 1e-12f && y > 1e-12f && z > 1e-12f && float.IsFinite(x + y + z)) return false;
        Logging.Log.Warning($"{GetType().Name} on '{Name}': its scale is zero or invalid; it does not collide");
        return true;
    }
}
