using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>One tree: where it stands (relative to its tile), its size and colour, and whether it is a conifer.</summary>
public readonly record struct TreeSpot(Vector3 Position, float Height, float Radius, Color32 Color, bool Conifer);

/// <summary>
/// Scatters trees over part of a terrain tile by the land use its ground vertices carry: thick in the
/// woods, thinning out at their edges, a few in parks and leafy suburbs, none on open, wet or built-over ground.
/// Candidates sit on a jittered grid fixed to the world, so a chunk's trees are the same every time it is built.
/// </summary>
public static class TreePlacement
{
    /// <summary>Spacing of the candidate grid, metres.</summary>
    public const float Spacing = 24f;

    /// <summary>Woods' share below which no tree stands, and at which every candidate is a tree.</summary>
    public const float SparseForest = 0.15f, DenseForest = 0.9f;

    /// <summary>
    /// Adds the trees of a square of a tile's full-detail ground mesh (its first (cells + 1)² vertices are the
    /// ground grid, row by row from the south-west, relative to the tile's centre).
    /// </summary>
    /// <param name="ground">The tile's full-detail mesh.</param>
    /// <param name="cells">Grid cells along the tile's side.</param>
    /// <param name="tileSize">The tile's side, metres.</param>
    /// <param name="min">South-west corner of the square, relative to the tile centre (x, z).</param>
    /// <param name="size">Side of the square, metres.</param>
    /// <param name="worldOrigin">The tile centre in the world, so the candidates line up across tiles.</param>
    /// <param name="spots">Receives the trees.</param>
    public static void Place(Mesh ground, int cells, float tileSize, Vector2 min, float size, Vector3 worldOrigin, List<TreeSpot> spots)
    {
        int row = cells + 1;
        if (cells <= 0 || ground.Vertices.Length < row * row || ground.Uvs.Length < row * row || ground.Colors.Length < row * row) return;
        float half = tileSize * 0.5f, cell = tileSize / cells;
        int i0 = (int)MathF.Floor((worldOrigin.X + min.X) / Spacing), j0 = (int)MathF.Floor((worldOrigin.Z + min.Y) / Spacing);
        int i1 = (int)MathF.Ceiling((worldOrigin.X + min.X + size) / Spacing), j1 = (int)MathF.Ceiling((worldOrigin.Z + min.Y + size) / Spacing);
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                float x = (i + Hash(i, j, 1)) * Spacing - worldOrigin.X, z = (j + Hash(i, j, 2)) * Spacing - worldOrigin.Z;
                if (x < min.X || z < min.Y || x >= min.X + size || z >= min.Y + size) continue;
                float gx = (x + half) / cell, gz = (z + half) / cell;
                if (gx < 0 || gz < 0 || gx >= cells || gz >= cells) continue;
                Sample(ground, row, gx, gz, out float height, out Vector2 land, out Color32 colour);
                if (GroundCover.WetnessOf(colour.A) > 0.05f || GroundCover.UrbanOf(colour.A) > 0.6f || colour.A > GroundCover.Urban) continue;
                float forest = GroundCover.ForestOf(land);
                float chance = Math.Clamp((forest - SparseForest) / (DenseForest - SparseForest), 0f, 1f);
                if (Hash(i, j, 3) >= chance) continue;
                bool conifer = Hash(i, j, 4) < 0.3f;
                float size01 = Hash(i, j, 5);
                float tall = conifer ? 13f + 8f * size01 : 9f + 7f * size01;
                float radius = conifer ? 2.6f + 1.2f * size01 : 3.5f + 2.5f * size01;
                // A little lighter or darker than the woods around, conifers darker still.
                float shade = (conifer ? 0.78f : 0.92f) + 0.22f * Hash(i, j, 6);
                var c = new Color32(Scale(colour.R, shade), Scale(colour.G, shade * 1.04f), Scale(colour.B, shade), GroundCover.Dry);
                spots.Add(new TreeSpot(new Vector3(x, height, z), tall, radius, c, conifer));
            }
    }

    // Bilinear over the cell's four corners (the two triangles differ by less than a tree's footing).
    static void Sample(Mesh ground, int row, float gx, float gz, out float height, out Vector2 land, out Color32 colour)
    {
        int i = (int)gx, j = (int)gz;
        float u = gx - i, v = gz - j;
        int a = j * row + i, b = a + 1, c = a + row, d = c + 1;
        var p = ground.Vertices; var t = ground.Uvs; var k = ground.Colors;
        height = Bilinear(p[a].Y, p[b].Y, p[c].Y, p[d].Y, u, v);
        land = new Vector2(Bilinear(t[a].X, t[b].X, t[c].X, t[d].X, u, v), Bilinear(t[a].Y, t[b].Y, t[c].Y, t[d].Y, u, v));
        // The nearest corner's colour: its alpha packs flags that must not blend.
        colour = k[(v < 0.5f ? j : j + 1) * row + (u < 0.5f ? i : i + 1)];
    }

    static float Bilinear(float a, float b, float c, float d, float u, float v) => (a + (b - a) * u) * (1 - v) + (c + (d - c) * u) * v;

    static byte Scale(byte c, float f) => (byte)Math.Clamp((int)(c * f + 0.5f), 0, 255);

    /// <summary>A hash of a grid cell and a salt, 0 (inclusive) to 1 (exclusive).</summary>
    static float Hash(int i, int j, int salt)
    {
        uint h = (uint)i * 0x8DA6B343u ^ (uint)j * 0xD8163841u ^ (uint)salt * 0xCB1AB31Fu;
        h ^= h >> 13; h *= 0x5BD1E995u; h ^= h >> 15;
        return (h >> 8) * (1f / (1 << 24));
    }
}
