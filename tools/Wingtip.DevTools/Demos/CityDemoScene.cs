using System.Globalization;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.DevTools.Demos;

/// <summary>
/// A city streamed from its archive with view-based tile loading: --city NAME (default atlanta);
/// with --airport CODE --runway NAME the camera stands 30 m over that threshold looking down the
/// runway (--height M for another height, --back M for the distance short of the threshold, as on final approach),
/// with --view X,Z,HEADING[,PITCH] it stands --height metres above sea level over (X, Z) looking that way (degrees),
/// otherwise 1500 m up looking over the downtown. --fly 1 moves the camera forward at 120 m/s;
/// --quality N draws it at that quality level (the terrain shader follows it). --look apron (with
/// --airport) stands 40 m (or --height) up off the apron looking over the terminal; --look NAME stands 500 m from
/// the landmark of that name, a little above its middle.
/// </summary>
public sealed class CityDemoScene : IDemoScene
{
    /// <inheritdoc/>
    public string Name => "city-demo";

    /// <inheritdoc/>
    public void Build(Scene scene)
    {
        var launch = DemoOptions.Launch;
        string cityId = launch?.City ?? "atlanta";
        if (launch != null && launch.Extra.TryGetValue("quality", out var q) && int.TryParse(q, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) QualitySettings.Level = level;
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 12000f;
        RenderSettings.FogEndDistance = 60000f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        RenderSettings.Sun = sun;
        var sky = new SceneObject("Sky").AddComponent<SkyRenderer>();
        sky.SunLight = sun;
        sky.DriveLightIntensity = true;
        sky.Timeline = DemoOptions.Hour(10.5f);
        sky.Recompute();

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FarClipPlane = 40000f;
        cam.NearClipPlane = 1f;
        camObj.AddComponent<FrameStats>().Label = "city-demo " + cityId;

        var sw = System.Diagnostics.Stopwatch.StartNew();
        var city = CityLoader.Instantiate(cityId);
        if (city == null) { Log.Error($"city-demo: city '{cityId}' could not be loaded"); return; }
        float height = Number(launch, "height") ?? 30f;
        if (launch != null && launch.Extra.TryGetValue("view", out var view) && View(view) is { } v)
        {
            camObj.Transform.Position = new Vector3(v.X, height, v.Y);
            float yaw = v.Z * MathF.PI / 180f, pitch = v.W * MathF.PI / 180f;
            camObj.Transform.LookAt(camObj.Transform.Position + new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)));
        }
        else Place(camObj.Transform, city, cityId, launch?.Airport, launch?.Runway, height, Number(launch, "back"));
        city.AddComponent<TempLoadAll>().SpawnCenario(false);
        if (launch != null && launch.Extra.TryGetValue("look", out var look)) Look(camObj.Transform, city, cityId, launch.Airport, look);
        Log.Info($"city-demo: {cityId} instantiated and loaded in {sw.ElapsedMilliseconds} ms");
        camObj.AddComponent<CityStats>().city = city;
        if (launch != null && launch.Extra.TryGetValue("fly", out var fly) && fly == "1") camObj.AddComponent<CityFlyer>();
    }

    // "X,Z,HEADING[,PITCH]": a place and a direction (heading from north, clockwise; pitch down negative, -20 by default).
    static Vector4? View(string text)
    {
        var parts = text.Split(',');
        var v = new float[] { 0, 0, 0, -20 };
        if (parts.Length < 3 || parts.Length > 4) return null;
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])) return null;
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    // After loading, so the airport's meshes (and their bounds) are there.
    static void Look(Transform camera, SceneObject city, string cityId, string? airportCode, string look)
    {
        if (look == "apron")
        {
            var airport = airportCode == null ? null : city.Transform.Find(cityId + "_airports")?.Find(airportCode);
            var mesh = airport?.Find("buildings")?.SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (airport == null || mesh == null) { Log.Error($"city-demo: no buildings at airport '{airportCode}'"); return; }
            var centre = airport.Position + mesh.Bounds.Center;
            var size = mesh.Bounds.Max - mesh.Bounds.Min;
            // Off one corner of the buildings' box, low, looking across them.
            camera.Position = (centre + new Vector3(size.X * 0.45f + 150, 0, -size.Z * 0.45f - 150)) with { Y = airport.Position.Y + (Number(DemoOptions.Launch, "height") ?? 40f) };
            camera.LookAt(centre with { Y = airport.Position.Y + 10 });
            return;
        }
        var marker = city.Transform.Find(cityId + "_landmarks")?.Find(look);
        if (marker == null) { Log.Error($"city-demo: no landmark '{look}' in {cityId}"); return; }
        var foot = marker.Position;
        float height = Number(DemoOptions.Launch, "height") ?? 120f;
        camera.Position = foot + new Vector3(-350, height, -350);
        camera.LookAt(foot + new Vector3(0, height * 0.8f, 0));
    }

    static float? Number(DemoLaunch? launch, string key)
        => launch != null && launch.Extra.TryGetValue(key, out var v) && float.TryParse(v, CultureInfo.InvariantCulture, out var f) ? f : null;

    static void Place(Transform camera, SceneObject city, string cityId, string? airportCode, string? runway, float height, float? back)
    {
        var group = city.Transform.Find(cityId + "_airports");
        if (airportCode != null && group?.Find(airportCode)?.SceneObject.GetComponent<AirportInfo>() is { } info)
        {
            foreach (var r in info.runways)
            {
                bool first = runway == null || r.threshold1 == runway;
                if (!first && r.threshold2 != runway) continue;
                var at = first ? r.Threshold1Position : r.Threshold2Position;
                var to = first ? r.Threshold2Position : r.Threshold1Position;
                // 30 m up (or --height), a little short of the threshold so its bars are in the picture.
                var along = Vector3.Normalize(to - at);
                camera.Position = at - along * (back ?? MathF.Max(110f, height * 3f)) + new Vector3(0, height, 0);
                // From far out the view follows the approach path to the touchdown zone; close in it looks down the runway.
                camera.LookAt(back is > 1000f ? at + along * 300f : Vector3.Lerp(at, to, 0.3f));
                return;
            }
        }
        // Over the city: 1500 m up, 9 km south of the centre, looking north over it.
        camera.Position = new Vector3(0, 1500, -9000);
        camera.LookAt(new Vector3(0, 200, 3000));
    }
}
