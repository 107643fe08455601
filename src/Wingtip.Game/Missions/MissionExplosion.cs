using Wingtip.Engine;
using Wingtip.Game.Effects;

namespace Wingtip.Game.Missions;

/// <summary>A blast in the world: flares its particles and plays its sound once, then removes itself.</summary>
public sealed class MissionExplosion : Component
{
    /// <summary>Seconds the fireball flares.</summary>
    public float flareSeconds = 0.8f;
    /// <summary>Seconds until the object goes (the smoke has drifted off).</summary>
    public float lifeSeconds = 6f;
    /// <summary>The fireball.</summary>
    public EffectParticles? fire;
    /// <summary>The smoke after it.</summary>
    public EffectParticles? smoke;
    /// <summary>The bang.</summary>
    public EffectAudio? sound;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        fire?.PlayFor(flareSeconds);
        smoke?.PlayFor(flareSeconds * 2f);
        sound?.PlayEffect();
        SceneObject.Destroy(SceneObject, lifeSeconds);
    }
}
