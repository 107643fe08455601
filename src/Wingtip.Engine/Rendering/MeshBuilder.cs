using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles and turns them into a mesh: the one builder of the engine's
/// primitives and of every generated mesh (the content builder adds its shapes as extensions).
/// </summary>
/// <remarks>
/// Winding: a triangle (a, b, c) faces the side that cross(b - a, c - a) points to; seen from that
/// side in our left-handed frame its corners run clockwise. That is the backend's front face and the
/// physics' rule that a triangle shape is solid behind its normal, so one mesh serves drawing and collision.
/// </remarks>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colors = new();
    readonly List<int> indices = new();

    /// <summary>Colour given to the vertices added without one.</summary>
    public Color32 CurrentColor { get; set; } = new(255, 255, 255, 255);

    /// <summary>Vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Triangles so far.</summary>
    public int TriangleCount => indices.Count / 3;

    /// <summary>Vertex positions so far.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Vertex normals so far.</summary>
    public IReadOnlyList<Vector3> Normals => normals;

    /// <summary>Texture coordinates so far.</summary>
    public IReadOnlyList<Vector2> Uvs => uvs;

    /// <summary>Vertex colours so far.</summary>
    public IReadOnlyList<Color32> Colors => colors;

    /// <summary>Triangle indices so far, three per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Adds a vertex in <see cref="CurrentColor"/> and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, CurrentColor);

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        positions.Add(position); normals.Add(normal); uvs.Add(uv); colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices whose corners run clockwise seen from its front; one that repeats a vertex is dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        if (a == b || b == c || a == c) return;
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds a quad of existing vertices whose corners run clockwise seen from its front.</summary>
    public void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

    /// <summary>Adds a quad from four corners in clockwise order seen from its front (bottom left, top left, top right, bottom right).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        int i = Vertex(a, normal, ua);
        Vertex(b, normal, ub); Vertex(c, normal, uc); Vertex(d, normal, ud);
        Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Appends another builder's triangles through a transform (mirrors keep their front side).</summary>
    public void Append(MeshBuilder other, Matrix4x4 m)
    {
        bool mirror = m.GetDeterminant() < 0f;
        int start = positions.Count;
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], m));
            var n = Vector3.TransformNormal(other.normals[i], m);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : n);
            uvs.Add(other.uvs[i]);
            colors.Add(other.colors[i]);
        }
        for (int i = 0; i < other.indices.Count; i += 3)
        {
            int a = other.indices[i] + start, b = other.indices[i + 1] + start, c = other.indices[i + 2] + start;
            if (mirror) { indices.Add(a); indices.Add(c); indices.Add(b); }
            else { indices.Add(a); indices.Add(b); indices.Add(c); }
        }
    }

    /// <summary>Rewrites the texture coordinates of the vertices start..end-1 from their position, normal and old coordinates.</summary>
    public void MapUvs(int start, int end, Func<Vector3, Vector3, Vector2, Vector2> map)
    {
        for (int i = start; i < end; i++) uvs[i] = map(positions[i], normals[i], uvs[i]);
    }

    /// <summary>Moves every vertex by a rigid transform (rotation and translation, no mirror).</summary>
    public void TransformInPlace(Matrix4x4 m)
    {
        for (int i = 0; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], m);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], m));
        }
    }

    /// <summary>Makes the mesh (bounds computed).</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
