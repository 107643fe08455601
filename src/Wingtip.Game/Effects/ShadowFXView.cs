using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Effects;

/// <summary>Builds the aircraft's shadow object: the <see cref="ShadowFX"/> at the aircraft's centre, its projector camera and the quad it lays on the ground.</summary>
public static class ShadowFXView
{
    /// <summary>Name of the shadow object under the aircraft.</summary>
    public const string ObjectName = "ShadowFX";

    /// <summary>How far the projector sees; it stands half of it back towards the sun from the aircraft.</summary>
    public const float ProjectorFarClip = 100f;

    static Mesh? quadMesh;

    /// <summary>Adds the shadow under an aircraft: the projector renders only the caster layer, the ray meets only the receiver layers.</summary>
    public static ShadowFX Build(SceneObject aircraft, int casterLayer, int receivers)
    {
        var root = new SceneObject(ObjectName);
        root.Transform.SetParent(aircraft.Transform, false);
        var shadow = root.AddComponent<ShadowFX>();
        shadow.shadowReceivers = receivers;

        var projectorObject = new SceneObject("ShadowProjector");
        projectorObject.Transform.SetParent(root.Transform, false);
        var projector = projectorObject.AddComponent<Camera>();
        projector.ClearFlags = CameraClearFlags.SolidColor;
        projector.BackgroundColor = Vector4.Zero;
        projector.CullingMask = 1 << casterLayer;
        projector.CoverageOnly = true;
        projector.NearClipPlane = 0.3f;
        projector.FarClipPlane = ProjectorFarClip;
        projector.Depth = -10f;
        projector.Aspect = 1f;

        var projection = new SceneObject("ShadowProjection");
        projection.Transform.SetParent(root.Transform, false);
        var quadObject = new SceneObject("ShadowQuad");
        quadObject.Transform.SetParent(projection.Transform, false);
        quadObject.AddComponent<MeshFilter>().SharedMesh = quadMesh ??= Primitives.Plane(1f, 1, 1f, "shadow_quad");
        var quad = quadObject.AddComponent<MeshRenderer>();
        quad.CastShadows = false;
        var material = new Material("ShadowProjection", ShaderRegistry.UnlitSoftName) { RenderQueue = 2950 };
        material.SetColor(Material.ColorProperty, new Vector4(0f, 0f, 0f, 1f));
        material.SetFloat("_Alpha", 0f);
        quad.SharedMaterial = material;
        return shadow;
    }
}
