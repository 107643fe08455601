/*
 * Paints a runway scene in simple perspective: sky and a city-specific backdrop first, then the
 * ground, the runway with its markings, the buildings and a final vignette. Markings are given as
 * flat shapes in metres, with x to the right of the centreline and y as minus the distance beyond
 * the threshold. Ground finds which ground point each pixel sees and asks the flat shape about it,
 * while Project goes the other way for buildings and bounds. Both rest on the same constants, so a
 * change to the camera must keep the two formulas in step.
 */
using System.Numerics;
using Wingtip.Content.Kit;
using Wingtip.Content.World;

namespace Wingtip.Content.Pictures;

/// <summary>The menu picture of each airport (512 x 288): the view from above the threshold of its first runway, with its markings.</summary>
public static class AirportPictures
{
    /// <summary>
    /// A ground point d metres from the eye appears on row HorizonY + F * EyeHeight / d. The
    /// threshold, 85 metres away, falls on row 112 + 11760 / 85, about 250; a point 1000 metres
    /// away on row 124.
    /// </summary>
    const float F = 420, EyeHeight = 28, HorizonY = 112, Cx = 256, Back = 85; // the eye is Back metres before the threshold

    // A build gives the same picture every time.
    static int Seed(string code) => (int)(Wingtip.Content.Kit.Noise.Seed(code) & 0xFFFF) ^ 0x5A5A;

    /// <summary>Draws the picture of an airport of a city.</summary>
    public static Canvas Draw(CityEntry city, AirportEntry airport)
    {
        // The picture needs at least one runway; an empty list fails here.
        var runway = airport.Runways[0];
        var s = new Scenery(512, 288, Seed(airport.Code));
        // Colours go by the city, so its airports share them, while the scenery's seed comes from
        // the airport's code.
        var (zenith, horizon, ground1, ground2, far) = Palette(city.Id);
        s.Sky(zenith, horizon, HorizonY, 400, 40, Col.Rgba(255, 240, 210), 12);
        s.Clouds(5, 20, 80, Col.White, Col.Rgba(200, 210, 225), 0.8f);
        switch (city.Id)
        {
            case "chile":
                // Pixels above a wavy line near row 72 are snow and the rest rock; the noise
                // depends on x alone, so each column changes colour once.
                s.Ridge(HorizonY, 70, 1.5f, 1, Paint.Func((x, y) => s.Haze(y < HorizonY - 40 + Noise.Fbm1(x / 30f, 3) * 20 ? Col.Rgba(240, 244, 250) : Col.Rgba(130, 116, 106), 0.35f)), 1.5f);
                break;
            case "riodejaneiro":
                s.Ridge(HorizonY, 48, 2, 1, Paint.Solid(s.Haze(Col.Rgba(60, 100, 64), 0.5f)), 1.4f);
                break;
            case "dubai":
                s.Skyline(300, 480, HorizonY + 1, 40, 24, Col.Rgba(170, 184, 196), Col.White, 0.5f, 2, 0);
                break;
            default:
                s.Ridge(HorizonY, 16, 2, 1, Paint.Solid(s.Haze(far, 0.55f)));
                break;
        }
        // Ground: fields or sand, finer towards the horizon.
        s.C.FillBelow(_ => HorizonY, Paint.Func((x, y) =>
        {
            // The row formula turned round gives the distance from the row. The floor of 0.5
            // prevents a division by zero at the horizon and caps the distance at 23520 metres.
            float d = F * EyeHeight / MathF.Max(0.5f, y - HorizonY);
            float gx = (x - Cx) * d / F;
            float n = Noise.Fbm2(gx * 0.004f, d * 0.004f, 7, 4);
            // Stretches the noise around its middle for stronger contrast: 0.5 stays 0.5, 0.75
            // becomes 0.875.
            var c = Col.Mix(ground1, ground2, n * 1.5f - 0.25f);
            // Haze grows with distance and stops at 0.85, reached 3400 metres out, so far ground
            // keeps a little of its own colour.
            return s.Haze(c, Math.Clamp(d / 4000f, 0, 0.85f));
        }));
        float half = runway.Width / 2, len = MathF.Min(runway.Length, 4000);
        var asphalt = Col.Rgba(58, 60, 64);
        // A paler strip 3 metres wider on each side, painted first so that it remains as a border
        // round the asphalt. It starts 20 metres before the threshold because the picture's bottom
        // edge sees ground about 18 metres before it.
        Ground(s.C, Shape.Rect(-half - 3, -len, runway.Width + 6, len + 20), Paint.Solid(Col.Rgba(90, 92, 94)));
        Ground(s.C, Shape.Rect(-half, -len, runway.Width, len + 20), Paint.Func((x, y) => Col.Shade(asphalt, (Noise.Value2(x * 0.4f, y * 0.4f, 3) - 0.5f) * 0.15f)));
        // Taxiway to the terminal on the left.
        Ground(s.C, Shape.Rect(-half - 160, -420, 160, 22), Paint.Solid(Col.Rgba(70, 72, 76)));
        // The long taxiway runs beside the runway from 400 to 1400 metres; the cross piece above
        // joins it at its near end.
        Ground(s.C, Shape.Rect(-half - 170, -1400, 24, 1000), Paint.Solid(Col.Rgba(70, 72, 76)));
        var paint = Paint.Solid(Col.Rgba(236, 238, 240));
        // Threshold bars, more for wider runways.
        int bars = runway.Width >= 60 ? 16 : runway.Width >= 45 ? 12 : runway.Width >= 30 ? 8 : 6;
        // Shares out what is left after 3 metre margins and the bars. A 45 metre runway has 12
        // bars: (45 - 6 - 21.6) / 13 gives gaps of 1.34 metres. With 6 bars the runway must be
        // wider than 16.8 metres for a positive gap.
        float barW = 1.8f, gap = (runway.Width - 6 - bars * barW) / (bars + 1);
        for (int i = 0; i < bars; i++)
        {
            float x = -half + 3 + gap * (i + 1) + barW * i;
            if (i == bars / 2) x += gap * 0.6f;
            Ground(s.C, Shape.Rect(x, -36, barW, 30), paint);
        }
        Ground(s.C, Shape.Rect(-half + 1, -len, 0.9f, len), paint);
        Ground(s.C, Shape.Rect(half - 1.9f, -len, 0.9f, len), paint);
        // Designator: number beyond the letter, as read on approach.
        string des = runway.Threshold1;
        // Expects two digits first, so "09L" splits into "09" and "L", and "27" leaves the letter
        // empty. A shorter name would throw.
        string number = des.Substring(0, 2), letter = des.Length > 2 ? des.Substring(2) : "";
        float capH = 18 * (runway.Width >= 45 ? 1.0f : 0.75f);
        if (letter.Length > 0) Ground(s.C, StrokeFont.Text(letter, 0, -58 - capH, capH, 0.12f, centred: true), paint);
        // With a letter present the number moves out by one more letter height plus 8 metres: at
        // full size the letter is placed at -76 and the number at -102.
        Ground(s.C, StrokeFont.Text(number, 0, -58 - (letter.Length > 0 ? 2 * capH + 8 : capH), capH, 0.12f, centred: true), paint);
        // Dashes of 30 metres with gaps of 20, starting at 120 metres so that they clear the
        // designator.
        for (float d = 120; d < len; d += 50) Ground(s.C, Shape.Rect(-0.45f, -d - 30, 0.9f, 30), paint);
        if (runway.Length > 1500)
        {
            Ground(s.C, Shape.Rect(-half + 6, -360, 4, 45).Union(Shape.Rect(half - 10, -360, 4, 45)), paint);
            // Thin pairs at 160, 310 and 460 metres, each 22 long. The second ends where it faces
            // the threshold at 288, so the three keep clear of the broad pair between 315 and 360.
            for (int k = 0; k < 3; k++) Ground(s.C, Shape.Rect(-half + 7, -160 - k * 150, 1.5f, 22).Union(Shape.Rect(half - 8.5f, -160 - k * 150, 1.5f, 22)), paint);
        }
        // Terminal, hangar and tower on the left.
        Building(s, -half - 230, -half - 170, 520, 14, Col.Rgba(200, 206, 212), true);
        Building(s, -half - 330, -half - 230, 640, 22, Col.Rgba(220, 222, 224), true);
        Building(s, -half - 200, -half - 120, 1400, 30, Col.Rgba(160, 170, 180), false);
        Tower(s, -half - 260, 900);
        s.Vignette(0.22f);
        return s.C;
    }

    /// <summary>
    /// The keys must match the city ids exactly as spelled here. An id not listed, such as
    /// "atlanta", gets the green default instead of an error.
    /// </summary>
    static (Vector4 Zenith, Vector4 Horizon, Vector4 Ground1, Vector4 Ground2, Vector4 Far) Palette(string city) => city switch
    {
        "dubai" => (Col.Rgba(70, 130, 200), Col.Rgba(240, 222, 196), Col.Rgba(214, 184, 134), Col.Rgba(236, 210, 160), Col.Rgba(210, 180, 130)),
        "chile" => (Col.Rgba(40, 104, 190), Col.Rgba(206, 220, 232), Col.Rgba(130, 130, 80), Col.Rgba(170, 156, 100), Col.Rgba(120, 110, 90)),
        "italy" => (Col.Rgba(70, 120, 190), Col.Rgba(240, 214, 180), Col.Rgba(120, 140, 60), Col.Rgba(170, 166, 90), Col.Rgba(110, 120, 90)),
        "riodejaneiro" => (Col.Rgba(40, 110, 200), Col.Rgba(226, 230, 226), Col.Rgba(70, 130, 60), Col.Rgba(110, 160, 80), Col.Rgba(60, 100, 70)),
        "newzeland" => (Col.Rgba(50, 110, 180), Col.Rgba(200, 222, 236), Col.Rgba(60, 130, 60), Col.Rgba(100, 160, 80), Col.Rgba(60, 110, 70)),
        _ => (Col.Rgba(58, 120, 196), Col.Rgba(196, 222, 240), Col.Rgba(70, 124, 56), Col.Rgba(110, 150, 70), Col.Rgba(60, 100, 70)),
    };

    // Screen position of a ground point: x lateral metres, y = minus the distance ahead in metres.
    static Vector2 Project(float x, float y) { float d = MathF.Max(1, Back - y); return new Vector2(Cx + F * x / d, HorizonY + F * EyeHeight / d); }

    /// <summary>Paints a shape given in ground metres (x right, y = minus distance) in perspective.</summary>
    static void Ground(Canvas c, Shape g, Paint paint)
    {
        // The largest y is the nearest edge, since y is minus the distance.
        float yNear = MathF.Max(g.MaxY, -400000f), yFar = g.MinY;
        // Only used for the bounds: edges before the threshold are held at y = -1 for this
        // estimate, and the near side is widened below to the canvas edges.
        var a = Project(g.MinX, MathF.Min(-1, yNear)); var b = Project(g.MaxX, MathF.Min(-1, yNear));
        float top = Project(0, MathF.Min(-1, yFar)).Y;
        // Works backwards from the pixel to the ground, so outlines and lettering get true
        // perspective without bending their points. The distance found in metres is multiplied by
        // F / d to give pixels, which keeps edges about equally sharp near and far.
        var screen = new Shape((sx, sy) =>
        {
            // No ground is seen at or above the horizon, and the division below would fail there,
            // so the pixel is reported as far outside the shape.
            if (sy <= HorizonY + 0.01f) return 1000f;
            float d = F * EyeHeight / (sy - HorizonY);
            float gx = (sx - Cx) * d / F;
            return g.Distance(gx, Back - d) * F / d;
        }, MathF.Min(a.X, 0), top - 1, MathF.Max(b.X, c.Width), c.Height);
        c.Fill(screen, paint);
    }

    static void Building(Scenery s, float x0, float x1, float dist, float height, Vector4 wall, bool glass)
    {
        var a = Project(x0, -dist); var b = Project(x1, -dist);
        // A roof at eye height lies on the horizon at any distance; taller ones rise above it. The
        // 14 metre terminal at 520 metres gives row 123.3, the 30 metre building at 1400 metres
        // row 111.4.
        float topY = HorizonY + F * (EyeHeight - height) / dist;
        var col = s.Haze(wall, Math.Clamp(dist / 4000f, 0, 0.7f));
        s.C.Fill(Shape.Rect(a.X, topY, b.X - a.X, a.Y - topY), Paint.Linear(0, topY, 0, a.Y, (0, Col.Shade(col, 0.1f)), (1, Col.Shade(col, -0.15f))));
        if (glass) s.C.Fill(Shape.Rect(a.X + 1, topY + (a.Y - topY) * 0.35f, b.X - a.X - 2, (a.Y - topY) * 0.35f), Paint.Solid(s.Haze(Col.Rgba(60, 110, 150), 0.3f)));
    }

    static void Tower(Scenery s, float x, float dist)
    {
        var g = Project(x, -dist);
        // Pixels per metre at the tower's distance, so the sizes below are in metres: at 900
        // metres the 5 metre shaft is about 2.3 pixels wide.
        float k = F / dist;
        float shaftTop = HorizonY + F * (EyeHeight - 40) / dist;
        s.C.Fill(Shape.Rect(g.X - 2.5f * k, shaftTop, 5 * k, g.Y - shaftTop), Paint.Solid(s.Haze(Col.Rgba(214, 214, 210), 0.2f)));
        // The cab reaches 1 metre below the top of the shaft, and the roof slab overlaps the cab
        // in turn, so no gap opens between the parts.
        s.C.Fill(Shape.RoundedRect(g.X - 6 * k, shaftTop - 7 * k, 12 * k, 8 * k, 2 * k), Paint.Linear(0, shaftTop - 7 * k, 0, shaftTop, (0, Col.Rgba(90, 140, 170)), (1, Col.Rgba(40, 70, 100))));
        s.C.Fill(Shape.Rect(g.X - 7 * k, shaftTop - 9 * k, 14 * k, 2.5f * k), Paint.Solid(Col.Rgba(230, 230, 226)));
    }
}
