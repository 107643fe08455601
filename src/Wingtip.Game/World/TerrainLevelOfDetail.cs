using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Game.Flight;

namespace Wingtip.Game.World;

/// <summary>
/// Swaps a loaded terrain tile's drawn mesh for a coarser one with the camera's distance; the collider keeps the
/// full-detail mesh but only takes part while the aircraft (or, without one, the camera) is near the tile, since
/// every static triangle costs time in each physics step.
/// </summary>
public sealed class TerrainLevelOfDetail : Component
{
    /// <summary>Distances (metres, horizontal, to the nearest point of the tile) from which level 1, 2, ... is drawn.</summary>
    public float[] lodDistances = { 9000f, 22000f };
    /// <summary>Distance from the tile within which its collider is switched on, metres.</summary>
    public float colliderDistance = 3000f;
    /// <summary>How much farther the aircraft must go before the collider is switched off again, metres: each switch-on rebuilds megabytes of triangles.</summary>
    public float colliderHysteresis = 1000f;
    /// <summary>Half the tile's side, metres.</summary>
    public float halfSize = 4200f;
    /// <summary>The tile's loader.</summary>
    public TerrainAssetBundleLoader? loader;

    [RuntimeOnly] Mesh?[]? meshes;
    [RuntimeOnly] int current;

    /// <summary>The level drawn now (0 full detail), or -1 while the tile is empty.</summary>
    public int CurrentLevel => loader?.meshFilter?.SharedMesh == null ? -1 : current;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var filter = loader?.meshFilter;
        var camera = Camera.Main;
        if (filter == null || filter.SharedMesh == null || camera == null) return;
        meshes ??= new Mesh?[lodDistances.Length + 1];
        // A (re)load puts the full mesh on the filter: that is level 0.
        if (Array.IndexOf(meshes, filter.SharedMesh) < 0) { meshes[0] = filter.SharedMesh; current = 0; }
        float d = DistanceTo(camera.Transform.Position);
        var collider = loader!.meshCollider;
        if (collider != null && collider.Mesh != null)
        {
            bool on = ColliderWanted(camera);
            if (collider.Enabled != on) collider.Enabled = on;
        }
        int level = 0;
        while (level < lodDistances.Length && d >= lodDistances[level]) level++;
        if (level == current && filter.SharedMesh == meshes[current]) return;
        var mesh = Level(level);
        if (mesh == null) return;
        filter.SharedMesh = mesh;
        current = level;
    }

    /// <summary>Whether the collider takes part now: the aircraft (or, without one, the given camera) is near the tile, a little farther once it is on; true with neither.</summary>
    public bool ColliderWanted(Camera? camera)
    {
        float reach = colliderDistance + (loader?.meshCollider is { Enabled: true } ? colliderHysteresis : 0f);
        var main = Aircraft.Main;
        if (main != null && !main.IsDestroyed) return DistanceTo(main.Transform.Position) < reach;
        return camera == null || DistanceTo(camera.Transform.Position) < reach;
    }

    /// <summary>Horizontal distance from a point to the tile's square (0 inside it).</summary>
    public float DistanceTo(Vector3 p)
    {
        var c = Transform.Position;
        float dx = MathF.Max(MathF.Abs(p.X - c.X) - halfSize, 0), dz = MathF.Max(MathF.Abs(p.Z - c.Z) - halfSize, 0);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    Mesh? Level(int level)
    {
        if (meshes![level] != null) return meshes[level];
        if (loader == null || loader.assetBundlePath.Length == 0) return null;
        return meshes[level] = AssetBundleManager.LoadAssetFromAssetBundle<Mesh>(loader.assetBundlePath + ".ab", Name + "_lod" + level);
    }
}
