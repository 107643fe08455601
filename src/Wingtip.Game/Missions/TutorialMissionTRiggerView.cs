using System.Numerics;
using Wingtip.Engine;

namespace Wingtip.Game.Missions;

/// <summary>Builds the first flight's course lock: a trigger volume at a place of the course.</summary>
public static class TutorialMissionTRiggerView
{
    /// <summary>The lock under the course's root, reached within <paramref name="radius"/> of <paramref name="at"/>.</summary>
    public static TutorialMissionTRigger Build(Transform parent, Vector3 at, float radius) =>
        MissionThreatsView.Volume(parent, "CourseLock", at, radius).AddComponent<TutorialMissionTRigger>();
}
