using System.Numerics;
using Wingtip.Content.Kit;
using KitPaint = Wingtip.Content.Kit.Paint;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// The shared texture of unpainted parts: colour swatches in the top left, the instrument board
/// beside them and the dial faces below, so wheels, legs, blades and cockpits of every aircraft
/// use one material.
/// </summary>
public static class PartsTexture
{
    /// <summary>Texture size in pixels (square).</summary>
    public const int Size = 1024;

    /// <summary>Swatch colours in enum order.</summary>
    public static readonly Vector3[] Colors =
    {
        new(0.07f, 0.07f, 0.075f), new(0.22f, 0.23f, 0.25f), new(0.62f, 0.64f, 0.66f), new(0.85f, 0.87f, 0.9f),
        new(0.05f, 0.05f, 0.055f), new(0.95f, 0.78f, 0.1f), new(0.93f, 0.93f, 0.92f), new(0.36f, 0.37f, 0.39f),
        new(0.2f, 0.25f, 0.33f), new(0.85f, 0.1f, 0.08f), new(0.1f, 0.75f, 0.2f), new(0.03f, 0.03f, 0.04f),
        new(0.42f, 0.36f, 0.3f), new(0.16f, 0.18f, 0.22f), new(0.55f, 0.38f, 0.22f), new(0.78f, 0.8f, 0.82f),
    };

    /// <summary>Texture coordinate of a swatch's centre.</summary>
    public static Vector2 Uv(Swatch s)
    {
        int i = (int)s;
        return new Vector2(((i % 8) * 32 + 16) / (float)Size, ((i / 8) * 32 + 16) / (float)Size);
    }

    /// <summary>The instrument board's rectangle in texture space (x, y, width, height): the panel behind the dials.</summary>
    public static readonly Vector4 PanelRect = new(256f / Size, 0f, 768f / Size, 256f / Size);

    /// <summary>Draws the texture (RGBA8).</summary>
    public static byte[] Draw()
    {
        var c = new Canvas(Size, Size);
        for (int s = 0; s < Colors.Length; s++)
            c.Fill(Shape.Rect((s % 8) * 32, (s / 8) * 32, 32, 32), KitPaint.Solid(new Vector4(Colors[s], 1f)));
        Board(c, 256, 0, 768, 256);
        InstrumentFaces.PaintAll(c);
        return c.ToRgba8();
    }

    // Matt board with a lighter rim and a row of switches along the bottom; dials are laid over it.
    static void Board(Canvas c, float x, float y, float w, float h)
    {
        c.Fill(Shape.Rect(x, y, w, h), KitPaint.Linear(x, y, x, y + h, (0f, Col.Rgba(52, 55, 60)), (1f, Col.Rgba(34, 36, 40))));
        c.Fill(Shape.Rect(x, y, w, 6), KitPaint.Solid(Col.Rgba(80, 84, 90)));
        c.Fill(Shape.Rect(x, y + h - 6, w, 6), KitPaint.Solid(Col.Rgba(22, 23, 26)));
        for (int i = 0; i < 12; i++)
        {
            float sx = x + 40 + i * 24;
            c.Fill(Shape.RoundedRect(sx, y + h - 30, 8, 16, 3), KitPaint.Solid(Col.Rgba(200, 200, 196)));
        }
        foreach (var (sx, sy) in new[] { (x + 10, y + 14), (x + w - 18, y + 14), (x + 10, y + h - 22), (x + w - 18, y + h - 22) })
            c.Fill(Shape.Circle(sx + 4, sy + 4, 4), KitPaint.Solid(Col.Rgba(110, 112, 116)));
    }
}
