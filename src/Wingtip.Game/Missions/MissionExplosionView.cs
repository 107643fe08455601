/*
 * Assembles a blast as one object with two particle children and a sound, all wired into a
 * MissionExplosion. That component plays them when it starts and later destroys the object, so the
 * caller only has to place it.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Game.Effects;

namespace Wingtip.Game.Missions;

/// <summary>Builds a mission blast: an orange fireball, dark smoke and the explosion sound.</summary>
public static class MissionExplosionView
{
    /// <summary>A blast that goes off on its first frame.</summary>
    public static SceneObject Build()
    {
        var obj = new SceneObject("Explosion");
        var blast = obj.AddComponent<MissionExplosion>();
        blast.fire = Particles(obj, "Fire", new Vector4(1f, 0.6f, 0.18f, 0.95f), size: 14f, life: 0.9f, speed: 18f, rate: 120f);
        // Emits for twice the flare, 1.6 s by default; the last puffs live 3.5 s more and are gone
        // at 5.1 s, before the object goes at 6 s.
        blast.smoke = Particles(obj, "Smoke", new Vector4(0.25f, 0.24f, 0.23f, 0.7f), size: 18f, life: 3.5f, speed: 6f, rate: 40f);
        var audio = obj.AddComponent<EffectAudio>();
        audio.clip = AircraftFX.LoadClip("explosion");
        blast.sound = audio;
        return obj;
    }

    static EffectParticles Particles(SceneObject parent, string name, Vector4 color, float size, float life, float speed, float rate)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        // A quarter turn about X points the wide cone along the vertical instead of the horizon.
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var p = obj.AddComponent<EffectParticles>();
        p.color = color;
        p.startSize = size;
        p.startLifetime = life;
        p.speed = speed;
        p.emissionRate = rate;
        p.coneAngle = 80f;
        return p;
    }
}
