/*
 * Follows one course from recording to results across two separate engine starts. In the first,
 * Carry moves the aircraft by hand while the recorder lays its points; the file text, file name,
 * course and star times leave that start in locals. The second start writes the text into its own
 * course folder before the mission is loaded, and the course is then flown point by point. The
 * other test deletes the file between making the mission record and loading the scene, and expects
 * a free flight and a logged error. Each test closes the asset bundles in a finally block, so a
 * failed assertion does not leave them open for the next start.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>
/// The course recorder in a free flight, driven by its keys while the aircraft is carried along a
/// climbing turn; then the course is flown back from the file it wrote, as the mission panel
/// starts it, by the scripted pilot of the shipped missions, to its results.
/// </summary>
[Collection("Engine")]
public sealed class CourseRecorderFlightTests
{
    /// <summary>
    /// Metres per second along the ground. Carry moves 60 * 0.1 = 6 m a frame with it, and the
    /// star-time check divides the course length by it.
    /// </summary>
    const float Speed = 60f;

    // Carries the aircraft (kinematic) along a gentle climbing left turn for some seconds, a tenth of a second a frame.
    static List<Vector3> Carry(Wingtip.Engine.Hosting.HeadlessHost host, float seconds, ref float heading, Func<bool>? stopEarly = null)
    {
        // The heading is passed by reference so that the next call goes on with the same turn. At
        // 1.5 degrees a second, 21 s turn the aircraft by about 31.5 degrees.
        var aircraft = Aircraft.Main!;
        var body = aircraft.rigidbody!;
        // A kinematic body is not moved by gravity or lift, so the aircraft is exactly where the
        // loop puts it.
        body.IsKinematic = true;
        var path = new List<Vector3>();
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            heading -= 1.5f * 0.1f;
            float rad = heading * MathF.PI / 180f;
            // Heading 0 points along +Z and 90 along +X. At 270 the sine is -1 and the cosine 0,
            // so a frame moves 6 m towards -X and 0.3 m up.
            var step = new Vector3(MathF.Sin(rad), 0.05f, MathF.Cos(rad)) * Speed * 0.1f;
            // Transform and body get the same place, so the physics step has no older position of
            // the body to put back.
            aircraft.Transform.Position = body.Position = aircraft.Transform.Position + step;
            aircraft.Transform.Rotation = body.Rotation = Quaternion.CreateFromYawPitchRoll(rad, 0f, 0f);
            body.Velocity = Vector3.Zero;
            host.Step(1, 0.1f);
            // Taken after the step, so the list holds the places the recorder saw during its
            // frames.
            path.Add(aircraft.Transform.Position);
            if (stopEarly?.Invoke() == true) break;
        }
        return path;
    }

    /// <summary>
    /// The key is down for a single frame of 0.1 s. Its release is only set here and is seen by the
    /// next step the caller makes. The aircraft does not move on during this frame.
    /// </summary>
    static void Tap(Wingtip.Engine.Hosting.HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step(1, 0.1f);
        host.Input.SetKey(key, false);
    }

    [Fact]
    public void A_recorded_course_is_written_read_back_and_flown_from_its_file_to_its_results()
    {
        // Declared outside the try block because the second start needs them after the first
        // engine's bundles are closed.
        string courseText, fileName;
        MissionCourse written;
        Vector3 starTimes;
        var host = FreeFlightStart.Launch("cesna_172", "27R");
        try
        {
            host.Step(3);
            var creator = SceneObject.FindObjectOfType<MissionCreator>()!;
            Assert.NotNull(creator);
            var aircraft = Aircraft.Main!;
            // The launch puts the aircraft on a runway, where the recorder lays no points, so it
            // is lifted 400 m before K is pressed.
            aircraft.Transform.Position = aircraft.rigidbody!.Position = aircraft.Transform.Position + new Vector3(0f, 400f, 0f);
            float heading = 270f;
            // This also makes the body kinematic, without which the aircraft would fall during the
            // frame of the key press.
            Carry(host, 0.5f, ref heading);

            Tap(host, Key.K);
            Assert.True(MissionCreator.started, "K starts the recording");
            Assert.Single(creator.points);
            Assert.True(Vector3.Distance(aircraft.Transform.Position, creator.points[0].Position) < Speed * 0.2f, "the first point is laid at once, where the aircraft is");
            Assert.True(creator.indicator!.ActiveSelf, "the REC badge shows while recording");

            // The odd second keeps the count off a boundary: the tenth further point is due at
            // about 20 s and the next only at 22 s.
            var path = Carry(host, 21f, ref heading);
            // 21 s more at a point every 2 s: ten more points, each where the aircraft was, facing its heading.
            Assert.Equal(11, creator.points.Count);
            // The first point was laid in the frame of the key press, before this path began, so
            // it is not looked for in it.
            foreach (var p in creator.points.Skip(1))
            {
                Assert.Contains(path, q => Vector3.Distance(q, p.Position) < 0.01f);
                // Carry turns the aircraft by yaw alone, so a ring with any roll would not have
                // its attitude.
                Assert.InRange(p.Rotation.Z, -0.01f, 0.01f);
            }
            Assert.Equal("11 rings", creator.countText!.Value);
            Assert.Equal(11, creator.tempMission!.Transform.ChildCount);

            Tap(host, Key.L);
            Assert.False(MissionCreator.started, "L stops it");
            Assert.False(creator.indicator.ActiveSelf);
            Assert.NotNull(creator.lastPath);
            Assert.Equal(PlayerCourses.Folder, Path.GetDirectoryName(creator.lastPath));
            Assert.True(creator.messageText!.SceneObject.ActiveInHierarchy, "the player is told where the course went");
            Assert.Contains(Path.GetFileName(creator.lastPath!), creator.messageText.Value);
            // The course and its star times are kept from the recorder itself, to compare the
            // second start's mission with what was recorded and not with what was read back.
            written = creator.lastCourse!;
            starTimes = creator.lastStarTimes;
            // Star times of the course length at its average speed (1.25 and 1.5 times for two and one star).
            float length = 0f;
            // The length is the sum of the straight legs between points. Ten legs of about 120 m
            // make 1200 m, which at 60 m/s gives about 20 s for three stars, 25 s for two and 30 s
            // for one.
            for (int i = 1; i < creator.points.Count; i++) length += Vector3.Distance(creator.points[i - 1].Position, creator.points[i].Position);
            Assert.InRange(starTimes.X, length / Speed * 0.95f, length / Speed * 1.05f);
            Assert.Equal(starTimes.X * 1.25f, starTimes.Y, 3);
            Assert.Equal(starTimes.X * 1.5f, starTimes.Z, 3);

            var read = PlayerCourses.Read(creator.lastPath!);
            Assert.True(read.Readable, read.Problem);
            Assert.Equal("atlanta", read.Course!.City);
            Assert.True(read.Course.AirStart);
            Assert.Equal(creator.points.Count, read.Course.Points.Count);
            for (int i = 0; i < creator.points.Count; i++)
            {
                var p = read.Course.Points[i];
                // A, Alt and B are x, height and z. The heights must be absolute ones: a point
                // without Alt would throw here.
                Assert.True(Vector3.Distance(creator.points[i].Position, new Vector3(p.A, p.Alt!.Value, p.B)) < 0.1f, $"point {i} kept its place");
            }
            courseText = File.ReadAllText(creator.lastPath!);
            fileName = Path.GetFileName(creator.lastPath!);
        }
        finally { AssetBundleManager.CloseAllForTests(); }

        // The file, in the next start's data folder, flown as the mission panel flies it.
        host = MissionStart.Launch(() =>
        {
            // The folder is asked for inside the callback, so that it is the one of the new start.
            Directory.CreateDirectory(PlayerCourses.Folder);
            File.WriteAllText(Path.Combine(PlayerCourses.Folder, fileName), courseText);
            return PlayerCourses.Record(PlayerCourses.Read(Path.Combine(PlayerCourses.Folder, fileName)), "cesna_172");
        });
        try
        {
            host.Step(3);
            var manager = SceneObject.FindObjectOfType<GameManager>()!;
            var mission = manager.missionManager;
            Assert.NotNull(mission);
            Assert.Equal(written.Points.Count, mission!.points.Count);
            Assert.Equal(starTimes.X, mission.MissionTime3Stars, 2);
            Assert.Equal(Language.Translate("MyCourseStart"), mission.StartingMessage);
            // Flying a tenth faster than the mission's own speed leaves room under the three-star
            // time, which the three stars checked at the end need.
            float speed = mission.AirplaneVelocity * 1.1f;
            // currentIndex is the last point passed, so the loop ends once it reaches the last
            // index, Count - 1.
            while (mission.currentIndex < mission.points.Count - 1)
                Assert.True(MissionStart.FlyNext(host, mission, speed), $"point {mission.currentIndex + 1} of the recorded course was passed");
            Assert.True(mission.MissionEnded);
            Assert.Equal(mission.points.Count, mission.validatedWayPoints);
            var results = EndScreenManager.instance!;
            Assert.True(host.StepUntil(() => results.myPanel!.ActiveSelf, maxFrames: 60 * 20), "the results appear");
            Assert.Equal(written.Title, results.missionTitle!.Value);
            Assert.True(host.StepUntil(() => results.btnMenu!.Interactable, maxFrames: 400), "the count-up ends");
            // The stars are stored under the id of the player's course, whose prefix marks it as
            // one of the player's own.
            string id = GameManager.missionInformation!.id;
            Assert.StartsWith(PlayerCourses.IdPrefix, id);
            Assert.Equal(3, PlayerPrefsManager.GetStarsCount(id));
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }

    [Fact]
    public void A_course_file_gone_before_the_flight_leaves_a_free_flight_and_says_why()
    {
        var host = MissionStart.Launch(() =>
        {
            Directory.CreateDirectory(PlayerCourses.Folder);
            string path = Path.Combine(PlayerCourses.Folder, "gone.course");
            // Three rings 800 m apart at a height of 600 m make a readable course, so the missing
            // file is the only reason left for the mission not to start.
            File.WriteAllText(path, "city atlanta\nairstart\nring at 0 0 alt 600\nring at 0 800 alt 600\nring at 0 1600 alt 600\n");
            var record = PlayerCourses.Record(PlayerCourses.Read(path), "cesna_172");
            // The record is already made and stays usable; only the later loading of the course
            // finds nothing.
            File.Delete(path);
            return record;
        });
        try
        {
            host.Step(3);
            var manager = SceneObject.FindObjectOfType<GameManager>()!;
            Assert.True(manager.flightSetUp);
            Assert.Null(manager.missionManager);
            Assert.Equal(GameManager.GameType.FREEFLIGHT, GameManager.gameType);
            // The error has to name the course by its id, made here from the file name
            // gone.course.
            Assert.Contains(Wingtip.Engine.Logging.Log.Entries, e => e.Level == Wingtip.Engine.Logging.LogLevel.Error && e.Message.Contains("my_gone"));
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }
}
