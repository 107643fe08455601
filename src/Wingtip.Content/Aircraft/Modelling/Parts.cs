using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>Primitive shapes for the unpainted parts: tubes, boxes, wheels, propeller blades and discs.</summary>
public static class Parts
{
    /// <summary>A tube from a to b with radii ra and rb, seg sides, one texture coordinate, optional end caps.</summary>
    public static void Tube(MeshBuilder mb, Vector3 a, Vector3 b, float ra, float rb, int seg, Vector2 uv, bool caps = true)
    {
        var p = TubeWall(mb, a, b, ra, rb, seg, uv, inward: false);
        if (!caps) return;
        var axis = Vector3.Normalize(b - a);
        var ca = new List<Vector3>(); var cb = new List<Vector3>();
        for (int j = 0; j < seg; j++) { ca.Add(p[0, j]); cb.Add(p[1, j]); }
        mb.FacingPolygon(ca, _ => uv, -axis);
        mb.FacingPolygon(cb, _ => uv, axis);
    }

    /// <summary>The side wall of a tube from a to b, facing away from its axis or towards it; answers its two end rings.</summary>
    internal static Vector3[,] TubeWall(MeshBuilder mb, Vector3 a, Vector3 b, float ra, float rb, int seg, Vector2 uv, bool inward)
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
        mb.Grid(p, t, c =>
        {
            var q = c - a;
            var outward = q - axis * Vector3.Dot(q, axis);
            return inward ? -outward : outward;
        });
        return p;
    }

    /// <summary>A box with its centre, half extents and rotation.</summary>
    public static void Box(MeshBuilder mb, Vector3 centre, Vector3 half, Quaternion rotation, Vector2 uv)
    {
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * half.X, y * half.Y, z * half.Z), rotation);
        Vector3 N(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), rotation);
        mb.FacingQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), uv, uv, uv, uv, N(1, 0, 0));
        mb.FacingQuad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), uv, uv, uv, uv, N(-1, 0, 0));
        mb.FacingQuad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), uv, uv, uv, uv, N(0, 1, 0));
        mb.FacingQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), uv, uv, uv, uv, N(0, -1, 0));
        mb.FacingQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), uv, uv, uv, uv, N(0, 0, 1));
        mb.FacingQuad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), uv, uv, uv, uv, N(0, 0, -1));
    }

    /// <summary>A box without rotation.</summary>
    public static void Box(MeshBuilder mb, Vector3 centre, Vector3 half, Vector2 uv) => Box(mb, centre, half, Quaternion.Identity, uv);

    /// <summary>
    /// A wheel around the local z axis (the axle, which the wheel spins about): a rounded tyre and
    /// a recessed hub, centred at the origin.
    /// </summary>
    public static void Wheel(MeshBuilder mb, float radius, float width, Swatch hub, int seg = 16)
    {
        // Profile from one side face over the tread to the other: (radius, z).
        float hw = width * 0.5f;
        var profile = new (float R, float Z, Swatch S)[]
        {
            (radius * 0.42f, -hw * 0.55f, hub), (radius * 0.62f, -hw * 0.8f, hub), (radius * 0.66f, -hw * 0.92f, Swatch.Tyre),
            (radius * 0.9f, -hw, Swatch.Tyre), (radius, -hw * 0.6f, Swatch.Tyre), (radius, hw * 0.6f, Swatch.Tyre),
            (radius * 0.9f, hw, Swatch.Tyre), (radius * 0.66f, hw * 0.92f, Swatch.Tyre), (radius * 0.62f, hw * 0.8f, hub), (radius * 0.42f, hw * 0.55f, hub),
        };
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var p = new Vector3[2, seg + 1];
            var t = new Vector2[2, seg + 1];
            for (int j = 0; j <= seg; j++)
            {
                float ang = j * MathF.Tau / seg;
                var d = new Vector3(MathF.Cos(ang), MathF.Sin(ang), 0);
                p[0, j] = d * profile[k].R + new Vector3(0, 0, profile[k].Z);
                p[1, j] = d * profile[k + 1].R + new Vector3(0, 0, profile[k + 1].Z);
                t[0, j] = Uv(profile[k].S); t[1, j] = Uv(profile[k + 1].S);
            }
            mb.Grid(p, t, c => new Vector3(c.X, c.Y, 0) * 0.2f + new Vector3(0, 0, MathF.Sign(c.Z)) * (k < 4 || k > 4 ? 1f : 0f) +
                (k == 4 ? new Vector3(c.X, c.Y, 0) : Vector3.Zero));
        }
        // Hub faces.
        for (int s = -1; s <= 1; s += 2)
        {
            var pts = new List<Vector3>();
            for (int j = 0; j < seg; j++)
            {
                float ang = j * MathF.Tau / seg;
                pts.Add(new Vector3(MathF.Cos(ang) * radius * 0.42f, MathF.Sin(ang) * radius * 0.42f, s * hw * 0.55f));
            }
            mb.FacingPolygon(pts, _ => Uv(hub), new Vector3(0, 0, s));
        }
    }

    /// <summary>Texture coordinate of a swatch.</summary>
    public static Vector2 Uv(Swatch s) => PartsTexture.Uv(s);

    /// <summary>
    /// One propeller blade from the hub outwards along its local direction: tapered, twisted from
    /// steep at the root to flat at the tip, thin lens section, yellow tips. Local z is the spin axis.
    /// </summary>
    public static void Blade(MeshBuilder mb, float hubRadius, float tipRadius, float chord, float angleDeg, bool yellowTips)
    {
        const int stations = 6;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleDeg * MathF.PI / 180f);
        var sec = new (float X, float Z)[] { (-0.5f, 0f), (-0.15f, 0.09f), (0.3f, 0.06f), (0.5f, 0f), (0.3f, -0.025f), (-0.15f, -0.03f), (-0.5f, 0f) };
        var p = new Vector3[stations + 1, sec.Length];
        var t = new Vector2[stations + 1, sec.Length];
        for (int i = 0; i <= stations; i++)
        {
            float f = i / (float)stations;
            float r = hubRadius + (tipRadius - hubRadius) * f;
            float c = chord * (0.75f + 0.5f * MathF.Sin(MathF.PI * MathF.Min(1f, f * 1.15f)) * (1f - 0.35f * f)) * (f > 0.92f ? 0.7f : 1f);
            float twist = (55f - 40f * f) * MathF.PI / 180f;
            var sw = tipRadius - r < (tipRadius - hubRadius) * 0.12f && yellowTips ? Swatch.Yellow : Swatch.Black;
            for (int j = 0; j < sec.Length; j++)
            {
                // Chord in the plane of rotation tilted by the twist about the blade's radial axis (y).
                float cx = sec[j].X * c, cz = sec[j].Z * c;
                var local = new Vector3(cx * MathF.Cos(twist) - cz * MathF.Sin(twist), r, cx * MathF.Sin(twist) + cz * MathF.Cos(twist));
                p[i, j] = Vector3.Transform(local, rot);
                t[i, j] = Uv(sw);
            }
        }
        var radial = Vector3.Transform(Vector3.UnitY, rot);
        mb.Grid(p, t, centre =>
        {
            var along = radial * Vector3.Dot(centre, radial);
            return centre - along;
        });
        var tip = new List<Vector3>();
        for (int j = 0; j + 1 < sec.Length; j++) tip.Add(p[stations, j]);
        mb.FacingPolygon(tip, _ => Uv(yellowTips ? Swatch.Yellow : Swatch.Black), radial);
    }

    /// <summary>A disc in the local x-y plane facing both ways, texture coordinates spanning the unit square.</summary>
    public static void Disc(MeshBuilder mb, float radius, int seg, float z = 0f)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            var pts = new List<Vector3>();
            for (int j = 0; j < seg; j++)
            {
                float ang = j * MathF.Tau / seg;
                pts.Add(new Vector3(MathF.Cos(ang) * radius, MathF.Sin(ang) * radius, z + s * 0.002f));
            }
            mb.FacingPolygon(pts, q => new Vector2(0.5f + q.X / (2 * radius), 0.5f - q.Y / (2 * radius)), new Vector3(0, 0, s));
        }
    }
}
