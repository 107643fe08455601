using Wingtip.Content.Cities;

namespace Wingtip.Content.Missions;

/// <summary>The surface under a course point: the city's ground with its airports flattened in, or the water over it.</summary>
public static class CourseGround
{
    static readonly Dictionary<string, TerrainField> fields = new(StringComparer.Ordinal);

    /// <summary>Surface height at x, z of a city.</summary>
    public static Func<float, float, float> For(string cityId)
    {
        TerrainField field;
        lock (fields)
        {
            if (!fields.TryGetValue(cityId, out field!))
            {
                var city = CityDefinitions.All.First(c => c.Id == cityId);
                // One cell is enough: heights are read from the terrain itself, not from the grid.
                fields[cityId] = field = new TerrainField(CityTerrain.Create(city), 1, 1);
            }
        }
        float water = field.City.WaterLevel;
        return (x, z) => MathF.Max((float)field.HeightAt(x, z), water);
    }
}
