using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Cities;

/// <summary>Generates a city from its definition: the same definition always gives the same content, whatever the thread scheduling.</summary>
public static class CityGenerator
{
    /// <summary>Side of the map picture in pixels.</summary>
    public const int MinimapSize = 1024;

    /// <summary>Generates one city.</summary>
    public static CityContent Generate(CityDefinition city, int tilesPerSide = 16, int cellsPerTile = 64, int minimapSize = MinimapSize)
    {
        var terrain = CityTerrain.Create(city);
        var field = new TerrainField(terrain, tilesPerSide, cellsPerTile);
        var landmarks = new List<Landmark>();
        var buildings = DowntownBuilder.Build(field, landmarks);
        foreach (var l in LandmarkBuilder.Standalone(field)) { landmarks.Add(l); buildings.AddRange(l.Solids); }

        // Buildings and islands belong to the tile their centre stands on.
        int n = tilesPerSide;
        var buildingsByTile = new List<BuildingShape>[n * n];
        var islandsByTile = new List<IslandShape>[n * n];
        var landmarksByTile = new List<MeshBuilder>[n * n];
        for (int k = 0; k < n * n; k++) { buildingsByTile[k] = new(); islandsByTile[k] = new(); landmarksByTile[k] = new(); }
        foreach (var l in landmarks) landmarksByTile[TileIndex(field, l.Position.X, l.Position.Y)].Add(l.Shape);
        foreach (var b in buildings) buildingsByTile[TileIndex(field, b.Footprint.Center.X, b.Footprint.Center.Y)].Add(b);
        foreach (var s in terrain.Islands) islandsByTile[TileIndex(field, s.Area.Center.X, s.Area.Center.Y)].Add(s);

        var detail = TerrainDetailTexture.Create(terrain.Palette);
        var tiles = new TerrainTileContent[n * n];
        Parallel.For(0, n * n, k =>
        {
            int column = k % n, row = k / n;
            tiles[k] = TerrainTileBuilder.Build(field, column, row, buildingsByTile[k], islandsByTile[k], detail, landmarksByTile[k]);
        });
        var water = WaterBuilder.Build(field);
        var airports = new List<AirportContent>();
        foreach (var a in field.Airports) airports.Add(AirportBuilder.Build(a, field.SampleHeight));
        var minimap = MinimapRenderer.Render(field, minimapSize);
        return new CityContent(field, tiles, water, airports, buildings, minimap) { DetailTexture = detail, Landmarks = landmarks };
    }

    /// <summary>Index (row x tiles + column) of the tile under a point, clamped to the grid.</summary>
    public static int TileIndex(TerrainField field, float x, float z)
    {
        int n = field.TilesPerSide;
        int column = Math.Clamp((int)Math.Floor((x - field.Origin) / field.TileSize), 0, n - 1);
        int row = Math.Clamp((int)Math.Floor((z - field.Origin) / field.TileSize), 0, n - 1);
        return row * n + column;
    }
}
