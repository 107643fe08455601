using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Effects;

/// <summary>Coordinates the main aircraft's engine effects and devices by index (-1 = all) and plays the wind.</summary>
public sealed class AircraftFX : Component
{
    /// <summary>The aircraft's kind of engine.</summary>
    public enum EngineType
    {
        /// <summary>Piston engine with a propeller.</summary>
        PROPELLER = 0,
        /// <summary>Jet.</summary>
        TURBINE = 1,
        /// <summary>Turboprop.</summary>
        TURBO_PROPELLER = 2,
        /// <summary>Unset.</summary>
        DEFAULT = 3,
    }

    /// <summary>Whether the engines stay off at start (the first flight's tutorial starts them); the player data decides.</summary>
    public static Func<bool> EnginesWaitForTutorial { get; set; } = () => false;

    /// <summary>Resolves an effect clip by name: the built-in sounds under "Sounds/"; tests may point it elsewhere.</summary>
    public static Func<string, AudioClip?> LoadClip { get; set; } = DefaultLoadClip;

    /// <summary>The built-in sound "Sounds/" + name, or null when there is none.</summary>
    public static AudioClip? DefaultLoadClip(string name) => Engine.Assets.Resources.LoadAudio("Sounds/" + name);

    /// <summary>The wind loop, "wind01".</summary>
    public AudioClip? windSound;
    /// <summary>The wind's audio source on the same object.</summary>
    public EffectAudio? audioSource;
    /// <summary>The aircraft's engine type.</summary>
    public EngineType engineType = EngineType.DEFAULT;
    /// <summary>Wind loudness 0..1.</summary>
    public float volumeBySpeed;

    /// <summary>Loads the wind, hands the engine type to every engine effect and starts the engines.</summary>
    public void StartCustom()
    {
        windSound ??= LoadClip("wind01");
        audioSource ??= GetComponent<EffectAudio>();
        var main = Aircraft.Main;
        if (main != null)
            foreach (var fx in main.engineFx)
            {
                if (fx == null) continue;
                fx.engineType = engineType;
                // An engine without its own sounds gets the built-in ones of its kind.
                string kind = engineType == EngineType.TURBINE ? "turbine" : "piston";
                fx.startupClip ??= LoadClip(kind + "_start");
                fx.idleClip ??= LoadClip(kind + "_idle");
                fx.shutdownClip ??= LoadClip(kind + "_stop");
            }
        if (!EnginesWaitForTutorial()) StartEngine(-1, false);
    }

    /// <summary>Every frame: wind loudness grows with speed above 100 km/h; silent while paused.</summary>
    public void UpdateWindEffect()
    {
        var main = Aircraft.Main;
        if (main == null || audioSource == null) return;
        float kmh = main.velocityMagnitude * 3.6f;
        if (kmh > 100f)
        {
            float target = kmh < 200f ? 0.5f : 1f;
            volumeBySpeed = MathUtil.LerpUnclamped(volumeBySpeed, target, Time.DeltaTime);
            if (!audioSource.IsPlaying)
            {
                audioSource.clip = windSound;
                audioSource.loop = true;
                audioSource.Play();
            }
        }
        else
        {
            volumeBySpeed = 0f;
            if (audioSource.IsPlaying) audioSource.Stop();
        }
        audioSource.Volume = volumeBySpeed * VolumeManager.EffectsOutput;
        if (Time.TimeScale == 0f) audioSource.Stop();
    }

    /// <summary>Starts engines (at once with force, else with the start-up sound) and gives them power.</summary>
    public void StartEngine(int index, bool force)
    {
        ForEach(index, fx => { if (force) fx.ChangeEngineState(EngineFX.EngineState.WORKING); else fx.StartupEngine(); });
        SetBroken(index, false);
    }

    /// <summary>Shuts engines down and takes their power.</summary>
    public void StopEngine(int index)
    {
        ForEach(index, fx => fx.ShutdownEngine());
        SetBroken(index, true);
    }

    /// <summary>Breaks engines.</summary>
    public void BrokenEngine(int index)
    {
        ForEach(index, fx => fx.ChangeEngineState(EngineFX.EngineState.BROKEN));
        SetBroken(index, true);
    }

    /// <summary>Repairs engines: all at once running, or one back to its state before breaking.</summary>
    public void UnbrokenEngine(int index)
    {
        if (index == -1) ForEach(-1, fx => fx.InstWorkingEngine());
        else ForEach(index, fx => fx.ChangeEngineState(EngineFX.EngineState.DEFAULT));
        SetBroken(index, false);
    }

    /// <summary>Engines running at once (in-air start).</summary>
    public void InstWorkingEngineLoop(int index)
    {
        ForEach(index, fx => fx.InstWorkingEngine());
        SetBroken(index, false);
    }

    /// <summary>Explosion, the main aircraft destroyed, all engines broken.</summary>
    public void ExplodeAircraft(bool inWater)
    {
        var main = Aircraft.Main;
        if (main == null) return;
        main.explosionFx?.StartExplosion(inWater);
        main.aircraftDestroyed = true;
        BrokenEngine(-1);
    }

    static void ForEach(int index, Action<EngineFX> action)
    {
        var main = Aircraft.Main;
        if (main == null) return;
        var list = main.engineFx;
        if (index == -1) { foreach (var fx in list) if (fx != null) action(fx); }
        else if (index >= 0 && index < list.Length && list[index] != null) action(list[index]);
    }

    static void SetBroken(int index, bool broken)
    {
        var devices = Aircraft.Main?.propulsionDevices;
        if (devices == null) return;
        if (index == -1) { foreach (var d in devices) d.isBroken = broken; }
        else if (index >= 0 && index < devices.Length) devices[index].isBroken = broken;
    }
}
