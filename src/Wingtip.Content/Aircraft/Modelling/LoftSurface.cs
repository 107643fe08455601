using System.Numerics;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>Where a body sample lies on a lofted body: its angle around the section and whether it is on that skin at all.</summary>
public static class LoftSurface
{
    /// <summary>Angle (degrees, 0 top, 90 right) of a point around the loft's section at its station.</summary>
    public static float Angle(Loft loft, Vector3 p)
    {
        var s = loft.At(p.Z);
        float a = MathF.Atan2((p.X - s.X) / Math.Max(s.HalfWidth, 1e-3f), (p.Y - s.Y) / Math.Max(p.Y >= s.Y ? s.Top : s.Bottom, 1e-3f)) * 180f / MathF.PI;
        return (a + 360f) % 360f;
    }

    /// <summary>Whether the point lies on the loft's skin within a tolerance (and inside its stations).</summary>
    public static bool On(Loft loft, Vector3 p, float tolerance = 0.04f)
    {
        if (p.Z < loft.MinZ - tolerance || p.Z > loft.MaxZ + tolerance) return false;
        float a = Angle(loft, p);
        // The superellipse angle is not the polar angle, so refine by a few neighbours.
        float best = float.MaxValue;
        for (int k = -6; k <= 6; k++) best = MathF.Min(best, Vector3.Distance(loft.Point(p.Z, a + k * 3f), p));
        return best < tolerance;
    }
}
