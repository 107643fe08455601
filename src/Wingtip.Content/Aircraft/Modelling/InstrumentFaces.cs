using System.Numerics;
using Wingtip.Content.Kit;
using KitPaint = Wingtip.Content.Kit.Paint;
using static Wingtip.Game.Flight.CockpitInstruments;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// The dial faces of the cockpit instruments, painted into cells of the parts texture: numbers
/// only, no words, so they read the same in every language. Needles are separate parts.
/// </summary>
public static class InstrumentFaces
{
    /// <summary>Side of one dial cell in pixels.</summary>
    public const int Cell = 256;

    /// <summary>The faces, by cell (column, row) in the texture below the swatch strip.</summary>
    public enum Face
    {
        /// <summary>Airspeed, 0 to 400 km/h.</summary>
        AirspeedSlow,
        /// <summary>Airspeed, 0 to 1,200 km/h.</summary>
        AirspeedFast,
        /// <summary>Altimeter, hundreds of metres on one turn.</summary>
        Altimeter,
        /// <summary>Vertical speed, ±20 m/s, zero at nine o'clock.</summary>
        Climb,
        /// <summary>Turning compass card.</summary>
        HeadingCard,
        /// <summary>Engine, 0 to 100 % of its top speed.</summary>
        Engine,
        /// <summary>The attitude ball's sky and ground, latitude top to bottom.</summary>
        AttitudeBall,
        /// <summary>Bezel of the attitude indicator (the ball shows in its middle).</summary>
        AttitudeBezel,
    }

    /// <summary>The highest airspeed of each airspeed face, km/h.</summary>
    public static float AirspeedMax(Face f) => f == Face.AirspeedFast ? 1200f : 400f;

    /// <summary>Pixel origin of a face's cell in the parts texture.</summary>
    public static (int X, int Y) Origin(Face f)
    {
        int i = (int)f;
        return (i % 4 * Cell, Cell + i / 4 * Cell);
    }

    /// <summary>Texture coordinates (u0, v0, u1, v1) of a face's cell, v0 at the top.</summary>
    public static Vector4 Uv(Face f)
    {
        var (x, y) = Origin(f);
        float s = PartsTexture.Size;
        return new Vector4(x / s, y / s, (x + Cell) / s, (y + Cell) / s);
    }

    /// <summary>Paints every face into the parts texture.</summary>
    public static void PaintAll(Canvas c)
    {
        foreach (Face f in Enum.GetValues<Face>())
        {
            var (ox, oy) = Origin(f);
            c.Draw(Draw(f), ox, oy);
        }
    }

    static readonly Vector4 Bezel = Col.Rgba(28, 30, 33), FaceBlack = Col.Rgba(12, 12, 14), Mark = Col.Rgba(235, 235, 228);
    static readonly Vector4 Green = Col.Rgba(60, 190, 90), Yellow = Col.Rgba(240, 200, 40), Red = Col.Rgba(220, 50, 40);
    const float C = Cell / 2f, R = Cell / 2f - 6f;

    static Canvas Draw(Face f)
    {
        var c = new Canvas(Cell, Cell);
        if (f == Face.AttitudeBall) { Ball(c); return c; }
        c.FillAll(KitPaint.Solid(Bezel));
        c.Fill(Shape.Circle(C, C, R), KitPaint.Radial(C, C - 30, R * 1.2f, (0f, Col.Rgba(70, 72, 76)), (1f, Col.Rgba(20, 21, 23))));
        c.Fill(Shape.Circle(C, C, R - 9), KitPaint.Solid(FaceBlack));
        switch (f)
        {
            case Face.AirspeedSlow: Airspeed(c, 400f, 50f, 100f, (70f, 260f), (260f, 330f)); break;
            case Face.AirspeedFast: Airspeed(c, 1200f, 100f, 200f, (200f, 850f), (850f, 1000f)); break;
            case Face.Altimeter: Altimeter(c); break;
            case Face.Climb: Climb(c); break;
            case Face.HeadingCard: Card(c); break;
            case Face.Engine: Engine(c); break;
            case Face.AttitudeBezel: AttitudeBezel(c); break;
        }
        // Glass glint over the upper left of the face.
        c.Fill(Shape.Arc(C, C, R - 22, 10, 300, 345), KitPaint.Solid(Col.White.WithAlpha(0.07f)), 6f);
        return c;
    }

    /// <summary>A point on a circle at a dial angle (degrees clockwise from twelve o'clock).</summary>
    static Vector2 At(float angle, float radius)
    {
        float a = angle * MathF.PI / 180f;
        return new Vector2(C + MathF.Sin(a) * radius, C - MathF.Cos(a) * radius);
    }

    static void Tick(Canvas c, float angle, float r0, float r1, float width, Vector4 colour)
    {
        var a = At(angle, r0); var b = At(angle, r1);
        c.Fill(Shape.Segment(a.X, a.Y, b.X, b.Y, width), KitPaint.Solid(colour));
    }

    static void Number(Canvas c, string text, float angle, float radius, float size = 26f)
    {
        var p = At(angle, radius);
        c.Fill(StrokeFont.Text(text, p.X, p.Y - size / 2f, size, 0.16f, centred: true), KitPaint.Solid(Mark));
    }

    static void Airspeed(Canvas c, float max, float minor, float major, (float From, float To) green, (float From, float To) yellow)
    {
        float A(float v) => v / max * ScaleSweep;
        c.Fill(Shape.Arc(C, C, R - 16, 8, A(green.From), A(green.To)), KitPaint.Solid(Green));
        c.Fill(Shape.Arc(C, C, R - 16, 8, A(yellow.From), A(yellow.To)), KitPaint.Solid(Yellow));
        Tick(c, A(yellow.To), R - 26, R - 8, 5, Red);
        for (float v = 0; v <= max + 0.1f; v += minor)
        {
            bool big = v % major < 0.1f;
            Tick(c, A(v), big ? R - 34 : R - 26, R - 10, big ? 4.5f : 2.5f, Mark);
            if (big) Number(c, ((int)(v / (max > 500 ? 100 : 10))).ToString(), A(v), R - 56);
        }
    }

    static void Altimeter(Canvas c)
    {
        for (int i = 0; i < 50; i++)
        {
            bool big = i % 5 == 0;
            Tick(c, i * 7.2f, big ? R - 32 : R - 22, R - 10, big ? 4.5f : 2.5f, Mark);
            if (big) Number(c, (i / 5).ToString(), i * 7.2f, R - 54, 30f);
        }
    }

    static void Climb(Canvas c)
    {
        for (int v = -20; v <= 20; v++)
        {
            float a = ClimbAngle(v);
            bool big = v % 5 == 0;
            Tick(c, a, big ? R - 32 : R - 22, R - 10, big ? 4.5f : 2.5f, Mark);
            if (big && v > -20) Number(c, Math.Abs(v).ToString(), a, R - 54);
        }
        c.Fill(StrokeFont.Text("+", C + 14, C - 46, 22f, 0.18f), KitPaint.Solid(Mark));
        c.Fill(StrokeFont.Text("-", C + 14, C + 26, 22f, 0.18f), KitPaint.Solid(Mark));
    }

    static void Card(Canvas c)
    {
        // The card alone: transparent corners never show, the bezel part sits around it.
        c.FillAll(KitPaint.Solid(Bezel));
        c.Fill(Shape.Circle(C, C, R - 12), KitPaint.Solid(FaceBlack));
        for (int i = 0; i < 72; i++)
        {
            bool big = i % 3 == 0;
            Tick(c, i * 5f, big ? R - 40 : R - 30, R - 14, big ? 4f : 2.5f, Mark);
        }
        string[] labels = { "N", "3", "6", "E", "12", "15", "S", "21", "24", "W", "30", "33" };
        for (int i = 0; i < 12; i++)
            Number(c, labels[i], i * 30f, R - 62, i % 3 == 0 ? 30f : 22f);
    }

    static void Engine(Canvas c)
    {
        float A(float pct) => pct / 100f * ScaleSweep;
        c.Fill(Shape.Arc(C, C, R - 16, 8, A(55), A(95)), KitPaint.Solid(Green));
        Tick(c, A(100), R - 26, R - 8, 5, Red);
        for (int p = 0; p <= 100; p += 5)
        {
            bool big = p % 20 == 0;
            Tick(c, A(p), big ? R - 34 : R - 24, R - 10, big ? 4.5f : 2.5f, Mark);
            if (big) Number(c, (p / 10).ToString(), A(p), R - 56);
        }
    }

    static void AttitudeBezel(Canvas c)
    {
        // Bank marks at 10, 20, 30, 60 degrees each side and a triangle at the top.
        foreach (float a in new[] { 10f, 20f, 30f, 60f })
        {
            Tick(c, a, R - 26, R - 12, 3.5f, Mark);
            Tick(c, -a, R - 26, R - 12, 3.5f, Mark);
        }
        var t0 = At(0, R - 12);
        c.Fill(Shape.Polygon(new[] { t0, new Vector2(t0.X - 9, t0.Y - 3), new Vector2(t0.X + 9, t0.Y - 3) }), KitPaint.Solid(Mark));
        c.Fill(Shape.Polygon(new[] { At(0, R - 30), At(-4, R - 14), At(4, R - 14) }), KitPaint.Solid(Col.Rgba(250, 140, 30)));
    }

    static void Ball(Canvas c)
    {
        // Latitude runs down the cell: +90 degrees at the top, the horizon in the middle, 10 degree lines.
        c.FillAll(KitPaint.Linear(0, 0, 0, C, (0f, Col.Rgba(40, 90, 175)), (1f, Col.Rgba(95, 160, 225))));
        c.Fill(Shape.Rect(0, C, Cell, C), KitPaint.Linear(0, C, 0, Cell, (0f, Col.Rgba(140, 90, 45)), (1f, Col.Rgba(70, 42, 20))));
        c.Fill(Shape.Rect(0, C - 2, Cell, 4), KitPaint.Solid(Mark));
        float perTen = Cell / 18f;
        for (int k = 1; k <= 3; k++)
        {
            c.Fill(Shape.Rect(0, C - k * perTen - 1, Cell, 2), KitPaint.Solid(Mark.WithAlpha(0.85f)));
            c.Fill(Shape.Rect(0, C + k * perTen - 1, Cell, 2), KitPaint.Solid(Mark.WithAlpha(0.85f)));
        }
    }
}
