using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>
/// The generated models of the mission threats, made once and shared: a missile, a small jet for
/// the intruder and a parachute canopy with its load. Each faces +z (its way of flight) with y up,
/// in metres, vertex-coloured for the lit shader.
/// </summary>
public static class ThreatModels
{
    static Mesh? missile, jet, parachute;

    /// <summary>A missile about 4 m long: white body, dark nose, four tail fins.</summary>
    public static Mesh Missile() => missile ??= BuildMissile();

    /// <summary>A grey single-seat jet about 14 m long with swept wings and twin fins.</summary>
    public static Mesh Jet() => jet ??= BuildJet();

    /// <summary>A canopy of 1 m radius (white: the material's colour tints it) with lines down to a dark load 1.6 m below.</summary>
    public static Mesh Parachute() => parachute ??= BuildParachute();

    static readonly Color32 White = new(236, 236, 232, 255);
    static readonly Color32 Dark = new(40, 42, 46, 255);
    static readonly Color32 Grey = new(128, 134, 140, 255);
    static readonly Color32 DarkGrey = new(86, 90, 96, 255);

    static Mesh BuildMissile()
    {
        var b = new MeshBuilder();
        // Profile along z: (z, radius). The nose cone is dark, the body white.
        b.CurrentColor = White;
        Lathe(b, [(-2f, 0f), (-2f, 0.16f), (1.2f, 0.16f)], 12);
        b.CurrentColor = Dark;
        Lathe(b, [(1.2f, 0.16f), (1.7f, 0.11f), (2.05f, 0f)], 12);
        b.CurrentColor = Grey;
        for (int i = 0; i < 4; i++)
        {
            var fin = Matrix4x4.CreateRotationZ(i * MathF.PI / 2f);
            Panel(b, [new(0.16f, 0f, -2f), new(0.55f, 0f, -1.95f), new(0.55f, 0f, -1.65f), new(0.16f, 0f, -1.3f)], fin, 0.02f);
        }
        return b.ToMesh("mission missile");
    }

    static Mesh BuildJet()
    {
        var b = new MeshBuilder { CurrentColor = Grey };
        Lathe(b, [(-7f, 0f), (-7f, 0.55f), (-3f, 0.8f), (2f, 0.8f), (4.5f, 0.55f), (7f, 0f)], 14);
        b.CurrentColor = Dark;
        // Canopy: a low bubble on the top of the nose.
        Lathe(b, [(1.2f, 0f), (1.8f, 0.38f), (3.2f, 0.42f), (4.4f, 0f)], 10, new Vector3(0f, 0.7f, 0f));
        b.CurrentColor = DarkGrey;
        foreach (float side in new[] { 1f, -1f })
        {
            Panel(b, [new(0.7f * side, 0f, 1.5f), new(5.5f * side, 0f, -2.6f), new(5.5f * side, 0f, -3.6f), new(0.7f * side, 0f, -4f)], Matrix4x4.Identity, 0.08f);
            Panel(b, [new(0.6f * side, 0f, -5f), new(2.6f * side, 0f, -6.3f), new(2.6f * side, 0f, -7f), new(0.6f * side, 0f, -7f)], Matrix4x4.Identity, 0.05f);
            var fin = Matrix4x4.CreateRotationZ(side * (MathF.PI / 2f - 0.25f)) * Matrix4x4.CreateTranslation(0.45f * side, 0.45f, 0f);
            Panel(b, [new(0f, 0f, -4.6f), new(2.4f, 0f, -6.2f), new(2.4f, 0f, -7f), new(0f, 0f, -7f)], fin, 0.05f);
        }
        return b.ToMesh("mission intruder");
    }

    static Mesh BuildParachute()
    {
        var b = new MeshBuilder { CurrentColor = White };
        // A dome about y, lying on its open side, its crown at the top.
        var dome = new (float, float)[9];
        for (int i = 0; i < dome.Length; i++)
        {
            float a = i / (float)(dome.Length - 1) * MathF.PI / 2f * 0.9f;
            dome[i] = (MathF.Cos(a) * 0.55f, MathF.Sin(a));
        }
        Array.Reverse(dome);
        LatheY(b, dome, 16, Vector3.Zero, doubleSided: true);
        b.CurrentColor = Dark;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f + MathF.PI / 4f;
            var rim = new Vector3(MathF.Cos(a) * 0.98f, 0.08f, MathF.Sin(a) * 0.98f);
            var load = new Vector3(0f, -1.45f, 0f);
            var across = Vector3.Normalize(Vector3.Cross(rim - load, Vector3.UnitY)) * 0.015f;
            Twin(b, load - across, rim - across, rim + across, load + across);
        }
        LatheY(b, [(-1.75f, 0f), (-1.75f, 0.16f), (-1.45f, 0.16f), (-1.45f, 0f)], 8, Vector3.Zero, doubleSided: false);
        return b.ToMesh("mission parachute");
    }

    /// <summary>A solid of revolution about z from a profile of (z, radius), shifted by an offset.</summary>
    static void Lathe(MeshBuilder b, (float z, float r)[] profile, int around, Vector3 offset = default)
    {
        var part = new MeshBuilder { CurrentColor = b.CurrentColor };
        LatheY(part, profile, around, Vector3.Zero, doubleSided: false);
        // Built about y, turned so y runs along z.
        b.Append(part, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(offset));
    }

    /// <summary>A solid of revolution about y from a profile of (y, radius).</summary>
    static void LatheY(MeshBuilder b, (float y, float r)[] profile, int around, Vector3 offset, bool doubleSided)
    {
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var (y0, r0) = profile[k];
            var (y1, r1) = profile[k + 1];
            for (int s = 0; s < around; s++)
            {
                float t0 = s * MathF.Tau / around, t1 = (s + 1) * MathF.Tau / around;
                var d0 = new Vector3(MathF.Sin(t0), 0f, MathF.Cos(t0));
                var d1 = new Vector3(MathF.Sin(t1), 0f, MathF.Cos(t1));
                var a = offset + d0 * r0 + new Vector3(0f, y0, 0f);
                var bb = offset + d1 * r0 + new Vector3(0f, y0, 0f);
                var c = offset + d1 * r1 + new Vector3(0f, y1, 0f);
                var d = offset + d0 * r1 + new Vector3(0f, y1, 0f);
                var mid = Vector3.Normalize(d0 + d1);
                var n = Vector3.Normalize(mid * (y1 - y0) + new Vector3(0f, r0 - r1, 0f));
                Facing(b, a, bb, c, n);
                Facing(b, a, c, d, n);
                if (doubleSided) { Facing(b, a, bb, c, -n); Facing(b, a, c, d, -n); }
            }
        }
    }

    /// <summary>A thin flat plate from a four-cornered outline in its x-z plane, both faces and its edges.</summary>
    static void Panel(MeshBuilder into, Vector3[] outline, Matrix4x4 place, float thickness)
    {
        var b = new MeshBuilder { CurrentColor = into.CurrentColor };
        var up = new Vector3(0f, thickness * 0.5f, 0f);
        var top = Array.ConvertAll(outline, p => p + up);
        var bottom = Array.ConvertAll(outline, p => p - up);
        Facing(b, top[0], top[1], top[2], Vector3.UnitY); Facing(b, top[0], top[2], top[3], Vector3.UnitY);
        Facing(b, bottom[0], bottom[1], bottom[2], -Vector3.UnitY); Facing(b, bottom[0], bottom[2], bottom[3], -Vector3.UnitY);
        var centre = (outline[0] + outline[1] + outline[2] + outline[3]) * 0.25f;
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            var mid = (outline[i] + outline[j]) * 0.5f - centre;
            var n = Vector3.Normalize(new Vector3(mid.X, 0f, mid.Z));
            Facing(b, bottom[i], bottom[j], top[j], n); Facing(b, bottom[i], top[j], top[i], n);
        }
        into.Append(b, place);
    }

    /// <summary>A thin strip seen from both sides.</summary>
    static void Twin(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, e - a));
        Facing(b, a, c, d, n); Facing(b, a, d, e, n);
        Facing(b, a, c, d, -n); Facing(b, a, d, e, -n);
    }

    /// <summary>A triangle whose front faces along n, whatever the order of its corners.</summary>
    static void Facing(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 n)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) < 0f) (p1, p2) = (p2, p1);
        var uv = Vector2.Zero;
        b.Triangle(b.Vertex(p0, n, uv), b.Vertex(p1, n, uv), b.Vertex(p2, n, uv));
    }
}
