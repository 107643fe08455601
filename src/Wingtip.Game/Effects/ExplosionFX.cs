using System.Collections;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Routines;
using Wingtip.Game.Services;

namespace Wingtip.Game.Effects;

/// <summary>The crash: explosion particles and the ground or water crash sound.</summary>
public sealed class ExplosionFX : Component
{
    /// <summary>The explosion particles, found at start.</summary>
    public EffectParticles? particle;
    /// <summary>The crash sound's source.</summary>
    public EffectAudio? mainAS;
    /// <summary>Crash on ground.</summary>
    public AudioClip? crashGround;
    /// <summary>Crash in water.</summary>
    public AudioClip? crashWater;

    Routine? stopCheck;
    readonly WaitSeconds checkWait = new(0.5f);

    /// <summary>Seconds the explosion and its parts flare before they burn out.</summary>
    public float flareSeconds = 3f;

    /// <summary>Takes the particle system and audio source of this object; missing crash sounds come from the built-in ones.</summary>
    public void StartCustom()
    {
        particle ??= GetComponent<EffectParticles>();
        mainAS ??= GetComponent<EffectAudio>();
        crashGround ??= AircraftFX.LoadClip("crash_ground");
        crashWater ??= AircraftFX.LoadClip("crash_water");
    }

    /// <summary>Plays the crash sound for water or ground and the explosion; stops it once burnt out.</summary>
    public void StartExplosion(bool inWater)
    {
        if (mainAS == null) return;
        mainAS.clip = inWater ? crashWater : crashGround;
        mainAS.Volume = VolumeManager.EffectsOutput;
        mainAS.loop = false;
        mainAS.Play();
        particle?.PlayFor(flareSeconds);
        if (stopCheck != null) StopRoutine(stopCheck);
        stopCheck = StartRoutine(StopWhenBurntOut());
    }

    IEnumerator StopWhenBurntOut()
    {
        while (true)
        {
            yield return checkWait;
            if (particle == null || particle.AnyAlive) continue;
            particle.Stop();
        }
    }
}
