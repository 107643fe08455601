using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>
/// A city's final ground: the natural terrain with the airports flattened in, sampled on one grid that
/// every tile and level of detail reads, so neighbouring tiles share their edge heights, normals and
/// colours exactly.
/// </summary>
public sealed class TerrainField
{
    readonly float[] heights;   // (Samples + 2)^2: one extra ring for the normals at the border
    readonly Vector3[] normals;
    readonly Color32[] colors;
    readonly Vector2[] land;
    readonly int stride;

    /// <summary>Samples the terrain of a city onto its grid (in parallel rows; the result does not depend on the scheduling).</summary>
    public TerrainField(CityTerrain terrain, int tilesPerSide = 16, int cellsPerTile = 64)
    {
        Terrain = terrain;
        TilesPerSide = tilesPerSide;
        CellsPerTile = cellsPerTile;
        var airports = new List<AirportLayout>();
        foreach (var a in terrain.City.Airports) airports.Add(new AirportLayout(a));
        Airports = airports;
        Size = terrain.City.TerrainSize;
        Samples = tilesPerSide * cellsPerTile + 1;
        Spacing = Size / (Samples - 1);
        Origin = -Size * 0.5f;
        stride = Samples + 2;
        heights = new float[stride * stride];
        normals = new Vector3[Samples * Samples];
        colors = new Color32[Samples * Samples];
        land = new Vector2[Samples * Samples];

        Parallel.For(0, stride, row =>
        {
            double z = Origin + (row - 1) * (double)Spacing;
            for (int col = 0; col < stride; col++)
                heights[row * stride + col] = (float)HeightAt(Origin + (col - 1) * (double)Spacing, z);
        });
        Parallel.For(0, Samples, j =>
        {
            for (int i = 0; i < Samples; i++)
            {
                float hl = H(i - 1, j), hr = H(i + 1, j), hd = H(i, j - 1), hu = H(i, j + 1);
                var n = Vector3.Normalize(new Vector3((hl - hr) / (2 * Spacing), 1, (hd - hu) / (2 * Spacing)));
                normals[j * Samples + i] = n;
                float slope = MathF.Sqrt(n.X * n.X + n.Z * n.Z) / n.Y;
                colors[j * Samples + i] = TerrainColoring.Color(this, Origin + i * (double)Spacing, Origin + j * (double)Spacing, H(i, j), slope, out land[j * Samples + i]);
            }
        });
    }

    /// <summary>The city's natural terrain.</summary>
    public CityTerrain Terrain { get; }

    /// <summary>The city.</summary>
    public CityDefinition City => Terrain.City;

    /// <summary>The airports, placed.</summary>
    public IReadOnlyList<AirportLayout> Airports { get; }

    /// <summary>Tiles along each side.</summary>
    public int TilesPerSide { get; }

    /// <summary>Grid cells along each side of a tile at full detail.</summary>
    public int CellsPerTile { get; }

    /// <summary>Grid samples along each side.</summary>
    public int Samples { get; }

    /// <summary>Side of the covered square, metres.</summary>
    public float Size { get; }

    /// <summary>Distance between grid samples, metres.</summary>
    public float Spacing { get; }

    /// <summary>World x and z of the grid's first sample (the south-west corner).</summary>
    public float Origin { get; }

    /// <summary>Side of one tile, metres.</summary>
    public float TileSize => Size / TilesPerSide;

    /// <summary>Height at grid sample (i, j); one sample beyond the border on each side is valid.</summary>
    public float H(int i, int j) => heights[(j + 1) * stride + i + 1];

    /// <summary>Surface normal at grid sample (i, j).</summary>
    public Vector3 Normal(int i, int j) => normals[j * Samples + i];

    /// <summary>Ground colour at grid sample (i, j).</summary>
    public Color32 Color(int i, int j) => colors[j * Samples + i];

    /// <summary>Land use of grid sample (i, j), as <see cref="GroundCover.Land"/> packs it.</summary>
    public Vector2 Land(int i, int j) => land[j * Samples + i];

    /// <summary>World x of grid column i.</summary>
    public float X(int i) => Origin + i * Spacing;

    /// <summary>World z of grid row j.</summary>
    public float Z(int j) => Origin + j * Spacing;

    /// <summary>The final ground height at any point: the natural terrain blended to field elevation around each airport.</summary>
    public double HeightAt(double x, double z)
    {
        double h = Terrain.NaturalHeight(x, z);
        foreach (var a in Airports)
        {
            double w = a.FlatWeight(x, z);
            if (w > 0) h = Falloff.Lerp(h, a.Elevation, w);
        }
        return h;
    }

    /// <summary>How much a point belongs to an airport's flattened ground, 0 to 1.</summary>
    public double AirportWeight(double x, double z)
    {
        double w = 0;
        foreach (var a in Airports) w = Math.Max(w, 1 - Falloff.SmoothStep(-50, 250, a.FlatDistance(x, z)));
        return w;
    }

    /// <summary>The grid height interpolated between samples, as the full-detail mesh shows it.</summary>
    public float SampleHeight(float x, float z)
    {
        float fx = Math.Clamp((x - Origin) / Spacing, 0, Samples - 1.0001f);
        float fz = Math.Clamp((z - Origin) / Spacing, 0, Samples - 1.0001f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        // Same diagonal as the mesh cells: from the south-west to the north-east corner.
        float h00 = H(i, j), h10 = H(i + 1, j), h01 = H(i, j + 1), h11 = H(i + 1, j + 1);
        return u >= v ? h00 + (h10 - h00) * u + (h11 - h10) * v : h00 + (h01 - h00) * v + (h11 - h01) * u;
    }

    /// <summary>The grid colour interpolated between samples.</summary>
    public Color32 SampleColor(float x, float z)
    {
        float fx = Math.Clamp((x - Origin) / Spacing, 0, Samples - 1.0001f);
        float fz = Math.Clamp((z - Origin) / Spacing, 0, Samples - 1.0001f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        var a = Color(i, j); var b = Color(i + 1, j); var c = Color(i, j + 1); var d = Color(i + 1, j + 1);
        static byte Mix(byte p, byte q, byte r, byte s, float u, float v)
            => (byte)Math.Clamp((p * (1 - u) + q * u) * (1 - v) + (r * (1 - u) + s * u) * v + 0.5f, 0, 255);
        return new Color32(Mix(a.R, b.R, c.R, d.R, u, v), Mix(a.G, b.G, c.G, d.G, u, v), Mix(a.B, b.B, c.B, d.B, u, v), 255);
    }

    /// <summary>The grid normal interpolated between samples.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float fx = Math.Clamp((x - Origin) / Spacing, 0, Samples - 1.0001f);
        float fz = Math.Clamp((z - Origin) / Spacing, 0, Samples - 1.0001f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        var n = Vector3.Lerp(Vector3.Lerp(Normal(i, j), Normal(i + 1, j), u), Vector3.Lerp(Normal(i, j + 1), Normal(i + 1, j + 1), u), v);
        return Vector3.Normalize(n);
    }
}
