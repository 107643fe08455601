using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>Collects vertices and triangles and turns them into a mesh.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colors = new();
    readonly List<int> indices = new();

    /// <summary>Colour given to the vertices added next.</summary>
    public Color32 CurrentColor { get; set; } = new(255, 255, 255, 255);

    /// <summary>Vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position); normals.Add(normal); uvs.Add(uv); colors.Add(CurrentColor);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c) { indices.Add(a); indices.Add(b); indices.Add(c); }

    /// <summary>Adds a quad from four corners in clockwise order seen from its front (bottom left, top left, top right, bottom right).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        int i = Vertex(a, normal, ua);
        Vertex(b, normal, ub); Vertex(c, normal, uc); Vertex(d, normal, ud);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>Adds every vertex and triangle of a mesh moved by a matrix (for merging many objects into one mesh).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color32? tint = null)
    {
        int start = positions.Count;
        bool hasN = mesh.Normals.Length == mesh.Vertices.Length, hasUv = mesh.Uvs.Length == mesh.Vertices.Length;
        bool hasC = mesh.Colors.Length == mesh.Vertices.Length;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Vertices[i], transform));
            normals.Add(hasN ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)) : Vector3.UnitY);
            uvs.Add(hasUv ? mesh.Uvs[i] : Vector2.Zero);
            colors.Add(tint ?? (hasC ? mesh.Colors[i] : CurrentColor));
        }
        foreach (var idx in mesh.Indices) indices.Add(start + idx);
    }

    /// <summary>Makes the mesh (bounds computed).</summary>
    public Mesh Build(string name)
    {
        var m = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
        m.MarkChanged();
        return m;
    }
}
