/*
 * Paints three kinds of small picture from plain vector shapes on a fresh canvas: rank badges,
 * mission tiles and a tick marker. Each method layers its fills from back to front, so shadows and
 * wings come first and stars and rims later. Rank and MissionState take a number that picks both
 * the colours and the count of stars. The padlock is the one part made separately, as LockShape is
 * rendered through Pictograms and then copied onto the locked tile.
 */
using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Pictures;

/// <summary>Player level badges (four ranks), mission state pictures (locked, 0 to 3 stars) and the resource marker picture.</summary>
public static class Badges
{
    /// <summary>
    /// Indexed directly by rank, so the order matters and a rank outside 0 to 3 throws.
    /// </summary>
    static readonly (Vector4 Light, Vector4 Dark)[] Metals =
    {
        (Col.Rgba(236, 170, 110), Col.Rgba(140, 78, 36)),   // bronze
        (Col.Rgba(236, 240, 246), Col.Rgba(130, 140, 156)), // silver
        (Col.Rgba(255, 230, 120), Col.Rgba(196, 130, 10)),  // gold
        (Col.Rgba(170, 240, 255), Col.Rgba(40, 120, 200)),  // platinum
    };

    /// <summary>Level badge for rank 0..3: a metal shield with wings and one to four stars.</summary>
    public static Canvas Rank(int rank)
    {
        var c = new Canvas(192, 192);
        var (light, dark) = Metals[rank];
        var shield = Shape.Polygon(new[] { new Vector2(96, 22), new Vector2(146, 40), new Vector2(142, 104), new Vector2(96, 164), new Vector2(50, 104), new Vector2(46, 40) }).Grow(4);
        // Wings behind the shield.
        for (int side = -1; side <= 1; side += 2)
            for (int f = 0; f < 4; f++)
            {
                // Feathers get shorter, thinner and flatter downwards: lengths 70, 58, 46 and 34.
                // They start 40 pixels from the centre, inside the shield's edge, so the shield
                // painted later hides their roots.
                float y = 60 + f * 16, len = 70 - f * 12;
                var feather = Shape.Segment(96 + side * 40, y, 96 + side * (40 + len), y - 18 + f * 4, 13 - f * 2);
                c.Fill(feather, Paint.Linear(0, y - 20, 0, y + 10, (0, light), (1, dark)));
            }
        c.Fill(shield.Offset(0, 4), Paint.Solid(new Vector4(0, 0, 0, 0.4f)), feather: 8);
        c.Fill(shield, Paint.Linear(60, 22, 130, 164, (0, light), (1, dark)));
        // Shrinking the shield by 8 leaves a metal border of that width round the dark field.
        c.Fill(shield.Grow(-8), Paint.Linear(0, 30, 0, 160, (0, Col.Rgba(22, 40, 70)), (1, Col.Rgba(10, 18, 32))));
        c.Fill(shield.Grow(-8).Outline(3), Paint.Solid(light));
        int stars = rank + 1;
        for (int i = 0; i < stars; i++)
        {
            // Centres the row: four stars sit at 63, 85, 107 and 129. Dividing by 2f matters,
            // since whole-number division would put two stars off centre. From three stars on, the
            // outer ones drop 8 pixels to form an arch.
            float x = 96 + (i - (stars - 1) / 2f) * 22, y = stars > 2 && (i == 0 || i == stars - 1) ? 92 : 84;
            c.Fill(Shape.Star(x, y, 12, 5), Paint.Solid(Col.Gold));
        }
        c.Fill(Shape.Polyline(new[] { new Vector2(72, 118), new Vector2(96, 132), new Vector2(120, 118) }, 7), Paint.Solid(light));
        return c;
    }

    /// <summary>Mission state picture: 0 locked, 1 no star yet, 2..4 one to three stars.</summary>
    public static Canvas MissionState(int index)
    {
        var c = new Canvas(192, 192);
        var tile = Shape.RoundedRect(12, 12, 168, 168, 24);
        c.Fill(tile.Offset(0, 4), Paint.Solid(new Vector4(0, 0, 0, 0.45f)), feather: 10);
        var top = index == 0 ? Col.Rgba(60, 66, 76) : Col.Rgba(32, 70, 116);
        var bottom = index == 0 ? Col.Rgba(34, 38, 44) : Col.Rgba(12, 28, 52);
        c.Fill(tile, Paint.Linear(0, 12, 0, 180, (0, top), (1, bottom)));
        // A white sheen on the upper half that fades to nothing at row 88, laid over the tile but
        // under the symbols.
        c.Fill(Shape.RoundedRect(18, 18, 156, 70, 18), Paint.Linear(0, 18, 0, 88, (0, Col.White.WithAlpha(0.14f)), (1, Col.White.WithAlpha(0))));
        c.Fill(tile.Grow(-1).Outline(3), Paint.Solid(index == 0 ? Col.Disabled : Col.Rgba(120, 190, 240, 200)));
        if (index == 0)
        {
            // The 128 pixel padlock placed at column 32 is centred in the 192 pixel tile. The
            // early return keeps stars and aircraft off the locked picture.
            var pic = Pictograms.Render(() => LockShape(), Col.Rgba(200, 206, 214), 128);
            c.Draw(pic, 32, 24);
            return c;
        }
        // Index 1 means open with no star, so index 3 gives 2: the first two stars are gold and
        // the last an empty outline.
        int got = index - 1;
        for (int i = 0; i < 3; i++)
        {
            // Stars stand at columns 50, 96 and 142, the middle one 10 pixels higher.
            float x = 96 + (i - 1) * 46, y = i == 1 ? 118 : 128;
            var star = Shape.Star(x, y, 24, 10).Grow(1.5f);
            if (i < got)
            {
                c.Fill(star, Paint.Linear(0, y - 24, 0, y + 24, (0, Col.Rgba(255, 236, 140)), (1, Col.Rgba(240, 160, 20))));
                c.Fill(star.Grow(-1).Outline(2), Paint.Solid(Col.Rgba(255, 246, 200)));
            }
            else
            {
                c.Fill(star, Paint.Solid(Col.Rgba(0, 0, 0, 90)));
                c.Fill(star.Grow(-1.5f).Outline(3), Paint.Solid(Col.Rgba(200, 210, 220, 160)));
            }
        }
        // Small aircraft silhouette above the stars.
        var plane = Shape.Polygon(new[] { new Vector2(96, 30), new Vector2(101, 44), new Vector2(132, 60), new Vector2(132, 66), new Vector2(101, 60), new Vector2(100, 78), new Vector2(110, 86), new Vector2(82, 86), new Vector2(92, 78), new Vector2(91, 60), new Vector2(60, 66), new Vector2(60, 60), new Vector2(91, 44) });
        c.Fill(plane, Paint.Solid(Col.White.WithAlpha(0.9f)));
        return c;
    }

    /// <summary>
    /// Drawn in a 128 pixel square, the size asked for by MissionState. The straight pieces at 40
    /// and 88 continue the arc's ends (64 plus and minus 24) at the same thickness, down into the
    /// body. The keyhole is cut last, from the joined shape.
    /// </summary>
    static Shape LockShape()
    {
        var body = Shape.RoundedRect(26, 56, 76, 58, 10);
        var shackle = Shape.Arc(64, 56, 24, 12, 270, 450).Union(Shape.Segment(40, 56, 40, 62, 12)).Union(Shape.Segment(88, 56, 88, 62, 12));
        var hole = Shape.Circle(64, 80, 8).Union(Shape.Segment(64, 80, 64, 98, 7));
        return body.Union(shackle).Cut(hole);
    }

    /// <summary>The small marker picture whose presence tells the game its resources are readable.</summary>
    public static Canvas Marker()
    {
        var c = new Canvas(32, 32);
        c.Fill(Shape.RoundedRect(2, 2, 28, 28, 6), Paint.Linear(0, 0, 32, 32, (0, Col.Cyan), (1, Col.Rgba(20, 100, 170))));
        // Three points joined by a thick line make a tick.
        c.Fill(Shape.Polyline(new[] { new Vector2(9, 16), new Vector2(14, 21), new Vector2(23, 11) }, 4), Paint.Solid(Col.White));
        return c;
    }
}
