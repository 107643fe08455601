/*
 * Checks how a mission reacts to passed points, time and messages, along with its pure helpers for
 * message keys, panel heights and clock text. The scene tests build a MissionFixture, which loads
 * a small course and starts the mission, then report points through Pass without flying, so the
 * order of indices is up to the test. What follows is read from the mission, the HUD, the marker,
 * the message box and the recorded results. Where something takes time, Host.RunFor moves the
 * engine clock a little past the expected moment before the check.
 */
using System.Numerics;
using Wingtip.Game.Data;
using Wingtip.Game.Missions;

namespace Wingtip.Game.Tests.Missions;

/// <summary>The mission controller and its message line on a small course.</summary>
[Collection("Engine")]
public sealed class MissionControllerTests
{
    /// <summary>
    /// The index is padded with zeros to three digits: 7 becomes 007 and 42 becomes 042, while 123
    /// already fills them.
    /// </summary>
    [Theory]
    [InlineData(7, "mission_07_007")]
    [InlineData(42, "mission_07_042")]
    [InlineData(123, "mission_07_123")]
    public void Point_message_keys_carry_the_index_in_three_digits(int index, string key) =>
        Assert.Equal(key, Mission.PointMessageKey("mission_07", index));

    [Fact]
    public void Counted_rings_show_their_count_and_keep_the_marker_off_until_a_plain_point()
    {
        // 0 plain, 1..12 counted, 13 and 14 plain.
        var f = new MissionFixture(15, (i, p) => p.showWayPointCount = i is >= 1 and <= 12);
        // Twelve points carry showWayPointCount, so the total is 12; it becomes the figure after
        // the slash in the text checked below.
        f.Mission.GetRingCountOnTimeAttack();
        Assert.Equal(12, f.Mission.ringQuantityOnTimeAttackMission);
        f.Pass(0);
        Assert.True(f.Marker.arrowEnabled, "a plain point aims the marker at the next one");
        Assert.Equal(f.Mission.points[1].position, f.Marker.objectivePos);
        // Point 0 was passed too but is not a counted ring, so the text reads 3/12 and not 4/12.
        f.Pass(1, 2, 3);
        Assert.Equal(Language.Translate("Mission_Rings") + "3/12", f.Box.text!.Value);
        Assert.False(f.Marker.arrowEnabled);
        // Point 12 is the last counted ring. The next one, 13, is plain, yet the marker stays off
        // until 13 itself has been passed.
        f.Pass(4, 5, 6, 7, 8, 9, 10, 11, 12);
        Assert.False(f.Marker.arrowEnabled);
        f.Pass(13);
        Assert.True(f.Marker.arrowEnabled);
    }

    [Fact]
    public void A_later_point_retires_the_skipped_ones_unscored()
    {
        var f = new MissionFixture(7);
        // The jump from 3 to 5 skips point 4. Both figures below are 5 for different reasons: five
        // points scored (0, 1, 2, 3 and 5), and the last index passed is 5.
        f.Pass(0, 1, 2, 3, 5);
        Assert.False(f.Shown(f.Mission.points[4]), "point 4 was retired");
        Assert.Equal(5, f.Mission.validatedWayPoints);
        Assert.Equal(5, f.Mission.currentIndex);
    }

    [Fact]
    public void Hidden_points_appear_when_they_become_one_of_the_next_two()
    {
        var f = new MissionFixture(6, (i, p) => p.isHidden = i is 2 or 3);
        Assert.False(f.Shown(f.Mission.points[2]));
        // After point 0 the next two are 1 and 2, so 2 appears while 3 stays hidden; passing 1
        // moves the pair on to 2 and 3.
        f.Pass(0);
        Assert.True(f.Shown(f.Mission.points[2]));
        Assert.False(f.Shown(f.Mission.points[3]));
        f.Pass(1);
        Assert.True(f.Shown(f.Mission.points[3]));
    }

    [Fact]
    public void The_next_ring_brightens_and_the_one_after_it_comes_up_to_the_next_look_in_half_a_second()
    {
        var f = new MissionFixture(5);
        // W is the ring's opacity: 1 for the next ring and 0.75 for the one after it.
        Assert.Equal(1f, Mission.RingColor(f.Mission.points[0]).W);
        Assert.Equal(0.75f, Mission.RingColor(f.Mission.points[1]).W);
        f.Pass(0);
        // The fade lasts half a second, so after 0.6 s it must have finished and dropped
        // UpdateRingColor; the colours are then compared to three decimals.
        f.Host.RunFor(0.6f);
        Assert.False(f.Mission.UpdateRingColor);
        Assert.Equal(1f, Mission.RingColor(f.Mission.points[1]).W, 3);
        Assert.Equal(0.75f, Mission.RingColor(f.Mission.points[2]).W, 3);
    }

    /// <summary>
    /// Up to five lines count 52 each (5 x 52 = 260). From six on each line counts 26 (6 x 26 =
    /// 156), so six lines get a lower panel than five.
    /// </summary>
    [Theory]
    [InlineData(1, 52f)]
    [InlineData(5, 260f)]
    [InlineData(6, 156f)]
    [InlineData(8, 208f)]
    public void The_message_panel_is_52_a_line_and_26_from_six_lines(int lines, float height) =>
        Assert.Equal(height, MessageBox.PanelHeight(lines));

    [Fact]
    public void A_laid_out_message_of_six_lines_gets_a_panel_156_high()
    {
        var f = new MissionFixture(3);
        MessageBox.SetText("one\ntwo\nthree\nfour\nfive\nsix", 5f, false, false);
        Assert.Equal(6, f.Box.text!.LineCount);
        Assert.Equal(new Vector2(MessageBox.PanelWidth, 156f), f.Box.box!.SizeDelta);
        // The message was set for 5 s; 0.2 s later the panel must have closed to height 0 and the
        // text must be empty.
        f.Host.RunFor(5.2f);
        Assert.Equal(0f, f.Box.box.SizeDelta.Y);
        Assert.Equal("", f.Box.text.Value);
    }

    [Fact]
    public void A_warning_never_pushes_a_normal_message_aside()
    {
        var f = new MissionFixture(3);
        MessageBox.SetText("normal", 3f, false, false);
        // The last argument marks a warning. It is dropped while the normal message stands, and
        // the same call is accepted once those 3 s have run out.
        MessageBox.SetText("warning", 3f, false, true);
        Assert.Equal("normal", f.Box.text!.Value);
        f.Host.RunFor(3.2f);
        MessageBox.SetText("warning", 3f, false, true);
        Assert.Equal("warning", f.Box.text.Value);
    }

    [Fact]
    public void The_last_point_without_a_message_ends_the_mission_once_and_stops_the_clock()
    {
        var f = new MissionFixture(3);
        Assert.Equal("00:00", f.Box.MissionTimer!.Value);
        f.Host.RunFor(2.1f);
        f.Pass(0, 1, 2);
        Assert.True(f.Mission.MissionEnded);
        Assert.Equal(Language.Translate("Mission_Complete_Default"), f.Box.text!.Value);
        Assert.False(f.Hud.visibility, "only the mission panel stays");
        Assert.True(f.Hud.objMission!.ActiveSelf);
        // Read right after the last point, as the reference for both later checks that the clock
        // no longer runs.
        float clock = f.Mission.CurrentTimeSpent;
        // The hand-over waits for the closing message: nothing has arrived after 4 s, and the
        // single call is looked for only after a further 2.2 s.
        f.Host.RunFor(4f);
        Assert.Empty(f.Results.Calls);
        Assert.Equal(clock, f.Mission.CurrentTimeSpent);
        f.Host.RunFor(1.2f);
        // A second last message after the end hands nothing over again.
        MessageBox.SetText("again", 0.5f, true, false);
        f.Host.RunFor(1f);
        var call = Assert.Single(f.Results.Calls);
        Assert.Equal((3f, 3f), (call.score, call.maxScore));
        Assert.Equal(clock, call.time);
    }

    [Fact]
    public void Skip_taxi_is_offered_on_a_taxi_start_and_jumps_to_its_point_with_the_brakes_on()
    {
        // Points 0 and 1 are taxi points, but only point 0 names a target, point 2; that is where
        // desiredPoint gets its value.
        var f = new MissionFixture(5, (i, p) => { p.SkipTaxi = i < 2; p.SkipTaxiToWaypint = i == 0 ? 2 : 0; });
        Assert.True(f.Hud.canSkipTaxi);
        Assert.Equal(2, f.Hud.desiredPoint);
        f.Pass(0, 1);
        Assert.True(f.Hud.canSkipTaxi, "taxi points keep the offer");
        f.Hud.SkipTaxiFunction();
        Assert.False(f.Hud.canSkipTaxi);
        // The jump is not immediate, so position, brakes and the HUD's return are checked after
        // 2.2 s.
        f.Host.RunFor(2.2f);
        Assert.Equal(f.Mission.points[2].position, f.Aircraft.Transform.Position);
        Assert.Equal(1f, f.Aircraft.inputs.Brakes);
        Assert.True(f.Hud.visibility);
    }

    [Fact]
    public void Passing_a_scored_point_withdraws_the_skip_offer()
    {
        // Each point names target 2 but only point 0 has SkipTaxi set, so it is the flag and not
        // the target that decides. Point 0 scores nothing, which leaves one validated point after
        // two passes.
        var f = new MissionFixture(4, (i, p) => { p.SkipTaxi = i == 0; p.SkipTaxiToWaypint = 2; });
        f.Pass(0, 1);
        Assert.False(f.Hud.canSkipTaxi);
        Assert.Equal(1, f.Mission.validatedWayPoints);
    }

    [Theory]
    [InlineData(-1, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(3, 3, -1)]
    public void A_revive_puts_the_aircraft_on_the_current_point_facing_the_next(int passedUpTo, int at, int facing)
    {
        var f = new MissionFixture(4);
        // With -1 the loop does not run and the revive uses the start of the course. With 3 the
        // last point has been passed, no next one exists, and the second position is zero.
        for (int i = 0; i <= passedUpTo; i++) f.Pass(i);
        var (first, second) = Wingtip.Game.Scene.Hud.RevivePositions(f.Aircraft);
        Assert.Equal(f.Mission.points[at].position, first);
        Assert.Equal(facing < 0 ? Vector3.Zero : f.Mission.points[facing].position, second);
    }

    [Fact]
    public void Star_times_are_the_course_flown_at_the_set_speed_then_125_and_150_percent()
    {
        var f = new MissionFixture(2);
        // The legs are 500 m (300 across, 400 along) and 200 m straight up, 700 m together. At 50
        // m/s that takes 14 s; 1.25 and 1.5 times that give 17.5 s and 21 s.
        f.Mission.points[0].position = Vector3.Zero;
        f.Mission.points[1].position = new Vector3(300f, 0f, 400f);
        f.Mission.points.Add(new PointParameters { position = new Vector3(300f, 200f, 400f) });
        f.Mission.AirplaneVelocity = 50f;
        f.Mission.CalculateMissionTime();
        Assert.Equal((14f, 17.5f, 21f), (f.Mission.MissionTime3Stars, f.Mission.MissionTime2Stars, f.Mission.MissionTime1Star));
    }

    /// <summary>
    /// Minutes are not carried into hours: 6000 s reads 100:00. Both parts are padded to two
    /// digits, as in 02:05 for 125 s.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(125f, "02:05")]
    [InlineData(130f, "02:10")]
    [InlineData(30f, "00:30")]
    [InlineData(6000f, "100:00")]
    public void Times_read_as_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, MissionClock.Text(seconds));
}
