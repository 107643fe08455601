using System.Numerics;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Pictures;

/// <summary>
/// The small world picture of the pause window: the continents in a plain longitude-latitude
/// projection (x from 180 W to 180 E, y from 90 N to 90 S), drawn from coarse outlines.
/// </summary>
public static class WorldPicture
{
    /// <summary>Picture size, pixels (twice as wide as high, as the projection is).</summary>
    public const int Width = 1024, Height = 512;

    // Coarse coastlines as (longitude, latitude) rings; enough to tell the continents apart.
    static readonly float[][] Land =
    {
        // North America
        new float[] { -168, 66, -156, 71, -140, 70, -125, 70, -110, 73, -95, 72, -80, 73, -62, 66, -55, 52, -66, 45, -70, 42, -76, 35, -81, 31, -80, 25, -83, 29, -90, 30, -97, 27, -97, 22, -92, 18, -87, 21, -88, 16, -83, 10, -79, 9, -85, 12, -92, 15, -105, 20, -110, 24, -115, 30, -118, 34, -124, 40, -124, 48, -132, 55, -145, 60, -155, 58, -165, 60 },
        // Greenland
        new float[] { -55, 60, -45, 60, -20, 70, -18, 80, -40, 83, -60, 82, -70, 77, -55, 70 },
        // South America
        new float[] { -80, 9, -75, 11, -62, 11, -52, 5, -35, -5, -38, -13, -41, -22, -48, -26, -53, -34, -58, -38, -65, -42, -68, -50, -70, -55, -74, -52, -73, -40, -71, -30, -70, -18, -76, -13, -81, -5, -80, 0, -78, 7 },
        // Europe and Asia
        new float[] { -10, 36, -9, 43, -2, 44, -5, 48, 2, 51, 5, 53, 8, 57, 5, 62, 15, 68, 25, 71, 40, 67, 60, 69, 70, 73, 90, 76, 110, 77, 130, 72, 150, 71, 170, 70, 180, 66, 175, 62, 160, 60, 155, 52, 142, 47, 140, 40, 130, 35, 122, 30, 121, 25, 110, 20, 108, 15, 105, 10, 100, 13, 98, 8, 100, 2, 103, 1, 98, 16, 94, 16, 90, 22, 80, 15, 77, 8, 73, 18, 67, 25, 57, 25, 56, 27, 50, 30, 48, 29, 51, 25, 56, 24, 59, 22, 55, 17, 45, 13, 43, 13, 35, 28, 33, 31, 35, 36, 27, 37, 26, 40, 23, 36, 20, 40, 16, 38, 18, 40, 13, 45, 12, 44, 16, 41, 15, 38, 12, 38, 10, 44, 3, 43, 0, 39, -6, 36 },
        // Africa
        new float[] { -17, 21, -16, 14, -12, 8, -8, 4, 0, 5, 8, 4, 9, 0, 12, -5, 13, -12, 12, -18, 15, -27, 18, -34, 25, -34, 32, -28, 35, -24, 40, -15, 40, -10, 39, -5, 42, 0, 51, 11, 43, 12, 38, 18, 33, 28, 32, 31, 20, 32, 10, 34, 10, 37, 0, 36, -6, 36, -10, 30, -13, 27 },
        // Australia
        new float[] { 114, -22, 122, -18, 130, -12, 137, -12, 142, -11, 145, -15, 153, -25, 151, -34, 145, -39, 138, -35, 131, -31, 115, -34, 113, -26 },
        // New Zealand, north and south
        new float[] { 172.6f, -34.4f, 175, -36, 178.5f, -37.7f, 177, -39.5f, 175, -41.6f, 173.5f, -39.5f, 174.5f, -37 },
        new float[] { 172.7f, -40.5f, 174.3f, -41.7f, 173, -43.8f, 171, -45, 169, -46.6f, 166.5f, -45.8f, 168, -44, 171, -42 },
        // Great Britain, Japan, Madagascar, Sumatra, Borneo
        new float[] { -5, 50, 1, 51, 2, 53, -2, 56, -3, 58.6f, -6, 58, -5, 55, -3, 54, -5, 52 },
        new float[] { 130, 31, 135, 34, 140, 35, 142, 40, 141, 45, 139, 42, 136, 37, 131, 34 },
        new float[] { 44, -25, 47, -25, 50, -15, 49, -12, 44, -17 },
        new float[] { 95, 5, 106, -6, 102, -4 },
        new float[] { 109, 2, 117, 7, 119, 1, 116, -4, 110, -3 },
        // Antarctica
        new float[] { -180, -70, -120, -73, -60, -64, 0, -70, 60, -67, 120, -66, 180, -70, 180, -90, -180, -90 },
    };

    /// <summary>A longitude and latitude as a pixel of the picture (y down).</summary>
    public static Vector2 ToPixel(float longitude, float latitude) =>
        new((longitude + 180f) / 360f * Width, (90f - latitude) / 180f * Height);

    /// <summary>Draws the picture.</summary>
    public static Canvas Draw()
    {
        var c = new Canvas(Width, Height);
        c.FillAll(Paint.Linear(0, 0, 0, Height, (0, Col.Rgba(28, 70, 112)), (0.5f, Col.Rgba(34, 92, 140)), (1, Col.Rgba(28, 70, 112))));
        var land = Paint.Linear(0, 0, 0, Height, (0, Col.Rgba(214, 222, 214)), (0.3f, Col.Rgba(120, 150, 92)), (0.5f, Col.Rgba(168, 150, 96)), (0.7f, Col.Rgba(110, 142, 86)), (1, Col.Rgba(230, 236, 240)));
        foreach (var ring in Land)
        {
            var pts = new Vector2[ring.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = ToPixel(ring[2 * i], ring[2 * i + 1]);
            c.Fill(Shape.Polygon(pts), land, feather: 1.5f);
        }
        return c;
    }
}
