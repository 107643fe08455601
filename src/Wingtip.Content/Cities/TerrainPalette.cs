using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>The base colour of each surface class for one city (a dry city has browner grass than a wet one).</summary>
public sealed record TerrainPalette(Color32 Forest, Color32 Grass, Color32 GrassAlt, Color32 Rock, Color32 Snow, Color32 Sand, Color32 Urban, Color32 WaterBed)
{
    /// <summary>The roof colours of the built-up land, most common first.</summary>
    public IReadOnlyList<Color32> Roofs { get; init; } = new Color32[] { new(96, 94, 92, 255), new(138, 134, 128, 255), new(120, 82, 66, 255), new(170, 168, 162, 255) };

    /// <summary>Green temperate land (Atlanta, Auckland).</summary>
    public static TerrainPalette Temperate { get; } = new(
        new(46, 74, 38, 255), new(104, 134, 66, 255), new(138, 150, 82, 255), new(118, 106, 94, 255),
        new(240, 243, 248, 255), new(214, 198, 156, 255), new(132, 130, 126, 255), new(78, 96, 86, 255));

    /// <summary>Mediterranean land: olive woods, yellowed fields (Rome).</summary>
    public static TerrainPalette Mediterranean { get; } = new(
        new(58, 78, 42, 255), new(128, 136, 74, 255), new(170, 156, 96, 255), new(134, 120, 102, 255),
        new(240, 243, 248, 255), new(222, 206, 166, 255), new(150, 138, 124, 255), new(84, 104, 100, 255))
    { Roofs = new Color32[] { new(176, 92, 62, 255), new(160, 84, 58, 255), new(196, 118, 80, 255), new(186, 178, 164, 255) } };

    /// <summary>Semi-arid basin and high mountains (Santiago).</summary>
    public static TerrainPalette SemiArid { get; } = new(
        new(78, 88, 52, 255), new(152, 142, 92, 255), new(176, 158, 108, 255), new(128, 112, 96, 255),
        new(244, 246, 250, 255), new(200, 182, 140, 255), new(144, 138, 130, 255), new(92, 98, 88, 255))
    { Roofs = new Color32[] { new(168, 96, 70, 255), new(150, 146, 140, 255), new(186, 120, 84, 255), new(110, 108, 106, 255) } };

    /// <summary>Desert coast (Dubai).</summary>
    public static TerrainPalette Desert { get; } = new(
        new(74, 100, 54, 255), new(112, 138, 70, 255), new(196, 164, 118, 255), new(150, 118, 88, 255),
        new(244, 246, 250, 255), new(222, 190, 138, 255), new(176, 164, 146, 255), new(110, 150, 140, 255))
    { Roofs = new Color32[] { new(226, 216, 196, 255), new(240, 236, 226, 255), new(204, 186, 156, 255), new(176, 170, 160, 255) } };

    /// <summary>Tropical coast: deep green rain forest, bare granite (Rio).</summary>
    public static TerrainPalette Tropical { get; } = new(
        new(34, 72, 36, 255), new(96, 136, 62, 255), new(124, 144, 72, 255), new(110, 104, 98, 255),
        new(240, 243, 248, 255), new(230, 216, 176, 255), new(150, 144, 136, 255), new(70, 100, 96, 255))
    { Roofs = new Color32[] { new(170, 90, 64, 255), new(200, 198, 190, 255), new(134, 130, 124, 255), new(184, 110, 76, 255) } };
}
