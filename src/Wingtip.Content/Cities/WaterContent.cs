using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>A city's water surface: one mesh per tile that has water (relative to the tile centre) and one collision mesh for all of it (in world space).</summary>
public sealed class WaterContent
{
    /// <summary>Creates the record.</summary>
    public WaterContent(string name, IReadOnlyList<(Vector3 Center, Mesh Mesh)> chunks, Mesh collider, Material material)
    {
        Name = name; Chunks = chunks; Collider = collider; Material = material;
    }

    /// <summary>The water object's name (city id + "_water").</summary>
    public string Name { get; }

    /// <summary>The visible pieces, each at a tile centre.</summary>
    public IReadOnlyList<(Vector3 Center, Mesh Mesh)> Chunks { get; }

    /// <summary>The surface the water probe casts against: only where the ground really is under water.</summary>
    public Mesh Collider { get; }

    /// <summary>The water material.</summary>
    public Material Material { get; }
}
