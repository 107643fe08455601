using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;

namespace Wingtip.DevTools.Demos;

/// <summary>
/// The mission threats in one view, seen from the side: a missile fired at a stand-in aircraft,
/// which drops parachutes and trails the smoke of a broken engine, and the intruder circling
/// beyond. With two missiles in flight it also measures their cost (frame stats).
/// </summary>
public sealed class ThreatsDemoScene : IDemoScene
{
    /// <inheritdoc/>
    public string Name => "threats-demo";

    /// <inheritdoc/>
    public void Build(Scene scene)
    {
        // The missile sites show their warning text.
        Wingtip.Game.Data.Language.LoadStrings();
        DemoSky.Build(11f, "threats clouds", 7, 0.35f, new Vector4(1f, 1f, 1f, 1f));
        RenderSettings.AmbientLight = new Vector4(0.45f, 0.47f, 0.5f, 1);

        // The stand-in aircraft: the threats chase and drop from Aircraft.Main.
        var plane = new SceneObject("Target");
        plane.Transform.Position = new Vector3(0f, 300f, 500f);
        var aircraft = plane.AddComponent<Aircraft>();
        aircraft.stopUpdate = true;
        Aircraft.Main = aircraft;
        plane.AddComponent<MeshFilter>().SharedMesh = ThreatModels.Jet();
        plane.AddComponent<MeshRenderer>().SharedMaterial = new Material("demo target", ShaderRegistry.LitName) { Color = new Vector4(0.9f, 0.9f, 1f, 1f) };

        var engine = new SceneObject("Engine");
        engine.Transform.SetParent(plane.Transform, false);
        engine.Transform.LocalPosition = new Vector3(0f, 0f, -7f);
        var smoke = new SceneObject("Smoke");
        smoke.Transform.SetParent(engine.Transform, false);
        smoke.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var broken = smoke.AddComponent<EffectParticles>();
        broken.startLifetime = 5f; broken.startSize = 10f; broken.emissionRate = 10f;
        broken.color = new Vector4(0.3f, 0.3f, 0.3f, 0.7f);
        var fx = engine.AddComponent<EngineFX>();
        fx.brokenPS = broken;
        fx.BrokenEngine();

        for (int i = 0; i < 2; i++)
        {
            var site = new SceneObject("Site" + i);
            site.Transform.Position = new Vector3(600f + 250f * i, 300f + 70f * i, 1300f - 300f * i);
            var launch = site.AddComponent<EnemyMissileLaunch>();
            launch.LaunchOnStart = true;
        }

        var drop = new SceneObject("Drop").AddComponent<MissionParachuteDroper>();
        drop.StartInstancing = true;

        var intruder = IntruderView.Build("Intruder");
        var circle = SceneObject.Instantiate(intruder).AddComponent<Orbiter>();
        circle.Center = new Vector3(120f, 345f, 800f);
        circle.Radius = 160f;
        circle.Speed = 14f;
        circle.Bob = 20f;

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClipPlane = 20000f;
        cam.ClearFlags = CameraClearFlags.Sky;
        camObj.Transform.Position = new Vector3(-70f, 318f, 420f);
        camObj.Transform.LookAt(new Vector3(40f, 296f, 560f));
        camObj.AddComponent<FrameStats>().Label = "threats-demo (2 missiles)";
    }
}
