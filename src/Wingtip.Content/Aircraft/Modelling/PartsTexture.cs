using System.Numerics;

namespace Wingtip.Content.Aircraft.Modelling;

/// <summary>
/// The shared texture of unpainted parts: a row of colour swatches on top and an instrument
/// panel picture below, so wheels, legs, blades and cockpits of every aircraft use one material.
/// </summary>
public static class PartsTexture
{
    /// <summary>Texture size in pixels (square).</summary>
    public const int Size = 256;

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

    /// <summary>The instrument panel picture's rectangle in texture space (x, y, width, height).</summary>
    public static readonly Vector4 PanelRect = new(0f, 64f / Size, 1f, 192f / Size);

    /// <summary>Draws the texture (RGBA8).</summary>
    public static byte[] Draw()
    {
        var px = new byte[Size * Size * 4];
        void Put(int x, int y, Vector3 c)
        {
            int i = (y * Size + x) * 4;
            var b = Vector3.Clamp(c, Vector3.Zero, Vector3.One) * 255f;
            px[i] = (byte)b.X; px[i + 1] = (byte)b.Y; px[i + 2] = (byte)b.Z; px[i + 3] = 255;
        }
        for (int s = 0; s < Colors.Length; s++)
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                    Put((s % 8) * 32 + x, (s / 8) * 32 + y, Colors[s]);
        // Instrument panel: dark grey board, two rows of three dials, a radio stack and switches.
        for (int y = 64; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var c = new Vector3(0.13f, 0.14f, 0.15f);
                float fx = x, fy = y - 64;
                for (int row = 0; row < 2; row++)
                    for (int col = 0; col < 3; col++)
                    {
                        var centre = new Vector2(28 + col * 52, 36 + row * 66);
                        float d = Vector2.Distance(new Vector2(fx, fy), centre);
                        if (d < 23f) c = new Vector3(0.02f);
                        if (d < 23f && d > 21f) c = new Vector3(0.55f);
                        if (d < 19f && d > 16f)
                        {
                            float ang = MathF.Atan2(fy - centre.Y, fx - centre.X);
                            if (MathF.Abs(MathF.Sin(ang * 6f)) < 0.25f) c = new Vector3(0.9f);
                        }
                        // Needle.
                        var dir = Vector2.Normalize(new Vector2(MathF.Cos(col + row * 2f), MathF.Sin(col + row * 2f)));
                        var rel = new Vector2(fx, fy) - centre;
                        float along = Vector2.Dot(rel, dir), across = MathF.Abs(rel.X * dir.Y - rel.Y * dir.X);
                        if (along > 0 && along < 15f && across < 1.2f) c = new Vector3(0.95f, 0.95f, 0.9f);
                        // Attitude indicator: blue over brown.
                        if (row == 0 && col == 1 && d < 16f) c = fy < centre.Y + rel.X * 0.15f ? new Vector3(0.2f, 0.45f, 0.85f) : new Vector3(0.5f, 0.32f, 0.15f);
                    }
                // Radio stack with green digits.
                if (fx > 176 && fx < 248 && fy > 12 && fy < 150)
                {
                    c = new Vector3(0.05f);
                    if (((int)fy - 12) % 28 > 8 && ((int)fy - 12) % 28 < 20 && fx > 184 && fx < 240) c = new Vector3(0.1f, 0.7f, 0.3f);
                }
                // Switch row.
                if (fy > 160 && fy < 176 && ((int)fx % 20) > 6 && ((int)fx % 20) < 12 && fx < 170) c = new Vector3(0.8f);
                Put(x, y, c);
            }
        return px;
    }
}
