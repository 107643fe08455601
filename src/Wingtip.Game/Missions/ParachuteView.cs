using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>
/// Builds a parachute: the generated canopy with its load, laid on its back in the object (a
/// pitch of -90 degrees stands it upright, the way the drop swings it about that attitude).
/// </summary>
public static class ParachuteView
{
    /// <summary>Depth of the bottom of the load under the object's origin, in model units.</summary>
    public const float LoadDepth = 1.75f;

    static Material? canopy;

    /// <summary>A parachute, white until the drop colours it.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("Parachute");
        var model = ThreatParts.Model(root.Transform, ThreatModels.Parachute(), canopy ??= new Material("mission parachute", ShaderRegistry.LitName), castShadows: false);
        model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return root;
    }
}
