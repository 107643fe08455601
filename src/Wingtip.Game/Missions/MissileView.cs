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
    /// <summary>Width of the motor's glare, metres: a few pixels still at two kilometres.</summary>
    public const float GlareSize = 12f;

    static Material? body, smoke, glow;

    /// <summary>A live missile facing +z; the player's own have no hit volume.</summary>
    public static SceneObject Build(bool hitVolume = true)
    {
        var m = new SceneObject("EnemyMissile");
        // Drawn larger than life so a pilot sees it coming from a kilometre off.
        ThreatParts.Model(m.Transform, ThreatModels.Missile(), body ??= new Material("mission missile", ShaderRegistry.LitName), castShadows: false)
            .Transform.LocalScale = new Vector3(2.5f);

        if (hitVolume)
        {
            var volume = m.AddComponent<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = HitRadius;
        }

        // Soft at the edges only: the trail's age runs along the texture, and a disc would leave the
        // first few hundred metres behind the motor bare.
        smoke ??= new Material("missile smoke", ShaderRegistry.UnlitTransparentName) { MainTexture = ProceduralTextures.SoftBand("missile smoke", 32) };
        var tail = ThreatParts.Trail(m.Transform, new Vector3(0f, 0f, -3.4f), 5f, 3f, 16f, 4f,
            new Vector4(0.95f, 0.95f, 0.93f, 0.85f), new Vector4(0.8f, 0.8f, 0.8f, 0f), smoke).SceneObject;

        var flame = tail.AddComponent<EffectParticles>();
        flame.color = new Vector4(1f, 0.72f, 0.3f, 0.9f);
        flame.startLifetime = 0.25f;
        flame.startSize = 1.6f;
        flame.emissionRate = 60f;
        flame.speed = 1f;
        flame.coneAngle = 8f;
        flame.Play();

        // The motor's glare: a missile coming head-on hides its trail behind itself, so this is what the pilot sees of it.
        var glare = tail.AddComponent<Billboard>();
        glare.SharedMaterial = glow ??= new Material("missile glare", ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc("missile glare", 64) };
        glare.Size = new Vector2(GlareSize, GlareSize);
        glare.Color = new Vector4(1f, 0.78f, 0.45f, 0.9f);
        glare.CastShadows = false;
        return m;
    }
}
