namespace Wingtip.DevTools.FlightTest;

/// <summary>A 5×7 pixel font for plot labels: digits, capitals (lower case drawn as capitals) and a few signs.</summary>
static class PlotFont
{
    const string Chars = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ.-+/:%()_, ";

    // Seven rows of five bits per glyph, top row first, high bit on the left.
    static readonly byte[] Rows =
    {
        14,17,19,21,25,17,14, 4,12,4,4,4,4,14, 14,17,1,2,4,8,31, 31,2,4,2,1,17,14, 2,6,10,18,31,2,2,
        31,16,30,1,1,17,14, 6,8,16,30,17,17,14, 31,1,2,4,8,8,8, 14,17,17,14,17,17,14, 14,17,17,15,1,2,12,
        14,17,17,31,17,17,17, 30,17,17,30,17,17,30, 14,17,16,16,16,17,14, 28,18,17,17,17,18,28, 31,16,16,30,16,16,31,
        31,16,16,30,16,16,16, 14,17,16,23,17,17,15, 17,17,17,31,17,17,17, 14,4,4,4,4,4,14, 7,2,2,2,2,18,12,
        17,18,20,24,20,18,17, 16,16,16,16,16,16,31, 17,27,21,21,17,17,17, 17,17,25,21,19,17,17, 14,17,17,17,17,17,14,
        30,17,17,30,16,16,16, 14,17,17,17,21,18,13, 30,17,17,30,20,18,17, 15,16,16,14,1,1,30, 31,4,4,4,4,4,4,
        17,17,17,17,17,17,14, 17,17,17,17,17,10,4, 17,17,17,21,21,21,10, 17,17,10,4,10,17,17, 17,17,10,4,4,4,4,
        31,1,2,4,8,16,31, 0,0,0,0,0,12,12, 0,0,0,31,0,0,0, 0,4,4,31,4,4,0, 1,1,2,4,8,16,16, 0,12,12,0,12,12,0,
        24,25,2,4,8,19,3, 2,4,8,8,8,4,2, 8,4,2,2,2,4,8, 0,0,0,0,0,0,31, 0,0,0,0,12,4,8, 0,0,0,0,0,0,0,
    };

    /// <summary>Width of a text in pixels at a scale.</summary>
    public static int Width(string text, int scale) => text.Length * 6 * scale;

    /// <summary>Draws a text with its top-left corner at (x, y).</summary>
    public static void Draw(byte[] rgba, int width, int height, string text, int x, int y, int scale, (byte r, byte g, byte b) colour)
    {
        for (int c = 0; c < text.Length; c++)
        {
            int glyph = Chars.IndexOf(char.ToUpperInvariant(text[c]));
            if (glyph < 0) glyph = Chars.Length - 1;
            for (int row = 0; row < 7; row++)
            {
                int bits = Rows[glyph * 7 + row];
                for (int col = 0; col < 5; col++)
                {
                    if ((bits & (16 >> col)) == 0) continue;
                    for (int sy = 0; sy < scale; sy++)
                        for (int sx = 0; sx < scale; sx++)
                            Plot(rgba, width, height, x + (c * 6 + col) * scale + sx, y + row * scale + sy, colour);
                }
            }
        }
    }

    /// <summary>Sets one pixel, ignoring points outside the image.</summary>
    public static void Plot(byte[] rgba, int width, int height, int x, int y, (byte r, byte g, byte b) colour)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        rgba[i] = colour.r; rgba[i + 1] = colour.g; rgba[i + 2] = colour.b; rgba[i + 3] = 255;
    }
}
