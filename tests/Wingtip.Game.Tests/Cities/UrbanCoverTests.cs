using Wingtip.Content.Cities;

namespace Wingtip.Game.Tests.Cities;

/// <summary>Built-up ground: a grey core, suburbs under trees where the city is a wooded one.</summary>
[Collection("GeneratedCities")]
public sealed class UrbanCoverTests
{
    readonly GeneratedCities cities;

    public UrbanCoverTests(GeneratedCities cities) { this.cities = cities; }

    [Theory]
    [InlineData("atlanta", 0.3, 1.0)]  // a city in a forest
    [InlineData("dubai", 0.0, 0.05)]   // desert suburbs stay sand and concrete
    public void Suburbs_show_their_canopy_and_the_core_stays_grey(string id, double minGreen, double maxGreen)
    {
        var f = cities[id].Field;
        var t = f.Terrain;
        int suburbs = 0, green = 0, core = 0, greyCore = 0;
        for (int j = 0; j < f.Samples; j += 2)
            for (int i = 0; i < f.Samples; i += 2)
            {
                double x = f.X(i), z = f.Z(j);
                if (TerrainColoring.Dominant(f, x, z, f.H(i, j), 0) != SurfaceClass.Urban) continue;
                var c = f.Color(i, j);
                bool isGreen = c.G > c.R + 12 && c.G > c.B + 6;
                double density = t.UrbanDensity(x, z);
                if (density > 0.95) { core++; if (!isGreen) greyCore++; }
                else if (density < 0.5) { suburbs++; if (isGreen) green++; }
            }
        Assert.True(suburbs > 200, $"{id}: only {suburbs} suburban samples");
        double share = (double)green / suburbs;
        Assert.True(share >= minGreen && share <= maxGreen, $"{id}: {share:P0} of the suburbs are green");
        if (core > 0) Assert.True(greyCore > core * 0.9, $"{id}: {core - greyCore} of {core} core samples are green");
    }
}
