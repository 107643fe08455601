using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>
/// Builds a terrain tile's meshes from the shared grid. Level n takes every 2^n-th sample, so a coarse
/// tile's edge vertices are a subset of a fine neighbour's; the gaps between a coarse and a fine edge are
/// hidden by skirts hanging down from every edge, deep enough for the largest difference between levels.
/// Each level records how far (metres) it strays from full detail, so the game can pick by screen error.
/// </summary>
public static class TerrainTileBuilder
{
    /// <summary>Number of levels of detail.</summary>
    public const int LodCount = 5;

    /// <summary>Buildings lower than this (metres) are left out of each level: small ones vanish first, towers stay on the skyline.</summary>
    static readonly float[] BuildingMinHeight = { 0f, 15f, 40f, 120f, 200f };

    /// <summary>Tint of the tile materials over their vertex colours.</summary>
    public const float GroundTint = 0.66f;

    /// <summary>The shader the tiles use at the higher quality levels.</summary>
    public const string TerrainShader = "Tarvolen/TerrainShader";

    /// <summary>The name of tile (column, row) of a city.</summary>
    public static string TileName(string cityId, int column, int row) => $"{cityId}_terrain_{column:D2}_{row:D2}";

    /// <summary>Builds one tile with its levels of detail, collider and material; extras are the buildings, islands and landmark shapes (world coordinates) whose centres lie on the tile; detail is the texture the material repeats.</summary>
    public static TerrainTileContent Build(TerrainField field, int column, int row, IReadOnlyList<BuildingShape> buildings, IReadOnlyList<IslandShape> islands, Texture2D? detail = null, IReadOnlyList<MeshBuilder>? landmarks = null)
    {
        if (field.CellsPerTile % (1 << (LodCount - 1)) != 0)
            throw new ArgumentException($"A tile needs a multiple of {1 << (LodCount - 1)} cells for {LodCount} levels of detail, not {field.CellsPerTile}", nameof(field));
        string name = TileName(field.City.Id, column, row);
        float ts = field.TileSize;
        var centre = new Vector3(field.Origin + (column + 0.5f) * ts, 0, field.Origin + (row + 0.5f) * ts);
        float skirt = SkirtDepth(field, column, row);
        var lods = new Mesh[LodCount];
        var errors = new float[LodCount];
        for (int lod = 0; lod < LodCount; lod++)
        {
            var b = new MeshBuilder();
            AddGround(b, field, column, row, 1 << lod, centre, skirt);
            AddIslands(b, islands, centre, field.City.WaterLevel, field.Terrain.Palette);
            AddBuildings(b, buildings, centre, BuildingMinHeight[lod], drawn: true, detailed: lod == 0);
            // Landmarks stay at every level: they are what the skyline is known by.
            foreach (var l in landmarks ?? []) AddLandmark(b, l, centre);
            lods[lod] = b.ToMesh(TerrainTileContent.LodName(name, lod));
            errors[lod] = Math.Max(GroundError(field, column, row, 1 << lod), TallestLeftOut(buildings, BuildingMinHeight[lod]));
        }
        var col = new MeshBuilder();
        AddGround(col, field, column, row, 1, centre, 0);
        AddIslands(col, islands, centre, field.City.WaterLevel, field.Terrain.Palette);
        AddBuildings(col, buildings, centre, 0, drawn: false, detailed: false);
        var material = new Material(name, TerrainShader);
        // The lit shader adds sky light to sunlight (up to about 1.6 at noon); the tint brings the ground colours back to their own brightness.
        material.SetColor("_Color", new Vector4(GroundTint, GroundTint, GroundTint, 1));
        material.SetFloat("_BumpForce", 1f);
        material.SetFloat("_SpecularForce", 1f);
        material.SetTexture("_MainTex", detail);
        return new TerrainTileContent(name, column, row, centre, lods, errors, col.ToMesh(TerrainTileContent.ColliderName(name)), material);
    }

    // A landmark's plain faces are drawn like ground, which reads its land use from the texture coordinates: they get none.
    static void AddLandmark(MeshBuilder b, MeshBuilder landmark, Vector3 centre)
    {
        int first = b.VertexCount;
        b.Append(landmark, Matrix4x4.CreateTranslation(-centre));
        for (int v = first; v < b.VertexCount; v++)
            if (b.Colors[v].A != GroundCover.Building) b.MapUvs(v, v + 1, (_, _, _) => Vector2.Zero);
    }

    static void AddGround(MeshBuilder b, TerrainField field, int column, int row, int step, Vector3 centre, float skirt)
    {
        int cells = field.CellsPerTile;
        int n = cells / step;
        int i0 = column * cells, j0 = row * cells;
        int first = b.VertexCount;
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                int gi = i0 + i * step, gj = j0 + j * step;
                var p = new Vector3(field.X(gi) - centre.X, field.H(gi, gj), field.Z(gj) - centre.Z);
                // The program works the ground's texture coordinates out of the position; these carry the land use.
                b.Vertex(p, field.Normal(gi, gj), field.Land(gi, gj), field.Color(gi, gj));
            }
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int v00 = first + j * (n + 1) + i, v10 = v00 + 1, v01 = v00 + n + 1, v11 = v01 + 1;
                // Clockwise from above: south-west, north-west, north-east; then south-west, north-east, south-east.
                b.Triangle(v00, v01, v11);
                b.Triangle(v00, v11, v10);
            }
        if (skirt <= 0) return;
        // Skirts: each edge gets a strip hanging straight down, facing out of the tile.
        AddSkirt(b, field, first, n, skirt, k => k, new Vector3(0, 0, -1));                 // south edge (j = 0)
        AddSkirt(b, field, first, n, skirt, k => n * (n + 1) + k, new Vector3(0, 0, 1));    // north edge
        AddSkirt(b, field, first, n, skirt, k => k * (n + 1), new Vector3(-1, 0, 0));       // west edge
        AddSkirt(b, field, first, n, skirt, k => k * (n + 1) + n, new Vector3(1, 0, 0));    // east edge
    }

    static void AddSkirt(MeshBuilder b, TerrainField field, int first, int n, float depth, Func<int, int> edgeIndex, Vector3 outward)
    {
        int start = b.VertexCount;
        var src = new int[n + 1];
        for (int k = 0; k <= n; k++)
        {
            src[k] = first + edgeIndex(k);
            var top = b.Positions[src[k]];
            // The skirt keeps the edge's normal and colour, so a gap it fills looks like the ground around it.
            b.Vertex(top - new Vector3(0, depth, 0), b.Normals[src[k]], b.Uvs[src[k]], b.Colors[src[k]]);
        }
        for (int k = 0; k < n; k++)
        {
            int a = src[k], c = src[k + 1], lowA = start + k, lowC = start + k + 1;
            b.TriangleFacing(a, c, lowA, outward);
            b.TriangleFacing(c, lowC, lowA, outward);
        }
    }

    /// <summary>How deep the skirts must reach: the largest height difference along the tile's edges between full detail and the coarsest level, plus a margin.</summary>
    public static float SkirtDepth(TerrainField field, int column, int row)
    {
        int cells = field.CellsPerTile, step = 1 << (LodCount - 1);
        int i0 = column * cells, j0 = row * cells;
        float worst = 0;
        for (int k = 0; k < cells; k++)
        {
            int a = k / step * step, t = k - a;
            float f = (float)t / step;
            worst = Math.Max(worst, Math.Abs(field.H(i0 + k, j0) - Lerp(field.H(i0 + a, j0), field.H(i0 + a + step, j0), f)));
            worst = Math.Max(worst, Math.Abs(field.H(i0 + k, j0 + cells) - Lerp(field.H(i0 + a, j0 + cells), field.H(i0 + a + step, j0 + cells), f)));
            worst = Math.Max(worst, Math.Abs(field.H(i0, j0 + k) - Lerp(field.H(i0, j0 + a), field.H(i0, j0 + a + step), f)));
            worst = Math.Max(worst, Math.Abs(field.H(i0 + cells, j0 + k) - Lerp(field.H(i0 + cells, j0 + a), field.H(i0 + cells, j0 + a + step), f)));
        }
        return worst + 4f;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The largest height difference between the full-detail samples of a tile and the surface of the level
    /// that takes every step-th sample (two triangles a cell, split south-west to north-east as drawn).
    /// </summary>
    public static float GroundError(TerrainField field, int column, int row, int step)
    {
        if (step <= 1) return 0f;
        int cells = field.CellsPerTile, i0 = column * cells, j0 = row * cells;
        float worst = 0;
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                int ci = Math.Min(i / step * step, cells - step), cj = Math.Min(j / step * step, cells - step);
                float u = (float)(i - ci) / step, v = (float)(j - cj) / step;
                float h00 = field.H(i0 + ci, j0 + cj), h10 = field.H(i0 + ci + step, j0 + cj);
                float h01 = field.H(i0 + ci, j0 + cj + step), h11 = field.H(i0 + ci + step, j0 + cj + step);
                float surface = v >= u ? h00 + u * (h11 - h01) + v * (h01 - h00) : h00 + u * (h10 - h00) + v * (h11 - h10);
                worst = Math.Max(worst, Math.Abs(field.H(i0 + i, j0 + j) - surface));
            }
        return worst;
    }

    static float TallestLeftOut(IReadOnlyList<BuildingShape> buildings, float minHeight)
    {
        float tallest = 0;
        foreach (var s in buildings)
            if (s.Top - s.Bottom < minHeight) tallest = Math.Max(tallest, s.Top - s.Bottom);
        return tallest;
    }

    static void AddIslands(MeshBuilder b, IReadOnlyList<IslandShape> islands, Vector3 centre, float waterLevel, TerrainPalette palette)
    {
        foreach (var s in islands)
        {
            var local = s.Area with { Center = s.Area.Center - new Vector2(centre.X, centre.Z) };
            var sand = palette.Sand;
            var urban = palette.Urban;
            float t = s.Built * 0.6f;
            var top = new Color32((byte)(sand.R + (urban.R - sand.R) * t), (byte)(sand.G + (urban.G - sand.G) * t), (byte)(sand.B + (urban.B - sand.B) * t), GroundCover.Dry);
            int first = b.VertexCount;
            b.Block(local, waterLevel - 6, waterLevel + s.Top, sand with { A = GroundCover.Dry }, top);
            var beach = GroundCover.Land(0, 0, 0, 0, 1 - t);
            b.MapUvs(first, b.VertexCount, (_, _, _) => beach);
        }
    }

    // The drawn levels leave out a landmark's stand-in blocks; the collider has them all, as plain blocks.
    static void AddBuildings(MeshBuilder b, IReadOnlyList<BuildingShape> buildings, Vector3 centre, float minHeight, bool drawn, bool detailed)
    {
        foreach (var s in buildings)
        {
            if (s.Top - s.Bottom < minHeight || (drawn && !s.Drawn)) continue;
            var local = s.Footprint with { Center = s.Footprint.Center - new Vector2(centre.X, centre.Z) };
            // Marked as a building, so the program draws its window rows and roof edge.
            b.Building(local, s, detailed);
        }
    }
}
