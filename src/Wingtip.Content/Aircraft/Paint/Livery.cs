using System.Numerics;

namespace Wingtip.Content.Aircraft.Paint;

/// <summary>Building blocks for livery colour functions: colours, soft bands, registrations and fin marks.</summary>
public static class Livery
{
    /// <summary>An sRGB colour from bytes as a 0..1 vector.</summary>
    public static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>Opaque colour.</summary>
    public static Vector4 Opaque(Vector3 c) => new(c, 1f);

    /// <summary>1 inside [lo, hi], fading over one texel at the edges.</summary>
    public static float Band(float v, float lo, float hi, float texel) =>
        Math.Clamp((v - lo) / texel + 0.5f, 0f, 1f) * Math.Clamp((hi - v) / texel + 0.5f, 0f, 1f);

    /// <summary>1 above the threshold, with a one-texel edge.</summary>
    public static float Above(float v, float threshold, float texel) => Math.Clamp((v - threshold) / texel + 0.5f, 0f, 1f);

    /// <summary>Blends a colour over another by a weight.</summary>
    public static Vector3 Over(Vector3 under, Vector3 over, float w) => Vector3.Lerp(under, over, Math.Clamp(w, 0f, 1f));

    /// <summary>
    /// Coverage of text painted on both fuselage sides, centred at station zCentre and height
    /// yCentre, letters height tall, reading from left to right as seen from each side.
    /// </summary>
    public static float SideText(BodyPainter.Sample s, string text, float zCentre, float yCentre, float height)
    {
        if (MathF.Abs(s.Normal.X) < 0.35f) return 0f;
        float unit = height / StrokeGlyphs.GlyphHeight;
        float width = StrokeGlyphs.Width(text) * unit;
        float along = s.Normal.X > 0 ? s.Position.Z - (zCentre - width * 0.5f) : (zCentre + width * 0.5f) - s.Position.Z;
        float down = (yCentre + height * 0.5f) - s.Position.Y;
        return StrokeGlyphs.Coverage(text, new Vector2(along / unit, down / unit), 0.95f, MathF.Max(s.Texel / unit, 0.05f));
    }

    /// <summary>Coverage of text painted under the left wing, readable from below, letters along the span.</summary>
    public static float UnderWingText(BodyPainter.Sample s, string text, float xCentre, float zCentre, float height, bool rightWing)
    {
        if (s.Normal.Y > -0.5f) return 0f;
        if (rightWing != s.Position.X > 0) return 0f;
        float unit = height / StrokeGlyphs.GlyphHeight;
        float width = StrokeGlyphs.Width(text) * unit;
        // Seen from below with the nose up the page: x to the left reads left to right.
        float along = s.Position.X - (xCentre - width * 0.5f);
        float down = (zCentre + height * 0.5f) - s.Position.Z;
        return StrokeGlyphs.Coverage(text, new Vector2(along / unit, down / unit), 1f, MathF.Max(s.Texel / unit, 0.05f));
    }

    /// <summary>A disc mark on both sides of a fin or fuselage (side projection), 0..1.</summary>
    public static float SideDisc(BodyPainter.Sample s, float z, float y, float radius) =>
        Math.Clamp((radius - MathF.Sqrt((s.Position.Z - z) * (s.Position.Z - z) + (s.Position.Y - y) * (s.Position.Y - y))) / s.Texel + 0.5f, 0f, 1f);

    /// <summary>A five-pointed star in side projection centred at (z, y), 0..1.</summary>
    public static float SideStar(BodyPainter.Sample s, float z, float y, float radius)
    {
        float dz = s.Position.Z - z, dy = s.Position.Y - y;
        if (s.Normal.X < 0) dz = -dz;
        float r = MathF.Sqrt(dz * dz + dy * dy);
        float a = MathF.Atan2(dz, dy);
        float k = MathF.PI * 2f / 5f;
        float local = ((a % k) + k) % k - k * 0.5f;
        float limit = radius + (radius * 0.382f - radius) * MathF.Abs(local) / (k * 0.5f);
        return Math.Clamp((limit - r) / s.Texel + 0.5f, 0f, 1f);
    }
}
