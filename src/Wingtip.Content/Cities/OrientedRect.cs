using System.Numerics;

namespace Wingtip.Content.Cities;

/// <summary>A rectangle on the ground (x, z), turned so that its length runs along a unit direction.</summary>
public readonly record struct OrientedRect(Vector2 Center, Vector2 Direction, float HalfLength, float HalfWidth)
{
    /// <summary>A rectangle between two points with a width.</summary>
    public static OrientedRect FromSegment(Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        float len = d.Length();
        var dir = len > 1e-6f ? d / len : new Vector2(0, 1);
        return new OrientedRect((a + b) * 0.5f, dir, len * 0.5f, width * 0.5f);
    }

    /// <summary>The unit vector to the right of the direction, seen from above.</summary>
    public Vector2 Right => new(Direction.Y, -Direction.X);

    /// <summary>Signed distance: negative inside, positive outside.</summary>
    public double SignedDistance(double x, double z)
    {
        double dx = x - Center.X, dz = z - Center.Y;
        double u = Math.Abs(dx * Direction.X + dz * Direction.Y) - HalfLength;
        double v = Math.Abs(dx * Direction.Y - dz * Direction.X) - HalfWidth;
        double ou = Math.Max(u, 0), ov = Math.Max(v, 0);
        double outside = Math.Sqrt(ou * ou + ov * ov);
        return outside + Math.Min(Math.Max(u, v), 0);
    }

    /// <summary>The four corners, clockwise seen from above, starting at the back left.</summary>
    public void Corners(Span<Vector2> corners)
    {
        var f = Direction * HalfLength;
        var r = Right * HalfWidth;
        corners[0] = Center - f - r;
        corners[1] = Center + f - r;
        corners[2] = Center + f + r;
        corners[3] = Center - f + r;
    }
}
