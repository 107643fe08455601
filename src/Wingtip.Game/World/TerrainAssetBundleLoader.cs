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
        if (meshCollider != null)
        {
            meshCollider.Mesh = meshFilter?.SharedMesh;
            // An empty collider stays out of the physics world (it would only warn there), and so does a far
            // one: building a tile's static body allocates megabytes that its level of detail would drop at once.
            var lod = GetComponent<TerrainLevelOfDetail>();
            meshCollider.Enabled = meshCollider.Mesh != null && (lod == null || lod.ColliderWanted(Camera.Main));
        }
    }

    /// <summary>Empties the tile: drops its material instance, mesh and collider mesh; the archives stay open.</summary>
    public void UnloadAssetBundles()
    {
        if (meshRenderer != null) meshRenderer.SharedMaterial = null;
        if (meshFilter != null) meshFilter.SharedMesh = null;
        if (meshCollider != null) { meshCollider.Enabled = false; meshCollider.Mesh = null; }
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
