using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>
/// Sets the sun and moon lights from the sky renderer on the same object: their intensity from
/// the daylight factor and exposure, their colour from a gradient over the day, and which of the
/// two shine (both around sunrise and sunset).
/// </summary>
public sealed class SkyLight : Component
{
    /// <summary>Sun brightness multiplier.</summary>
    public float SunIntensity = 1f;
    /// <summary>Light colour over the day (0 midnight, 0.5 noon).</summary>
    public Gradient LightColor = new();
    /// <summary>Whether the moon may shine.</summary>
    public bool EnableMoonLighting = true;
    /// <summary>Moon brightness multiplier.</summary>
    public float MoonIntensity = 0.4f;
    /// <summary>The sun light.</summary>
    public Light? sunLight;
    /// <summary>The moon light.</summary>
    public Light? moonLight;
    /// <summary>Timeline / 24 of the last update.</summary>
    public float currentTime;
    /// <summary>Daylight factor of the last update.</summary>
    public float dayTime;
    /// <summary>1 minus the daylight factor of the last update.</summary>
    public float nightTime;

    SkyRenderer? skyRenderer;
    bool lookedUp;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (IsUnconfigured(LightColor)) LightColor = DefaultLightColor();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Renderer() != null) UpdateLights();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var r = Renderer();
        if (r != null && r.UpdateEnabled) UpdateLights();
    }

    SkyRenderer? Renderer()
    {
        if (skyRenderer != null) return skyRenderer;
        skyRenderer = GetComponent<SkyRenderer>();
        if (skyRenderer == null && !lookedUp) Log.Error($"SkyLight: no sky renderer found on '{Name}'; the lights are not updated");
        lookedUp = true;
        return skyRenderer;
    }

    /// <summary>Sets both lights from the renderer's timeline, daylight factor and exposure.</summary>
    public void UpdateLights()
    {
        var r = Renderer();
        if (r == null) return;
        currentTime = r.Timeline / 24f;
        dayTime = r.DaylightFactor;
        nightTime = 1f - dayTime;
        var color = LightColor.Evaluate(currentTime);
        if (sunLight != null)
        {
            sunLight.Intensity = dayTime * SunIntensity * r.Exposure;
            sunLight.Color = color * dayTime;
            sunLight.Enabled = currentTime >= 0.24f && currentTime <= 0.76f;
        }
        if (moonLight != null)
        {
            moonLight.Intensity = nightTime * MoonIntensity * r.Exposure;
            moonLight.Color = color * nightTime;
            moonLight.Enabled = EnableMoonLighting && (currentTime <= 0.26f || currentTime >= 0.74f);
        }
    }

    // A gradient nobody set up evaluates to pure white everywhere.
    static bool IsUnconfigured(Gradient g) =>
        g.Evaluate(0f) == Vector4.One && g.Evaluate(0.5f) == Vector4.One && g.Evaluate(1f) == Vector4.One;

    /// <summary>The built-in light colours: cool night, orange dawn and dusk, warm white day.</summary>
    public static Gradient DefaultLightColor() => new(
        new[]
        {
            new GradientColorKey(new Vector3(0.22f, 0.26f, 0.30f), 0.23f),
            new GradientColorKey(new Vector3(0.96f, 0.678f, 0.33f), 0.26f),
            new GradientColorKey(new Vector3(0.976f, 0.816f, 0.565f), 0.32f),
            new GradientColorKey(new Vector3(0.984f, 0.871f, 0.729f), 0.50f),
            new GradientColorKey(new Vector3(0.976f, 0.816f, 0.565f), 0.68f),
            new GradientColorKey(new Vector3(0.96f, 0.678f, 0.33f), 0.74f),
            new GradientColorKey(new Vector3(0.22f, 0.26f, 0.30f), 0.77f),
        },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
}
