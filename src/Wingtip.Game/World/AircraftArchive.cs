using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.World;

/// <summary>An aircraft's template from its asset archive (the id plus ".ab"), with the shared aircraft archive behind it.</summary>
public static class AircraftArchive
{
    // The last aircraft's template, read once: the loading screen reads it ahead of the flight that instantiates it.
    static (string id, SceneObject template)? cached;

    static AircraftArchive() => EngineContext.ContextReset += () => cached = null;

    /// <summary>The aircraft's detached template, read once per aircraft (callers instantiate it, never change it); null (logged) when its archive or template cannot be loaded.</summary>
    public static SceneObject? LoadTemplate(string id)
    {
        if (cached is { } c && c.id == id && !c.template.IsDestroyed) return c.template;
        string folder = AssetBundleManager.StreamingAssetsPath;
        var common = AssetBundleManager.GetAssetBundle(folder + "/aircraftcommon.ab");
        string path = folder + "/" + id + ".ab";
        var archive = AssetBundleManager.GetAssetBundle(path);
        var json = archive == null ? null : AssetBundleManager.LoadAssetFromAssetBundle<string>(path, id);
        if (archive == null || json == null)
        {
            Log.Error($"Aircraft \"{id}\" could not be loaded from {path}.");
            return null;
        }
        var template = new TemplateLoader(ComponentRegistry.Default, new ArchiveAssetResolver(archive, common)).Load(json, id);
        if (template != null) cached = (id, template);
        return template;
    }
}
