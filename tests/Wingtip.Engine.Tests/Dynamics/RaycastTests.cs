/*
 * Runs ray queries against box and mesh colliders and compares the nearest hit, its distance and
 * its layer with hand-computed geometry; two further tests cover layer names and a fast body
 * hitting a mesh. Scenes are built through the shared physics fixtures after a HeadlessHost has
 * been created. Rays may be cast before the first step, so a new collider has to be found at once,
 * while a collider that is moved or scaled later is looked for only after another step. Random
 * rays use fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using static Wingtip.Engine.Tests.Dynamics.PhysicsFixtures;

namespace Wingtip.Engine.Tests.Dynamics;

using Physics = Physics;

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
        // Cells are 400 / 16 = 25 m wide, so x = 3.3 and z = -7.1 fall inside a triangle, away
        // from grid lines and diagonals. The shared edges have their own tests below.
        var origin = new Vector3(3.3f, 1000f, -7.1f);

        // 512 is 1 << 9, the terrain layer alone. Both decks lie across this ray, so reaching the
        // ground 1000 m down proves they were filtered out.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var hit, 50000f, 512));
        Assert.Same(ground.GetComponent<MeshCollider>(), hit.Collider);
        Assert.True(MathF.Abs(hit.Distance - 1000f) < 1e-2f && MathF.Abs(hit.Point.Y) < 1e-3f, $"hit at {hit.Point}, distance {hit.Distance}");
        Assert.True(hit.Normal.Y > 0.999f, $"normal {hit.Normal}");
        Assert.True(hit.TriangleIndex >= 0);

        // Without a mask the nearest collider wins: the roof at 300 m is met before the deck at
        // 100 m and the ground at 0.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, 50000f));
        Assert.Equal("roof", hit.Collider.Name);
        // Clearing bit 4 removes just the roof's layer, so the next collider down, the deck,
        // becomes the nearest.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, 50000f, ~(1 << 4)));
        Assert.Equal("cloud deck", hit.Collider.Name);

        // The gap is 1000 m, so a length of 999 has to end one metre short.
        Assert.False(Physics.Raycast(origin, -Vector3.UnitY, out _, 999f, 512), "a ray shorter than the gap reached the ground");
        Assert.False(Physics.Raycast(new Vector3(3.3f, 1f, -7.1f), Vector3.UnitY, out _, 50000f, 512), "a ray from below hit the top side of the ground");
        // The ground reaches 200 m from its centre, so x = 1000 is well outside it.
        Assert.False(Physics.Raycast(new Vector3(1000f, 10f, 0f), -Vector3.UnitY, out _, 50000f, 512), "a ray beside the ground hit it");
        host.Step(1);
    }

    [Fact]
    public void A_ray_fifty_kilometres_long_finds_the_ground_and_ignore_raycast_is_skipped_by_default()
    {
        var host = new HeadlessHost();
        Ground(size: 400f, cells: 4);
        Box(new Vector3(0f, 10f, 0f), new Vector3(400f, 1f, 400f), "invisible", layer: PhysicsLayers.IgnoreRaycast);
        // The box at height 10 covers the ground here and would be hit first if its layer were in
        // the default mask. The start at 49999 leaves one metre of the ray's length to spare;
        // floats of that size are about 0.004 apart, hence the loose distance check.
        Assert.True(Physics.Raycast(new Vector3(11f, 49999f, 13f), -Vector3.UnitY, out var hit, 50000f, Physics.DefaultRaycastLayers));
        Assert.Equal("ground", hit.Collider.Name);
        Assert.True(MathF.Abs(hit.Distance - 49999f) < 0.5f, $"distance {hit.Distance}");
        // With all layers asked for, the box appears too, and the comparison is ordered: the
        // nearer hit must come first.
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
        // The short overload takes triggers as hits, so the volume at the origin stops the ray
        // before the solid box 10 m lower.
        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var hit));
        Assert.Equal("volume", hit.Collider.Name);
        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("solid", hit.Collider.Name);
        // The ray starts at the centre of the volume. Neither that start nor the way out through
        // the bottom face may count as a hit, so the solid box is the first one reported.
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, out hit));
        Assert.Equal("solid", hit.Collider.Name);
        host.Step(1);
    }

    [Theory]
    [InlineData(0f, 0f)]     // a grid vertex shared by six triangles
    [InlineData(0f, 7.3f)]   // along an edge between two cells
    [InlineData(12.5f, 12.5f)] // along a diagonal inside a cell
    public void Rays_along_shared_mesh_edges_do_not_slip_through(float x, float z)
    {
        var host = new HeadlessHost();
        Ground(size: 400f, cells: 16);
        // With 25 m cells, x = 0 and z = 0 are grid lines, and (12.5, 12.5) is the centre of a
        // cell, which lies on the diagonal whichever way the cell is split.
        Assert.True(Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f, 512), $"the ray at ({x}, {z}) missed the ground");
        Assert.True(MathF.Abs(hit.Distance - 5f) < 1e-3f);
        host.Step(1);
    }

    [Theory]
    [InlineData(0f, 0f)]    // the centre of a two-triangle quad spanning -10..10: on its diagonal
    [InlineData(-4.3f, -4.3f)]
    [InlineData(7.9f, 7.9f)]
    public void A_downward_ray_through_the_diagonal_of_a_ground_quad_hits_it(float x, float z)
    {
        var host = new HeadlessHost();
        // Three placements: at the origin, far out where floats are coarser, and slightly shifted
        // with the quad split along its other diagonal.
        foreach (var (position, other) in new[] { (Vector3.Zero, false), (new Vector3(3000f, -1.3f, -2000f), false), (new Vector3(0.3f, 0.7f, 0.1f), true) })
        {
            var quad = new SceneObject("quad") { Layer = PhysicsLayers.Terrain };
            quad.Transform.Position = position;
            quad.AddComponent<MeshCollider>().Mesh = Quad(10f, otherDiagonal: other);
            // The other diagonal runs where x = -z, so z is mirrored to stay on it: (-4.3, -4.3)
            // becomes (-4.3, 4.3).
            var at = position + new Vector3(x, 0f, other ? -z : z);
            // Heights are measured from the quad's own plane, so the largest, 49999, still fits
            // the 50000 m ray.
            foreach (float height in new[] { 0.05f, 1f, 300f, 49999f })
            {
                Assert.True(Physics.Raycast(at + new Vector3(0f, height, 0f), -Vector3.UnitY, out var hit, 50000f, 512),
                    $"the ray {height} m above {at} missed the quad at {position}");
                Assert.Same(quad.GetComponent<MeshCollider>(), hit.Collider);
                Assert.True(MathF.Abs(hit.Point.Y - position.Y) < 1e-2f, $"hit at {hit.Point}");
            }
            // The first and third placements overlap, so a quad left behind would be a second
            // candidate under the same rays.
            SceneObject.Destroy(quad);
            host.Step(1);
        }
    }

    /// <summary>
    /// Rays aimed exactly at shared edges and shared vertices of the inside of a mesh (vertical and
    /// tilted, near and from far above), over flat and rolling grids placed far from the origin, where
    /// rounding puts the ray a hair to either side of the edge.
    /// </summary>
    [Theory]
    [InlineData(20f, 1, 0f)]
    [InlineData(200f, 16, 0f)]
    [InlineData(1024f, 64, 0f)]
    [InlineData(1024f, 64, 2.5f)]
    [InlineData(6000f, 64, 15f)]
    public void Rays_through_shared_edges_and_vertices_always_hit(float size, int cells, float relief)
    {
        var host = new HeadlessHost();
        // The seed depends on the case alone, so each run repeats its rays. Both 1024 m cases get
        // 64 * 31 + 1024 = 3008 and so draw the same random sequence, once flat and once with
        // relief.
        var rng = new Random(cells * 31 + (int)size);
        var ground = new SceneObject("ground") { Layer = PhysicsLayers.Terrain };
        ground.Transform.Position = new Vector3(2345.6f, -12.3f, -1789.1f);
        var mesh = Grid(size, cells, (x, z) => relief * MathF.Sin(x * 0.37f + 1f) * MathF.Cos(z * 0.23f));
        ground.AddComponent<MeshCollider>().Mesh = mesh;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        float inside = size / 2f - 1e-3f;
        int misses = 0, rays = 0;
        string first = "";
        for (int k = 0; k < 4000; k++)
        {
            // Three indices make a triangle, so t picks a triangle and e one of its corners.
            int t = rng.Next(idx.Length / 3), e = rng.Next(3);
            // Every other ray goes through a vertex, the rest through a point along an edge.
            float f = k % 2 == 0 ? 0f : (float)rng.NextDouble();
            // The edge runs from corner e to the next one, wrapping round: e = 2 joins corner 2 to
            // corner 0. With f = 0 the point is corner e itself.
            var local = Vector3.Lerp(v[idx[t * 3 + e]], v[idx[t * 3 + (e + 1) % 3]], f);
            if (MathF.Abs(local.X) > inside || MathF.Abs(local.Z) > inside) continue; // the border is no shared edge
            // The ground is neither turned nor scaled, so adding its position is enough to reach
            // world space.
            var point = ground.Transform.Position + local;
            // k % 4 combines with the k % 2 above: 0 is a vertex straight down, 1 an edge straight
            // down, 2 a vertex tilted, 3 an edge tilted.
            var direction = k % 4 < 2 ? -Vector3.UnitY
                : Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, -2.5f, (float)rng.NextDouble() - 0.5f));
            // Dividing by 4 first keeps one height for a whole group of four, so each height meets
            // all four combinations; the pattern repeats every 12 rays.
            float height = ((k / 4) % 3) switch { 0 => 0.5f, 1 => 40f, _ => 5000f };
            rays++;
            // The start is set back from the target along the ray, so the target lies exactly
            // height metres ahead. Any hit counts; where it lands is not compared.
            if (Physics.Raycast(point - direction * height, direction, out _, 50000f, 512)) continue;
            if (misses++ == 0) first = $"{point} along {direction} from {height} m";
        }
        // Guards against a test that skips nearly everything. With a single cell only the diagonal
        // is an inner edge, so about a third of the 2000 edge rays remain, some 667.
        Assert.True(rays > 500, $"only {rays} rays went through inner edges");
        Assert.True(misses == 0, $"{misses} of {rays} rays through shared edges missed, the first through {first}");
        host.Step(1);
    }

    [Fact]
    public void Rays_along_the_seam_of_two_neighbouring_tiles_hit_one_of_them()
    {
        var host = new HeadlessHost();
        const float size = 1024f;
        // The centre of the first tile: (3584, 0, -4608). The second is 1024 m further along x, so
        // they meet at x = 4096.
        var corner = new Vector3(3 * size + 0.5f * size, 0f, -5 * size + 0.5f * size);
        // Relief in world coordinates, so the tiles meet along their common border.
        for (int i = 0; i < 2; i++)
        {
            var tile = new SceneObject("tile " + i) { Layer = PhysicsLayers.Terrain };
            tile.Transform.Position = corner + new Vector3(i * size, 0f, 0f);
            float ox = tile.Transform.Position.X, oz = tile.Transform.Position.Z;
            tile.AddComponent<MeshCollider>().Mesh = Grid(size, 32, (x, z) => 3f * MathF.Sin((x + ox) * 0.011f) * MathF.Cos((z + oz) * 0.017f));
        }
        var rng = new Random(5);
        float seamX = corner.X + size / 2f;
        int misses = 0;
        for (int k = 0; k < 1000; k++)
        {
            // Spreads z over 1023 m about the centre, which stops half a metre before either end
            // of the seam.
            float z = corner.Z + ((float)rng.NextDouble() - 0.5f) * (size - 1f);
            // The relief formula at the seam. Between vertices, 32 m apart, the mesh runs straight
            // and may differ a little from this height, but the ray carries on far beyond the
            // point.
            float y = 3f * MathF.Sin(seamX * 0.011f) * MathF.Cos(z * 0.017f);
            var direction = k % 2 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, -2f, (float)rng.NextDouble() - 0.5f));
            if (!Physics.Raycast(new Vector3(seamX, y, z) - direction * 200f, direction, out _, 50000f, 512)) misses++;
        }
        Assert.Equal(0, misses);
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
        // The bridge hangs in the way at height 50 and must not matter, because the query is asked
        // of the sea collider itself. The surface is at y = -2.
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
        // Lets the box be simulated at its first place, so that the move below changes an existing
        // collider.
        host.Step(1);
        box.Transform.Position = new Vector3(30f, 0f, 0f);
        host.Step(1);
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 20f));
        Assert.True(Physics.Raycast(new Vector3(30f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(box, hit.Collider);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        host.Step(1);
        // The box is one metre wide and four times that after scaling, so it reaches from x = 28
        // to 32. At 31.5 the ray can only hit the new shape.
        Assert.True(Physics.Raycast(new Vector3(31.5f, 10f, 0f), -Vector3.UnitY, out _, 20f), "the scaled box was not rebuilt");
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        // The names are static state shared with other code, so they are reset before being
        // compared.
        PhysicsLayers.ResetNames();
        Assert.Equal(9, LayerMask.NameToLayer("Terrain"));
        Assert.Equal(512, LayerMask.GetMask("Terrain"));
        Assert.Equal((1 << 4) | (1 << 9), LayerMask.GetMask("Water", "Terrain"));
        Assert.Equal(new[] { 0, 1, 2, 4, 5 }, new[] { "Default", "TransparentFX", "Ignore Raycast", "Water", "UI" }.Select(LayerMask.NameToLayer).ToArray());
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // An unknown name must add no bit. Shifting by its index of -1 would set bit 31 in C#.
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
        // The drop is 83.5 / 60 = 1.4 m per step against a hull 0.4 m high, so checking only the
        // end positions of a step could miss the ground.
        rb.Velocity = new Vector3(0f, -83.5f, 144.6f);
        float lowest = float.MaxValue;
        // The lowest point is taken after every step, so a dip below the ground that is pushed out
        // again still fails.
        for (int i = 0; i < 120; i++) { host.Step(1); lowest = MathF.Min(lowest, rb.Transform.Position.Y); }
        Assert.True(lowest > -0.5f, $"the body went {-lowest} m below the ground");
        Assert.True(rb.Transform.Position.Y > -0.5f, $"the body ended below the ground at {rb.Transform.Position}");
    }
}
