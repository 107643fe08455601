using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>
/// A city's landmark: its drawn shape (world coordinates, drawn with the terrain tile it stands on)
/// and the plain blocks that stand in for it in the collider and in the checks of the mission rings.
/// </summary>
/// <param name="Name">What it is, for the logs and the tests ("sky tower").</param>
/// <param name="Position">Where it stands (x east, z north).</param>
/// <param name="Ground">Height of the ground it stands on.</param>
/// <param name="Height">Height of its top above that ground.</param>
/// <param name="Shape">The drawn mesh, world coordinates.</param>
/// <param name="Solids">The blocks it is made of for the physics; not drawn.</param>
public sealed record Landmark(string Name, Vector2 Position, float Ground, float Height, MeshBuilder Shape, IReadOnlyList<BuildingShape> Solids);
