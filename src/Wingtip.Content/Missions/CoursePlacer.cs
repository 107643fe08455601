using System.Numerics;
using Wingtip.Content.World;
using Wingtip.Game.Missions;

namespace Wingtip.Content.Missions;

/// <summary>
/// Places a course's points in their city: runway points from the airport layout, heights above
/// the ground from the city's terrain (never below the water), and each ring turned to face along
/// the course (from the point before it to the point after it), a gate level on the ground.
/// </summary>
public static class CoursePlacer
{
    /// <summary>Places every point; <paramref name="ground"/> gives the surface height (ground or water) at x, z. A gate on a runway faces down the runway.</summary>
    public static PlacedPoint[] Place(MissionCourse course, CityEntry city, Func<float, float, float> ground, string fileName)
    {
        var positions = new Vector3[course.Points.Count];
        var runwayHeadings = new float?[positions.Length];
        for (int k = 0; k < positions.Length; k++)
        {
            var p = course.Points[k];
            if (p.Place == PlaceKind.At)
                positions[k] = CourseFacing.Position(p, ground);
            else
            {
                var (start, heading, elevation) = Runway(city, p, fileName);
                var d = RunwayEntry.HeadingVector(heading);
                var left = new Vector3(-d.Z, 0f, d.X);
                var spot = start + d * p.A + left * p.B;
                positions[k] = new Vector3(spot.X, p.Alt ?? elevation + p.Up, spot.Z);
                runwayHeadings[k] = heading;
            }
        }
        return CourseFacing.Face(course, positions, runwayHeadings);
    }

    // The threshold of a runway end with its landing heading and the field elevation.
    static (Vector3 threshold, float heading, float elevation) Runway(CityEntry city, CoursePoint p, string fileName)
    {
        foreach (var a in city.Airports)
        {
            if (a.Code != p.Airport) continue;
            foreach (var r in a.Runways)
            {
                if (r.Threshold1 == p.Runway) return (a.Threshold1Position(r), r.Heading1, a.Elevation);
                if (r.Threshold2 == p.Runway) return (a.Threshold2Position(r), r.Heading2, a.Elevation);
            }
            throw new FormatException($"{fileName} line {p.Line}: {p.Airport} has no runway {p.Runway}");
        }
        throw new FormatException($"{fileName} line {p.Line}: {city.Id} has no airport {p.Airport}");
    }
}
