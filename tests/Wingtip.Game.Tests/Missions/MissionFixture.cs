/*
 * Sets up a running mission on a straight course so that tests can drive it without flying. The
 * constructor applies the preferences, registers a scene callback that builds the aircraft, HUD,
 * message box, marker and mission, then loads the scene and starts the mission. A recorder stands
 * in for the results screen and keeps what the mission hands over. Tests then call Pass and let
 * time run through Host.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Controls;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Missions;

/// <summary>Results handed over by a mission, recorded.</summary>
sealed class RecordedResults : IMissionResults
{
    public List<(float score, float maxScore, float time)> Calls { get; } = new();

    /// <summary>
    /// Keeps the score, the maximum and the time; the other arguments are dropped, so tests cannot
    /// check them here.
    /// </summary>
    public void SetMissionEnded(bool Completed, float score, float maxScore, string title, float currentTime,
        float Time3Stars, float Time2Stars, float Time1Star, bool isCommercialFlight, float badTime, int xp) =>
        Calls.Add((score, maxScore, currentTime));
}

/// <summary>
/// A flight scene with the test aircraft (held still), the HUD, the message line, the objective
/// marker and a mission whose course the test lays out: points along z, 500 m apart, 100 m up.
/// </summary>
sealed class MissionFixture
{
    public HeadlessHost Host { get; } = new();
    public Hud Hud { get; private set; } = null!;
    public Mission Mission { get; private set; } = null!;
    public MessageBox Box { get; private set; } = null!;
    public MissionObjectiveMarker Marker { get; private set; } = null!;
    public RecordedResults Results { get; } = new();
    public Aircraft Aircraft { get; private set; } = null!;

    public MissionFixture(int points, Action<int, PointParameters>? flag = null, Action? configure = null)
    {
        // Runs before the scene is built, so preferences it sets are in place when the mission
        // starts.
        configure?.Invoke();
        Language.LoadStrings();
        GameManager.gameType = GameManager.GameType.MISSION;
        PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
        Host.Context.Scenes.Register(GameManager.SceneName, scene =>
        {
            Aircraft = FlightFixture.Build();
            Aircraft.stopUpdate = true;
            Aircraft.Main = Aircraft;
            Hud = HudView.Build(new SceneObject("Tilt").AddComponent<Accelerometer>(), out _, out _);
            Box = MessageBoxView.Build(Hud.objMission!.GetComponent<Engine.UI.RectTransform>()!);
            Marker = MissionObjectiveMarkerView.Build(Hud.mainCanvasTransform!);
            var template = MissionView.Build("TestMission", null);
            for (int i = 0; i < points; i++)
            {
                var p = MissionPointView.Build(template, new Vector3(0f, 100f, 500f * i), Vector3.Zero, 20f, false, null, new Engine.Rendering.Material("ring", "Unlit"));
                // The callback runs before the isHidden check, so a test can hide a point just by
                // setting the flag.
                flag?.Invoke(i, p);
                if (p.isHidden) MissionPointView.Hide(p);
            }
            // Set on the template before it is instantiated; the mission under test is the
            // instance, and the HUD and recorder are attached to that one.
            template.MissionIdTranslate = "mission_99";
            Mission = SceneObject.Instantiate(template.SceneObject).GetComponent<Mission>()!;
            Mission.hud = Hud;
            Mission.resultsScreen = Results;
        });
        Host.Context.Scenes.LoadScene(GameManager.SceneName);
        // The scene callback fills the properties that Hud.Init and StartMission rely on, so
        // loading and a step come first.
        Host.Step();
        Hud.Init();
        Mission.StartMission();
        Host.Step();
    }

    /// <summary>Passes points by their triggers' report, in the order given.</summary>
    public void Pass(params int[] indices)
    {
        foreach (int i in indices) Mission.UpdateMissionState(i);
    }

    /// <summary>
    /// Needs both the ring's renderer and its collider, so a point counts as not shown as soon as
    /// either is off.
    /// </summary>
    public bool Shown(PointParameters p) => p.ringRenderer!.Enabled && p.Collider!.Enabled;
}
