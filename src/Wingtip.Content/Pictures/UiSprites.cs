/*
 * Draws the interface pictures in code, each on a new canvas that goes to the caller. All pairs a
 * sprite name with a function, so nothing is painted until that function is called, and calling it
 * again paints again. Most drawing methods follow one pattern: a body shape is built once, then
 * shadow, body, highlight and outline are filled from back to front, so reordering the Fill calls
 * changes what covers what. Edge and Shadow keep rims and drop shadows alike across sprites.
 * Positions are pixels with y growing downwards, and gradient ends are usually set to the body's
 * own top and bottom.
 */
using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Pictures;

/// <summary>Interface sprites in the game's palette: panels, buttons, sliders, arrows, markers, stars, bars.</summary>
public static class UiSprites
{
    /// <summary>
    /// The common rim colour. It is partly transparent (150 of 255), so the fill beneath tints the
    /// line.
    /// </summary>
    static readonly Vector4 Edge = Col.Rgba(180, 205, 235, 150);
    /// <summary>
    /// Written as 0 to 1 components, where Edge passes 0 to 255 values through Col.Rgba. Sprites
    /// that use it draw it a few pixels lower than the body and feathered, so they need free canvas
    /// below.
    /// </summary>
    static readonly Vector4 Shadow = new(0, 0, 0.02f, 0.45f);

    /// <summary>Every sprite by name.</summary>
    public static readonly (string Name, Func<Canvas> Draw)[] All =
    {
        ("panel", () => Panel(128, 128, 12, Col.Navy)),
        ("panel_solid", () => Panel(128, 128, 12, Col.Rgba(14, 26, 44, 245))),
        ("dialog_card", DialogCard),
        ("button", () => Button(Col.Rgba(28, 48, 76, 230), Col.Rgba(16, 30, 50, 230), Edge)),
        ("button_selected", () => Button(Col.Rgba(40, 150, 210, 240), Col.Rgba(22, 104, 160, 240), Col.Cyan)),
        ("button_primary", () => Button(Col.Rgba(255, 190, 64), Col.Rgba(236, 140, 16), Col.Rgba(255, 226, 150))),
        ("button_disabled", () => Button(Col.Rgba(70, 76, 84, 200), Col.Rgba(52, 56, 62, 200), Col.Rgba(120, 128, 138, 160))),
        ("button_round", () => RoundButton(false)),
        ("button_round_on", () => RoundButton(true)),
        ("button_square", () => SquareButton(false)),
        ("button_square_on", () => SquareButton(true)),
        ("slider_track", () => Track(256, 24, horizontal: true)),
        ("slider_fill", () => Fill(256, 24, horizontal: true)),
        ("slider_handle", Handle),
        ("slider_track_vertical", () => Track(48, 512, horizontal: false)),
        ("slider_fill_vertical", () => Fill(48, 512, horizontal: false)),
        ("throttle_handle", ThrottleHandle),
        ("bar_segment", () => BarSegment(Col.White)),
        ("progress_track", () => Track(512, 28, horizontal: true)),
        ("progress_fill", ProgressFill),
        ("arrow_left", () => Chevron(-1, 0)),
        ("arrow_right", () => Chevron(1, 0)),
        ("arrow_up", () => Chevron(0, -1)),
        ("arrow_down", () => Chevron(0, 1)),
        ("marker_objective", ObjectiveMarker),
        ("marker_edge_arrow", EdgeArrow),
        ("marker_airport", AirportMarker),
        ("marker_aircraft", AircraftMarker),
        ("map_pin", Pin),
        ("star_full", () => StarSprite(true)),
        ("star_empty", () => StarSprite(false)),
        ("glow", Glow),
        ("stick_base", StickBase),
        ("stick_knob", StickKnob),
        ("attitude_ring", AttitudeRing),
        ("finger_hint", FingerHint),
        ("tutorial_pointer", TutorialPointer),
        ("gear_fill", GearFill),
        ("dim", () => { var c = new Canvas(8, 8); c.FillAll(Paint.Rgba(0, 0, 0, 160)); return c; }),
        ("white", () => { var c = new Canvas(8, 8); c.FillAll(Paint.Solid(Col.White)); return c; }),
        ("logo", Logo),
    };

    /// <summary>A translucent panel with a light edge (nine-slice friendly: corners inside 16 px).</summary>
    public static Canvas Panel(int w, int h, float r, Vector4 fill)
    {
        var c = new Canvas(w, h);
        // The body keeps a 1 px margin on each side. With r = 12 the corners end 13 px in, inside
        // the 16 px the nine-slice allows; an r above 15 would break that.
        var body = Shape.RoundedRect(1, 1, w - 2, h - 2, r);
        c.Fill(body, Paint.Linear(0, 0, 0, h, (0, Col.Shade(fill, 0.06f)), (1, fill)));
        // The line follows the body shrunk by 1 px, as only 1 px of canvas lies outside the body
        // for it to spill into.
        c.Fill(body.Grow(-1).Outline(2), Paint.Solid(Edge));
        return c;
    }

    static Canvas DialogCard()
    {
        var c = new Canvas(256, 192);
        // The body spans y 8 to 180 of 192, leaving more room below than above because the shadow
        // drops 5 px, to 185, and is feathered beyond that.
        var body = Shape.RoundedRect(10, 8, 236, 172, 16);
        c.Fill(body.Offset(0, 5), Paint.Solid(Shadow), feather: 12);
        c.Fill(body, Paint.Linear(0, 8, 0, 180, (0, Col.Rgba(24, 40, 64, 250)), (1, Col.Rgba(12, 22, 38, 250))));
        // The cyan strip has 3 px corners but the card has 16 px ones, so without the Intersect
        // its ends would stick out past the card's rounded top.
        c.Fill(Shape.RoundedRect(10, 8, 236, 6, 3).Intersect(body), Paint.Solid(Col.Cyan.WithAlpha(0.9f)));
        c.Fill(body.Grow(-1).Outline(2), Paint.Solid(Edge));
        return c;
    }

    static Canvas Button(Vector4 top, Vector4 bottom, Vector4 edge)
    {
        var c = new Canvas(256, 96);
        // The body ends at y 88 and its shadow at 91, which leaves 5 px of the 96 for the feather.
        // The gradient below runs from 4 to 88 to match, so resizing the body means changing both.
        var body = Shape.RoundedRect(4, 4, 248, 84, 14);
        c.Fill(body.Offset(0, 3), Paint.Solid(Shadow), feather: 6);
        c.Fill(body, Paint.Linear(0, 4, 0, 88, (0, top), (1, bottom)));
        // A gloss over the upper part only (y 7 to 41 of a body from 4 to 88), fading from 0.18 to
        // 0.02 alpha so that its lower edge hardly shows. It goes on before the outline, which
        // keeps the rim clean.
        c.Fill(Shape.RoundedRect(8, 7, 240, 34, 11), Paint.Linear(0, 7, 0, 41, (0, Col.White.WithAlpha(0.18f)), (1, Col.White.WithAlpha(0.02f))));
        c.Fill(body.Grow(-1).Outline(2), Paint.Solid(edge));
        return c;
    }

    static Canvas RoundButton(bool on)
    {
        var c = new Canvas(128, 128);
        // Centre 64 and radius 58 give a disc from y 6 to 122, the same span as the gradients
        // below. The geometry does not depend on the state, so switching between the two sprites
        // does not move the button.
        var body = Shape.Circle(64, 64, 58);
        c.Fill(body.Offset(0, 3), Paint.Solid(Shadow), feather: 6);
        var fill = on ? Paint.Linear(0, 6, 0, 122, (0, Col.Rgba(60, 170, 230, 235)), (1, Col.Rgba(20, 100, 160, 235)))
                      : Paint.Linear(0, 6, 0, 122, (0, Col.Rgba(30, 50, 78, 215)), (1, Col.Rgba(10, 20, 35, 215)));
        c.Fill(body, fill);
        c.Fill(body.Grow(-1).Outline(3), Paint.Solid(on ? Col.Cyan : Edge));
        return c;
    }

    static Canvas SquareButton(bool on)
    {
        var c = new Canvas(128, 128);
        // The square covers 6 to 122, the same extent as the round button, and so uses the same
        // gradient span. Its on state is amber where the round one is cyan.
        var body = Shape.RoundedRect(6, 6, 116, 116, 16);
        c.Fill(body.Offset(0, 3), Paint.Solid(Shadow), feather: 6);
        var fill = on ? Paint.Linear(0, 6, 0, 122, (0, Col.Rgba(255, 190, 64, 240)), (1, Col.Rgba(220, 130, 10, 240)))
                      : Paint.Linear(0, 6, 0, 122, (0, Col.Rgba(30, 50, 78, 215)), (1, Col.Rgba(10, 20, 35, 215)));
        c.Fill(body, fill);
        c.Fill(body.Grow(-1).Outline(3), Paint.Solid(on ? Col.Rgba(255, 226, 150) : Edge));
        return c;
    }

    static Canvas Track(int w, int h, bool horizontal)
    {
        var c = new Canvas(w, h);
        // Half the short side minus the 2 px margin makes the ends fully round: a 256 x 24 track
        // gets r = 10 on a body 20 high, and a 48 x 512 one gets r = 22 on a body 44 wide.
        float r = MathF.Min(w, h) / 2 - 2;
        var body = Shape.RoundedRect(2, 2, w - 4, h - 4, r);
        c.Fill(body, Paint.Solid(Col.Rgba(6, 12, 22, 200)));
        c.Fill(body.Grow(-1).Outline(2), Paint.Solid(Edge.WithAlpha(0.45f)));
        return c;
    }

    static Canvas Fill(int w, int h, bool horizontal)
    {
        var c = new Canvas(w, h);
        // The same rule as in Track with a 4 px margin: 24 high gives r = 8 on a 16 px body. A
        // fill laid over a track of equal size therefore leaves 2 px of the track visible all
        // round.
        float r = MathF.Min(w, h) / 2 - 4;
        var body = Shape.RoundedRect(4, 4, w - 8, h - 8, r);
        // The bright cyan end lies at the right, or at the top when vertical: there the gradient
        // starts at y = h and runs up to 0.
        var paint = horizontal ? Paint.Linear(0, 0, w, 0, (0, Col.Rgba(30, 140, 220)), (1, Col.Cyan))
                               : Paint.Linear(0, h, 0, 0, (0, Col.Rgba(30, 140, 220)), (1, Col.Cyan));
        c.Fill(body, paint);
        return c;
    }

    static Canvas Handle()
    {
        var c = new Canvas(64, 64);
        c.Fill(Shape.Circle(32, 34, 24), Paint.Solid(Shadow), feather: 6);
        // The highlight sits up and to the left, 10 px from the disc's centre. Its radius of 34 is
        // that 10 plus the disc's 24, so the darkest tone falls exactly on the far rim.
        c.Fill(Shape.Circle(32, 32, 24), Paint.Radial(26, 24, 34, (0, Col.White), (1, Col.Rgba(196, 210, 226))));
        c.Fill(Shape.Ring(32, 32, 23, 2), Paint.Solid(Col.Cyan));
        c.Fill(Shape.Circle(32, 32, 7), Paint.Solid(Col.Cyan));
        return c;
    }

    static Canvas ThrottleHandle()
    {
        var c = new Canvas(128, 72);
        var body = Shape.RoundedRect(6, 10, 116, 52, 14);
        c.Fill(body.Offset(0, 3), Paint.Solid(Shadow), feather: 6);
        c.Fill(body, Paint.Linear(0, 10, 0, 62, (0, Col.Rgba(70, 80, 94)), (1, Col.Rgba(34, 40, 50))));
        // Three grip lines at y 22, 32 and 42. The amber bar painted next covers most of the
        // middle one.
        for (int i = 0; i < 3; i++) c.Fill(Shape.RoundedRect(24, 22 + i * 10, 80, 4, 2), Paint.Solid(Col.White.WithAlpha(0.22f)));
        // Spans y 33 to 39, so it is centred on 36, the middle of both the body (10 to 62) and the
        // canvas.
        c.Fill(Shape.RoundedRect(6, 33, 116, 6, 3), Paint.Solid(Col.Amber));
        c.Fill(body.Grow(-1).Outline(2), Paint.Solid(Edge));
        return c;
    }

    static Canvas BarSegment(Vector4 color)
    {
        var c = new Canvas(24, 64);
        c.Fill(Shape.RoundedRect(2, 2, 20, 60, 6), Paint.Solid(color));
        return c;
    }

    static Canvas ProgressFill()
    {
        var c = new Canvas(512, 28);
        // Equals the body Fill would make for 512 x 28: a 4 px margin and r = 10 on 20 px. It fits
        // the progress_track sprite with 2 px of track showing around it.
        var body = Shape.RoundedRect(4, 4, 504, 20, 10);
        c.Fill(body, Paint.Linear(0, 0, 512, 0, (0, Col.Rgba(255, 150, 20)), (1, Col.Gold)));
        c.Fill(Shape.RoundedRect(8, 6, 496, 7, 3.5f), Paint.Solid(Col.White.WithAlpha(0.25f)));
        return c;
    }

    /// <summary>
    /// Expects one of dx and dy to be 1 or -1 and the other 0; a nonzero dx wins and dy is then
    /// ignored.
    /// </summary>
    static Canvas Chevron(int dx, int dy)
    {
        var c = new Canvas(96, 96);
        // Turns a point given as (along the pointing direction, across it) into canvas pixels
        // around the centre (48, 48). For the up arrow (0, -1), R(16, 0) becomes the tip (48, 32)
        // and R(-14, -30) becomes the arm end (18, 62).
        Vector2 R(float x, float y) => dx != 0 ? new Vector2(48 + x * dx, 48 + y) : new Vector2(48 + y, 48 + x * dy);
        var pts = new[] { R(-14, -30), R(16, 0), R(-14, 30) };
        var s = Shape.Polyline(pts, 14);
        // The offset is applied after the turn, so the shadow falls downwards for all four
        // directions.
        c.Fill(s.Offset(0, 2), Paint.Solid(Shadow), feather: 5);
        c.Fill(s, Paint.Solid(Col.White));
        return c;
    }

    static Canvas ObjectiveMarker()
    {
        var c = new Canvas(128, 128);
        var diamond = Shape.Polygon(new[] { new Vector2(64, 14), new Vector2(114, 64), new Vector2(64, 114), new Vector2(14, 64) });
        // A wide, feathered and faint line forms the halo under the sharp one. Only outlines are
        // filled, so the area between diamond and dot stays transparent.
        c.Fill(diamond.Outline(10), Paint.Solid(Col.Amber.WithAlpha(0.35f)), feather: 10);
        c.Fill(diamond.Outline(7), Paint.Solid(Col.Amber));
        c.Fill(Shape.Circle(64, 64, 10), Paint.Solid(Col.Amber));
        c.Fill(Shape.Circle(64, 64, 10).Outline(2), Paint.Solid(Col.White));
        return c;
    }

    static Canvas EdgeArrow()
    {
        var c = new Canvas(128, 128);
        // The tip is at the top, and the third point (64, 76) lies 20 px above the two back
        // corners, which cuts the notch into the base.
        var tri = Shape.Polygon(new[] { new Vector2(64, 10), new Vector2(108, 96), new Vector2(64, 76), new Vector2(20, 96) });
        c.Fill(tri.Offset(0, 3), Paint.Solid(Shadow), feather: 8);
        c.Fill(tri, Paint.Linear(0, 10, 0, 96, (0, Col.Rgba(255, 214, 120)), (1, Col.Amber)));
        c.Fill(tri.Outline(3), Paint.Solid(Col.White));
        return c;
    }

    static Canvas AirportMarker()
    {
        var c = new Canvas(96, 96);
        c.Fill(Shape.Circle(48, 50, 40), Paint.Solid(Shadow), feather: 6);
        c.Fill(Shape.Circle(48, 48, 40), Paint.Solid(Col.Rgba(14, 26, 44, 235)));
        c.Fill(Shape.Ring(48, 48, 39, 4), Paint.Solid(Col.Cyan));
        // Two crossing runways.
        c.Fill(Shape.Segment(26, 64, 70, 30, 12), Paint.Solid(Col.White));
        // Painted second, so this narrower runway lies on top where the two cross.
        c.Fill(Shape.Segment(24, 40, 70, 62, 8), Paint.Solid(Col.Label));
        return c;
    }

    static Canvas AircraftMarker()
    {
        var c = new Canvas(96, 96);
        // The outline starts at the nose (48, 6) and runs down the right side, then back up the
        // left. Each point has a mirror twin about x = 48, such as (88, 54) and (8, 54), so an
        // edit on one side needs its counterpart on the other.
        var plane = Shape.Polygon(new[]
        {
            new Vector2(48, 6), new Vector2(54, 18), new Vector2(54, 36), new Vector2(88, 54), new Vector2(88, 62), new Vector2(54, 54),
            new Vector2(53, 74), new Vector2(66, 84), new Vector2(66, 90), new Vector2(48, 86), new Vector2(30, 90), new Vector2(30, 84),
            new Vector2(43, 74), new Vector2(42, 54), new Vector2(8, 62), new Vector2(8, 54), new Vector2(42, 36), new Vector2(42, 18),
        });
        // Grown by 3 px and not shifted, so it makes a dark rim on all sides and not a drop
        // shadow.
        c.Fill(plane.Grow(3), Paint.Solid(new Vector4(0, 0, 0, 0.6f)), feather: 4);
        c.Fill(plane, Paint.Solid(Col.Amber));
        c.Fill(plane.Outline(2), Paint.Solid(Col.White));
        return c;
    }

    static Canvas Pin()
    {
        var c = new Canvas(96, 128);
        // The triangle's upper corners are about 31.6 px from the circle's centre, just inside its
        // radius of 32, so the union has no step where the point leaves the head.
        var head = Shape.Circle(48, 44, 32).Union(Shape.Polygon(new[] { new Vector2(22, 62), new Vector2(48, 118), new Vector2(74, 62) }));
        // Centred on the pin's tip at (48, 118), so the shadow marks the spot the pin stands on.
        c.Fill(Shape.Ellipse(48, 118, 18, 6), Paint.Solid(new Vector4(0, 0, 0, 0.35f)), feather: 6);
        c.Fill(head, Paint.Linear(0, 12, 0, 118, (0, Col.Rgba(255, 120, 90)), (1, Col.Rgba(206, 40, 40))));
        c.Fill(Shape.Circle(48, 44, 12), Paint.Solid(Col.White));
        return c;
    }

    static Canvas StarSprite(bool full)
    {
        var c = new Canvas(128, 128);
        // One shape serves both states, so the full and the empty star line up when one replaces
        // the other.
        var star = Shape.Star(64, 68, 56, 24).Grow(3);
        if (full)
        {
            c.Fill(star.Offset(0, 3), Paint.Solid(Shadow), feather: 8);
            c.Fill(star, Paint.Linear(0, 12, 0, 120, (0, Col.Rgba(255, 234, 140)), (1, Col.Rgba(240, 160, 20))));
            c.Fill(star.Grow(-1).Outline(3), Paint.Solid(Col.Rgba(255, 246, 200)));
        }
        else
        {
            c.Fill(star, Paint.Solid(Col.Rgba(10, 20, 35, 120)));
            c.Fill(star.Grow(-2).Outline(5), Paint.Solid(Col.Rgba(200, 210, 220, 200)));
        }
        return c;
    }

    static Canvas Glow()
    {
        var c = new Canvas(256, 256);
        // Alpha reaches 0 at distance 128, just where the canvas sides are nearest, so no square
        // border shows. Only alpha changes between the stops; the colour stays white.
        c.FillAll(Paint.Radial(128, 128, 128, (0, Col.White.WithAlpha(0.9f)), (0.35f, Col.White.WithAlpha(0.35f)), (1, Col.White.WithAlpha(0))));
        return c;
    }

    static Canvas StickBase()
    {
        var c = new Canvas(320, 320);
        c.Fill(Shape.Circle(160, 160, 150), Paint.Radial(160, 160, 150, (0, Col.Rgba(10, 20, 35, 90)), (1, Col.Rgba(10, 20, 35, 190))));
        c.Fill(Shape.Ring(160, 160, 148, 3), Paint.Solid(Edge));
        c.Fill(Shape.Ring(160, 160, 70, 2), Paint.Solid(Edge.WithAlpha(0.35f)));
        foreach (var (dx, dy) in new[] { (0, -1), (1, 0), (0, 1), (-1, 0) })
        {
            var tip = new Vector2(160 + dx * 134, 160 + dy * 134);
            // The direction turned by a quarter, used to spread the base of the arrowhead. For (0,
            // -1) the tip is (160, 26), and the base corners are (172, 42) and (148, 42).
            var side = new Vector2(-dy, dx);
            var back = tip - new Vector2(dx, dy) * 16;
            c.Fill(Shape.Polygon(new[] { tip, back + side * 12, back - side * 12 }), Paint.Solid(Col.White.WithAlpha(0.6f)));
        }
        return c;
    }

    static Canvas StickKnob()
    {
        var c = new Canvas(128, 128);
        c.Fill(Shape.Circle(64, 68, 50), Paint.Solid(Shadow), feather: 10);
        // The light centre is up and to the left of the knob's own centre, which makes the disc
        // look domed; the dark tone is reached near the lower right rim.
        c.Fill(Shape.Circle(64, 64, 50), Paint.Radial(50, 46, 70, (0, Col.Rgba(120, 210, 255)), (1, Col.Rgba(20, 110, 180))));
        c.Fill(Shape.Ring(64, 64, 49, 3), Paint.Solid(Col.White.WithAlpha(0.8f)));
        c.Fill(Shape.Ellipse(56, 44, 24, 12), Paint.Solid(Col.White.WithAlpha(0.25f)), feather: 4);
        return c;
    }

    static Canvas AttitudeRing()
    {
        var c = new Canvas(256, 256);
        c.Fill(Shape.Circle(128, 128, 118), Paint.Solid(Col.Navy));
        c.Fill(Shape.Ring(128, 128, 116, 4), Paint.Solid(Edge));
        for (int i = 0; i < 36; i++)
        {
            // Ticks stand 10 degrees apart, clockwise from the top, since x uses the sine and y
            // the negated cosine.
            float a = i * 10 * MathF.PI / 180;
            // Multiples of 9 are also multiples of 3, so they must be tested first. Ticks end at
            // radius 112, which makes them 20 px long every 90 degrees, 12 px every 30 and 6 px
            // elsewhere; i = 9 runs from (220, 128) to (240, 128).
            float r0 = i % 9 == 0 ? 92 : i % 3 == 0 ? 100 : 106;
            c.Fill(Shape.Segment(128 + MathF.Sin(a) * r0, 128 - MathF.Cos(a) * r0, 128 + MathF.Sin(a) * 112, 128 - MathF.Cos(a) * 112, i % 3 == 0 ? 4 : 2), Paint.Solid(Col.Label));
        }
        // Two bars mirrored about x = 128 and a centre dot, joined and filled once as a fixed
        // symbol over the ring.
        c.Fill(Shape.Segment(60, 128, 104, 128, 6).Union(Shape.Segment(152, 128, 196, 128, 6)).Union(Shape.Circle(128, 128, 6)), Paint.Solid(Col.Amber));
        return c;
    }

    static Canvas FingerHint()
    {
        var c = new Canvas(128, 128);
        // Opacity falls outwards, from the nearly solid disc through 0.7 to 0.45 here, so the
        // rings read as ripples.
        c.Fill(Shape.Ring(64, 64, 50, 4), Paint.Solid(Col.White.WithAlpha(0.45f)));
        c.Fill(Shape.Ring(64, 64, 36, 5), Paint.Solid(Col.White.WithAlpha(0.7f)));
        c.Fill(Shape.Circle(64, 64, 22), Paint.Radial(64, 64, 22, (0, Col.White), (1, Col.White.WithAlpha(0.75f))));
        return c;
    }

    static Canvas TutorialPointer()
    {
        var c = new Canvas(128, 128);
        // Points down, with its tip at (64, 120). The colour deepens towards the tip, the reverse
        // of EdgeArrow.
        var arrow = Shape.Polygon(new[] { new Vector2(64, 120), new Vector2(24, 72), new Vector2(48, 72), new Vector2(48, 10), new Vector2(80, 10), new Vector2(80, 72), new Vector2(104, 72) });
        c.Fill(arrow.Offset(0, 3), Paint.Solid(Shadow), feather: 8);
        c.Fill(arrow, Paint.Linear(0, 10, 0, 120, (0, Col.Rgba(255, 214, 120)), (1, Col.Amber)));
        c.Fill(arrow.Outline(3), Paint.Solid(Col.White));
        return c;
    }

    static Canvas GearFill()
    {
        var c = new Canvas(128, 128);
        // A plain translucent disc without teeth, whatever the name suggests.
        c.Fill(Shape.Circle(64, 64, 56), Paint.Solid(Col.Cyan.WithAlpha(0.55f)));
        return c;
    }

    static Canvas Logo()
    {
        var c = new Canvas(1024, 256);
        // A swept wing tip with a contrail over the name.
        var wing = Shape.Polygon(new[] { new Vector2(70, 150), new Vector2(230, 60), new Vector2(262, 62), new Vector2(150, 150) });
        // Fades to nothing at both ends, x 40 and 960. It runs at y 180, below the wing, whose
        // lowest points are at 150.
        c.Fill(Shape.Segment(40, 180, 960, 180, 6), Paint.Linear(40, 0, 960, 0, (0, Col.Cyan.WithAlpha(0)), (0.5f, Col.Cyan), (1, Col.Cyan.WithAlpha(0))));
        c.Fill(wing, Paint.Linear(70, 150, 262, 60, (0, Col.Amber), (1, Col.Gold)));
        var text = StrokeFont.Text("WINGTIP", 300, 70, 96, 0.2f);
        c.Fill(text.Offset(0, 5), Paint.Solid(new Vector4(0, 0, 0, 0.5f)), feather: 8);
        // The gradient's span, 70 to 166, is the 70 and the 96 passed to StrokeFont.Text added up;
        // change them together.
        c.Fill(text, Paint.Linear(0, 70, 0, 166, (0, Col.White), (1, Col.Rgba(190, 215, 240))));
        return c;
    }
}
