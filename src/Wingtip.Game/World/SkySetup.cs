using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Data;

namespace Wingtip.Game.World;

/// <summary>
/// Builds the sky object of a flight scene: the sky renderer with its sun and moon lights, the
/// sky (time, clouds), the light driver, the three distant cloud-layer materials, the cloud
/// parent, the far cloud plane and the weather object with its effect objects.
/// </summary>
public static class SkySetup
{
    /// <summary>Height of the far cloud plane, metres.</summary>
    public const float FarCloudHeight = 900f;

    /// <summary>Creates the sky object (inactive when asked, as the flight set-up activates it) and returns its <see cref="Sky"/>.</summary>
    public static Sky Build(bool active = true, int? qualityLevel = null)
    {
        SkyResources.RegisterShaders();
        RenderSettings.Fog = true;
        var root = new SceneObject("Sky");
        if (!active) root.SetActive(false);

        var sun = Child(root, "Sun").AddComponent<Light>();
        var moon = Child(root, "Moon").AddComponent<Light>();
        moon.Color = new Vector4(0.6f, 0.68f, 0.9f, 1f);
        RenderSettings.Sun = sun;
        RenderSettings.Moon = moon;

        var renderer = root.AddComponent<SkyRenderer>();
        renderer.SunLight = sun;
        renderer.MoonLight = moon;
        renderer.DriveLightIntensity = false;
        renderer.DriveFogAndAmbient = true;

        var sky = root.AddComponent<Sky>();
        sky.skyRenderer = renderer;
        sky.cloudMat = SkyResources.LoadMaterial(SkyResources.CloudMaterialPath);
        sky.cloudGradient = CloudColors();
        sky.skyboxMat = new Material?[]
        {
            SkyRenderer.CreateCloudLayerMaterial("cloud layer light", 11, 0.32f, new Vector4(1f, 1f, 1f, 0.75f)),
            SkyRenderer.CreateCloudLayerMaterial("cloud layer broken", 23, 0.58f, new Vector4(0.95f, 0.96f, 0.97f, 0.9f)),
            SkyRenderer.CreateCloudLayerMaterial("cloud layer overcast", 37, 1f, new Vector4(0.62f, 0.64f, 0.68f, 1f)),
        };
        renderer.CloudLayerMaterial = sky.skyboxMat[0];
        sky.quadClouds = Child(root, "Clouds").Transform;

        var light = root.AddComponent<SkyLight>();
        light.sunLight = sun;
        light.moonLight = moon;

        var weatherObj = Child(root, "Weather");
        var weather = weatherObj.AddComponent<Weather>();
        weather._sky = sky;
        sky._weather = weather;
        WeatherEffects.Build(weather, qualityLevel ?? QualitySettings.Level);
        weather.infinityQuad = FarClouds(root);
        return sky;
    }

    /// <summary>
    /// The free-flight side of the flight set-up: activates the sky, gives it and its weather the
    /// aircraft, the stored quality, the stored weather state and the stored time of day (8:30 is
    /// 8.5); returns the weather state, for the turbulence to follow.
    /// </summary>
    public static Weather.WeatherState ConfigureFreeFlight(Sky sky, Transform aircraft)
    {
        var state = (Weather.WeatherState)PlayerPrefsManager.FreeFlightWeatherState;
        Configure(sky, aircraft, state, (float)PlayerPrefsManager.FreeFlightTime.TotalHours);
        return state;
    }

    /// <summary>The common part of the set-up: sky active, aircraft, quality, weather state and timeline.</summary>
    public static void Configure(Sky sky, Transform aircraft, Weather.WeatherState state, float hour)
    {
        sky.SceneObject.SetActive(true);
        if (sky._weather != null) sky._weather.airplane = aircraft;
        // The clouds are spawned round this transform; without it the sky only runs its clock.
        sky.airplaneTransform = aircraft;
        sky.currentQuality = PlayerPrefsManager.GraphicsQuality;
        sky.currentWeatherState = state;
        if (sky.skyRenderer != null) sky.skyRenderer.Timeline = hour;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>Cloud colour over the day: blue-grey at night, rose at dawn and dusk, white by day.</summary>
    public static Gradient CloudColors() => new(new[]
    {
        new GradientColorKey(new Vector3(0.16f, 0.18f, 0.25f), 0f),
        new GradientColorKey(new Vector3(0.3f, 0.3f, 0.38f), 0.2f),
        new GradientColorKey(new Vector3(1f, 0.7f, 0.58f), 0.245f),
        new GradientColorKey(new Vector3(0.98f, 0.94f, 0.9f), 0.31f),
        new GradientColorKey(new Vector3(1f, 1f, 1f), 0.5f),
        new GradientColorKey(new Vector3(0.98f, 0.93f, 0.88f), 0.7f),
        new GradientColorKey(new Vector3(1f, 0.62f, 0.45f), 0.77f),
        new GradientColorKey(new Vector3(0.36f, 0.32f, 0.4f), 0.81f),
        new GradientColorKey(new Vector3(0.16f, 0.18f, 0.25f), 1f),
    });

    // A ring of cloud deck round the city: clear over it, closing in beyond 22 km.
    static Renderer FarClouds(SceneObject root)
    {
        var o = Child(root, "FarClouds");
        o.Transform.Position = new Vector3(0f, FarCloudHeight, 0f);
        o.AddComponent<MeshFilter>().SharedMesh = FarCloudRing(22000f, 34000f, 140000f, 48);
        var mr = o.AddComponent<MeshRenderer>();
        var m = new Material("far clouds", ShaderRegistry.UnlitTransparentName);
        m.MainTexture = ProceduralTextures.Clouds("far clouds", 256, 53, 0.85f);
        m.SetTextureScale(Material.MainTex, Vector2.One);
        mr.SharedMaterial = m;
        mr.CastShadows = false;
        mr.ReceiveShadows = false;
        mr.Enabled = false;
        return mr;
    }

    /// <summary>A flat ring: transparent at the inner radius, opaque from the middle radius to the outer one, textured every 6 km.</summary>
    public static Mesh FarCloudRing(float inner, float middle, float outer, int segments)
    {
        float[] radii = { inner, middle, outer * 0.8f, outer };
        byte[] alphas = { 0, 255, 255, 0 };
        int rings = radii.Length;
        var v = new Vector3[segments * rings];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var c = new Color32[v.Length];
        for (int s = 0; s < segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int r = 0; r < rings; r++)
            {
                int i = s * rings + r;
                v[i] = dir * radii[r];
                n[i] = Vector3.UnitY;
                uv[i] = new Vector2(v[i].X, v[i].Z) / 6000f;
                c[i] = new Color32(255, 255, 255, alphas[r]);
            }
        }
        var idx = new List<int>();
        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            for (int r = 0; r < rings - 1; r++)
            {
                int a = s * rings + r, b = s * rings + r + 1, d = s1 * rings + r, e = s1 * rings + r + 1;
                idx.Add(a); idx.Add(d); idx.Add(b);
                idx.Add(b); idx.Add(d); idx.Add(e);
            }
        }
        var mesh = new Mesh("far cloud ring") { Vertices = v, Normals = n, Uvs = uv, Colors = c, Indices = idx.ToArray() };
        mesh.MarkChanged();
        return mesh;
    }
}
