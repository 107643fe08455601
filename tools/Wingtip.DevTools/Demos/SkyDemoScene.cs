using System.Globalization;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.DevTools.Demos;

/// <summary>
/// The sky of a flight without the city: a ground plane with a few blocks, the sky at the hour of
/// --time in the weather state of --weather (0 clear .. 7 cloudy), its clouds round a stand-in
/// aircraft that flies north at 60 m/s (the camera looks --pitch degrees up), a star ahead, an airport marker 10 km out, the
/// free-flight panel and the objective indicator aimed at a star behind. A star is collected
/// after one second (--gift 0 to skip). --clouds N forces the cloud count, --quality N the level.
/// </summary>
public sealed class SkyDemoScene : IDemoScene
{
    /// <inheritdoc/>
    public string Name => "sky-demo";

    /// <inheritdoc/>
    public void Build(Scene scene)
    {
        var extra = DemoOptions.Launch?.Extra;
        if (extra != null && extra.TryGetValue("quality", out var q) && int.TryParse(q, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) QualitySettings.Level = level;
        float hour = DemoOptions.Hour(12f);
        int weatherState = DemoOptions.Launch?.Weather ?? 0;

        var grass = new Material("demo grass", ShaderRegistry.LitName) { MainTexture = DemoTextures.Grass(), Color = new Vector4(0.75f, 0.85f, 0.7f, 1f) };
        grass.SetTextureScale(Material.MainTex, new Vector2(1600, 1600));
        Spawn("Ground", Primitives.Plane(160000f, 16), grass, Vector3.Zero, Vector3.One);
        var block = new Material("demo block", ShaderRegistry.LitName) { MainTexture = DemoTextures.Facade(2), Color = new Vector4(0.85f, 0.85f, 0.9f, 1f) };
        var cube = Primitives.Cube();
        for (int i = 0; i < 40; i++)
        {
            float x = (ProceduralTextures.Hash(i, 1, 997, 5) - 0.5f) * 3000f;
            float z = 1500f + ProceduralTextures.Hash(i, 2, 997, 5) * 5000f;
            float h = 40f + 160f * ProceduralTextures.Hash(i, 3, 997, 5);
            Spawn("Block " + i, cube, block, new Vector3(x, h * 0.5f, z), new Vector3(60f, h, 60f));
        }

        // The stand-in aircraft: a small shape that the gift effect and the clouds follow.
        var plane = new SceneObject("DemoAircraft");
        plane.Transform.Position = new Vector3(0f, 420f, 0f);
        var body = new Material("demo aircraft", ShaderRegistry.LitName) { Color = new Vector4(0.9f, 0.9f, 0.95f, 1f) };
        Part(plane, cube, body, Vector3.Zero, new Vector3(1.2f, 1.2f, 8f));
        Part(plane, cube, body, new Vector3(0, 0.3f, 0.6f), new Vector3(11f, 0.2f, 1.6f));
        Part(plane, cube, body, new Vector3(0, 0.3f, -3.6f), new Vector3(3.6f, 0.15f, 0.9f));
        Part(plane, cube, body, new Vector3(0, 1.1f, -3.6f), new Vector3(0.15f, 1.8f, 0.9f));
        var aircraft = plane.AddComponent<Aircraft>();
        aircraft.stats.airplaneSizeMeters = 11f;
        aircraft.altitudeRaycast = 420f;
        Aircraft.Main = aircraft;

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FarClipPlane = 60000f;
        cam.NearClipPlane = 0.5f;
        camObj.AddComponent<FrameStats>().Label = "sky-demo";

        var sky = SkySetup.Build();
        sky.skyRenderer!.Timeline = hour;
        sky.currentQuality = (GraphicsQuality)QualitySettings.Level;
        sky.currentWeatherState = (Weather.WeatherState)Math.Clamp(weatherState, 0, 8);
        sky.airplaneTransform = plane.Transform;
        sky._weather!.airplane = plane.Transform;
        sky.Random = new Random(4);

        var canvas = Ui.Canvas("HudCanvas", 10);
        var marker = MissionObjectiveMarkerView.Build(canvas);
        var manager = FreeFlightSetup.Build();
        manager.Random = new Random(9);
        manager.starsQuantity = 0;
        FreeFlightPanel.Build(canvas, manager);

        // A city of one airport 10 km ahead and to the right.
        var city = new SceneObject("democity");
        var airport = new SceneObject("KDMO");
        airport.Transform.SetParent(city.Transform, false);
        airport.Transform.Position = new Vector3(2500f, 0f, 10500f);
        airport.AddComponent<AirportInfo>();

        var driver = camObj.AddComponent<SkyDemoDriver>();
        driver.plane = plane.Transform;
        driver.manager = manager;
        driver.marker = marker;
        driver.city = city;
        driver.gift = extra == null || !extra.TryGetValue("gift", out var g) || g != "0";
        if (extra != null && extra.TryGetValue("clouds", out var c) && int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out var clouds))
            driver.forcedClouds = clouds;
        driver.sky = sky;
        if (extra != null && extra.TryGetValue("pitch", out var p) && float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var pitch))
            driver.pitch = pitch;
    }

    static void Spawn(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(name) { Layer = PhysicsLayers.Terrain };
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    static void Part(SceneObject parent, Mesh mesh, Material material, Vector3 local, Vector3 scale)
    {
        var o = new SceneObject("part");
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
