/*
 * Checks the generated terrain, airport and water meshes of the shared cities against the rules
 * that drawing and collision rely on: matching tile borders, skirts deep enough for mixed detail
 * levels, honest error figures, outward winding, triangle budgets and placement about the origin.
 * The border tests go through Edge, which takes its points from GroundVertices, which sizes the
 * grid with CellsOf. The winding test goes through FaceNormal and AssertWinding. All of these
 * helpers depend on the vertex and index order of a tile mesh, so a change to that layout has to
 * be followed here.
 */
using System.Numerics;
using Wingtip.Content.Cities;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.Cities;

[Collection("GeneratedCities")]
public sealed class CityGeometryTests
{
    /// <summary>
    /// One instance serves the whole test collection, so tests only read from it; a change made by
    /// one test would show up in the others.
    /// </summary>
    readonly GeneratedCities cities;

    public CityGeometryTests(GeneratedCities cities) { this.cities = cities; }

    /// <summary>
    /// Tiles lie row by row, with columns growing along X and rows along Z. Looking only east and
    /// north visits each shared border once, and the two bounds checks skip the outer rim, where no
    /// neighbour exists.
    /// </summary>
    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Neighbouring_tiles_share_their_edges_at_every_level(string id)
    {
        var c = cities[id];
        int n = c.Field.TilesPerSide;
        for (int lod = 0; lod < TerrainTileBuilder.LodCount; lod++)
            for (int row = 0; row < n; row++)
                for (int column = 0; column < n; column++)
                {
                    var tile = c.Tiles[row * n + column];
                    if (column + 1 < n)
                    {
                        var east = Edge(tile, lod, e => e.X, max: true);
                        var west = Edge(c.Tiles[row * n + column + 1], lod, e => e.X, max: false);
                        // Set equality works both ways: a vertex missing on either side fails, as
                        // does a height that rounds to another centimetre.
                        Assert.True(east.SetEquals(west), $"{tile.Name} lod {lod}: east edge differs from its neighbour's west edge");
                    }
                    if (row + 1 < n)
                    {
                        var north = Edge(tile, lod, e => e.Z, max: true);
                        var south = Edge(c.Tiles[(row + 1) * n + column], lod, e => e.Z, max: false);
                        Assert.True(north.SetEquals(south), $"{tile.Name} lod {lod}: north edge differs from its neighbour's south edge");
                    }
                }
    }

    /// <summary>
    /// Tiles at different levels may meet, so a coarse edge has to reuse points of the fine one.
    /// What remains between those points is a height gap, which the skirt has to hide.
    /// </summary>
    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Coarse_edges_are_a_subset_of_fine_ones_and_the_skirts_cover_the_gaps(string id)
    {
        var c = cities[id];
        var f = c.Field;
        foreach (var tile in c.Tiles)
        {
            var fine = Edges(tile, 0);
            for (int lod = 1; lod < TerrainTileBuilder.LodCount; lod++)
                Assert.True(Edges(tile, lod).IsSubsetOf(fine), $"{tile.Name}: lod {lod} edge vertices are not on the full-detail edge");

            // Between a full-detail edge and the coarsest one, the height gap must be shorter than the skirts.
            float skirt = TerrainTileBuilder.SkirtDepth(f, tile.Column, tile.Row);
            var coarse = tile.Lods[^1];
            float lowest = float.MaxValue;
            foreach (var v in coarse.Vertices) lowest = Math.Min(lowest, v.Y);
            // The coarsest level keeps one sample in every step; five levels, for instance, give 1
            // << 4 = 16.
            int cells = f.CellsPerTile, step = 1 << (TerrainTileBuilder.LodCount - 1);
            for (int k = 0; k < cells; k++)
            {
                int i = tile.Column * cells + k, j = tile.Row * cells;
                // Integer division finds the coarse vertex at or before k. With a step of 16 and k
                // = 20, a lies 16 samples into the tile and t is 4 / 16 = 0.25, so line is a
                // quarter of the way to the next coarse vertex.
                int a = tile.Column * cells + k / step * step;
                float t = (float)(k % step) / step;
                float line = f.H(a, j) + (f.H(a + step, j) - f.H(a, j)) * t;
                Assert.True(Math.Abs(f.H(i, j) - line) < skirt, $"{tile.Name}: gap {Math.Abs(f.H(i, j) - line)} m deeper than the skirt {skirt} m");
            }
            // The search for the lowest point covers all vertices, skirts included, so it must get
            // at least one skirt depth below the ground at the tile's first corner. The centimetre
            // absorbs rounding.
            Assert.True(lowest < f.H(tile.Column * cells, tile.Row * cells) - skirt + 0.01f, $"{tile.Name}: coarse mesh has no skirt");
        }
    }

    [Theory]
    [InlineData("chile")]
    [InlineData("dubai")]
    public void Each_level_reports_how_far_its_drawn_ground_strays_from_full_detail(string id)
    {
        var c = cities[id];
        int cells = c.Field.CellsPerTile;
        foreach (var tile in c.Tiles)
        {
            // Level 0 is the reference the others are measured against, so its error must be
            // exactly zero.
            Assert.Equal(0f, tile.LodErrors[0]);
            var fine = GroundVertices(tile, 0);
            for (int lod = 1; lod < TerrainTileBuilder.LodCount; lod++)
            {
                // Heights of the coarse mesh itself under every full-detail sample, from its own triangles.
                var coarse = GroundVertices(tile, lod);
                int n = cells >> lod, step = 1 << lod;
                float worst = 0;
                for (int j = 0; j <= cells; j++)
                    for (int i = 0; i <= cells; i++)
                    {
                        // The clamp keeps the last row and column inside the final cell. With 64
                        // cells at level 2, step is 4 and n is 16: sample 64 would fall in cell
                        // 16, is moved to 15, and gets u = (64 - 60) / 4 = 1.
                        int ci = Math.Min(i / step, n - 1), cj = Math.Min(j / step, n - 1);
                        float u = (i - ci * step) / (float)step, v = (j - cj * step) / (float)step;
                        var p00 = coarse[cj * (n + 1) + ci];
                        var p10 = coarse[cj * (n + 1) + ci + 1];
                        var p01 = coarse[(cj + 1) * (n + 1) + ci];
                        var p11 = coarse[(cj + 1) * (n + 1) + ci + 1];
                        // Each cell is split along the diagonal from p00 to p11, and the height
                        // comes from the plane of the triangle holding the sample. On the diagonal
                        // u equals v and both formulas agree. Averaging all four corners instead
                        // would measure a surface that is not the one drawn.
                        float h = v >= u ? p00.Y + u * (p11.Y - p01.Y) + v * (p01.Y - p00.Y) : p00.Y + u * (p10.Y - p00.Y) + v * (p11.Y - p10.Y);
                        worst = Math.Max(worst, Math.Abs(fine[j * (cells + 1) + i].Y - h));
                    }
                // The reported error acts as an upper bound: it may exceed the measured one but
                // may fall short of it by a centimetre at most.
                Assert.True(worst <= tile.LodErrors[lod] + 0.01f, $"{tile.Name} lod {lod}: ground strays {worst} m, reported {tile.LodErrors[lod]} m");
            }
        }
        // Mountains need their detail from further away than desert does.
        float Median(string city) => cities[city].Tiles.Select(t => t.LodErrors[2]).Order().ElementAt(cities[city].Tiles.Count / 2);
        // Median sorts the level 2 errors and takes the element at half the count, so a few
        // extreme tiles do not decide the result. If dubai had 2 m, chile would need more than 6
        // m.
        Assert.True(Median("chile") > 3 * Median("dubai"), $"chile {Median("chile")} m, dubai {Median("dubai")} m");
    }

    [Fact]
    public void Every_face_looks_the_way_its_normals_point()
    {
        // Winding rule: cross(b - a, c - a) is the front; ground faces up, walls face out, so the
        // physics finds the solid side behind the surface and a downward ray hits it.
        foreach (var c in cities.All)
        {
            foreach (var tile in c.Tiles)
            {
                int cells = CellsOf(tile);
                for (int lod = 0; lod < TerrainTileBuilder.LodCount; lod++)
                {
                    var m = tile.Lods[lod];
                    // Triangles come in order: two per ground cell, then two per cell along each
                    // of the four sides, then everything else. For n = 16 that is 512 ground
                    // triangles, 128 skirt triangles, and the rest from 640 on.
                    int n = cells >> lod, ground = 2 * n * n, skirts = ground + 4 * 2 * n;
                    for (int t = 0; t < ground; t++)
                        Assert.True(FaceNormal(m, t).Y > 0, $"{m.Name}: ground triangle {t} faces down");
                    for (int t = ground; t < skirts; t++)
                    {
                        // Vertices are relative to the tile's centre, so the horizontal part of
                        // the centroid already points outwards and can be compared with the face
                        // direction directly.
                        var centroid = (m.Vertices[m.Indices[3 * t]] + m.Vertices[m.Indices[3 * t + 1]] + m.Vertices[m.Indices[3 * t + 2]]) / 3;
                        var face = FaceNormal(m, t);
                        Assert.True(face.X * centroid.X + face.Z * centroid.Z > 0, $"{m.Name}: skirt triangle {t} faces into the tile");
                    }
                    AssertWinding(m, skirts);
                }
                // The first 2 * cells * cells collider triangles are passed over; those after them
                // are compared with their normals.
                AssertWinding(tile.Collider, 2 * cells * cells);
            }
            foreach (var a in c.Airports)
                // Light rows are glows that face the camera when drawn (their layout has its own tests).
                foreach (var p in a.Parts)
                    if (p.Kind != AirportPartKind.Lights) AssertWinding(p.Mesh);
            AssertWinding(c.Water.Collider);
            foreach (var (_, m) in c.Water.Chunks) AssertWinding(m);
        }
    }

    /// <summary>
    /// The limits apply to whole meshes, so skirts and buildings count as well as ground.
    /// maxPerTile needs an entry for every level, or the lookup runs out of range.
    /// </summary>
    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void Each_level_of_detail_fits_the_frame_budget(string id)
    {
        // A view holds a few full-detail tiles, a ring of middle ones and the far rest: keep each level's worst tile small.
        int[] maxPerTile = { 32000, 18000, 8000, 4000, 2000 };
        var c = cities[id];
        foreach (var tile in c.Tiles)
            for (int lod = 0; lod < TerrainTileBuilder.LodCount; lod++)
                Assert.True(tile.Lods[lod].TriangleCount <= maxPerTile[lod], $"{tile.Name} lod {lod}: {tile.Lods[lod].TriangleCount} triangles");
        // Each level really is coarser than the one before.
        long[] sums = new long[TerrainTileBuilder.LodCount];
        foreach (var tile in c.Tiles) for (int lod = 0; lod < sums.Length; lod++) sums[lod] += tile.Lods[lod].TriangleCount;
        // Halving the grid quarters the ground triangles but only halves the skirts, so the test
        // asks for less than half. A plain tile of 64 cells has 8192 + 512 = 8704 triangles, the
        // next level 2048 + 256 = 2304, and twice that is still below 8704.
        for (int lod = 1; lod < sums.Length; lod++)
            Assert.True(sums[lod] * 2 < sums[lod - 1], $"levels are not coarser: {string.Join(", ", sums)}");
        int airportTriangles = 0;
        foreach (var a in c.Airports) foreach (var p in a.Parts) airportTriangles += p.Mesh.TriangleCount;
        Assert.True(airportTriangles < 40000, $"airports have {airportTriangles} triangles");
    }

    /// <summary>
    /// For a terrain 100,000 m wide with 10,000 m tiles, the first tile's centre must be at X =
    /// -45,000 and the last one's at Z = 45,000.
    /// </summary>
    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void The_city_spans_its_world_size_centred_on_the_origin(string id)
    {
        var c = cities[id];
        float half = c.City.TerrainSize * 0.5f;
        Assert.Equal(-half, c.Field.Origin, 2);
        Assert.True(c.City.TerrainSize >= c.City.WorldSizeX && c.City.TerrainSize >= c.City.WorldSizeZ);
        var first = c.Tiles[0];
        var last = c.Tiles[^1];
        Assert.Equal(-half + c.Field.TileSize * 0.5f, first.Center.X, 1);
        Assert.Equal(half - c.Field.TileSize * 0.5f, last.Center.Z, 1);
        Assert.Equal(c.Minimap.Width, c.Minimap.Height);
    }

    static void AssertWinding(Mesh m, int from = 0)
    {
        for (int t = from; t < m.TriangleCount; t++)
        {
            var n = m.Normals[m.Indices[3 * t]] + m.Normals[m.Indices[3 * t + 1]] + m.Normals[m.Indices[3 * t + 2]];
            var face = FaceNormal(m, t);
            // A triangle with next to no area has no reliable direction, so it is skipped rather
            // than failed.
            if (face.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(face, n) > 0, $"{m.Name}: triangle {t} is wound against its normals");
        }
    }

    /// <summary>
    /// The result is not normalised: its length is twice the triangle's area, which AssertWinding
    /// uses to spot degenerate triangles. Corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), facing
    /// up.
    /// </summary>
    static Vector3 FaceNormal(Mesh m, int t)
    {
        var a = m.Vertices[m.Indices[3 * t]];
        return Vector3.Cross(m.Vertices[m.Indices[3 * t + 1]] - a, m.Vertices[m.Indices[3 * t + 2]] - a);
    }

    // Edge vertices of a tile's ground in world coordinates (rounded to the centimetre), skirts and extras left out.
    static HashSet<(int, int, int)> Edge(TerrainTileContent tile, int lod, Func<Vector3, float> axis, bool max)
    {
        var ground = GroundVertices(tile, lod);
        float target = max ? ground.Max(axis) : ground.Min(axis);
        var set = new HashSet<(int, int, int)>();
        // The centimetre tolerance picks the vertices on the border line despite float error. Keys
        // are rounded integers because raw floats from two tiles, each added to a different
        // centre, need not be bit-equal.
        foreach (var v in ground) if (Math.Abs(axis(v) - target) < 0.01f) set.Add(Key(v));
        return set;
    }

    /// <summary>
    /// Joins the four borders into one set, in which a corner shared by two of them appears once.
    /// </summary>
    static HashSet<(int, int, int)> Edges(TerrainTileContent tile, int lod)
    {
        var set = Edge(tile, lod, e => e.X, true);
        set.UnionWith(Edge(tile, lod, e => e.X, false));
        set.UnionWith(Edge(tile, lod, e => e.Z, true));
        set.UnionWith(Edge(tile, lod, e => e.Z, false));
        return set;
    }

    static List<Vector3> GroundVertices(TerrainTileContent tile, int lod)
    {
        // The ground grid comes first in every tile mesh: (cells / 2^lod + 1)^2 vertices.
        int cells = CellsOf(tile);
        int n = cells / (1 << lod) + 1;
        var list = new List<Vector3>(n * n);
        var m = tile.Lods[lod];
        // Adding the centre makes tiles comparable: local X 50 in a tile centred at 0 and local X
        // -50 in one centred at 100 are the same place.
        for (int k = 0; k < n * n; k++) list.Add(m.Vertices[k] + tile.Center);
        return list;
    }

    /// <summary>
    /// With four cells, x rises over five vertices and drops back at index 5, so k stops at 5 and
    /// the result is 4. This needs rows stored one after another with x increasing.
    /// </summary>
    static int CellsOf(TerrainTileContent tile)
    {
        // The first row of the full-detail grid runs until x stops growing.
        var v = tile.Lods[0].Vertices;
        int k = 1;
        while (k < v.Length && v[k].X > v[k - 1].X) k++;
        return k - 1;
    }

    static (int, int, int) Key(Vector3 v) => ((int)MathF.Round(v.X * 100), (int)MathF.Round(v.Y * 100), (int)MathF.Round(v.Z * 100));
}
