using Wingtip.Engine;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

/// <summary>Finds the airports of a city instance: every object under it that carries an <see cref="AirportInfo"/>.</summary>
public static class FreeFlightAirports
{
    /// <summary>Adds the transform of every airport object under the city (inactive ones too) in hierarchy order.</summary>
    public static void Collect(SceneObject city, List<Transform> into)
    {
        foreach (var info in city.GetComponentsInChildren<AirportInfo>(includeInactive: true)) into.Add(info.Transform);
    }
}
