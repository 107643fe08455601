using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>Collects vertices and triangles for a mesh.</summary>
/// <remarks>
/// Winding: a triangle (a, b, c) faces the side that cross(b - a, c - a) points to; seen from that side
/// in our left-handed frame its corners run clockwise. Ground faces up, walls face out, so the physics
/// treats the space behind every face (under the ground, inside a building) as solid, and a downward
/// ray hits the front. <see cref="AddTriangleFacing"/> orders corners by this rule when the caller knows
/// only which way a face should look.
/// </remarks>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colors = new();
    readonly List<int> indices = new();

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>Number of triangles so far.</summary>
    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds a vertex and answers its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        vertices.Add(position); normals.Add(normal); uvs.Add(uv); colors.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>Position of a vertex added before.</summary>
    public Vector3 Position(int index) => vertices[index];

    /// <summary>Normal of a vertex added before.</summary>
    public Vector3 NormalOf(int index) => normals[index];

    /// <summary>Colour of a vertex added before.</summary>
    public Color32 ColorOf(int index) => colors[index];

    /// <summary>Adds a triangle whose corners already run clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c) { indices.Add(a); indices.Add(b); indices.Add(c); }

    /// <summary>Adds a triangle, ordering its corners so that it faces along the given direction.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(n, facing) >= 0) AddTriangle(a, b, c); else AddTriangle(a, c, b);
    }

    /// <summary>Adds a quad whose corners run clockwise seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d) { AddTriangle(a, b, c); AddTriangle(a, c, d); }

    /// <summary>Adds a flat quad from four positions (clockwise seen from the front) with one colour, computing its normal.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector2 uvScale = default)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (uvScale == default) uvScale = Vector2.One;
        int ia = AddVertex(a, n, new Vector2(0, 0) * uvScale, color);
        int ib = AddVertex(b, n, new Vector2(0, 1) * uvScale, color);
        int ic = AddVertex(c, n, new Vector2(1, 1) * uvScale, color);
        int id = AddVertex(d, n, new Vector2(1, 0) * uvScale, color);
        AddQuad(ia, ib, ic, id);
    }

    /// <summary>Adds a horizontal rectangle at a height, facing up.</summary>
    public void AddGroundRect(OrientedRect rect, float height, Color32 color)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.Corners(c);
        // Corners run back-left, front-left, front-right, back-right: clockwise from above.
        AddFlatQuad(new(c[0].X, height, c[0].Y), new(c[1].X, height, c[1].Y), new(c[2].X, height, c[2].Y), new(c[3].X, height, c[3].Y), color,
            new Vector2(rect.HalfWidth * 2, rect.HalfLength * 2) / 50f);
    }

    /// <summary>Adds a box standing on the ground: four walls and a roof (no floor), from its footprint and the heights of its base and top.</summary>
    public void AddBlock(OrientedRect footprint, float bottom, float top, Color32 wall, Color32 roof)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        footprint.Corners(c);
        AddFlatQuad(new(c[0].X, top, c[0].Y), new(c[1].X, top, c[1].Y), new(c[2].X, top, c[2].Y), new(c[3].X, top, c[3].Y), roof);
        var centre = new Vector3(footprint.Center.X, 0, footprint.Center.Y);
        for (int i = 0; i < 4; i++)
        {
            var p = c[i];
            var q = c[(i + 1) % 4];
            var a = new Vector3(p.X, bottom, p.Y);
            var b = new Vector3(p.X, top, p.Y);
            var cc = new Vector3(q.X, top, q.Y);
            var d = new Vector3(q.X, bottom, q.Y);
            var outward = (a + d) * 0.5f - centre;
            outward.Y = 0;
            // Walls are shaded a little by orientation so the boxes read as solid from afar.
            var n = Vector3.Normalize(outward);
            float shade = 0.82f + 0.18f * MathF.Abs(n.X);
            var col = new Color32((byte)(wall.R * shade), (byte)(wall.G * shade), (byte)(wall.B * shade), wall.A);
            float h = (top - bottom) / 12f, w = Vector2.Distance(p, q) / 12f;
            int ia = AddVertex(a, n, new Vector2(0, 0), col);
            int ib = AddVertex(b, n, new Vector2(0, h), col);
            int ic = AddVertex(cc, n, new Vector2(w, h), col);
            int id = AddVertex(d, n, new Vector2(w, 0), col);
            AddTriangleFacing(ia, ib, ic, n);
            AddTriangleFacing(ia, ic, id, n);
        }
    }

    /// <summary>Appends another builder's geometry.</summary>
    public void Append(MeshBuilder other)
    {
        int offset = vertices.Count;
        vertices.AddRange(other.vertices); normals.AddRange(other.normals); uvs.AddRange(other.uvs); colors.AddRange(other.colors);
        foreach (int i in other.indices) indices.Add(i + offset);
    }

    /// <summary>Builds the mesh.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
