/*
 * Samples one point in nine of every city's height field, decodes the wetness from the colour's
 * alpha and compares it with the point's height relative to the water level. The counters make
 * sure the checks really ran on some samples.
 */
using Wingtip.Content.Cities;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.Cities;

/// <summary>The ground colour's alpha carries its wetness: the terrain shader's glint and ripples show where it is low.</summary>
[Collection("GeneratedCities")]
public sealed class TerrainWetnessTests
{
    readonly GeneratedCities cities;

    public TerrainWetnessTests(GeneratedCities cities) { this.cities = cities; }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void The_bed_under_the_water_is_wet_and_ground_well_above_it_dry(string id)
    {
        var f = cities[id].Field;
        float wl = f.Terrain.City.WaterLevel;
        int under = 0, above = 0;
        for (int j = 0; j < f.Samples; j += 3)
            for (int i = 0; i < f.Samples; i += 3)
            {
                float h = f.H(i, j);
                float wetness = GroundCover.WetnessOf(f.Color(i, j).A);
                // Heights from 3 m below to 4 m above the water are not judged. With water at 0 m,
                // -5 must be wet, -1 and 3 are skipped, and 5 must be dry. Low ground with any
                // airport weight is skipped too.
                if (h < wl - 3 && f.AirportWeight(f.X(i), f.Z(j)) == 0)
                {
                    under++;
                    Assert.True(wetness > 0.8f, $"{id}: bed at {h:0.0} m (water {wl} m) has wetness {wetness}");
                }
                else if (h > wl + 4)
                {
                    above++;
                    Assert.True(wetness == 0, $"{id}: ground at {h:0.0} m (water {wl} m) has wetness {wetness}");
                }
            }
        Assert.True(above > 0, $"{id} has no dry ground");
        if (id is "dubai" or "riodejaneiro") Assert.True(under > 100, $"{id} has only {under} samples under water");
    }
}
