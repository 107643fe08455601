using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>
/// Low-poly shapes for airport structures and landmarks, flat shaded in vertex colours: turned
/// shapes (towers, tanks, domes), arched roofs and extruded footprints. Walls carry coordinates of
/// 12 m a unit, as the blocks do, so the terrain program can draw window rows on them.
/// </summary>
public static class StructureShapes
{
    /// <summary>A shape turned about a vertical axis: a profile of (radius, height) pairs from the bottom up, one colour a band; a closed top when the last radius is above zero.</summary>
    public static void Lathe(this MeshBuilder mb, Vector3 centre, ReadOnlySpan<(float Radius, float Height)> profile, int segments, Func<int, Color32> bandColor, float twist = 0)
    {
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var (r0, y0) = profile[k];
            var (r1, y1) = profile[k + 1];
            mb.CurrentColor = bandColor(k);
            for (int s = 0; s < segments; s++)
            {
                float a0 = s * MathF.Tau / segments + twist, a1 = (s + 1) * MathF.Tau / segments + twist;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                var p00 = centre + d0 * r0 + Vector3.UnitY * y0;
                var p01 = centre + d1 * r0 + Vector3.UnitY * y0;
                var p10 = centre + d0 * r1 + Vector3.UnitY * y1;
                var p11 = centre + d1 * r1 + Vector3.UnitY * y1;
                // Outward, tipped up where the profile narrows.
                var outward = Vector3.Normalize(d0 + d1) * (y1 - y0) + Vector3.UnitY * (r0 - r1);
                float w = r0 * MathF.Tau / segments / 12f, u0 = y0 / 12f, u1 = y1 / 12f;
                if (r0 < 1e-4f) mb.FacingPolygon(new[] { p00, p10, p11 }, _ => new Vector2(0.5f, 0.5f), outward);
                else if (r1 < 1e-4f) mb.FacingPolygon(new[] { p00, p01, p10 }, _ => new Vector2(0.5f, 0.5f), outward);
                else mb.FacingQuad(p00, p01, p11, p10, new Vector2(0, u0), new Vector2(w, u0), new Vector2(w, u1), new Vector2(0, u1), outward);
            }
        }
        var (rt, yt) = profile[^1];
        if (rt < 1e-4f) return;
        var top = new Vector3[segments];
        for (int s = 0; s < segments; s++)
        {
            float a = s * MathF.Tau / segments + twist;
            top[s] = centre + new Vector3(MathF.Cos(a) * rt, yt, MathF.Sin(a) * rt);
        }
        mb.FacingPolygon(top, _ => new Vector2(0.5f, 0.5f), Vector3.UnitY);
    }

    /// <summary>A hall under a barrel roof: walls up to the eaves, then an arch across the width rising to the crown, running along the footprint's length.</summary>
    public static void Vault(this MeshBuilder mb, OrientedRect footprint, float bottom, float eaves, float crown, int segments, Color32 wall, Color32 roof, Color32 end)
    {
        mb.Block(footprint, bottom, eaves, wall, roof);
        var f = footprint.Direction * footprint.HalfLength;
        var right = footprint.Right;
        var arch = new Vector3[segments + 1];
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments;
            float across = (t * 2 - 1) * footprint.HalfWidth;
            float rise = MathF.Sqrt(MathF.Max(0, 1 - (t * 2 - 1) * (t * 2 - 1)));
            var p = footprint.Center + right * across;
            arch[s] = new Vector3(p.X, eaves + (crown - eaves) * rise, p.Y);
        }
        var fwd = new Vector3(f.X, 0, f.Y);
        mb.CurrentColor = roof;
        for (int s = 0; s < segments; s++)
        {
            var a = arch[s] - fwd; var b = arch[s + 1] - fwd; var c = arch[s + 1] + fwd; var d = arch[s] + fwd;
            var mid = (arch[s] + arch[s + 1]) * 0.5f;
            var outward = mid - new Vector3(footprint.Center.X, eaves - footprint.HalfWidth, footprint.Center.Y);
            mb.FacingQuad(a, b, c, d, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, outward);
        }
        // The gable ends under the arch.
        mb.CurrentColor = end;
        for (int side = -1; side <= 1; side += 2)
        {
            var pts = new Vector3[segments + 1];
            for (int s = 0; s <= segments; s++) pts[s] = arch[s] + fwd * side;
            mb.FacingPolygon(pts, _ => new Vector2(0.5f, 0.5f), fwd * side);
        }
    }

    /// <summary>A convex footprint (corners in order, world x and z) extruded from its base to its top, walls in one colour and a flat roof in another.</summary>
    public static void Prism(this MeshBuilder mb, IReadOnlyList<Vector2> footprint, float bottom, float top, Color32 wall, Color32 roof)
    {
        var centre = Vector2.Zero;
        foreach (var p in footprint) centre += p;
        centre /= footprint.Count;
        mb.CurrentColor = wall;
        for (int i = 0; i < footprint.Count; i++)
        {
            var p = footprint[i];
            var q = footprint[(i + 1) % footprint.Count];
            var mid = (p + q) * 0.5f - centre;
            float w = Vector2.Distance(p, q) / 12f, u0 = bottom / 12f, u1 = top / 12f;
            mb.FacingQuad(new(p.X, bottom, p.Y), new(q.X, bottom, q.Y), new(q.X, top, q.Y), new(p.X, top, p.Y),
                new Vector2(0, u0), new Vector2(w, u0), new Vector2(w, u1), new Vector2(0, u1), new Vector3(mid.X, 0, mid.Y));
        }
        mb.CurrentColor = roof;
        var roofPts = new Vector3[footprint.Count];
        for (int i = 0; i < footprint.Count; i++) roofPts[i] = new Vector3(footprint[i].X, top, footprint[i].Y);
        mb.FacingPolygon(roofPts, _ => new Vector2(0.5f, 0.5f), Vector3.UnitY);
    }

    /// <summary>A box on any axis: centre, half sizes along the local axes (x along <paramref name="forward"/>, y up, z to its right) in one colour.</summary>
    public static void OrientedBox(this MeshBuilder mb, Vector3 centre, Vector2 forward, Vector3 half, Color32 color)
    {
        var fx = new Vector3(forward.X, 0, forward.Y) * half.X;
        var fz = new Vector3(forward.Y, 0, -forward.X) * half.Z;
        var fy = Vector3.UnitY * half.Y;
        mb.CurrentColor = color;
        Span<Vector3> axes = stackalloc Vector3[] { fx, fy, fz };
        for (int a = 0; a < 3; a++)
            for (int side = -1; side <= 1; side += 2)
            {
                var n = axes[a] * side;
                var u = axes[(a + 1) % 3];
                var v = axes[(a + 2) % 3];
                var c = centre + n;
                mb.FacingQuad(c - u - v, c + u - v, c + u + v, c - u + v, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, n);
            }
    }

    /// <summary>The same colour a shade darker (factor below 1) or lighter.</summary>
    public static Color32 Shade(this Color32 c, float f)
        => new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}
