using System.Numerics;

namespace Wingtip.Game.Missions;

public sealed partial class Mission
{
    /// <summary>
    /// Sets the star times from the course: the three-star time is the straight distance from point
    /// to point flown at <see cref="AirplaneVelocity"/>; two stars allow 1.25 times, one star 1.5 times that.
    /// </summary>
    public void CalculateMissionTime()
    {
        float distance = 0f;
        for (int i = 1; i < points.Count; i++) distance += Vector3.Distance(points[i - 1].position, points[i].position);
        MissionTime3Stars = distance / AirplaneVelocity;
        MissionTime2Stars = MissionTime3Stars * 1.25f;
        MissionTime1Star = MissionTime3Stars * 1.5f;
    }

    /// <summary>Counts the course's counted rings into <see cref="ringQuantityOnTimeAttackMission"/>.</summary>
    public void GetRingCountOnTimeAttack()
    {
        int n = 0;
        foreach (var p in points) if (p.showWayPointCount) n++;
        ringQuantityOnTimeAttackMission = n;
    }
}
