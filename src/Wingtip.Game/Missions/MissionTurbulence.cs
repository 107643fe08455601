using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Missions;

/// <summary>
/// Gusty wind: while the aircraft flies more than 50 m above the ground with no wheel down, the
/// wind runs through a gust cycle between two bounds (the along-track bound set by the wind
/// force) every `division` seconds.
/// </summary>
public sealed class MissionTurbulence : Component
{
    /// <summary>Height above the ground below which there is no turbulence, metres.</summary>
    public const float MinimumHeight = 50f;

    /// <summary>Strength of the gusts along z, m/s (7 for light rain or snow, 25 for heavy).</summary>
    public float WindForce;
    /// <summary>Wind at the low end of the cycle, m/s.</summary>
    public Vector3 minWind = new(-5f, -5f, -75f);
    /// <summary>Wind at the high end of the cycle, m/s.</summary>
    public Vector3 maxWind = new(5f, 5f, 75f);
    /// <summary>Where between the two bounds the wind is over one cycle (0..1 to 0..1).</summary>
    public Curve curve = DefaultGustCurve();
    /// <summary>Seconds of one gust cycle.</summary>
    public float division = 2f;
    /// <summary>Progress through the gust cycle, 0..1.</summary>
    public float windTimer;
    /// <summary>The scene's air, found at start; the gusts are its wind.</summary>
    [Engine.Templates.RuntimeOnly] public WindManager? windManager;

    /// <summary>Makes rain and snow gusty: wind force 7 in light, 25 in heavy; other weather leaves the turbulence as it is.</summary>
    public void FollowWeather(Weather.WeatherState state)
    {
        switch (state)
        {
            case Weather.WeatherState.LIGHT_RAIN:
            case Weather.WeatherState.LIGHT_SNOW: WindForce = 7f; Enabled = true; break;
            case Weather.WeatherState.HEAVY_RAIN:
            case Weather.WeatherState.HEAVY_SNOW: WindForce = 25f; Enabled = true; break;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        windManager ??= WindManager.Find();
        minWind.Z = -WindForce;
        maxWind.Z = WindForce;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var aircraft = Aircraft.Main;
        if (aircraft == null || aircraft.IsDestroyed) return;
        if (windManager == null || aircraft.stats.wheelsGrounded > 0 || aircraft.altitudeRaycast <= MinimumHeight) return;
        windTimer += Time.DeltaTime / division;
        windManager.windVelocity = Vector3.Lerp(minWind, maxWind, MathUtil.Clamp01(curve.Evaluate(windTimer)));
        if (windTimer > 1f) windTimer = 0f;
    }

    /// <summary>A gust cycle that swings both ways round calm air and back.</summary>
    public static Curve DefaultGustCurve() => new(
        new Keyframe(0f, 0.5f), new Keyframe(0.2f, 0.95f), new Keyframe(0.45f, 0.25f),
        new Keyframe(0.7f, 0.8f), new Keyframe(0.85f, 0.1f), new Keyframe(1f, 0.5f));
}
