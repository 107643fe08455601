using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

/// <summary>The shaders the aircraft content names, registered with the drawing programs that serve them.</summary>
public static class AircraftShaders
{
    /// <summary>The propeller's blur disc and blades: alpha blended, "_AlphaFade" is their opacity.</summary>
    public const string Propeller = "Tarvolen/Propeller";

    /// <summary>
    /// Registers the names once: the body shaders on the lit program (it already lays "_DecalTex" tinted by
    /// "_DecalColor" over "_MainTex") and the propeller's. Before an aircraft material is drawn or written, since
    /// an unknown name would be drawn opaque.
    /// </summary>
    public static void EnsureRegistered()
    {
        foreach (var name in new[] { AircraftSkins.ShaderHigh, AircraftSkins.ShaderLow, AircraftSkins.DecalShaderHigh, AircraftSkins.DecalShaderLow })
            if (!ShaderRegistry.IsRegistered(name)) ShaderRegistry.Register(name, ShaderKind.Lit);
        if (!ShaderRegistry.IsRegistered(Propeller))
            ShaderRegistry.Register(new Shader(Propeller, ShaderKind.AlphaBlended) { AlphaProperty = "_AlphaFade", TwoSided = true }.WithFloat("_AlphaFade", 1f));
    }
}
