using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Wingtip.Engine.Dynamics;

/// <summary>
/// The physics world of one engine context, over Jitter2. It steps once per engine physics step,
/// after the per-step hooks: wheels, forces, world step, the scene objects follow their bodies,
/// then contact and trigger reports go to the components of both objects.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    static PhysicsWorld? current;
    static EngineContext? currentContext;

    internal readonly World world;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> staticColliders = new();
    readonly List<WheelCollider> wheelList = new();
    readonly List<Collider> pendingColliders = new();
    readonly List<WheelCollider> pendingWheels = new();
    readonly uint[] ignoreMasks = new uint[32];
    int nextColliderId;

    static PhysicsWorld()
    {
        // A fresh context starts a fresh world; the old one's unmanaged memory goes with it.
        EngineContext.ContextReset += () =>
        {
            current?.world.Dispose();
            current = null;
            currentContext = null;
        };
    }

    /// <summary>Creates a world with standard gravity; use <see cref="Current"/> in game code.</summary>
    public PhysicsWorld()
    {
        world = new World
        {
            // Gravity and forces are applied by the adapter in the same step (Jitter would apply them a step late).
            Gravity = Jitter2.LinearMath.JVector.Zero,
            BroadPhaseFilter = new LayerFilter(this),
        };
        filterPre = PreFilter;
        filterPost = PostFilter;
    }

    /// <summary>The world of the current engine context, created and plugged in on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var ctx = EngineContext.Current;
            if (current != null && currentContext == ctx) return current;
            current = ctx.GetSystem<PhysicsWorld>();
            if (current == null)
            {
                current = new PhysicsWorld();
                ctx.AddSystem(current);
            }
            currentContext = ctx;
            return current;
        }
    }

    /// <summary>Gravity acceleration in m/s², (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31) { Logging.Log.Error($"IgnoreLayerCollision: layers {a} and {b} must be 0..31"); return; }
        if (ignore) { ignoreMasks[a] |= 1u << b; ignoreMasks[b] |= 1u << a; }
        else { ignoreMasks[a] &= ~(1u << b); ignoreMasks[b] &= ~(1u << a); }
    }

    /// <summary>True when the two layers do not collide.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && (ignoreMasks[a] & (1u << b)) != 0;

    /// <summary>The mask of layers that collide with a layer.</summary>
    public int CollisionMaskOf(int layer) => (uint)layer <= 31 ? (int)~ignoreMasks[layer] : 0;

    internal bool LayersCollide(int a, int b) => (ignoreMasks[a] & (1u << b)) == 0;

    // ---- registration ----

    internal void AddCollider(Collider c)
    {
        c.world = this;
        c.registered = true;
        if (c.id == 0) c.id = ++nextColliderId;
        MarkPending(c);
    }

    internal void RemoveCollider(Collider c)
    {
        Detach(c);
        c.registered = false;
        if (c.pending) { c.pending = false; pendingColliders.Remove(c); }
    }

    internal void MarkPending(Collider c)
    {
        if (!c.registered || c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    internal void MaterialChanged(Collider c)
    {
        if (c.staticBody != null)
        {
            c.staticBody.Friction = c.MaterialOrDefault.Friction;
            c.staticBody.Restitution = c.MaterialOrDefault.Bounciness;
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.body != null) return;
        rb.CreateBody(this);
        bodies.Add(rb);
        // Colliders and wheels below it now belong to it (they may have been static until now).
        foreach (var c in rb.GetComponentsInChildren<Collider>()) MarkPending(c);
        foreach (var w in rb.GetComponentsInChildren<WheelCollider>()) MarkPending(w);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.body == null) return;
        foreach (var c in rb.colliders.ToArray()) { Detach(c); MarkPending(c); }
        foreach (var w in rb.wheels.ToArray()) { w.attached = null; MarkPending(w); }
        bodies.Remove(rb);
        rb.DestroyBody();
    }

    internal void AddWheel(WheelCollider w)
    {
        w.world = this;
        w.registered = true;
        if (!wheelList.Contains(w)) wheelList.Add(w);
        MarkPending(w);
    }

    internal void RemoveWheel(WheelCollider w)
    {
        w.attached?.wheels.Remove(w);
        w.attached = null;
        w.registered = false;
        wheelList.Remove(w);
        if (w.pending) { w.pending = false; pendingWheels.Remove(w); }
    }

    internal void MarkPending(WheelCollider w)
    {
        if (!w.registered || w.pending) return;
        w.pending = true;
        pendingWheels.Add(w);
    }

    /// <summary>Builds what registrations left pending; runs before each step and query.</summary>
    internal void Flush()
    {
        if (pendingColliders.Count > 0)
        {
            for (int i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                c.pending = false;
                Resolve(c);
            }
            pendingColliders.Clear();
            for (int i = 0; i < bodies.Count; i++) if (bodies[i].massDirty) bodies[i].RebuildMass();
        }
        if (pendingWheels.Count > 0)
        {
            for (int i = 0; i < pendingWheels.Count; i++)
            {
                var w = pendingWheels[i];
                w.pending = false;
                w.attached?.wheels.Remove(w);
                w.attached = FindOwner(w.Transform);
                w.attached?.wheels.Add(w);
            }
            pendingWheels.Clear();
        }
    }

    static Rigidbody? FindOwner(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.body != null) return rb;
        }
        return null;
    }

    void Resolve(Collider c)
    {
        Detach(c);
        if (!c.registered || !c.IsActiveAndEnabled) return;
        var owner = FindOwner(c.Transform);
        if (owner != null) Attach(c, owner);
        else CreateStatic(c);
    }

    void Attach(Collider c, Rigidbody owner)
    {
        var frame = owner.Transform;
        c.relative = PhysicsConvert.RelativeTo(c.Transform.LocalToWorldMatrix, frame.Position, frame.Rotation);
        c.builtCenterOfMass = owner.CenterOfMass;
        c.BuildShapes(c.relative, c.builtCenterOfMass, c.shapes);
        for (int i = 0; i < c.shapes.Count; i++) owner.body!.AddShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
        c.attached = owner;
        owner.colliders.Add(c);
        owner.massDirty = true;
    }

    /// <summary>Rebuilds the shapes of an attached collider in place (placement or centre of mass changed).</summary>
    internal void RebuildAttached(Collider c, Rigidbody owner)
    {
        var body = owner.body!;
        for (int i = 0; i < c.shapes.Count; i++) body.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
        c.shapes.Clear();
        c.builtCenterOfMass = owner.CenterOfMass;
        c.BuildShapes(c.relative, c.builtCenterOfMass, c.shapes);
        for (int i = 0; i < c.shapes.Count; i++) body.AddShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
    }

    void CreateStatic(Collider c)
    {
        var t = c.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        c.relative = PhysicsConvert.RelativeTo(t.LocalToWorldMatrix, pos, rot);
        c.builtCenterOfMass = Vector3.Zero;
        c.BuildShapes(c.relative, Vector3.Zero, c.shapes);
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        body.Position = pos.ToJ();
        body.Orientation = rot.ToJ();
        body.Friction = c.MaterialOrDefault.Friction;
        body.Restitution = c.MaterialOrDefault.Bounciness;
        for (int i = 0; i < c.shapes.Count; i++) body.AddShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
        c.staticBody = body;
        c.staticPosition = pos;
        c.staticRotation = rot;
        c.staticScale = t.LossyScale;
        staticColliders.Add(c);
    }

    void Detach(Collider c)
    {
        if (c.attached is { } owner)
        {
            if (owner.body != null)
                for (int i = 0; i < c.shapes.Count; i++) owner.body.RemoveShape(c.shapes[i], MassInertiaUpdateMode.Preserve);
            owner.colliders.Remove(c);
            owner.massDirty = true;
            c.attached = null;
        }
        if (c.staticBody != null)
        {
            world.Remove(c.staticBody);
            c.staticBody = null;
            staticColliders.Remove(c);
        }
        c.shapes.Clear();
    }

    /// <summary>Static colliders moved by code: move their bodies (or rebuild them when their scale changed).</summary>
    void SyncStaticColliders()
    {
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var t = c.Transform;
            var pos = t.Position;
            var rot = t.Rotation;
            var scale = t.LossyScale;
            if (pos == c.staticPosition && rot == c.staticRotation && scale == c.staticScale) continue;
            if (scale != c.staticScale) { MarkPending(c); continue; }
            c.staticPosition = pos;
            c.staticRotation = rot;
            c.staticBody!.Position = pos.ToJ();
            c.staticBody.Orientation = rot.ToJ();
        }
        if (pendingColliders.Count > 0) Flush();
    }
}
