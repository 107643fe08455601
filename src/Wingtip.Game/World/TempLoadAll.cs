using Wingtip.Engine;

namespace Wingtip.Game.World;

/// <summary>Drives all loaders of a city: loads everything at once, or ties each tile to its view-based visibility.</summary>
public sealed class TempLoadAll : Component
{
    /// <summary>Loads the city: everything when loadall is true, otherwise tile by tile as they come into view.</summary>
    public void SpawnCenario(bool loadall)
    {
        if (!loadall) { LoadEach(); return; }
        foreach (var tile in GetComponentsInChildren<TerrainAssetBundleLoader>(true)) tile.LoadAssetBundles();
        foreach (var airport in GetComponentsInChildren<AirportAssetBundleLoader>(true)) airport.LoadAssetBundles();
    }

    /// <summary>Loads each tile and airport and subscribes its load and unload to its visibility handler.</summary>
    public void LoadEach()
    {
        foreach (var tile in GetComponentsInChildren<TerrainAssetBundleLoader>(true))
        {
            tile.LoadAssetBundles();
            var handler = tile.GetComponent<VisibilityHandler>() ?? tile.SceneObject.AddComponent<VisibilityHandler>();
            handler.OnInvisible.AddListener(tile.UnloadAssetBundles);
            handler.OnVisible.AddListener(tile.LoadAssetBundles);
        }
        foreach (var airport in GetComponentsInChildren<AirportAssetBundleLoader>(true))
        {
            airport.LoadAssetBundles();
            var handler = airport.GetComponent<VisibilityHandler>() ?? airport.SceneObject.AddComponent<VisibilityHandler>();
            handler.OnInvisible.AddListener(airport.UnloadAssetBundles);
            handler.OnVisible.AddListener(airport.LoadAssetBundles);
        }
    }
}
