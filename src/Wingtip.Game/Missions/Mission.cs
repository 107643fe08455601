using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Missions;

/// <summary>
/// The mission controller: tracks the point passed last, counts the scored points, runs the clock,
/// colours and reveals the rings ahead, shows the mission's texts, switches cameras at marked
/// points, offers the skip of a taxi leg and ends the mission at its last point.
/// </summary>
public sealed partial class Mission : Component
{
    static Mission? running;

    static Mission() => EngineContext.ContextReset += () => running = null;

    /// <summary>The running mission; stays set after its scene is gone, so check that it is alive.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static Mission? instance => running;
#pragma warning restore IDE1006

    /// <summary>The course, in order; at least two points.</summary>
    public List<PointParameters> points = new();
    /// <summary>Index of the point passed last, -1 before the first.</summary>
    [RuntimeOnly] public int currentIndex = -1;
    /// <summary>Points passed that are not taxi points.</summary>
    [RuntimeOnly] public int validatedWayPoints;
    /// <summary>Time limit for three stars, seconds.</summary>
    public float MissionTime3Stars;
    /// <summary>Time limit for two stars, seconds.</summary>
    public float MissionTime2Stars;
    /// <summary>Time limit shown for one star, seconds.</summary>
    public float MissionTime1Star;
    /// <summary>Speed the star times are reckoned with, m/s.</summary>
    public float AirplaneVelocity = 50f;
    /// <summary>The mission clock, seconds.</summary>
    [RuntimeOnly] public float CurrentTimeSpent;
    /// <summary>The whole second shown last.</summary>
    [RuntimeOnly] public int lastSecond = -1;
    /// <summary>The last message has been shown; the clock stands still.</summary>
    [RuntimeOnly] public bool MissionEnded;
    /// <summary>String-table key of the title ("Mission_Title_" and the id), set at spawn.</summary>
    [RuntimeOnly] public string Title = "";
    /// <summary>Prefix of the mission's string-table entries ("mission_07").</summary>
    public string MissionIdTranslate = "";
    /// <summary>The translated start text.</summary>
    [RuntimeOnly] public string StartingMessage = "";
    /// <summary>The flight HUD, set at spawn.</summary>
    [RuntimeOnly] public IMissionHud? hud;
    /// <summary>The results screen, set at spawn.</summary>
    [RuntimeOnly] public IMissionResults? resultsScreen;
    /// <summary>Experience reward of the mission record ("xp"), set at spawn.</summary>
    [RuntimeOnly] public int experienceReward;
    /// <summary>Sound of a point's message or ring count.</summary>
    public AudioSource? myAudioSource;
    /// <summary>At start, rings that ignore the colour change get the enabled colour.</summary>
    public bool SetAllEnabled;
    /// <summary>Counted rings of a ring-count mission.</summary>
    public int ringQuantityOnTimeAttackMission;
    /// <summary>Counted rings passed.</summary>
    [RuntimeOnly] public int passedRings;
    /// <summary>A passenger flight: the penalty time is shown on the results.</summary>
    public bool isCommercialFlight;
    /// <summary>Penalty seconds of a passenger flight.</summary>
    [RuntimeOnly] public float badPilotTimer;
    /// <summary>Weather of the mission.</summary>
    public Weather.WeatherState desiredWeather = Weather.WeatherState.CLEAR;
    /// <summary>Hour of day of the mission.</summary>
    public float SkyHour = 12f;
    /// <summary>The mission starts in the air.</summary>
    public bool onAirStart;
    /// <summary>A point switched the cockpit camera on.</summary>
    [RuntimeOnly] public bool CameraChanged;
    /// <summary>Colour of the next ring.</summary>
    public Vector4 enabledColor = new(1f, 1f, 1f, 1f);
    /// <summary>Colour of the ring after the next.</summary>
    public Vector4 nextWayColor = new(1f, 1f, 1f, 0.75f);
    /// <summary>Colour of a passed ring.</summary>
    public Vector4 disabledColor = new(1f, 1f, 1f, 0.15f);
    /// <summary>Progress of the ring brightening over half a second, 0..1 to 0..1.</summary>
    public Curve ringAnimCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    /// <summary>The ring colour animation runs.</summary>
    [RuntimeOnly] public bool UpdateRingColor;
    /// <summary>Progress of the ring colour animation.</summary>
    [RuntimeOnly] public float animationValue;
    /// <summary>Colour the next ring animates to.</summary>
    [RuntimeOnly] public Vector4 tempColorA;
    /// <summary>Colour the ring after the next animates to.</summary>
    [RuntimeOnly] public Vector4 tempColorB;
    /// <summary>The results have been handed over.</summary>
    [RuntimeOnly] public bool resultsShown;

    /// <summary>Starts the mission: clock at 0, the aircraft's trigger sphere, the start text, the first rings lit, an air start or the skip-taxi offer.</summary>
    public void StartMission()
    {
        running = this;
        CurrentTimeSpent = 0f;
        lastSecond = -1;
        currentIndex = -1;
        validatedWayPoints = 0;
        passedRings = 0;
        MissionEnded = false;
        resultsShown = false;
        MissionRing.RegisterShader();
        if (Aircraft.Main is { } main) AircraftTriggerSphere.Add(main);
        StartingMessage = Language.Translate(MissionIdTranslate + "_start");
        MessageBox.SetText(StartingMessage, 20f, false, false);
        // Every ring is recoloured on its own as the course moves on: make the copies now, not mid-flight.
        foreach (var p in points) _ = p.ringRenderer?.Material;
        InitialRingColors();
        MessageBox.SetMissionTimeText(0f);
        if (SetAllEnabled)
            foreach (var p in points) if (p.ignoreColorChange) SetRingColor(p, enabledColor);
        if (onAirStart) StartFlying();
        if (points.Count > 0 && points[0].SkipTaxi) hud?.EnableSkipTaxiButton(points[0].SkipTaxiToWaypint);
        if (AssistanceOn) AddAssistance();
    }

    /// <summary>Air start: the HUD puts the aircraft in flight towards point 1.</summary>
    public void StartFlying()
    {
        if (points.Count > 1) hud?.StartAirplaneFlying(points[1].position);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (UpdateRingColor) AnimateRings(dt);
        if (MissionEnded) return;
        CurrentTimeSpent += dt;
        int whole = (int)CurrentTimeSpent;
        if (whole != lastSecond)
        {
            MessageBox.SetMissionTimeText(CurrentTimeSpent);
            lastSecond = whole;
        }
    }

    /// <summary>True while the mission is the running one and its object lives.</summary>
    public static bool IsRunning(out Mission mission)
    {
        mission = running!;
        return running != null && !running.IsDestroyed;
    }
}
