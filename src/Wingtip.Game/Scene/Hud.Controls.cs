using System.Collections;
using System.Globalization;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Cameras;
using Wingtip.Game.Controls;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

public sealed partial class Hud
{
    /// <summary>Tilt steering of the scene, calibrated once when the flight starts with it.</summary>
    public Accelerometer? tiltSteering;
    /// <summary>The sky of the flight, given by the flight set-up.</summary>
    public World.Sky? sky;

    [RuntimeOnly] WaitSeconds? reviveWait;
    [RuntimeOnly] readonly List<AudioSource> soundScratch = new();

    // The aircraft the controls act on; without one every control does nothing.
    Aircraft? Flown => Alive(aircraft) ? aircraft : Alive(Aircraft.Main) ? Aircraft.Main : null;

    /// <summary>The camera button: next view.</summary>
    public void Camera() => CameraManager.instance?.ChangeCamera();

    /// <summary>The map button: freeze time, hide the HUD, show the world map.</summary>
    public void WorldMap()
    {
        if (worldMapObj == null) return;
        Time.TimeScale = 0f;
        Visilibity(false, false);
        worldMapObj.SetActive(true);
    }

    /// <summary>The pause button, the pause keys and focus loss: opens the pause window.</summary>
    public void Pause() => pause?.DoPause();

    /// <summary>Time scale back to 1, or one step on (1, 1.4, 2, 4, 1).</summary>
    public void UpdateTimescale(bool toNext)
    {
        if (Flown == null) return;
        if (!toNext) Time.TimeScale = 1f;
        else Time.TimeScale = NextTimescale(Time.TimeScale);
        SetText(txtTimescale, TimescaleText(Time.TimeScale));
    }

    /// <summary>The step after a time scale; values off the cycle stay as they are.</summary>
    public static float NextTimescale(float current) => current switch
    {
        1f => 1.4f,
        1.4f => 2f,
        2f => 4f,
        4f => 1f,
        _ => current,
    };

    static readonly Dictionary<float, string> timescaleTexts = new();

    /// <summary>"1.4x" and the like.</summary>
    public static string TimescaleText(float scale)
    {
        if (!timescaleTexts.TryGetValue(scale, out var s))
            timescaleTexts[scale] = s = scale.ToString("0.##", CultureInfo.InvariantCulture) + "x";
        return s;
    }

    /// <summary>The hide/show toggle.</summary>
    public void HideHUD()
    {
        canHide = !canHide;
        SetState(txtHideHUD, canHide ? "Hide" : "Show");
        Visilibity(canHide, true);
    }

    /// <summary>Flap setting: Off, Half, Full, Off.</summary>
    public void ChangeFlaps()
    {
        if (Flown == null) return;
        flaps = flaps < 1f ? flaps + 0.5f : 0f;
        SetState(txtFlaps, Flaps switch { 0 => "Off", 22 => "Half", _ => "Full" });
    }

    /// <summary>Spoilers in or out.</summary>
    public void Spoiler()
    {
        if (Flown == null) return;
        spoilerTarget = spoilerTarget == 0f ? 1f : 0f;
        SetState(txtSpoiler, spoilerTarget == 0f ? "Off" : "On");
        objBgSpoiler?.SetActive(spoilerTarget == 1f);
    }

    /// <summary>The gear button: only more than 2 m above ground.</summary>
    public void Gear()
    {
        var main = Flown;
        if (main == null || main.altitudeRaycast <= 2f) return;
        SetGear = !gearOpen;
    }

    /// <summary>Commands the gear (true extends); nothing outside the flight scene.</summary>
    public bool SetGear
    {
        set
        {
            if (EngineContext.Current.Scenes.ActiveScene.Name != GameManager.SceneName) return;
            gearOpen = value;
            var main = Flown;
            var anim = main?.aircraftAnimationController;
            currentFill = gearAnimImage?.FillAmount ?? GearTravel(main);
            anim?.OpenCloseGear(value);
        }
    }

    static float GearTravel(Aircraft? main) =>
        main?.aircraftAnimationController is { } a ? a.currentAnimationTime[(int)AircraftAnimationController.Animations.gear_front] : 0f;

    void UpdateGearDisplay(Aircraft? main)
    {
        if (main == null) return;
        float fill = GearTravel(main);
        if (gearAnimImage != null) gearAnimImage.FillAmount = fill;
        bool buttonShown = btnGear != null && btnGear.ActiveSelf;
        if (fill > 0f && fill < 1f)
        {
            if (!buttonShown) return;
            if (gearAnimImage != null) gearAnimImage.Enabled = true;
            if (buttonGear != null) buttonGear.Interactable = false;
        }
        else
        {
            if (gearAnimImage != null) gearAnimImage.Enabled = false;
            if (buttonGear != null) buttonGear.Interactable = true;
            if (MathF.Abs(fill - currentFill) >= 1f) SetState(txtGear, gearOpen ? "Up" : "Down");
        }
    }

    /// <summary>Brakes on (brake true) or toggled.</summary>
    public void Brake(bool brake)
    {
        var main = Flown;
        if (main == null) return;
        if (brake) main.inputs.Brakes = 1f;
        else main.inputs.Brakes = main.inputs.Brakes == 0f ? 1f : 0f;
        bool on = main.inputs.Brakes != 0f;
        SetState(txtBrake, on ? "On" : "Off");
        objBgBrake?.SetActive(on);
    }

    /// <summary>True while the brakes are on.</summary>
    public bool BrakesOn => (Alive(aircraft) ? aircraft : Aircraft.Main) is { } main && main.inputs.Brakes != 0f;

    /// <summary>Starts all engines (engineOn true, or when the first is off), else stops them.</summary>
    public void EngineState(bool engineOn)
    {
        var main = Flown;
        var fx = AircraftFX.Of(main);
        if (main == null || fx == null) return;
        if (engineOn || !FirstEngineOn()) fx.StartEngine(-1, false);
        else fx.StopEngine(-1);
        bool running = FirstEngineOn();
        SetState(txtEngineState, running ? "On" : "Off");
        objBgEngineState?.SetActive(!running);
    }

    /// <summary>A rudder button held (-1 left, 1 right) or released (0).</summary>
    public void Rudder(int direction)
    {
        if (Flown != null) dir = Math.Clamp(direction, -1, 1);
    }

    /// <summary>Throttle input from its slider.</summary>
    public void UpdateThrottle()
    {
        var main = Flown;
        if (main != null && throttleSlider != null) main.inputs.Throttle = throttleSlider.Value;
    }

    /// <summary>Reverse input from its slider.</summary>
    public void UpdateReverse()
    {
        var main = Flown;
        if (main != null && reverseSlider != null) main.inputs.Reverse = reverseSlider.Value;
    }

    /// <summary>Trim input from its slider, the two bars, and the snap to neutral near the centre.</summary>
    public void UpdateTrim()
    {
        if (trimSlider == null) return;
        float v = trimSlider.Value;
        var main = Flown;
        if (main == null) return;
        main.inputs.Trim = v;
        SetBar(fillTrim1, v > 0f ? MathF.Abs(v) * 100f : 0f);
        SetBar(fillTrim2, v < 0f ? MathF.Abs(v) * 100f : 0f);
        // A finger's drag near the centre snaps to neutral; a key's fine step stays where it was put.
        if (!trimStepping && v > -0.2f && v < 0.2f && v != 0f) trimSlider.Value = 0f;
    }

    [RuntimeOnly] bool trimStepping;

    /// <summary>The trim set to one key step, which may stop inside the band a drag snaps out of.</summary>
    public void SetTrimStep(float value)
    {
        if (trimSlider == null) return;
        trimStepping = true;
        try { trimSlider.Value = value; }
        finally { trimStepping = false; }
    }

    static void SetBar(Engine.UI.RectTransform? bar, float barHeight)
    {
        if (bar == null) return;
        bar.SizeDelta = new Vector2(bar.SizeDelta.X, barHeight);
    }

    /// <summary>Shows and hides the flight controls together.</summary>
    public void Visilibity(bool value, bool justHide)
    {
        visibility = value;
        Show(btnCam, value);
        Show(btnPause, value && pause != null);
        Show(btnGps, value && worldMapObj != null);
        Show(btnTimescale, value);
        Show(btnFlaps, value);
        Show(btnThrottle, value);
        Show(btnTrim, value);
        Show(btnReverse, value);
        Show(btnBrake, value);
        Show(btnEngine, value);
        Show(btnSpoiler, value);
        Show(btnGear, value);
        Show(topRight, value);
        Show(topLeft, value);
        Show(alertObjTxt, value);
        Show(btnSkipTaxi, value && canSkipTaxi);
        foreach (var b in btnRudder) Show(b, value);
        foreach (var o in objectsToHide) Show(o, value);
        if (gearAnimImage != null) gearAnimImage.Enabled = false;

        if (!justHide)
        {
            Show(btnHideHUD, value);
            if (value)
            {
                canHide = true;
                SetState(txtHideHUD, "Hide");
            }
        }

        bool tilt = PlayerPrefsManager.ControlMethod == ControlMethod.Accelerometer;
        Show(joystick, !tilt && value);
        Show(accelerometer, tilt && value);

        if (GameManager.gameType == GameManager.GameType.MISSION)
            Show(objMission, canDisableMission ? value : true);
        else
        {
            Show(objMission, false);
            Show(objFreeFlight, value);
        }

        bool imperial = PlayerPrefsManager.MetricType == MetricType.Imperial;
        prefixSpeed = imperial ? "mph" : "kmh";
        prefixAltitude = imperial ? "ft" : "m";
        SetText(txtSpeedPrefix, prefixSpeed);
        SetText(txtAltitudePrefix, prefixAltitude);

        PauseSounds(Time.TimeScale == 0f);
        SetText(txtTimescale, TimescaleText(Time.TimeScale));
        if (value && sky != null) sky.currentQuality = PlayerPrefsManager.GraphicsQuality;
    }

    static void Show(SceneObject? obj, bool value)
    {
        if (obj != null && obj.ActiveSelf != value) obj.SetActive(value);
    }

    void PauseSounds(bool paused)
    {
        var weather = sky?._weather;
        if (weather != null)
            foreach (var s in new[] { weather.lightRainAS, weather.heavyRainAS, weather.heavySnowAS })
                if (s != null && s.SceneObject.ActiveInHierarchy) { if (paused) s.Pause(); else s.UnPause(); }
        var main = Flown;
        if (main == null) return;
        bool running = FirstEngineOn();
        if (AircraftFX.Of(main) is not { } effects) return;
        foreach (var fx in effects.engineFx)
        {
            if (fx == null) continue;
            soundScratch.Clear();
            fx.SceneObject.GetComponents(soundScratch);
            foreach (var s in soundScratch)
            {
                if (paused) { if (!main.aircraftDestroyed) s.Pause(); }
                else if (running) s.UnPause();
            }
        }
    }

    /// <summary>After a crash: the cinematic view, the HUD hidden, and the revive window after the delay.</summary>
    public void ShowRevive(float delay)
    {
        CameraManager.instance?.SkipToCamera(CameraManager.AvailableCams.Cinematic);
        Visilibity(false, false);
        startShow = true;
        reviveWait = new WaitSeconds(delay);
        StartRoutine(RevealRevive(reviveWait));
    }

    IEnumerator RevealRevive(WaitSeconds wait)
    {
        yield return wait;
        reviveWindow?.SetActive(true);
    }

    /// <summary>Puts the aircraft back in the air after a crash: at 1000 m over its last place (free flight).</summary>
    public void ReviveAirplane()
    {
        if (_reviveWindow?.btnRevive != null) _reviveWindow.btnRevive.Interactable = false;
        FadeTransition.FadeOUT(2f);
        StartRoutine(Revive(new WaitSeconds(2f)));
    }

    IEnumerator Revive(WaitSeconds wait)
    {
        yield return wait;
        CameraManager.instance?.SkipToCamera(CameraManager.AvailableCams.Follow);
        reviveWindow?.SetActive(false);
        Visilibity(true, false);
        var main = Flown;
        if (main != null)
        {
            var (first, second) = RevivePositions(main);
            ReviveParemeters(first, second);
        }
        CameraManager.instance?.followCam?.FastCenterView();
        FadeTransition.FadeIN(2f);
    }

    /// <summary>
    /// Where a revive puts the aircraft: in a live mission on its current point, facing the next one
    /// (none after the last); otherwise at 1000 m over its last place. A mission whose first point
    /// was not reached yet revives on its first point.
    /// </summary>
    public static (Vector3 first, Vector3 second) RevivePositions(Aircraft main)
    {
        if (GameManager.gameType == GameManager.GameType.MISSION && Missions.Mission.IsRunning(out var mission) && mission.points.Count > 0)
        {
            int current = Math.Max(mission.currentIndex, 0);
            var next = current + 1 < mission.points.Count ? mission.points[current + 1].position : Vector3.Zero;
            return (mission.points[current].position, next);
        }
        var p = main.Transform.Position;
        return (new Vector3(p.X, 1000f, p.Z), Vector3.Zero);
    }

    /// <summary>Moves the aircraft to the first position, turned towards the second (or level), flying with full throttle.</summary>
    public void ReviveParemeters(Vector3 first, Vector3 second)
    {
        var main = Flown;
        if (main == null) return;
        var body = main.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        main.Transform.Position = first;
        main.aircraftAnimationController?.OpenCloseGearInst(true);
        gearOpen = false;
        currentFill = 0f;
        if (second != Vector3.Zero) main.Transform.LookAt(second);
        else main.Transform.EulerAngles = Vector3.Zero;
        DefineVelocity(main, body);
        if (throttleSlider != null) throttleSlider.Value = 1f;
        main.CollisionHandler?.RestoreAirplane();
        bool running = FirstEngineOn();
        SetState(txtEngineState, running ? "On" : "Off");
        objBgEngineState?.SetActive(!running);
        if (body != null) body.IsKinematic = false;
    }

    /// <summary>300 km/h along the nose, or 600 km/h for aircraft faster than 300.</summary>
    public static float ReviveSpeed(Aircraft main) => main.stats.maxEngineSpeed <= 300f ? 83.333336f : 166.66667f;

    static void DefineVelocity(Aircraft main, Rigidbody? body)
    {
        if (body != null) body.Velocity = main.Transform.Forward * ReviveSpeed(main);
    }

    /// <summary>Starts a flight in the air: gear up, flying towards the point with full throttle and running engines.</summary>
    public void StartAirplaneFlying(Vector3 lookAt)
    {
        var main = Flown;
        if (main == null) return;
        main.aircraftAnimationController?.OpenCloseGearInst(true);
        gearOpen = false;
        currentFill = 0f;
        var body = main.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        main.Transform.LookAt(lookAt);
        DefineVelocity(main, body);
        if (throttleSlider != null) throttleSlider.Value = 1f;
        AircraftFX.Of(main)?.InstWorkingEngineLoop(-1);
        if (body != null) body.IsKinematic = false;
    }

    /// <summary>Offers to skip the taxi leg to a mission point.</summary>
    public void EnableSkipTaxiButton(int pointToSkip)
    {
        desiredPoint = pointToSkip;
        canSkipTaxi = true;
        Show(btnSkipTaxi, visibility);
    }

    /// <summary>The skip-taxi button: fades out, and 2 s later puts the aircraft on the offered mission point, stopped with the brakes on.</summary>
    public void SkipTaxiFunction()
    {
        var main = Alive(aircraft) ? aircraft : Aircraft.Main;
        if (main == null || !Missions.Mission.IsRunning(out _)) return;
        canSkipTaxi = false;
        Visilibity(false, false);
        if (throttleSlider != null) throttleSlider.Value = 0f;
        Brake(true);
        FadeTransition.FadeOUT(2f);
        StartRoutine(SkipTaxi(new WaitSeconds(2f)));
    }

    IEnumerator SkipTaxi(WaitSeconds wait)
    {
        yield return wait;
        Time.TimeScale = 1f;
        var main = Alive(aircraft) ? aircraft : Aircraft.Main;
        if (main != null && Missions.Mission.IsRunning(out var mission) && desiredPoint >= 0 && desiredPoint < mission.points.Count)
        {
            var point = mission.points[desiredPoint];
            main.Transform.Position = point.position;
            main.Transform.EulerAngles = point.rotation;
            if (main.rigidbody is { } body)
            {
                body.Position = point.position;
                body.Rotation = main.Transform.Rotation;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        Visilibity(true, false);
        FadeTransition.FadeIN(2f);
    }

    /// <summary>Back to the main menu.</summary>
    public void Menu()
    {
        Time.TimeScale = 1f;
        Loading.LoadScene(Loading.MainMenuScene);
    }

    /// <summary>The same flight again.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        // A first flight still pending is set up afresh by the flight scene's start.
        Loading.LoadScene(GameManager.SceneName);
    }

    /// <summary>Texts of the translatable list in the current language.</summary>
    public void TranslateTexts()
    {
        foreach (var pair in translatableOriginalTexts) pair.Key.Value = Language.Translate(pair.Value);
    }

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || btnPause == null || !btnPause.ActiveSelf) return;
        if (objTutorial != null && objTutorial.ActiveSelf) return;
        if (FadeTransition.Running()) return;
        Pause();
    }
}
