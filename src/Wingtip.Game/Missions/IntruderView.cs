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
        var model = new SceneObject("Model");
        model.Transform.SetParent(jet.Transform, false);
        model.AddComponent<MeshFilter>().SharedMesh = ThreatModels.Jet();
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = body ??= new Material("mission intruder", ShaderRegistry.LitName);
        foreach (float side in new[] { 1f, -1f })
        {
            var tip = new SceneObject("Trail");
            tip.Transform.SetParent(jet.Transform, false);
            tip.Transform.LocalPosition = new Vector3(5.5f * side, 0f, -3.2f);
            var trail = tip.AddComponent<TrailRenderer>();
            trail.Time = 2.5f;
            trail.StartWidth = 0.5f;
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 5f;
            trail.StartColor = new Vector4(1f, 1f, 1f, 0.6f);
            trail.EndColor = new Vector4(1f, 1f, 1f, 0f);
            trail.CastShadows = false;
            trail.SharedMaterial = vapour ??= new Material("intruder vapour", ShaderRegistry.UnlitTransparentName);
        }
    }
}
