using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Kit;

/// <summary>Inward-facing tubes: intake and nozzle linings seen from inside.</summary>
public static class Duct
{
    /// <summary>A lining from a to b with radii ra and rb whose faces look towards the axis.</summary>
    public static void Lining(MeshBuilder mb, Vector3 a, Vector3 b, float ra, float rb, int seg, Vector2 uv)
    {
        var axis = Vector3.Normalize(b - a);
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, axis));
        var up = Vector3.Cross(axis, side);
        var p = new Vector3[2, seg + 1];
        var t = new Vector2[2, seg + 1];
        for (int j = 0; j <= seg; j++)
        {
            float ang = j * MathF.Tau / seg;
            var d = side * MathF.Cos(ang) + up * MathF.Sin(ang);
            p[0, j] = a + d * ra; p[1, j] = b + d * rb;
            t[0, j] = uv; t[1, j] = uv;
        }
        mb.Grid(p, t, c => { var q = c - a; return -(q - axis * Vector3.Dot(q, axis)); });
    }
}
