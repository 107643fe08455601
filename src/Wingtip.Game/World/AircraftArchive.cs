using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.World;

/// <summary>An aircraft's template from its asset archive (the id plus ".ab"), with the shared aircraft archive behind it.</summary>
public static class AircraftArchive
{
    /// <summary>Opens the aircraft's archives and reads its template's text ahead of a flight; the archives keep both.</summary>
    public static void Open(string id)
    {
        string folder = AssetBundleManager.StreamingAssetsPath;
        AssetBundleManager.GetAssetBundle(folder + "/aircraftcommon.ab");
        AssetBundleManager.LoadAssetFromAssetBundle<string>(folder + "/" + id + ".ab", id);
    }

    /// <summary>The aircraft's template; null (logged) when its archive or template cannot be loaded.</summary>
    public static SceneObject? LoadTemplate(string id)
    {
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
        return new TemplateLoader(ComponentRegistry.Default, new ArchiveAssetResolver(archive, common)).Load(json, id);
    }
}
