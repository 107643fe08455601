using Wingtip.Engine;

namespace Wingtip.Game.World;

/// <summary>An airport of the city scene: its runways, for spawning and for the maps.</summary>
public sealed class AirportInfo : Component
{
    /// <summary>The runways in catalogue order.</summary>
    public RunwayInfo[] runways = Array.Empty<RunwayInfo>();
}
