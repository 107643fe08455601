/*
 * Turns text into one distance-based Shape by laying out stroke glyphs along a moving pen. Text
 * asks Glyph for each character's paths; Glyph parses a definition on first use and keeps the
 * result in a cache shared by all callers. The grid points are then scaled and shifted to pixels,
 * and the returned Shape measures the distance to the nearest stroke segment. Measure uses the
 * same advances as Text, so centring stays right only while the two agree.
 */
using System.Globalization;
using System.Numerics;

namespace Wingtip.Content.Kit;

/// <summary>
/// A small vector font of strokes on a 4 x 6 grid (capitals, digits and a few signs), drawn as
/// round-capped lines. Each glyph is a path: "M x,y" moves, "L x,y" draws a line, and
/// "C cx,cy,rx,ry,a0,a1" follows an elliptic arc (degrees, 0 = up, clockwise when a1 &gt; a0).
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// In grid units: a glyph cell is 4 wide, so an advance of 5.4 leaves a gap of 1.4 before the
    /// next character.
    /// </summary>
    const float Advance = 5.4f, SpaceAdvance = 3.2f;

    /// <summary>
    /// Y grows downwards, from 0 at the top of capitals to 6 at the baseline. Keys are
    /// case-sensitive. Tokens are split at spaces, so the numbers within one are separated by
    /// commas only.
    /// </summary>
    static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "M0,6 L2,0 L4,6 M0.7,4 L3.3,4",
        ['B'] = "M0,3 L2.5,3 M0,0 L2.4,0 C2.4,1.5,1.4,1.5,0,180 L0,3 M0,3 L2.6,3 C2.6,4.5,1.4,1.5,0,180 L0,6 L0,0",
        ['C'] = "C2,3,2,3,135,405",
        ['D'] = "M0,6 L0,0 L1.5,0 C1.5,3,2.5,3,0,180 L0,6",
        ['E'] = "M4,0 L0,0 L0,6 L4,6 M0,3 L3,3",
        ['F'] = "M4,0 L0,0 L0,6 M0,3 L3,3",
        ['G'] = "C2,3,2,3,45,-225 L4,3.3 L2.2,3.3",
        ['H'] = "M0,0 L0,6 M4,0 L4,6 M0,3 L4,3",
        ['I'] = "M2,0 L2,6 M0.8,0 L3.2,0 M0.8,6 L3.2,6",
        ['J'] = "M3,0 L3,4.5 C1.5,4.5,1.5,1.5,90,270",
        ['K'] = "M0,0 L0,6 M4,0 L0,3.6 M1.4,2.5 L4,6",
        ['L'] = "M0,0 L0,6 L4,6",
        ['M'] = "M0,6 L0,0 L2,4 L4,0 L4,6",
        ['N'] = "M0,6 L0,0 L4,6 L4,0",
        ['O'] = "C2,3,2,3,0,360",
        ['P'] = "M0,6 L0,0 L2.4,0 C2.4,1.6,1.6,1.6,0,180 L0,3.2",
        ['Q'] = "C2,3,2,3,0,360 M2.5,4.5 L4,6.2",
        ['R'] = "M0,6 L0,0 L2.4,0 C2.4,1.6,1.6,1.6,0,180 L0,3.2 M2,3.2 L4,6",
        ['S'] = "C2,1.55,1.9,1.55,60,-180 C2,4.5,2,1.5,0,240",
        ['T'] = "M0,0 L4,0 M2,0 L2,6",
        ['U'] = "M0,0 L0,4 C2,4,2,2,270,90 L4,0",
        ['V'] = "M0,0 L2,6 L4,0",
        ['W'] = "M0,0 L1,6 L2,2 L3,6 L4,0",
        ['X'] = "M0,0 L4,6 M4,0 L0,6",
        ['Y'] = "M0,0 L2,3 L4,0 M2,3 L2,6",
        ['Z'] = "M0,0 L4,0 L0,6 L4,6",
        ['0'] = "C2,3,2,3,0,360",
        ['1'] = "M0.8,1.2 L2.2,0 L2.2,6 M0.8,6 L3.6,6",
        ['2'] = "C2,1.8,1.9,1.8,-70,120 L0,6 L4,6",
        ['3'] = "C2,1.5,1.8,1.5,-60,180 C2,4.4,2,1.6,0,240",
        ['4'] = "M3,6 L3,0 L0,4.2 L4,4.2",
        ['5'] = "M3.8,0 L0.4,0 L0.2,2.7 C2,4.1,2,1.9,-60,220",
        ['6'] = "M3.2,0 L0.6,3.2 C2,4.2,2,1.8,-90,270",
        ['7'] = "M0,0 L4,0 L1.5,6",
        ['8'] = "C2,1.45,1.7,1.45,0,360 C2,4.4,2,1.6,0,360",
        ['9'] = "C2,1.8,2,1.8,90,450 M3.95,2 L1,6",
        ['-'] = "M0.5,3 L3.5,3",
        ['/'] = "M0,6 L4,0",
        ['.'] = "M2,5.8 L2,5.85",
        [':'] = "M2,1.8 L2,1.85 M2,5.8 L2,5.85",
        ['+'] = "M2,1.5 L2,4.5 M0.5,3 L3.5,3",
        ['%'] = "M0,6 L4,0 C0.8,1,0.7,0.8,0,360 C3.2,5,0.7,0.8,0,360",
        ['x'] = "M0.5,2.5 L3.5,6 M3.5,2.5 L0.5,6",
    };

    /// <summary>
    /// Filled on demand and accessed only under its own lock.
    /// </summary>
    static readonly Dictionary<char, List<Vector2[]>> Parsed = new();

    /// <summary>Width in pixels of a text at a cap height.</summary>
    public static float Measure(string text, float capHeight)
    {
        float u = capHeight / 6f, w = 0;
        foreach (var ch in text) w += ch == ' ' ? SpaceAdvance * u : Advance * u;
        // Drops the gap after the last character: "AB" at cap height 6 gives 10.8 - 1.4 = 9.4. The
        // Max keeps an empty text at 0 instead of -1.4.
        return MathF.Max(0, w - (Advance - 4f) * u);
    }

    /// <summary>The text as a shape: left edge at x (or centred on x when centred), top of capitals at y.</summary>
    public static Shape Text(string text, float x, float y, float capHeight, float weight = 0.16f, bool centred = false)
    {
        float u = capHeight / 6f;
        if (centred) x -= Measure(text, capHeight) / 2;
        var lines = new List<Vector2[]>();
        float pen = x;
        foreach (var ch in text)
        {
            if (ch == ' ') { pen += SpaceAdvance * u; continue; }
            foreach (var path in Glyph(ch))
            {
                var pts = new Vector2[path.Length];
                // Builds new points, because the path belongs to the shared cache and must stay in
                // grid units.
                for (int i = 0; i < path.Length; i++) pts[i] = new Vector2(pen + path[i].X * u, y + path[i].Y * u);
                lines.Add(pts);
            }
            pen += Advance * u;
        }
        float width = capHeight * weight;
        // Strokes are centred on the grid lines, so ink reaches half a width beyond them. The
        // extra u at the bottom leaves room for the tail of Q, which descends to 6.2.
        float minX = x - width, maxX = pen + width, minY = y - width, maxY = y + capHeight + width + u;
        var segs = lines.ToArray();
        return new Shape((px, py) =>
        {
            float d = float.MaxValue;
            foreach (var line in segs)
                for (int i = 0; i + 1 < line.Length; i++)
                    d = MathF.Min(d, Shape.SegmentDistance(px, py, line[i].X, line[i].Y, line[i + 1].X, line[i + 1].Y));
            return d - width / 2;
        }, minX, minY, maxX, maxY);
    }

    /// <summary>True when the font has a glyph for the character.</summary>
    public static bool Has(char c) => c == ' ' || Glyphs.ContainsKey(c);

    static List<Vector2[]> Glyph(char ch)
    {
        lock (Parsed)
        {
            if (Parsed.TryGetValue(ch, out var g)) return g;
            // A character without a glyph throws, so check doubtful text with Has first.
            if (!Glyphs.TryGetValue(ch, out var def)) throw new ArgumentException($"no glyph for '{ch}'");
            g = Parse(def);
            Parsed[ch] = g;
            return g;
        }
    }

    static List<Vector2[]> Parse(string def)
    {
        var paths = new List<Vector2[]>();
        List<Vector2>? cur = null;
        foreach (var token in def.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            char cmd = token[0];
            var nums = token[1..].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            if (cmd == 'M')
            {
                if (cur is { Count: > 0 }) paths.Add(cur.ToArray());
                cur = new List<Vector2> { new(nums[0], nums[1]) };
            }
            else if (cmd == 'L') (cur ??= new List<Vector2>()).Add(new Vector2(nums[0], nums[1]));
            else if (cmd == 'C')
            {
                float cx = nums[0], cy = nums[1], rx = nums[2], ry = nums[3], a0 = nums[4], a1 = nums[5];
                int steps = Math.Max(6, (int)(MathF.Abs(a1 - a0) / 12));
                // An arc continues the current path only if it starts near its last point;
                // otherwise it opens a new one. In S the first arc ends at (2, 3.1) and the second
                // starts at (2, 3), so they join.
                if (cur == null || cur.Count == 0 || !Near(cur[^1], Point(cx, cy, rx, ry, a0)))
                {
                    if (cur is { Count: > 0 }) paths.Add(cur.ToArray());
                    cur = new List<Vector2>();
                }
                // Both ends are included: a full circle has 360 / 12 = 30 steps and 31 points.
                for (int i = 0; i <= steps; i++) cur.Add(Point(cx, cy, rx, ry, a0 + (a1 - a0) * i / steps));
            }
        }
        if (cur is { Count: > 0 }) paths.Add(cur.ToArray());
        for (int i = 0; i < paths.Count; i++)
            if (paths[i].Length == 1) paths[i] = new[] { paths[i][0], paths[i][0] };
        return paths;
    }

    static Vector2 Point(float cx, float cy, float rx, float ry, float deg)
    {
        // Angle 0 gives (cx, cy - ry) and 90 gives (cx + rx, cy). Angles past 360 wrap, so C can
        // run from 135 to 405 through the left side.
        float a = deg * MathF.PI / 180f;
        return new Vector2(cx + MathF.Sin(a) * rx, cy - MathF.Cos(a) * ry);
    }

    /// <summary>
    /// Compares squared grid units, so the limit is a distance of about 0.22.
    /// </summary>
    static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 0.05f;
}
