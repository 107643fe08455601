/*
 * Takes player courses through their whole path: text written to the course folder, listed or read
 * back, turned into a mission record and a flyable template, and saved again by the recorder.
 * Tests start a HeadlessHost before they touch the folder, and they work on real files in
 * PlayerCourses.Folder. A damaged file has to stay in the list with its reason rather than vanish
 * or stop the listing.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Missions;

namespace Wingtip.Game.Tests.Missions;

/// <summary>The player's course files: how the recorder writes them, and how damaged ones are kept out of the game without harm.</summary>
[Collection("Engine")]
public sealed class PlayerCoursesTests
{
    /// <summary>
    /// A valid course used as the baseline. In a ring line the two numbers after "at" are X and Z
    /// and the one after "alt" is the height, which becomes Y.
    /// </summary>
    const string Good = """
        title Loop
        city atlanta
        weather CLEAR
        hour 9
        speed 50
        airstart
        ring at 0 0 alt 400
        ring at 0 500 alt 420
        ring at 300 900 alt 440
        """;

    /// <summary>
    /// Creates the folder first, because writing into a missing directory throws, and returns the
    /// full path for reading the file back.
    /// </summary>
    static string WriteFile(string name, string text)
    {
        Directory.CreateDirectory(PlayerCourses.Folder);
        string path = Path.Combine(PlayerCourses.Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Each case breaks one rule and gives a fragment of the expected reason, with the line number
    /// where the fault sits on one line. The last case has sound text, so only its file name can
    /// get it rejected.
    /// </summary>
    [Theory]
    [InlineData("wobble.course", "ring at 0 0 alt 400\nwobble\n", "line 2: unknown line \"wobble\"")]
    [InlineData("nocity.course", "ring at 0 0 alt 400\nring at 0 9 alt 400\n", "names its city")]
    [InlineData("nowhere.course", "city atlantis\nring at 0 0 alt 400\nring at 0 9 alt 400\n", "no city \"atlantis\"")]
    [InlineData("ground.course", "city atlanta\nring at 0 0 up 40\nring at 0 9 alt 400\n", "line 2: a player's course gives every point as \"at X Z alt H\"")]
    [InlineData("runway.course", "city atlanta\ngate on KATL 27R 40\nring at 0 9 alt 400\n", "line 2: a player's course gives every point")]
    [InlineData("sky.course", "city atlanta\nweather FOGGY\nring at 0 0 alt 400\nring at 0 9 alt 400\n", "unknown weather \"FOGGY\"")]
    [InlineData("bad name!.course", Good, "its name may only use letters")]
    public void A_damaged_course_is_listed_with_its_reason_and_the_others_still_fly(string name, string text, string reason)
    {
        _ = new HeadlessHost();
        // Emptied so that the warning looked for below must come from this listing.
        Log.Clear();
        WriteFile(name, text);
        string good = WriteFile("good.course", Good);
        var listed = PlayerCourses.List();
        // The damaged file counts too. The folder must hold nothing else, or the count is off.
        Assert.Equal(2, listed.Count);
        var damaged = listed.Single(c => c.FileName == name);
        Assert.False(damaged.Readable);
        Assert.Contains(reason, damaged.Problem);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(name) && e.Message.Contains(reason));
        Assert.True(listed.Single(c => c.FileName == "good.course").Readable);
        // Listing must leave a damaged file as the player wrote it, neither repaired nor deleted.
        Assert.Equal(text, File.ReadAllText(Path.Combine(PlayerCourses.Folder, name)));
        Assert.True(File.Exists(good));
    }

    [Fact]
    public void A_player_mission_id_never_clashes_with_a_shipped_one_and_its_template_flies_its_points()
    {
        _ = new HeadlessHost();
        var course = PlayerCourses.Read(WriteFile("course-1.course", Good));
        // The id is "my_" plus the file name without its extension; that prefix sets it apart from
        // the shipped ids.
        Assert.Equal("my_course-1", course.Id);
        Assert.DoesNotContain(course.Id, CatalogueReader.LoadMissionIds());
        var record = PlayerCourses.Record(course, "cesna_172");
        Assert.Equal(("atlanta", "CLEAR", "09:00", "cesna_172"), (record.city, record.weather, record.time, record.airplane));
        var mission = PlayerCourses.Template(course).GetComponent<Mission>()!;
        // File order is X, Z, height, so "ring at 300 900 alt 440" becomes the position (300, 440,
        // 900).
        Assert.Equal([new Vector3(0, 400, 0), new Vector3(0, 420, 500), new Vector3(300, 440, 900)], mission.points.Select(p => p.position));
        Assert.True(mission.onAirStart);
        Assert.Equal("Loop", Language.Translate("Mission_Title_my_course-1"));
    }

    [Fact]
    public void File_names_are_unique_and_made_by_the_game()
    {
        _ = new HeadlessHost();
        var when = new DateTime(2026, 12, 26, 1, 2, 3);
        var course = CourseFile.Parse("x", Good, "x.course");
        // All three saves use the same moment, which forces the name clash that the -2 and -3
        // endings resolve. ToList runs them once; a lazy query would save again at each assertion
        // below.
        var paths = Enumerable.Range(0, 3).Select(_ => PlayerCourses.Save(course, when, out string? _)!).ToList();
        Assert.Equal(["course-20261226-010203.course", "course-20261226-010203-2.course", "course-20261226-010203-3.course"], paths.Select(Path.GetFileName));
        Assert.All(paths, p => Assert.Equal(PlayerCourses.Folder, Path.GetDirectoryName(p)));
        Assert.All(paths, p => Assert.Equal(CourseFile.Write(course), File.ReadAllText(p)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_recorder_refuses_a_course_of_fewer_than_three_rings(int count, bool written)
    {
        var host = new HeadlessHost();
        Language.LoadStrings();
        var canvas = Ui.Canvas("Hud");
        var creator = MissionCreatorView.Build(canvas, null, () => "dubai");
        host.Step(1);
        creator.StartRecording();
        // Drops anything StartRecording has put in the list, so the course holds exactly the given
        // number of rings.
        creator.points.Clear();
        for (int i = 0; i < count; i++) creator.points.Add(new RecordedPoint(new Vector3(0f, 300f, i * 100f), Vector3.Zero));
        creator.StopRecording(new DateTime(2026, 1, 1));
        // Directory.Exists is asked first because GetFiles throws when the folder is missing.
        Assert.Equal(written, Directory.Exists(PlayerCourses.Folder) && Directory.GetFiles(PlayerCourses.Folder).Length == 1);
        Assert.True(creator.messagePanel!.ActiveSelf, "the player is told what happened");
        if (written)
        {
            Assert.Contains("missions/course-20260101-000000.course", creator.messageText!.Value);
            // The city comes from the function handed to Build, read back here from the file on
            // disk.
            Assert.Equal("dubai", PlayerCourses.Read(creator.lastPath!).Course!.City);
        }
        else Assert.Equal(string.Format(Language.Translate("RecorderTooShort"), 3), creator.messageText!.Value);
    }
}
