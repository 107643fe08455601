/*
 * Turns flat lists of x, y numbers into curves, giving each key the slopes of its neighbouring
 * segments so the lines between points stay straight.
 */
using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight.Tuning;

/// <summary>Curve shapes the tunings are written in.</summary>
public static class TuningCurves
{
    /// <summary>Straight segments through the points (x ascending), flat outside them.</summary>
    public static Curve Polyline(params float[] xy)
    {
        if (xy.Length < 2 || xy.Length % 2 != 0) throw new ArgumentException("Polyline takes x, y pairs", nameof(xy));
        int n = xy.Length / 2;
        var keys = new Keyframe[n];
        for (int i = 0; i < n; i++)
        {
            float x = xy[2 * i], y = xy[2 * i + 1];
            // The outer sides of the end keys get slope 0; for points (0, 0) and (0.3, 1) the
            // inner sides both get 1 / 0.3, about 3.33.
            float slopeIn = i > 0 ? Slope(xy, i - 1) : 0f;
            float slopeOut = i < n - 1 ? Slope(xy, i) : 0f;
            keys[i] = new Keyframe(x, y, slopeIn, slopeOut);
        }
        return new Curve(keys);
    }

    /// <summary>One value everywhere.</summary>
    public static Curve Constant(float value) => Curve.Constant(value);

    static float Slope(float[] xy, int segment)
    {
        float x0 = xy[2 * segment], y0 = xy[2 * segment + 1], x1 = xy[2 * segment + 2], y1 = xy[2 * segment + 3];
        // Two points sharing an x would divide by zero, so their slope is 0.
        return x1 == x0 ? 0f : (y1 - y0) / (x1 - x0);
    }
}
