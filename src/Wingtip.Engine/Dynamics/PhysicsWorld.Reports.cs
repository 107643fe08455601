/*
 * Turns the outcome of a physics step into enter, stay and exit callbacks for touching colliders
 * and trigger volumes. Report gathers contacts and overlaps into pairs stamped with the step
 * number, queues events by comparing stamps, and delivers them last. A pair stamped this step is
 * new or continuing; one with an older stamp has ended. Pairs sit both in a dictionary, for lookup
 * by key, and in a list, for walking in order, and the two must hold the same pairs. An ended pair
 * returns to its pool after its exit event has been delivered.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wingtip.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    /// <summary>A predicted (swept) contact this far apart that the solver did not use is not a touch yet.</summary>
    const float TouchTolerance = 0.01f;

    readonly Dictionary<ulong, ContactPair> contactPairs = new();
    readonly List<ContactPair> contactList = new();
    readonly Dictionary<ulong, TriggerPair> triggerPairs = new();
    readonly List<TriggerPair> triggerList = new();
    readonly Stack<ContactPair> contactPool = new();
    readonly Stack<TriggerPair> triggerPool = new();
    readonly List<ContactEvent> events = new();
    readonly List<IDynamicTreeProxy> candidates = new();

    /// <summary>
    /// Puts the smaller id in the high half, so argument order does not matter: ids 7 and 3 give (3
    /// &lt;&lt; 32) | 7 either way.
    /// </summary>
    static ulong KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((ulong)(uint)a.id << 32) | (uint)b.id : ((ulong)(uint)b.id << 32) | (uint)a.id;

    void Report()
    {
        // Step raises StepCount before reporting, so this stamp differs from the one left by the
        // previous step.
        long stamp = StepCount;
        CollectContacts(stamp);
        CollectTriggers(stamp);
        QueueContactEvents(stamp);
        QueueTriggerEvents(stamp);
        Dispatch();
    }

    // ---- collisions ----

    void CollectContacts(long stamp)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (body == null) continue;
            // Marks the body as visited. When its partner is walked later, the check below finds
            // this stamp and skips the shared arbiter, which would otherwise add its contacts
            // twice.
            rb.reportStamp = stamp;
            foreach (var arbiter in body.Contacts)
            {
                var b1 = arbiter.Body1;
                var b2 = arbiter.Body2;
                var other = b1 == body ? b2 : b1;
                // Between two bodies the arbiter shows up on both; take it once.
                if (other.Tag is Rigidbody orb && orb != rb && orb.reportStamp == stamp) continue;
                ReadArbiter(arbiter, stamp);
            }
        }
    }

    void ReadArbiter(Arbiter arbiter, long stamp)
    {
        ref var data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask;
        // Folds bits 4 to 7 onto bits 0 to 3, so a contact counts when either of its bits is set.
        // Mask 0x21 gives 0x3: contacts 0 and 1.
        uint live = (mask | (mask >> 4)) & 0xFu;
        if (live == 0) return;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // The key's ids may be in the opposite order to the bodies, so the other id is tried when
        // the first finds no collider.
        var c1 = ColliderOf(b1, data.Key.Key1) ?? ColliderOf(b1, data.Key.Key2);
        var c2 = ColliderOf(b2, data.Key.Key2) ?? ColliderOf(b2, data.Key.Key1);
        if (c1 == null || c2 == null) return;
        var m1 = c1.MaterialOrDefault;
        var m2 = c2.MaterialOrDefault;
        // Written after the world step has run, so the next step is the earliest that can use
        // these values.
        data.Friction = PhysicsMaterial.CombineFriction(m1, m2);
        data.Restitution = PhysicsMaterial.CombineBounciness(m1, m2);

        var p1Body = b1.Position;
        var p2Body = b2.Position;
        for (int k = 0; k < 4; k++)
        {
            if ((live & (1u << k)) == 0) continue;
            ref var contact = ref ContactAt(ref data, k);
            var p1 = (p1Body + contact.RelativePosition1).ToV();
            var p2 = (p2Body + contact.RelativePosition2).ToV();
            var n = contact.Normal.ToV();
            // Positive when the surfaces are apart, negative when they overlap. With n = (0, 1,
            // 0), p1 at height 0 and p2 at 0.02, p1 - p2 projects to -0.02 and the separation is
            // 0.02; unless solved, that exceeds the tolerance and is skipped.
            float separation = -Vector3.Dot(p1 - p2, n);
            bool solved = (mask & (1u << (k + 4))) != 0;
            if (!solved && separation > TouchTolerance) continue;
            // Fetched after the tolerance test, so an arbiter whose contacts are all skipped
            // neither creates a pair nor keeps one alive.
            var pair = PairFor(c1, c2, stamp);
            var point = 0.5f * (p1 + p2);
            // n points from body 1 to body 2: for collider 1 the surface it hit faces along -n.
            var forC1 = new ContactPoint { ThisCollider = c1, OtherCollider = c2, Point = point, Normal = -n, Separation = separation };
            var forC2 = new ContactPoint { ThisCollider = c2, OtherCollider = c1, Point = point, Normal = n, Separation = separation };
            float impulse = contact.Impulse;
            // The pair orders its sides by collider id, the arbiter by body, so c1 may be either
            // side.
            if (pair.a == c1) { pair.forA.Add(forC1, impulse); pair.forB.Add(forC2, impulse); }
            else { pair.forA.Add(forC2, impulse); pair.forB.Add(forC1, impulse); }
        }
    }

    /// <summary>
    /// Returns a reference into the arbiter's data, so the contact is not copied. The caller passes
    /// k from 0 to 3.
    /// </summary>
    static ref ContactData.Contact ContactAt(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>
    /// A static body is tagged with its one collider, so the shape id is not needed. A Rigidbody
    /// can carry several colliders and has to look the shape up.
    /// </summary>
    static Collider? ColliderOf(RigidBody body, ulong shapeId) => body.Tag switch
    {
        Collider c => c,
        Rigidbody rb => rb.ColliderOfShape(shapeId),
        _ => null,
    };

    /// <summary>
    /// Finds or creates the pair and resets both sides on its first contact of the step. Later
    /// contacts, including those from other shapes of the same two colliders, add to what is there.
    /// </summary>
    ContactPair PairFor(Collider c1, Collider c2, long stamp)
    {
        ulong key = KeyOf(c1, c2);
        if (!contactPairs.TryGetValue(key, out var pair))
        {
            pair = contactPool.Count > 0 ? contactPool.Pop() : new ContactPair();
            // The lower id becomes side a, the same order KeyOf uses.
            pair.Begin(c1.id < c2.id ? c1 : c2, c1.id < c2.id ? c2 : c1);
            contactPairs.Add(key, pair);
            contactList.Add(pair);
        }
        if (pair.stamp != stamp)
        {
            pair.stamp = stamp;
            // Uses the velocities from before the step, as the solver has already changed the
            // current ones. A collider without a body counts as still: a moving at (0, -5, 0) onto
            // a static b gives forA (0, 5, 0) and forB (0, -5, 0).
            var va = pair.a.attached?.preStepVelocity ?? Vector3.Zero;
            var vb = pair.b.attached?.preStepVelocity ?? Vector3.Zero;
            pair.forA.Reset(pair.b, pair.b.attached, vb - va);
            pair.forB.Reset(pair.a, pair.a.attached, va - vb);
        }
        return pair;
    }

    void QueueContactEvents(long stamp)
    {
        // Compacts the list in place while walking it: w is the next slot for a surviving pair. If
        // B ended in [A, B, C], C moves to slot 1 and the tail is cut at 2, keeping the order.
        int w = 0;
        for (int i = 0; i < contactList.Count; i++)
        {
            var pair = contactList[i];
            if (pair.stamp == stamp)
            {
                events.Add(new ContactEvent(pair, null, pair.isNew ? ContactPhase.Enter : ContactPhase.Stay));
                pair.isNew = false;
                contactList[w++] = pair;
                continue;
            }
            // Drops the contacts of the last touching step, so the exit event carries none.
            pair.forA.ClearContacts();
            pair.forB.ClearContacts();
            events.Add(new ContactEvent(pair, null, ContactPhase.Exit));
            contactPairs.Remove(KeyOf(pair.a, pair.b));
        }
        contactList.RemoveRange(w, contactList.Count - w);
    }

    // ---- trigger volumes ----

    void CollectTriggers(long stamp)
    {
        var tree = world.DynamicTree;
        // Walks colliders attached to bodies, so two static colliders never form a trigger pair.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (body == null) continue;
            for (int ci = 0; ci < rb.colliders.Count; ci++)
            {
                var c = rb.colliders[ci];
                var shapes = c.shapes;
                for (int si = 0; si < shapes.Count; si++)
                {
                    var shape = shapes[si];
                    candidates.Clear();
                    var sink = new ProxySink(candidates);
                    var box = shape.WorldBoundingBox;
                    tree.Query(ref sink, box);
                    for (int k = 0; k < candidates.Count; k++)
                    {
                        var proxy = candidates[k];
                        var o = Collider.Of(proxy);
                        if (o == null || o == c || o.attached == rb) continue;
                        // At least one of the two must be a trigger; solid pairs are left to the
                        // contact reports.
                        if (!c.IsTrigger && !o.IsTrigger) continue;
                        if (!LayersCollide(c.owner!.Layer, o.owner!.Layer)) continue;
                        ulong key = KeyOf(c, o);
                        // A pair already confirmed this step, through another shape or from the
                        // other body's side, skips the costly overlap test. Otherwise pair holds
                        // last step's entry, or null when there is none.
                        if (triggerPairs.TryGetValue(key, out var pair) && pair.stamp == stamp) continue;
                        var other = (RigidBodyShape)proxy;
                        var ob = other.RigidBody;
                        if (ob == null) continue;
                        // The tree query compares bounding boxes alone; this tests the actual
                        // shapes.
                        if (!NarrowPhase.Overlap(shape, other, body.Orientation, ob.Orientation, body.Position, ob.Position)) continue;
                        if (pair == null)
                        {
                            pair = triggerPool.Count > 0 ? triggerPool.Pop() : new TriggerPair();
                            pair.Begin(c.id < o.id ? c : o, c.id < o.id ? o : c);
                            triggerPairs.Add(key, pair);
                            triggerList.Add(pair);
                        }
                        // Stamped only after a confirmed overlap, so a pair whose boxes still meet
                        // but whose shapes have parted gets its exit event.
                        pair.stamp = stamp;
                    }
                }
            }
        }
        candidates.Clear();
    }

    void QueueTriggerEvents(long stamp)
    {
        int w = 0;
        for (int i = 0; i < triggerList.Count; i++)
        {
            var pair = triggerList[i];
            if (pair.stamp == stamp)
            {
                events.Add(new ContactEvent(null, pair, pair.isNew ? ContactPhase.Enter : ContactPhase.Stay));
                pair.isNew = false;
                triggerList[w++] = pair;
                continue;
            }
            // The key is removed now, but the pair stays out of the pool until Dispatch has
            // delivered this event.
            events.Add(new ContactEvent(null, pair, ContactPhase.Exit));
            triggerPairs.Remove(KeyOf(pair.a, pair.b));
        }
        triggerList.RemoveRange(w, triggerList.Count - w);
    }

    // ---- delivery ----

    void Dispatch()
    {
        // Callbacks may add, move or remove colliders; everything above is settled before the first one runs.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Contact is { } cp)
            {
                Deliver(cp.a, cp.bodyObjectA, e.Phase, cp.forA, null);
                Deliver(cp.b, cp.bodyObjectB, e.Phase, cp.forB, null);
                // Released after both sides were called, because the callbacks receive data held
                // by the pair and the pool may hand it out again.
                if (e.Phase == ContactPhase.Exit) { cp.Release(); contactPool.Push(cp); }
            }
            else if (e.Trigger is { } tp)
            {
                Deliver(tp.a, tp.bodyObjectA, e.Phase, null, tp.b);
                Deliver(tp.b, tp.bodyObjectB, e.Phase, null, tp.a);
                if (e.Phase == ContactPhase.Exit) { tp.Release(); triggerPool.Push(tp); }
            }
        }
        events.Clear();
    }

    /// <summary>To every live component of the collider's object, then of its body's object when that is another one.</summary>
    static void Deliver(Collider own, SceneObject? bodyObject, ContactPhase phase, Collision? collision, Collider? otherTrigger)
    {
        var obj = own.owner;
        if (obj != null) DeliverTo(obj, phase, collision, otherTrigger);
        if (bodyObject != null && bodyObject != obj) DeliverTo(bodyObject, phase, collision, otherTrigger);
    }

    static void DeliverTo(SceneObject obj, ContactPhase phase, Collision? collision, Collider? otherTrigger)
    {
        // Checked at each delivery, since an earlier callback in the same dispatch may have
        // destroyed the object.
        if (obj.IsDestroyed) return;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (collision != null) c.DispatchCollision(phase, collision);
            else c.DispatchTrigger(phase, otherTrigger!);
        }
    }

    /// <summary>
    /// Appends to the caller's list, so the results outlive this short-lived struct.
    /// </summary>
    struct ProxySink : ISink<IDynamicTreeProxy>
    {
        readonly List<IDynamicTreeProxy> into;

        public ProxySink(List<IDynamicTreeProxy> into) { this.into = into; }

        public void Add(in IDynamicTreeProxy item) => into.Add(item);
    }

    /// <summary>
    /// Exactly one of Contact and Trigger is set. Phase is fixed when the event is queued, which
    /// lets the pair's isNew flag be cleared before delivery.
    /// </summary>
    readonly record struct ContactEvent(ContactPair? Contact, TriggerPair? Trigger, ContactPhase Phase);
}
