using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>Inward-facing tubes: intake and nozzle linings seen from inside.</summary>
public static class Duct
{
    /// <summary>A lining from a to b with radii ra and rb whose faces look towards the axis.</summary>
    public static void Lining(MeshBuilder mb, Vector3 a, Vector3 b, float ra, float rb, int seg, Vector2 uv) => Parts.TubeWall(mb, a, b, ra, rb, seg, uv, inward: true);
}
