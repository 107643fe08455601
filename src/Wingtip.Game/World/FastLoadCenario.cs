using Wingtip.Engine;

namespace Wingtip.Game.World;

/// <summary>Test-scene tool: loads "atlanta" and everything in it at once.</summary>
public sealed class FastLoadCenario : Component
{
    /// <summary>The city it loads.</summary>
    public string cityName = "atlanta";

    /// <summary>The loaded city, or null.</summary>
    public SceneObject? city;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        city = CityLoader.Instantiate(cityName);
        if (city == null) return;
        city.AddComponent<TempLoadAll>().SpawnCenario(true);
    }
}
