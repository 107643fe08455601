using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.World;

/// <summary>A terrain tile that fills itself from the city archive when it comes into view and empties itself when it leaves.</summary>
public sealed class TerrainAssetBundleLoader : Component
{
    /// <summary>The tile's renderer.</summary>
    public MeshRenderer? meshRenderer;
    /// <summary>The tile's mesh filter.</summary>
    public MeshFilter? meshFilter;
    /// <summary>The tile's collider.</summary>
    public MeshCollider? meshCollider;
    /// <summary>The city id (set in the template).</summary>
    public string cityName = "";
    /// <summary>Streaming-assets folder + "/" + city id, without extension.</summary>
    public string assetBundlePath = "";
    /// <summary>Streaming-assets folder + "/common.ab".</summary>
    public string assetBundleCommonPath = "";
    /// <summary>Set once the first load has run.</summary>
    public bool firstLoad;

    // A tile at the edge of the view can be filled and emptied many times: the archive hands out the same
    // objects each time, so they are kept from the first fill, and refilling allocates nothing.
    [RuntimeOnly] string? archivePath;
    [RuntimeOnly] Material? material;
    [RuntimeOnly] Mesh? mesh;
    [RuntimeOnly] MeshRenderer[]? renderers;

    /// <summary>Fills the tile: material and mesh named like the tile from the city archive, shader by quality, collider.</summary>
    public void LoadAssetBundles()
    {
        if (!firstLoad) FirstLoad();
        archivePath ??= assetBundlePath + ".ab";
        if (meshRenderer != null) meshRenderer.Material = material ??= AssetBundleManager.LoadAssetFromAssetBundle<Material>(archivePath, Name);
        if (meshFilter != null) meshFilter.SharedMesh = mesh ??= AssetBundleManager.LoadAssetFromAssetBundle<Mesh>(archivePath, Name);
        renderers ??= GetComponentsInChildren<MeshRenderer>(true);
        ApplyShader(renderers, QualitySettings.Level);
        UpdateCollider();
    }

    /// <summary>Empties the drawn tile: drops its material instance and mesh; the archives stay open. The collider follows the aircraft, not the view.</summary>
    public void UnloadAssetBundles()
    {
        if (meshRenderer != null) meshRenderer.SharedMaterial = null;
        if (meshFilter != null) meshFilter.SharedMesh = null;
        UpdateCollider();
    }

    /// <summary>
    /// Puts the collider in the physics world while the aircraft (or, without one, the camera) is near the tile,
    /// whether the camera sees the tile or not: ground that vanished because the player looked elsewhere would
    /// let the aircraft fall through it. A far collider stays out, and so does an empty one (it would only warn
    /// there): building a tile's static body allocates megabytes.
    /// </summary>
    public void UpdateCollider()
    {
        if (meshCollider == null) return;
        var lod = GetComponent<TerrainLevelOfDetail>();
        bool wanted = lod == null ? meshFilter?.SharedMesh != null : lod.ColliderWanted(Camera.Main);
        // A drawn tile keeps its collider mesh ready, switched off while far, so coming near only switches it on.
        if (meshCollider.Mesh == null && (wanted || meshFilter?.SharedMesh != null))
        {
            if (!firstLoad) FirstLoad();
            archivePath ??= assetBundlePath + ".ab";
            // The collider always has the full-detail mesh, whatever level is drawn.
            meshCollider.Mesh = mesh ??= AssetBundleManager.LoadAssetFromAssetBundle<Mesh>(archivePath, Name);
        }
        else if (!wanted && meshFilter?.SharedMesh == null) meshCollider.Mesh = null;
        bool on = wanted && meshCollider.Mesh != null;
        if (meshCollider.Enabled != on) meshCollider.Enabled = on;
    }

    /// <summary>Same as loading; an authoring aid.</summary>
    public void TestLoad() => LoadAssetBundles();

    /// <summary>Preparation step on the template: records the tile's own components and clears the meshes, so the template carries names only.</summary>
    public void GetRenderers()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        meshFilter = GetComponent<MeshFilter>();
        meshCollider = GetComponent<MeshCollider>();
        if (meshFilter != null) meshFilter.SharedMesh = null;
        if (meshCollider != null) { meshCollider.Mesh = null; meshCollider.Enabled = false; }
    }

    /// <summary>Sets the terrain shader for a quality level on every renderer of the tile and below it that has a material.</summary>
    public static void ApplyShader(SceneObject tile, int qualityLevel) => ApplyShader(tile.GetComponentsInChildren<MeshRenderer>(true), qualityLevel);

    static void ApplyShader(MeshRenderer[] renderers, int qualityLevel)
    {
        CityShaders.EnsureRegistered();
        string shader = CityShaders.TerrainFor(qualityLevel);
        foreach (var r in renderers)
            if (r.SharedMaterial != null) r.SharedMaterial.ShaderName = shader;
    }

    void FirstLoad()
    {
        string folder = AssetBundleManager.StreamingAssetsPath;
        assetBundlePath = folder + "/" + cityName;
        assetBundleCommonPath = folder + "/common.ab";
        AssetBundleManager.GetAssetBundle(assetBundleCommonPath);
        Transform.Position += new Vector3(0, 0.1f, 0);
        firstLoad = true;
    }
}
