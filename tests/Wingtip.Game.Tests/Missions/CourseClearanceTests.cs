/*
 * Samples every course against the generated terrain, water and buildings of its city and collects
 * what comes too close. Points are first placed in the world; gates are then checked for height,
 * rings around their circle, and legs between rings and between the intruder's waypoints at
 * intervals along the line. Faults gather in one list that is asserted at the end, so a single run
 * names the problems of the whole course with their line in the course file.
 */
using Wingtip.Game.Missions;
using System.Numerics;
using Wingtip.Content.Cities;
using Wingtip.Content.Missions;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Tests.Cities;

namespace Wingtip.Game.Tests.Missions;

/// <summary>
/// Every course against the city it is flown in, at full detail: each ring (its whole circle) and
/// each leg flown from ring to ring and the intruder's circuit clear of the ground, the water and
/// the buildings; each gate standing on the ground.
/// </summary>
[Collection("GeneratedCities")]
public sealed class CourseClearanceTests
{
    /// <summary>
    /// Distances in metres: the least clearance for rings, for legs and from buildings, and the
    /// spacing that sets how many samples a leg gets.
    /// </summary>
    const float RingMargin = 3f, LegMargin = 5f, BuildingMargin = 8f, LegStep = 40f;

    readonly GeneratedCities cities;

    public CourseClearanceTests(GeneratedCities cities) { this.cities = cities; }

    public static TheoryData<string> Ids()
    {
        var ids = MissionCourseFlightTests.Ids();
        ids.Add(Courses.FirstFlightId);
        return ids;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Rings_legs_and_gates_keep_clear_of_the_ground_and_the_buildings(string id)
    {
        // The first flight names its city in Courses. Other ids are looked up in the mission
        // table, where Single throws if an id is absent or listed twice.
        string cityId = id == Courses.FirstFlightId ? Courses.FirstFlightCity : Wingtip.Content.World.Missions.All.Single(m => m.Id == id).City;
        var course = Courses.Load(id);
        var city = cities[cityId];
        var placed = CoursePlacer.Place(course, Wingtip.Content.World.Cities.Find(cityId)!, CourseGround.For(cityId), Courses.FileName(id));
        // The higher of terrain and water counts, so over a sea bed at -5 with water at 0 the
        // surface is 0.
        float Surface(float x, float z) => MathF.Max(city.Field.SampleHeight(x, z), city.City.WaterLevel);
        var faults = new List<string>();

        for (int k = 0; k < placed.Length; k++)
        {
            var c = course.Points[k];
            var p = placed[k];
            if (c.Gate)
            {
                float ground = city.Field.SampleHeight(p.Position.X, p.Position.Z);
                // A gate may stand up to 1.5 m above or below the terrain. It then skips the ring
                // and leg checks.
                if (MathF.Abs(ground - p.Position.Y) > 1.5f) faults.Add($"gate {k} (line {c.Line}) stands {p.Position.Y - ground:0.0} m off the ground");
                continue;
            }
            var rotation = MathUtil.FromEuler(p.Rotation);
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            for (int s = 0; s < 24; s++)
            {
                // 24 samples lie 15 degrees apart on the ring, in the plane its rotation gives,
                // with Size as the radius. The first fault ends the loop, so a ring is reported
                // once.
                float a = s * MathF.Tau / 24;
                var q = p.Position + (right * MathF.Cos(a) + up * MathF.Sin(a)) * c.Size;
                if (q.Y < Surface(q.X, q.Z) + RingMargin) { faults.Add($"ring {k} (line {c.Line}) touches the ground"); break; }
                if (Building(city, q, BuildingMargin) is { } b) { faults.Add($"ring {k} (line {c.Line}) touches a building {b.Top:0} m high"); break; }
            }
            // The first point has no leg before it, and a leg that starts at a gate is left out
            // because it begins on the ground.
            if (k == 0 || course.Points[k - 1].Gate) continue;
            Leg(placed[k - 1].Position, p.Position, $"the leg to ring {k} (line {c.Line})");
        }
        // The intruder flies its closed circuit in straight lines from waypoint to waypoint.
        var courseGround = CourseGround.For(cityId);
        var circuit = course.Intruder.ConvertAll(w => w.Position(courseGround));
        // The remainder closes the circuit: with 4 waypoints the last leg runs from 3 back to 0. A
        // single waypoint or none gives no legs.
        for (int k = 0; k < circuit.Count && circuit.Count > 1; k++)
            Leg(circuit[k], circuit[(k + 1) % circuit.Count], $"the intruder's way to waypoint {(k + 1) % circuit.Count}");
        Assert.True(faults.Count == 0, $"mission {id}:\n" + string.Join("\n", faults));

        void Leg(Vector3 from, Vector3 to, string what)
        {
            int steps = (int)(Vector3.Distance(from, to) / LegStep);
            for (int s = 0; s < steps; s++)
            {
                // The cast keeps the division fractional. A leg of 100 m gives 2 steps, sampled at
                // its start and its middle.
                var q = Vector3.Lerp(from, to, s / (float)steps);
                if (q.Y < Surface(q.X, q.Z) + LegMargin) { faults.Add($"{what} runs into the ground near {q.X:0} {q.Z:0}"); return; }
                if (Building(city, q, BuildingMargin) is { } b) { faults.Add($"{what} runs into a building {b.Top:0} m high"); return; }
            }
        }
    }

    static BuildingShape? Building(CityContent city, Vector3 q, float margin)
    {
        // A building counts only if the point is both below its top plus the margin and within the
        // margin of its footprint. With a top of 100 and a margin of 8, a point at 105 beside the
        // wall is a hit and one at 108 is not.
        foreach (var b in city.Buildings)
            if (q.Y < b.Top + margin && b.Footprint.SignedDistance(q.X, q.Z) < margin) return b;
        return null;
    }
}
