/*
 * Wires up by hand a camera manager, its four view components and a main camera around the fixture
 * aircraft, for the camera tests. The constructor does all the work: it prepares the aircraft and
 * its parts, builds the camera, assigns the manager's references and finally sizes the manager to
 * the aircraft.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Cameras;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Cameras;

/// <summary>A scene camera with the camera manager and its four views around a small aircraft.</summary>
sealed class CameraRig
{
    /// <summary>
    /// As an initialiser this runs before the constructor body, so the host exists before any scene
    /// object.
    /// </summary>
    public HeadlessHost Host { get; } = new();
    public Camera Camera { get; }
    public CameraManager Manager { get; }
    public Aircraft Aircraft { get; }

    /// <summary>
    /// Every layer but 13; the second mask also clears layer 8, the one the front view hides.
    /// </summary>
    public const int WithAircraft = ~(1 << 13);
    public const int WithoutAircraft = ~((1 << 13) | (1 << 8));

    public CameraRig(float size = 10f, float height = 3f)
    {
        Aircraft = FlightFixture.Build();
        Aircraft.stopUpdate = true;
        Aircraft.Main = Aircraft;
        Aircraft.stats.airplaneSizeMeters = size;
        Aircraft.stats.airplaneSizeHeightMeters = height;
        // The first wheel doubles as the steering wheel, which the gear view is placed against.
        Aircraft.stats.wheelTurn = Aircraft.wheels[0].Transform;
        // Gives the wing view a part to attach to.
        var trail = FlightFixture.Child(Aircraft.SceneObject, "WingTrail", new Vector3(5f, 0f, 0f)).AddComponent<WingTrailFX>();
        Aircraft.Fx().wingTrail = new[] { trail };

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        var obj = new SceneObject("CameraManager");
        Manager = obj.AddComponent<CameraManager>();
        Manager.mainCamera = cam.Transform;
        Manager.cameraComponent = Camera;
        Manager.cullingWithAirplane = WithAircraft;
        Manager.cullingWithoutAirplane = WithoutAircraft;
        Manager.followCam = obj.AddComponent<OrbitSmoothFollow>();
        Manager.cinematicCam = obj.AddComponent<OrbitCamFollow>();
        // The follow camera alone is left enabled; the other three wait for their view to be
        // chosen.
        Manager.cinematicCam.Enabled = false;
        Manager.fixedCamera = obj.AddComponent<FixedCamera>();
        Manager.fixedCamera.Enabled = false;
        Manager.cockpitCam = obj.AddComponent<CockpitCam>();
        Manager.cockpitCam.Enabled = false;
        Manager.target = Aircraft.centerOfMass!.Transform;
        Manager.SetCameraConfigUsingAirplane(size, height, 0f);
    }

    public Component[] Views => new Component[] { Manager.followCam!, Manager.cinematicCam!, Manager.fixedCamera!, Manager.cockpitCam! };
}
