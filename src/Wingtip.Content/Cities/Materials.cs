using System.Numerics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.Content.Cities;

/// <summary>The shared materials of the common archive: the airport parts (named like their renderer objects) and the water.</summary>
public static class Materials
{
    /// <summary>The water surface.</summary>
    public static Material Water { get; } = WaterSurface();

    /// <summary>Every airport material, by renderer object name.</summary>
    public static IReadOnlyList<Material> Airport { get; } = new[]
    {
        Make(AirportBuilder.RunwayObject, ShaderRegistry.LitName, Tint(0.75f)),
        Make(AirportBuilder.MarkingsObject, ShaderRegistry.LitName, Tint(0.8f)),
        Make(AirportBuilder.TaxiwaysObject, ShaderRegistry.LitName, Tint(0.75f)),
        Make(AirportBuilder.TarmacObject, CityShaders.Tarmac, new Vector4(1, 1, 1, 130f / 255f), 2900),
        Make(AirportBuilder.BuildingsObject, ShaderRegistry.LitName, Tint(0.75f)),
        Make(AirportBuilder.LightsObject, CityShaders.RunwayLights, Vector4.One, 3100),
    };

    // A tight highlight where the sun's reflection meets the water: the glint.
    static Material WaterSurface()
    {
        var m = Make(CityTemplateBuilder.WaterMaterial, CityShaders.Water, new Vector4(0.16f, 0.36f, 0.51f, 0.8f), 3000);
        m.SetFloat("_Specular", WaterGlint);
        return m;
    }

    /// <summary>Strength of the sun's glint on the water.</summary>
    public const float WaterGlint = 1.2f;

    static Vector4 Tint(float f) => new(f, f, f, 1);

    static Material Make(string name, string shader, Vector4 color, int queue = 2000)
    {
        var m = new Material(name, shader) { RenderQueue = queue };
        m.SetColor("_Color", color);
        return m;
    }
}
