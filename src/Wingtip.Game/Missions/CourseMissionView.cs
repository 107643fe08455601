using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.Game.Missions;

/// <summary>
/// Builds the mission tree of a course placed in its city: the points with their rings, flags and
/// messages, the threats on them and over the course, and the star times. Shipped missions and the
/// player's own courses are built by this one builder, so they fly alike.
/// </summary>
public static class CourseMissionView
{
    /// <summary>
    /// The detached mission named <paramref name="name"/>; <paramref name="textId"/> is the prefix of its
    /// point messages' string-table keys ("mission_07"); <paramref name="ground"/> gives the surface
    /// height for threat places given over the ground.
    /// </summary>
    public static Mission Build(string name, string textId, MissionCourse course, PlacedPoint[] placed, Func<float, float, float> ground)
    {
        var mission = MissionView.Build(name, new AudioClip(MissionView.ChimePath, 22050, 1, new float[1]));
        mission.MissionIdTranslate = textId;
        Fill(mission, course, placed, ground);
        return mission;
    }

    /// <summary>Gives a mission root the course's sky, speed and flags, its points and threats, and its star times.</summary>
    public static void Fill(Mission mission, MissionCourse course, PlacedPoint[] placed, Func<float, float, float> ground)
    {
        mission.desiredWeather = Enum.Parse<Weather.WeatherState>(course.Weather);
        mission.SkyHour = course.Hour;
        mission.AirplaneVelocity = course.Speed;
        mission.onAirStart = course.AirStart;
        mission.SetAllEnabled = course.AllLit;
        mission.isCommercialFlight = course.Passengers;

        var ring = new Mesh(MissionRing.MeshPath);
        var material = new Material(MissionRing.MaterialPath, MissionRing.ShaderName);
        for (int k = 0; k < placed.Length; k++)
        {
            var c = course.Points[k];
            var p = MissionPointView.Build(mission, placed[k].Position, placed[k].Rotation, c.Size, c.Gate, ring, material);
            p.showWayPointCount = c.Counted;
            p.ChangeCamera = c.Camera;
            p.ignoreColorChange = c.Fixed;
            p.SkipTaxi = c.Taxi;
            p.SkipTaxiToWaypint = c.SkipTo;
            p.LastWayPoint = k == placed.Length - 1;
            if (c.Message is { } m)
            {
                p.HasMessage = true;
                p.Message = m.English;
                p.MessageDuration = m.Seconds;
            }
            if (c.Hidden) MissionPointView.Hide(p);
        }
        AddThreats(mission, course, placed, ground);
        mission.CalculateMissionTime();
        mission.GetRingCountOnTimeAttack();
    }

    /// <summary>Sounds the templates refer to by resource path; the scene loads them.</summary>
    static AudioClip? Sound(string name) => new("Sounds/" + name, 22050, 1, new float[1]);

    // The threats of the course: on points (a volume the size of the point's ring), over the whole course, and the intruder.
    static void AddThreats(Mission mission, MissionCourse course, PlacedPoint[] placed, Func<float, float, float> ground)
    {
        for (int k = 0; k < placed.Length; k++)
        {
            var c = course.Points[k];
            var at = placed[k].Position;
            foreach (var threat in c.Threats)
            {
                switch (threat.Kind)
                {
                    case ThreatKind.Missile: MissionThreatsView.MissileSite(mission, at, c.Size, threat.Place!.Position(ground), Sound); break;
                    case ThreatKind.EngineFailure: MissionThreatsView.EngineFailure(mission, at, c.Size, threat.All, threat.Count, threat.Fake, Sound); break;
                    case ThreatKind.Parachutes: MissionThreatsView.ParachuteDrop(mission, at, c.Size, threat.Count); break;
                    case ThreatKind.Teleport: MissionThreatsView.Teleport(mission, at, c.Size, threat.Place!.Position(ground), threat.Heading); break;
                }
            }
        }
        if (course.Passengers) MissionThreatsView.Comfort(mission, Sound);
        if (course.Turbulence is { } force) MissionThreatsView.Turbulence(mission, force, course.TurbulenceCycle);
        if (course.Intruder.Count > 0) MissionThreatsView.Intruder(mission, course.Intruder.ConvertAll(p => p.Position(ground)), Sound);
    }
}
