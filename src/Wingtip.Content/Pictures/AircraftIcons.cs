/*
 * Paints the picture of one livery: Draw lays down a rounded tile and a soft ground shadow, has
 * DrawSide paint the aircraft over them, and closes with the tile's rim. DrawSide takes its shapes
 * in fractions of the aircraft's length and turns them into pixels through small local helpers, so
 * the drawing scales with L. Its switch on the profile paints the landing gear at once but only
 * stores the other shapes, which are filled afterwards from back to front. That order does the
 * hiding, so moving a Fill changes which part covers which.
 */
using System.Numerics;
using Wingtip.Content.Aircraft;
using Wingtip.Content.Aircraft.Paint;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Pictures;

/// <summary>Skin icons: the aircraft's side view in a livery's colours on a rounded tile (256 x 160).</summary>
public static class AircraftIcons
{
    /// <summary>Icon width.</summary>
    public const int Width = 256;
    /// <summary>Icon height.</summary>
    public const int Height = 160;

    /// <summary>Draws the icon of a livery of an aircraft.</summary>
    public static Canvas Draw(AircraftDefinition plane, SkinColors skin)
    {
        var c = new Canvas(Width, Height);
        var tile = Shape.RoundedRect(4, 4, Width - 8, Height - 8, 18);
        c.Fill(tile, Paint.Linear(0, 4, 0, Height - 4, (0, Col.Rgba(48, 78, 118, 235)), (0.62f, Col.Rgba(22, 38, 62, 235)), (1, Col.Rgba(14, 24, 40, 235))));
        // The shadow is painted before the aircraft, so the wheels stand on top of it.
        c.Fill(Shape.Ellipse(128, 128, 100, 9), Paint.Solid(new Vector4(0, 0, 0, 0.45f)), feather: 10);
        // With the tail at column 18 and a length of 220, the nose lands on column 238, short of
        // the tile's right edge at 252.
        DrawSide(c, plane.Profile, skin, 18, 98, 220);
        // The rim comes last, so it stays unbroken where a shape comes near the edge of the tile.
        c.Fill(tile.Grow(-1).Outline(2), Paint.Solid(Col.Rgba(180, 205, 235, 150)));
        return c;
    }

    /// <summary>Draws a side view: nose to the right, origin (ox, oy) at the tail on the fuselage axis, length L pixels.</summary>
    public static void DrawSide(Canvas c, AircraftProfile profile, SkinColors skin, float ox, float oy, float L)
    {
        // Heights are positive upwards here but rows grow downwards, hence the minus. With the
        // icon's values (18, 98, 220), T(0.5, 0.1) gives 18 + 110 = 128 and 98 - 22 = 76.
        Vector2 T(float x, float y) => new(ox + x * L, oy - y * L);
        // Takes the corners as a flat list of x, y pairs in the order of the outline; the halved
        // length means an odd last number would be dropped without an error.
        Shape Poly(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = T(xy[i * 2], xy[i * 2 + 1]);
            return Shape.Polygon(pts);
        }
        // The corner at (x0, y1) becomes the top left because y is flipped, so pass x0 < x1 and y0
        // < y1 or the size turns negative. Half the shorter side as radius gives fully round ends:
        // the high wing is 66 x 7.26 pixels at length 220, with a radius of 3.63.
        Shape Slab(float x0, float x1, float y0, float y1) { var a = T(x0, y1); var b = T(x1, y0); return Shape.RoundedRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, MathF.Min(b.Y - a.Y, b.X - a.X) / 2); }
        // The radius is a fraction of the length, like the position.
        Shape Wheel(float x, float y, float r) { var p = T(x, y); return Shape.Circle(p.X, p.Y, r * L); }
        // The width w is in pixels and does not scale with L, unlike the end points.
        Shape Leg(float x0, float y0, float x1, float y1, float w) { var a = T(x0, y0); var b = T(x1, y1); return Shape.Segment(a.X, a.Y, b.X, b.Y, w); }
        Shape Ell(float x, float y, float rx, float ry) { var p = T(x, y); return Shape.Ellipse(p.X, p.Y, rx * L, ry * L); }

        var baseC = Col.Hex(skin.Base); var trim = Col.Hex(skin.Trim); var stripe = Col.Hex(skin.Stripe); var letters = Col.Hex(skin.Letters);
        var tyre = Col.Rgba(26, 28, 32); var strut = Col.Rgba(150, 156, 164); var glass = Col.Rgba(30, 52, 78);
        // The gradient spans the shape's own top and bottom, so a thin stabiliser gets the same
        // full run from light to dark as the deep fuselage.
        Paint Body(Shape s) => Paint.Linear(0, s.MinY, 0, s.MaxY, (0, Col.Shade(baseC, 0.22f)), (0.55f, baseC), (1, Col.Shade(baseC, -0.3f)));
        void Fill(Shape s, Paint p) => c.Fill(s, p);
        void Solid(Shape s, Vector4 col) => c.Fill(s, Paint.Solid(col));
        // Uses a darkened base colour rather than black, so the line suits any livery; its 1.2
        // pixels do not scale with L.
        void Outline(Shape s) => c.Fill(s.Outline(1.2f), Paint.Solid(Col.Shade(baseC, -0.55f).WithAlpha(0.6f)));

        // Each case must assign these four and the three registration numbers, since the code
        // after the switch uses them for every profile.
        Shape fuselage, fin, stab, wing;
        // The canopy is filled before the fuselage on some profiles and after it on others, so it
        // is only stored here. The extra part stays null for the aerobatic aircraft.
        Shape? canopy = null, extra = null;
        float regX, regY, regH;
        switch (profile)
        {
            case AircraftProfile.HighWing:
                // Gear is painted inside the switch, before the fuselage, so the upper ends of the
                // legs disappear behind the body.
                Solid(Leg(0.55f, -0.04f, 0.50f, -0.13f, 4).Union(Leg(0.90f, -0.03f, 0.90f, -0.12f, 4)), strut);
                Solid(Wheel(0.50f, -0.14f, 0.042f).Union(Wheel(0.90f, -0.13f, 0.034f)), tyre);
                fuselage = Poly(1.00f, 0.03f, 0.97f, 0.07f, 0.86f, 0.10f, 0.74f, 0.12f, 0.62f, 0.20f, 0.44f, 0.20f, 0.30f, 0.12f, 0.05f, 0.08f, 0.02f, 0.07f, 0.02f, 0.045f, 0.30f, 0.02f, 0.55f, -0.04f, 0.85f, -0.04f, 0.96f, -0.02f);
                fin = Poly(0.02f, 0.07f, 0.0f, 0.30f, 0.08f, 0.30f, 0.22f, 0.10f);
                stab = Slab(-0.01f, 0.17f, 0.045f, 0.07f);
                wing = Slab(0.38f, 0.68f, 0.195f, 0.228f);
                // The wing strut. Its upper end at height 0.20 lies within the wing slab (0.195 to
                // 0.228), which is painted later and covers the joint.
                extra = Leg(0.50f, 0.20f, 0.59f, -0.01f, 3.5f);
                canopy = Poly(0.73f, 0.12f, 0.62f, 0.185f, 0.47f, 0.185f, 0.47f, 0.105f);
                regX = 0.12f; regY = 0.065f; regH = 0.032f;
                break;
            case AircraftProfile.LowWingTrainer:
                Solid(Leg(0.88f, -0.02f, 0.88f, -0.11f, 4), strut);
                Solid(Wheel(0.88f, -0.12f, 0.032f), tyre);
                Solid(Leg(0.57f, -0.04f, 0.56f, -0.12f, 5), strut);
                Solid(Wheel(0.56f, -0.13f, 0.04f), tyre);
                // A whole ellipse centred near the top line of the fuselage; the fuselage is
                // painted over its lower half, leaving a bubble.
                canopy = Ell(0.57f, 0.085f, 0.16f, 0.075f);
                fuselage = Poly(1.0f, 0.02f, 0.96f, 0.07f, 0.78f, 0.09f, 0.42f, 0.085f, 0.06f, 0.07f, 0.02f, 0.06f, 0.02f, 0.03f, 0.35f, -0.01f, 0.7f, -0.04f, 0.9f, -0.035f, 0.98f, -0.01f);
                fin = Poly(0.03f, 0.06f, 0.0f, 0.27f, 0.09f, 0.27f, 0.21f, 0.075f);
                stab = Slab(-0.01f, 0.17f, 0.035f, 0.06f);
                wing = Slab(0.44f, 0.74f, -0.055f, -0.02f);
                // The wheel fairing reaches from -0.09 down to -0.14 while the main wheel goes
                // down to -0.17, so the bottom of the tyre still shows.
                extra = Ell(0.56f, -0.115f, 0.05f, 0.025f);
                regX = 0.14f; regY = 0.05f; regH = 0.03f;
                break;
            case AircraftProfile.Aerobatic:
                Solid(Leg(0.82f, -0.02f, 0.78f, -0.15f, 5), strut);
                Solid(Wheel(0.78f, -0.16f, 0.04f), tyre);
                Solid(Wheel(0.05f, 0.012f, 0.016f), tyre);
                canopy = Ell(0.52f, 0.095f, 0.13f, 0.065f);
                fuselage = Poly(1.0f, 0.03f, 0.95f, 0.09f, 0.80f, 0.11f, 0.58f, 0.10f, 0.10f, 0.07f, 0.03f, 0.06f, 0.03f, 0.035f, 0.4f, 0.0f, 0.75f, -0.03f, 0.95f, -0.02f);
                fin = Poly(0.03f, 0.06f, 0.0f, 0.33f, 0.1f, 0.33f, 0.25f, 0.085f);
                stab = Slab(-0.01f, 0.19f, 0.045f, 0.07f);
                wing = Slab(0.50f, 0.78f, 0.015f, 0.05f);
                regX = 0.15f; regY = 0.045f; regH = 0.03f;
                break;
            case AircraftProfile.Airliner:
                Solid(Leg(0.88f, -0.03f, 0.88f, -0.06f, 3).Union(Leg(0.52f, -0.03f, 0.52f, -0.06f, 4)), strut);
                Solid(Wheel(0.88f, -0.068f, 0.017f).Union(Wheel(0.51f, -0.072f, 0.021f)).Union(Wheel(0.545f, -0.072f, 0.021f)), tyre);
                fuselage = Poly(1.0f, 0.0f, 0.985f, 0.035f, 0.95f, 0.055f, 0.90f, 0.065f, 0.15f, 0.065f, 0.05f, 0.06f, 0.0f, 0.062f, 0.0f, 0.048f, 0.12f, 0.0f, 0.25f, -0.035f, 0.90f, -0.035f, 0.97f, -0.025f, 0.995f, -0.012f);
                fin = Poly(0.09f, 0.064f, 0.01f, 0.30f, 0.075f, 0.30f, 0.26f, 0.064f);
                stab = Slab(-0.01f, 0.13f, 0.045f, 0.06f);
                wing = Slab(0.40f, 0.62f, -0.04f, -0.026f);
                // The engine hangs down from this top left corner, 33 x 11 pixels at length 220.
                // The wing is filled after it and covers its upper edge.
                extra = Shape.RoundedRect(T(0.46f, -0.045f).X, T(0.46f, -0.045f).Y, 0.15f * L, 0.05f * L, 0.022f * L);
                canopy = Poly(0.935f, 0.036f, 0.952f, 0.05f, 0.975f, 0.034f, 0.968f, 0.028f);
                regX = 0.30f; regY = -0.02f; regH = 0.022f;
                break;
            // The fighter has no case of its own and lands here. Another profile without a case
            // would get these shapes too, but not the steps below that test for Fighter by name.
            default:
                Solid(Leg(0.80f, -0.03f, 0.80f, -0.085f, 4).Union(Leg(0.42f, -0.03f, 0.42f, -0.085f, 5)), strut);
                Solid(Wheel(0.80f, -0.095f, 0.022f).Union(Wheel(0.42f, -0.098f, 0.028f)), tyre);
                canopy = Ell(0.74f, 0.05f, 0.10f, 0.045f);
                fuselage = Poly(1.0f, 0.0f, 0.92f, 0.025f, 0.82f, 0.04f, 0.62f, 0.05f, 0.25f, 0.05f, 0.06f, 0.045f, 0.0f, 0.04f, 0.0f, -0.02f, 0.3f, -0.035f, 0.55f, -0.045f, 0.70f, -0.045f, 0.72f, -0.01f, 0.85f, -0.01f, 0.95f, -0.005f);
                fin = Poly(0.06f, 0.045f, 0.0f, 0.24f, 0.07f, 0.24f, 0.22f, 0.05f);
                stab = Slab(-0.04f, 0.14f, 0.0f, 0.022f);
                wing = Slab(0.20f, 0.56f, 0.035f, 0.052f);
                extra = Slab(-0.03f, 0.03f, -0.015f, 0.035f);
                regX = 0.26f; regY = -0.002f; regH = 0.026f;
                break;
        }

        // The far one of two fins: the same outline as the near fin moved forward by 0.04, darker,
        // and painted first so that the fuselage and near fin overlap it.
        if (profile == AircraftProfile.Fighter) Fill(Poly(0.10f, 0.045f, 0.04f, 0.24f, 0.11f, 0.24f, 0.26f, 0.05f), Paint.Solid(Col.Shade(trim, -0.25f)));
        // The null test applies to both profiles, as "or" belongs to the pattern. These bubble
        // canopies must be filled before the fuselage, which hides their lower part.
        if (profile is AircraftProfile.LowWingTrainer or AircraftProfile.Aerobatic && canopy != null)
        {
            Fill(canopy, Paint.Linear(0, canopy.MinY, 0, canopy.MaxY, (0, Col.Rgba(150, 200, 235)), (1, glass)));
            c.Fill(canopy.Outline(1.5f), Paint.Solid(Col.Shade(baseC, -0.5f)));
        }
        Fill(stab, Body(stab));
        Fill(fuselage, Body(fuselage));
        // Livery: a trim band along the fuselage and a swept stripe, the fin in the trim colour.
        var band = Poly(1.1f, -0.01f, -0.1f, 0.03f, -0.1f, 0.05f, 1.1f, 0.012f).Intersect(fuselage);
        // The polygon runs past the fuselage above and below, and the intersection trims it to the
        // body, so its ends follow the outline.
        var sweep = Poly(0.55f, -0.06f, 0.70f, -0.06f, 0.40f, 0.25f, 0.25f, 0.25f).Intersect(fuselage);
        if (profile == AircraftProfile.Airliner)
        {
            // The airliner gets a level, thinner band, and its sweep moves back to the tail, clear
            // of most of the window row.
            band = Poly(1.1f, -0.004f, -0.1f, -0.004f, -0.1f, 0.006f, 1.1f, 0.006f).Intersect(fuselage);
            sweep = Poly(0.0f, -0.1f, 0.3f, -0.1f, 0.12f, 0.2f, -0.1f, 0.2f).Intersect(fuselage);
        }
        if (profile == AircraftProfile.Fighter)
        {
            // Camouflage patches instead of stripes.
            var patches = Ell(0.35f, 0.03f, 0.08f, 0.025f).Union(Ell(0.58f, 0.0f, 0.07f, 0.03f)).Union(Ell(0.15f, 0.02f, 0.06f, 0.02f));
            // The patches take the trim colour; on this profile the stripe colour appears only on
            // the fin.
            Fill(patches.Intersect(fuselage), Paint.Solid(trim));
        }
        else
        {
            Fill(band, Paint.Solid(trim));
            Fill(sweep, Paint.Solid(stripe));
        }
        Outline(fuselage);
        Fill(fin, Paint.Linear(0, fin.MinY, 0, fin.MaxY, (0, Col.Shade(trim, 0.15f)), (1, Col.Shade(trim, -0.15f))));
        // Covers heights 0.20 to 0.23, cut to the fin. The lowest fin ends at 0.24, so the stripe
        // stays below the tip on all profiles.
        var finStripe = Poly(-0.1f, 0.2f, 0.4f, 0.2f, 0.4f, 0.23f, -0.1f, 0.23f).Intersect(fin);
        Fill(finStripe, Paint.Solid(stripe));
        Outline(fin);
        if (extra != null)
        {
            // The fighter's extra part is the engine nozzle at the tail, so it is dark metal
            // instead of the body colour.
            var extraColor = profile == AircraftProfile.Fighter ? Col.Rgba(60, 62, 66) : Col.Shade(baseC, -0.08f);
            Fill(extra, Paint.Linear(0, extra.MinY, 0, extra.MaxY, (0, Col.Shade(extraColor, 0.2f)), (1, Col.Shade(extraColor, -0.25f))));
        }
        // Filled after the fuselage and the extra part, because the near wing lies in front of
        // both.
        Fill(wing, Paint.Linear(0, wing.MinY, 0, wing.MaxY, (0, Col.Shade(baseC, 0.1f)), (1, Col.Shade(baseC, -0.35f))));
        Outline(wing);
        // These canopies are panes set within the body or standing in front of it, so they go on
        // after the fuselage; earlier they would be partly painted over.
        if (profile is AircraftProfile.HighWing or AircraftProfile.Airliner or AircraftProfile.Fighter && canopy != null)
            Fill(canopy!, Paint.Linear(0, canopy!.MinY, 0, canopy.MaxY, (0, Col.Rgba(150, 200, 235)), (1, glass)));
        if (profile == AircraftProfile.Airliner)
            for (float x = 0.2f; x < 0.88f; x += 0.026f)
            {
                // Steps of 0.026 from 0.2 make 27 positions; 0.798 and 0.824 fall in the door gap,
                // which leaves 25 windows.
                if (x > 0.78f && x < 0.83f) continue; // door
                var p = T(x, 0.03f);
                // Window size is fixed in pixels while the spacing follows L: 5.7 pixels at length
                // 220. Below a length of about 123 the 3.2 pixel windows would touch.
                Solid(Shape.RoundedRect(p.X - 1.6f, p.Y - 2.2f, 3.2f, 4.4f, 1.5f), glass);
            }
        if (profile is AircraftProfile.HighWing or AircraftProfile.LowWingTrainer or AircraftProfile.Aerobatic)
        {
            var hub = T(1.0f, profile == AircraftProfile.HighWing ? 0.03f : 0.025f);
            // The turning propeller seen edge on: a thin translucent ellipse reaching 0.14 of the
            // length up and down, 30.8 pixels at length 220.
            c.Fill(Shape.Ellipse(hub.X + 2, hub.Y, 2.5f, 0.14f * L), Paint.Solid(Col.Rgba(60, 64, 70, 150)));
            c.Fill(Shape.Ellipse(hub.X + 1, hub.Y, 4, 4), Paint.Solid(trim));
        }
        // Registration on the rear fuselage (small vector letters).
        var reg = T(regX, regY);
        float h = regH * L;
        // Letters under 4 pixels high are left out. The airliner's 0.022 gives 4.84 at length 220,
        // but falls short once the length is under about 182.
        if (h >= 4) c.Fill(StrokeFont.Text(skin.Registration, reg.X, reg.Y, h, 0.14f), Paint.Solid(letters));
    }
}
