using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Kit;

/// <summary>The shapes the content builder adds to a <see cref="MeshBuilder"/>: flat and facing faces, fans and smooth grids, wound by the builder's rule.</summary>
public static class MeshShapes
{
    /// <summary>Adds a flat-shaded triangle; degenerate ones are dropped.</summary>
    public static void FlatTriangle(this MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        int i = mb.Vertex(a, n, ua), j = mb.Vertex(b, n, ub), k = mb.Vertex(c, n, uc);
        mb.Triangle(i, j, k);
    }

    /// <summary>Adds a flat-shaded quad a-b-c-d (in front winding order) as two triangles.</summary>
    public static void FlatQuad(this MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        mb.FlatTriangle(a, b, c, ua, ub, uc);
        mb.FlatTriangle(a, c, d, ua, uc, ud);
    }

    /// <summary>Adds a triangle of existing vertices, ordering its corners so that it faces along the given direction.</summary>
    public static void TriangleFacing(this MeshBuilder mb, int a, int b, int c, Vector3 facing)
    {
        var p = mb.Positions;
        var n = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(n, facing) >= 0) mb.Triangle(a, b, c); else mb.Triangle(a, c, b);
    }

    /// <summary>Adds a flat quad facing the given direction (its corner order may be either way round).</summary>
    public static void FacingQuad(this MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, outward) >= 0f) mb.FlatQuad(a, b, c, d, ua, ub, uc, ud);
        else mb.FlatQuad(a, d, c, b, ua, ud, uc, ub);
    }

    /// <summary>Adds a flat convex polygon facing the given direction, as a fan.</summary>
    public static void FacingPolygon(this MeshBuilder mb, IReadOnlyList<Vector3> pts, Func<Vector3, Vector2> uvOf, Vector3 outward)
    {
        var n = Vector3.Zero;
        for (int i = 1; i + 1 < pts.Count; i++) n += Vector3.Cross(pts[i] - pts[0], pts[i + 1] - pts[0]);
        bool flip = Vector3.Dot(n, outward) < 0f;
        for (int i = 1; i + 1 < pts.Count; i++)
        {
            Vector3 a = pts[0], b = pts[i], c = pts[i + 1];
            if (flip) (b, c) = (c, b);
            mb.FlatTriangle(a, b, c, uvOf(a), uvOf(b), uvOf(c));
        }
    }

    /// <summary>
    /// Adds a smooth grid of rows x cols points, normals averaged over the grid's own faces. Each
    /// quad is wound so that its normal agrees with faceOut(centre): the direction the surface
    /// should face there (away from a loft's axis, up for a wing's top skin).
    /// </summary>
    public static void Grid(this MeshBuilder mb, Vector3[,] p, Vector2[,] uv, Func<Vector3, Vector3> faceOut)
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
        int start = mb.VertexCount;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
            {
                var n = acc[i, j];
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : faceOut(p[i, j]);
                mb.Vertex(p[i, j], n, uv[i, j]);
            }
        for (int i = 0; i < rows - 1; i++)
            for (int j = 0; j < cols - 1; j++)
            {
                int a = start + i * cols + j, b = a + 1, d = a + cols, c = d + 1;
                if (!flips[i, j]) { TriangleIfArea(mb, a, b, c); TriangleIfArea(mb, a, c, d); }
                else { TriangleIfArea(mb, a, c, b); TriangleIfArea(mb, a, d, c); }
            }
    }

    static void TriangleIfArea(MeshBuilder mb, int a, int b, int c)
    {
        var p = mb.Positions;
        var n = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (n.LengthSquared() < 1e-14f) return;
        mb.Triangle(a, b, c);
    }
}
