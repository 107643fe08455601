using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Game.Data;

namespace Wingtip.Game.Missions;

/// <summary>
/// Starts a new player's guided first flight: the course on its object becomes the running mission
/// of a flight that was set up as a free flight over the first-flight city.
/// </summary>
public sealed class FirstFlightTutorialManager : Component
{
    /// <summary>Name of the built-in template that carries the course.</summary>
    public const string TemplateName = "FirstFlightTutorial";
    /// <summary>String-table prefix of the course's texts ("tutorialmission_start", "tutorialmission_003").</summary>
    public const string TextPrefix = "tutorialmission";
    /// <summary>Seconds the welcome text stays.</summary>
    public const float StartTextSeconds = 100f;
    /// <summary>The city the free flight moves on to once both items are collected.</summary>
    public const string NextCity = "newzeland";

    /// <summary>The flight scene, given when the course is created.</summary>
    [RuntimeOnly] public IFirstFlightScene? scene;

    /// <summary>True while either item of the first flight is still to be collected.</summary>
    public static bool Pending => PlayerPrefsManager.FirstFlightBalloonPending || PlayerPrefsManager.FirstFlightStarPending;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var mission = GetComponent<Mission>();
        if (mission == null) return;
        scene?.AdoptFirstFlight(mission);
        mission.StartMission();
        // The free flight pointed the objective marker at its nearest star: the course starts at its first point.
        if (mission.points.Count > 0 && MissionObjectiveMarker.Instance is { } marker)
        {
            marker.objectivePos = mission.points[0].position;
            marker.SetTargetActive(true, true);
        }
        scene?.ShowMissionPanel();
        MessageBox.SetText(Language.Translate(TextPrefix + "_start"), StartTextSeconds, false, false);
    }
}
