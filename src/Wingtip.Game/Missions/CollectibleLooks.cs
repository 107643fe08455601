using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>
/// The looks of the collectibles: the golden star of the free flight (also the first flight's star
/// item) and the first flight's hot-air balloon, both made in code.
/// </summary>
public static class CollectibleLooks
{
    /// <summary>Outer radius of the star model, metres.</summary>
    public const float StarRadius = 32f;
    /// <summary>Radius of a star's trigger volume, metres.</summary>
    public const float StarTriggerRadius = 45f;

    static Mesh? balloon;

    /// <summary>Gives an object the star's gold model and its glow.</summary>
    public static void DressStar(SceneObject star)
    {
        star.AddComponent<MeshFilter>().SharedMesh = StarMesh(StarRadius, StarRadius * 0.42f, StarRadius * 0.3f);
        var mr = star.AddComponent<MeshRenderer>();
        mr.SharedMaterial = new Material("star gold", ShaderRegistry.UnlitName);
        mr.CastShadows = false;
        var glow = SceneObject.CreateDetached("Glow");
        glow.Transform.SetParent(star.Transform, false);
        var bb = glow.AddComponent<Billboard>();
        bb.SharedMaterial = new Material("star glow", ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc("star glow", 64) };
        bb.Size = new Vector2(StarRadius * 6f, StarRadius * 6f);
        bb.Color = new Vector4(1f, 0.8f, 0.3f, 0.55f);
        bb.CastShadows = false;
    }

    /// <summary>A faceted five-pointed star in the x-y plane, gold with the facets shaded as if lit from above.</summary>
    public static Mesh StarMesh(float outer, float inner, float depth)
    {
        var rim = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color32>();
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));
        foreach (float side in new[] { -1f, 1f })
        {
            var tip = new Vector3(0f, 0f, depth * side);
            for (int i = 0; i < 10; i++)
            {
                var p = rim[i];
                var q = rim[(i + 1) % 10];
                // Wind each facet so it faces outwards on both sides.
                var (b, d) = side < 0 ? (p, q) : (q, p);
                var normal = Vector3.Normalize(Vector3.Cross(b - tip, d - tip));
                if (Vector3.Dot(normal, new Vector3(0f, 0f, side)) < 0f) normal = -normal;
                float shade = 0.62f + 0.38f * MathF.Max(0f, Vector3.Dot(normal, light)) + (i % 2 == 0 ? 0.06f : -0.04f);
                var col = new Color32(Byte(1f * shade + 0.1f), Byte(0.8f * shade + 0.05f), Byte(0.22f * shade), 255);
                foreach (var pt in new[] { tip, b, d }) { v.Add(pt); n.Add(normal); c.Add(col); }
            }
        }
        var idx = new int[v.Count];
        for (int i = 0; i < idx.Length; i++) idx[i] = i;
        var mesh = new Mesh("star") { Vertices = v.ToArray(), Normals = n.ToArray(), Colors = c.ToArray(), Uvs = new Vector2[v.Count], Indices = idx };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// A hot-air balloon of real size, its envelope's centre at the origin: a teardrop envelope of
    /// twelve gores in red, yellow and white with a blue band round its widest part, open at the
    /// mouth, the burner frame under it and a wicker basket hung on four lines.
    /// </summary>
    public static Mesh Balloon() => balloon ??= BuildBalloon();

    // Envelope profile from the mouth to the crown: (height, radius), metres.
    static readonly (float y, float r)[] envelope =
    {
        (-10.5f, 1.7f), (-9.2f, 2.8f), (-7.4f, 4.6f), (-5.2f, 6.3f), (-2.6f, 7.6f), (0f, 8.3f), (2.4f, 8.5f),
        (4.6f, 8.1f), (6.5f, 7.0f), (8f, 5.3f), (9.1f, 3.3f), (9.7f, 1.5f), (9.9f, 0f),
    };

    static readonly Color32[] gores = { new(214, 38, 44, 255), new(250, 196, 40, 255), new(214, 38, 44, 255), new(245, 242, 232, 255) };
    static readonly Color32 band = new(36, 92, 196, 255);
    static readonly Color32 wicker = new(150, 104, 58, 255);
    static readonly Color32 dark = new(46, 44, 42, 255);

    static Mesh BuildBalloon()
    {
        var b = new MeshBuilder();
        const int around = 24;
        for (int k = 0; k + 1 < envelope.Length; k++)
        {
            var (y0, r0) = envelope[k];
            var (y1, r1) = envelope[k + 1];
            bool banded = y0 >= -1.2f && y1 <= 3.6f;
            for (int s = 0; s < around; s++)
            {
                float t0 = s * MathF.Tau / around, t1 = (s + 1) * MathF.Tau / around;
                var d0 = new Vector3(MathF.Sin(t0), 0f, MathF.Cos(t0));
                var d1 = new Vector3(MathF.Sin(t1), 0f, MathF.Cos(t1));
                var color = banded ? band : gores[s / 2 % gores.Length];
                var p00 = d0 * r0 + new Vector3(0f, y0, 0f);
                var p10 = d1 * r0 + new Vector3(0f, y0, 0f);
                var p11 = d1 * r1 + new Vector3(0f, y1, 0f);
                var p01 = d0 * r1 + new Vector3(0f, y1, 0f);
                // Smooth round the envelope, following the profile's slope up it; the inside shows through the mouth, in shade.
                Vector3 N(Vector3 d) => Vector3.Normalize(d * (y1 - y0) + new Vector3(0f, r0 - r1, 0f));
                Face(b, [p00, p10, p11, p01], [N(d0), N(d1), N(d1), N(d0)], color);
                Face(b, [p00, p10, p11, p01], [-N(d0), -N(d1), -N(d1), -N(d0)], Shade(color, 0.45f));
            }
        }
        // Burner frame, the four lines and the basket.
        b.CurrentColor = dark;
        Box(b, new Vector3(0f, -11.4f, 0f), new Vector3(0.7f, 0.35f, 0.7f));
        var basketTop = -13.2f;
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4f + i * MathF.PI / 2f;
            var mouth = new Vector3(MathF.Sin(a) * 1.6f, -10.5f, MathF.Cos(a) * 1.6f);
            var corner = new Vector3(MathF.Sin(a) * 0.95f, basketTop, MathF.Cos(a) * 0.95f);
            Line(b, mouth, corner, 0.05f);
        }
        b.CurrentColor = wicker;
        Box(b, new Vector3(0f, basketTop - 0.6f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        return b.ToMesh("tutorial balloon");
    }

    static Color32 Shade(Color32 c, float f) => new(Byte(c.R / 255f * f), Byte(c.G / 255f * f), Byte(c.B / 255f * f), 255);

    // A four-cornered face with a normal per corner, its front towards the normals.
    static void Face(MeshBuilder b, Vector3[] p, Vector3[] n, Color32 color)
    {
        var facing = n[0] + n[1] + n[2] + n[3];
        if (Vector3.Dot(Vector3.Cross(p[1] - p[0], p[2] - p[0]), facing) < 0f) { Array.Reverse(p); Array.Reverse(n); }
        int a = b.Vertex(p[0], n[0], Vector2.Zero, color);
        int c = b.Vertex(p[1], n[1], Vector2.Zero, color);
        int d = b.Vertex(p[2], n[2], Vector2.Zero, color);
        int e = b.Vertex(p[3], n[3], Vector2.Zero, color);
        b.Triangle(a, c, d);
        b.Triangle(a, d, e);
    }

    // An axis-aligned box of half extents h about a centre.
    static void Box(MeshBuilder b, Vector3 centre, Vector3 h)
    {
        for (int axis = 0; axis < 3; axis++)
            foreach (float side in new[] { -1f, 1f })
            {
                var n = (axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ) * side;
                var u = axis == 0 ? Vector3.UnitY : axis == 1 ? Vector3.UnitZ : Vector3.UnitX;
                var v = Vector3.Cross(n, u);
                var o = centre + n * Extent(h, n);
                var du = u * Extent(h, u);
                var dv = v * Extent(h, v);
                Face(b, [o - du - dv, o + du - dv, o + du + dv, o - du + dv], [n, n, n, n], b.CurrentColor);
            }
    }

    static float Extent(Vector3 h, Vector3 axis) => MathF.Abs(Vector3.Dot(h, axis));

    // A thin square rope between two points.
    static void Line(MeshBuilder b, Vector3 from, Vector3 to, float half)
    {
        var along = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
        var up = Vector3.Cross(side, along);
        Vector3[] faces = [side, up, -side, -up];
        for (int i = 0; i < 4; i++)
        {
            var n = faces[i];
            var q = faces[(i + 1) % 4] * half;
            var o = n * half;
            Face(b, [from + o - q, to + o - q, to + o + q, from + o + q], [n, n, n, n], b.CurrentColor);
        }
    }

    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
