/*
 * Builds a shaded 1024 x 1024 map of a city from noise formulas rather than from terrain data.
 * Draw first fills two arrays through Height, one of metres and one of water flags, then colours
 * the pixels from them, because shading needs neighbouring heights. Buildings, airports, runways
 * and the grid are painted over that in order, so later ones cover earlier ones. ToPixel and the
 * sampling in Draw are inverse mappings and must change together, or runways drift off the land
 * beneath them.
 */
using System.Numerics;
using Wingtip.Content.Raster;
using Wingtip.Content.World;

namespace Wingtip.Content.Pictures;

/// <summary>
/// Stand-in map pictures "Images/&lt;city&gt;_minimap" (1024 x 1024): shaded terrain, water and the
/// airports' runways, covering the city's world size centred on the origin (x east to the right,
/// z north up), so map icons fall on the right places. The city generator replaces them with
/// pictures rendered from the real terrain.
/// </summary>
public static class Minimaps
{
    /// <summary>Side of the picture in pixels.</summary>
    public const int Size = 1024;

    /// <summary>Pixel position of a city point (x east, z north metres).</summary>
    public static Vector2 ToPixel(CityLayout city, float x, float z) => new(Size / 2f + Size * x / city.SizeX, Size / 2f - Size * z / city.SizeZ);

    /// <summary>Draws the map of a city.</summary>
    public static Canvas Draw(CityLayout city)
    {
        var c = new Canvas(Size, Size);
        // The seed depends on the id alone, so a city gets the same map on each run: "dubai" gives
        // 5 * 97 + 100 = 585. An empty id throws here.
        int seed = city.Id.Length * 97 + city.Id[0];
        var height = new float[Size * Size];
        var water = new bool[Size * Size];
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                // Samples at the pixel centre, undoing ToPixel. Rows run downwards while z runs
                // north, so py is subtracted: row 0 is the northern edge.
                float x = (px + 0.5f - Size / 2f) / Size * city.SizeX, z = (Size / 2f - py - 0.5f) / Size * city.SizeZ;
                height[py * Size + px] = Height(city.Id, x, z, seed, out water[py * Size + px]);
            }
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                int i = py * Size + px;
                float h = height[i];
                Vector4 col;
                if (water[i])
                {
                    // Full depth colour is reached at 60 m below zero; a height of -10 gives about
                    // 0.17.
                    float depth = Math.Clamp(-h / 60f, 0, 1);
                    col = Col.Mix(Col.Rgba(92, 170, 200), Col.Rgba(24, 82, 130), depth);
                }
                else
                {
                    // Rise towards the right and lower neighbours. In the last column and row the
                    // index is held at the pixel itself, so the difference is 0 and nothing is
                    // read out of range.
                    float hx = height[py * Size + Math.Min(Size - 1, px + 1)] - h, hy = height[Math.Min(Size - 1, py + 1) * Size + px] - h;
                    // Ground falling to the right or downwards is lit and rising ground is
                    // darkened. A 10 m drop to the right alone gives 1.2, which reaches Col.Shade
                    // as 0.16.
                    float shade = Math.Clamp(1f + (-hx - hy) * 0.02f, 0.6f, 1.3f);
                    col = Col.Shade(LandColour(city.Id, h, Noise.Fbm2(px * 0.02f, py * 0.02f, seed + 5, 3)), (shade - 1f) * 0.8f);
                }
                c.Blend(px, py, col, 1f);
            }
        // Downtown in the middle.
        for (int i = 0; i < 400; i++)
        {
            // The square root spreads the blocks evenly over a disc of 70 px radius; without it
            // they would crowd the centre.
            float a = Noise.Hash(i, 1, seed) * MathF.PI * 2, r = MathF.Sqrt(Noise.Hash(i, 2, seed)) * 70;
            float x = Size / 2f + MathF.Cos(a) * r, y = Size / 2f + MathF.Sin(a) * r;
            // Looks up the pixel under the block's x, y, so that blocks starting on water are
            // skipped.
            int wi = (int)y * Size + (int)x;
            if (wi < 0 || wi >= water.Length || water[wi]) continue;
            c.Fill(Shape.Rect(x, y, 3 + Noise.Hash(i, 3, seed) * 4, 3 + Noise.Hash(i, 4, seed) * 4), Paint.Solid(Col.Rgba(170, 170, 176, 200)));
        }
        foreach (var airport in city.Airports)
        {
            var p = ToPixel(city, airport.X, airport.Z);
            // The soft pale disc goes down before the runways, which would otherwise be veiled by
            // it.
            c.Fill(Shape.Circle(p.X, p.Y, 26), Paint.Solid(Col.Rgba(190, 196, 180, 150)), feather: 8);
            foreach (var r in airport.Runways)
            {
                var a = airport.Threshold1Position(r); var b = airport.Threshold2Position(r);
                var pa = ToPixel(city, a.X, a.Z); var pb = ToPixel(city, b.X, b.Z);
                // The wide dark strip comes first and the thin light line over it, so the line
                // stays visible.
                c.Fill(Shape.Segment(pa.X, pa.Y, pb.X, pb.Y, 4.5f), Paint.Solid(Col.Rgba(60, 62, 66)));
                c.Fill(Shape.Segment(pa.X, pa.Y, pb.X, pb.Y, 1.2f), Paint.Solid(Col.Rgba(240, 240, 240, 200)));
            }
        }
        // A faint grid every 10 km.
        for (float k = -70000; k <= 70000; k += 10000)
        {
            // City metres become pixels here, so the spacing follows the city's size: 100 px for a
            // city 102,400 m across.
            var v = ToPixel(city, k, 0); var hz = ToPixel(city, 0, k);
            c.Fill(Shape.Rect(v.X - 0.5f, 0, 1, Size), Paint.Solid(Col.White.WithAlpha(0.08f)));
            c.Fill(Shape.Rect(0, hz.Y - 0.5f, Size, 1), Paint.Solid(Col.White.WithAlpha(0.08f)));
        }
        return c;
    }

    /// <summary>Stand-in terrain height in metres (negative under water).</summary>
    static float Height(string city, float x, float z, int seed, out bool isWater)
    {
        // Broad noise shared by the city cases below, which use it to vary land height and to make
        // coastlines wander.
        float n = Noise.Fbm2(x / 9000f, z / 9000f, seed, 5);
        float h;
        switch (city)
        {
            case "chile":
            {
                // Zero up to x = 15000, then 1 at x = 55000. Squaring it below makes the slope
                // start gently: with n = 0.5, x = 55000 gives 500 + 150 + 4950 = 5600 m.
                float mountains = MathF.Max(0, (x - 15000) / 40000f);
                h = 500 + n * 300 + mountains * mountains * 4500 * (0.6f + n);
                isWater = false;
                return h;
            }
            case "dubai":
            {
                // Positive on the sea side of a diagonal shore, with sea to the north-west. The
                // value acts as a distance, so 1000 gives a height of -4 - 2 = -6.
                float coast = (-x * 0.707f + z * 0.707f) - 9000 + (n - 0.5f) * 3000;
                float palm = Palm(x - 2000, z - 16000);
                h = coast > 0 ? -coast * 0.004f - 2 : 5 + n * 40 + MathF.Max(0, -coast - 30000) * 0.003f;
                // Raises the palm shape out of the sea to 2 m. It must come before isWater is
                // taken from the sign of h.
                if (coast > 0 && palm > 0) h = 2;
                isWater = h < 0;
                return h;
            }
            case "italy":
            {
                // Sea lies to the west, where x falls below roughly -24000, shifted by the noise.
                float coast = -24000 + (n - 0.5f) * 5000 - x;
                h = coast > 0 ? -coast * 0.003f - 2 : 10 + n * 120 + MathF.Max(0, x - 20000) * 0.02f * (0.5f + n);
                isWater = h < 0;
                return h;
            }
            case "newzeland":
            {
                float north = z - 9000 + (n - 0.5f) * 6000;
                float manukau = -(x + 9000) * 0.8f - MathF.Abs(z + 14000) + 6000 + (n - 0.5f) * 4000;
                // The larger of the two values joins both waters: a point is sea if either one is
                // positive.
                float sea = MathF.Max(north, manukau);
                h = sea > 0 ? -sea * 0.004f - 2 : 10 + n * 90;
                // Cones 200 m high and 1500 m in radius, so 100 m at 750 m from the centre.
                // Applied after the sea, they also turn water into land where they overlap it.
                foreach (var (cx, cz) in new[] { (3000f, -4000f), (-6000f, 2000f), (9000f, -10000f), (-1000f, 5000f), (14000f, 3000f) })
                {
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (z - cz) * (z - cz));
                    if (d < 1500) h = MathF.Max(h, 200 * (1 - d / 1500));
                }
                isWater = h < 0;
                return h;
            }
            case "riodejaneiro":
            {
                float ocean = -9000 + (n - 0.5f) * 4000 - z;
                // An ellipse test: 1 at (9000, 6000), 0 on the rim, negative outside. Scaling by
                // 8000 makes it comparable with the ocean distance and gives -34 m at the centre.
                float bay = 1 - MathF.Pow((x - 9000) / 10000f, 2) - MathF.Pow((z - 6000) / 14000f, 2);
                float sea = MathF.Max(ocean, bay * 8000);
                // Max keeps the base from going negative, since a fractional power of a negative
                // number is NaN. Noise of 0.61 adds about 154 m.
                float peaks = MathF.Pow(MathF.Max(0, Noise.Fbm2(x / 4000f, z / 4000f, seed + 3, 4) - 0.45f), 1.5f) * 2400;
                h = sea > 0 ? -sea * 0.004f - 2 : 5 + n * 60 + peaks;
                isWater = h < 0;
                return h;
            }
            default:
            {
                h = 250 + n * 140;
                // Ids without a case of their own get noise lakes plus one fixed elliptical lake.
                // Water is decided directly here, and its constant -10 gives one even water
                // colour.
                float lake = Noise.Fbm2(x / 5000f, z / 5000f, seed + 9, 3);
                float lanier = 1 - MathF.Pow((x - 38000) / 9000f, 2) - MathF.Pow((z - 42000) / 4000f, 2);
                isWater = lake > 0.72f || lanier > 0;
                return isWater ? -10 : h;
            }
        }
    }

    /// <summary>
    /// Positive inside the palm outline, zero or negative outside; the caller tests only the sign.
    /// Taking the largest value at the end joins trunk, fronds and ring.
    /// </summary>
    static float Palm(float x, float z)
    {
        float trunk = 1 - MathF.Pow(x / 900f, 2) - MathF.Pow(z / 3000f, 2);
        float crown = 1 - MathF.Sqrt(x * x + (z - 2600) * (z - 2600)) / 3200f;
        float ring = 1 - MathF.Abs(MathF.Sqrt(x * x + (z - 2600) * (z - 2600)) - 3600) / 250f;
        // The sine of eight times the angle, taken without sign, peaks 16 times per turn, so the
        // crown splits into 16 fronds. The gaps get -1 so that they don't count as land.
        float fronds = crown > 0 && MathF.Abs(MathF.Sin(MathF.Atan2(z - 2600, x) * 8)) > 0.6f ? crown : -1;
        return MathF.Max(trunk, MathF.Max(fronds, ring));
    }

    /// <summary>
    /// The order of tests matters: "dubai" is settled before the height bands, while "chile" and
    /// "italy" get their own colours only up to 1600 m. Adding h to n shifts higher ground towards
    /// the second colour.
    /// </summary>
    static Vector4 LandColour(string city, float h, float n)
    {
        if (city == "dubai") return Col.Mix(Col.Rgba(222, 196, 150), Col.Rgba(200, 166, 118), n + h / 300);
        if (h > 3000) return Col.Mix(Col.Rgba(236, 240, 246), Col.Rgba(255, 255, 255), n);
        if (h > 1600) return Col.Mix(Col.Rgba(140, 124, 110), Col.Rgba(170, 156, 140), n);
        if (city == "chile") return Col.Mix(Col.Rgba(150, 150, 100), Col.Rgba(120, 130, 80), n);
        if (city == "italy") return Col.Mix(Col.Rgba(150, 160, 90), Col.Rgba(110, 130, 70), n + h / 400);
        return Col.Mix(Col.Rgba(70, 120, 60), Col.Rgba(40, 90, 46), n + h / 1200);
    }
}
