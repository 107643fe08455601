/*
 * Draws one weather picture per state name, either coloured or as an all-white pictogram. Draw
 * picks the colours once, then a switch on the state has Sun, Cloud and Flake paint onto the same
 * canvas, back to front. Each name in States has a case; another string, or another letter case,
 * matches none and gives back an unpainted canvas.
 */
using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Pictures;

/// <summary>Weather pictures per weather state: a white pictogram and a coloured icon for the panels.</summary>
public static class WeatherIcons
{
    /// <summary>The states that have their own picture (DEFAULT shows CLEAR).</summary>
    public static readonly string[] States = { "CLEAR", "LIGHT_RAIN", "HEAVY_RAIN", "LIGHT_SNOW", "HEAVY_SNOW", "SCATTERED", "MISTY", "CLOUDY", "DEFAULT" };

    /// <summary>Draws a state's icon, 128 px; coloured false gives the white pictogram.</summary>
    public static Canvas Draw(string state, bool coloured)
    {
        var c = new Canvas(128, 128);
        Vector4 white = Col.White;
        Vector4 sun = coloured ? Col.Rgba(255, 196, 46) : white;
        Vector4 cloud = coloured ? Col.Rgba(236, 241, 247) : white;
        Vector4 darkCloud = coloured ? Col.Rgba(150, 164, 182) : white;
        Vector4 rain = coloured ? Col.Rgba(72, 170, 255) : white;
        Vector4 snow = coloured ? Col.Rgba(220, 240, 255) : white;
        // y0 and y1 are canvas heights that roughly enclose the cloud, so they must move with its
        // centre: a cloud at cy 80 and scale 1 covers 48 to 101 and is given 50 to 104.
        Paint CloudPaint(Vector4 b, float y0, float y1) => coloured
            ? Paint.Linear(0, y0, 0, y1, (0, Col.Shade(b, 0.15f)), (1, Col.Shade(b, -0.12f)))
            : Paint.Solid(b);
        switch (state)
        {
            case "CLEAR":
            case "DEFAULT":
                Sun(c, 64, 64, 26, sun, coloured);
                break;
            case "SCATTERED":
                // Goes first so that the cloud covers the sun's lower right.
                Sun(c, 46, 46, 20, sun, coloured);
                Cloud(c, 70, 80, 1.0f, CloudPaint(cloud, 50, 104), coloured);
                break;
            case "CLOUDY":
                // In plain white the two clouds would merge into one blob, so the rear one is cut
                // by the front one's shape. The cut must repeat the centre and scale of the next
                // call.
                Cloud(c, 48, 58, 0.8f, CloudPaint(darkCloud, 30, 80), coloured, cut: coloured ? null : (70, 80, 1.0f));
                Cloud(c, 70, 80, 1.0f, CloudPaint(cloud, 50, 104), coloured);
                break;
            case "MISTY":
                // The bars below sit at y 88, 102 and 116, each 12 px shorter and 0.2 fainter than
                // the one above.
                Cloud(c, 64, 52, 0.9f, CloudPaint(cloud, 24, 78), coloured);
                for (int i = 0; i < 3; i++)
                    c.Fill(Shape.Segment(22 + i * 6, 88 + i * 14, 106 - i * 6, 88 + i * 14, 8), Paint.Solid((coloured ? Col.Rgba(190, 200, 212) : white).WithAlpha(1f - i * 0.2f)));
                break;
            case "LIGHT_RAIN":
            case "HEAVY_RAIN":
                {
                    bool heavy = state == "HEAVY_RAIN";
                    Cloud(c, 64, 50, 1.0f, CloudPaint(heavy ? darkCloud : cloud, 20, 76), coloured);
                    int n = heavy ? 5 : 3;
                    for (int i = 0; i < n; i++)
                    {
                        // Spreads the drops evenly about x = 64: 42, 64, 86 for three, and 30 to
                        // 98 in steps of 17 for five.
                        float x = 64 + (i - (n - 1) / 2f) * (heavy ? 17 : 22);
                        float len = heavy ? 30 : 20;
                        c.Fill(Shape.Segment(x + 6, 86, x - 4, 86 + len, heavy ? 7 : 6), Paint.Solid(rain));
                    }
                    break;
                }
            case "LIGHT_SNOW":
            case "HEAVY_SNOW":
                {
                    bool heavy = state == "HEAVY_SNOW";
                    Cloud(c, 64, 50, 1.0f, CloudPaint(heavy ? darkCloud : cloud, 20, 76), coloured);
                    var flakes = heavy
                        ? new[] { (36f, 94f), (64f, 90f), (92f, 94f), (50f, 114f), (78f, 114f) }
                        : new[] { (44f, 98f), (84f, 98f), (64f, 114f) };
                    foreach (var (x, y) in flakes) Flake(c, x, y, heavy ? 9 : 10, snow);
                    break;
                }
        }
        return c;
    }

    static void Sun(Canvas c, float cx, float cy, float r, Vector4 color, bool coloured)
    {
        // Painted first so that the glow stays beneath rays and disc.
        if (coloured) c.Fill(Shape.Circle(cx, cy, r * 1.9f), Paint.Radial(cx, cy, r * 1.9f, (0, color.WithAlpha(0.45f)), (1, color.WithAlpha(0f))), feather: 1);
        for (int i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart. Their gap of 9 px and length of 11 px do not scale
            // with r.
            float a = i * MathF.PI / 4;
            c.Fill(Shape.Segment(cx + MathF.Cos(a) * (r + 9), cy + MathF.Sin(a) * (r + 9), cx + MathF.Cos(a) * (r + 20), cy + MathF.Sin(a) * (r + 20), 8), Paint.Solid(color));
        }
        // When coloured, the disc has its own yellows, and the color argument reaches only glow
        // and rays.
        var paint = coloured ? Paint.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.4f, (0, Col.Rgba(255, 236, 140)), (1, Col.Rgba(255, 170, 20))) : Paint.Solid(color);
        c.Fill(Shape.Circle(cx, cy, r), paint);
    }

    static Shape CloudShape(float cx, float cy, float k)
    {
        // Both outer circles and the bar end at cy + 21k, which gives the flat base. The bar's
        // sides, -37k and +39k, also match the circles' outer edges.
        return Shape.Circle(cx - 20 * k, cy + 4 * k, 17 * k)
            .Union(Shape.Circle(cx + 2 * k, cy - 8 * k, 24 * k))
            .Union(Shape.Circle(cx + 24 * k, cy + 6 * k, 15 * k))
            .Union(Shape.RoundedRect(cx - 37 * k, cy + 4 * k, 76 * k, 17 * k, 8.5f * k));
    }

    static void Cloud(Canvas c, float cx, float cy, float k, Paint paint, bool coloured, (float X, float Y, float K)? cut = null)
    {
        var s = CloudShape(cx, cy, k);
        // Cuts before the shadow is made, so both share the outline; Grow(6) leaves a gap between
        // the clouds.
        if (cut is { } q) s = s.Cut(CloudShape(q.X, q.Y, q.K).Grow(6));
        if (coloured) c.Fill(s.Offset(0, 4), Paint.Solid(new Vector4(0.1f, 0.15f, 0.25f, 0.25f)), feather: 6);
        c.Fill(s, paint);
    }

    static void Flake(Canvas c, float x, float y, float r, Vector4 color)
    {
        for (int i = 0; i < 3; i++)
        {
            // Three strokes through the centre, 60 degrees apart, make six arms; the quarter turn
            // sets the first one upright.
            float a = i * MathF.PI / 3 + MathF.PI / 2;
            c.Fill(Shape.Segment(x - MathF.Cos(a) * r, y - MathF.Sin(a) * r, x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, 4), Paint.Solid(color));
        }
    }
}
