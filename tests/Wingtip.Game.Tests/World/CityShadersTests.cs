/*
 * Checks that a quality level leads to a terrain shader name, and that name to a registered
 * program of the matching kind.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

[Collection("Engine")]
public sealed class CityShadersTests
{
    /// <summary>
    /// The change lies between levels 3 and 4: up to 3 the low shader is used, from 4 the high one.
    /// </summary>
    [Theory]
    [InlineData(0, CityShaders.TerrainLow, ShaderKind.Terrain)]
    [InlineData(2, CityShaders.TerrainLow, ShaderKind.Terrain)]
    [InlineData(3, CityShaders.TerrainLow, ShaderKind.Terrain)]
    [InlineData(4, CityShaders.Terrain, ShaderKind.TerrainHigh)]
    [InlineData(5, CityShaders.Terrain, ShaderKind.TerrainHigh)]
    public void Each_quality_level_draws_its_terrain_with_the_terrain_program_of_its_name(int level, string name, ShaderKind kind)
    {
        _ = new HeadlessHost();
        // Must run before Shader.Find and new Material, which look the shader up by name.
        CityShaders.EnsureRegistered();
        Assert.Equal(name, CityShaders.TerrainFor(level));
        var shader = Shader.Find(name);
        Assert.False(shader.IsFallback);
        Assert.Equal(kind, shader.Kind);
        // Opaque ground, drawn with the first queue.
        Assert.Equal(2000, new Material("tile", name).RenderQueue);
    }
}
