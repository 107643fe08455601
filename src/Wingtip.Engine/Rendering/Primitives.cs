using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>Simple meshes made in code, wound clockwise seen from the outside; uv (0, 0) is the picture's bottom left.</summary>
public static class Primitives
{
    /// <summary>A box of the given size centred on the origin, one texture per face.</summary>
    public static Mesh Cube(Vector3 size, string name = "cube")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Each face: corners bottom-left, top-left, top-right, bottom-right seen from outside.
        Face(b, new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ, new(size.X, size.Y));
        Face(b, new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), Vector3.UnitZ, new(size.X, size.Y));
        Face(b, new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitX, new(size.Z, size.Y));
        Face(b, new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX, new(size.Z, size.Y));
        Face(b, new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitY, new(size.X, size.Z));
        Face(b, new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), -Vector3.UnitY, new(size.X, size.Z));
        return b.ToMesh(name);
    }

    /// <summary>A unit cube.</summary>
    public static Mesh Cube() => Cube(Vector3.One);

    static void Face(MeshBuilder b, Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector3 n, Vector2 _)
    {
        b.Quad(bl, tl, tr, br, n, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
    }

    /// <summary>A flat square in the x-z plane facing up, divided into cells; uv spans 0..tiling.</summary>
    public static Mesh Plane(float size, int cells = 1, float tiling = 1f, string name = "plane")
    {
        var b = new MeshBuilder();
        cells = Math.Max(1, cells);
        float step = size / cells, h = size * 0.5f;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                float x0 = -h + i * step, x1 = x0 + step, z0 = -h + j * step, z1 = z0 + step;
                float u0 = (float)i / cells * tiling, u1 = (float)(i + 1) / cells * tiling;
                float v0 = (float)j / cells * tiling, v1 = (float)(j + 1) / cells * tiling;
                // Seen from above (looking down -y with z up the screen): bl = (x0, z0).
                b.Quad(new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), Vector3.UnitY,
                    new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0));
            }
        return b.ToMesh(name);
    }

    /// <summary>A unit quad in the x-y plane facing -z (towards a camera looking along +z).</summary>
    public static Mesh Quad(string name = "quad")
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), -Vector3.UnitZ,
            new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        return b.ToMesh(name);
    }

    /// <summary>A UV sphere of a radius.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, string name = "sphere")
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float th = u * MathF.PI * 2f;
                // Going round with increasing u turns from +z towards +x (clockwise seen from above in our frame).
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(th), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                b.Vertex(n * radius, n, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        return b.ToMesh(name);
    }

    /// <summary>A capped cylinder along y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, string name = "cylinder")
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float u = (float)s / segments, th = u * MathF.PI * 2f;
            var n = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
            b.Vertex(new Vector3(n.X * radius, -h, n.Z * radius), n, new Vector2(u, 0));
            b.Vertex(new Vector3(n.X * radius, h, n.Z * radius), n, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            b.Triangle(a, a + 2, a + 3);
            b.Triangle(a, a + 3, a + 1);
        }
        int top = b.Vertex(new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int bottom = b.Vertex(new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int ringTop = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float th = (float)s / segments * MathF.PI * 2f;
            var d = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
            b.Vertex(new Vector3(d.X * radius, h, d.Z * radius), Vector3.UnitY, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            b.Vertex(new Vector3(d.X * radius, -h, d.Z * radius), -Vector3.UnitY, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = ringTop + s * 2;
            b.Triangle(top, a, a + 2);
            b.Triangle(bottom, a + 3, a + 1);
        }
        return b.ToMesh(name);
    }
}
