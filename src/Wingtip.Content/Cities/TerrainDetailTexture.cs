using Wingtip.Engine.Rendering;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Cities;

/// <summary>
/// The tileable detail the terrain program repeats: in the colour a piece of town (streets, pavements,
/// roofs in the city's colours, yards) that it lays over built-up ground, in the alpha the woods' crowns
/// (<see cref="TerrainCanopy"/>); one repeat spans <see cref="GroundCover.TownRepeat"/> units.
/// </summary>
public static class TerrainDetailTexture
{
    /// <summary>Asset name of the texture in each city archive.</summary>
    public const string Name = "terrain_detail";

    /// <summary>Side of the texture in pixels.</summary>
    public const int Size = 512;

    // Streets cross at these pixels (about a metre each); the first line of each direction is an avenue.
    static readonly int[] StreetsX = { 0, 122, 262, 384 };
    static readonly int[] StreetsY = { 0, 136, 250, 380 };
    const int StreetHalf = 6, AvenueHalf = 10, Pavement = 4;

    static readonly Color32 Asphalt = new(62, 64, 68, 255);
    static readonly Color32 Kerb = new(150, 148, 142, 255);
    static readonly Color32 Yard = new(86, 110, 62, 255);
    static readonly Color32 Tree = new(52, 76, 42, 255);
    static readonly Color32 Lot = new(118, 118, 116, 255);

    /// <summary>Draws the texture for a palette's roofs.</summary>
    public static Texture2D Create(TerrainPalette palette, uint seed = 0x7E11A1)
    {
        var px = new byte[Size * Size * 4];
        var town = Town(palette, seed);
        var canopy = TerrainCanopy.Create(Size, seed + 3);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                var c = town[y * Size + x];
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = (byte)Math.Round(canopy[y * Size + x] * 255);
            }
        return new Texture2D(Name, Size, Size, px) { Repeat = true, Mipmaps = true };
    }

    // The town: blocks between the streets, each cut into plots along its long sides; a plot is a roof, a yard with a tree or a car park.
    static Color32[] Town(TerrainPalette palette, uint seed)
    {
        var img = new Color32[Size * Size];
        Array.Fill(img, Asphalt);
        for (int by = 0; by < StreetsY.Length; by++)
            for (int bx = 0; bx < StreetsX.Length; bx++)
            {
                int x0 = StreetsX[bx] + (bx == 0 ? AvenueHalf : StreetHalf), x1 = (bx + 1 < StreetsX.Length ? StreetsX[bx + 1] : Size) - StreetHalf;
                int y0 = StreetsY[by] + (by == 0 ? AvenueHalf : StreetHalf), y1 = (by + 1 < StreetsY.Length ? StreetsY[by + 1] : Size) - StreetHalf;
                Rect(img, x0, y0, x1, y1, Kerb);
                Block(img, palette, x0 + Pavement, y0 + Pavement, x1 - Pavement, y1 - Pavement, seed + (uint)(by * 8 + bx));
            }
        return img;
    }

    static void Block(Color32[] img, TerrainPalette palette, int x0, int y0, int x1, int y1, uint seed)
    {
        bool wide = x1 - x0 >= y1 - y0;
        int along0 = wide ? x0 : y0, along1 = wide ? x1 : y1, across0 = wide ? y0 : x0, across1 = wide ? y1 : x1;
        int mid = (across0 + across1) / 2;
        int k = 0;
        // Two rows of plots back to back.
        for (int side = 0; side < 2; side++)
            for (int a = along0; a < along1; k++)
            {
                int width = 14 + (int)(Noise.Hash01(k, side, seed) * 26);
                int b = Math.Min(along1, a + width);
                if (along1 - b < 10) b = along1;
                int c0 = side == 0 ? across0 : mid, c1 = side == 0 ? mid : across1;
                double pick = Noise.Hash01(k, side + 7, seed);
                if (wide) Plot(img, palette, a, c0, b, c1, pick, seed + (uint)k * 31);
                else Plot(img, palette, c0, a, c1, b, pick, seed + (uint)k * 31);
                a = b;
            }
    }

    static void Plot(Color32[] img, TerrainPalette palette, int x0, int y0, int x1, int y1, double pick, uint seed)
    {
        if (pick < 0.14)
        {
            Rect(img, x0, y0, x1, y1, Yard);
            int cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, r = Math.Max(3, Math.Min(x1 - x0, y1 - y0) / 3);
            Disc(img, cx, cy, r, Tree);
            return;
        }
        if (pick < 0.2) { Rect(img, x0, y0, x1, y1, Lot); return; }
        var roof = palette.Roofs[(int)(Noise.Hash01(x0, y0, seed) * palette.Roofs.Count) % palette.Roofs.Count];
        double shade = 0.86 + 0.24 * Noise.Hash01(y0, x0, seed + 5);
        var c = Scale(roof, shade);
        // A gap to the neighbours, a darker rim for the parapet or the eaves.
        Rect(img, x0, y0, x1, y1, Scale(Kerb, 0.8));
        Rect(img, x0 + 1, y0 + 1, x1 - 1, y1 - 1, Scale(c, 0.72));
        Rect(img, x0 + 2, y0 + 2, x1 - 2, y1 - 2, c);
    }

    static Color32 Scale(Color32 c, double f)
        => new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), 255);

    static void Rect(Color32[] img, int x0, int y0, int x1, int y1, Color32 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Size, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Size, x1); x++) img[y * Size + x] = c;
    }

    static void Disc(Color32[] img, int cx, int cy, int r, Color32 c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r && x >= 0 && y >= 0 && x < Size && y < Size) img[y * Size + x] = c;
    }
}
