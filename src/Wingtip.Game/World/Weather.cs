using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.World;

/// <summary>
/// Applies a weather state: its effect object (one child per state, in state order from
/// LIGHT_RAIN), the cloud amount, the distant cloud layer and the fog distances. Every frame it
/// keeps the active precipitation around the camera, the precipitation sounds at the effects
/// volume and the far cloud plane shown only far out or high up.
/// </summary>
public sealed class Weather : Component
{
    /// <summary>The weather states; stored as their integer value.</summary>
    public enum WeatherState
    {
        /// <summary>No clouds, long visibility.</summary>
        CLEAR = 0,
        /// <summary>A few clouds and light rain.</summary>
        LIGHT_RAIN = 1,
        /// <summary>Many clouds and heavy rain.</summary>
        HEAVY_RAIN = 2,
        /// <summary>A few clouds and light snow.</summary>
        LIGHT_SNOW = 3,
        /// <summary>Many clouds and heavy snow.</summary>
        HEAVY_SNOW = 4,
        /// <summary>Scattered clouds.</summary>
        SCATTERED = 5,
        /// <summary>Mist: fog closes in at one kilometre.</summary>
        MISTY = 6,
        /// <summary>Overcast.</summary>
        CLOUDY = 7,
        /// <summary>No state chosen yet.</summary>
        DEFAULT = 8,
    }

    /// <summary>Height above the camera at which precipitation is emitted, metres.</summary>
    public const float PrecipitationLift = 30f;

    /// <summary>Period of the far cloud plane check, seconds.</summary>
    public const float AltitudeCloudsPeriod = 5f;

    /// <summary>The sky whose clouds this weather sets.</summary>
    public Sky? _sky;
    /// <summary>The weather effect objects: this object's children in order (LIGHT_RAIN first).</summary>
    [RuntimeOnly] public List<Transform> listWeatherTransform = new();
    /// <summary>The aircraft the weather follows.</summary>
    public Transform? airplane;
    /// <summary>Light rain sound.</summary>
    public AudioSource? lightRainAS;
    /// <summary>Heavy rain sound.</summary>
    public AudioSource? heavyRainAS;
    /// <summary>Heavy snow sound.</summary>
    public AudioSource? heavySnowAS;
    /// <summary>The camera precipitation falls around; the main camera when unset.</summary>
    public Transform? mainCameraTransform;
    /// <summary>The state applied last.</summary>
    public WeatherState currentWeatherState = WeatherState.DEFAULT;
    /// <summary>Time since the far cloud plane was last checked, seconds.</summary>
    public float altitudeCloudsTimer;
    /// <summary>The far cloud plane.</summary>
    public Renderer? infinityQuad;

    /// <summary>Applies a weather state (called by the sky when its state or quality changed).</summary>
    public void UpdateState(WeatherState state)
    {
        if (_sky != null)
        {
            _sky.doFadeClouds = false;
            _sky.cloudMat?.SetFloat(Sky.TransparencyProperty, 0f);
        }
        currentWeatherState = state;

        CollectEffects();
        for (int k = 0; k < listWeatherTransform.Count; k++)
            listWeatherTransform[k].SceneObject.SetActive((int)state == k + 1);

        if (_sky == null) return;
        switch (_sky.currentQuality)
        {
            case GraphicsQuality.VeryLow: _sky.cloudAmountMin = 0; _sky.cloudAmountMax = 0; break;
            case GraphicsQuality.Low: _sky.cloudAmountMin = 75; _sky.cloudAmountMax = 150; break;
            case GraphicsQuality.Medium:
            case GraphicsQuality.High:
            case GraphicsQuality.VeryHigh:
            case GraphicsQuality.Ultra: _sky.cloudAmountMin = 100; _sky.cloudAmountMax = 200; break;
        }

        switch (state)
        {
            case WeatherState.CLEAR: Apply(0, 0, -3197f, 49329f); break;
            case WeatherState.LIGHT_RAIN: Apply(_sky.cloudAmountMin, 1, -8997f, 32886f); break;
            case WeatherState.HEAVY_RAIN: Apply(_sky.cloudAmountMax, 2, -15197f, 21924f); break;
            case WeatherState.LIGHT_SNOW: Apply(_sky.cloudAmountMin, 1, -8097f, 28500f); break;
            case WeatherState.HEAVY_SNOW: Apply(_sky.cloudAmountMax, 2, -11197f, 18500f); break;
            case WeatherState.SCATTERED: Apply(_sky.cloudAmountMin, 1, -5197f, 40000f); break;
            case WeatherState.MISTY: Apply(_sky.cloudAmountMin, 0, -1000f, 1000f); break;
            case WeatherState.CLOUDY: Apply(_sky.cloudAmountMax, 2, -18197f, 32886f); break;
        }
    }

    void Apply(int clouds, int layer, float fogStart, float fogEnd)
    {
        var sky = _sky!;
        sky.UpdateClouds(clouds);
        var renderer = sky.skyRenderer;
        if (renderer != null && layer < sky.skyboxMat.Length) renderer.CloudLayerMaterial = sky.skyboxMat[layer];
        // Under a full cloud layer the sun is only a brighter patch of sky: shadows all but go.
        if (RenderSettings.Sun != null) RenderSettings.Sun.ShadowStrength = layer switch { 0 => 1f, 1 => 0.7f, _ => 0.25f };
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
    }

    // The effect objects are the children; collected again when children were added.
    void CollectEffects()
    {
        var t = Transform;
        if (t.ChildCount <= listWeatherTransform.Count) return;
        listWeatherTransform.Clear();
        for (int i = 0; i < t.ChildCount; i++) listWeatherTransform.Add(t.GetChild(i));
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        CollectEffects();
        int index = (int)currentWeatherState - 1;
        var cam = CameraTransform();
        if (index >= 0 && index < listWeatherTransform.Count && cam != null)
            listWeatherTransform[index].Position = cam.Position + new Vector3(0f, PrecipitationLift, 0f);

        float volume = VolumeManager.GeneralVolume * VolumeManager.EffectsVolume;
        if (lightRainAS != null) lightRainAS.Volume = volume;
        if (heavyRainAS != null) heavyRainAS.Volume = volume;
        if (heavySnowAS != null) heavySnowAS.Volume = volume;

        altitudeCloudsTimer += Time.DeltaTime;
        if (altitudeCloudsTimer > AltitudeCloudsPeriod)
        {
            altitudeCloudsTimer = 0f;
            if (infinityQuad != null) infinityQuad.Enabled = ShowFarClouds(Aircraft.Main);
        }
    }

    /// <summary>True while the far cloud plane should show: the aircraft more than 20 km out along x or z, or more than 3000 m above the ground.</summary>
    public static bool ShowFarClouds(Aircraft? aircraft)
    {
        if (aircraft == null || aircraft.IsDestroyed) return false;
        var p = aircraft.Transform.Position;
        return p.X < -20000f || p.X > 20000f || p.Z < -20000f || p.Z > 20000f || aircraft.altitudeRaycast > 3000f;
    }

    Transform? CameraTransform()
    {
        // The camera views switch during a flight; follow whichever is the main camera now.
        var cam = Camera.Main;
        if (cam != null) mainCameraTransform = cam.Transform;
        return mainCameraTransform != null && !mainCameraTransform.SceneObject.IsDestroyed ? mainCameraTransform : null;
    }
}
