using System.Numerics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>Triangle mesh data in object space: positions, normals, uvs, optional vertex colours, indices.</summary>
public sealed class Mesh : IAsset
{
    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "mesh") { Name = name; }

    /// <inheritdoc/>
    public string Name { get; set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    /// <summary>Vertex normals (same length as Vertices, or empty).</summary>
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates (same length as Vertices, or empty).</summary>
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Vertex colours as RGBA bytes (same length as Vertices, or empty).</summary>
    public Color32[] Colors { get; set; } = Array.Empty<Color32>();

    /// <summary>Triangle indices, three per triangle, clockwise seen from the front in our left-handed frame.</summary>
    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Axis-aligned bounds of the vertices.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped whenever the data changes, so the backend re-uploads it.</summary>
    public int Version { get; private set; }

    /// <summary>Backend data (GPU buffers); owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Recomputes bounds and marks the mesh changed.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }
}

/// <summary>A colour as four bytes.</summary>
public record struct Color32(byte R, byte G, byte B, byte A);

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>Centre of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>Bounds of a set of points (zero box when empty).</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return new Bounds(min, max);
    }
}
