using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>
/// The airport's own ground between its pavements, in its place's colours (sand at a desert field,
/// brown summer grass, green turf), mottled so it does not read as one flat sheet. It covers the
/// flattened field only, where it lies exactly on the level ground just above the terrain.
/// </summary>
public static class AirportGround
{
    /// <summary>Height of the infield above the field elevation: over the raised terrain, under the taxiways.</summary>
    public const float Height = 0.18f;
    const float Cell = 60f;

    /// <summary>Adds the infield of an airport (world coordinates, relative to the origin) to a builder.</summary>
    public static void Build(MeshBuilder b, AirportLayout airport, Vector2 origin)
    {
        var style = AirportStyle.For(airport.Code);
        var flat = airport.Flattened;
        int seed = (int)(airport.Definition.X * 0.37f + airport.Definition.Z);
        Color32 ColorAt(Vector2 p)
        {
            float t = Noise.Fbm2(p.X / 420f, p.Y / 420f, seed, 3);
            float grain = 0.93f + 0.1f * Noise.Value2(p.X / 45f, p.Y / 45f, seed + 1);
            var c = style.Ground;
            var d = style.GroundAlt;
            return new Color32((byte)Math.Clamp((c.R + (d.R - c.R) * t) * grain, 0, 255), (byte)Math.Clamp((c.G + (d.G - c.G) * t) * grain, 0, 255),
                (byte)Math.Clamp((c.B + (d.B - c.B) * t) * grain, 0, 255), 255);
        }
        for (int i = 0; i < flat.Count; i++)
        {
            var r = flat[i];
            int nu = Math.Max(1, (int)MathF.Ceiling(r.HalfLength * 2 / Cell)), nv = Math.Max(1, (int)MathF.Ceiling(r.HalfWidth * 2 / Cell));
            Vector2 P(int u, int v) => r.Center + r.Direction * (-r.HalfLength + 2 * r.HalfLength * u / nu) + r.Right * (-r.HalfWidth + 2 * r.HalfWidth * v / nv);
            for (int u = 0; u < nu; u++)
                for (int v = 0; v < nv; v++)
                {
                    var centre = (P(u, v) + P(u + 1, v + 1)) * 0.5f;
                    // Where an earlier piece already covers the cell, leave it to that piece.
                    bool covered = false;
                    for (int k = 0; k < i && !covered; k++) covered = flat[k].SignedDistance(centre.X, centre.Y) < 0;
                    if (covered) continue;
                    var p00 = P(u, v); var p10 = P(u + 1, v); var p11 = P(u + 1, v + 1); var p01 = P(u, v + 1);
                    int a = Corner(b, p00, origin, ColorAt(p00)), c1 = Corner(b, p10, origin, ColorAt(p10));
                    int c2 = Corner(b, p11, origin, ColorAt(p11)), c3 = Corner(b, p01, origin, ColorAt(p01));
                    b.TriangleFacing(a, c1, c2, Vector3.UnitY);
                    b.TriangleFacing(a, c2, c3, Vector3.UnitY);
                }
        }
    }

    static int Corner(MeshBuilder b, Vector2 p, Vector2 origin, Color32 color)
        => b.Vertex(new Vector3(p.X - origin.X, Height, p.Y - origin.Y), Vector3.UnitY, (p - origin) / 50f, color);
}
