using Wingtip.Engine.Raylib;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Backend;

public sealed class TerrainProgramTests
{
    // What the renderer does per item: kind, material features, fog, point lights, then the distance.
    static int KeyFor(ShaderKind kind, int materialFeatures, bool points, float nearest)
    {
        int key = ProgramKey.Lit | ProgramKey.Fog | materialFeatures | ProgramKey.FeaturesOf(kind);
        if (points) key |= ProgramKey.Points;
        return ProgramKey.Normalize(ProgramKey.ForDistance(key, nearest));
    }

    public static TheoryData<ShaderKind, int, bool, float, string> Cases => new()
    {
        // The low terrain program lights per vertex, and leaves the texture out past the detail's reach.
        { ShaderKind.Terrain, 0, false, 100f, "LIT FOG" },
        { ShaderKind.Terrain, 0, false, TerrainShaderSources.DetailEnd + 1f, "LIT FOG FAR" },
        // Point lights need per-pixel lighting, but not the bump and glint.
        { ShaderKind.Terrain, 0, true, 100f, "LIT FOG PIXEL POINTS" },
        // The full one is per pixel and keeps its texture at any distance (it bumps the far water too).
        { ShaderKind.TerrainHigh, 0, false, 100f, "LIT FOG PIXEL RICH" },
        { ShaderKind.TerrainHigh, 0, false, 50000f, "LIT FOG PIXEL RICH" },
        // Features the terrain program does not have are dropped, so equal programs get equal keys.
        { ShaderKind.Terrain, ProgramKey.Decal | ProgramKey.Specular | ProgramKey.Cutoff | ProgramKey.Soft, false, 100f, "LIT FOG" },
        // Other kinds never get the terrain program, however far.
        { ShaderKind.Lit, 0, false, 50000f, "LIT FOG" },
        { ShaderKind.Lit, ProgramKey.Specular, false, 100f, "LIT FOG PIXEL SPEC" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Terrain_kinds_select_their_program_features(ShaderKind kind, int materialFeatures, bool points, float nearest, string defines)
    {
        int key = KeyFor(kind, materialFeatures, points, nearest);
        Assert.Equal(defines, ProgramKey.Defines(key).Replace("#define ", "").Replace('\n', ' ').Trim());
        Assert.Equal(kind is ShaderKind.Terrain or ShaderKind.TerrainHigh, ProgramKey.IsTerrain(key));
        Assert.InRange(key, 0, ProgramKey.Count - 1);
    }

    [Fact]
    public void Terrain_kinds_are_opaque_and_a_stray_terrain_bit_on_a_blended_kind_is_dropped()
    {
        Assert.Equal(2000, new Shader("t", ShaderKind.Terrain).RenderQueue);
        Assert.Equal(2000, new Shader("t", ShaderKind.TerrainHigh).RenderQueue);
        int blended = ProgramKey.Normalize(ProgramKey.UnlitBlend | ProgramKey.Terrain | ProgramKey.TerrainHigh | ProgramKey.TerrainFar);
        Assert.Equal(ProgramKey.UnlitBlend, blended);
    }

    [Theory]
    [InlineData(ShaderRegistry.UnlitSoftName, true)]
    [InlineData(ShaderRegistry.UnlitTransparentName, false)]
    public void Only_the_soft_shader_samples_its_texture_blurred(string shader, bool soft)
    {
        var g = MaterialGpu.Get(new Material("m", shader));
        int key = ProgramKey.Normalize(ProgramKey.UnlitBlend | g.Features);
        Assert.Equal(soft, ProgramKey.Defines(key).Contains("#define SOFT", StringComparison.Ordinal));
        Assert.InRange(key, 0, ProgramKey.Count - 1);
    }

    [Theory]
    [InlineData(ProgramKey.Lit | ProgramKey.Fog | ProgramKey.Specular | ProgramKey.Reflect, ProgramKey.Unlit)]
    [InlineData(ProgramKey.Lit | ProgramKey.Terrain | ProgramKey.TerrainHigh, ProgramKey.Unlit)]
    [InlineData(ProgramKey.LitBlend | ProgramKey.Fog, ProgramKey.UnlitBlend)]
    [InlineData(ProgramKey.UnlitBlend | ProgramKey.Soft, ProgramKey.UnlitBlend)]
    [InlineData(ProgramKey.Additive | ProgramKey.Fog, -1)]  // glow covers nothing
    public void A_coverage_camera_draws_each_kind_with_its_plainest_program(int key, int expected) =>
        Assert.Equal(expected, ProgramKey.ForCoverage(key));

    [Fact]
    public void The_detail_fades_to_the_mean_of_its_picture_recomputed_when_it_changes()
    {
        var t = new Texture2D("d", 2, 1, new byte[] { 200, 100, 0, 255, 100, 50, 255, 255 });
        var mean = TextureMean.Of(t);
        Assert.Equal(150f / 255f, mean.X, 4);
        Assert.Equal(75f / 255f, mean.Y, 4);
        Assert.Equal(127.5f / 255f, mean.Z, 4);
        t.Pixels[0] = 0; t.MarkChanged();
        Assert.Equal(50f / 255f, TextureMean.Of(t).X, 4);
        // No texture draws as white, so its mean is white.
        Assert.Equal(System.Numerics.Vector4.One, TextureMean.Of(null));
    }
}
