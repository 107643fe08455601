/*
 * Checks how GameManager and the scene built around it prepare a flight, on a headless engine with
 * no window. Some tests build just the objects one method needs and call that method directly: the
 * airport choice, the landing trigger, the start position, the quality settings and the sky. The
 * start-up tests instead load the whole scene through StartFlightScene and follow the dialogs from
 * there. Preferences, the log, the archive manager and Aircraft.Main are reached statically, so
 * each test sets up the state it relies on first, and tests that touch archives close them again
 * in a finally block.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Data;
using Wingtip.Game.Tests.Flight;
using Wingtip.Game.World;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public sealed class GameManagerTests
{
    [Theory]
    [InlineData("OMDB", "12L", "KATL", "08L")]   // another city's airport: the first airport and runway
    [InlineData("KPDK", "99X", "KPDK", "03L")]   // an airport of the city with a foreign runway: its first runway
    [InlineData("KPDK", "16", "KPDK", "16")]     // a valid choice stays
    public void The_first_flight_keeps_the_airport_and_runway_inside_atlanta(string airport, string runway, string wantAirport, string wantRunway)
    {
        // The host goes unused by name, but it has to exist first: the preferences and scene
        // objects that follow are reached without any reference to it.
        _ = new HeadlessHost();
        PlayerPrefsManager.SelectedFreeFlightAirport = airport;
        PlayerPrefsManager.SelectedFreeFlightRunway = runway;
        // KeepAirportInCity returns nothing. It reads the two stored selections and corrects them
        // in place, which is why the results are read back from the same preferences.
        GameManager.KeepAirportInCity(GameManager.FirstFlightCity);
        Assert.Equal(wantAirport, PlayerPrefsManager.SelectedFreeFlightAirport);
        Assert.Equal(wantRunway, PlayerPrefsManager.SelectedFreeFlightRunway);
    }

    /// <summary>
    /// The radius is not continuous in the size. Below 20 m it is a fixed 20, so 12 and 19.9 both
    /// give 20; from 20 m on it is the size over 1.5, so 20 drops to 13.333 and 45 gives 30. The
    /// 19.9 and 20 rows pin down which side the limit belongs to.
    /// </summary>
    [Theory]
    [InlineData(12f, 20f)]
    [InlineData(19.9f, 20f)]
    [InlineData(20f, 13.333f)]
    [InlineData(45f, 30f)]
    public void The_trigger_sphere_on_the_centre_of_mass_is_20_m_or_the_size_over_1_5(float size, float radius)
    {
        _ = new HeadlessHost();
        var aircraft = FlightFixture.Build();
        // The manager is never handed the aircraft; it reaches it through Aircraft.Main, so this
        // assignment and the size must come before AddCheckLandedTrigger.
        Aircraft.Main = aircraft;
        aircraft.stats.airplaneSizeMeters = size;
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.AddCheckLandedTrigger();
        var marker = aircraft.centerOfMass!.SceneObject;
        var sphere = marker.GetComponent<SphereCollider>()!;
        Assert.Equal(radius, sphere.Radius, 3);
        Assert.True(sphere.IsTrigger);
        Assert.Equal("MissionTrigger", marker.Tag);
    }

    /// <summary>
    /// Builds a city holding one airport, KTST, with two runways of two thresholds each, then lets
    /// the manager place the aircraft. The hierarchy is city, then the city's name with
    /// "_airports", then the airport code, which equals the stored selection. The scenario, the
    /// pitch and Aircraft.Main are set before PositionAirplaneInAirport because it takes no
    /// arguments and works from them.
    /// </summary>
    static (GameManager manager, Aircraft aircraft) OnAirport(string runway, float templatePitch = 3f)
    {
        _ = new HeadlessHost();
        PlayerPrefsManager.SelectedFreeFlightAirport = "KTST";
        PlayerPrefsManager.SelectedFreeFlightRunway = runway;
        var city = new SceneObject("testcity");
        var airports = new SceneObject("testcity_airports");
        airports.Transform.SetParent(city.Transform, false);
        var airport = new SceneObject("KTST");
        airport.Transform.SetParent(airports.Transform, false);
        airport.AddComponent<AirportInfo>().runways = new[]
        {
            new RunwayInfo { threshold1 = "09", Threshold1Position = new Vector3(100, 5, 200), Threshold1Rotation = 90f, threshold2 = "27", Threshold2Position = new Vector3(2100, 6, 200), Threshold2Rotation = 270f },
            new RunwayInfo { threshold1 = "18", Threshold1Position = new Vector3(-300, 5, 900), Threshold1Rotation = 180f, threshold2 = "36", Threshold2Position = new Vector3(-300, 5, -900), Threshold2Rotation = 0f },
        };
        var aircraft = FlightFixture.Build();
        Aircraft.Main = aircraft;
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.scenario = city;
        manager.airplaneXRotation = templatePitch;
        manager.PositionAirplaneInAirport();
        return (manager, aircraft);
    }

    /// <summary>
    /// The expected height is the threshold's own plus 0.2: threshold 27 lies at 6, so the aircraft
    /// stands at 6.2. The rows cover second thresholds (27, 36) and a first one (18), as a runway
    /// can be entered from either end. "04" matches none, which leaves the origin with the same 0.2
    /// lift and heading 0.
    /// </summary>
    [Theory]
    [InlineData("27", 2100f, 6.2f, 200f, 270f)]
    [InlineData("18", -300f, 5.2f, 900f, 180f)]
    [InlineData("36", -300f, 5.2f, -900f, 0f)]
    [InlineData("04", 0f, 0.2f, 0f, 0f)]
    public void The_aircraft_starts_on_the_named_threshold_or_at_the_origin_when_no_runway_matches(string runway, float x, float y, float z, float heading)
    {
        var (_, aircraft) = OnAirport(runway);
        var p = aircraft.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), p) < 1e-3f, $"at {p}");
        var e = aircraft.Transform.EulerAngles;
        Assert.Equal(heading, e.Y, 2);
        Assert.Equal(3f, e.X, 2);
        // A level roll may come back from the Euler conversion as nearly 360 instead of 0, so it
        // is wrapped before the comparison. The pitch of 3 is the template value passed through
        // OnAirport, and it holds even when no runway matches.
        Assert.Equal(0f, Engine.Mathematics.MathUtil.Wrap180(e.Z), 2);
    }

    /// <summary>
    /// A null in a row means that the level leaves that item alone: at levels 2 and 3 the body
    /// keeps its shader and the reflection keeps its state, while far clip, terrain and shadow are
    /// still set. Zero shadow pixels switches the shadow off instead of giving it a size.
    /// </summary>
    [Theory]
    [InlineData(0, 35000f, "Tarvolen/TerrainShaderLow", "Tarvolen/AirplaneShaderLow", "Tarvolen/AirplaneDecalShaderLow", 0, false)]
    [InlineData(1, 35000f, "Tarvolen/TerrainShaderLow", "Tarvolen/AirplaneShaderLow", "Tarvolen/AirplaneDecalShaderLow", 128, false)]
    [InlineData(2, 60000f, "Tarvolen/TerrainShaderLow", null, null, 256, null)]
    [InlineData(3, 60000f, "Tarvolen/TerrainShaderLow", null, null, 256, null)]
    [InlineData(4, 100000f, "Tarvolen/TerrainShader", "Tarvolen/AirplaneShaderHigh", "Tarvolen/AirplaneDecalShaderHigh", 256, true)]
    [InlineData(5, 100000f, "Tarvolen/TerrainShader", "Tarvolen/AirplaneShaderHigh", "Tarvolen/AirplaneDecalShaderHigh", 256, true)]
    public void The_quality_table_sets_far_clip_terrain_and_body_shaders_the_shadow_and_the_reflection_by_level(int level, float far, string terrain, string? full, string? decal, int shadowPixels, bool? reflection)
    {
        Assert.Equal(new GameManager.QualityRow(far, terrain, full, decal, shadowPixels, reflection), GameManager.QualityTable(level));

        // Both kinds of skin run at each level because TrueSkin decides which shader column
        // applies: a true skin takes the full shader, any other the decal one.
        foreach (bool fullSkin in new[] { true, false })
        {
            _ = new HeadlessHost();
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var aircraft = FlightFixture.Build();
            Aircraft.Main = aircraft;
            var body = aircraft.SceneObject.AddComponent<MeshRenderer>();
            // "Tarvolen/Original" appears in no row of the table, so finding it afterwards proves
            // that the material was not touched, and finding anything else proves that it was.
            body.SharedMaterial = new Material("body", "Tarvolen/Original");
            aircraft.Skins = aircraft.SceneObject.AddComponent<Wingtip.Game.Flight.AircraftSkins>();
            aircraft.Skins.airplaneBody = body;
            aircraft.Skins.TrueSkin = new[] { fullSkin };
            PlayerPrefsManager.SelectedSkin = 0;
            var city = new SceneObject("city");
            var tile = new SceneObject("tile");
            tile.Transform.SetParent(city.Transform, false);
            var loader = tile.AddComponent<TerrainAssetBundleLoader>();
            loader.meshRenderer = tile.AddComponent<MeshRenderer>();
            loader.meshRenderer.SharedMaterial = new Material("ground", "Tarvolen/Original");
            // This tile has a loader but no mesh renderer assigned, so the pass over the city's
            // tiles has to get past it without failing.
            var bare = new SceneObject("bare");
            bare.Transform.SetParent(city.Transform, false);
            bare.AddComponent<TerrainAssetBundleLoader>();
            var manager = new SceneObject("GameManager").AddComponent<GameManager>();
            manager.scenario = city;
            manager.AircraftShadow = Wingtip.Game.Effects.ShadowFXView.Build(aircraft.SceneObject, GameManager.AirplaneLayer, Aircraft.GroundLayerMask);
            bool shadow = shadowPixels > 0;
            // The shadow starts in the opposite state to the expected one, so the later check can
            // pass only if the call switches it.
            manager.AircraftShadow.SceneObject.SetActive(!shadow);
            manager.AircraftReflection = Wingtip.Game.Effects.RealtimeReflectionRenderView.Build(aircraft.SceneObject, 1 << GameManager.AirplaneLayer);
            // Levels that leave the reflection alone keep whatever it was: start it off to see that.
            manager.AircraftReflection!.Enabled = reflection is bool r0 ? !r0 : fullSkin;
            QualitySettings.Level = level;

            manager.ChangeGameQualitySettings(false);
            Assert.Equal(shadow, manager.AircraftShadow.SceneObject.ActiveSelf);
            if (shadow) Assert.Equal(shadowPixels, manager.AircraftShadow.Resolution);
            Assert.Equal(reflection ?? fullSkin, manager.AircraftReflection.Enabled);
            Assert.Equal(far, cam.FarClipPlane);
            Assert.Equal(terrain, loader.meshRenderer.SharedMaterial!.ShaderName);
            Assert.Equal((fullSkin ? full : decal) ?? "Tarvolen/Original", body.SharedMaterial!.ShaderName);

            if (level >= 4)
            {
                // With true as its argument the call renews the far clip but leaves the terrain
                // shader alone. Both values are spoiled first, so that the clip distance coming
                // back and the marker shader staying tell the two effects apart.
                loader.meshRenderer.SharedMaterial.ShaderName = "Tarvolen/Original";
                cam.FarClipPlane = 10f;
                manager.ChangeGameQualitySettings(true);
                Assert.Equal(far, cam.FarClipPlane);
                Assert.Equal("Tarvolen/Original", loader.meshRenderer.SharedMaterial.ShaderName);
            }
        }
    }

    /// <summary>
    /// Loads the real flight scene over a folder without archives and steps two frames, so start-up
    /// has run by the time it returns. The log is emptied first because SetUpAttempted searches it,
    /// and an error left by an earlier test would count as this one's. The stored city is "chile"
    /// so that a first flight's change to atlanta can be seen. Callers close the archive manager
    /// themselves when done.
    /// </summary>
    static HeadlessHost StartFlightScene(ControlMethod method, bool firstFlight)
    {
        var host = new HeadlessHost();
        Log.Clear();
        AssetBundleManager.CloseAllForTests();
        AssetBundleManager.StreamingAssetsPath = TestDataFolder.NewFolder();
        PlayerPrefsManager.ControlMethod = method;
        PlayerPrefsManager.FirstFlightBalloonPending = firstFlight;
        PlayerPrefsManager.FirstFlightStarPending = firstFlight;
        PlayerPrefsManager.SelectedFreeFlightCity = "chile";
        GameScene.Register(host.Context.Scenes);
        host.Context.Scenes.LoadScene(GameManager.SceneName);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Answers the dialog that a flight without an aircraft ends in. A frame has to pass after the
    /// press before the dialog is gone, and game time must then run at normal speed.
    /// </summary>
    static void AcknowledgeNoAircraft(HeadlessHost host)
    {
        Assert.True(ConfirmationDialog.IsShown);
        Assert.Contains("No aircraft could be loaded (slingsby_t67.ab is missing or damaged)", ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
        ConfirmationDialog.confirmationDialog.confirmButtonYesObject!.GetComponent<Engine.UI.Button>()!.Press();
        host.Step();
        Assert.False(ConfirmationDialog.IsShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// With no archives the aircraft cannot load, so the error logged for it serves as the sign
    /// that building the flight was reached.
    /// </summary>
    static bool SetUpAttempted() => Log.Contains(LogLevel.Error, "Aircraft \"slingsby_t67\" could not be loaded");

    [Fact]
    public void With_tilt_steering_nothing_is_built_until_the_calibrate_button_is_pressed()
    {
        try
        {
            var host = StartFlightScene(ControlMethod.Accelerometer, firstFlight: false);
            var manager = SceneObject.FindObjectOfType<GameManager>()!;
            Assert.True(manager.waitingForCalibration);
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(ConfirmationDialog.IsShown);
            Assert.Equal("Calibrate", ConfirmationDialog.confirmationDialog!.confirmButtonYesText!.Value);
            Assert.False(ConfirmationDialog.confirmationDialog.confirmButtonNoObject!.ActiveSelf);
            // Thirty frames pass with the prompt open to show that the wait ends by the button and
            // not by time or frame count.
            host.Step(30);
            Assert.False(SetUpAttempted());

            // The tilt is set before the press so that the calibration has a gravity reading to
            // work from; the matrix check at the end shows that one was stored.
            host.Input.Acceleration = Wingtip.Engine.Input.VirtualTilt.Gravity(0f, 40f);
            ConfirmationDialog.confirmationDialog.confirmButtonYesObject!.GetComponent<Engine.UI.Button>()!.Press();
            host.Step();
            Assert.True(SetUpAttempted());
            // Without archives there is nothing to fly, and the player is told so.
            AcknowledgeNoAircraft(host);
            Assert.NotEqual(default, manager.accelerometer!.calibrationMatrix);
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }

    [Fact]
    public void The_calibration_prompt_shows_over_the_black_start_and_Enter_answers_it()
    {
        try
        {
            var host = StartFlightScene(ControlMethod.Accelerometer, firstFlight: false);
            var canvas = ConfirmationDialog.confirmationDialog!.GetComponentInParent<Engine.UI.Canvas>()!;
            // A new scene starts under the black fade, so a prompt sorted at or below it would
            // leave the player facing a black screen with time stopped.
            Assert.True(canvas.SortingOrder > Wingtip.Game.Services.FadeTransitionView.SortingOrder);
            // The key is held for one frame and released for another, as a real key stroke is, so
            // the prompt can see it go down.
            host.Input.SetKey(Engine.Input.Key.Enter, true);
            host.Step();
            host.Input.SetKey(Engine.Input.Key.Enter, false);
            host.Step();
            Assert.True(SetUpAttempted());
            Assert.Equal(1f, Time.TimeScale);
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }

    /// <summary>
    /// Two separate reasons to skip the calibration wait: the joystick has nothing to calibrate,
    /// and a pending first flight goes ahead even with tilt steering. The first flight also
    /// replaces the stored "chile" with "atlanta", while the other row keeps the player's city.
    /// </summary>
    [Theory]
    [InlineData(ControlMethod.Joystick, false)]
    [InlineData(ControlMethod.Accelerometer, true)]
    public void With_the_joystick_or_a_pending_first_flight_the_flight_is_built_at_once(ControlMethod method, bool firstFlight)
    {
        try
        {
            var host = StartFlightScene(method, firstFlight);
            Assert.True(SetUpAttempted());
            AcknowledgeNoAircraft(host);
            Assert.Equal(firstFlight ? "atlanta" : "chile", PlayerPrefsManager.SelectedFreeFlightCity);
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }

    /// <summary>
    /// The wind force depends on the weather state: 25 for heavy snow, 7 for light rain, and 0 with
    /// the turbulence disabled for clouds. The hour reaches the sky as a decimal number, so 17:30
    /// becomes 17.5.
    /// </summary>
    [Theory]
    [InlineData(Weather.WeatherState.HEAVY_SNOW, 25f, true)]
    [InlineData(Weather.WeatherState.LIGHT_RAIN, 7f, true)]
    [InlineData(Weather.WeatherState.CLOUDY, 0f, false)]
    public void Rain_and_snow_switch_the_turbulence_on_and_the_sky_takes_the_stored_weather_and_hour(Weather.WeatherState state, float wind, bool on)
    {
        _ = new HeadlessHost();
        PlayerPrefsManager.FreeFlightWeatherState = (int)state;
        PlayerPrefsManager.FreeFlightTime = new TimeSpan(17, 30, 0);
        var aircraft = FlightFixture.Build();
        // Aircraft.Main is set before ConfigureSky because the sky is given this aircraft's
        // transform. The HUD must hold the same sky object, not one of its own.
        Aircraft.Main = aircraft;
        var manager = GameScene.Build();
        manager.ConfigureSky();
        Assert.Equal(on, manager.missionTurbulence!.Enabled);
        Assert.Equal(wind, manager.missionTurbulence.WindForce);
        Assert.Equal(state, manager.sky!.currentWeatherState);
        Assert.Equal(17.5f, manager.sky.skyRenderer!.Timeline, 3);
        Assert.Same(aircraft.Transform, manager.sky.airplaneTransform);
        Assert.Same(manager.sky, manager.hud!.sky);
    }

    [Fact]
    public void A_second_game_initialisation_creates_no_second_fade_or_sound_object()
    {
        _ = new HeadlessHost();
        ServiceViews.Register();
        TarvolenUtils.InitializeGame();
        TarvolenUtils.InitializeGame();
        Assert.True(TarvolenUtils.gameInitialized);
        // The search includes inactive objects, so a hidden duplicate would be counted too.
        // Assert.Single also fails on none, which proves that the first initialisation made them.
        Assert.Single(SceneObject.FindObjectsOfType<FadeTransition>(true));
        Assert.Single(SceneObject.FindObjectsOfType<Wingtip.Game.Services.UISoundsManager>(true));
    }
}
