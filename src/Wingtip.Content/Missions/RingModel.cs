using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Missions;

namespace Wingtip.Content.Missions;

/// <summary>
/// The course ring: a torus of radius 1 round the z axis (the way through it), amber on its
/// outside and nearly white on the lip facing the pilot, inside a soft glow band that fades out
/// both ways. Drawn unlit and blended, the ring's "_Color" alpha dims it as the course moves on.
/// </summary>
public static class RingModel
{
    /// <summary>Radius of the tube, in ring radii.</summary>
    public const float Tube = 0.075f;
    /// <summary>Outer edge of the glow band, in ring radii.</summary>
    public const float GlowOuter = 1.5f;
    /// <summary>Inner edge of the glow band, in ring radii.</summary>
    public const float GlowInner = 0.72f;
    const int Around = 96, AroundTube = 12;

    static readonly Color32 Core = new(255, 168, 24, 255);
    static readonly Color32 Lip = new(255, 240, 190, 255);
    static readonly Color32 Glow = new(255, 190, 70, 120);

    /// <summary>The ring mesh, named by its resource path.</summary>
    public static Mesh Mesh()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color32>();
        var idx = new List<int>();
        for (int i = 0; i <= Around; i++)
        {
            float a = i * MathF.Tau / Around;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (int j = 0; j <= AroundTube; j++)
            {
                float b = j * MathF.Tau / AroundTube;
                var normal = radial * MathF.Cos(b) + new Vector3(0f, 0f, MathF.Sin(b));
                v.Add(radial + normal * Tube);
                n.Add(normal);
                // The faces towards the pilot (either way through) are lighter, the outside rim the deepest amber.
                float lip = MathF.Abs(MathF.Sin(b));
                c.Add(Mix(Core, Lip, lip * lip));
            }
        }
        for (int i = 0; i < Around; i++)
            for (int j = 0; j < AroundTube; j++)
            {
                int a0 = i * (AroundTube + 1) + j, a1 = a0 + AroundTube + 1;
                idx.AddRange([a0, a1, a0 + 1, a0 + 1, a1, a1 + 1]);
            }
        // Glow band in the ring's plane: strongest at the tube, gone at its edges.
        foreach (var (from, to) in new[] { (1f + Tube, GlowOuter), (1f - Tube, GlowInner) })
        {
            int start = v.Count;
            for (int i = 0; i <= Around; i++)
            {
                float a = i * MathF.Tau / Around;
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                v.Add(radial * from); n.Add(Vector3.UnitZ); c.Add(Glow);
                v.Add(radial * to); n.Add(Vector3.UnitZ); c.Add(Glow with { A = 0 });
            }
            for (int i = 0; i < Around; i++)
            {
                int a0 = start + i * 2;
                idx.AddRange([a0, a0 + 2, a0 + 1, a0 + 1, a0 + 2, a0 + 3]);
            }
        }
        var mesh = new Mesh(MissionRing.MeshPath) { Vertices = v.ToArray(), Normals = n.ToArray(), Colors = c.ToArray(), Indices = idx.ToArray() };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The ring material: the ring shader, fully lit until the mission dims it.</summary>
    public static Material Material()
    {
        MissionRing.RegisterShader();
        var m = new Material(MissionRing.MaterialPath, MissionRing.ShaderName);
        m.SetColor(Engine.Rendering.Material.ColorProperty, Vector4.One);
        return m;
    }

    static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);
}
