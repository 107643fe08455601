using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.World;

/// <summary>Instantiates a city's template from its archive.</summary>
public static class CityLoader
{
    static ComponentRegistry? registry;

    /// <summary>The registry of engine and game component types the city templates name.</summary>
    public static ComponentRegistry Registry
    {
        get
        {
            if (registry != null) return registry;
            var r = ComponentRegistry.Default;
            r.Register(typeof(CityLoader).Assembly);
            return registry = r;
        }
    }

    // The last city's template, read once: the loading screen reads it ahead of the flight that instantiates it.
    static (string id, SceneObject template)? cached;

    static CityLoader() => EngineContext.ContextReset += () => cached = null;

    /// <summary>The detached template of the city from "city.ab" in the streaming-assets folder, read once per city; null (logged) when it cannot be read.</summary>
    public static SceneObject? Template(string cityId)
    {
        if (cached is { } c && c.id == cityId && !c.template.IsDestroyed) return c.template;
        string path = AssetBundleManager.StreamingAssetsPath + "/" + cityId + ".ab";
        var archive = AssetBundleManager.GetAssetBundle(path);
        if (archive == null) return null;
        var json = AssetBundleManager.LoadAssetFromAssetBundle<string>(path, cityId);
        if (json == null)
        {
            Log.Error($"City template '{cityId}' is missing from {path}");
            return null;
        }
        var common = AssetBundleManager.GetAssetBundle(AssetBundleManager.StreamingAssetsPath + "/common.ab");
        var loader = new TemplateLoader(Registry, new ArchiveAssetResolver(archive, common));
        var template = loader.Load(json, cityId);
        if (template != null) cached = (cityId, template);
        return template;
    }

    /// <summary>Instantiates the city's template, named by the city id; null (logged) when it cannot.</summary>
    public static SceneObject? Instantiate(string cityId)
    {
        var template = Template(cityId);
        if (template == null) return null;
        var city = SceneObject.Instantiate(template);
        city.Name = cityId;
        return city;
    }
}
