using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>
/// Builds the intruder: an object that dresses itself, when it comes to life, in the generated jet
/// with a vapour trail from each wing tip (the model is made in code, so templates carry only the
/// object and its <see cref="IntruderLook"/>).
/// </summary>
public static class IntruderView
{
    static Material? body, vapour;

    /// <summary>The jet object, facing +z; its follower goes on it.</summary>
    public static SceneObject Build(string name)
    {
        var jet = SceneObject.CreateDetached(name);
        jet.AddComponent<IntruderLook>();
        return jet;
    }

    /// <summary>Adds the model and the trails to a live intruder.</summary>
    public static void Dress(SceneObject jet)
    {
        ThreatParts.Model(jet.Transform, ThreatModels.Jet(), body ??= new Material("mission intruder", ShaderRegistry.LitName));
        vapour ??= new Material("intruder vapour", ShaderRegistry.UnlitTransparentName);
        foreach (float side in new[] { 1f, -1f })
            ThreatParts.Trail(jet.Transform, new Vector3(5.5f * side, 0f, -3.2f), 2.5f, 0.5f, 0f, 5f,
                new Vector4(1f, 1f, 1f, 0.6f), new Vector4(1f, 1f, 1f, 0f), vapour);
    }
}
