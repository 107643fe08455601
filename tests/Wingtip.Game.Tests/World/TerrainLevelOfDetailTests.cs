using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

public sealed class TerrainLevelOfDetailTests
{
    static readonly float[] Errors = { 0f, 5f, 20f, 80f, 300f };

    [Theory]
    // 1000 pixels a radian, 4 pixels allowed: a level may stray 4 mm per metre of distance.
    [InlineData(0f, 0)]        // inside the tile: full detail
    [InlineData(1249f, 0)]     // 5 m would show as 4.003 px
    [InlineData(1250f, 1)]
    [InlineData(4999f, 1)]
    [InlineData(5000f, 2)]
    [InlineData(20000f, 3)]
    [InlineData(74999f, 3)]
    [InlineData(75000f, 4)]
    [InlineData(1e7f, 4)]      // never beyond the coarsest level
    public void The_coarsest_level_that_stays_within_the_pixel_tolerance_is_drawn(float distance, int expected)
        => Assert.Equal(expected, TerrainLevelOfDetail.LevelFor(Errors, distance, 1000f, 4f));

    [Fact]
    public void A_wider_view_or_a_smaller_window_coarsens_sooner_and_flat_ground_goes_coarse_at_once()
    {
        Assert.Equal(1, TerrainLevelOfDetail.LevelFor(Errors, 2000f, 1000f, 4f));
        Assert.Equal(2, TerrainLevelOfDetail.LevelFor(Errors, 2000f, 300f, 4f));
        Assert.Equal(4, TerrainLevelOfDetail.LevelFor(new[] { 0f, 0f, 0f, 0.01f, 0.02f }, 100f, 1000f, 4f));
        Assert.Equal(0, TerrainLevelOfDetail.LevelFor(new[] { 0f }, 1e6f, 1000f, 4f));
    }
}
