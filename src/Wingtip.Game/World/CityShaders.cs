using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>The shader names the city content uses, registered with the drawing programs that serve them.</summary>
public static class CityShaders
{
    /// <summary>Terrain at the two highest quality levels.</summary>
    public const string Terrain = "Tarvolen/TerrainShader";
    /// <summary>Terrain below quality level 4.</summary>
    public const string TerrainLow = "Tarvolen/TerrainShaderLow";
    /// <summary>Sea and lakes.</summary>
    public const string Water = "Tarvolen/Water";
    /// <summary>Runway and approach lights: glowing points that keep their size on screen, brighter at night, flashers in sequence.</summary>
    public const string RunwayLights = "Tarvolen/RunwayLights";
    /// <summary>Tarmac overlays that fade with height.</summary>
    public const string Tarmac = "Tarvolen/Tarmac";

    /// <summary>Quality level from which the full terrain shader is used (VeryHigh).</summary>
    public const int FullTerrainLevel = 4;

    /// <summary>Registers the names once (a backend may later register real programs under them).</summary>
    public static void EnsureRegistered()
    {
        if (!ShaderRegistry.IsRegistered(Terrain)) ShaderRegistry.Register(Terrain, ShaderKind.TerrainHigh);
        if (!ShaderRegistry.IsRegistered(TerrainLow)) ShaderRegistry.Register(TerrainLow, ShaderKind.Terrain);
        if (!ShaderRegistry.IsRegistered(Water)) ShaderRegistry.Register(new Shader(Water, ShaderKind.AlphaBlended, 3000) { AlphaProperty = "_Color" });
        if (!ShaderRegistry.IsRegistered(RunwayLights)) ShaderRegistry.Register(new Shader(RunwayLights, ShaderKind.LightPoints, 3100) { NoFog = true, LightPoints = RunwayLightStyle.Value });
        if (!ShaderRegistry.IsRegistered(Tarmac)) ShaderRegistry.Register(new Shader(Tarmac, ShaderKind.AlphaBlended, 2900) { AlphaProperty = "_Color" });
    }

    /// <summary>The terrain shader for a quality level.</summary>
    public static string TerrainFor(int qualityLevel) => qualityLevel >= FullTerrainLevel ? Terrain : TerrainLow;
}
