using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>Draws a city's map picture from above: shaded terrain, water, man-made islands and the airports, spanning exactly the city's map extents.</summary>
public static class MinimapRenderer
{
    /// <summary>Direction the light comes from (north-west, high), for the relief shading.</summary>
    static readonly Vector3 sun = Vector3.Normalize(new Vector3(-0.6f, 1.1f, 0.6f));

    /// <summary>Renders the picture: size x size RGBA pixels, rows from north (top) to south, columns from west to east.</summary>
    public static Texture2D Render(TerrainField field, int size = 1024)
    {
        var city = field.City;
        var px = new byte[size * size * 4];
        float wl = city.WaterLevel;
        var islands = field.Terrain.Islands;
        Parallel.For(0, size, row =>
        {
            float z = city.WorldSizeZ * 0.5f - (row + 0.5f) / size * city.WorldSizeZ;
            for (int col = 0; col < size; col++)
            {
                float x = (col + 0.5f) / size * city.WorldSizeX - city.WorldSizeX * 0.5f;
                float h = field.SampleHeight(x, z);
                Vector3 c;
                bool island = false;
                float islandBuilt = 0;
                foreach (var s in islands)
                    if (s.Area.SignedDistance(x, z) <= 0) { island = true; islandBuilt = Math.Max(islandBuilt, s.Built); }
                if (island)
                {
                    var sand = ToVector(field.Terrain.Palette.Sand);
                    c = Vector3.Lerp(sand, ToVector(field.Terrain.Palette.Urban), islandBuilt * 0.6f);
                }
                else if (h < wl)
                {
                    // Shallow water shows lighter over the sand, deep water darker.
                    float depth = wl - h;
                    c = Vector3.Lerp(new Vector3(90, 176, 186), new Vector3(30, 78, 124), MathF.Sqrt(Math.Clamp(depth / 25f, 0, 1)));
                }
                else
                {
                    c = ToVector(field.SampleColor(x, z));
                    // Relief shading with the slopes exaggerated, so gentle hills still read on a small map.
                    var n = field.SampleNormal(x, z);
                    n = Vector3.Normalize(new Vector3(n.X * 4, n.Y, n.Z * 4));
                    float shade = 0.35f + 0.75f * Math.Max(0, Vector3.Dot(n, sun)) / sun.Y;
                    c *= Math.Clamp(shade, 0.4f, 1.25f);
                }
                int o = (row * size + col) * 4;
                px[o] = ToByte(c.X); px[o + 1] = ToByte(c.Y); px[o + 2] = ToByte(c.Z); px[o + 3] = 255;
            }
        });
        foreach (var a in field.Airports) DrawAirport(px, size, city, a);
        return new Texture2D(city.Id + "_minimap", size, size, px) { Repeat = false };
    }

    static void DrawAirport(byte[] px, int size, CityDefinition city, AirportLayout airport)
    {
        float metresPerPixel = city.WorldSizeX / size;
        FillRect(px, size, city, airport.Apron, new Vector3(150, 150, 152), 0);
        foreach (var r in airport.Runways)
            FillRect(px, size, city, r.Taxiway, new Vector3(120, 120, 124), metresPerPixel * 0.9f);
        foreach (var r in airport.Runways)
            FillRect(px, size, city, r.Pavement, new Vector3(48, 48, 52), metresPerPixel * 1.3f);
    }

    /// <summary>Fills a rectangle, widened to a minimum width so narrow runways stay visible on the map.</summary>
    static void FillRect(byte[] px, int size, CityDefinition city, OrientedRect rect, Vector3 color, float minHalfWidth)
    {
        rect = rect with { HalfWidth = Math.Max(rect.HalfWidth, minHalfWidth) };
        float reach = rect.HalfLength + rect.HalfWidth;
        int c0 = ToColumn(city, size, rect.Center.X - reach), c1 = ToColumn(city, size, rect.Center.X + reach);
        int r0 = ToRow(city, size, rect.Center.Y + reach), r1 = ToRow(city, size, rect.Center.Y - reach);
        for (int row = Math.Max(r0, 0); row <= Math.Min(r1, size - 1); row++)
            for (int col = Math.Max(c0, 0); col <= Math.Min(c1, size - 1); col++)
            {
                float x = (col + 0.5f) / size * city.WorldSizeX - city.WorldSizeX * 0.5f;
                float z = city.WorldSizeZ * 0.5f - (row + 0.5f) / size * city.WorldSizeZ;
                if (rect.SignedDistance(x, z) > 0) continue;
                int o = (row * size + col) * 4;
                px[o] = ToByte(color.X); px[o + 1] = ToByte(color.Y); px[o + 2] = ToByte(color.Z);
            }
    }

    /// <summary>Picture column of a world x.</summary>
    public static int ToColumn(CityDefinition city, int size, float x) => (int)Math.Floor((x / city.WorldSizeX + 0.5f) * size);

    /// <summary>Picture row of a world z (row 0 is the northern edge).</summary>
    public static int ToRow(CityDefinition city, int size, float z) => (int)Math.Floor((0.5f - z / city.WorldSizeZ) * size);

    static Vector3 ToVector(Color32 c) => new(c.R, c.G, c.B);

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
