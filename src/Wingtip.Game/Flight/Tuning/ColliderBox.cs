using System.Numerics;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>A box of the airframe's collision shape in the aircraft's local space; its share of the volume sets its share of the inertia.</summary>
/// <param name="Name">Object name ("Fuselage", "Wing", "Tail").</param>
/// <param name="Center">Box centre, m.</param>
/// <param name="Size">Full extents, m.</param>
public readonly record struct ColliderBox(string Name, Vector3 Center, Vector3 Size);
