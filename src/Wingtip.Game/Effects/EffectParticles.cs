using Wingtip.Engine;

namespace Wingtip.Game.Effects;

/// <summary>The particle end of an effect: play state and the emitter settings the effects change.</summary>
public sealed class EffectParticles : Component
{
    /// <summary>True while emitting or with live particles.</summary>
    public bool isPlaying;
    /// <summary>Lifetime of new particles, seconds.</summary>
    public float startLifetime = 1f;
    /// <summary>Size of new particles.</summary>
    public float startSize = 1f;
    /// <summary>Particles per second.</summary>
    public float emissionRate = 10f;
    /// <summary>Whether the emitter shape is on.</summary>
    public bool shapeEnabled = true;
    /// <summary>Live particle count, this system and its sub-systems.</summary>
    public int liveParticles;

    /// <summary>Starts emitting.</summary>
    public void Play() => isPlaying = true;

    /// <summary>Stops emitting.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>True while any particle of this system is alive.</summary>
    public bool IsAlive => liveParticles > 0;
}
