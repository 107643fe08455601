/*
 * Builds the meshes, bodies and colliders that physics tests share, along with two helper
 * components. The builders create scene objects directly, so a host has to exist before they are
 * called. Ground and Box add no Rigidbody and serve as static scenery; Ball and Tricycle return a
 * dynamic body. ContactProbe records contact hooks for later checks, and Pusher applies a steady
 * load to the body it sits beside.
 */
using System.Numerics;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Dynamics;

/// <summary>Small scenes for the physics tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>A flat grid mesh at height 0, wound clockwise seen from above like every mesh of ours.</summary>
    public static Mesh Grid(float size, int cells, Func<float, float, float>? height = null)
    {
        var mesh = new Mesh("grid");
        // A row of cells needs one more vertex than it has cells: 8 cells use 9 x 9 = 81 vertices.
        int n = cells + 1;
        var v = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Centred on the origin: size 200 with 8 cells runs from -100 to 100 in steps of
                // 25. Multiplying before dividing keeps the division out of integer arithmetic.
                float px = -size / 2 + size * x / cells, pz = -size / 2 + size * z / cells;
                v[z * n + x] = new Vector3(px, height?.Invoke(px, pz) ?? 0f, pz);
            }
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Here a and b are neighbours along x, and c and d lie one row further along z.
                // With 8 cells the first square has a = 0, b = 1, c = 9, d = 10, giving triangles
                // (0, 9, 10) and (0, 10, 1), which share the edge a-d.
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                idx.AddRange(new[] { a, c, d, a, d, b });
            }
        mesh.Vertices = v;
        mesh.Indices = idx.ToArray();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A flat two-triangle quad from -half to half, facing up; its shared edge runs from (-half, -half) to (half, half), or the other way.</summary>
    public static Mesh Quad(float half, bool otherDiagonal = false)
    {
        // Corners run clockwise seen from above, starting at (-half, -half). The default triangles
        // share edge 0-2 and the others edge 1-3; both sets keep the clockwise winding, so the
        // quad faces up either way.
        var mesh = new Mesh("quad")
        {
            Vertices = new[] { new Vector3(-half, 0f, -half), new Vector3(-half, 0f, half), new Vector3(half, 0f, half), new Vector3(half, 0f, -half) },
            Indices = otherDiagonal ? new[] { 0, 1, 3, 1, 2, 3 } : new[] { 0, 1, 2, 0, 2, 3 },
        };
        mesh.MarkChanged();
        return mesh;
    }

    public static SceneObject Ground(float size = 200f, int cells = 8, int layer = PhysicsLayers.Terrain)
    {
        var g = new SceneObject("ground") { Layer = layer };
        g.AddComponent<MeshCollider>().Mesh = Grid(size, cells);
        return g;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "ball")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// Returns the collider, not the object, so callers can compare it with reported contacts and
    /// reach the object through SceneObject.
    /// </summary>
    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "box", bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A tricycle: a 1000 kg box body with a nose wheel and two main wheels, resting about 1 m above its wheels' contact.</summary>
    public static (Rigidbody body, WheelCollider[] wheels) Tricycle(Vector3 position, float mass = 1000f)
    {
        var root = new SceneObject("tricycle");
        root.Transform.Position = position;
        var hull = new SceneObject("hull");
        hull.Transform.SetParent(root.Transform, keepWorld: false);
        // The hull is 0.6 high, so raising its centre to 0.5 puts its underside at 0.2, above the
        // wheel centres at 0.
        hull.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        hull.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.6f, 4f);
        var wheels = new[]
        {
            Wheel(root, "nose", new Vector3(0f, 0f, 1.8f)),
            Wheel(root, "left", new Vector3(-1.2f, 0f, -1f)),
            Wheel(root, "right", new Vector3(1.2f, 0f, -1f)),
        };
        // Added to the root last, when the hull and all three wheels already hang below it.
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // Lower than the hull's centre at 0.5, which makes tipping harder. With the nose wheel 1.8
        // ahead and the main wheels 1 behind, the nose carries 1 / 2.8 of the weight when level,
        // about 36%, and each main wheel about 32%.
        rb.CenterOfMass = new Vector3(0f, 0.3f, 0f);
        return (rb, wheels);
    }

    static WheelCollider Wheel(SceneObject root, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, keepWorld: false);
        o.Transform.LocalPosition = local;
        var w = o.AddComponent<WheelCollider>();
        w.Radius = 0.4f;
        w.SuspensionDistance = 0.3f;
        return w;
    }
}

/// <summary>Records the physics hooks it receives.</summary>
internal sealed class ContactProbe : Component
{
    public readonly List<string> journal = new();
    /// <summary>
    /// Kept apart from the journal so tests can check numbers and colliders without parsing text;
    /// trigger hooks add nothing here.
    /// </summary>
    public readonly List<(ContactPhase phase, Vector3 relativeVelocity, Vector3 normal, Collider own, Collider other, int points)> collisions = new();

    protected override void OnTriggerEnter(Collider other) => journal.Add("enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => journal.Add("stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => journal.Add("exit " + other.Name);
    protected override void OnCollisionEnter(Collision c) => Note(ContactPhase.Enter, c);
    protected override void OnCollisionStay(Collision c) => Note(ContactPhase.Stay, c);
    protected override void OnCollisionExit(Collision c) => Note(ContactPhase.Exit, c);

    void Note(ContactPhase phase, Collision c)
    {
        journal.Add($"collision {phase} {c.Collider.Name}");
        // A report without contact points has no index 0 to read, so a default contact stands in
        // and the entry is still recorded. Check points before relying on normal or own.
        var first = c.ContactCount > 0 ? c.GetContact(0) : default;
        collisions.Add((phase, c.RelativeVelocity, first.Normal, first.ThisCollider, c.Collider, c.ContactCount));
    }
}

/// <summary>Adds a fixed world force (and torque) every physics step.</summary>
internal sealed class Pusher : Component
{
    /// <summary>
    /// Read afresh on each physics step, so a test can change the load between steps.
    /// </summary>
    public Vector3 force, torque;

    protected override void OnPhysicsStep()
    {
        // Needs a Rigidbody on the same object; without one the first physics step throws.
        var rb = GetComponent<Rigidbody>()!;
        rb.AddForce(force);
        rb.AddTorque(torque);
    }
}
