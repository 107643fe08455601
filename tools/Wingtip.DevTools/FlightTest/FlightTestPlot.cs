/*
 * Draws a flight's samples and phases into one RGBA buffer held in memory and encodes it as a PNG.
 * Render fixes the time range from the first and last sample and passes it to Bands and to each
 * Panel call, so tints and curves line up. Later drawing overwrites earlier pixels, which makes
 * the order of calls matter. Pixels are set through PlotFont or through Line, which plots them one
 * at a time.
 */
using StbImageWriteSharp;

namespace Wingtip.DevTools.FlightTest;

/// <summary>
/// Plots speed, height and pitch over time as a PNG: three panels sharing the time axis, with grid, ticks
/// and labels, and a tinted band with its name over each manoeuvre so take-off, climb, stall, glide and
/// roll can be told apart.
/// </summary>
public static class FlightTestPlot
{
    const int Width = 1600, Height = 980, Left = 110, Right = 30, Top = 110, Bottom = 60, Gap = 30;
    static readonly (byte, byte, byte) Ink = (40, 40, 48), Grid = (220, 222, 228), Paper = (252, 252, 250);

    /// <summary>Writes the plot to a file.</summary>
    public static void Write(string path, IReadOnlyList<FlightTestSample> samples, IReadOnlyList<FlightTestPhase> phases, string title)
    {
        // An existing file is replaced. IO and access errors pass to the caller;
        // FlightTestRunner.Run logs them and returns 2.
        using var stream = File.Create(path);
        new ImageWriter().WritePng(Render(samples, phases, title), Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    static readonly (byte, byte, byte)[] Tints =
    {
        (255, 236, 210), (215, 235, 255), (222, 245, 222), (245, 225, 245), (255, 250, 205), (225, 240, 240),
    };

    /// <summary>The plot as RGBA pixels, Width × Height.</summary>
    public static byte[] Render(IReadOnlyList<FlightTestSample> samples, IReadOnlyList<FlightTestPhase> phases, string title)
    {
        // Four bytes per pixel, row by row from the top; Write must name the same size and
        // component layout.
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = Paper.Item1; rgba[i + 1] = Paper.Item2; rgba[i + 2] = Paper.Item3; rgba[i + 3] = 255; }
        PlotFont.Draw(rgba, Width, Height, title, Left, 20, 3, Ink);

        // With fewer than two samples the axis is given a span of one second, so the divisions by
        // t1 - t0 still work.
        float t0 = samples.Count > 0 ? samples[0].Time : 0f, t1 = samples.Count > 1 ? samples[^1].Time : t0 + 1f;
        // (980 - 110 - 60 - 60) / 3 = 250, so the panels start at rows 110, 390 and 670 and the
        // last ends at 920, where the bands end too.
        int panelHeight = (Height - Top - Bottom - 2 * Gap) / 3;
        // Bands come first because their tint overwrites pixels: called later, they would hide
        // grid and curves.
        Bands(rgba, phases, t0, t1, Top, Height - Bottom);
        Panel(rgba, samples, t0, t1, Top, panelHeight, "speed kt", s => s.Knots, (30, 90, 200), false);
        Panel(rgba, samples, t0, t1, Top + panelHeight + Gap, panelHeight, "height m", s => s.Height, (20, 150, 70), false);
        Panel(rgba, samples, t0, t1, Top + 2 * (panelHeight + Gap), panelHeight, "pitch deg", s => s.Pitch, (200, 60, 40), true);
        PlotFont.Draw(rgba, Width, Height, "time s", Width / 2 - PlotFont.Width("time s", 2) / 2, Height - 24, 2, Ink);
        return rgba;
    }

    /// <summary>
    /// Scales one quantity to its own range and draws grid, frame, curve and label in that order,
    /// so the curve stays on top.
    /// </summary>
    static void Panel(byte[] rgba, IReadOnlyList<FlightTestSample> samples, float t0, float t1, int top, int height, string label,
        Func<FlightTestSample, float> value, (byte, byte, byte) colour, bool timeLabels)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var s in samples) { float v = value(s); if (float.IsFinite(v)) { lo = MathF.Min(lo, v); hi = MathF.Max(hi, v); } }
        // No finite value was found: an arbitrary range of 0 to 1 keeps the scaling defined.
        if (lo > hi) { lo = 0f; hi = 1f; }
        float step = NiceStep((hi - lo) / 5f);
        lo = MathF.Floor(lo / step) * step;
        // Values from 0 to 180 give a step of 50 and a range of 0 to 200. A flat curve gets one
        // step of height, so Y never divides by zero.
        hi = MathF.Max(MathF.Ceiling(hi / step) * step, lo + step);
        int x0 = Left, x1 = Width - Right, y0 = top, y1 = top + height;
        int X(float t) => x0 + (int)((t - t0) / (t1 - t0) * (x1 - x0));
        // Pixel rows grow downwards, hence the subtraction from y1.
        int Y(float v) => y1 - (int)((v - lo) / (hi - lo) * (y1 - y0));

        // The hundredth of a step absorbs rounding from repeated addition, which could otherwise
        // drop the top grid line.
        for (float v = lo; v <= hi + step * 0.01f; v += step)
        {
            int y = Y(v);
            Line(rgba, x0, y, x1, y, Grid);
            Line(rgba, x0 - 6, y, x0, y, Ink);
            string text = Format(v, step);
            PlotFont.Draw(rgba, Width, Height, text, x0 - 10 - PlotFont.Width(text, 2), y - 7, 2, Ink);
        }
        float tStep = NiceStep((t1 - t0) / 10f);
        // Starts at the first multiple of the step at or after t0; unlike the value axis, the time
        // range is not widened to whole steps.
        for (float t = MathF.Ceiling(t0 / tStep) * tStep; t <= t1; t += tStep)
        {
            int x = X(t);
            Line(rgba, x, y0, x, y1, Grid);
            Line(rgba, x, y1, x, y1 + 6, Ink);
            if (timeLabels)
            {
                string text = Format(t, tStep);
                PlotFont.Draw(rgba, Width, Height, text, x - PlotFont.Width(text, 2) / 2, y1 + 10, 2, Ink);
            }
        }
        Line(rgba, x0, y0, x0, y1, Ink);
        Line(rgba, x0, y1, x1, y1, Ink);
        Line(rgba, x0, y0, x1, y0, Ink);
        Line(rgba, x1, y0, x1, y1, Ink);
        if (lo < 0f && hi > 0f) Line(rgba, x0, Y(0f), x1, Y(0f), Ink);

        for (int i = 1; i < samples.Count; i++)
        {
            float a = value(samples[i - 1]), b = value(samples[i]);
            // A non-finite value leaves a gap in the curve.
            if (!float.IsFinite(a) || !float.IsFinite(b)) continue;
            int xa = X(samples[i - 1].Time), xb = X(samples[i].Time), ya = Y(a), yb = Y(b);
            Line(rgba, xa, ya, xb, yb, colour);
            Line(rgba, xa, ya + 1, xb, yb + 1, colour);
        }
        PlotFont.Draw(rgba, Width, Height, label, x0 + 10, y0 + 8, 2, colour);
    }

    // Each phase tints its stretch of all three panels; its name sits above the panels, on one of three
    // rows in turn so the names of short manoeuvres side by side do not overwrite each other.
    static void Bands(byte[] rgba, IReadOnlyList<FlightTestPhase> phases, float t0, float t1, int top, int bottom)
    {
        int x0 = Left, x1 = Width - Right;
        for (int i = 0; i < phases.Count; i++)
        {
            var p = phases[i];
            // A phase whose end is NaN runs to the end of the time axis.
            float end = float.IsNaN(p.End) ? t1 : p.End;
            int xa = Math.Clamp(x0 + (int)((p.Start - t0) / (t1 - t0) * (x1 - x0)), x0, x1);
            int xb = Math.Clamp(x0 + (int)((end - t0) / (t1 - t0) * (x1 - x0)), x0, x1);
            var tint = Tints[i % Tints.Length];
            // Column xb is left out, so a phase starting where this one ends does not overlap it.
            for (int y = top; y < bottom; y++)
                for (int x = xa; x < xb; x++) PlotFont.Plot(rgba, Width, Height, x, y, tint);
            int row = i % 3;
            int labelY = top - 48 + row * 15;
            Line(rgba, xa, labelY + 10, xa, top, (150, 150, 160));
            PlotFont.Draw(rgba, Width, Height, p.Name, xa + 2, labelY, 1, Ink);
        }
    }

    static float NiceStep(float raw)
    {
        // Written as a negation so that NaN, as well as zero and negative input, gives 1.
        if (!(raw > 0f)) return 1f;
        float power = MathF.Pow(10f, MathF.Floor(MathF.Log10(raw)));
        float f = raw / power;
        // For raw 36, power is 10 and f is 3.6, which gives 50.
        return (f < 1.5f ? 1f : f < 3.5f ? 2f : f < 7.5f ? 5f : 10f) * power;
    }

    static string Format(float v, float step) =>
        step >= 1f ? MathF.Round(v).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    static void Line(byte[] rgba, int xa, int ya, int xb, int yb, (byte, byte, byte) colour)
    {
        // Bresenham's algorithm for any direction; dy is kept negative, so err balances both axes.
        // From (0,0) to (3,1) it plots (0,0), (1,0), (2,1), (3,1).
        int dx = Math.Abs(xb - xa), dy = -Math.Abs(yb - ya), sx = xa < xb ? 1 : -1, sy = ya < yb ? 1 : -1, err = dx + dy;
        while (true)
        {
            PlotFont.Plot(rgba, Width, Height, xa, ya, colour);
            // Tested after plotting, so both ends are drawn and a zero-length line still sets one
            // pixel.
            if (xa == xb && ya == yb) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; xa += sx; }
            if (e2 <= dx) { err += dx; ya += sy; }
        }
    }
}
