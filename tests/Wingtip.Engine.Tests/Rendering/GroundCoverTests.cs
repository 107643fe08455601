using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

public sealed class GroundCoverTests
{
    public static TheoryData<double, double, float, float> Cases => new()
    {
        // wetness, built-up share -> decoded wetness, built-up share
        { 0, 0, 0f, 0f },
        { 1, 0, 1f, 0f },
        { 0, 1, 0f, 1f },
        { 0.5, 0, 0.5f, 0f },
        { 0, 0.5, 0f, 0.5f },
        // Both at once: the larger wins by the difference, so a wet town edge reads as neither.
        { 0.3, 0.8, 0f, 0.5f },
        { 0.8, 0.3, 0.5f, 0f },
        { 0.6, 0.6, 0f, 0f },
        // Out of range is clamped.
        { -1, 2, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ground_alpha_keeps_wetness_and_built_up_share_apart(double wetness, double urban, float wet, float built)
    {
        byte a = GroundCover.Encode(wetness, urban);
        Assert.Equal(wet, GroundCover.WetnessOf(a), 2);
        Assert.Equal(built, GroundCover.UrbanOf(a), 2);
        // Ground never reaches the building mark, however built up.
        Assert.True(a / 255f < GroundCover.BuildingThreshold);
    }

    [Fact]
    public void Building_faces_are_neither_wet_nor_town_ground()
    {
        Assert.True(GroundCover.Building / 255f > GroundCover.BuildingThreshold);
        Assert.Equal(0f, GroundCover.UrbanOf(GroundCover.Building));
        Assert.Equal(0f, GroundCover.WetnessOf(GroundCover.Building));
    }
}
