/*
 * Times one world step above a square of terrain 8192 m on a side, centred on the origin. Setup
 * builds a single mesh, shares it among the colliders of the tiles, assembles the aircraft for the
 * chosen case and runs the world for two simulated seconds before anything is measured. Step then
 * advances that same world, so the state of the body carries over from one call to the next. Part
 * hangs the aircraft's colliders and wheels on child objects of the root that holds the rigid
 * body.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;

namespace Wingtip.Bench;

/// <summary>
/// One physics step with one aircraft-like body (6 colliders including a 20 m trigger sphere,
/// 3 wheels) over 64 terrain tiles of 8192 triangles each: parked on its braked wheels with the
/// trigger sphere in the ground, or flying 30 m up at 600 km/h with continuous collision detection.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PhysicsBench
{
    const float TileSize = 1024f;
    const int TileCells = 64; // 64 x 64 quads = 8192 triangles
    PhysicsWorld world = null!;
    Rigidbody aircraft = null!;

    /// <summary>Parked on the ground, or flying low and fast.</summary>
    [Params("parked", "flying")]
    public string Case { get; set; } = "parked";

    [GlobalSetup]
    public void Setup()
    {
        // The host is built for what its constructor sets up, so the instance is dropped; keep it
        // ahead of the read of the current world.
        new HeadlessHost();
        world = PhysicsWorld.Current;
        var mesh = Tile();
        for (int tz = 0; tz < 8; tz++)
            for (int tx = 0; tx < 8; tx++)
            {
                var tile = new SceneObject($"tile {tx},{tz}") { Layer = PhysicsLayers.Terrain };
                // Tile centres run from -3584 to 3584 m on both axes, so the outer edges lie at
                // ±4096 m.
                tile.Transform.Position = new Vector3((tx - 3.5f) * TileSize, 0f, (tz - 3.5f) * TileSize);
                tile.AddComponent<MeshCollider>().Mesh = mesh;
            }
        if (Case == "parked")
        {
            aircraft = Aircraft(new Vector3(100f, 1.2f, 100f));
            foreach (var w in aircraft.GetComponentsInChildren<WheelCollider>()) w.BrakeTorque = 5000f;
        }
        else
        {
            // At 30 m the 20 m trigger sphere stays about 10 m clear of relief that rises at most
            // 0.5 m, and with gravity off nothing pulls the body down to it.
            aircraft = Aircraft(new Vector3(-3000f, 30f, -1000f));
            aircraft.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            aircraft.UseGravity = false;
            aircraft.Velocity = new Vector3(166.7f, 0f, 0f);
        }
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
    }

    /// <summary>
    /// At 166.7 m/s a step covers about 2.8 m, so the flying body goes back to its start roughly
    /// every 2160 steps. Only the position is assigned there, not the velocity. The parked body
    /// rests near x = 100 and does not reach the limit.
    /// </summary>
    [Benchmark]
    public void Step()
    {
        world.Step(1f / 60f);
        // Keep the flying body over the terrain.
        if (aircraft.Transform.Position.X > 3000f) aircraft.Position = new Vector3(-3000f, 30f, -1000f);
    }

    static Mesh Tile()
    {
        var mesh = new Mesh("tile");
        int n = TileCells + 1;
        var v = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Vertices lie 16 m apart, from -512 to 512. At the borders the sine's argument is
                // about ±6.30, close to a full turn, which leaves edge heights within about 7 mm
                // of zero.
                float px = -TileSize / 2 + TileSize * x / TileCells, pz = -TileSize / 2 + TileSize * z / TileCells;
                // Gentle relief that meets itself at tile borders.
                v[z * n + x] = new Vector3(px, 0.5f * MathF.Sin(px * 0.0123f) * MathF.Sin(pz * 0.0123f), pz);
            }
        var idx = new int[TileCells * TileCells * 6];
        int k = 0;
        for (int z = 0; z < TileCells; z++)
            for (int x = 0; x < TileCells; x++)
            {
                // For the first quad a, b, c, d are 0, 1, 65, 66, giving triangles 0-65-66 and
                // 0-66-1. Both wind the same way, which keeps their facing consistent.
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = d;
                idx[k++] = a; idx[k++] = d; idx[k++] = b;
            }
        mesh.Vertices = v;
        mesh.Indices = idx;
        mesh.MarkChanged();
        return mesh;
    }

    static Rigidbody Aircraft(Vector3 position)
    {
        var root = new SceneObject("aircraft");
        root.Transform.Position = position;
        var fuselage = Part(root, "fuselage", Vector3.Zero).AddComponent<CapsuleCollider>();
        fuselage.Radius = 0.8f;
        fuselage.Height = 10f;
        fuselage.Direction = 2;
        Part(root, "left wing", new Vector3(-4f, 0f, 0.5f)).AddComponent<BoxCollider>().Size = new Vector3(7f, 0.3f, 1.8f);
        Part(root, "right wing", new Vector3(4f, 0f, 0.5f)).AddComponent<BoxCollider>().Size = new Vector3(7f, 0.3f, 1.8f);
        Part(root, "stabilizer", new Vector3(0f, 0.3f, -4.5f)).AddComponent<BoxCollider>().Size = new Vector3(3.5f, 0.2f, 1f);
        Part(root, "fin", new Vector3(0f, 1.3f, -4.5f)).AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 1.2f);
        var trigger = Part(root, "centre of mass", new Vector3(0f, 0f, 0.3f));
        trigger.Tag = "MissionTrigger";
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.Radius = 20f;
        sphere.IsTrigger = true;
        foreach (var (name, at) in new[] { ("nose gear", new Vector3(0f, -0.6f, 3.5f)), ("left gear", new Vector3(-1.5f, -0.6f, -0.5f)), ("right gear", new Vector3(1.5f, -0.6f, -0.5f)) })
        {
            var w = Part(root, name, at).AddComponent<WheelCollider>();
            w.Radius = 0.3f;
            w.SuspensionDistance = 0.3f;
        }
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        return rb;
    }

    static SceneObject Part(SceneObject root, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        // Parented before the local position is set, so the offset counts from the root wherever
        // the aircraft was placed.
        o.Transform.SetParent(root.Transform, keepWorld: false);
        o.Transform.LocalPosition = at;
        return o;
    }
}
