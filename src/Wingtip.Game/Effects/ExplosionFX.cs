using System.Collections;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Routines;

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

    /// <summary>Takes the particle system and audio source of this object.</summary>
    public void StartCustom()
    {
        particle ??= GetComponent<EffectParticles>();
        mainAS ??= GetComponent<EffectAudio>();
    }

    /// <summary>Plays the crash sound for water or ground and the explosion; stops it once burnt out.</summary>
    public void StartExplosion(bool inWater)
    {
        if (mainAS == null) return;
        mainAS.clip = inWater ? crashWater : crashGround;
        mainAS.volume = EffectVolumes.EffectsTotal;
        mainAS.loop = false;
        mainAS.Play();
        particle?.Play();
        if (stopCheck != null) StopRoutine(stopCheck);
        stopCheck = StartRoutine(StopWhenBurntOut());
    }

    IEnumerator StopWhenBurntOut()
    {
        while (true)
        {
            yield return checkWait;
            if (particle == null || particle.IsAlive) continue;
            foreach (var sub in particle.GetComponentsInChildren<EffectParticles>(true))
                if (sub.IsAlive) goto next;
            particle.Stop();
            next:;
        }
    }
}
