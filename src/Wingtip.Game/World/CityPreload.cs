using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>
/// The heavy part of a flight's start, read ahead in stages while the loading screen shows its bar:
/// the aircraft's template, the city's archive and template, then every tile's mesh and material.
/// The templates and the archives keep what they read, so the flight's set-up finds it ready.
/// </summary>
public static class CityPreload
{
    /// <summary>Steps the tiles are spread over: the bar moves on every frame without a frame per tile.</summary>
    public const int TileSteps = 24;

    /// <summary>The stages for a city and an aircraft, each yielding the share done so far (0..1, the last 1).</summary>
    public static IEnumerable<float> Stages(string cityId, string airplaneId)
    {
        // A missing archive is left to the flight's set-up, which tells the player; read ahead, it would be said twice.
        if (ArchiveExists(airplaneId)) AircraftArchive.LoadTemplate(airplaneId);
        yield return 0.1f;
        var template = ArchiveExists(cityId) ? CityLoader.Template(cityId) : null;
        yield return 0.3f;
        var tiles = template?.GetComponentsInChildren<TerrainAssetBundleLoader>(true) ?? [];
        int perStep = Math.Max(1, (tiles.Length + TileSteps - 1) / TileSteps);
        for (int i = 0; i < tiles.Length; i++)
        {
            Read(tiles[i]);
            if ((i + 1) % perStep == 0 && i + 1 < tiles.Length) yield return 0.3f + 0.7f * (i + 1) / tiles.Length;
        }
        yield return 1f;
    }

    static bool ArchiveExists(string id) => File.Exists(AssetBundleManager.StreamingAssetsPath + "/" + id + ".ab");

    static void Read(TerrainAssetBundleLoader tile)
    {
        if (tile.assetBundlePath.Length == 0) return;
        string path = tile.assetBundlePath + ".ab";
        AssetBundleManager.LoadAssetFromAssetBundle<Mesh>(path, tile.Name);
        AssetBundleManager.LoadAssetFromAssetBundle<Material>(path, tile.Name);
    }
}
