using Wingtip.Engine;

namespace Wingtip.Game.Missions;

/// <summary>
/// Builds the root of the first flight's template: the course's <see cref="Mission"/> (its points
/// go under it, <see cref="MissionPointView"/>) with the <see cref="FirstFlightTutorialManager"/>
/// that starts it; the items and the course lock go under it too.
/// </summary>
public static class FirstFlightTutorialManagerView
{
    /// <summary>A detached course root named like its template.</summary>
    public static Mission Build(Engine.Audio.AudioClip? chime)
    {
        var mission = MissionView.Build(FirstFlightTutorialManager.TemplateName, chime);
        mission.MissionIdTranslate = FirstFlightTutorialManager.TextPrefix;
        mission.SceneObject.AddComponent<FirstFlightTutorialManager>();
        return mission;
    }
}
