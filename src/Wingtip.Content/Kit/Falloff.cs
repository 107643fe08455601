namespace Wingtip.Content.Kit;

/// <summary>Falloffs and distances that shape height fields (terrain features), in exact double arithmetic so every machine builds the same ground.</summary>
public static class Falloff
{
    /// <summary>Smooth step from 0 at edge0 to 1 at edge1.</summary>
    public static double SmoothStep(double edge0, double edge1, double x)
    {
        double t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Linear interpolation without clamping.</summary>
    public static double Lerp(double a, double b, double t) => a + (b - a) * t;

    /// <summary>A round bump: 1 at the centre, 0 at the radius and beyond, smooth in between.</summary>
    public static double Bump(double x, double z, double cx, double cz, double radius)
    {
        double dx = x - cx, dz = z - cz;
        double d2 = (dx * dx + dz * dz) / (radius * radius);
        if (d2 >= 1) return 0;
        double t = 1 - d2;
        return t * t;
    }

    /// <summary>A cone with a rounded top: 1 at the centre falling linearly to 0 at the radius.</summary>
    public static double Cone(double x, double z, double cx, double cz, double radius)
    {
        double dx = x - cx, dz = z - cz;
        double d = Math.Sqrt(dx * dx + dz * dz) / radius;
        if (d >= 1) return 0;
        double c = 1 - d;
        return c * c * (3 - 2 * c);
    }

    /// <summary>An elliptical bump with half-axes a and b, turned so that axis a points along (dirX, dirZ) (a unit vector).</summary>
    public static double Ellipse(double x, double z, double cx, double cz, double a, double b, double dirX, double dirZ)
    {
        double dx = x - cx, dz = z - cz;
        double u = (dx * dirX + dz * dirZ) / a, v = (-dx * dirZ + dz * dirX) / b;
        double d2 = u * u + v * v;
        if (d2 >= 1) return 0;
        double t = 1 - d2;
        return t * t;
    }

    /// <summary>Distance from a point to the segment a-b.</summary>
    public static double SegmentDistance(double x, double z, double ax, double az, double bx, double bz)
    {
        double vx = bx - ax, vz = bz - az, wx = x - ax, wz = z - az;
        double len2 = vx * vx + vz * vz;
        double t = len2 > 0 ? Math.Clamp((wx * vx + wz * vz) / len2, 0, 1) : 0;
        double dx = wx - vx * t, dz = wz - vz * t;
        return Math.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Distance from a point to a polyline given as x, z pairs.</summary>
    public static double PolylineDistance(double x, double z, ReadOnlySpan<double> points)
    {
        double best = double.MaxValue;
        for (int i = 0; i + 3 < points.Length; i += 2)
            best = Math.Min(best, SegmentDistance(x, z, points[i], points[i + 1], points[i + 2], points[i + 3]));
        return best;
    }

    /// <summary>Signed distance of a point from the line through (ax, az) along the unit direction (dx, dz): positive on the right-hand side seen from above.</summary>
    public static double SideOfLine(double x, double z, double ax, double az, double dx, double dz)
        => (x - ax) * dz - (z - az) * dx;
}
