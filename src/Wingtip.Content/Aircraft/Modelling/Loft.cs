using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// A lofted body (fuselage, nacelle, canopy, spinner) through cross-sections ordered by z, with
/// smooth (Catmull-Rom) interpolation between them. Angles run from the top (0) over the right
/// side (90) and the belly (180) to the left side (270).
/// </summary>
public sealed class Loft
{
    readonly Section[] sections;

    /// <summary>Creates a loft; sections must be ordered by increasing z (tail first).</summary>
    public Loft(params Section[] sections)
    {
        if (sections.Length < 2) throw new ArgumentException("a loft needs two sections", nameof(sections));
        for (int i = 1; i < sections.Length; i++)
            if (sections[i].Z <= sections[i - 1].Z) throw new ArgumentException("sections must be ordered by z", nameof(sections));
        this.sections = sections;
    }

    /// <summary>Aft end.</summary>
    public float MinZ => sections[0].Z;

    /// <summary>Front end.</summary>
    public float MaxZ => sections[^1].Z;

    /// <summary>The interpolated section at z (clamped to the ends).</summary>
    public Section At(float z)
    {
        z = Math.Clamp(z, MinZ, MaxZ);
        int i = 0;
        while (i < sections.Length - 2 && z > sections[i + 1].Z) i++;
        var p1 = sections[i];
        var p2 = sections[i + 1];
        var p0 = i > 0 ? sections[i - 1] : p1;
        var p3 = i + 2 < sections.Length ? sections[i + 2] : p2;
        float t = (z - p1.Z) / (p2.Z - p1.Z);
        float C(float a, float b, float c, float d)
        {
            // Catmull-Rom, clamped between the two middle keys so a bulge never overshoots.
            float v = 0.5f * (2 * b + (-a + c) * t + (2 * a - 5 * b + 4 * c - d) * t * t + (-a + 3 * b - 3 * c + d) * t * t * t);
            float lo = Math.Min(b, c), hi = Math.Max(b, c);
            float slack = (hi - lo) * 0.15f;
            return Math.Clamp(v, lo - slack, hi + slack);
        }
        return new Section(z,
            C(p0.Y, p1.Y, p2.Y, p3.Y),
            Math.Max(0f, C(p0.HalfWidth, p1.HalfWidth, p2.HalfWidth, p3.HalfWidth)),
            Math.Max(0f, C(p0.Top, p1.Top, p2.Top, p3.Top)),
            Math.Max(0f, C(p0.Bottom, p1.Bottom, p2.Bottom, p3.Bottom)),
            p1.Exponent + (p2.Exponent - p1.Exponent) * t,
            C(p0.X, p1.X, p2.X, p3.X));
    }

    /// <summary>The surface point at station z and angle (degrees from the top, clockwise seen from behind... towards the right side first).</summary>
    public Vector3 Point(float z, float angleDegrees)
    {
        var s = At(z);
        return Point(s, angleDegrees);
    }

    /// <summary>The surface point of a section at an angle.</summary>
    public static Vector3 Point(Section s, float angleDegrees)
    {
        float a = angleDegrees * MathF.PI / 180f;
        float sn = MathF.Sin(a), cs = MathF.Cos(a);
        float e = 2f / s.Exponent;
        float x = MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), e) * s.HalfWidth;
        float h = cs >= 0 ? s.Top : s.Bottom;
        float y = MathF.Sign(cs) * MathF.Pow(MathF.Abs(cs), e) * h;
        return new Vector3(s.X + x, s.Y + y, s.Z);
    }

    /// <summary>
    /// Builds the skin between stations z0 and z1 and angles a0..a1, with rings x around segments,
    /// offset outwards by offset metres; texture coordinates are region-local: u along z, v around.
    /// </summary>
    public void Build(MeshBuilder mb, float z0, float z1, int rings, float a0, float a1, int around, float offset = 0f,
        UvRegion? region = null, UvAtlas? atlas = null, Func<float, float>? zSpacing = null)
    {
        var p = new Vector3[rings + 1, around + 1];
        var uv = new Vector2[rings + 1, around + 1];
        for (int i = 0; i <= rings; i++)
        {
            float f = i / (float)rings;
            if (zSpacing != null) f = zSpacing(f);
            float z = z0 + (z1 - z0) * f;
            var s = At(z);
            if (offset != 0f) s = s with { HalfWidth = s.HalfWidth + offset, Top = s.Top + offset, Bottom = s.Bottom + offset };
            for (int j = 0; j <= around; j++)
            {
                float a = a0 + (a1 - a0) * j / around;
                p[i, j] = Point(s, a);
                uv[i, j] = new Vector2((z - MinZ) / (MaxZ - MinZ), (a - a0) / (a1 - a0));
            }
        }
        int start = mb.VertexCount;
        mb.Grid(p, uv, c => { var s = At(c.Z); var d = c - new Vector3(s.X, s.Y, c.Z); return d.LengthSquared() < 1e-10f ? new Vector3(0, 0, c.Z - (MinZ + MaxZ) * 0.5f) : d; });
        if (region != null && atlas != null) atlas.Bind(mb, start, mb.VertexCount, region);
    }

    /// <summary>Largest girth (perimeter) of the loft, for sizing its texture region.</summary>
    public float MaxGirth()
    {
        float best = 0f;
        for (int i = 0; i <= 40; i++)
        {
            var s = At(MinZ + (MaxZ - MinZ) * i / 40f);
            float g = 0f;
            var prev = Point(s, 0f);
            for (int j = 1; j <= 36; j++) { var q = Point(s, j * 10f); g += Vector3.Distance(prev, q); prev = q; }
            best = Math.Max(best, g);
        }
        return best;
    }
}
