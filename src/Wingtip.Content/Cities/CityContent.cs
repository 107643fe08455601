using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>Everything generated for one city: terrain tiles, water, airports, downtown and the map picture.</summary>
public sealed class CityContent
{
    /// <summary>Creates the record.</summary>
    public CityContent(TerrainField field, IReadOnlyList<TerrainTileContent> tiles, WaterContent water, IReadOnlyList<AirportContent> airports, IReadOnlyList<BuildingShape> buildings, Texture2D minimap)
    {
        Field = field; Tiles = tiles; Water = water; Airports = airports; Buildings = buildings; Minimap = minimap;
    }

    /// <summary>The city.</summary>
    public CityDefinition City => Field.City;

    /// <summary>The sampled ground.</summary>
    public TerrainField Field { get; }

    /// <summary>Tiles, row by row from the south-west.</summary>
    public IReadOnlyList<TerrainTileContent> Tiles { get; }

    /// <summary>The water surface.</summary>
    public WaterContent Water { get; }

    /// <summary>Airports in catalogue order.</summary>
    public IReadOnlyList<AirportContent> Airports { get; }

    /// <summary>The landmarks (drawn with the tiles they stand on; their solids are among <see cref="Buildings"/>).</summary>
    public IReadOnlyList<Landmark> Landmarks { get; init; } = [];

    /// <summary>The downtown buildings (already part of the tile meshes).</summary>
    public IReadOnlyList<BuildingShape> Buildings { get; }

    /// <summary>The detail texture the tile materials repeat: town in the colour, tree crowns in the alpha.</summary>
    public Texture2D? DetailTexture { get; init; }

    /// <summary>The map picture ("Images/" + city id + "_minimap").</summary>
    public Texture2D Minimap { get; }
}
