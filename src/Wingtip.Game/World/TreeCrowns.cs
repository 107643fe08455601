using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>Merges trees into one mesh of low crowns: a four-sided spindle each (six corners, eight triangles), a cone for conifers.</summary>
public static class TreeCrowns
{
    /// <summary>Triangles a tree costs.</summary>
    public const int TrianglesPerTree = 8;

    /// <summary>Builds the mesh of a set of trees.</summary>
    public static Mesh Build(IReadOnlyList<TreeSpot> trees, string name)
    {
        var b = new MeshBuilder();
        foreach (var t in trees)
        {
            // Each crown turned its own way, so a wood does not line up.
            float turn = (t.Position.X * 0.37f + t.Position.Z * 0.71f) % MathF.PI;
            float widest = t.Conifer ? 0.25f : 0.5f, foot = t.Conifer ? 0.05f : 0.2f;
            int bottom = b.Vertex(t.Position + new Vector3(0, t.Height * foot, 0), -Vector3.UnitY, Vector2.Zero, t.Color);
            int top = b.Vertex(t.Position + new Vector3(0, t.Height, 0), Vector3.UnitY, Vector2.Zero, t.Color);
            int ring = b.VertexCount;
            for (int k = 0; k < 4; k++)
            {
                float a = turn + k * MathF.PI * 0.5f;
                var out1 = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                // Lit like a ball: the normals lean up, so the crowns' tops catch the sun.
                b.Vertex(t.Position + out1 * t.Radius + new Vector3(0, t.Height * widest, 0), Vector3.Normalize(out1 + new Vector3(0, 0.6f, 0)), Vector2.Zero, t.Color);
            }
            for (int k = 0; k < 4; k++)
            {
                int v0 = ring + k, v1 = ring + (k + 1) % 4;
                // Clockwise seen from outside, like the ground's triangles from above.
                b.Triangle(top, v1, v0);
                b.Triangle(bottom, v0, v1);
            }
        }
        return b.ToMesh(name);
    }
}
