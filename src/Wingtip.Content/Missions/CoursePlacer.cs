using System.Numerics;
using Wingtip.Content.World;

namespace Wingtip.Content.Missions;

/// <summary>A course point placed in the city: world position and Euler angles (pitch, heading, 0).</summary>
public readonly record struct PlacedPoint(Vector3 Position, Vector3 Rotation);

/// <summary>
/// Places a course's points in their city: runway points from the airport layout, heights above
/// the ground from the city's terrain (never below the water), and each ring turned to face along
/// the course (from the point before it to the point after it), a gate level on the ground.
/// </summary>
public static class CoursePlacer
{
    /// <summary>Steepest climb or dive a ring is tilted to, degrees.</summary>
    public const float MaxRingPitch = 25f;

    /// <summary>Places every point; <paramref name="ground"/> gives the surface height (ground or water) at x, z. A gate on a runway faces down the runway.</summary>
    public static PlacedPoint[] Place(MissionCourse course, CityEntry city, Func<float, float, float> ground, string fileName)
    {
        var positions = new Vector3[course.Points.Count];
        var runwayHeadings = new float?[positions.Length];
        for (int k = 0; k < positions.Length; k++)
        {
            var p = course.Points[k];
            if (p.Place == PlaceKind.At)
                positions[k] = new Vector3(p.A, p.Alt ?? ground(p.A, p.B) + p.Up, p.B);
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
        var placed = new PlacedPoint[positions.Length];
        for (int k = 0; k < positions.Length; k++)
        {
            var p = course.Points[k];
            var from = positions[Math.Max(k - 1, 0)];
            var to = positions[Math.Min(k + 1, positions.Length - 1)];
            if (k == 0) from = positions[0];
            var along = to - from;
            float flat = MathF.Sqrt(along.X * along.X + along.Z * along.Z);
            float heading = p.Heading ?? (p.Gate ? runwayHeadings[k] : null) ?? (flat > 1f ? MathF.Atan2(along.X, along.Z) * 180f / MathF.PI : 0f);
            float pitch = p.Gate || flat < 1f ? 0f : Math.Clamp(-MathF.Atan2(along.Y, flat) * 180f / MathF.PI, -MaxRingPitch, MaxRingPitch);
            placed[k] = new PlacedPoint(positions[k], new Vector3(pitch, (heading % 360f + 360f) % 360f, 0f));
        }
        return placed;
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
