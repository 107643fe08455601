/*
 * Describes interface icons as distance shapes in a 128 x 128 box and renders them to a canvas.
 * All pairs a name with a function that builds the shape, and Render calls that function, rescales
 * the result if needed and fills it with one colour. The shape functions join parts with Union and
 * make holes with Cut, so the order of those calls decides what stays visible. Coordinates run
 * right and down, and are design units that Render alone turns into output pixels.
 */
using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Pictures;

/// <summary>The flat interface pictograms: white on transparent, drawn on a 128 px square with one line weight.</summary>
public static class Pictograms
{
    /// <summary>Side of every pictogram, pixels.</summary>
    public const int Size = 128;
    /// <summary>
    /// Strokes are mostly given relative to this, so a change thickens or thins them together, but
    /// filled polygons and strokes with fixed widths keep their size.
    /// </summary>
    const float W = 10f; // line weight

    /// <summary>The pictogram names and how to draw each (shapes in a 128 x 128 box).</summary>
    public static readonly (string Name, Func<Shape> Draw)[] All =
    {
        ("gear", Gear), ("flaps", Flaps), ("brake", Brake), ("engine", Engine), ("camera", Camera),
        ("map", Map), ("pause", Pause), ("clock", Clock), ("star", Star), ("spoiler", Spoiler),
        ("eye", Eye), ("reverse", Reverse), ("trim", Trim), ("rudder_left", () => Rudder(-1)), ("rudder_right", () => Rudder(1)),
        ("play", Play), ("restart", Restart), ("home", Home), ("settings", Settings), ("lock", Lock),
        ("trophy", Trophy), ("close", Close), ("check", Check), ("plane", Plane), ("damaged", Damaged),
    };

    /// <summary>Draws a pictogram in a colour on a new canvas.</summary>
    public static Canvas Render(Func<Shape> draw, Vector4 color, int size = Size)
    {
        var c = new Canvas(size, size);
        // Ratio of output to design size. The cast is needed, as integer division would give 0 for
        // a size of 64.
        float k = size / (float)Size;
        var s = draw();
        // An output point is divided by k to look it up in the design, and the distance found is
        // multiplied by k to return to output pixels. At size 64, k is 0.5: pixel (32, 32) samples
        // (64, 64), and a distance of 10 becomes 5. The bounds must scale as well, or they would
        // no longer enclose the shape.
        var scaled = k == 1f ? s : new Shape((x, y) => s.Distance(x / k, y / k) * k, s.MinX * k, s.MinY * k, s.MaxX * k, s.MaxY * k);
        c.Fill(scaled, Paint.Solid(color));
        return c;
    }

    static Shape Gear()
    {
        // Strut with a fork and the wheel.
        var strut = Shape.Segment(64, 14, 64, 58, W + 2);
        var brace = Shape.Segment(64, 30, 92, 18, W - 2);
        var wheel = Shape.Ring(64, 86, 24, W);
        var hub = Shape.Circle(64, 86, 7);
        // A crossbar at y = 58, where the strut ends; it spans 52 to 76, just above the wheel.
        var fork = Shape.Segment(52, 58, 76, 58, W);
        return strut.Union(brace).Union(wheel).Union(hub).Union(fork);
    }

    /// <summary>
    /// Wing section with its nose at x and chord line at y. The polynomial is the standard NACA
    /// four-digit thickness curve, whose half thickness peaks near 0.5 * thick at 30% of the chord.
    /// Scaling it by 1.2 above and 0.6 below makes the top fuller: thick = 34 gives about 20 px up
    /// and 10 px down.
    /// </summary>
    static Shape Airfoil(float x, float y, float len, float thick)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f, xx = t;
            float half = thick * (1.4845f * MathF.Sqrt(xx) - 0.63f * xx - 1.758f * xx * xx + 1.4215f * xx * xx * xx - 0.5075f * xx * xx * xx * xx);
            pts.Add(new Vector2(x + xx * len, y - half * 1.2f));
        }
        // Returns from tail to nose along the underside, so the points go once round the outline
        // without crossing.
        for (int i = 24; i >= 0; i--)
        {
            float xx = i / 24f;
            float half = thick * (1.4845f * MathF.Sqrt(xx) - 0.63f * xx - 1.758f * xx * xx + 1.4215f * xx * xx * xx - 0.5075f * xx * xx * xx * xx);
            pts.Add(new Vector2(x + xx * len, y + half * 0.6f));
        }
        return Shape.Polygon(pts);
    }

    static Shape Flaps()
    {
        // The chord ends at x = 90 and the flap starts at 94, lower down, so it reads as a
        // separate, drooped part.
        var wing = Airfoil(10, 52, 80, 34);
        var flap = Shape.Segment(94, 58, 116, 86, W + 2);
        var arrow = Shape.Polyline(new[] { new Vector2(70, 96), new Vector2(84, 110), new Vector2(98, 96) }, W - 3);
        return wing.Union(flap).Union(arrow);
    }

    static Shape Brake()
    {
        var ring = Shape.Ring(64, 64, 30, W);
        var dot = Shape.Circle(64, 64, 9);
        // The two arcs cover 110 degrees each, leaving equal gaps of 70 degrees between them.
        var left = Shape.Arc(64, 64, 50, W - 2, 215, 325);
        var right = Shape.Arc(64, 64, 50, W - 2, 35, 145);
        return ring.Union(dot).Union(left).Union(right);
    }

    static Shape Engine()
    {
        Shape s = Shape.Circle(64, 64, 12);
        for (int i = 0; i < 3; i++)
        {
            // Blades stand 120 degrees apart; the quarter turn subtracted makes the first point
            // straight up, since y runs down.
            float a = i * 2 * MathF.PI / 3 - MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The outward direction turned by 90 degrees. Blade points are built from dir and
            // side, so one outline serves all three angles.
            var side = new Vector2(-dir.Y, dir.X);
            var c = new Vector2(64, 64);
            // Offsets differ on the two sides, 13 against 8 at mid-length, which gives the blade
            // its swept look.
            var pts = new[] { c + side * 7, c + dir * 30 + side * 13, c + dir * 52 + side * 6, c + dir * 54 - side * 4, c + dir * 30 - side * 8, c - side * 6 };
            s = s.Union(Shape.Polygon(pts));
        }
        return s.Union(Shape.Ring(64, 64, 58, 4));
    }

    static Shape Camera()
    {
        var body = Shape.RoundedRect(14, 38, 100, 66, 12);
        var bump = Shape.RoundedRect(40, 26, 36, 20, 6);
        var lens = Shape.Circle(64, 71, 23);
        var inner = Shape.Circle(64, 71, 13);
        var flash = Shape.Circle(96, 52, 5);
        // The lens disc is cut from the body first and the smaller disc is added back afterwards,
        // leaving a clear ring 10 px wide. Adding the inner disc before the cut would erase it.
        return body.Union(bump).Cut(lens).Union(inner).Cut(flash);
    }

    static Shape Map()
    {
        // Top and bottom edges zigzag together, 82 px apart at each corner, and the folds below
        // join the corners at x = 44 and x = 84. Move a corner and its fold together.
        var pts = new[] { new Vector2(12, 30), new Vector2(44, 18), new Vector2(84, 30), new Vector2(116, 18), new Vector2(116, 100), new Vector2(84, 112), new Vector2(44, 100), new Vector2(12, 112) };
        var outline = Shape.Polyline(pts, W - 2, closed: true);
        var fold1 = Shape.Segment(44, 18, 44, 100, W - 4);
        var fold2 = Shape.Segment(84, 30, 84, 112, W - 4);
        return outline.Union(fold1).Union(fold2);
    }

    // Seen from above, nose up: the map's aircraft icon, turned to the heading.
    static Shape Plane()
    {
        // Body, wings and tail are mirrored about x = 64, the middle of the box, so turning the
        // icon about its centre doesn't make it wobble sideways.
        var body = Shape.RoundedRect(56, 8, 16, 112, 8);
        var wings = Shape.Polygon(new[] { new Vector2(64, 40), new Vector2(122, 72), new Vector2(122, 84), new Vector2(64, 68), new Vector2(6, 84), new Vector2(6, 72) });
        var tail = Shape.Polygon(new[] { new Vector2(64, 96), new Vector2(94, 114), new Vector2(94, 122), new Vector2(64, 114), new Vector2(34, 122), new Vector2(34, 114) });
        return body.Union(wings).Union(tail);
    }

    static Shape Pause() => Shape.RoundedRect(34, 24, 20, 80, 5).Union(Shape.RoundedRect(74, 24, 20, 80, 5));

    static Shape Clock()
    {
        var ring = Shape.Ring(64, 64, 46, W);
        var hands = Shape.Polyline(new[] { new Vector2(64, 34), new Vector2(64, 64), new Vector2(86, 76) }, W - 1);
        return ring.Union(hands);
    }

    static Shape Star() => Shape.Star(64, 67, 56, 23).Grow(2);

    static Shape Spoiler()
    {
        var wing = Airfoil(10, 80, 108, 26);
        // The panel's foot at (56, 72) lies inside the wing section, so the union has no gap at
        // the joint.
        var panel = Shape.Segment(56, 72, 86, 40, W);
        var arrow = Shape.Polyline(new[] { new Vector2(86, 24), new Vector2(100, 30), new Vector2(98, 46) }, W - 4);
        return wing.Union(panel).Union(arrow);
    }

    static Shape Eye()
    {
        // Cutting the smaller ellipse leaves a rim about 10 px wide at the sides and 9 px at top
        // and bottom. The pupil is added after the cut, so it survives.
        var outer = Shape.Ellipse(64, 64, 54, 30).Cut(Shape.Ellipse(64, 64, 44, 21));
        return outer.Union(Shape.Circle(64, 64, 15));
    }

    static Shape Reverse()
    {
        // An end angle above 360 lets the sweep pass through zero. The arcs cover 120 degrees each
        // and sit half a turn apart.
        var top = Shape.Arc(64, 64, 36, W, 300, 420);
        var bottom = Shape.Arc(64, 64, 36, W, 120, 240);
        var head1 = Shape.Polygon(new[] { new Vector2(96, 36), new Vector2(110, 62), new Vector2(82, 58) });
        // The first arrowhead turned half a turn about (64, 64): (96, 36) becomes (32, 92). Change
        // both together.
        var head2 = Shape.Polygon(new[] { new Vector2(32, 92), new Vector2(18, 66), new Vector2(46, 70) });
        return top.Union(bottom).Union(head1).Union(head2);
    }

    static Shape Trim()
    {
        var bar = Shape.RoundedRect(58, 14, 12, 100, 6);
        // The offset moves the triangle from x = 20..56 to 12..48, clear of the bar that starts at
        // 58.
        var up = Shape.Polygon(new[] { new Vector2(20, 46), new Vector2(38, 20), new Vector2(56, 46) }).Offset(-8, 0);
        var down = Shape.Polygon(new[] { new Vector2(72, 82), new Vector2(108, 82), new Vector2(90, 108) });
        var notch = Shape.RoundedRect(44, 58, 40, 12, 6);
        return bar.Union(up).Union(down).Union(notch);
    }

    /// <summary>
    /// Block arrow mirrored about x = 64 by the sign of side: 1 puts the tip at x = 106, -1 at x =
    /// 22. Pass only 1 or -1, as 0 would flatten the outline to a line. Mirroring also reverses the
    /// direction in which the points run.
    /// </summary>
    static Shape Rudder(int side)
    {
        float cx = 64;
        var pts = new[] { new Vector2(cx - 30 * side, 40), new Vector2(cx + 10 * side, 40), new Vector2(cx + 10 * side, 22), new Vector2(cx + 42 * side, 64), new Vector2(cx + 10 * side, 106), new Vector2(cx + 10 * side, 88), new Vector2(cx - 30 * side, 88) };
        return Shape.Polygon(pts).Grow(1);
    }

    static Shape Play() => Shape.Polygon(new[] { new Vector2(40, 22), new Vector2(104, 64), new Vector2(40, 106) }).Grow(3);

    static Shape Restart()
    {
        // Sweeps 280 degrees, leaving an 80 degree opening near which the arrowhead sits.
        var arc = Shape.Arc(64, 66, 38, W, 40, 320);
        var head = Shape.Polygon(new[] { new Vector2(78, 12), new Vector2(100, 38), new Vector2(68, 44) });
        return arc.Union(head);
    }

    static Shape Home()
    {
        var roof = Shape.Polyline(new[] { new Vector2(14, 62), new Vector2(64, 18), new Vector2(114, 62) }, W + 2);
        // Left open at the top, where the roof closes the house. The door below ends at y = 108,
        // on the floor line.
        var house = Shape.Polyline(new[] { new Vector2(30, 58), new Vector2(30, 108), new Vector2(98, 108), new Vector2(98, 58) }, W);
        var door = Shape.RoundedRect(54, 74, 20, 34, 3);
        return roof.Union(house).Union(door);
    }

    static Shape Settings()
    {
        Shape s = Shape.Circle(64, 64, 36);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Spokes start at the centre and reach radius 48, past the disc of 36, so just their
            // outer ends show as teeth.
            s = s.Union(Shape.Segment(64, 64, 64 + MathF.Cos(a) * 48, 64 + MathF.Sin(a) * 48, 18));
        }
        // The hole has to be cut last, because the spokes run through the centre and would fill it
        // again.
        return s.Cut(Shape.Circle(64, 64, 16));
    }

    static Shape Lock()
    {
        var body = Shape.RoundedRect(26, 56, 76, 58, 10);
        // The arc ends at x = 64 - 24 and 64 + 24, where the two short posts begin. They run on to
        // y = 62, inside the body that starts at 56, so no seam shows.
        var shackle = Shape.Arc(64, 56, 24, W + 2, 270, 450).Union(Shape.Segment(40, 56, 40, 62, W + 2)).Union(Shape.Segment(88, 56, 88, 62, W + 2));
        var hole = Shape.Circle(64, 80, 8).Union(Shape.Segment(64, 80, 64, 98, 7));
        // Cutting after the union makes the keyhole transparent rather than a second colour.
        return body.Union(shackle).Cut(hole);
    }

    static Shape Trophy()
    {
        var cup = Shape.Polygon(new[] { new Vector2(32, 16), new Vector2(96, 16), new Vector2(92, 50), new Vector2(80, 70), new Vector2(48, 70), new Vector2(36, 50) });
        var handles = Shape.Arc(30, 36, 14, 7, 180, 360).Union(Shape.Arc(98, 36, 14, 7, 0, 180));
        // Starts at y = 68, 2 px inside the cup that ends at 70, and reaches the foot at 88.
        var stem = Shape.Rect(58, 68, 12, 20);
        var foot = Shape.RoundedRect(36, 88, 56, 14, 4).Union(Shape.RoundedRect(28, 100, 72, 12, 4));
        return cup.Union(handles).Union(stem).Union(foot);
    }

    static Shape Close() => Shape.Segment(32, 32, 96, 96, W + 4).Union(Shape.Segment(96, 32, 32, 96, W + 4));

    static Shape Damaged()
    {
        // A page with its corner folded, torn across by a zigzag; kept low and left of the corner where a badge may sit.
        var page = Shape.Polygon(new[] { new Vector2(30, 36), new Vector2(72, 36), new Vector2(92, 56), new Vector2(92, 116), new Vector2(30, 116) });
        var fold = Shape.Polygon(new[] { new Vector2(70, 36), new Vector2(92, 58), new Vector2(70, 58) });
        var tear = Shape.Polyline(new[] { new Vector2(20, 84), new Vector2(42, 72), new Vector2(58, 90), new Vector2(76, 72), new Vector2(104, 86) }, 8f);
        // Removing the fold grown by 3 and adding it back shrunk by 2 leaves a gap of about 5 px
        // around it. The tear is cut last and overshoots the page on both sides, from x = 20 to
        // 104 against 30 to 92, so it splits the page completely.
        return page.Cut(fold.Grow(3f)).Union(fold.Grow(-2f)).Cut(tear);
    }

    static Shape Check() => Shape.Polyline(new[] { new Vector2(24, 66), new Vector2(52, 94), new Vector2(106, 36) }, W + 4);
}
