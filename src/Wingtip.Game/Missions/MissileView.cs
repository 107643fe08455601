using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Effects;

namespace Wingtip.Game.Missions;

/// <summary>Builds a missile: the generated model, its hit volume, a long smoke trail and the flame of its motor.</summary>
public static class MissileView
{
    /// <summary>Radius of the missile's hit volume, metres.</summary>
    public const float HitRadius = 4f;

    static Material? body, smoke;

    /// <summary>A live missile facing +z; the player's own have no hit volume.</summary>
    public static SceneObject Build(bool hitVolume = true)
    {
        var m = new SceneObject("EnemyMissile");
        var model = new SceneObject("Model");
        model.Transform.SetParent(m.Transform, false);
        // Drawn larger than life so a pilot sees it coming from a kilometre off.
        model.Transform.LocalScale = new Vector3(2.5f);
        model.AddComponent<MeshFilter>().SharedMesh = ThreatModels.Missile();
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = body ??= new Material("mission missile", ShaderRegistry.LitName);
        renderer.CastShadows = false;

        if (hitVolume)
        {
            var volume = m.AddComponent<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = HitRadius;
        }

        var tail = new SceneObject("Trail");
        tail.Transform.SetParent(m.Transform, false);
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -3.4f);
        var trail = tail.AddComponent<TrailRenderer>();
        trail.Time = 5f;
        trail.StartWidth = 3f;
        trail.EndWidth = 16f;
        trail.MinVertexDistance = 4f;
        trail.StartColor = new Vector4(0.95f, 0.95f, 0.93f, 0.85f);
        trail.EndColor = new Vector4(0.8f, 0.8f, 0.8f, 0f);
        trail.CastShadows = false;
        trail.SharedMaterial = smoke ??= new Material("missile smoke", ShaderRegistry.UnlitTransparentName) { MainTexture = ProceduralTextures.SoftDisc("missile smoke", 32) };

        var flame = tail.AddComponent<EffectParticles>();
        flame.color = new Vector4(1f, 0.72f, 0.3f, 0.9f);
        flame.startLifetime = 0.25f;
        flame.startSize = 1.6f;
        flame.emissionRate = 60f;
        flame.speed = 1f;
        flame.coneAngle = 8f;
        flame.Play();
        return m;
    }
}
