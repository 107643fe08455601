/*
 * Builds small scenes of ground meshes and boxes and checks what ray queries and fast bodies meet
 * in them. The physics tests create a HeadlessHost first, then add colliders, then query through
 * the static Physics class or through one collider. Newly added colliders are queried without a
 * step in between, whereas a later change to a transform is followed by a step before it is
 * queried. The host and the physics world are class-wide state, so the tests belong to the
 * "Engine" collection and do not run beside each other.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Physics;
using static Wingtip.Engine.Tests.Physics.PhysicsFixtures;

namespace Wingtip.Engine.Tests.Physics;

using Physics = Wingtip.Engine.Physics.Physics;

[Collection("Engine")]
public class RaycastTests
{
    [Fact]
    public void A_ray_with_mask_512_sees_only_the_terrain_layer_and_nothing_beyond_its_length()
    {
        var host = new HeadlessHost();
        var ground = Ground(size: 400f, cells: 16);
        Box(new Vector3(0f, 100f, 0f), new Vector3(50f, 2f, 50f), "cloud deck");
        Box(new Vector3(0f, 300f, 0f), new Vector3(50f, 2f, 50f), "roof", layer: 4);
        var origin = new Vector3(3.3f, 1000f, -7.1f);

        // 512 is 1 << 9, the Terrain layer. Both boxes lie on the ray's path and nearer than the
        // ground, so the ground can be the hit only if the mask filters them out.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var hit, 50000f, 512));
        Assert.Same(ground.GetComponent<MeshCollider>(), hit.Collider);
        // The ground lies at height 0, so the distance equals the height of the origin, 1000.
        Assert.True(MathF.Abs(hit.Distance - 1000f) < 1e-2f && MathF.Abs(hit.Point.Y) < 1e-3f, $"hit at {hit.Point}, distance {hit.Distance}");
        Assert.True(hit.Normal.Y > 0.999f, $"normal {hit.Normal}");
        Assert.True(hit.TriangleIndex >= 0);

        // Without a mask the nearest collider wins: the roof at 300 comes before the deck at 100
        // for a ray falling from 1000.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, 50000f));
        Assert.Equal("roof", hit.Collider.Name);
        // The inverted mask clears only bit 4, the roof's layer, which leaves the deck as the
        // nearest hit.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, 50000f, ~(1 << 4)));
        Assert.Equal("cloud deck", hit.Collider.Name);

        // The gap is 1000, so a length of 999 stops one unit short of the ground.
        Assert.False(Physics.Raycast(origin, -Vector3.UnitY, out _, 999f, 512), "a ray shorter than the gap reached the ground");
        Assert.False(Physics.Raycast(new Vector3(3.3f, 1f, -7.1f), Vector3.UnitY, out _, 50000f, 512), "a ray from below hit the top side of the ground");
        Assert.False(Physics.Raycast(new Vector3(1000f, 10f, 0f), -Vector3.UnitY, out _, 50000f, 512), "a ray beside the ground hit it");
        host.Step(1);
    }

    [Fact]
    public void A_ray_fifty_kilometres_long_finds_the_ground_and_ignore_raycast_is_skipped_by_default()
    {
        var host = new HeadlessHost();
        Ground(size: 400f, cells: 4);
        // This box covers the ground at height 10 and would be the nearer hit if the default
        // layers included its layer.
        Box(new Vector3(0f, 10f, 0f), new Vector3(400f, 1f, 400f), "invisible", layer: PhysicsLayers.IgnoreRaycast);
        // The ground is 49999 away and the ray 50000 long, so it has one unit to spare. The
        // tolerance below is wider than in the other tests because a float is coarser at this
        // size.
        Assert.True(Physics.Raycast(new Vector3(11f, 49999f, 13f), -Vector3.UnitY, out var hit, 50000f, Physics.DefaultRaycastLayers));
        Assert.Equal("ground", hit.Collider.Name);
        Assert.True(MathF.Abs(hit.Distance - 49999f) < 0.5f, $"distance {hit.Distance}");
        // The expected order is nearest first: the box around height 10, then the ground at 0.
        var all = Physics.RaycastAll(new Vector3(11f, 100f, 13f), -Vector3.UnitY, 1000f, Physics.AllLayers);
        Assert.Equal(new[] { "invisible", "ground" }, all.Select(h => h.Collider.Name).ToArray());
        host.Step(1);
    }

    [Fact]
    public void Triggers_are_hit_unless_the_query_ignores_them_and_a_ray_from_inside_a_collider_skips_it()
    {
        var host = new HeadlessHost();
        Box(Vector3.Zero, new Vector3(2f, 2f, 2f), "volume", trigger: true);
        Box(new Vector3(0f, -10f, 0f), new Vector3(2f, 2f, 2f), "solid");
        var from = new Vector3(0f, 10f, 0f);
        // The trigger lies above the solid box, so a query with no trigger setting must stop at
        // it, and only Ignore lets the ray through to the solid one.
        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var hit));
        Assert.Equal("volume", hit.Collider.Name);
        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("solid", hit.Collider.Name);
        // The origin is the centre of the trigger volume. The collider that contains the start
        // gives no hit, so the first one is the solid box ten units below.
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, out hit));
        Assert.Equal("solid", hit.Collider.Name);
        host.Step(1);
    }

    /// <summary>
    /// Cells are 400 / 16 = 25 wide, so (12.5, 12.5) is the centre of a cell and lies on its
    /// diagonal whichever way the cell is split. A ray that meets an edge exactly must be claimed
    /// by at least one of the triangles sharing it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]     // a grid vertex shared by six triangles
    [InlineData(0f, 7.3f)]   // along an edge between two cells
    [InlineData(12.5f, 12.5f)] // along a diagonal inside a cell
    public void Rays_along_shared_mesh_edges_do_not_slip_through(float x, float z)
    {
        var host = new HeadlessHost();
        Ground(size: 400f, cells: 16);
        Assert.True(Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f, 512), $"the ray at ({x}, {z}) missed the ground");
        Assert.True(MathF.Abs(hit.Distance - 5f) < 1e-3f);
        host.Step(1);
    }

    [Fact]
    public void A_collider_ray_cast_sees_only_that_collider_like_the_water_check()
    {
        var host = new HeadlessHost();
        var water = new SceneObject("water") { Layer = PhysicsLayers.Water };
        water.Transform.Position = new Vector3(0f, -2f, 0f);
        var sea = water.AddComponent<MeshCollider>();
        sea.Mesh = Grid(1000f, 4);
        Box(new Vector3(0f, 50f, 0f), new Vector3(20f, 1f, 20f), "bridge");
        // The bridge at height 50 lies between the origin and the sea at -2. A query on the
        // collider itself takes no layer mask and must still pass through everything else.
        Assert.True(sea.Raycast(new Vector3(5f, 100f, 5f), -Vector3.UnitY, out var hit, 50000f));
        Assert.Same(sea, hit.Collider);
        Assert.True(MathF.Abs(hit.Point.Y + 2f) < 1e-3f);
        Assert.False(sea.Raycast(new Vector3(900f, 100f, 5f), -Vector3.UnitY, out _, 50000f), "a ray beside the sea hit it");
        host.Step(1);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_found_at_its_new_place_after_the_next_step()
    {
        var host = new HeadlessHost();
        var box = Box(Vector3.Zero, Vector3.One, "crate");
        // This step runs the crate at its first place, so the move below changes a collider the
        // simulation has already stepped with.
        host.Step(1);
        box.Transform.Position = new Vector3(30f, 0f, 0f);
        host.Step(1);
        // The old place is checked as well, since a collider left behind there would not show up
        // in the query at the new place.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 20f));
        Assert.True(Physics.Raycast(new Vector3(30f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(box, hit.Collider);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        host.Step(1);
        // x = 31.5 is 1.5 from the crate's centre, a point the box reaches only once the scale of
        // 4 along x has been applied.
        Assert.True(Physics.Raycast(new Vector3(31.5f, 10f, 0f), -Vector3.UnitY, out _, 20f), "the scaled box was not rebuilt");
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        // Layer names are static state, so they are put back to their defaults before any are
        // looked up.
        PhysicsLayers.ResetNames();
        Assert.Equal(9, LayerMask.NameToLayer("Terrain"));
        Assert.Equal(512, LayerMask.GetMask("Terrain"));
        Assert.Equal((1 << 4) | (1 << 9), LayerMask.GetMask("Water", "Terrain"));
        Assert.Equal(new[] { 0, 1, 2, 4, 5 }, new[] { "Default", "TransparentFX", "Ignore Raycast", "Water", "UI" }.Select(LayerMask.NameToLayer).ToArray());
        // An unknown name gives -1 as an index but adds no bit to a mask, so a mask made only of
        // unknown names is 0 and not 1 << -1.
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal(0, LayerMask.GetMask("Nope"));
        Assert.Equal("Terrain", LayerMask.LayerToName(9));
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative)]
    public void A_body_at_600_km_h_does_not_tunnel_through_a_ground_mesh(CollisionDetectionMode mode)
    {
        var host = new HeadlessHost();
        Ground(size: 2000f, cells: 32);
        // An aircraft-like box hull, diving 30 degrees at 167 m/s from 30 m up: 2.8 m per step.
        var o = new SceneObject("diver");
        o.Transform.Position = new Vector3(0f, 30f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.4f, 3f);
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        rb.CollisionDetectionMode = mode;
        // The body falls 83.5 / 60, about 1.4 m, per step, more than its hull's height of 0.4 m,
        // so checking for overlap only at the end of each step could miss the surface.
        rb.Velocity = new Vector3(0f, -83.5f, 144.6f);
        float lowest = float.MaxValue;
        // The lowest height is kept over all 120 steps, so a body that dips through the ground and
        // is pushed back up still fails. At this speed it arrives after roughly 21 steps and
        // covers under 300 m forward, well within the mesh.
        for (int i = 0; i < 120; i++) { host.Step(1); lowest = MathF.Min(lowest, rb.Transform.Position.Y); }
        Assert.True(lowest > -0.5f, $"the body went {-lowest} m below the ground");
        Assert.True(rb.Transform.Position.Y > -0.5f, $"the body ended below the ground at {rb.Transform.Position}");
    }
}
