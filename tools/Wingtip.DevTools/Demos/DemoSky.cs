using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.DevTools.Demos;

/// <summary>The sun, the moon and a sky dome with a cloud layer at a given hour, as the demo scenes light themselves.</summary>
public static class DemoSky
{
    /// <summary>Creates the lights and the sky; the cloud layer takes a name, a seed, a coverage and a colour.</summary>
    public static SkyRenderer Build(float hour, string cloudName, int cloudSeed, float coverage, Vector4 cloudColor)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var moon = new SceneObject("Moon").AddComponent<Light>();
        RenderSettings.Sun = sun;
        RenderSettings.Moon = moon;
        var sky = new SceneObject("Sky").AddComponent<SkyRenderer>();
        sky.SunLight = sun;
        sky.MoonLight = moon;
        sky.DriveLightIntensity = true;
        sky.Timeline = hour;
        sky.CloudLayerMaterial = SkyRenderer.CreateCloudLayerMaterial(cloudName, cloudSeed, coverage, cloudColor);
        sky.Recompute();
        return sky;
    }
}
