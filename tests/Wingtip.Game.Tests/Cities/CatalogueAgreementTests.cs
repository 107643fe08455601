/*
 * Compares two descriptions of the same airports: the layouts in Wingtip.Content.World.Cities and
 * the runways produced by the city generator. Cities are matched by id and airports by code, after
 * which sizes, threshold names, positions and headings must agree. A change to one side alone
 * makes this test fail.
 */
using System.Numerics;
using Wingtip.Content.Cities;

namespace Wingtip.Game.Tests.Cities;

[Collection("GeneratedCities")]
public sealed class CatalogueAgreementTests
{
    readonly GeneratedCities cities;

    public CatalogueAgreementTests(GeneratedCities cities) { this.cities = cities; }

    [Fact]
    public void The_catalogue_layout_and_the_generated_runways_name_the_same_thresholds_at_the_same_places()
    {
        Assert.Equal(CityDefinitions.All.Count, Wingtip.Content.World.Cities.All.Length);
        foreach (var layout in Wingtip.Content.World.Cities.All)
        {
            var content = cities[layout.Id];
            Assert.Equal(content.City.WorldSizeX, layout.SizeX);
            Assert.Equal(content.City.WorldSizeZ, layout.SizeZ);
            // Compares the codes as sequences, so the airports must also be listed in the same
            // order.
            Assert.Equal(content.Airports.Select(a => a.Code), layout.Airports.Select(a => a.Code));
            foreach (var airport in layout.Airports)
            {
                var generated = content.Airports.Single(a => a.Code == airport.Code);
                Assert.Equal(generated.Runways.Count, airport.Runways.Length);
                for (int k = 0; k < airport.Runways.Length; k++)
                {
                    var r = airport.Runways[k];
                    // Runways are paired by index, so reordering them on one side fails even if
                    // the data is otherwise equal.
                    var g = generated.Runways[k];
                    Assert.Equal((g.Threshold1, g.Threshold2), (r.Threshold1, r.Threshold2));
                    Assert.True(Flat(airport.Threshold1Position(r) - g.Threshold1Position) < 0.01f, $"{airport.Code} {r.Threshold1}: catalogue and runway disagree");
                    Assert.True(Flat(airport.Threshold2Position(r) - g.Threshold2Position) < 0.01f, $"{airport.Code} {r.Threshold2}: catalogue and runway disagree");
                    // The remainder turns a generated rotation of 360 into 0 before the
                    // comparison.
                    Assert.Equal(r.Heading1, g.Threshold1Rotation % 360);
                }
            }
        }
    }

    /// <summary>
    /// Measures on the ground plane only, so a difference in height between the two sources does
    /// not count.
    /// </summary>
    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
