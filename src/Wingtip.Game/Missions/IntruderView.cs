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
    /// <summary>Width of the wing-tip vapour where it leaves the wing, metres.</summary>
    public const float VapourWidth = 2.2f;

    /// <summary>How much larger than the model the jet is drawn.</summary>
    public const float DrawnScale = 2f;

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
        // Drawn larger than life, as the missile is: the salvo brings it down before the player is
        // nearer than a few hundred metres, where a fighter's size is a speck of a few pixels.
        ThreatParts.Model(jet.Transform, ThreatModels.Jet(), body ??= new Material("mission intruder", ShaderRegistry.LitName))
            .Transform.LocalScale = new Vector3(DrawnScale);
        vapour ??= new Material("intruder vapour", ShaderRegistry.UnlitTransparentName);
        // Wider than a wing-tip vortex really is: the intruder is seen from half a kilometre and more,
        // where a thinner ribbon falls below a pixel and breaks up into dashes.
        foreach (float side in new[] { 1f, -1f })
            ThreatParts.Trail(jet.Transform, new Vector3(5.5f * side, 0f, -3.2f) * DrawnScale, 2.5f, VapourWidth, VapourWidth * 0.5f, 5f,
                new Vector4(1f, 1f, 1f, 0.6f), new Vector4(1f, 1f, 1f, 0f), vapour);
    }
}
