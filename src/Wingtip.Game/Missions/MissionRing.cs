using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>
/// The look of the course rings: the authored ring model and material of the built-in resources,
/// drawn by an unlit blended shader that ignores fog, so a ring stays readable from afar and in rain.
/// </summary>
public static class MissionRing
{
    /// <summary>Resource path of the ring model: a torus of radius 1 round its z axis with its glow band.</summary>
    public const string MeshPath = "Missions/ring";
    /// <summary>Resource path of the ring material.</summary>
    public const string MaterialPath = "Missions/ring";
    /// <summary>The ring shader.</summary>
    public const string ShaderName = "Wingtip/Ring";

    /// <summary>Registers the ring shader once.</summary>
    public static void RegisterShader()
    {
        if (!ShaderRegistry.IsRegistered(ShaderName))
            ShaderRegistry.Register(new Shader(ShaderName, ShaderKind.UnlitTransparent) { NoFog = true, TwoSided = true });
    }
}
