/*
 * Pins down the course text format from three sides: what valid text parses into, which message
 * each kind of mistake gives, and whether a written course parses back to the same content.
 * Parsing takes an id, the text and a file name, and the file name serves to label faults. The
 * round trip tests compare courses through Shape, which flattens the course and its points to
 * text, so a new course property is only covered once it is added there.
 */
using Wingtip.Game.Missions;
using Wingtip.Content.Missions;

namespace Wingtip.Game.Tests.Missions;

/// <summary>Reading course files: what a course says, and a clear fault with its line for what it gets wrong.</summary>
public sealed class CourseFileTests
{
    /// <summary>
    /// Indented lines belong to the point above them, so the message here is the ring's and not the
    /// gate's.
    /// </summary>
    const string Good = """
        # a comment
        weather LIGHT_RAIN
        hour 14.5
        speed 60
        airstart
        ring at 100 -200 up 50 size 25 hidden counted camera fixed
          say 6
          en: Hello.
          es: Hola.
        gate on KATL 27R 40 left 10 taxi skip-to 2
        ring on KATL 09L -1500 right 30 alt 500 heading 90
        """;

    [Fact]
    public void A_course_gives_its_sky_and_its_points_with_their_options_and_messages()
    {
        // The text is parsed directly, so no course file needs to exist under this name.
        var c = CourseFile.Parse("99", Good, "Mission99.course");
        Assert.Equal(("LIGHT_RAIN", 14.5f, 60f, true), (c.Weather, c.Hour, c.Speed, c.AirStart));
        Assert.Equal(3, c.Points.Count);
        var ring = c.Points[0];
        Assert.Equal((PlaceKind.At, 100f, -200f, 50f, 25f), (ring.Place, ring.A, ring.B, ring.Up, ring.Size));
        Assert.True(ring.Hidden && ring.Counted && ring.Camera && ring.Fixed && !ring.Gate);
        Assert.Equal(new CourseMessage(6f, "Hello.", "Hola."), ring.Message);
        var gate = c.Points[1];
        // "40 left 10" gives A = 40 and B = 10. Points count from 0 and this gate is number 1, so
        // skip-to 2 names the last ring.
        Assert.Equal((true, "KATL", "27R", 40f, 10f, true, 2), (gate.Gate, gate.Airport, gate.Runway, gate.A, gate.B, gate.Taxi, gate.SkipTo));
        var high = c.Points[2];
        // "right 30" is stored as -30, since left is the positive side of the runway line.
        Assert.Equal((-30f, 500f, 90f), (high.B, high.Alt, high.Heading));
    }

    [Fact]
    public void Threats_sit_on_their_points_and_the_intruder_and_gusts_on_the_course()
    {
        var c = CourseFile.Parse("99", """
            turbulence 12 cycle 3
            intruder at 10 20 up 300
              waypoint at 30 40 alt 500
            ring at 0 0 up 100
              missile from at 100 200 up 50
              engine-failure 2 stop
            ring at 5 5 up 100
              engine-failure all
              parachutes 4
              teleport at 7 8 alt 90 heading 45
            """, "Mission99.course");
        Assert.Equal((12f, 3f), (c.Turbulence, c.TurbulenceCycle));
        // "up" fills the third value and leaves the altitude null, while "alt" leaves the third at
        // 0 and fills the fourth. A null altitude therefore marks a height given with "up".
        Assert.Equal([new CoursePlace(10, 20, 300, null), new CoursePlace(30, 40, 0, 500)], c.Intruder);
        // The word "stop" after the number of engines sets Fake. Threats keep the order in which
        // they stand under the point.
        Assert.Equal([new CourseThreat(ThreatKind.Missile, new CoursePlace(100, 200, 50, null)), new CourseThreat(ThreatKind.EngineFailure, Count: 2, Fake: true)], c.Points[0].Threats);
        // "all" sets All instead of a count, and the heading of a teleport is held by the threat,
        // not by its place.
        Assert.Equal([new CourseThreat(ThreatKind.EngineFailure, All: true), new CourseThreat(ThreatKind.Parachutes, Count: 4),
            new CourseThreat(ThreatKind.Teleport, new CoursePlace(7, 8, 0, 90), Heading: 45)], c.Points[1].Threats);
    }

    [Theory]
    [InlineData("missile from at 1 2\nring at 1 2\nring at 3 4", "line 1: \"missile\" belongs under a point")]
    [InlineData("waypoint at 1 2\nring at 1 2\nring at 3 4", "line 1: \"waypoint\" belongs under \"intruder\"")]
    [InlineData("ring at 1 2\n  missile at 1 2\nring at 3 4", "line 2: \"missile\" is followed by \"from\"")]
    [InlineData("ring at 1 2\n  engine-failure two\nring at 3 4", "line 2: \"engine-failure\" takes \"all\" or a number of engines")]
    [InlineData("ring at 1 2\n  parachutes 2.5\nring at 3 4", "line 2: the number of parachutes is a whole number from 1")]
    [InlineData("turbulence 0\nring at 1 2\nring at 3 4", "line 1: the gust strength must be above 0")]
    [InlineData("ring at 1 2\n  engine-failure 1 loud\nring at 3 4", "line 2: unknown option \"loud\"")]
    [InlineData("ring at 1 2\nfly 3", "line 2: unknown line \"fly\"")]
    [InlineData("ring at 1\nring at 1 2", "line 1: \"ring\" needs z")]
    [InlineData("ring at 1 x\nring at 1 2", "line 1: z must be a number, not \"x\"")]
    [InlineData("ring near 1 2\nring at 1 2", "line 1: a point starts with \"at\" or \"on\"")]
    [InlineData("ring at 1 2 wobble\nring at 1 2", "line 1: unknown option \"wobble\"")]
    [InlineData("ring at 1 2\n  say 5\n  en: Hi.\nring at 3 4", "line 1: the message needs an \"en:\" and an \"es:\" line")]
    [InlineData("en: Hi.\nring at 1 2\nring at 3 4", "line 1: a message line needs a point")]
    [InlineData("hour 25\nring at 1 2\nring at 3 4", "line 1: the hour is 0 to 24")]
    [InlineData("ring at 1 2", "a course needs at least two points")]
    [InlineData("gate at 1 2 taxi skip-to 0\nring at 3 4", "line 1: \"skip-to\" must name a later point")]
    [InlineData("ring at 1 2 size -3\nring at 3 4", "line 1: the ring radius must be above 0")]
    [InlineData("title\nring at 1 2\nring at 3 4", "line 1: \"title\" needs the course's name")]
    [InlineData("city atlanta dubai\nring at 1 2\nring at 3 4", "line 1: unknown option \"dubai\"")]
    [InlineData("balloon\nring at 1 2\nring at 3 4", "line 1: \"balloon\" belongs under a point")]
    [InlineData("ring at 1 2\n  balloon\n  star\nring at 3 4", "line 3: the point already carries the balloon")]
    [InlineData("ring at 1 2\nring at 3 4\n  star", "line 2: an item lies on the leg to the next point, and the last point has none")]
    public void A_fault_names_the_file_and_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => CourseFile.Parse("99", text, "Mission99.course"));
        // The file name must come first, while the rest is only searched for, so the separator
        // between them is left open.
        Assert.StartsWith("Mission99.course", e.Message);
        Assert.Contains(message, e.Message);
    }

    // Everything a course holds, in a form two courses can be compared by.
    static string Shape(MissionCourse c) => string.Join("\n",
        new[] { $"{c.Title}|{c.City}|{c.Weather}|{c.Hour}|{c.Speed}|{c.AirStart}|{c.AllLit}|{c.Passengers}|{c.Turbulence}|{c.TurbulenceCycle}|{string.Join(";", c.Intruder)}" }
        .Concat(c.Points.Select(p => $"{p.Gate}|{p.Place}|{p.A}|{p.B}|{p.Airport}|{p.Runway}|{p.Up}|{p.Alt}|{p.Size}|{p.Heading}|{p.Hidden}|{p.Counted}|{p.Camera}|{p.Fixed}|{p.Taxi}|{p.SkipTo}|{p.Message}|{string.Join(";", p.Threats)}|{p.Item}|{p.Lock}")));

    [Theory]
    [MemberData(nameof(MissionCourseFlightTests.Ids), MemberType = typeof(MissionCourseFlightTests))]
    [InlineData(Courses.FirstFlightId)]
    public void A_written_course_reads_back_as_the_same_course(string id)
    {
        var shipped = Courses.Load(id);
        // Writing and parsing are tested together: a value that Write leaves out comes back as its
        // default and shows up as a difference, unless the course held that default anyway.
        var again = CourseFile.Parse(id, CourseFile.Write(shipped), "again.course");
        Assert.Equal(Shape(shipped), Shape(again));
    }

    [Fact]
    public void A_players_course_keeps_its_title_city_and_exact_places()
    {
        var c = CourseFile.Parse("my_x", Good, "x.course");
        // The colon matters because message lines use one after "en" and "es"; in a title it must
        // stay plain text.
        c.Title = "Rome at dusk: the Colosseum loop";
        c.City = "italy";
        // Values with many digits show whether Write rounds, as a shortened number would read back
        // differently.
        c.Points[0].A = 1234.5678f;
        c.Points[2].Heading = 359.95f;
        c.Points[1].Message = new CourseMessage(4f, "Line one\nline two", "Uno");
        var again = CourseFile.Parse("my_x", CourseFile.Write(c), "x.course");
        // A message takes one line in the file, so the line break comes back as a space. The
        // expected text gets the same replacement, and everything else must match exactly.
        Assert.Equal(Shape(c).Replace("Line one\nline two", "Line one line two"), Shape(again));
    }
}
