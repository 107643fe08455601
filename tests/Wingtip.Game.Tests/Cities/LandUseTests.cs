using System.Numerics;
using Wingtip.Content.Cities;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Tests.Cities;

/// <summary>The land use the ground vertices carry for the terrain program's land texture, and that texture itself.</summary>
[Collection("GeneratedCities")]
public sealed class LandUseTests
{
    readonly GeneratedCities cities;

    public LandUseTests(GeneratedCities cities) { this.cities = cities; }

    [Theory]
    //          forest crops rock snow sand   x      y
    [InlineData(1.0, 0.0, 0.0, 0.0, 0.0, 1.0, 0.0)]
    [InlineData(0.0, 0.8, 0.0, 0.0, 0.0, -0.8, 0.0)]
    [InlineData(0.5, 0.5, 0.0, 0.0, 0.0, 0.0, 0.0)]    // a wood's edge on a field passes through plain grass
    [InlineData(0.0, 0.0, 0.0, 0.0, 1.0, 0.0, -1.0)]
    [InlineData(0.0, 0.0, 0.6, 0.4, 0.0, 0.0, 0.74)]   // snow keeps part of the rock's crags
    [InlineData(2.0, 0.0, 3.0, 0.0, 0.0, 1.0, 1.0)]    // clamped
    public void Land_use_packs_opposites_on_one_axis(double forest, double crops, double rock, double snow, double sand, float x, float y)
    {
        var land = GroundCover.Land(forest, crops, rock, snow, sand);
        Assert.Equal(x, land.X, 3);
        Assert.Equal(y, land.Y, 3);
        Assert.Equal(Math.Max(x, 0), GroundCover.ForestOf(land), 3);
    }

    // Share of the open ground samples of a city whose land use leans each way: woods, crops, bare rock or snow, sand.
    (double Woods, double Crops, double Bare, double Sand) Shares(string id)
    {
        var f = cities[id].Field;
        int n = 0, woods = 0, crops = 0, bare = 0, sand = 0;
        for (int j = 0; j < f.Samples; j += 3)
            for (int i = 0; i < f.Samples; i += 3)
            {
                if (f.H(i, j) < f.City.WaterLevel) continue;
                var l = f.Land(i, j);
                n++;
                if (l.X > 0.5f) woods++;
                if (l.X < -0.5f) crops++;
                if (l.Y > 0.5f) bare++;
                if (l.Y < -0.5f) sand++;
            }
        return ((double)woods / n, (double)crops / n, (double)bare / n, (double)sand / n);
    }

    [Theory]
    //                  woods       crops       bare        sand
    [InlineData("atlanta", 0.2, 1.0, 0.02, 1.0, 0.0, 0.2, 0.0, 0.1)]
    [InlineData("italy", 0.0, 1.0, 0.05, 1.0, 0.0, 0.3, 0.0, 0.2)]
    [InlineData("dubai", 0.0, 0.2, 0.0, 0.02, 0.0, 0.5, 0.2, 1.0)]   // desert: dunes, hardly a field
    [InlineData("chile", 0.0, 1.0, 0.02, 1.0, 0.1, 1.0, 0.0, 0.2)]   // the Andes: rock and snow
    public void Each_city_has_its_own_mix_of_land(string id, double minWoods, double maxWoods, double minCrops, double maxCrops, double minBare, double maxBare, double minSand, double maxSand)
    {
        var (woods, crops, bare, sand) = Shares(id);
        string all = $"{id}: woods {woods:P1}, crops {crops:P1}, bare {bare:P1}, sand {sand:P1}";
        Assert.True(woods >= minWoods && woods <= maxWoods, all);
        Assert.True(crops >= minCrops && crops <= maxCrops, all);
        Assert.True(bare >= minBare && bare <= maxBare, all);
        Assert.True(sand >= minSand && sand <= maxSand, all);
    }

    [Fact]
    public void Santiago_has_snow_on_the_Andes_near_it()
    {
        var f = cities["chile"].Field;
        int high = 0, white = 0;
        for (int j = 0; j < f.Samples; j += 2)
            for (int i = 0; i < f.Samples; i += 2)
            {
                // Within 45 km east of the centre, above 3,600 m.
                if (f.X(i) < 0 || f.X(i) > 45000 || Math.Abs(f.Z(j)) > 30000 || f.H(i, j) < 3600) continue;
                high++;
                var c = f.Color(i, j);
                if (Math.Min(c.R, Math.Min(c.G, c.B)) > 200) white++;
            }
        Assert.True(high > 50, $"only {high} samples above 3,600 m near Santiago");
        Assert.True(white > high / 2, $"{white} of {high} high samples are snow-white");
    }

    [Fact]
    public void Tile_ground_carries_the_land_use_and_buildings_keep_their_wall_coordinates()
    {
        var city = cities["atlanta"];
        var f = city.Field;
        var tile = city.Tiles.MaxBy(t => t.Lods[0].Colors.Count(c => c.A == GroundCover.Building))!;
        var mesh = tile.Lods[0];
        int n = f.CellsPerTile, row = n + 1;
        for (int j = 0; j <= n; j += 7)
            for (int i = 0; i <= n; i += 7)
                Assert.Equal(f.Land(tile.Column * n + i, tile.Row * n + j), mesh.Uvs[j * row + i]);
        // Walls span several window rows: their coordinates are metres over twelve, not a land use (within -1..1).
        bool tallWall = false;
        for (int v = 0; v < mesh.Vertices.Length; v++)
            if (mesh.Colors[v].A == GroundCover.Building && Math.Abs(mesh.Uvs[v].Y) > 1.5f) tallWall = true;
        Assert.True(tallWall, "no building keeps its wall coordinates");
    }

    [Fact]
    public void The_canopy_tiles_without_a_seam_averages_one_half_and_rides_in_the_detail_texture_alpha()
    {
        const int s = 128;
        var img = TerrainCanopy.Create(s, 7);
        Assert.Equal(0.5, img.Average(), 2);
        double seamX = 0, seamY = 0, inner = 0;
        for (int k = 0; k < s; k++)
        {
            seamX += Math.Abs(img[k * s + s - 1] - img[k * s]);
            seamY += Math.Abs(img[(s - 1) * s + k] - img[k]);
            inner += Math.Abs(img[k * s + s / 2] - img[k * s + s / 2 + 1]);
        }
        // Across the repeat's edge the crowns step no more than between two neighbouring columns anywhere else.
        Assert.True(seamX < inner * 1.5 && seamY < inner * 1.5, $"seams {seamX / s:0.000} / {seamY / s:0.000} against {inner / s:0.000} inside");

        var detail = cities["atlanta"].DetailTexture!;
        var alpha = Enumerable.Range(0, detail.Width * detail.Height).Select(i => (int)detail.Pixels[i * 4 + 3]).ToArray();
        Assert.InRange(alpha.Average(), 120, 135);
        Assert.True(alpha.Max() - alpha.Min() > 150, "the crowns have no contrast");
    }
}
