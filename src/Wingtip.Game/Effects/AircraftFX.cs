using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Effects;

/// <summary>
/// The aircraft's effects: holds them and runs them as the flight asks, coordinates the engine
/// effects and devices by index (-1 = all), plays the wind and puffs dust and splashes.
/// </summary>
public sealed class AircraftFX : Component, IAircraftEffects
{
    /// <summary>
    /// The engines stay off at start while both first-flight flags are set: the HUD tutorial starts
    /// them once the player has chosen how to steer.
    /// </summary>
    public static bool EnginesWaitForTutorial => lessonFlight && PlayerPrefsManager.FirstFlightBalloonPending && PlayerPrefsManager.FirstFlightStarPending;

    /// <summary>
    /// Whether the flight being set up can hold the HUD tutorial; the flight's start clears it for a
    /// flight that is not the first flight (one chosen on the command line), whose engines then run up at once.
    /// </summary>
    public static bool lessonFlight = true;

    static AircraftFX() => EngineContext.ContextReset += () => lessonFlight = true;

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
    /// <summary>Wheel particles and screech.</summary>
    public WheelFX? wheelFx;
    /// <summary>Crash explosion; optional.</summary>
    public ExplosionFX? explosionFx;
    /// <summary>Water sprays.</summary>
    public WaterSpreadFX[] waterSpread = Array.Empty<WaterSpreadFX>();
    /// <summary>Wing trails.</summary>
    public WingTrailFX[] wingTrail = Array.Empty<WingTrailFX>();
    /// <summary>Engine effects in the order of the propulsion devices.</summary>
    public EngineFX[] engineFx = Array.Empty<EngineFX>();
    /// <summary>Light effects for the hangar display.</summary>
    public LightFX[] Lights = Array.Empty<LightFX>();
    /// <summary>Dust puffs, used in array order.</summary>
    public EffectParticles[] groundParticles = Array.Empty<EffectParticles>();
    /// <summary>Splashes, used in array order.</summary>
    public EffectParticles[] waterParticle = Array.Empty<EffectParticles>();

    /// <summary>The effects of an aircraft, or null when it has none.</summary>
    public static AircraftFX? Of(Aircraft? aircraft) => aircraft?.Effects as AircraftFX;

    /// <inheritdoc/>
    public EngineType EngineKind => engineType;

    /// <inheritdoc/>
    public void StartEffects()
    {
        wheelFx?.StartCustom();
        explosionFx?.StartCustom();
        foreach (var fx in engineFx) fx?.StartCustom();
        StartCustom();
        foreach (var spray in waterSpread) spray?.StartCustom();
    }

    /// <inheritdoc/>
    public void UpdateEffects()
    {
        wheelFx?.UpdateCustom();
        UpdateWindEffect();
        for (int i = 0; i < engineFx.Length; i++) engineFx[i]?.UpdateCustom();
        for (int i = 0; i < wingTrail.Length; i++) wingTrail[i]?.UpdateCustom();
        for (int i = 0; i < waterSpread.Length; i++) waterSpread[i]?.UpdateCustom();
    }

    /// <inheritdoc/>
    public void ConfigureLightsForMenu()
    {
        foreach (var light in Lights) light?.StartCustom();
    }

    /// <inheritdoc/>
    public void RestoreEngines() => UnbrokenEngine(-1);

    /// <inheritdoc/>
    public void ShowGroundParticles(Vector3 pos) => ShowFromPool(groundParticles, pos);

    /// <inheritdoc/>
    public void ShowWaterParticles(Vector3 pos) => ShowFromPool(waterParticle, pos);

    /// <summary>Loads the wind, hands the engine type to every engine effect and starts the engines.</summary>
    public void StartCustom()
    {
        windSound ??= LoadClip("wind01");
        audioSource ??= GetComponent<EffectAudio>();
        foreach (var fx in engineFx)
        {
            if (fx == null) continue;
            fx.engineType = engineType;
            // An engine without its own sounds gets the built-in ones of its kind.
            string kind = engineType == EngineType.TURBINE ? "turbine" : "piston";
            fx.startupClip ??= LoadClip(kind + "_start");
            fx.idleClip ??= LoadClip(kind + "_idle");
            fx.shutdownClip ??= LoadClip(kind + "_stop");
        }
        if (!EnginesWaitForTutorial) StartEngine(-1, false);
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
        explosionFx?.StartExplosion(inWater);
        main.aircraftDestroyed = true;
        BrokenEngine(-1);
    }

    void ForEach(int index, Action<EngineFX> action)
    {
        if (Aircraft.Main == null) return;
        var list = engineFx;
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

    static void ShowFromPool(EffectParticles[] pool, Vector3 pos)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            var ps = pool[i];
            if (ps == null || ps.IsPlaying) continue;
            ps.Transform.Position = pos;
            ps.Puff();
            return;
        }
    }
}
