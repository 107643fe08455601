using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Kit;

/// <summary>
/// Accumulates triangles for one mesh. Winding rule of the whole kit: a triangle (a, b, c) faces
/// the side that cross(b - a, c - a) points to. That is clockwise seen from the front in our
/// left-handed frame, the backend's front face, and the physics rule that a triangle shape is
/// solid behind that normal, so the same meshes serve drawing and collision.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colors = new();
    readonly List<int> indices = new();

    /// <summary>Vertex count so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Triangle count so far.</summary>
    public int TriangleCount => indices.Count / 3;

    /// <summary>Vertex positions so far.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Texture coordinates so far.</summary>
    public IReadOnlyList<Vector2> Uvs => uvs;

    /// <summary>Triangle indices so far.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Vertex colour given to vertices added without one.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255, 255);

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p); normals.Add(n); uvs.Add(uv); colors.Add(Color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices (front side by the kit's winding rule).</summary>
    public void Triangle(int a, int b, int c)
    {
        if (a == b || b == c || a == c) return;
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds a flat-shaded triangle; degenerate ones are dropped.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        int i = Vertex(a, n, ua), j = Vertex(b, n, ub), k = Vertex(c, n, uc);
        indices.Add(i); indices.Add(j); indices.Add(k);
    }

    /// <summary>Adds a flat-shaded quad a-b-c-d (in front winding order) as two triangles.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        FlatTriangle(a, b, c, ua, ub, uc);
        FlatTriangle(a, c, d, ua, uc, ud);
    }

    /// <summary>
    /// Adds a smooth grid of rows x cols points, normals averaged over the grid's own faces. Each
    /// quad is wound so that its normal agrees with faceOut(centre): the direction the surface
    /// should face there (away from a loft's axis, up for a wing's top skin).
    /// </summary>
    public void Grid(Vector3[,] p, Vector2[,] uv, Func<Vector3, Vector3> faceOut)
    {
        int rows = p.GetLength(0), cols = p.GetLength(1);
        var acc = new Vector3[rows, cols];
        var flips = new bool[rows - 1, cols - 1];
        for (int i = 0; i < rows - 1; i++)
            for (int j = 0; j < cols - 1; j++)
            {
                Vector3 a = p[i, j], b = p[i, j + 1], c = p[i + 1, j + 1], d = p[i + 1, j];
                var n = Vector3.Cross(b - a, d - a) + Vector3.Cross(d - c, b - c);
                var centre = (a + b + c + d) * 0.25f;
                bool f = Vector3.Dot(n, faceOut(centre)) < 0f;
                flips[i, j] = f;
                if (f) n = -n;
                acc[i, j] += n; acc[i, j + 1] += n; acc[i + 1, j + 1] += n; acc[i + 1, j] += n;
            }
        int start = positions.Count;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
            {
                var n = acc[i, j];
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : faceOut(p[i, j]);
                Vertex(p[i, j], n, uv[i, j]);
            }
        for (int i = 0; i < rows - 1; i++)
            for (int j = 0; j < cols - 1; j++)
            {
                int a = start + i * cols + j, b = a + 1, d = a + cols, c = d + 1;
                if (!flips[i, j]) { TriangleIfArea(a, b, c); TriangleIfArea(a, c, d); }
                else { TriangleIfArea(a, c, b); TriangleIfArea(a, d, c); }
            }
    }

    /// <summary>Adds a flat quad facing the given direction (its corner order may be either way round).</summary>
    public void FacingQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, outward) >= 0f) FlatQuad(a, b, c, d, ua, ub, uc, ud);
        else FlatQuad(a, d, c, b, ua, ud, uc, ub);
    }

    /// <summary>Adds a flat convex polygon facing the given direction, as a fan.</summary>
    public void FacingPolygon(IReadOnlyList<Vector3> pts, Func<Vector3, Vector2> uvOf, Vector3 outward)
    {
        var n = Vector3.Zero;
        for (int i = 1; i + 1 < pts.Count; i++) n += Vector3.Cross(pts[i] - pts[0], pts[i + 1] - pts[0]);
        bool flip = Vector3.Dot(n, outward) < 0f;
        for (int i = 1; i + 1 < pts.Count; i++)
        {
            Vector3 a = pts[0], b = pts[i], c = pts[i + 1];
            if (flip) (b, c) = (c, b);
            FlatTriangle(a, b, c, uvOf(a), uvOf(b), uvOf(c));
        }
    }

    void TriangleIfArea(int a, int b, int c)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (n.LengthSquared() < 1e-14f) return;
        Triangle(a, b, c);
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

    /// <summary>Appends another builder unchanged.</summary>
    public void Append(MeshBuilder other) => Append(other, Matrix4x4.Identity);

    /// <summary>Rewrites the texture coordinates of the vertices start..end-1.</summary>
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

    /// <summary>Makes the engine mesh.</summary>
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
