using System.Numerics;

namespace Wingtip.Content.Kit;

/// <summary>A 2D shape as a signed distance (negative inside, in pixels) with its bounding box; shapes combine by union, cut and intersection.</summary>
public sealed class Shape
{
    /// <summary>Creates a shape from its distance function and bounds.</summary>
    public Shape(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        Distance = distance; MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
    }

    /// <summary>Signed distance at a point.</summary>
    public Func<float, float, float> Distance { get; }
    /// <summary>Bounds, left.</summary>
    public float MinX { get; }
    /// <summary>Bounds, top.</summary>
    public float MinY { get; }
    /// <summary>Bounds, right.</summary>
    public float MaxX { get; }
    /// <summary>Bounds, bottom.</summary>
    public float MaxY { get; }

    /// <summary>A disc.</summary>
    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse (approximate distance, exact enough for antialiasing).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new((x, y) =>
        {
            float nx = (x - cx) / rx, ny = (y - cy) / ry;
            float k = MathF.Sqrt(nx * nx + ny * ny);
            float gx = nx / rx, gy = ny / ry;
            float g = MathF.Sqrt(gx * gx + gy * gy);
            return g < 1e-6f ? -MathF.Min(rx, ry) : (k - 1f) * k / g;
        }, cx - rx, cy - ry, cx + rx, cy + ry);

    /// <summary>A rectangle with rounded corners of radius r.</summary>
    public static Shape RoundedRect(float x, float y, float w, float h, float r)
    {
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - r, hy = h / 2 - r;
        return new((px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, x, y, x + w, y + h);
    }

    /// <summary>A plain rectangle.</summary>
    public static Shape Rect(float x, float y, float w, float h) => RoundedRect(x, y, w, h, 0);

    /// <summary>A line of the given width with round ends.</summary>
    public static Shape Segment(float x0, float y0, float x1, float y1, float width) =>
        new((px, py) => SegmentDistance(px, py, x0, y0, x1, y1) - width / 2,
            MathF.Min(x0, x1) - width, MathF.Min(y0, y1) - width, MathF.Max(x0, x1) + width, MathF.Max(y0, y1) + width);

    /// <summary>Connected lines of the given width (round joins and ends).</summary>
    public static Shape Polyline(IReadOnlyList<Vector2> pts, float width, bool closed = false)
    {
        var a = pts.ToArray();
        Bounds(a, width, out var minX, out var minY, out var maxX, out var maxY);
        int n = closed ? a.Length : a.Length - 1;
        return new((px, py) =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < n; i++)
            {
                var p = a[i]; var q = a[(i + 1) % a.Length];
                d = MathF.Min(d, SegmentDistance(px, py, p.X, p.Y, q.X, q.Y));
            }
            return d - width / 2;
        }, minX, minY, maxX, maxY);
    }

    /// <summary>A filled polygon (even-odd rule).</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> pts)
    {
        var a = pts.ToArray();
        Bounds(a, 1, out var minX, out var minY, out var maxX, out var maxY);
        return new((px, py) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            {
                var p = a[i]; var q = a[j];
                d = MathF.Min(d, SegmentDistance(px, py, p.X, p.Y, q.X, q.Y));
                if ((p.Y > py) != (q.Y > py) && px < (q.X - p.X) * (py - p.Y) / (q.Y - p.Y) + p.X) inside = !inside;
            }
            return inside ? -d : d;
        }, minX, minY, maxX, maxY);
    }

    /// <summary>A ring of radius r and line width w.</summary>
    public static Shape Ring(float cx, float cy, float r, float w) =>
        new((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - w / 2, cx - r - w, cy - r - w, cx + r + w, cy + r + w);

    /// <summary>An arc of a ring from angle a0 to a1 (degrees, 0 = up, clockwise), with round ends.</summary>
    public static Shape Arc(float cx, float cy, float r, float w, float a0, float a1)
    {
        var pts = new List<Vector2>();
        int steps = Math.Max(4, (int)(MathF.Abs(a1 - a0) / 4));
        for (int i = 0; i <= steps; i++)
        {
            float a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            pts.Add(new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r));
        }
        return Polyline(pts, w);
    }

    /// <summary>A regular star with the given number of points, pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < points * 2; i++)
        {
            float a = i * MathF.PI / points, r = i % 2 == 0 ? outer : inner;
            pts.Add(new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r));
        }
        return Polygon(pts);
    }

    /// <summary>Both shapes.</summary>
    public Shape Union(Shape b) => new((x, y) => MathF.Min(Distance(x, y), b.Distance(x, y)),
        MathF.Min(MinX, b.MinX), MathF.Min(MinY, b.MinY), MathF.Max(MaxX, b.MaxX), MathF.Max(MaxY, b.MaxY));

    /// <summary>This shape with b cut out.</summary>
    public Shape Cut(Shape b) => new((x, y) => MathF.Max(Distance(x, y), -b.Distance(x, y)), MinX, MinY, MaxX, MaxY);

    /// <summary>Where both shapes overlap.</summary>
    public Shape Intersect(Shape b) => new((x, y) => MathF.Max(Distance(x, y), b.Distance(x, y)),
        MathF.Max(MinX, b.MinX), MathF.Max(MinY, b.MinY), MathF.Min(MaxX, b.MaxX), MathF.Min(MaxY, b.MaxY));

    /// <summary>The shape grown (positive) or shrunk (negative) by d pixels.</summary>
    public Shape Grow(float d) => new((x, y) => Distance(x, y) - d, MinX - d, MinY - d, MaxX + d, MaxY + d);

    /// <summary>The outline of the shape as a line of width w centred on its edge.</summary>
    public Shape Outline(float w) => new((x, y) => MathF.Abs(Distance(x, y)) - w / 2, MinX - w, MinY - w, MaxX + w, MaxY + w);

    /// <summary>The shape moved by (dx, dy).</summary>
    public Shape Offset(float dx, float dy) => new((x, y) => Distance(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    /// <summary>Distance from a point to a segment.</summary>
    public static float SegmentDistance(float px, float py, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len = dx * dx + dy * dy;
        float t = len > 0 ? Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len, 0f, 1f) : 0f;
        float ex = px - (x0 + t * dx), ey = py - (y0 + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    static void Bounds(Vector2[] a, float pad, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue; maxX = maxY = float.MinValue;
        foreach (var p in a) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        minX -= pad; minY -= pad; maxX += pad; maxY += pad;
    }
}
