using Wingtip.Game.Missions;
using System.Numerics;
using Wingtip.Content.Missions;
using Wingtip.Content.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>Placing course points in a city: runway points from the airport layout, heights over the ground, rings facing along the course.</summary>
public sealed class CoursePlacerTests
{
    [Fact]
    public void Runway_points_sit_on_the_centreline_and_rings_face_from_the_point_before_to_the_point_after()
    {
        const string text = """
            gate on KATL 27R 40
            ring on KATL 27R 1040 left 100 up 50
            ring at 0 -13000 up 80
            ring at 0 -12000 alt 900
            """;
        var course = CourseFile.Parse("99", text, "Mission99.course");
        var city = Wingtip.Content.World.Cities.Find("atlanta")!;
        var katl = city.Airports.Single(a => a.Code == "KATL");
        var runway = katl.Runways.Single(r => r.Threshold2 == "27R");
        var placed = CoursePlacer.Place(course, city, (x, z) => 300f, "Mission99.course");

        Assert.Equal(katl.Threshold2Start(runway).X, placed[0].Position.X, 2);
        Assert.Equal(katl.Threshold2Start(runway).Z, placed[0].Position.Z, 2);
        Assert.Equal(new Vector3(0f, 270f, 0f), placed[0].Rotation);
        // 1000 m further west and 100 m to the left (south) of the centreline, 50 m above the field.
        var expected = katl.Threshold2Start(runway) + new Vector3(-1000f, 50f, -100f);
        Assert.True(Vector3.Distance(expected, placed[1].Position) < 0.5f, $"{placed[1].Position}");
        Assert.Equal(380f, placed[2].Position.Y);
        Assert.Equal(900f, placed[3].Position.Y);
        var along = placed[2].Position - placed[0].Position;
        Assert.Equal(MathF.Atan2(along.X, along.Z) * 180f / MathF.PI + 360f, placed[1].Rotation.Y, 2);
        Assert.Equal(0f, placed[3].Rotation.Y, 2);
        Assert.True(placed[3].Rotation.X < 0f, "a ring on a climb is tilted nose up");
    }
}
