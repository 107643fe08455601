using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Cameras;
using Wingtip.Game.Controls;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// The manager of the flight scene: reads what the menus selected, builds the flight (aircraft,
/// city, free flight, cameras) and keeps the scene's graphics in step with the quality level.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The kind of flight the next flight scene builds.</summary>
    public enum GameType
    {
        /// <summary>A free flight from a runway.</summary>
        FREEFLIGHT = 0,
        /// <summary>A scripted mission.</summary>
        MISSION = 1,
    }

    /// <summary>The flight scene's name.</summary>
    public const string SceneName = "GameScene";

    /// <summary>Which kind of flight the next flight scene builds; survives scene loads.</summary>
    public static GameType gameType;
    /// <summary>A copy of the selected mission's catalogue record; survives scene loads.</summary>
    public static MissionInformation? missionInformation;

    static GameManager()
    {
        EngineContext.ContextReset += () =>
        {
            gameType = GameType.FREEFLIGHT;
            missionInformation = null;
            selectionFromCommandLine = false;
            commandLineNoted = false;
        };
        // Once the player is in the menu, the menu's flights are the player's own.
        Loading.SceneRequested += scene => { if (scene == Loading.MainMenuScene) selectionFromCommandLine = false; };
    }

    /// <summary>The scene's camera manager.</summary>
    public CameraManager? cameraManager;
    /// <summary>The scene's HUD.</summary>
    public Hud? hud;
    /// <summary>The HUD canvas.</summary>
    public RectTransform? mainCanvasTransform;
    /// <summary>The inactive object carrying the automatic quality adaption.</summary>
    public SceneObject? autoQuality;
    /// <summary>Tilt steering, calibrated by the start-up prompt.</summary>
    public Accelerometer? accelerometer;
    /// <summary>The sky of the flight.</summary>
    public World.Sky? sky;
    /// <summary>The free-flight module (stars, airport markers).</summary>
    public FreeFlightManager? freeFlightManager;
    /// <summary>Weather turbulence, disabled until rain or snow asks for it.</summary>
    public Missions.MissionTurbulence? missionTurbulence;

    /// <summary>The aircraft instance.</summary>
    [RuntimeOnly] public SceneObject? airplane;
    /// <summary>The city instance.</summary>
    [RuntimeOnly] public SceneObject? scenario;
    /// <summary>The mission instance of a mission flight.</summary>
    [RuntimeOnly] public SceneObject? mission;
    /// <summary>Its mission controller.</summary>
    [RuntimeOnly] public Missions.Mission? missionManager;
    /// <summary>The pitch the aircraft's template carries; every placement keeps it.</summary>
    [RuntimeOnly] public float airplaneXRotation;
    /// <summary>The flight has been set up.</summary>
    [RuntimeOnly] public bool flightSetUp;
    /// <summary>The flight scene waits for the calibration button.</summary>
    [RuntimeOnly] public bool waitingForCalibration;

    /// <summary>The first-flight course is still to be flown.</summary>
    public static bool FirstFlightPending => Missions.FirstFlightTutorialManager.Pending;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        TarvolenUtils.InitializeGame();
        // A flight started straight from the command line never passed the menu, which lifts the start's mute.
        UISoundsManager.MuteUISounds = false;
        isFirstFlight = StartsFirstFlight();
        if (isFirstFlight)
        {
            SelectFirstFlight();
            FinishStartAfterCalibrate();
            return;
        }
        if (PlayerPrefsManager.ControlMethod == ControlMethod.Accelerometer)
        {
            FadeTransition.FadeIN(2f);
            Time.TimeScale = 0f;
            waitingForCalibration = true;
            ConfirmationDialog.ShowDialog("calibrateText", "Calibrate", null, dialogCanvas, AcceptedCalibrate, null, false);
            return;
        }
        FinishStartAfterCalibrate();
    }

    /// <summary>
    /// After the first flight moved the selection to another city, an airport chosen for the old
    /// city would leave the aircraft nowhere: take the city's first airport and runway instead.
    /// </summary>
    internal static void KeepAirportInCity(string cityId)
    {
        var cities = CatalogueReader.LoadCities();
        if (cities == null || !cities.TryGetValue(cityId, out var city) || city.airports.Count == 0) return;
        if (city.airports.TryGetValue(PlayerPrefsManager.SelectedFreeFlightAirport, out var kept)
            && Array.IndexOf(kept.runways, PlayerPrefsManager.SelectedFreeFlightRunway) >= 0) return;
        var airport = city.airports.ContainsKey(PlayerPrefsManager.SelectedFreeFlightAirport)
            ? city.airports[PlayerPrefsManager.SelectedFreeFlightAirport]
            : city.airports.GetAt(0).Value;
        PlayerPrefsManager.SelectedFreeFlightAirport = airport.ICAO;
        if (airport.runways.Length > 0) PlayerPrefsManager.SelectedFreeFlightRunway = airport.runways[0];
    }

    /// <summary>The calibration button of the start-up prompt.</summary>
    public void AcceptedCalibrate()
    {
        Time.TimeScale = 1f;
        waitingForCalibration = false;
        accelerometer?.Calibrate();
        FinishStartAfterCalibrate();
    }

    /// <summary>Freezes the flight and asks for a calibration after the HUD tutorial switched to tilt steering.</summary>
    public void CalibrateAfterTutorial()
    {
        Time.TimeScale = 0f;
        ConfirmationDialog.ShowDialog("calibrateText", "Calibrate", null, dialogCanvas, AcceptedCalibrateAfterTutorial, null, false);
    }

    /// <summary>The calibration button after the HUD tutorial.</summary>
    public void AcceptedCalibrateAfterTutorial()
    {
        Time.TimeScale = 1f;
        accelerometer?.Calibrate();
    }

    /// <summary>Has no effect; the free-flight landing check is its counterpart.</summary>
    public static void LandedAtAirport(string airportName) { }

    /// <summary>Builds the flight: aircraft, city, HUD, free flight, cameras, quality.</summary>
    public void FinishStartAfterCalibrate()
    {
        if (flightSetUp) return;
        RepairSelection();
        if (!SpawnAirplaneOrDefault())
        {
            // Without an aircraft the flight cannot start; the city still shows, seen from the runway.
            if (SpawnScenarioOrDefault()) LookDownRunway();
            ConfigureHud();
            ShowSelectionNotes();
            return;
        }
        if (!SpawnScenarioOrDefault())
        {
            ConfigureHud();
            ShowSelectionNotes();
            return;
        }
        ConfigureHud();
        if (gameType == GameType.MISSION) SpawnMission();
        else
        {
            PositionAirplaneInAirport();
            freeFlightManager?.StartModule(Aircraft.Main!.Transform.Position.Y, scenario);
            if (!(isFirstFlight && SpawnFirstFlightTutorial()))
            {
                AddCheckLandedTrigger();
                AddCheckLandedScriptOnAirports();
            }
        }
        ConfigureSky();
        CofigureMap();
        ActiveCamera();
        QualitySettings.LevelChanged += OnQualityLevelChanged;
        if (PlayerPrefsManager.AutoQualitySetPrefs == 0) autoQuality?.SetActive(true);
        flightSetUp = true;
        ShowSelectionNotes();
    }

    void OnQualityLevelChanged(int level) => QualityChanged();

    /// <summary>Re-applies the quality table after the player changed the quality.</summary>
    public void QualityChanged() => ChangeGameQualitySettings(false);

    /// <inheritdoc/>
    protected override void OnDestroyed() => QualitySettings.LevelChanged -= OnQualityLevelChanged;

    /// <summary>
    /// Creates the mission's template, names its title, puts the aircraft on its first point and
    /// starts it; a missing template is logged and the flight goes on as a free flight.
    /// </summary>
    public void SpawnMission()
    {
        var record = missionInformation;
        mission = record == null ? null : BuiltInTemplates.Instantiate(record.prefabName);
        missionManager = mission?.GetComponent<Missions.Mission>();
        if (record == null || missionManager == null || missionManager.points.Count == 0)
        {
            Log.Error($"Mission \"{record?.id}\" has no course \"{record?.prefabName}\"; flying a free flight instead.");
            if (mission != null) SceneObject.Destroy(mission);
            mission = null;
            missionManager = null;
            gameType = GameType.FREEFLIGHT;
            PositionAirplaneInAirport();
            AddCheckLandedTrigger();
            AddCheckLandedScriptOnAirports();
            return;
        }
        missionManager.Title = "Mission_Title_" + record.id;
        missionManager.hud = hud;
        missionManager.resultsScreen = EndScreenManager.instance;
        missionManager.experienceReward = record.rewards.TryGetValue("xp", out var xp) ? xp.amount : 0;
        var first = missionManager.points[0];
        var main = Aircraft.Main!;
        main.Transform.Position = first.position + new System.Numerics.Vector3(0f, 0.1f, 0f);
        main.Transform.EulerAngles = new System.Numerics.Vector3(airplaneXRotation, first.rotation.Y, first.rotation.Z);
        missionManager.StartMission();
    }

    /// <summary>The HUD's set-up for the flight.</summary>
    public void ConfigureHud() => hud?.Init();

    /// <summary>Sky and weather of the flight: the mission's weather and hour, or the stored ones of a free flight with turbulence in rain and snow.</summary>
    public void ConfigureSky()
    {
        var main = Aircraft.Main;
        if (sky == null || main == null) return;
        if (gameType == GameType.MISSION && missionManager != null)
            World.SkySetup.Configure(sky, main.Transform, missionManager.desiredWeather, missionManager.SkyHour);
        else
        {
            var weather = World.SkySetup.ConfigureFreeFlight(sky, main.Transform);
            missionTurbulence?.FollowWeather(weather);
        }
        if (hud != null) hud.sky = sky;
    }

    /// <summary>The world map of the flight: the city's picture and its airports.</summary>
    public void CofigureMap() => PrepareWorldMap();

    /// <summary>Points the cameras at the aircraft, sizes the orbit and puts the camera behind it.</summary>
    public void ActiveCamera()
    {
        var main = Aircraft.Main;
        if (cameraManager == null || main == null) return;
        cameraManager.target = (main.centerOfMass ?? main.airCenterOfMass)?.Transform ?? main.Transform;
        cameraManager.SetCameraConfigUsingAirplane(main.stats.airplaneSizeMeters, main.stats.airplaneSizeHeightMeters, main.stats.centerOfMassHeight);
        cameraManager.followCam?.FastCenterView();
    }

    void LookDownRunway()
    {
        var cam = cameraManager?.mainCamera ?? Camera.Main?.Transform;
        if (cam == null || scenario == null) return;
        var airport = scenario.Transform.Find(scenario.Name + "_airports")?.Find(PlayerPrefsManager.SelectedFreeFlightAirport)?.SceneObject.GetComponent<World.AirportInfo>();
        var (position, heading) = RunwayStart(airport, PlayerPrefsManager.SelectedFreeFlightRunway);
        cam.Position = position + new System.Numerics.Vector3(0f, 6f, 0f);
        cam.EulerAngles = new System.Numerics.Vector3(5f, heading, 0f);
    }
}
