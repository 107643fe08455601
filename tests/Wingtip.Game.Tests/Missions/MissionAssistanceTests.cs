using System.Numerics;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Data;
using Wingtip.Game.Missions;

namespace Wingtip.Game.Tests.Missions;

/// <summary>The steering aid: added only when switched on, turning towards the next point after a pass once the aircraft is high enough.</summary>
[Collection("Engine")]
public sealed class MissionAssistanceTests
{
    static MissionFixture Fixture(int assistance) => new(3, configure: () => PlayerPrefsManager.MissionAssistance = assistance);

    static float AngleToNext(MissionFixture f, int next)
    {
        var t = f.Aircraft.Transform;
        var to = Vector3.Normalize(f.Mission.points[next].position - t.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(t.Forward, to), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void Switched_off_the_mission_has_no_aid_until_the_options_switch_it_on_mid_mission()
    {
        var f = Fixture(0);
        Assert.Null(f.Mission.missionAssistance);
        f.Pass(0);
        Assert.Null(f.Mission.GetComponent<MissionAssistance>());

        var options = new Wingtip.Engine.SceneObject("Options").AddComponent<Wingtip.Game.Menus.OptionsMenu>();
        options.SetMissionAssistance();
        var aid = f.Mission.GetComponent<MissionAssistance>();
        Assert.NotNull(aid);
        Assert.Same(aid, f.Mission.missionAssistance);
        f.Pass(1);
        Assert.True(aid!.startAction);
        // Switching it off again leaves the running aid in place, and on again adds no second one.
        options.SetMissionAssistance();
        options.SetMissionAssistance();
        Assert.Single(f.Mission.SceneObject.GetComponents<MissionAssistance>());
    }

    [Fact]
    public void A_pass_at_30_m_waits_for_the_climb_above_50_m_then_turns_to_the_next_point_in_a_second()
    {
        var f = Fixture(1);
        var aid = f.Mission.missionAssistance;
        Assert.NotNull(aid);
        Assert.Same(f.Mission.ringAnimCurve, aid!.curve);
        var a = f.Aircraft;
        var body = a.rigidbody!;
        body.IsKinematic = true;
        // Beside the course, flying across it: point 1 is 90 degrees to the left.
        a.Transform.Position = body.Position = new Vector3(0f, 100f, 0f);
        a.Transform.Rotation = body.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        a.altitudeRaycast = 30f;

        f.Pass(0);
        Assert.True(aid.startAction);
        f.Host.RunFor(1.5f);
        Assert.InRange(AngleToNext(f, 1), 89f, 91f);
        Assert.True(aid.startAction, "the turn waits below 50 m");

        a.altitudeRaycast = 80f;
        // Eased along the ring curve: under way after a fifth of a second, not snapped round.
        f.Host.RunFor(0.2f);
        Assert.InRange(AngleToNext(f, 1), 5f, 85f);
        Assert.True(aid.startAction);
        f.Host.RunFor(1f);
        Assert.InRange(AngleToNext(f, 1), 0f, 1f);
        Assert.False(aid.startAction);
        Assert.Equal(0f, aid.timer);

        // Past the last point there is nothing to turn to.
        f.Pass(2);
        f.Host.RunFor(0.2f);
        Assert.False(aid.Enabled);
    }
}
