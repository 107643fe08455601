/*
 * Adds up the loaded tile meshes and the other meshes under the city root and logs the totals
 * about every three seconds of unscaled time, so pausing or slowing the game doesn't change the
 * interval.
 */
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Timing;
using Wingtip.Game.World;

namespace Wingtip.DevTools.Demos;

/// <summary>Logs every few seconds how many tiles of the city are filled, at which levels, and how many triangles they hold.</summary>
public sealed class CityStats : Component
{
    /// <summary>The city root.</summary>
    public SceneObject? city;

    float timer;
    TerrainAssetBundleLoader[]? tiles;
    MeshFilter[]? others;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        timer += Time.UnscaledDeltaTime;
        // While the city is null the timer keeps growing, so the first report comes as soon as one
        // is set.
        if (timer < 3f || city == null) return;
        timer = 0;
        // Both searches run once and are kept; objects added under the city later are not counted.
        tiles ??= city.GetComponentsInChildren<TerrainAssetBundleLoader>(true);
        others ??= city.GetComponentsInChildren<MeshFilter>(true);
        int filled = 0, colliders = 0;
        long triangles = 0, otherTriangles = 0;
        Span<int> levels = stackalloc int[4];
        foreach (var t in tiles)
        {
            var m = t.meshFilter?.SharedMesh;
            // A tile without a mesh counts as not filled.
            if (m == null) continue;
            filled++;
            triangles += m.TriangleCount;
            if (t.meshCollider is { Enabled: true }) colliders++;
            int level = t.GetComponent<TerrainLevelOfDetail>()?.CurrentLevel ?? 0;
            // A tile without a level component counts as level 0, and clamping keeps the index
            // inside the four slots.
            levels[Math.Clamp(level, 0, 3)]++;
        }
        // Tile meshes are left out here because the loop above has counted them.
        foreach (var f in others) if (f.SharedMesh != null && f.GetComponent<TerrainAssetBundleLoader>() == null) otherTriangles += f.SharedMesh.TriangleCount;
        Log.Info($"city stats: {filled} tiles filled (levels {levels[0]}/{levels[1]}/{levels[2]}), {triangles} tile triangles, {otherTriangles} airport and water triangles, {colliders} tile colliders on, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed");
    }
}
