using System.Numerics;

namespace Wingtip.Content.Kit;

/// <summary>Colour of a fill at each point: solid, linear or radial gradient. Colours are straight RGBA 0..1.</summary>
public abstract class Paint
{
    /// <summary>The colour at a pixel centre.</summary>
    public abstract Vector4 At(float x, float y);

    /// <summary>A solid colour.</summary>
    public static Paint Solid(Vector4 c) => new SolidPaint(c);

    /// <summary>A solid colour from bytes.</summary>
    public static Paint Rgba(int r, int g, int b, int a = 255) => new SolidPaint(Col.Rgba(r, g, b, a));

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1).</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float T, Vector4 C)[] stops) => new LinearPaint(x0, y0, x1, y1, stops);

    /// <summary>A gradient from the centre outwards to the radius.</summary>
    public static Paint Radial(float cx, float cy, float r, params (float T, Vector4 C)[] stops) => new RadialPaint(cx, cy, r, stops);

    /// <summary>A colour computed per point.</summary>
    public static Paint Func(Func<float, float, Vector4> f) => new FuncPaint(f);

    /// <summary>Interpolates gradient stops (sorted by T) at t.</summary>
    protected static Vector4 Sample((float T, Vector4 C)[] stops, float t)
    {
        if (t <= stops[0].T) return stops[0].C;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].T)
            {
                float u = (t - stops[i - 1].T) / MathF.Max(1e-6f, stops[i].T - stops[i - 1].T);
                return Vector4.Lerp(stops[i - 1].C, stops[i].C, u);
            }
        return stops[^1].C;
    }

    sealed class FuncPaint(Func<float, float, Vector4> f) : Paint { public override Vector4 At(float x, float y) => f(x, y); }

    sealed class SolidPaint(Vector4 c) : Paint { public override Vector4 At(float x, float y) => c; }

    sealed class LinearPaint : Paint
    {
        readonly float x0, y0, dx, dy, inv;
        readonly (float, Vector4)[] stops;
        public LinearPaint(float x0, float y0, float x1, float y1, (float, Vector4)[] stops)
        {
            this.x0 = x0; this.y0 = y0; dx = x1 - x0; dy = y1 - y0; inv = 1f / MathF.Max(1e-6f, dx * dx + dy * dy); this.stops = stops;
        }
        public override Vector4 At(float x, float y) => Sample(stops, ((x - x0) * dx + (y - y0) * dy) * inv);
    }

    sealed class RadialPaint(float cx, float cy, float r, (float, Vector4)[] stops) : Paint
    {
        public override Vector4 At(float x, float y) => Sample(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);
    }
}
