/*
 * Puts one camera and one aircraft under a built sky, sets heavy rain at high quality, then steps
 * a headless host in two loops: a warm-up, then the measured frames. Both loops move the aircraft
 * one unit along Z before a step and keep the camera 5 units above and 25 behind it. The outcome
 * is an exit code as well as a printed line, so a script can use it as an allocation check.
 */
using System.Diagnostics;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Bench;

/// <summary>
/// A quick measured loop of the sky and weather frame work with 200 clouds and heavy rain, once
/// the clouds are spawned: bytes allocated and time per frame (headless, no drawing).
/// Needs the game's generated resources: pass their folder (default: the game's build output).
/// </summary>
public static class SkyFrameProbe
{
    public static int Run(string? resources, int frames = 3000)
    {
        var host = new HeadlessHost();
        Resources.Folder = new ResourceFolder(resources ?? Path.Combine(AppContext.BaseDirectory, "../../../../../src/Wingtip/bin/Debug/net10.0/Resources"));
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FarClipPlane = 60000f;
        var plane = new SceneObject("plane");
        plane.Transform.Position = new Vector3(0f, 800f, 0f);
        Aircraft.Main = plane.AddComponent<Aircraft>();
        var sky = SkySetup.Build(qualityLevel: 3);
        sky.skyRenderer!.Timeline = 12f;
        sky.currentQuality = GraphicsQuality.High;
        sky.currentWeatherState = Weather.WeatherState.HEAVY_RAIN;
        sky.airplaneTransform = plane.Transform;
        sky._weather!.airplane = plane.Transform;
        // These 600 frames let the clouds spawn and first-use allocations happen before the
        // baseline is read; shortening them can fail the check at the end.
        for (int i = 0; i < 600; i++)
        {
            plane.Transform.Position += new Vector3(0f, 0f, 1f);
            cam.Transform.Position = plane.Transform.Position + new Vector3(0f, 5f, -25f);
            host.Step(1);
        }
        int clouds = sky.cloudsOnScene.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            plane.Transform.Position += new Vector3(0f, 0f, 1f);
            cam.Transform.Position = plane.Transform.Position + new Vector3(0f, 5f, -25f);
            host.Step(1);
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"sky frame, {clouds} clouds, heavy rain: {(double)bytes / frames:0.##} bytes/frame, {elapsed.TotalMilliseconds * 1000 / frames:0.0} us/frame over {frames} frames");
        // Returns 0 when this thread allocated nothing and exactly 200 clouds were counted; with
        // fewer clouds the time would not stand for the full load.
        return bytes == 0 && clouds == 200 ? 0 : 1;
    }
}
