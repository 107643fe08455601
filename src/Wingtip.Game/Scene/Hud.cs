using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// The in-flight head-up display and control panel: speed, height, heading and climb rate, the alert line,
/// and the buttons and sliders that write the aircraft's control inputs or act on the flight.
/// </summary>
public sealed partial class Hud : Component, Missions.IMissionHud
{
    static Hud? live;

    static Hud() => EngineContext.ContextReset += () => live = null;

    /// <summary>The scene's HUD, or null.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static Hud? instance => live != null && !live.IsDestroyed ? live : null;
#pragma warning restore IDE1006

    /// <summary>The revive window object (shown after a crash).</summary>
    public SceneObject? reviveWindow;
    /// <summary>The flight scene's manager.</summary>
    public GameManager? gameManager;
    /// <summary>The HUD canvas.</summary>
    public RectTransform? mainCanvasTransform;
    /// <summary>Free-flight panel.</summary>
    public SceneObject? objFreeFlight;
    /// <summary>Mission panel.</summary>
    public SceneObject? objMission;
    /// <summary>HUD tutorial panel.</summary>
    public SceneObject? objTutorial;
    /// <summary>The tutorial on that panel.</summary>
    public HudTutorial? hudTutorial;
    /// <summary>World map object.</summary>
    public SceneObject? worldMapObj;
    /// <summary>Top right group.</summary>
    public SceneObject? topRight;
    /// <summary>Top left group (readouts).</summary>
    public SceneObject? topLeft;
    /// <summary>The on-screen stick.</summary>
    public SceneObject? joystick;
    /// <summary>The tilt-steering display.</summary>
    public SceneObject? accelerometer;
    /// <summary>The alert line object.</summary>
    public SceneObject? alertObjTxt;
    /// <summary>Further objects that follow the HUD's visibility.</summary>
    public SceneObject[] objectsToHide = Array.Empty<SceneObject>();
    /// <summary>Camera button.</summary>
    public SceneObject? btnCam;
    /// <summary>Pause button.</summary>
    public SceneObject? btnPause;
    /// <summary>Map button.</summary>
    public SceneObject? btnGps;
    /// <summary>Flap button.</summary>
    public SceneObject? btnFlaps;
    /// <summary>Gear button.</summary>
    public SceneObject? btnGear;
    /// <summary>Spoiler button.</summary>
    public SceneObject? btnSpoiler;
    /// <summary>Time-scale button.</summary>
    public SceneObject? btnTimescale;
    /// <summary>Hide/show button.</summary>
    public SceneObject? btnHideHUD;
    /// <summary>Throttle slider object.</summary>
    public SceneObject? btnThrottle;
    /// <summary>Trim slider object.</summary>
    public SceneObject? btnTrim;
    /// <summary>Reverse slider object.</summary>
    public SceneObject? btnReverse;
    /// <summary>Brake button.</summary>
    public SceneObject? btnBrake;
    /// <summary>Engine button.</summary>
    public SceneObject? btnEngine;
    /// <summary>Skip-taxi button.</summary>
    public SceneObject? btnSkipTaxi;
    /// <summary>Rudder buttons: left, right.</summary>
    public SceneObject[] btnRudder = Array.Empty<SceneObject>();
    /// <summary>The gear button's clickable part.</summary>
    public Button? buttonGear;
    /// <summary>Shown while the brakes are on.</summary>
    public SceneObject? objBgBrake;
    /// <summary>Shown while the spoilers are out.</summary>
    public SceneObject? objBgSpoiler;
    /// <summary>Shown while the engines are off.</summary>
    public SceneObject? objBgEngineState;
    /// <summary>Radial fill showing the gear's travel.</summary>
    public Image? gearAnimImage;
    /// <summary>Speed readout.</summary>
    public Text? txtSpeed;
    /// <summary>Speed unit.</summary>
    public Text? txtSpeedPrefix;
    /// <summary>Height readout.</summary>
    public Text? txtAltitude;
    /// <summary>Height unit.</summary>
    public Text? txtAltitudePrefix;
    /// <summary>Heading readout.</summary>
    public Text? txtHeading;
    /// <summary>Climb-rate readout.</summary>
    public Text? txtClimb;
    /// <summary>Climb-rate unit.</summary>
    public Text? txtClimbPrefix;
    /// <summary>Flap label.</summary>
    public Text? txtFlaps;
    /// <summary>Gear label.</summary>
    public Text? txtGear;
    /// <summary>Spoiler label.</summary>
    public Text? txtSpoiler;
    /// <summary>Brake label.</summary>
    public Text? txtBrake;
    /// <summary>Time-scale label.</summary>
    public Text? txtTimescale;
    /// <summary>Hide/show label.</summary>
    public Text? txtHideHUD;
    /// <summary>Alert line.</summary>
    public Text? txtAlert;
    /// <summary>Engine label.</summary>
    public Text? txtEngineState;
    /// <summary>Throttle 0..1.</summary>
    public Slider? throttleSlider;
    /// <summary>Reverse 0..1.</summary>
    public Slider? reverseSlider;
    /// <summary>Trim, centred on 0.</summary>
    public Slider? trimSlider;
    /// <summary>Bar above the trim centre.</summary>
    public RectTransform? fillTrim1;
    /// <summary>Bar below the trim centre.</summary>
    public RectTransform? fillTrim2;
    /// <summary>Texts whose authored content is a string-table key.</summary>
    public Text[] translatableTextsList = Array.Empty<Text>();

    /// <summary>The main aircraft, taken at Init.</summary>
    [RuntimeOnly] public Aircraft? aircraft;
    /// <summary>Its transform.</summary>
    [RuntimeOnly] public Transform? aircraftTransform;
    /// <summary>The HUD is shown.</summary>
    [RuntimeOnly] public bool visibility = true;
    /// <summary>State of the hide/show toggle.</summary>
    [RuntimeOnly] public bool canHide = true;
    /// <summary>The HUD's gear state; true is extended.</summary>
    [RuntimeOnly] public bool gearOpen = true;
    /// <summary>Gear travel at the last gear command.</summary>
    [RuntimeOnly] public float currentFill;
    /// <summary>Flap setting asked for: 0, 0.5 or 1.</summary>
    [RuntimeOnly] public float flaps;
    /// <summary>Spoiler setting asked for: 0 or 1.</summary>
    [RuntimeOnly] public float spoilerTarget;
    /// <summary>Rudder button held: -1 left, 0 none, 1 right.</summary>
    [RuntimeOnly] public int dir;
    /// <summary>Readout refresh period, seconds.</summary>
    public float timeRate = 0.5f;
    /// <summary>Readout refresh clock.</summary>
    [RuntimeOnly] public float time;
    /// <summary>Speed unit label.</summary>
    [RuntimeOnly] public string prefixSpeed = "kmh";
    /// <summary>Height unit label.</summary>
    [RuntimeOnly] public string prefixAltitude = "m";
    /// <summary>A skip-taxi is offered.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    [RuntimeOnly] public bool canSkipTaxi { get; set; }
#pragma warning restore IDE1006
    /// <summary>Mission point the skip jumps to.</summary>
    [RuntimeOnly] public int desiredPoint;
    /// <summary>Hiding the HUD also hides the mission panel.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    [RuntimeOnly] public bool canDisableMission { get; set; } = true;
#pragma warning restore IDE1006
    /// <summary>The revive window is scheduled.</summary>
    [RuntimeOnly] public bool startShow;
    /// <summary>Tilt steering was calibrated once in this scene.</summary>
    [RuntimeOnly] public bool rearyFirstCalibrate;
    /// <summary>Authored key of every translatable text.</summary>
    [RuntimeOnly] public Dictionary<Text, string> translatableOriginalTexts = new();

    [RuntimeOnly] float speed, altitude, climb;

    /// <summary>Speed in the selected units (whole number).</summary>
    public float Speed => speed;

    /// <summary>Height above ground in the selected units (whole number).</summary>
    public float Altitude => altitude;

    /// <summary>Climb rate in the selected units: m/s to a tenth, or ft/min to ten; negative when sinking.</summary>
    public float Climb => climb;

    /// <summary>The flap setting as 0, 22 or 45.</summary>
    public int Flaps => (int)(flaps * 45f);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (objTutorial != null && objTutorial.ActiveSelf) objTutorial.SetActive(false);
        rearyFirstCalibrate = false;
        live = this;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() { if (live == this) live = null; }

    /// <summary>Prepares the HUD for the flight that was just set up.</summary>
    public void Init()
    {
        FadeTransition.FadeIN(2f);
        aircraft = Aircraft.Main;
        aircraftTransform = aircraft?.Transform;
        DefaultValues();
        Visilibity(true, false);
        translatableOriginalTexts.Clear();
        foreach (var t in translatableTextsList) if (t != null) translatableOriginalTexts[t] = t.Value;
        TranslateTexts();
        canDisableMission = true;
        Engine.Rendering.QualitySettings.Level = (int)PlayerPrefsManager.GraphicsQuality;
        // A first flight with nothing collected yet opens the HUD tutorial on its panel.
        if (AircraftFX.EnginesWaitForTutorial && objTutorial != null)
        {
            objTutorial.SetActive(true);
            hudTutorial?.Init(2f);
        }
    }

    /// <summary>Control values and labels of a fresh flight.</summary>
    public void DefaultValues()
    {
        if (throttleSlider != null) throttleSlider.Value = 0f;
        var main = aircraft ?? Aircraft.Main;
        spoilerTarget = main?.inputs.Spoilers ?? 0f;
        SetState(txtFlaps, "Off");
        SetState(txtGear, "Up");
        SetState(txtBrake, "Off");
        objBgBrake?.SetActive(false);
        SetState(txtSpoiler, spoilerTarget == 0f ? "Off" : "On");
        objBgSpoiler?.SetActive(spoilerTarget == 1f);
        bool running = FirstEngineOn();
        SetState(txtEngineState, running ? "On" : "Off");
        objBgEngineState?.SetActive(!running);
    }

    /// <summary>Default values and a visible HUD.</summary>
    public void DefaultState()
    {
        DefaultValues();
        Visilibity(true, false);
    }

    bool FirstEngineOn()
    {
        var main = aircraft ?? Aircraft.Main;
        var engines = AircraftFX.Of(main)?.engineFx;
        return engines != null && engines.Length > 0 && engines[0] != null && engines[0].engineOn;
    }

    static void SetText(Text? t, string value)
    {
        if (t != null && !ReferenceEquals(t.Value, value)) t.Value = value;
    }

    // A switch's state word ("Off", "Half", "Up" ...) in the player's language.
    static void SetState(Text? t, string key) => SetText(t, Language.Translate(key));

    static bool Alive(Aircraft? a) => a != null && !a.IsDestroyed;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var main = Alive(aircraft) ? aircraft : null;
        time += dt;
        if (time > timeRate)
        {
            time = 0f;
            RefreshReadouts(main);
        }
        if (main != null)
        {
            var inp = main.inputs;
            if (dir == -1) inp.Rudder -= dt;
            else if (dir == 1) inp.Rudder += dt;
            else if (inp.Rudder != 0f) inp.Rudder = Engine.Mathematics.MathUtil.Lerp(inp.Rudder, 0f, dt);
            inp.Flaps = Engine.Mathematics.MathUtil.Lerp(inp.Flaps, flaps, dt);
            inp.Spoilers = Engine.Mathematics.MathUtil.Lerp(inp.Spoilers, spoilerTarget, dt);
        }
        SliderInterlock(main);
        UpdateGearDisplay(main);
        if (main == null) return;

        if (main.aircraftDestroyed && !startShow)
        {
            Time.TimeScale = 1f;
            ShowRevive(5f);
        }
        else if (!main.aircraftDestroyed) startShow = false;

        var stats = main.stats;
        if (stats.isFixedGear && btnGear != null && btnGear.ActiveSelf)
        {
            btnGear.SetActive(false);
            if (gearAnimImage != null) gearAnimImage.Enabled = false;
        }
        if (stats.isFixedFlaps && btnFlaps != null && btnFlaps.ActiveSelf) btnFlaps.SetActive(false);
        if (stats.isFixedSpoiler && btnSpoiler != null && btnSpoiler.ActiveSelf) btnSpoiler.SetActive(false);

        if (btnSkipTaxi != null && btnSkipTaxi.ActiveSelf != canSkipTaxi) btnSkipTaxi.SetActive(canSkipTaxi);

        UpdateAlert(main);

        if (PlayerPrefsManager.ControlMethod == ControlMethod.Accelerometer && !rearyFirstCalibrate)
        {
            rearyFirstCalibrate = true;
            (tiltSteering ?? gameManager?.accelerometer)?.Calibrate();
        }
    }

    void SliderInterlock(Aircraft? main)
    {
        if (throttleSlider == null || reverseSlider == null) return;
        if (main != null && main.aircraftDestroyed)
        {
            throttleSlider.Value = 0f;
            reverseSlider.Value = 0f;
            throttleSlider.Interactable = false;
            reverseSlider.Interactable = false;
            return;
        }
        reverseSlider.Interactable = throttleSlider.Value == 0f;
        throttleSlider.Interactable = reverseSlider.Value == 0f;
    }

    /// <summary>The alert text for the current state: brakes against power first, then the stall warning; null for none.</summary>
    public string? CurrentAlert(Aircraft main)
    {
        bool power = (throttleSlider != null && throttleSlider.Value != 0f) || (reverseSlider != null && reverseSlider.Value != 0f);
        if (main.inputs.Brakes == 1f && power) return "Brakes on";
        if (main.isStalling) return "STALL WARNING\nLow Speed";
        return null;
    }

    void UpdateAlert(Aircraft main)
    {
        var alert = CurrentAlert(main);
        DoAlert(alert != null, alert ?? "");
    }

    /// <summary>Shows the alert line with a message while the HUD is visible; otherwise clears it.</summary>
    public void DoAlert(bool doAlert, string message)
    {
        bool show = doAlert && visibility;
        SetText(txtAlert, show ? message : "");
        if (alertObjTxt != null && alertObjTxt.ActiveSelf != show) alertObjTxt.SetActive(show);
    }

    static bool MissionEnded() => GameManager.gameType == GameManager.GameType.MISSION && Missions.Mission.IsRunning(out var m) && m.MissionEnded;

    /// <summary>Speed, height and heading in the player's units.</summary>
    public void RefreshReadouts(Aircraft? main)
    {
        if (main == null) return;
        bool imperial = PlayerPrefsManager.MetricType == MetricType.Imperial;
        speed = SpeedIn(main.velocityMagnitude, imperial);
        altitude = AltitudeIn(main.altitudeRaycast, imperial);
        SetText(txtSpeed, HudNumbers.Get((int)speed));
        SetText(txtSpeedPrefix, imperial ? "mph" : "kmh");
        SetText(txtAltitude, altitude > 0f ? HudNumbers.Get((int)altitude) : "0");
        SetText(txtAltitudePrefix, imperial ? "ft" : "m");
        SetText(txtHeading, HudNumbers.Heading(main.Transform.EulerAngles.Y));
        climb = ClimbIn(main.velocity.Y, imperial);
        SetText(txtClimb, HudNumbers.Climb(climb, imperial));
        SetText(txtClimbPrefix, imperial ? "ft/min" : "m/s");
    }

    /// <summary>A vertical speed in m/s as m/s to the nearest tenth, or ft/min to the nearest ten.</summary>
    public static float ClimbIn(float metresPerSecond, bool imperial) =>
        imperial ? MathF.Round(metresPerSecond * 196.85f / 10f) * 10f : MathF.Round(metresPerSecond * 10f) / 10f;

    /// <summary>Whole km/h or mph of a speed in m/s.</summary>
    public static float SpeedIn(float metresPerSecond, bool imperial) => MathF.Floor(metresPerSecond * (imperial ? 2.23694f : 3.6f));

    /// <summary>Whole metres or feet of a height in metres.</summary>
    public static float AltitudeIn(float metres, bool imperial) => MathF.Floor(imperial ? metres * 3.281f : metres);
}
