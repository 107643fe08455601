/*
 * Draw picks one painting method by city id and throws for an id it does not know. Each method
 * creates its own Scenery with a fixed seed, paints from the sky forward to the near shore,
 * darkens the edges with a vignette and returns the scenery's canvas. Later layers cover earlier
 * ones, so the order of calls is the order of depth. Positions are pixels chosen by hand for a 512
 * x 288 picture, so changing the size constants alone would not rescale the scenes. Where
 * something must stand on a ridge, the function returned by Ridge supplies the row of its crest
 * for a column.
 */
using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Pictures;

/// <summary>The menu picture of each city (512 x 288): its landscape and skyline in broad strokes.</summary>
public static class CityPictures
{
    /// <summary>Picture width.</summary>
    public const int Width = 512;
    /// <summary>Picture height.</summary>
    public const int Height = 288;

    /// <summary>Draws the picture of a city id.</summary>
    public static Canvas Draw(string city) => city switch
    {
        "atlanta" => Atlanta(),
        "chile" => Chile(),
        "dubai" => Dubai(),
        "italy" => Italy(),
        "newzeland" => NewZealand(),
        "riodejaneiro" => Rio(),
        _ => throw new ArgumentException($"no picture for city {city}"),
    };

    static Canvas Atlanta()
    {
        // The fixed seed belongs to this city; another number would rearrange what the scenery
        // derives from it.
        var s = new Scenery(Width, Height, 11);
        s.Sky(Col.Rgba(58, 120, 196), Col.Rgba(196, 222, 240), 170, 410, 60, Col.Rgba(255, 236, 190));
        s.Clouds(7, 40, 110, Col.Rgba(255, 255, 255), Col.Rgba(200, 212, 228));
        s.Ridge(170, 22, 2, 1, Paint.Solid(s.Haze(Col.Rgba(70, 110, 90), 0.6f)));
        s.Skyline(170, 330, 176, 96, 34, Col.Rgba(120, 140, 160), Col.Rgba(255, 230, 160), 0.35f, 3, 0.1f);
        // A pointed tower in the middle of the skyline.
        s.C.Fill(Shape.Polygon(new[] { new Vector2(246, 176), new Vector2(246, 84), new Vector2(254, 66), new Vector2(262, 84), new Vector2(262, 176) }), Paint.Linear(246, 0, 262, 0, (0, s.Haze(Col.Rgba(170, 190, 210), 0.3f)), (1, s.Haze(Col.Rgba(96, 114, 134), 0.3f))));
        // The crest is kept so that the tree line below can follow it.
        var hills = s.Ridge(205, 34, 3, 2, s.Textured(Col.Rgba(40, 92, 50), Col.Rgba(70, 128, 62), 0.05f, 4, 180, 288, 0.3f));
        s.TreeLine(hills, 0, Width, 9, Col.Rgba(24, 64, 36), Col.Rgba(60, 118, 58), 5);
        // Painted after the hills, so the lake covers their lower part, and before the near shore,
        // which covers the lake's edge. The 410 repeats the column given to Sky, as in the other
        // cities with water; change both together.
        s.Water(238, Col.Rgba(40, 90, 130), Col.Rgba(120, 168, 200), 410, Col.Rgba(255, 240, 200));
        var shore = s.Ridge(262, 14, 4, 7, s.Textured(Col.Rgba(30, 78, 40), Col.Rgba(58, 110, 50), 0.07f, 8));
        s.TreeLine(shore, 0, Width, 11, Col.Rgba(18, 54, 30), Col.Rgba(52, 104, 50), 9, 1.3f);
        s.Vignette();
        return s.C;
    }

    static Canvas Chile()
    {
        var s = new Scenery(Width, Height, 23);
        s.Sky(Col.Rgba(40, 104, 190), Col.Rgba(206, 220, 232), 150, 110, 50, Col.Rgba(255, 240, 210));
        // The high Andes with snow above a ragged snow line.
        var snow = Col.Rgba(244, 248, 252);
        // The base rock colour; the function below blends it with a lighter brown by noise.
        var rock = Col.Rgba(120, 104, 96);
        // Chooses the colour for each pixel of the mountains. The snow line depends on x alone, so
        // a column changes from snow to rock once, while the second noise varies in both
        // directions and mottles the two surfaces.
        Func<float, float, Vector4> mountain = (x, y) =>
        {
            // Rows smaller than this are higher up and get snow. Noise of 0.5 puts the line on row
            // 115.
            float line = 100 + Noise.Fbm1(x / 40f, 5, 4) * 30;
            float n = Noise.Fbm2(x * 0.06f, y * 0.1f, 9, 3);
            var c = y < line ? Col.Mix(snow, Col.Rgba(190, 204, 222), n * 0.8f) : Col.Mix(rock, Col.Rgba(150, 130, 114), n);
            return s.Haze(c, 0.25f);
        };
        // Painted before the lower, hazy foothills, which hide the foot of the range.
        s.Ridge(178, 160, 1.2f, 1, Paint.Func(mountain), 1.3f);
        s.Ridge(180, 50, 3, 2, Paint.Solid(s.Haze(Col.Rgba(140, 124, 100), 0.45f)));
        s.Skyline(120, 420, 206, 70, 40, Col.Rgba(150, 150, 160), Col.Rgba(255, 220, 150), 0.3f, 4, 0.08f);
        // The tallest tower of the city.
        s.C.Fill(Shape.Polygon(new[] { new Vector2(300, 206), new Vector2(302, 110), new Vector2(310, 100), new Vector2(318, 110), new Vector2(320, 206) }), Paint.Linear(300, 0, 320, 0, (0, Col.Rgba(170, 196, 220)), (1, Col.Rgba(90, 110, 130))));
        // The plain rises over row 206, where the buildings stand, and its crest then carries a
        // low line of trees.
        var plain = s.Ridge(222, 10, 2, 3, s.Textured(Col.Rgba(110, 120, 70), Col.Rgba(150, 140, 90), 0.05f, 5, 210, 288, 0.25f));
        s.TreeLine(plain, 0, Width, 6, Col.Rgba(50, 74, 40), Col.Rgba(94, 118, 60), 6, 0.6f);
        s.Ridge(262, 18, 4, 7, s.Textured(Col.Rgba(84, 96, 52), Col.Rgba(126, 120, 72), 0.08f, 8));
        s.Vignette();
        return s.C;
    }

    static Canvas Dubai()
    {
        var s = new Scenery(Width, Height, 37);
        s.Sky(Col.Rgba(70, 130, 200), Col.Rgba(240, 222, 196), 180, 90, 70, Col.Rgba(255, 226, 170), 16);
        s.Ridge(182, 6, 2, 1, Paint.Solid(s.Haze(Col.Rgba(214, 180, 130), 0.5f)));
        s.Skyline(150, 470, 188, 86, 44, Col.Rgba(150, 170, 186), Col.Rgba(255, 236, 180), 0.3f, 4, 0.12f);
        // The needle tower rising in steps far above the rest.
        var tower = new List<Vector2> { new(232, 188) };
        // The rows of the setbacks from the lowest to the highest; both sides of the outline read
        // the same list.
        float[] steps = { 160, 130, 104, 80, 60 };
        // Half the tower's width in pixels, multiplied by 0.72 at each step: 12, 8.64, 6.22, 4.48,
        // 3.22.
        float half = 12;
        // Goes up the left side: each step adds a point at the current width 8 rows below the
        // setback and one at the next width on it. The first step gives (232, 168) and (235.4,
        // 160).
        foreach (var y in steps) { tower.Add(new Vector2(244 - half, y + 8)); tower.Add(new Vector2(244 - half * 0.72f, y)); half *= 0.72f; }
        // The needle: two points one pixel apart on row 18, 42 rows above the highest setback.
        tower.Add(new Vector2(243.5f, 18)); tower.Add(new Vector2(244.5f, 18));
        // The left side has shrunk the width, so it must be set back to 12 before the right side
        // starts.
        half = 12;
        var right = new List<Vector2>();
        foreach (var y in steps) { right.Add(new Vector2(244 + half * 0.72f, y)); right.Add(new Vector2(244 + half, y + 8)); half *= 0.72f; }
        // The right side was gathered from the lowest step up. Reversed, it begins at the top
        // step, so the outline carries on down from the needle to the base.
        right.Reverse();
        tower.AddRange(right);
        tower.Add(new Vector2(256, 188));
        s.C.Fill(Shape.Polygon(tower), Paint.Linear(232, 0, 256, 0, (0, Col.Rgba(220, 230, 240)), (0.5f, Col.Rgba(180, 196, 212)), (1, Col.Rgba(110, 126, 144))));
        s.Ridge(198, 5, 2, 2, Paint.Solid(Col.Rgba(226, 196, 146)));
        s.Water(206, Col.Rgba(0, 120, 140), Col.Rgba(90, 196, 206), 90, Col.Rgba(255, 240, 210));
        // A palm island's fronds on the water.
        for (int i = -3; i <= 3; i++)
            s.C.Fill(Shape.Ellipse(380 + i * 14, 228 - MathF.Abs(i) * 3, 5, 10 - MathF.Abs(i)), Paint.Solid(Col.Rgba(220, 200, 150)));
        // The flat bar of sand overlaps the lower ends of the fronds and ties them into one
        // island.
        s.C.Fill(Shape.Ellipse(380, 236, 56, 5), Paint.Solid(Col.Rgba(214, 192, 144)));
        s.Ridge(268, 12, 3, 6, s.Textured(Col.Rgba(230, 196, 140), Col.Rgba(246, 218, 168), 0.06f, 7));
        s.Vignette();
        return s.C;
    }

    static Canvas Italy()
    {
        var s = new Scenery(Width, Height, 41);
        s.Sky(Col.Rgba(70, 120, 190), Col.Rgba(246, 214, 170), 170, 420, 96, Col.Rgba(255, 200, 130), 15);
        s.Clouds(5, 50, 100, Col.Rgba(255, 240, 224), Col.Rgba(226, 180, 160));
        s.Ridge(172, 44, 2, 1, Paint.Solid(s.Haze(Col.Rgba(110, 120, 100), 0.55f)));
        s.Ridge(190, 16, 3, 2, Paint.Solid(s.Haze(Col.Rgba(150, 130, 90), 0.35f)));
        // Terracotta town with a great dome.
        for (int i = 0; i < 60; i++)
        {
            // Each property reads the lattice noise with its own second number, so position, width
            // and height vary independently yet come out the same on every run. Values of 0.5
            // would give column 260, width 17 and height 17.
            float x = 120 + Noise.LatticeValue(i, 1, 5) * 280, w = 10 + Noise.LatticeValue(i, 2, 5) * 14, h = 8 + Noise.LatticeValue(i, 3, 5) * 18;
            var wall = Col.Mix(Col.Rgba(222, 170, 110), Col.Rgba(236, 206, 160), Noise.LatticeValue(i, 4, 5));
            // All houses stand on row 204 and later ones cover earlier ones, which packs them into
            // a dense town.
            s.C.Fill(Shape.Rect(x, 204 - h, w, h), Paint.Solid(s.Haze(wall, 0.15f)));
            // The roof overhangs the walls by one pixel on each side and peaks 8 pixels above
            // them.
            s.C.Fill(Shape.Polygon(new[] { new Vector2(x - 1, 204 - h), new Vector2(x + w / 2, 200 - h - 4), new Vector2(x + w + 1, 204 - h) }), Paint.Solid(s.Haze(Col.Rgba(178, 84, 50), 0.15f)));
        }
        // The drum under the dome, centred on column 256; its top at row 160 is where the dome is
        // cut off.
        s.C.Fill(Shape.Rect(236, 160, 40, 30), Paint.Solid(Col.Rgba(226, 210, 180)));
        // The rectangle ends at row 160 and so keeps only the upper half of the ellipse. At 48
        // pixels across, the dome stands out 4 pixels beyond the drum on each side.
        s.C.Fill(Shape.Ellipse(256, 160, 24, 22).Intersect(Shape.Rect(230, 130, 52, 30)), Paint.Linear(232, 0, 280, 0, (0, Col.Rgba(170, 196, 200)), (1, Col.Rgba(90, 120, 130))));
        // The lantern reaches down to row 140, 2 pixels into the dome, whose top is at row 138.
        s.C.Fill(Shape.Rect(253, 128, 6, 12), Paint.Solid(Col.Rgba(220, 210, 190)));
        var hills = s.Ridge(224, 26, 3, 3, s.Textured(Col.Rgba(110, 130, 60), Col.Rgba(170, 160, 80), 0.05f, 5, 200, 288, 0.25f));
        // Cypresses.
        for (int i = 0; i < 26; i++)
        {
            float x = Noise.LatticeValue(i, 7, 9) * Width, h = 18 + Noise.LatticeValue(i, 8, 9) * 22;
            // The foot is placed 4 pixels below the crest, so the rounded base sinks into the
            // hillside instead of floating above it.
            float y = hills(x) + 4;
            // The centre is half a height above the foot. A tree 30 pixels high is about 10.6
            // wide, since the half width is 3.5 + 1.8.
            s.C.Fill(Shape.Ellipse(x, y - h / 2, 3.5f + h * 0.06f, h / 2), Paint.Linear(x - 4, 0, x + 4, 0, (0, Col.Rgba(40, 70, 34)), (1, Col.Rgba(16, 40, 20))));
        }
        s.Ridge(270, 14, 4, 7, s.Textured(Col.Rgba(120, 140, 60), Col.Rgba(180, 170, 90), 0.08f, 8));
        s.Vignette();
        return s.C;
    }

    static Canvas NewZealand()
    {
        var s = new Scenery(Width, Height, 53);
        s.Sky(Col.Rgba(50, 110, 180), Col.Rgba(200, 222, 236), 176, 90, 50, Col.Rgba(255, 246, 220));
        s.Clouds(9, 30, 120, Col.Rgba(255, 255, 255), Col.Rgba(176, 190, 210), 1.2f);
        // Volcanic cones on the isthmus.
        foreach (var (cx, r, h) in new[] { (70f, 70f, 50f), (400f, 90f, 64f), (470f, 50f, 30f) })
            s.C.FillBelow(x => 184 - h * MathF.Max(0, 1 - MathF.Pow(MathF.Abs(x - cx) / r, 1.4f)) + (MathF.Abs(x - cx) < r * 0.15f ? h * 0.06f : 0), Paint.Solid(s.Haze(Col.Rgba(70, 120, 70), 0.35f)), (int)(cx - r), (int)(cx + r), bottom: 190);
        // Painted over the cones, so the city stands in front of them.
        s.Skyline(160, 360, 190, 54, 30, Col.Rgba(150, 160, 176), Col.Rgba(255, 230, 170), 0.3f, 4, 0.1f);
        // The tower with its pod and needle.
        s.C.Fill(Shape.Rect(255, 60, 6, 130), Paint.Linear(255, 0, 261, 0, (0, Col.Rgba(230, 234, 240)), (1, Col.Rgba(150, 158, 170))));
        // The pod spans rows 75 to 89, the same rows as its gradient, and sits across the shaft.
        s.C.Fill(Shape.Ellipse(258, 82, 13, 7), Paint.Linear(0, 75, 0, 89, (0, Col.Rgba(220, 226, 236)), (1, Col.Rgba(110, 120, 136))));
        // The needle starts at row 24 and runs down to row 74, inside the shaft that begins at row
        // 60, so the two join.
        s.C.Fill(Shape.Segment(258, 24, 258, 74, 2), Paint.Solid(Col.Rgba(200, 206, 214)));
        s.Water(196, Col.Rgba(24, 80, 110), Col.Rgba(110, 160, 190), 90, Col.Rgba(255, 250, 230));
        // Sailing boats.
        for (int i = 0; i < 7; i++)
        {
            // Noise with a different second number for column and row scatters the boats over the
            // water, the same way on each run.
            float x = 40 + Noise.LatticeValue(i, 3, 17) * 430, y = 210 + Noise.LatticeValue(i, 4, 17) * 40;
            s.C.Fill(Shape.Polygon(new[] { new Vector2(x, y - 12), new Vector2(x + 7, y - 1), new Vector2(x, y - 1) }), Paint.Solid(Col.White));
            // The hull begins on the row where the sail ends and reaches 5 pixels behind the mast
            // and 9 ahead of it.
            s.C.Fill(Shape.Rect(x - 5, y - 1, 14, 2.5f), Paint.Solid(Col.Rgba(40, 50, 60)));
        }
        // The near shore comes after the boats, so it covers whatever lies behind it.
        var shore = s.Ridge(268, 16, 3, 7, s.Textured(Col.Rgba(40, 100, 50), Col.Rgba(80, 140, 70), 0.07f, 8));
        s.TreeLine(shore, 0, Width, 8, Col.Rgba(20, 60, 30), Col.Rgba(60, 120, 60), 9);
        s.Vignette();
        return s.C;
    }

    static Canvas Rio()
    {
        var s = new Scenery(Width, Height, 67);
        s.Sky(Col.Rgba(40, 110, 200), Col.Rgba(226, 230, 226), 176, 380, 56, Col.Rgba(255, 236, 200));
        s.Clouds(5, 36, 90, Col.Rgba(255, 255, 255), Col.Rgba(200, 210, 224));
        // Corcovado ridge with the statue on top, then the granite Sugarloaf domes by the water.
        var ridge = s.Ridge(176, 60, 1.4f, 2, Paint.Solid(s.Haze(Col.Rgba(50, 96, 60), 0.45f)), 1.2f);
        // A peak centred on column 120: its top is at row 176 - 104 = 72, and it is down to row
        // 176 at columns 50 and 190. The inner limit of 0 keeps it level beyond those.
        s.C.FillBelow(x => 176 - 104 * MathF.Max(0, 1 - MathF.Pow(MathF.Abs(x - 120) / 70, 2.2f)), Paint.Solid(s.Haze(Col.Rgba(56, 100, 64), 0.4f)), 40, 200, bottom: 190);
        // The statue's body runs from row 64 to row 74, 2 pixels below the summit, so it stands
        // firmly on the peak. The second bar forms the outstretched arms.
        s.C.Fill(Shape.Rect(118, 64, 4, 10).Union(Shape.Rect(112, 66, 16, 2.5f)), Paint.Solid(Col.Rgba(240, 240, 236)));
        // Noise mottles the stone and the term in x shades it from left to right: it adds -0.17 at
        // column 380 and 0.5 at column 460, moving the mix towards the darker grey.
        Vector4 Granite(float x, float y) => Col.Mix(Col.Rgba(150, 140, 130), Col.Rgba(96, 90, 84), Noise.Fbm2(x * 0.05f, y * 0.08f, 3, 3) + (x - 400) / 120f);
        // Half an ellipse 38 columns to each side of 420 with its top at row 80. The fill runs
        // from 380 to 460, slightly wider than the dome, so the limit of 0 is needed: at column
        // 380 the term would be about -0.11 and its root not a number.
        s.C.FillBelow(x => 200 - 120 * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((x - 420) / 38, 2))), Paint.Func(Granite), 380, 460, bottom: 214);
        // The lower dome, built the same way with its top at row 148. Both fills end at row 214,
        // below the water line at 210, so the water painted later hides their bases.
        s.C.FillBelow(x => 204 - 56 * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((x - 352) / 34, 2))), Paint.Func(Granite), 316, 388, bottom: 214);
        // The cable between the domes. Its ends lie 2 to 3 pixels below the rock's outline at
        // columns 360 and 414, so it meets both without a gap.
        s.C.Fill(Shape.Segment(360, 152, 414, 84, 1), Paint.Solid(Col.Rgba(60, 60, 60, 180)));
        s.Skyline(150, 320, 204, 46, 40, Col.Rgba(210, 206, 196), Col.Rgba(255, 230, 170), 0.2f, 4, 0.08f);
        s.Water(210, Col.Rgba(20, 96, 130), Col.Rgba(100, 170, 196), 380, Col.Rgba(255, 246, 220));
        // The beach: pale sand in a curve with a line of surf.
        s.C.FillBelow(x => 258 + MathF.Sin(x / Width * MathF.PI) * 10, Paint.Linear(0, 250, 0, 288, (0, Col.Rgba(240, 222, 180)), (1, Col.Rgba(220, 196, 150))));
        // Follows the same sine curve as the sand's edge, one row higher; change both together.
        // The 65 points, 8 pixels apart, run from column 0 to 512, and the curve dips 10 rows in
        // the middle.
        s.C.Fill(Shape.Polyline(Enumerable.Range(0, 65).Select(i => new Vector2(i * 8, 257 + MathF.Sin(i * 8f / Width * MathF.PI) * 10)).ToList(), 2.5f), Paint.Solid(Col.White.WithAlpha(0.8f)));
        _ = ridge;
        s.Vignette();
        return s.C;
    }
}
