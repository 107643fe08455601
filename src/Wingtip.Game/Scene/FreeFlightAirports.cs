using Wingtip.Engine;

namespace Wingtip.Game.Scene;

/// <summary>Finds the airports of a city instance: every object under it that carries an airport record component.</summary>
public static class FreeFlightAirports
{
    /// <summary>Name of the component type that marks an airport object of a city.</summary>
    public const string AirportComponentName = "AirportInfo";

    /// <summary>Adds the transform of every airport object under the city (inactive ones too) in hierarchy order.</summary>
    public static void Collect(SceneObject city, List<Transform> into)
    {
        var all = new List<Component>();
        city.CollectInChildren(all, includeInactive: true);
        foreach (var c in all)
            if (c.GetType().Name == AirportComponentName && !into.Contains(c.Transform)) into.Add(c.Transform);
    }
}
