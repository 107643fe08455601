/*
 * Turns a text and a point into a paint weight without making a bitmap: the nearest stroke's
 * distance decides how much letter colour the point gets. Livery.SideText and Livery.UnderWingText
 * first convert metres to grid units, using GlyphHeight for scale and Width for centring, then
 * call Coverage for a surface sample. Coverage picks the character cells near the point, looks up
 * their strokes and keeps the smallest SegmentDistance. The glyph table is only read once
 * initialised, which matters because BodyPainter.Paint runs colour functions on several threads.
 */
using System.Numerics;

namespace Wingtip.Content.Aircraft.Paint;

/// <summary>
/// Block capitals and digits drawn as thick strokes on a 4 x 6 grid, for registrations and fin
/// numbers painted on the body. Coverage is anti-aliased by the distance to the strokes.
/// </summary>
public static class StrokeGlyphs
{
    /// <summary>
    /// Each inner array is one polyline of flat x, y pairs, with x from 0 to 4 and y from 0 at the
    /// top to 6 at the baseline. Keys must be upper case, since the lookup upper-cases the text.
    /// </summary>
    static readonly Dictionary<char, float[][]> glyphs = new()
    {
        ['A'] = new[] { new float[] { 0, 6, 0, 2, 2, 0, 4, 2, 4, 6 }, new float[] { 0, 3.5f, 4, 3.5f } },
        ['B'] = new[] { new float[] { 0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3 }, new float[] { 0, 0, 3, 0, 4, 1, 4, 2, 3, 3 } },
        ['C'] = new[] { new float[] { 4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5 } },
        ['D'] = new[] { new float[] { 0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0 } },
        ['E'] = new[] { new float[] { 4, 0, 0, 0, 0, 6, 4, 6 }, new float[] { 0, 3, 3, 3 } },
        ['F'] = new[] { new float[] { 4, 0, 0, 0, 0, 6 }, new float[] { 0, 3, 3, 3 } },
        ['G'] = new[] { new float[] { 4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.5f, 2.2f, 3.5f } },
        ['H'] = new[] { new float[] { 0, 0, 0, 6 }, new float[] { 4, 0, 4, 6 }, new float[] { 0, 3, 4, 3 } },
        ['I'] = new[] { new float[] { 2, 0, 2, 6 }, new float[] { 1, 0, 3, 0 }, new float[] { 1, 6, 3, 6 } },
        ['J'] = new[] { new float[] { 4, 0, 4, 5, 3, 6, 1, 6, 0, 5 } },
        ['K'] = new[] { new float[] { 0, 0, 0, 6 }, new float[] { 4, 0, 0, 3.5f }, new float[] { 1.3f, 2.6f, 4, 6 } },
        ['L'] = new[] { new float[] { 0, 0, 0, 6, 4, 6 } },
        ['M'] = new[] { new float[] { 0, 6, 0, 0, 2, 3, 4, 0, 4, 6 } },
        ['N'] = new[] { new float[] { 0, 6, 0, 0, 4, 6, 4, 0 } },
        ['O'] = new[] { new float[] { 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0 } },
        ['P'] = new[] { new float[] { 0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3 } },
        ['Q'] = new[] { new float[] { 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0 }, new float[] { 2.5f, 4.5f, 4, 6 } },
        ['R'] = new[] { new float[] { 0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3 }, new float[] { 2, 3, 4, 6 } },
        ['S'] = new[] { new float[] { 4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5 } },
        ['T'] = new[] { new float[] { 0, 0, 4, 0 }, new float[] { 2, 0, 2, 6 } },
        ['U'] = new[] { new float[] { 0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0 } },
        ['V'] = new[] { new float[] { 0, 0, 2, 6, 4, 0 } },
        ['W'] = new[] { new float[] { 0, 0, 1, 6, 2, 3, 3, 6, 4, 0 } },
        ['X'] = new[] { new float[] { 0, 0, 4, 6 }, new float[] { 4, 0, 0, 6 } },
        ['Y'] = new[] { new float[] { 0, 0, 2, 3, 4, 0 }, new float[] { 2, 3, 2, 6 } },
        ['Z'] = new[] { new float[] { 0, 0, 4, 0, 0, 6, 4, 6 } },
        ['0'] = new[] { new float[] { 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0 } },
        ['1'] = new[] { new float[] { 0.8f, 1.2f, 2.2f, 0, 2.2f, 6 }, new float[] { 0.8f, 6, 3.6f, 6 } },
        ['2'] = new[] { new float[] { 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 0, 6, 4, 6 } },
        ['3'] = new[] { new float[] { 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5 }, new float[] { 1.5f, 3, 3, 3 } },
        ['4'] = new[] { new float[] { 3, 6, 3, 0, 0, 4, 4, 4 } },
        ['5'] = new[] { new float[] { 4, 0, 0, 0, 0, 2.6f, 3, 2.6f, 4, 3.6f, 4, 5, 3, 6, 1, 6, 0, 5 } },
        ['6'] = new[] { new float[] { 3.5f, 0, 1.5f, 0, 0, 1.5f, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3 } },
        ['7'] = new[] { new float[] { 0, 0, 4, 0, 1.5f, 6 } },
        ['8'] = new[] { new float[] { 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1, 3, 0, 4, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3, 1, 3, 0, 2, 0, 1, 1, 0 } },
        ['9'] = new[] { new float[] { 4, 3, 1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 4.5f, 2.5f, 6, 0.5f, 6 } },
        ['-'] = new[] { new float[] { 0.6f, 3, 3.4f, 3 } },
    };

    /// <summary>Width of one character cell in grid units (glyph 4 plus spacing).</summary>
    public const float Advance = 5.6f;

    /// <summary>Height of a glyph in grid units.</summary>
    public const float GlyphHeight = 6f;

    /// <summary>Width of a text in grid units.</summary>
    public static float Width(string text) => text.Length * Advance - (Advance - 4f);

    /// <summary>
    /// Coverage 0..1 of the text at point p given in grid units (x right, y down from the text's
    /// top-left corner); stroke is the stroke width and pixel the size of one texel, in grid units.
    /// </summary>
    public static float Coverage(string text, Vector2 p, float stroke, float pixel)
    {
        float half = stroke * 0.5f;
        // Strokes reach half their width beyond the grid and the soft edge a little further, so
        // the early exit leaves that margin on all sides.
        if (p.Y < -half - pixel || p.Y > GlyphHeight + half + pixel || p.X < -half - pixel || p.X > Width(text) + half + pixel) return 0f;
        // Cells meet in the middle of the 1.6 gap between glyphs: x = 4.7 gives cell 0, x = 5
        // gives cell 1.
        int i = (int)MathF.Floor((p.X + Advance * 0.5f - 2f) / Advance);
        float best = float.MaxValue;
        // Neighbouring cells count too, as a wide stroke or a large texel can reach across the
        // gap. Empty text runs no pass and ends with coverage 0.
        for (int k = Math.Max(0, i - 1); k <= Math.Min(text.Length - 1, i + 1); k++)
        {
            // A character without a glyph, such as a space, draws nothing but keeps its cell,
            // because positions come from k.
            if (!glyphs.TryGetValue(char.ToUpperInvariant(text[k]), out var strokes)) continue;
            var q = p - new Vector2(k * Advance, 0);
            foreach (var line in strokes)
                for (int j = 0; j + 3 < line.Length; j += 2)
                    best = MathF.Min(best, SegmentDistance(q, new Vector2(line[j], line[j + 1]), new Vector2(line[j + 2], line[j + 3])));
        }
        // Taking the nearest stroke keeps crossings from adding up. With stroke 0.95 and pixel
        // 0.05, distance 0.45 gives 1, 0.475 gives 0.5 and 0.5 gives 0; pixel must be above zero.
        return Math.Clamp((half - best) / pixel + 0.5f, 0f, 1f);
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t to the segment gives strokes round ends and joins; the tiny minimum avoids
        // dividing by zero when both ends coincide.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
