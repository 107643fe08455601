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

    /// <summary>Distance before a point a rehearsal starts the flight, metres.</summary>
    public const float RehearsalLeadIn = 800f;

    /// <summary>
    /// A course author's rehearsal of the later part of a course: passes the points before
    /// <paramref name="point"/> in order and starts the aircraft in the air on the way to it, at most
    /// 800 m short of it on the line from the point before. A point past the last passes them all,
    /// which ends the mission where the aircraft is.
    /// </summary>
    public void RehearseFrom(int point)
    {
        if (point < 1 || point > points.Count || Flight.Aircraft.Main is not { } aircraft) return;
        for (int i = 0; i < point; i++) UpdateMissionState(i);
        if (point == points.Count) return;
        var from = points[point - 1].position;
        var to = points[point].position;
        float gap = Vector3.Distance(from, to);
        var start = gap > RehearsalLeadIn ? to + (from - to) * (RehearsalLeadIn / gap) : from;
        aircraft.Transform.Position = start;
        if (aircraft.rigidbody is { } body) body.Position = start;
        hud?.StartAirplaneFlying(to);
    }
}
