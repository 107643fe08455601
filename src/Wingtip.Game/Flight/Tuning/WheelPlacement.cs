using System.Numerics;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>Where a physics wheel sits and how its suspension is sprung.</summary>
/// <param name="Name">Object name of the wheel ("WheelFront", "WheelLeft", ...).</param>
/// <param name="Mount">Top of the suspension travel in the aircraft's local space, m.</param>
/// <param name="Radius">Tyre radius, m.</param>
/// <param name="SuspensionDistance">Suspension travel, m.</param>
/// <param name="Spring">Spring rate, N/m.</param>
/// <param name="Damper">Damper rate, N·s/m.</param>
/// <param name="Steers">Steers with the rudder (nose or tail wheel).</param>
public readonly record struct WheelPlacement(string Name, Vector3 Mount, float Radius, float SuspensionDistance, float Spring, float Damper, bool Steers);
