using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Scenes;
using Wingtip.Game.Cameras;
using Wingtip.Game.Controls;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// Builds the flight scene: sky and light, the scene camera with the camera manager and its four
/// views, tilt steering, the HUD canvas, the desktop controls and the game manager that sets the
/// flight up when the scene starts.
/// </summary>
public static class GameScene
{
    /// <summary>The layer of the aircraft's visible parts (hidden by the view from the nose).</summary>
    public const int AirplaneLayer = GameManager.AirplaneLayer;
    /// <summary>The layer of the cockpit copy.</summary>
    public const int CockpitLayer = 13;

    /// <summary>Adds the flight scene to the scene registry: its objects first, then the city read ahead in stages the loading bar follows.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(GameManager.SceneName, BuildInStages);

    static IEnumerable<float> BuildInStages(Engine.Scene scene)
    {
        Build();
        yield return 0.05f;
        foreach (float done in World.CityPreload.Stages(GameManager.FlightCity, PlayerPrefsManager.SelectedAirplane))
            yield return 0.05f + 0.95f * done;
    }

    /// <summary>Creates every object of the flight scene in the scene being built and returns its manager.</summary>
    public static GameManager Build()
    {
        ServiceViews.Register();
        PhysicsLayers.SetLayerName(AirplaneLayer, "Airplane");
        PhysicsLayers.SetLayerName(CockpitLayer, "Cockpit");
        var sky = BuildSky();
        var camera = BuildCamera();
        var cameras = BuildCameraManager(camera);

        var steeringObject = new SceneObject("TiltSteering");
        var tilt = steeringObject.AddComponent<Accelerometer>();
        tilt.Enabled = PlayerPrefsManager.ControlMethod == ControlMethod.Accelerometer;

        var hud = HudView.Build(tilt, out var stick, out var help);
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.cameraManager = cameras;
        manager.hud = hud;
        manager.accelerometer = tilt;
        manager.mainCanvasTransform = hud.mainCanvasTransform;
        manager.sky = sky;
        Flight.WindManager.Build().SceneObject.AddComponent<Flight.FeltTurbulence>();
        var turbulence = new SceneObject("Turbulence").AddComponent<Missions.MissionTurbulence>();
        turbulence.Enabled = false;
        manager.missionTurbulence = turbulence;
        // Inactive until the flight set-up finds the first flights' quality still to be found.
        var adaption = new SceneObject("QualityAdaption");
        adaption.AddComponent<World.QualityAdaption>();
        adaption.SetActive(false);
        manager.autoQuality = adaption;
        hud.gameManager = manager;

        var freeFlight = FreeFlightSetup.Build();
        manager.freeFlightManager = freeFlight;
        if (hud.objFreeFlight?.GetComponent<Engine.UI.RectTransform>() is { } freeFlightArea)
            FreeFlightPanel.Build(freeFlightArea, freeFlight, top: 0f);
        if (hud.mainCanvasTransform != null)
        {
            Missions.MissionObjectiveMarkerView.Build(hud.mainCanvasTransform).Transform.SetAsFirstSibling();
            EndScreenManagerView.Build(hud.mainCanvasTransform, hud);
            // The results window takes the keys; the HUD under it keeps them for flying.
            MenuNavigator.AddTo(hud.mainCanvasTransform, hud.mainCanvasTransform, windowsOnly: true);
        }
        if (hud.objMission?.GetComponent<Engine.UI.RectTransform>() is { } missionArea)
            Missions.MessageBoxView.Build(missionArea);
        // A player's own course is served from its file; a free flight can record one.
        if (GameManager.gameType == GameManager.GameType.MISSION) Missions.PlayerCourses.Register(GameManager.missionInformation);
        else if (hud.mainCanvasTransform != null) Missions.MissionCreatorView.Build(hud.mainCanvasTransform, sky, () => GameManager.FlightCity);
        new SceneObject("MakeVideoController").AddComponent<Flight.MakeVideoController>();

        var desktop = new SceneObject("DesktopControls").AddComponent<DesktopFlightControls>();
        desktop.hud = hud;
        desktop.elevatorSlider = stick.Elevator;
        desktop.aileronSlider = stick.Aileron;
        desktop.helpOverlay = help;
        FlightWindowsView.Build(hud, manager, tilt, help);
        // Every button of the flight clicks, the HUD's as the windows'.
        if (hud.mainCanvasTransform != null) ButtonBehaviour.AddToButtons(hud.mainCanvasTransform.SceneObject);
        return manager;
    }

    // The sky starts inactive: the flight set-up activates it once the aircraft is there to follow.
    static World.Sky BuildSky() => World.SkySetup.Build(active: false);

    static Camera BuildCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 35000f;
        cam.ClearFlags = CameraClearFlags.Sky;
        cam.CullingMask = ~(1 << CockpitLayer);
        obj.AddComponent<AudioListener>();
        obj.Transform.Position = new Vector3(0f, 10f, -20f);
        return cam;
    }

    static CameraManager BuildCameraManager(Camera camera)
    {
        var m = CameraManagerView.Build(camera);
        m.cullingWithAirplane = ~(1 << CockpitLayer);
        m.cullingWithoutAirplane = ~((1 << CockpitLayer) | (1 << AirplaneLayer));
        m.fixedCamera = m.SceneObject.AddComponent<FixedCamera>();
        m.fixedCamera.Enabled = false;
        m.cockpitCam = m.SceneObject.AddComponent<CockpitCam>();
        m.cockpitCam.cockpitLayer = CockpitLayer;
        m.cockpitCam.Enabled = false;
        m.SceneObject.AddComponent<CameraShake>();
        return m;
    }
}
