/*
 * Walks the height field of a city and sorts its samples by urban density, then checks what the
 * ground colour says there. The first test reads red, green and blue to see how green suburbs and
 * core are; the second reads the alpha, which marks built-up ground and buildings. Both accept a
 * sample as core only where Urban is also the dominant surface class.
 */
using Wingtip.Content.Cities;
using Wingtip.Engine.Rendering;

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
                // Green must lead red by more than 12 and blue by more than 6: (80, 100, 85)
                // counts as green, (80, 90, 70) does not.
                bool isGreen = c.G > c.R + 12 && c.G > c.B + 6;
                double density = t.UrbanDensity(x, z);
                // Densities from 0.5 to 0.95 count as neither, which keeps the transition out of
                // both shares.
                if (density > 0.95) { core++; if (!isGreen) greyCore++; }
                else if (density < 0.5) { suburbs++; if (isGreen) green++; }
            }
        // This also guards the division below against a count of zero.
        Assert.True(suburbs > 200, $"{id}: only {suburbs} suburban samples");
        double share = (double)green / suburbs;
        Assert.True(share >= minGreen && share <= maxGreen, $"{id}: {share:P0} of the suburbs are green");
        // A city without core samples passes here; otherwise more than nine in ten must not be
        // green.
        if (core > 0) Assert.True(greyCore > core * 0.9, $"{id}: {core - greyCore} of {core} core samples are green");
    }

    [Theory]
    [MemberData(nameof(GeneratedCities.Ids), MemberType = typeof(GeneratedCities))]
    public void The_core_is_marked_for_streets_open_land_is_not_and_buildings_carry_their_own_mark(string id)
    {
        var city = cities[id];
        var f = city.Field;
        int core = 0, marked = 0, open = 0;
        for (int j = 0; j < f.Samples; j += 2)
            for (int i = 0; i < f.Samples; i += 2)
            {
                double x = f.X(i), z = f.Z(j);
                float built = GroundCover.UrbanOf(f.Color(i, j).A);
                // Core samples are only counted, since a fifth may lack the mark, whereas a single
                // marked sample on open land fails at once.
                if (f.Terrain.UrbanDensity(x, z) > 0.95 && TerrainColoring.Dominant(f, x, z, f.H(i, j), 0) == SurfaceClass.Urban) { core++; if (built > 0.4f) marked++; }
                else if (f.Terrain.UrbanDensity(x, z) < 0.05) { open++; Assert.True(built == 0, $"{id}: open land at ({x:0}, {z:0}) is marked {built:0.00} built-up"); }
            }
        Assert.True(open > 0, $"{id} has no open land");
        if (core > 0) Assert.True(marked > core * 0.8, $"{id}: only {marked} of {core} core samples are marked built-up");
        // The tile holding the most buildings marks their faces, and nothing else on it reaches that mark.
        var tile = city.Tiles.MaxBy(t => city.Buildings.Count(b => CityGenerator.TileIndex(f, b.Footprint.Center.X, b.Footprint.Center.Y) == t.Row * f.TilesPerSide + t.Column))!;
        var colors = tile.Lods[0].Colors;
        int faces = colors.Count(c => c.A == GroundCover.Building);
        Assert.True(faces >= 20, $"{id}: only {faces} building vertices on {tile.Name}");
        // Any vertex whose alpha is not exactly Building must stay at or below Urban, so ground
        // cannot be mistaken for a building face.
        Assert.All(colors.Where(c => c.A != GroundCover.Building), c => Assert.True(c.A <= GroundCover.Urban));
    }
}
