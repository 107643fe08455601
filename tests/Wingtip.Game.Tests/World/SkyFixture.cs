using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

/// <summary>A flight's sky as the set-up leaves it: the built sky object, a main camera and an aircraft to spawn clouds round.</summary>
sealed class SkyFixture
{
    public readonly HeadlessHost Host = new();
    public readonly Sky Sky;
    public readonly Weather Weather;
    public readonly SkyRenderer Renderer;
    public readonly SkyLight Light;
    public readonly Aircraft Aircraft;
    public readonly Camera Camera;

    public SkyFixture(float hour = 12f, Weather.WeatherState state = Weather.WeatherState.CLEAR, GraphicsQuality quality = GraphicsQuality.Medium, bool withAircraft = true)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(100f, 500f, -200f);
        Camera = cam.AddComponent<Camera>();
        var plane = new SceneObject("plane");
        plane.Transform.Position = new Vector3(1000f, 800f, 2000f);
        Aircraft = plane.AddComponent<Aircraft>();
        Aircraft.Main = Aircraft;

        Sky = SkySetup.Build(qualityLevel: (int)quality);
        Sky.Random = new Random(1);
        Weather = Sky._weather!;
        Renderer = Sky.skyRenderer!;
        Light = Sky.GetComponent<SkyLight>()!;
        Renderer.Timeline = hour;
        Sky.currentWeatherState = state;
        Sky.currentQuality = quality;
        if (withAircraft)
        {
            Sky.airplaneTransform = plane.Transform;
            Weather.airplane = plane.Transform;
        }
    }

    /// <summary>The clouds alive now (destroyed ones are gone at the end of the frame that destroyed them).</summary>
    public List<SceneObject> LiveClouds() => Sky.cloudsOnScene.Where(c => !c.IsDestroyed).ToList();

    public float Transparency => Sky.cloudMat!.GetFloat(Sky.TransparencyProperty);

    /// <summary>Index of the active effect object, -1 when none is active.</summary>
    public int ActiveEffect()
    {
        var t = Weather.Transform;
        int found = -1;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.ActiveSelf) { Assert.Equal(-1, found); found = i; }
        return found;
    }
}
