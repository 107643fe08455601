using System.Collections;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Effects;

/// <summary>One engine's sounds and exhaust: start-up, running pitch by throttle, shut-down, damage smoke.</summary>
public sealed class EngineFX : Component
{
    /// <summary>The engine's state.</summary>
    public enum EngineState
    {
        /// <summary>Start-up sound playing.</summary>
        STARTING = 0,
        /// <summary>Running.</summary>
        WORKING = 1,
        /// <summary>Shutting down (momentary).</summary>
        STOPING = 2,
        /// <summary>Broken.</summary>
        BROKEN = 3,
        /// <summary>Off.</summary>
        DEFAULT = 4,
    }

    /// <summary>Idle exhaust; optional.</summary>
    public EffectParticles? idlePS;
    /// <summary>Damage smoke; optional.</summary>
    public EffectParticles? brokenPS;
    /// <summary>The engine's audio source, found at start.</summary>
    public EffectAudio? mainAS;
    /// <summary>Start-up sound.</summary>
    public AudioClip? startupClip;
    /// <summary>Running loop.</summary>
    public AudioClip? idleClip;
    /// <summary>Shut-down sound.</summary>
    public AudioClip? shutdownClip;
    /// <summary>Target pitch of the running sound.</summary>
    public float enginePitch;
    /// <summary>Last throttle read.</summary>
    public float throttle;
    /// <summary>Last aircraft speed read, m/s.</summary>
    public float vel;
    /// <summary>The aircraft's engine type.</summary>
    public EngineType engineType = EngineType.DEFAULT;
    /// <summary>Current state.</summary>
    public EngineState engineState = EngineState.DEFAULT;
    /// <summary>State before the last change.</summary>
    public EngineState prevEngineState = EngineState.DEFAULT;
    /// <summary>Shown by the HUD as On/Off.</summary>
    public bool engineOn;
    /// <summary>Seconds before the engine update runs.</summary>
    public float updateRate = 0.5f;
    /// <summary>Accumulated frame time.</summary>
    public float updateTime;

    Routine? startupWait;

    /// <summary>Takes the audio source on the same object.</summary>
    public void StartCustom() => mainAS ??= GetComponent<EffectAudio>();

    /// <summary>Pitch target: throttle + 1 while running, else 1 (the sound follows slowly).</summary>
    public float EnginePitch
    {
        get => enginePitch;
        set
        {
            if (engineState == EngineState.WORKING)
            {
                enginePitch = value + 1f;
                if (mainAS != null) mainAS.Pitch = Engine.Mathematics.MathUtil.MoveTowards(mainAS.Pitch, enginePitch, 0.05f * Time.DeltaTime);
            }
            else
            {
                enginePitch = 1f;
                if (mainAS != null) mainAS.Pitch = 1f;
            }
        }
    }

    /// <summary>Every frame: after the first 0.5 s, the engine update; then the volume.</summary>
    public void UpdateCustom()
    {
        updateTime += Time.DeltaTime;
        if (updateTime > updateRate) EngineUpdate();
        if (mainAS != null) mainAS.Volume = VolumeManager.EffectsOutput;
    }

    void EngineUpdate()
    {
        var main = Aircraft.Main;
        if (main != null)
        {
            throttle = main.inputs.Throttle;
            vel = main.velocityMagnitude;
            if (!main.aircraftDestroyed) EnginePitch = throttle;
        }
        if (engineType == EngineType.TURBINE && engineState == EngineState.WORKING && idlePS != null)
            idlePS.StartLifetime = throttle;
        if (brokenPS != null)
        {
            bool slow = vel < 10f;
            brokenPS.StartLifetime = slow ? 5f : 0.5f;
            brokenPS.StartSize = 10f;
            brokenPS.EmissionRate = slow ? 10f : 150f;
            brokenPS.ShapeEnabled = slow;
        }
    }

    /// <summary>From off: start-up sound, then the running loop 1.5 s before the sound ends.</summary>
    public void StartupEngine()
    {
        if (engineState != EngineState.DEFAULT) return;
        engineState = EngineState.STARTING;
        prevEngineState = EngineState.DEFAULT;
        engineOn = true;
        PlayOnce(startupClip);
        float length = EffectAudio.LengthOf(startupClip);
        StartWait(length > 0f ? length - 1.5f : 0f);
    }

    /// <summary>From running: shut-down sound; the state is off at once.</summary>
    public void ShutdownEngine()
    {
        if (engineState != EngineState.WORKING) return;
        engineOn = false;
        engineState = EngineState.STOPING;
        prevEngineState = EngineState.WORKING;
        idlePS?.Stop();
        PlayOnce(shutdownClip);
        CancelWait();
        engineState = EngineState.DEFAULT;
    }

    /// <summary>From any state: running at once, loop at pitch 2.</summary>
    public void InstWorkingEngine()
    {
        engineState = EngineState.WORKING;
        engineOn = true;
        PlayLoop(idleClip, 2f);
        PlayParticle();
    }

    /// <summary>Silences the engine and shows the smoke.</summary>
    public void BrokenEngine()
    {
        mainAS?.Stop();
        engineState = EngineState.BROKEN;
        PlayParticle();
    }

    /// <summary>Returns to the state before breaking, if any.</summary>
    public void UnbrokenEngine()
    {
        if (prevEngineState != EngineState.DEFAULT) ChangeEngineState(prevEngineState);
    }

    /// <summary>Moves to a state the way each state is entered.</summary>
    public void ChangeEngineState(EngineState state)
    {
        while (true)
        {
            if (engineState != EngineState.BROKEN) prevEngineState = engineState;
            engineState = state;
            PlayParticle();
            switch (state)
            {
                case EngineState.STARTING:
                    engineState = EngineState.DEFAULT;
                    StartupEngine();
                    return;
                case EngineState.WORKING:
                    CancelWait();
                    engineState = EngineState.STARTING;
                    StartWait(0f);
                    return;
                case EngineState.STOPING:
                    engineState = EngineState.WORKING;
                    ShutdownEngine();
                    return;
                case EngineState.BROKEN:
                    BrokenEngine();
                    return;
                case EngineState.DEFAULT:
                    state = prevEngineState;
                    if (state == EngineState.DEFAULT) return;
                    continue;
                default:
                    return;
            }
        }
    }

    /// <summary>Smoke when broken, idle exhaust otherwise.</summary>
    public void PlayParticle()
    {
        if (engineState == EngineState.BROKEN)
        {
            idlePS?.Stop();
            brokenPS?.Play();
        }
        else
        {
            brokenPS?.Stop();
            idlePS?.Play();
        }
    }

    void StartWait(float seconds)
    {
        CancelWait();
        startupWait = StartRoutine(StartupWait(seconds));
    }

    void CancelWait()
    {
        if (startupWait != null) StopRoutine(startupWait);
        startupWait = null;
    }

    IEnumerator StartupWait(float seconds)
    {
        yield return new WaitSeconds(seconds);
        startupWait = null;
        if (engineState != EngineState.STARTING) yield break;
        engineState = EngineState.WORKING;
        PlayLoop(idleClip, mainAS?.Pitch ?? 1f);
        PlayParticle();
    }

    void PlayOnce(AudioClip? c)
    {
        if (mainAS == null) return;
        mainAS.clip = c;
        mainAS.loop = false;
        mainAS.Volume = VolumeManager.EffectsOutput;
        mainAS.Play();
    }

    void PlayLoop(AudioClip? c, float pitch)
    {
        if (mainAS == null) return;
        mainAS.clip = c;
        mainAS.loop = true;
        mainAS.Pitch = pitch;
        mainAS.Volume = VolumeManager.EffectsOutput;
        mainAS.Play();
    }
}
