using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Game.Flight;

namespace Wingtip.Game.World;

/// <summary>
/// Swaps a loaded terrain tile's drawn mesh for the coarsest level whose error still looks smaller than a few
/// pixels from the camera, so flat ground and far tiles cost few triangles while near hills keep their shape.
/// The collider keeps the full-detail mesh but only takes part while the aircraft (or, without one, the camera)
/// is near the tile, drawn or not, since every static triangle costs time in each physics step.
/// </summary>
public sealed class TerrainLevelOfDetail : Component
{
    /// <summary>How far each level strays from full detail, metres (level 0 first, 0).</summary>
    public float[] lodErrors = { 0f };
    /// <summary>Largest error a level may show on screen, pixels.</summary>
    public float pixelTolerance = 4f;
    /// <summary>Distance from the tile within which its collider is switched on, metres.</summary>
    public float colliderDistance = 3000f;
    /// <summary>How much farther the aircraft must go before the collider is switched off again, metres: each switch-on rebuilds megabytes of triangles.</summary>
    public float colliderHysteresis = 1000f;
    /// <summary>Half the tile's side, metres.</summary>
    public float halfSize = 4200f;
    /// <summary>The tile's loader.</summary>
    public TerrainAssetBundleLoader? loader;

    /// <summary>View height used when the camera has no target size yet (headless), pixels.</summary>
    const float FallbackViewHeight = 1080f;

    [RuntimeOnly] Mesh?[]? meshes;
    [RuntimeOnly] int current;

    /// <summary>The tile's full-detail mesh once it has been filled (kept while the tile is emptied), else null.</summary>
    public Mesh? FullDetail => meshes?[0];

    /// <summary>The level drawn now (0 full detail), or -1 while the tile is empty.</summary>
    public int CurrentLevel => loader?.meshFilter?.SharedMesh == null ? -1 : current;

    /// <summary>
    /// The coarsest level whose error, seen from a distance by a camera that spreads a number of pixels over
    /// each radian of view, stays within the tolerance. Errors are expected to grow with the level.
    /// </summary>
    public static int LevelFor(float[] errors, float distance, float pixelsPerRadian, float tolerance)
    {
        float allowed = tolerance * MathF.Max(distance, 1f) / MathF.Max(pixelsPerRadian, 1e-3f);
        int level = 0;
        while (level + 1 < errors.Length && errors[level + 1] <= allowed) level++;
        return level;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // The collider follows the aircraft even while the tile is not drawn.
        loader?.UpdateCollider();
        var filter = loader?.meshFilter;
        var camera = Camera.Main;
        if (filter == null || filter.SharedMesh == null || camera == null) return;
        meshes ??= new Mesh?[Math.Max(1, lodErrors.Length)];
        // A (re)load puts the full mesh on the filter: that is level 0.
        if (Array.IndexOf(meshes, filter.SharedMesh) < 0) { meshes[0] = filter.SharedMesh; current = 0; }
        var eye = camera.Transform.Position;
        float viewHeight = camera.PixelRect.W > 0 ? camera.PixelRect.W : FallbackViewHeight;
        float pixelsPerRadian = viewHeight / (camera.FieldOfView * (MathF.PI / 180f));
        int level = LevelFor(lodErrors, DistanceFrom(eye, meshes[0]!.Bounds), pixelsPerRadian, pixelTolerance);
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

    // Distance to the tile's box: over flat ground seen from high up, the height counts as much as the span.
    float DistanceFrom(Vector3 eye, in Bounds localBounds)
    {
        float flat = DistanceTo(eye);
        float y = Transform.Position.Y;
        float dy = MathF.Max(MathF.Max(y + localBounds.Min.Y - eye.Y, eye.Y - (y + localBounds.Max.Y)), 0);
        return MathF.Sqrt(flat * flat + dy * dy);
    }

    Mesh? Level(int level)
    {
        if (meshes![level] != null) return meshes[level];
        if (loader == null || loader.assetBundlePath.Length == 0) return null;
        return meshes[level] = AssetBundleManager.LoadAssetFromAssetBundle<Mesh>(loader.assetBundlePath + ".ab", Name + "_lod" + level);
    }
}
