using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.World;

/// <summary>
/// The trees of a terrain tile, near the camera only: the tile is cut into square chunks, and a chunk within
/// the draw distance gets its trees (one merged mesh, built from the tile's land use the first time it comes
/// near, one chunk a frame) and draws them with the tile's material; farther chunks are hidden. None at the
/// lowest quality level, and the draw distance grows with the level.
/// </summary>
public sealed class TerrainTrees : Component
{
    /// <summary>The tile's level-of-detail switch, which holds its full-detail ground.</summary>
    public TerrainLevelOfDetail? lod;
    /// <summary>The tile's renderer, whose material the trees share.</summary>
    public MeshRenderer? tileRenderer;
    /// <summary>Ground grid cells along the tile's side.</summary>
    public int cellsPerTile = 64;
    /// <summary>The tile's side, metres.</summary>
    public float tileSize = 8400f;
    /// <summary>Chunks along the tile's side.</summary>
    public int chunksPerSide = 8;

    /// <summary>How far trees are drawn at each quality level, metres (0: none).</summary>
    public static readonly float[] DrawDistance = { 0f, 700f, 900f, 1100f, 1300f, 1500f };

    [RuntimeOnly] MeshRenderer?[]? chunks;
    [RuntimeOnly] bool anyShown;
    [RuntimeOnly] List<TreeSpot>? spots;

    /// <summary>Chunks whose trees are drawn now.</summary>
    public int ShownChunks
    {
        get
        {
            int n = 0;
            if (chunks != null) foreach (var c in chunks) if (c != null && c.Enabled) n++;
            return n;
        }
    }

    /// <summary>The draw distance at a quality level (clamped to the known levels).</summary>
    public static float DistanceFor(int level) => DrawDistance[Math.Clamp(level, 0, DrawDistance.Length - 1)];

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        var material = tileRenderer?.SharedMaterial;
        var ground = lod?.FullDetail;
        float reach = DistanceFor(QualitySettings.Level);
        if (camera == null || material == null || ground == null || reach <= 0f || lod!.DistanceTo(camera.Transform.Position) > reach)
        {
            if (anyShown) HideAll();
            return;
        }
        var eye = camera.Transform.Position;
        var centre = Transform.Position;
        float size = tileSize / chunksPerSide, half = tileSize * 0.5f;
        chunks ??= new MeshRenderer?[chunksPerSide * chunksPerSide];
        bool built = false;
        anyShown = false;
        for (int cz = 0; cz < chunksPerSide; cz++)
            for (int cx = 0; cx < chunksPerSide; cx++)
            {
                var min = new Vector2(cx * size - half, cz * size - half);
                bool near = ChunkDistance(eye - centre, min, size, ground.Bounds) <= reach;
                int k = cz * chunksPerSide + cx;
                var chunk = chunks[k];
                if (near && chunk == null && !built)
                {
                    // One build a frame keeps a fast low pass from stalling on a row of new chunks.
                    chunk = chunks[k] = Build(ground, min, size, k);
                    built = true;
                }
                if (chunk == null) continue;
                bool show = near && chunk.Mesh is { TriangleCount: > 0 };
                if (show) chunk.SharedMaterial = material;
                if (chunk.Enabled != show) chunk.Enabled = show;
                anyShown |= show;
            }
    }

    // Horizontal distance to the chunk's square, with the height over the tile's highest ground counting as well.
    static float ChunkDistance(Vector3 local, Vector2 min, float size, in Bounds bounds)
    {
        float dx = MathF.Max(MathF.Max(min.X - local.X, local.X - (min.X + size)), 0);
        float dz = MathF.Max(MathF.Max(min.Y - local.Z, local.Z - (min.Y + size)), 0);
        float dy = MathF.Max(local.Y - bounds.Max.Y, 0);
        return MathF.Sqrt(dx * dx + dz * dz + dy * dy);
    }

    MeshRenderer Build(Mesh ground, Vector2 min, float size, int index)
    {
        spots ??= new List<TreeSpot>();
        spots.Clear();
        TreePlacement.Place(ground, cellsPerTile, tileSize, min, size, Transform.Position, spots);
        var o = new SceneObject($"{Name}_trees_{index}");
        o.Transform.SetParent(Transform, false);
        o.Transform.LocalPosition = Vector3.Zero;
        o.AddComponent<MeshFilter>().SharedMesh = TreeCrowns.Build(spots, o.Name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.Enabled = false;
        return renderer;
    }

    void HideAll()
    {
        foreach (var c in chunks!) if (c != null && c.Enabled) c.Enabled = false;
        anyShown = false;
    }
}
