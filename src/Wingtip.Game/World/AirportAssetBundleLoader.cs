using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>An airport that fills its parts once from the archives: materials from the common archive, meshes from the city archive.</summary>
public sealed class AirportAssetBundleLoader : Component
{
    static bool initializedLights;

    static AirportAssetBundleLoader() => EngineContext.ContextReset += () => initializedLights = false;

    /// <summary>All mesh renderers below the airport.</summary>
    public MeshRenderer[] meshRenderers = Array.Empty<MeshRenderer>();
    /// <summary>All mesh filters below the airport.</summary>
    public MeshFilter[] meshFilters = Array.Empty<MeshFilter>();
    /// <summary>For each mesh filter, at the same position, the name of its mesh.</summary>
    public string[] meshsNames = Array.Empty<string>();
    /// <summary>The city id.</summary>
    public string cityName = "";
    /// <summary>Streaming-assets folder + "/" + city id.</summary>
    public string assetBundlePath = "";
    /// <summary>Streaming-assets folder + "/common", without extension.</summary>
    public string assetBundleCommonPath = "";
    /// <summary>Set once the paths are set.</summary>
    public bool firstLoad;
    /// <summary>Set once the airport is loaded; later loads return at once.</summary>
    public bool loaded;

    /// <summary>Whether the runway-light globals have been set in this process.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static bool initialized { get => initializedLights; internal set => initializedLights = value; }
#pragma warning restore IDE1006

    /// <summary>Loads the airport (once).</summary>
    public void LoadAssetBundles()
    {
        if (loaded) return;
        if (!firstLoad)
        {
            string folder = AssetBundleManager.StreamingAssetsPath;
            assetBundlePath = folder + "/" + cityName;
            assetBundleCommonPath = folder + "/common";
            firstLoad = true;
        }
        foreach (var r in meshRenderers)
        {
            if (r == null) continue;
            r.SharedMaterial = AssetBundleManager.LoadAssetFromAssetBundle<Material>(assetBundleCommonPath + ".ab", r.Name);
            r.GetComponent<AirportChangeMaterialColor>()?.ChangeMatColor();
        }
        for (int i = 0; i < meshFilters.Length; i++)
            if (meshFilters[i] != null && i < meshsNames.Length)
                meshFilters[i].SharedMesh = AssetBundleManager.LoadAssetFromAssetBundle<Mesh>(assetBundlePath + ".ab", meshsNames[i]);
        CityShaders.EnsureRegistered();
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
            if (r.SharedMaterial != null) r.SharedMaterial.ShaderName = Shader.Find(r.SharedMaterial.ShaderName).Name;
        InitializeRunwayLights();
        loaded = true;
    }

    /// <summary>Does nothing: an airport stays loaded.</summary>
    public void UnloadAssetBundles() { }

    /// <summary>Same as loading; an authoring aid.</summary>
    public void TestLoad() => LoadAssetBundles();

    /// <summary>Preparation step on the template: records the renderers, filters and mesh names, and clears the meshes.</summary>
    public void GetMeshs()
    {
        meshRenderers = GetComponentsInChildren<MeshRenderer>(true);
        meshFilters = GetComponentsInChildren<MeshFilter>(true);
        meshsNames = new string[meshFilters.Length];
        for (int i = 0; i < meshFilters.Length; i++)
        {
            meshsNames[i] = meshFilters[i].SharedMesh?.Name ?? "";
            meshFilters[i].SharedMesh = null;
        }
    }

    static void InitializeRunwayLights()
    {
        if (initializedLights) return;
        initializedLights = true;
        ShaderRegistry.SetGlobalFloat(RunwayLightStyle.StrobeTimeStepName, 1f);
        ShaderRegistry.SetGlobalFloat(RunwayLightStyle.BrightnessName, 1f);
        var camera = Camera.Main;
        float screenHeight = EngineContext.Current.Input.ScreenSize.Y;
        if (camera != null && screenHeight > 0)
            ShaderRegistry.SetGlobalFloat(RunwayLightStyle.ScaleFactorName, camera.FieldOfView / (screenHeight * 57.29578f));
    }
}
