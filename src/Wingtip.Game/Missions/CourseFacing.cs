using System.Numerics;

namespace Wingtip.Game.Missions;

/// <summary>A course point placed in the city: world position and Euler angles (pitch, heading, 0).</summary>
public readonly record struct PlacedPoint(Vector3 Position, Vector3 Rotation);

/// <summary>
/// Turns each placed point of a course to face along it: from the point before it to the point
/// after it, tilted with the climb up to <see cref="MaxRingPitch"/>; a gate stands level (down its
/// runway when it is on one); a heading written in the course wins.
/// </summary>
public static class CourseFacing
{
    /// <summary>Steepest climb or dive a ring is tilted to, degrees.</summary>
    public const float MaxRingPitch = 25f;

    /// <summary>A point given by city coordinates: at its altitude, or its height over <paramref name="ground"/> at x, z.</summary>
    public static Vector3 Position(CoursePoint p, Func<float, float, float> ground) => new(p.A, p.Alt ?? ground(p.A, p.B) + p.Up, p.B);

    /// <summary>The placed points for the positions; <paramref name="runwayHeadings"/> holds the landing heading of points on a runway.</summary>
    public static PlacedPoint[] Face(MissionCourse course, Vector3[] positions, float?[] runwayHeadings)
    {
        var placed = new PlacedPoint[positions.Length];
        for (int k = 0; k < positions.Length; k++)
        {
            var p = course.Points[k];
            var from = positions[Math.Max(k - 1, 0)];
            var to = positions[Math.Min(k + 1, positions.Length - 1)];
            var along = to - from;
            float flat = MathF.Sqrt(along.X * along.X + along.Z * along.Z);
            float heading = p.Heading ?? (p.Gate ? runwayHeadings[k] : null) ?? (flat > 1f ? MathF.Atan2(along.X, along.Z) * 180f / MathF.PI : 0f);
            float pitch = p.Gate || flat < 1f ? 0f : Math.Clamp(-MathF.Atan2(along.Y, flat) * 180f / MathF.PI, -MaxRingPitch, MaxRingPitch);
            placed[k] = new PlacedPoint(positions[k], new Vector3(pitch, (heading % 360f + 360f) % 360f, 0f));
        }
        return placed;
    }
}
