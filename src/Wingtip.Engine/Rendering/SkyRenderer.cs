using System.Numerics;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// The sky dome: colours over the day from a timeline in hours, sun and moon discs and their
/// lights, horizon haze and a distant cloud layer whose material can be swapped. Cameras that
/// clear to the sky draw it. While the update flag is on it recomputes every frame.
/// </summary>
public sealed class SkyRenderer : Component
{
    float timeline = 12f;

    /// <summary>Time of day in hours, 0..24 (wraps).</summary>
    public float Timeline
    {
        get => timeline;
        set => timeline = float.IsFinite(value) ? ((value % 24f) + 24f) % 24f : 12f;
    }

    /// <summary>When off, neither the sky nor its lights are updated.</summary>
    public bool UpdateEnabled { get; set; } = true;

    /// <summary>Brightness multiplier of the sky and of the lights it drives.</summary>
    public float Exposure { get; set; } = 1f;

    /// <summary>Latitude of the place in degrees (north positive); sets how high the sun climbs.</summary>
    public float Latitude { get; set; } = 35f;

    /// <summary>Declination of the sun in degrees (+23 midsummer, 0 equinox, -23 midwinter); sets the length of the day.</summary>
    public float Declination { get; set; } = 15f;

    /// <summary>The directional light turned to the sun; null for none.</summary>
    public Light? SunLight { get; set; }

    /// <summary>The directional light turned to the moon; null for none.</summary>
    public Light? MoonLight { get; set; }

    /// <summary>When set, the sky also sets the sun and moon light colours and intensities (otherwise only their direction).</summary>
    public bool DriveLightIntensity { get; set; }

    /// <summary>When set, the scene's fog colour follows the horizon and the ambient light follows the sky.</summary>
    public bool DriveFogAndAmbient { get; set; } = true;

    /// <summary>The distant cloud layer: its "_MainTex" (alpha = cover), "_Color" tint, "_Speed" drift and "_Scale" tiling; null for none.</summary>
    public Material? CloudLayerMaterial { get; set; }

    /// <summary>Daylight factor 0..1 (night factor is 1 minus it).</summary>
    public float DaylightFactor { get; private set; } = 1f;

    /// <summary>Unit direction from the viewer to the sun.</summary>
    public Vector3 SunDirection { get; private set; } = Vector3.UnitY;

    /// <summary>Unit direction from the viewer to the moon.</summary>
    public Vector3 MoonDirection { get; private set; } = -Vector3.UnitY;

    /// <summary>Colour straight up, RGB 0..1 after exposure.</summary>
    public Vector3 ZenithColor { get; private set; }

    /// <summary>Colour at the horizon, RGB 0..1 after exposure.</summary>
    public Vector3 HorizonColor { get; private set; }

    /// <summary>Colour of sunlight and the sun disc.</summary>
    public Vector3 SunColor { get; private set; }

    /// <summary>How strongly the sky glows orange around the sun near sunrise and sunset, 0..1.</summary>
    public float TwilightFactor { get; private set; }

    /// <summary>Times Recompute ran.</summary>
    public int RecomputeCount { get; private set; }

    /// <summary>Recomputes sun and moon positions, sky colours, the daylight factor and the driven lights from the current parameters.</summary>
    public void Recompute()
    {
        RecomputeCount++;
        SunDirection = Body(timeline, Declination);
        // The moon runs about opposite to the sun, a little behind it so it is up in the evening.
        MoonDirection = Body(timeline - 11f, -Declination * 0.5f);

        float elev = SunDirection.Y;
        DaylightFactor = MathUtil.SmoothStep(0f, 1f, (elev + 0.08f) / 0.33f);
        TwilightFactor = MathF.Exp(-(elev + 0.01f) * (elev + 0.01f) / 0.02f);

        var dayZenith = new Vector3(0.16f, 0.38f, 0.78f);
        var dayHorizon = new Vector3(0.62f, 0.76f, 0.9f);
        var nightZenith = new Vector3(0.008f, 0.012f, 0.035f);
        var nightHorizon = new Vector3(0.035f, 0.045f, 0.08f);
        var duskHorizon = new Vector3(0.98f, 0.52f, 0.26f);
        var duskZenith = new Vector3(0.22f, 0.26f, 0.48f);
        float d = DaylightFactor;
        var zen = Vector3.Lerp(nightZenith, dayZenith, d);
        var hor = Vector3.Lerp(nightHorizon, dayHorizon, d);
        zen = Vector3.Lerp(zen, duskZenith, TwilightFactor * 0.5f);
        hor = Vector3.Lerp(hor, duskHorizon, TwilightFactor * 0.85f);
        ZenithColor = zen * Exposure;
        HorizonColor = hor * Exposure;
        float warm = MathUtil.SmoothStep(0f, 1f, elev / 0.5f);
        SunColor = Vector3.Lerp(new Vector3(1f, 0.55f, 0.25f), new Vector3(1f, 0.96f, 0.88f), warm);

        OrientLight(SunLight, SunDirection);
        OrientLight(MoonLight, MoonDirection);
        if (DriveLightIntensity)
        {
            if (SunLight != null)
            {
                SunLight.Color = new Vector4(SunColor, 1f);
                SunLight.Intensity = d * Exposure;
            }
            if (MoonLight != null)
            {
                MoonLight.Color = new Vector4(0.6f, 0.68f, 0.9f, 1f);
                MoonLight.Intensity = (1f - d) * 0.35f * Exposure * MathUtil.SmoothStep(0f, 1f, MoonDirection.Y / 0.2f + 0.5f);
            }
        }
        if (DriveFogAndAmbient)
        {
            RenderSettings.FogColor = new Vector4(Vector3.Lerp(hor, zen, 0.15f) * Exposure, 1f);
            RenderSettings.AmbientLight = new Vector4((zen * 0.55f + hor * 0.45f) * 0.9f * Exposure + new Vector3(0.03f), 1f);
        }
    }

    // Direction to a body of the given declination at a solar hour (x east, y up, z north).
    Vector3 Body(float hour, float declination)
    {
        float h = (hour - 12f) * 15f * MathF.PI / 180f;
        float d = declination * MathF.PI / 180f, lat = Latitude * MathF.PI / 180f;
        float east = -MathF.Cos(d) * MathF.Sin(h);
        float north = MathF.Sin(d) * MathF.Cos(lat) - MathF.Cos(d) * MathF.Cos(h) * MathF.Sin(lat);
        float up = MathF.Sin(d) * MathF.Sin(lat) + MathF.Cos(d) * MathF.Cos(h) * MathF.Cos(lat);
        return Vector3.Normalize(new Vector3(east, up, north));
    }

    static void OrientLight(Light? light, Vector3 towards)
    {
        if (light == null) return;
        // A directional light shines along its forward axis: away from the body in the sky.
        light.Transform.Rotation = MathUtil.LookRotation(-towards, MathF.Abs(towards.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }

    /// <summary>A cloud-layer material with a generated cloud texture; coverage 0..1.</summary>
    public static Material CreateCloudLayerMaterial(string name, int seed, float coverage, Vector4 tint)
    {
        var m = new Material(name, ShaderRegistry.UnlitTransparentName);
        m.SetTexture(Material.MainTex, ProceduralTextures.Clouds(name + " clouds", 256, seed, coverage));
        m.SetColor(Material.ColorProperty, tint);
        m.SetFloat("_Speed", 0.004f);
        m.SetFloat("_Scale", 0.35f);
        return m;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() { RenderWorld.Current.Add(this); Recompute(); }

    /// <inheritdoc/>
    protected override void OnDisabled() => RenderWorld.Current.Remove(this);

    /// <inheritdoc/>
    protected override void OnLateUpdate() { if (UpdateEnabled) Recompute(); }
}
