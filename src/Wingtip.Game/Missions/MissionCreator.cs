using System.Globalization;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Missions;

/// <summary>A ring point taken from the flown path: the aircraft's position and Euler angles.</summary>
public readonly record struct RecordedPoint(Vector3 Position, Vector3 Rotation);

/// <summary>
/// The course recorder of a free flight: one key starts laying ring points along the flown path
/// (one every <see cref="delayBetweenPoints"/> seconds, the first at once), another stops and
/// writes them as a course file to the player's missions folder, to be flown from the mission
/// menu. The points follow the aircraft, not the camera, so that the rings lie where the player
/// actually flew whichever view was on.
/// </summary>
public sealed class MissionCreator : Component
{
    /// <summary>Name of the course being made.</summary>
    public string MissionName = "RecordedCourse";
    /// <summary>Seconds between two points.</summary>
    public float delayBetweenPoints = 2f;
    /// <summary>Radius of the recorded rings, metres.</summary>
    public float ringSize = 25f;
    /// <summary>Points are laid only this high above the ground, metres: a ring on the runway would stand half in it.</summary>
    public float minimumHeight = 25f;
    /// <summary>Seconds the outcome of a recording stays on the HUD.</summary>
    public float messageSeconds = 8f;
    /// <summary>The recording indicator (shown while recording), its point count and time, and the outcome line.</summary>
    public SceneObject? indicator;
    /// <summary>The indicator's count and time.</summary>
    public Text? countText, timeText;
    /// <summary>Under the badge while the aircraft is too low to lay rings: why nothing is being recorded.</summary>
    public Text? tooLowText;
    /// <summary>The panel of the too-low line.</summary>
    public SceneObject? tooLowPanel;
    /// <summary>The line that tells the outcome of the last recording, and its panel.</summary>
    public Text? messageText;
    /// <summary>The panel of the outcome line.</summary>
    public SceneObject? messagePanel;
    /// <summary>The sky, whose weather and hour the course keeps.</summary>
    public Sky? sky;
    /// <summary>Model and material of the rings laid while recording.</summary>
    public Mesh? ringMesh;
    /// <summary>The shared ring material.</summary>
    public Material? ringMaterial;

    /// <summary>True while a recording runs.</summary>
    public static bool started;

    static MissionCreator() => EngineContext.ContextReset += () => started = false;

    /// <summary>The points of the running (or last) recording.</summary>
    [RuntimeOnly] public List<RecordedPoint> points = new();
    /// <summary>The rings laid by the running recording, under one object named like the course.</summary>
    [RuntimeOnly] public SceneObject? tempMission;
    /// <summary>Seconds since the last point.</summary>
    [RuntimeOnly] public float timeCount;
    /// <summary>Seconds since the recording started.</summary>
    [RuntimeOnly] public float elapsed;
    /// <summary>The city the flight is in (the flight's set-up tells).</summary>
    [RuntimeOnly] public Func<string>? city;
    /// <summary>The keys in use: the player's bindings unless a test sets others.</summary>
    [RuntimeOnly] public KeyBindings? bindings;
    /// <summary>The course the last stop made (null when it was refused), and the file it went to.</summary>
    [RuntimeOnly] public MissionCourse? lastCourse;
    /// <summary>Where the last course was written.</summary>
    [RuntimeOnly] public string? lastPath;
    /// <summary>The star times of the last course: three, two and one star, seconds.</summary>
    [RuntimeOnly] public Vector3 lastStarTimes;

    [RuntimeOnly] float messageTimer, firstPointAt, lastPointAt;
    [RuntimeOnly] int shownCount = -1, shownSeconds = -1;

    /// <summary>Fewest points a course is written with.</summary>
    public const int MinimumPoints = 3;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        started = false;
        points.Clear();
        timeCount = delayBetweenPoints + 1f;
        indicator?.SetActive(false);
        tooLowPanel?.SetActive(false);
        messagePanel?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        var keys = bindings ??= KeyBindings.Current;
        if (!started && keys.Pressed(input, FlightAction.StartRecording)) StartRecording();
        else if (started && keys.Pressed(input, FlightAction.StopRecording))
        {
#pragma warning disable RS0030 // the calendar time names the course file and titles the course
            StopRecording(DateTime.Now);
#pragma warning restore RS0030
        }
        if (started) Record(Time.DeltaTime);
        if (messageTimer > 0f && (messageTimer -= Time.UnscaledDeltaTime) <= 0f) messagePanel?.SetActive(false);
    }

    /// <summary>Starts a new recording; the first point is laid at once.</summary>
    public void StartRecording()
    {
        if (started) return;
        Log.Info("Started");
        started = true;
        points.Clear();
        ClearRings();
        tempMission = new SceneObject(MissionName);
        timeCount = delayBetweenPoints + 1f;
        elapsed = 0f;
        shownCount = shownSeconds = -1;
        indicator?.SetActive(true);
        messagePanel?.SetActive(false);
        messageTimer = 0f;
    }

    /// <summary>Advances the recording by a frame: a point every <see cref="delayBetweenPoints"/> seconds while the aircraft is high enough.</summary>
    public void Record(float dt)
    {
        elapsed += dt;
        timeCount += dt;
        var aircraft = Aircraft.Main;
        bool high = aircraft == null || HighEnough(aircraft);
        ShowTooLow(!high);
        if (aircraft != null && timeCount >= delayBetweenPoints && high)
        {
            var t = aircraft.Transform;
            var e = t.EulerAngles;
            if (points.Count == 0) firstPointAt = elapsed;
            lastPointAt = elapsed;
            points.Add(new RecordedPoint(t.Position, new Vector3(e.X, e.Y, 0f)));
            LayRing(t.Position, e.Y);
            timeCount = 0f;
        }
        ShowProgress();
    }

    // A ring where the point was laid, upright and facing the heading, so the player sees the course grow behind.
    void LayRing(Vector3 position, float heading)
    {
        if (tempMission == null || ringMesh == null) return;
        var ring = new SceneObject("Ring" + points.Count.ToString("000", CultureInfo.InvariantCulture));
        ring.Transform.SetParent(tempMission.Transform, false);
        ring.Transform.Position = position;
        ring.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        ring.Transform.LocalScale = new Vector3(ringSize);
        ring.AddComponent<MeshFilter>().SharedMesh = ringMesh;
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = ringMaterial;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
    }

    void ClearRings()
    {
        if (tempMission != null) SceneObject.Destroy(tempMission);
        tempMission = null;
    }

    // The reason is written as it shows, so a change of language or units in the pause is picked up.
    void ShowTooLow(bool show)
    {
        if (tooLowPanel == null || tooLowPanel.ActiveSelf == show) return;
        if (show && tooLowText != null)
            tooLowText.Value = string.Format(CultureInfo.InvariantCulture, Language.Translate("RecorderTooLow"), HeightText(minimumHeight, PlayerPrefsManager.MetricType == MetricType.Imperial));
        tooLowPanel.SetActive(show);
    }

    /// <summary>A height as the player's units read it: "25 m", or "82 ft".</summary>
    public static string HeightText(float metres, bool imperial) =>
        imperial ? MathF.Round(metres / 0.3048f).ToString(CultureInfo.InvariantCulture) + " ft" : MathF.Round(metres).ToString(CultureInfo.InvariantCulture) + " m";

    // A probe that found no ground at all reads 0, as the wheels on the runway do: only in the air does it mean high enough.
    bool HighEnough(Aircraft aircraft) =>
        !aircraft.stats.isGrounded && (aircraft.altitudeRaycast <= 0f || aircraft.altitudeRaycast >= minimumHeight);

    void ShowProgress()
    {
        if (countText != null && points.Count != shownCount)
        {
            shownCount = points.Count;
            countText.Value = string.Format(CultureInfo.InvariantCulture, Language.Translate("RecorderRings"), shownCount);
        }
        int seconds = (int)elapsed;
        if (timeText != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timeText.Value = MissionClock.Text(seconds);
        }
    }

    /// <summary>
    /// Stops the recording and writes the course to the player's missions folder (fewer than
    /// <see cref="MinimumPoints"/> points are refused and nothing is written); tells the player the outcome.
    /// </summary>
    public void StopRecording(DateTime when)
    {
        if (!started) return;
        started = false;
        indicator?.SetActive(false);
        tooLowPanel?.SetActive(false);
        ClearRings();
        lastCourse = null;
        lastPath = null;
        if (points.Count < MinimumPoints)
        {
            Tell(string.Format(CultureInfo.InvariantCulture, Language.Translate("RecorderTooShort"), MinimumPoints));
            return;
        }
        var course = Course(when);
        var mission = CourseMissionView.Build(MissionName, MissionName, course, CourseFacing.Face(course, points.ConvertAll(p => p.Position).ToArray(), new float?[points.Count]), static (x, z) => 0f);
        lastStarTimes = new Vector3(mission.MissionTime3Stars, mission.MissionTime2Stars, mission.MissionTime1Star);
        lastPath = PlayerCourses.Save(course, when, out string? error);
        if (lastPath == null)
        {
            Tell(string.Format(CultureInfo.InvariantCulture, Language.Translate("RecorderFailed"), error));
            return;
        }
        lastCourse = course;
        Log.Info("Done");
        Log.Info($"The recorded course ({points.Count} rings, three stars in {MissionClock.Text(lastStarTimes.X)}) was saved as {lastPath}.");
        Tell(string.Format(CultureInfo.InvariantCulture, Language.Translate("RecorderSaved"), points.Count, MissionClock.Text(lastStarTimes.X),
            PlayerCourses.FolderName + "/" + Path.GetFileName(lastPath)));
    }

    /// <summary>The course of the recorded points: flown from the air in this city, sky and aircraft, at the recording's average speed.</summary>
    public MissionCourse Course(DateTime when)
    {
        string cityId = city?.Invoke() ?? PlayerPrefsManager.SelectedFreeFlightCity;
        var weather = sky?.currentWeatherState ?? Weather.WeatherState.CLEAR;
        if (weather == Weather.WeatherState.DEFAULT) weather = Weather.WeatherState.CLEAR;
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1].Position, points[i].Position);
        float seconds = lastPointAt - firstPointAt;
        var course = new MissionCourse
        {
            Title = Language.Translate("city_" + cityId) + " " + when.ToString("dd.MM HH:mm", CultureInfo.InvariantCulture),
            City = cityId,
            Weather = weather.ToString(),
            Hour = MathF.Round((sky?.hour ?? 12f) * 4f) / 4f % 24f,
            Speed = MathF.Max(10f, MathF.Round(length / MathF.Max(seconds, 1f))),
            AirStart = true,
        };
        foreach (var p in points)
            course.Points.Add(new CoursePoint
            {
                Place = PlaceKind.At,
                A = MathF.Round(p.Position.X, 1),
                B = MathF.Round(p.Position.Z, 1),
                Alt = MathF.Round(p.Position.Y, 1),
                Size = ringSize,
                Heading = MathF.Round(p.Rotation.Y, 1),
            });
        return course;
    }

    void Tell(string text)
    {
        Log.Info(text);
        if (messageText == null) return;
        messageText.Value = text;
        messagePanel?.SetActive(true);
        messageTimer = messageSeconds;
    }
}
