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
    const float Cell = 100f;

    /// <summary>Adds the infield of an airport (world coordinates, relative to the origin) to a builder.</summary>
    public static void Build(MeshBuilder b, AirportLayout airport, Vector2 origin)
    {
        var style = AirportStyle.For(airport.Code);
        var flat = airport.Flattened;
        int seed = (int)(airport.Definition.X * 0.37f + airport.Definition.Z);
        Color32 ColorAt(Vector2 p)
        {
            float t = Math.Clamp((Noise.Fbm2(p.X / 380f, p.Y / 380f, seed, 3) - 0.5f) * 3f + 0.5f, 0, 1);
            float grain = 0.88f + 0.16f * Noise.Value2(p.X / 70f, p.Y / 70f, seed + 1);
            var c = style.Ground;
            var d = style.GroundAlt;
            return new Color32((byte)Math.Clamp((c.R + (d.R - c.R) * t) * grain, 0, 255), (byte)Math.Clamp((c.G + (d.G - c.G) * t) * grain, 0, 255),
                (byte)Math.Clamp((c.B + (d.B - c.B) * t) * grain, 0, 255), 255);
        }
        // Pavements are left out exactly, edge to edge: a sheet a few centimetres under them would show through far off.
        var paved = new List<OrientedRect> { airport.Apron };
        foreach (var r in airport.Runways)
        {
            paved.Add(new OrientedRect(r.Center, r.Direction, r.Length * 0.5f + 60, r.Width * 0.5f));
            paved.Add(r.Taxiway);
        }
        for (int i = 0; i < flat.Count; i++)
        {
            var r = flat[i];
            var us = Breaks(r, paved, r.HalfLength, along: true);
            var vs = Breaks(r, paved, r.HalfWidth, along: false);
            Vector2 P(float u, float v) => r.Center + r.Direction * u + r.Right * v;
            for (int iu = 0; iu + 1 < us.Count; iu++)
                for (int iv = 0; iv + 1 < vs.Count; iv++)
                {
                    var centre = P((us[iu] + us[iu + 1]) * 0.5f, (vs[iv] + vs[iv + 1]) * 0.5f);
                    // Where an earlier piece already covers the cell, leave it to that piece.
                    bool skip = false;
                    for (int k = 0; k < i && !skip; k++) skip = flat[k].SignedDistance(centre.X, centre.Y) < 0;
                    var p00 = P(us[iu], vs[iv]); var p10 = P(us[iu + 1], vs[iv]); var p11 = P(us[iu + 1], vs[iv + 1]); var p01 = P(us[iu], vs[iv + 1]);
                    // A cell reaching under a pavement that does not line up with it is left out whole: the terrain shows in the gap.
                    var cell = new OrientedRect(centre, r.Direction, (us[iu + 1] - us[iu]) * 0.5f - 0.25f, (vs[iv + 1] - vs[iv]) * 0.5f - 0.25f);
                    foreach (var p in paved) skip |= Overlap(p, cell);
                    if (skip) continue;
                    int a = Corner(b, p00, origin, ColorAt(p00)), c1 = Corner(b, p10, origin, ColorAt(p10));
                    int c2 = Corner(b, p11, origin, ColorAt(p11)), c3 = Corner(b, p01, origin, ColorAt(p01));
                    b.TriangleFacing(a, c1, c2, Vector3.UnitY);
                    b.TriangleFacing(a, c2, c3, Vector3.UnitY);
                }
        }
    }

    // Cell edges across a piece along one axis: a regular grid plus the edges of every pavement lined up with the piece.
    static List<float> Breaks(OrientedRect piece, List<OrientedRect> paved, float half, bool along)
    {
        var axis = along ? piece.Direction : piece.Right;
        var list = new List<float>();
        int n = Math.Max(1, (int)MathF.Ceiling(half * 2 / Cell));
        for (int k = 0; k <= n; k++) list.Add(-half + 2 * half * k / n);
        foreach (var p in paved)
        {
            if (MathF.Abs(Vector2.Dot(p.Direction, piece.Direction)) < 0.9999f) continue;
            float c = Vector2.Dot(p.Center - piece.Center, axis);
            float h = along ? p.HalfLength : p.HalfWidth;
            foreach (var e in new[] { c - h, c + h }) if (e > -half && e < half) list.Add(e);
        }
        list.Sort();
        var kept = new List<float> { list[0] };
        foreach (var e in list) if (e - kept[^1] > 0.5f) kept.Add(e);
        return kept;
    }

    // Separating axes of two rectangles: they overlap unless one of the four edge directions keeps them apart.
    static bool Overlap(OrientedRect a, OrientedRect b)
    {
        Span<Vector2> axes = stackalloc Vector2[] { a.Direction, a.Right, b.Direction, b.Right };
        var d = b.Center - a.Center;
        foreach (var axis in axes)
        {
            float ra = a.HalfLength * MathF.Abs(Vector2.Dot(a.Direction, axis)) + a.HalfWidth * MathF.Abs(Vector2.Dot(a.Right, axis));
            float rb = b.HalfLength * MathF.Abs(Vector2.Dot(b.Direction, axis)) + b.HalfWidth * MathF.Abs(Vector2.Dot(b.Right, axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb) return false;
        }
        return true;
    }

    static int Corner(MeshBuilder b, Vector2 p, Vector2 origin, Color32 color)
        => b.Vertex(new Vector3(p.X - origin.X, Height, p.Y - origin.Y), Vector3.UnitY, (p - origin) / 50f, color);
}
