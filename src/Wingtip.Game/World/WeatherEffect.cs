using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>One weather effect object: starts its precipitation particles and sound loops each time the weather switches it on.</summary>
public sealed class WeatherEffect : Component
{
    /// <summary>The precipitation particles, if any.</summary>
    public ParticleSystem? particles;
    /// <summary>A second, distant layer of the same precipitation, if any.</summary>
    public ParticleSystem? distantParticles;
    /// <summary>The sound loop, if any.</summary>
    public AudioSource? sound;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        particles?.Play();
        distantParticles?.Play();
        if (sound != null && !sound.IsPlaying && !sound.IsPaused) sound.Play();
    }
}
