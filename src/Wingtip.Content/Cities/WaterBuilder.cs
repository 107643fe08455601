/*
 * Turns the height grid into a water surface in three steps for each tile: test its cells against
 * the water level, merge the wet ones into rectangles, and lay a flat quad over each rectangle.
 * The test runs twice, because the drawn water reaches in under the shore while the collider stops
 * short of it. Drawn water becomes one mesh per tile, relative to the tile centre; the collider is
 * a single mesh for the whole city in world coordinates. Border tiles with a mostly wet outer edge
 * also get a strip of open sea, which is drawn but not part of the collider.
 */
using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>Builds the water surface at the city's water level over every part of the grid where the ground dips below it, and a sea apron beyond the map edge where the sea reaches it.</summary>
public static class WaterBuilder
{
    /// <summary>Water cells per tile side.</summary>
    public const int CellsPerTile = 32;

    /// <summary>How far the sea continues beyond the map edge, metres.</summary>
    public const float OuterSea = 40000f;

    /// <summary>The water shader.</summary>
    public const string WaterShader = "Tarvolen/Water";

    /// <summary>Builds the water of a city.</summary>
    public static WaterContent Build(TerrainField field)
    {
        var city = field.City;
        float wl = city.WaterLevel;
        int tiles = field.TilesPerSide;
        // Height samples per water cell. The division drops any remainder, so the grid's cells per
        // tile must be a multiple of 32 for the water to span the tile: 128 gives a step of 4.
        int step = field.CellsPerTile / CellsPerTile;
        float cell = field.Spacing * step;
        var chunks = new List<(Vector3, Mesh)>();
        var collider = new MeshBuilder();
        var colour = new Color32(40, 92, 130, 200);
        for (int row = 0; row < tiles; row++)
            for (int column = 0; column < tiles; column++)
            {
                var centre = new Vector3(field.Origin + (column + 0.5f) * field.TileSize, 0, field.Origin + (row + 0.5f) * field.TileSize);
                var visual = new MeshBuilder();
                var wetVisual = new bool[CellsPerTile * CellsPerTile];
                var wetCollider = new bool[CellsPerTile * CellsPerTile];
                for (int j = 0; j < CellsPerTile; j++)
                    for (int i = 0; i < CellsPerTile; i++)
                    {
                        // Grid index of the cell's south-west sample; with 128 grid cells a tile
                        // and a step of 4, column 2 and i = 3 give 2 * 128 + 3 * 4 = 268.
                        int gi = column * field.CellsPerTile + i * step, gj = row * field.CellsPerTile + j * step;
                        wetVisual[j * CellsPerTile + i] = Wet(field, gi, gj, step, wl, visualTest: true);
                        // The collider only covers cells whose middle is under water, so shore land does not count as water.
                        wetCollider[j * CellsPerTile + i] = Wet(field, gi, gj, step, wl, visualTest: false);
                    }
                float tx = field.Origin + column * field.TileSize, tz = field.Origin + row * field.TileSize;
                foreach (var (i0, j0, i1, j1) in Rectangles(wetVisual))
                    AddSurface(visual, tx + i0 * cell - centre.X, tx + i1 * cell - centre.X, tz + j0 * cell - centre.Z, tz + j1 * cell - centre.Z, wl, colour);
                // No centre is subtracted here, since all tiles share this one mesh.
                foreach (var (i0, j0, i1, j1) in Rectangles(wetCollider))
                    AddSurface(collider, tx + i0 * cell, tx + i1 * cell, tz + j0 * cell, tz + j1 * cell, wl, colour);
                AddOuterSea(field, visual, column, row, centre, wl, colour);
                // A tile that gathered no surface yields no chunk, so the chunks can be fewer than
                // the tiles and must be placed by their stored centre.
                if (visual.TriangleCount > 0) chunks.Add((centre, visual.ToMesh($"{city.Id}_water_{column:D2}_{row:D2}")));
            }
        var material = new Material(city.Id + "_water", WaterShader) { RenderQueue = 3000 };
        material.SetColor("_Color", new Vector4(0.16f, 0.36f, 0.51f, 0.8f));
        material.SetFloat("_BumpForce", 1f);
        material.SetFloat("_SpecularForce", 1f);
        return new WaterContent(city.Id + "_water", chunks, collider.ToMesh(city.Id + "_water_collider"), material);
    }

    /// <summary>Covers the set cells of a square mask with few rectangles (greedy: widest run first, then as many rows as it fits); the ends are exclusive.</summary>
    public static List<(int I0, int J0, int I1, int J1)> Rectangles(bool[] mask)
    {
        // The side comes from the length, so the mask must be square and stored row by row.
        int n = (int)Math.Round(Math.Sqrt(mask.Length));
        var used = new bool[mask.Length];
        var list = new List<(int, int, int, int)>();
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                if (!mask[j * n + i] || used[j * n + i]) continue;
                // With rows 110, 111, 000 the run at (0,0) is two wide and fits one more row,
                // giving (0,0,2,2); the cell left over gives (2,1,3,2). Marking cells as used
                // keeps the rectangles from overlapping.
                int i1 = i;
                while (i1 < n && mask[j * n + i1] && !used[j * n + i1]) i1++;
                int j1 = j + 1;
                while (j1 < n)
                {
                    bool full = true;
                    for (int k = i; k < i1 && full; k++) full = mask[j1 * n + k] && !used[j1 * n + k];
                    if (!full) break;
                    j1++;
                }
                for (int jj = j; jj < j1; jj++) for (int k = i; k < i1; k++) used[jj * n + k] = true;
                list.Add((i, j, i1, j1));
            }
        return list;
    }

    /// <summary>
    /// The drawn test passes if one sample of the cell, borders included, lies less than 0.3 above
    /// the water level, so the surface runs on into the bank. The collider test reads just the
    /// middle sample and wants it more than 0.05 under. That sample is also among the drawn ones,
    /// so a collider cell is always a drawn cell too.
    /// </summary>
    static bool Wet(TerrainField field, int gi, int gj, int step, float wl, bool visualTest)
    {
        if (!visualTest) return field.H(gi + step / 2, gj + step / 2) < wl - 0.05f;
        for (int dj = 0; dj <= step; dj++)
            for (int di = 0; di <= step; di++)
                if (field.H(gi + di, gj + dj) < wl + 0.3f) return true;
        return false;
    }

    /// <summary>
    /// Needs x0 &lt; x1 and z0 &lt; z1, or the quad would face down. Texture coordinates advance by
    /// one per 500 units, counted from the origin the corners are given in.
    /// </summary>
    static void AddSurface(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Color32 colour)
    {
        var up = Vector3.UnitY;
        int a = b.Vertex(new Vector3(x0, y, z0), up, new Vector2(x0, z0) / 500f, colour);
        int n = b.Vertex(new Vector3(x0, y, z1), up, new Vector2(x0, z1) / 500f, colour);
        int c = b.Vertex(new Vector3(x1, y, z1), up, new Vector2(x1, z1) / 500f, colour);
        int d = b.Vertex(new Vector3(x1, y, z0), up, new Vector2(x1, z0) / 500f, colour);
        // South-west, north-west, north-east, south-east: clockwise from above, facing up.
        b.Quad(a, n, c, d);
    }

    static void AddOuterSea(TerrainField field, MeshBuilder b, int column, int row, Vector3 centre, float wl, Color32 colour)
    {
        int tiles = field.TilesPerSide;
        float ts = field.TileSize, x0 = field.Origin + column * ts, z0 = field.Origin + row * ts;
        float lo = field.Origin, hi = field.Origin + field.Size;
        // Only a corner tile stretches its strip past the map's north or south end; the strips of
        // the other rows stop at their own tile's bounds. The north and south strips below keep to
        // their tile's width, so they meet these without overlapping.
        if (column == 0 && EdgeWet(field, column, row, 0)) AddSurface(b, lo - OuterSea - centre.X, lo - centre.X, Ext(row == 0, z0, lo) - centre.Z, Ext(row == tiles - 1, z0 + ts, hi, true) - centre.Z, wl, colour);
        if (column == tiles - 1 && EdgeWet(field, column, row, 1)) AddSurface(b, hi - centre.X, hi + OuterSea - centre.X, Ext(row == 0, z0, lo) - centre.Z, Ext(row == tiles - 1, z0 + ts, hi, true) - centre.Z, wl, colour);
        if (row == 0 && EdgeWet(field, column, row, 2)) AddSurface(b, x0 - centre.X, x0 + ts - centre.X, lo - OuterSea - centre.Z, lo - centre.Z, wl, colour);
        if (row == tiles - 1 && EdgeWet(field, column, row, 3)) AddSurface(b, x0 - centre.X, x0 + ts - centre.X, hi - centre.Z, hi + OuterSea - centre.Z, wl, colour);
    }

    // The western and eastern aprons also cover the corners beyond the map.
    static float Ext(bool corner, float value, float edge, bool upper = false) => corner ? (upper ? edge + OuterSea : edge - OuterSea) : value;

    /// <summary>
    /// Sides are 0 west, 1 east, 2 south, 3 north.
    /// </summary>
    static bool EdgeWet(TerrainField field, int column, int row, int side)
    {
        int cells = field.CellsPerTile, wet = 0;
        for (int k = 0; k <= cells; k++)
        {
            int gi = side switch { 0 => column * cells, 1 => (column + 1) * cells, _ => column * cells + k };
            int gj = side switch { 2 => row * cells, 3 => (row + 1) * cells, _ => row * cells + k };
            if (field.H(gi, gj) < field.City.WaterLevel) wet++;
        }
        // There are cells + 1 samples, so this asks for more than half: of 129, 65 wet pass and 64
        // do not.
        return wet * 2 > cells;
    }
}
