using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>
/// The threat missions of the catalogue as the menu starts them, flown leg by leg by the scripted
/// pilot: once breaking away from the missile and once holding on into it, and the passenger
/// flights once smooth and once banked hard. Each reaches its results, with what the threat did.
/// </summary>
[Collection("Engine")]
public sealed class ThreatMissionFlightTests
{
    sealed class Flight : IDisposable
    {
        public HeadlessHost Host { get; }
        public Mission Mission { get; }
        public float Speed { get; }

        public Flight(string id)
        {
            Host = MissionStart.Launch(id);
            Host.Step(3);
            Mission = SceneObject.FindObjectOfType<GameManager>()!.missionManager!;
            Speed = Mission.AirplaneVelocity * 1.1f;
        }

        public void Next(float roll = 0f) => Assert.True(MissionStart.FlyNext(Host, Mission, Speed, roll), $"point {Mission.currentIndex + 1} was passed");

        public EndScreenManager Results()
        {
            var results = EndScreenManager.instance!;
            Assert.True(Host.StepUntil(() => results.myPanel!.ActiveSelf, maxFrames: 60 * 20), "the results appear");
            return results;
        }

        public void Dispose() => AssetBundleManager.CloseAllForTests();
    }

    static bool[] Powerless() => Aircraft.Main!.propulsionDevices!.Select(d => d.isBroken).ToArray();

    [Theory]
    [InlineData("08", false)]
    [InlineData("08", true)]
    [InlineData("15", false)]
    [InlineData("15", true)]
    [InlineData("24", false)]
    [InlineData("24", true)]
    public void A_missile_mission_flown_through_breaking_away_or_holding_on(string id, bool holdOn)
    {
        using var f = new Flight(id);
        var site = SceneObject.FindObjectOfType<EnemyMissileLaunch>()!;
        var intruder = SceneObject.FindObjectOfType<MissionFollowWaypoints>()!;
        bool sawWarning = false, wreckPassed = false;
        while (f.Mission.currentIndex < f.Mission.points.Count - 1)
        {
            f.Next();
            if (site.launch && !holdOn)
            {
                sawWarning |= site.warningAudio!.IsPlaying;
                // Break away: 300 m to the side of the leg, then on to the point.
                var aircraft = Aircraft.Main!;
                var to = f.Mission.points[f.Mission.currentIndex + 1].position;
                var leg = Vector3.Normalize(to - aircraft.Transform.Position);
                var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, leg));
                MissionStart.FlyTo(f.Host, aircraft.Transform.Position + leg * 900f + side * 300f, f.Speed, () => false);
            }
            wreckPassed |= SceneObject.FindObjectOfType<MissionSetEngineWrecked>() is { triggered: true };
        }
        Assert.True(site.exploded, "the missile was fired and is gone");
        Assert.True(sawWarning || holdOn);
        bool wreckOnCourse = SceneObject.FindObjectOfType<MissionSetEngineWrecked>() != null;
        // Held on into it: the missile takes the first engine; broken away: only a failure on the course does.
        Assert.Equal(holdOn || wreckOnCourse, Powerless()[0]);
        Assert.False(Powerless()[1], "the second engine still runs");
        Assert.Equal(holdOn || wreckOnCourse, AircraftFX.Of(Aircraft.Main)!.engineFx[0].engineState == EngineFX.EngineState.BROKEN);
        Assert.Equal(wreckOnCourse, wreckPassed);
        // The course passes the intruder's circuit: the salvo shot it down.
        Assert.True(intruder.missileLaunched, "the player came within 500 m of the intruder");
        Assert.False(intruder.SceneObject.ActiveSelf);
        var results = f.Results();
        Assert.Equal(f.Mission.points.Count(p => !p.SkipTaxi), f.Mission.validatedWayPoints);
        Assert.True(results.stars.All(s => s.ActiveSelf), "the straight legs stay in the three-star time");
    }

    [Theory]
    [InlineData("04", 0f)]
    [InlineData("04", 40f)]
    [InlineData("11", 0f)]
    [InlineData("11", 40f)]
    [InlineData("14", 0f)]
    [InlineData("14", 40f)]
    [InlineData("23", 0f)]
    [InlineData("23", 40f)]
    public void A_passenger_flight_flown_smooth_or_banked_hard(string id, float bank)
    {
        using var f = new Flight(id);
        var comfort = SceneObject.FindObjectOfType<MissionNoiseChecker>();
        Assert.NotNull(comfort);
        bool warned = false;
        int legs = 0;
        while (f.Mission.currentIndex < f.Mission.points.Count - 1)
        {
            // The legs in the air are flown banked; the taxi and the landing roll stay level.
            bool inAir = f.Mission.currentIndex >= 1 && f.Mission.currentIndex < f.Mission.points.Count - 3;
            f.Next(inAir ? bank : 0f);
            if (inAir) legs++;
            warned |= !comfort!.textIsHidden;
        }
        Assert.True(legs > 2);
        var results = f.Results();
        if (bank == 0f)
        {
            Assert.Equal(0f, f.Mission.badPilotTimer);
            Assert.True(results.stars.All(s => s.ActiveSelf));
            Assert.EndsWith(MissionClock.Text(0f), results.timeBeingBadPilot!.Value);
        }
        else
        {
            // 40 degrees of bank: 0.44, penalty at 2.44 s a second of banked flight, a warning shown.
            Assert.True(warned, "the passengers' warning was shown");
            Assert.True(f.Mission.badPilotTimer > 2f * 0.5f * f.Mission.CurrentTimeSpent, $"penalty {f.Mission.badPilotTimer} s in {f.Mission.CurrentTimeSpent} s");
            // The results show the penalty and add it to the flight's time.
            Assert.Equal(Wingtip.Game.Data.Language.Translate("penaltiesMission") + MissionClock.Text(f.Mission.badPilotTimer), results.timeBeingBadPilot!.Value);
            Assert.Equal(MissionClock.Text(f.Mission.CurrentTimeSpent + f.Mission.badPilotTimer), results.missionTimer!.Value);
        }
    }

    [Theory]
    [InlineData("12")]
    [InlineData("18")]
    public void The_storm_intercept_and_the_drop_flown_through_to_their_results(string id)
    {
        using var f = new Flight(id);
        float roughest = 0f;
        while (f.Mission.currentIndex < f.Mission.points.Count - 1)
        {
            f.Next();
            roughest = MathF.Max(roughest, FeltTurbulence.Strength);
        }
        var results = f.Results();
        Assert.Equal(f.Mission.points.Count(p => !p.SkipTaxi), f.Mission.validatedWayPoints);
        Assert.True(results.stars.All(s => s.ActiveSelf));
        if (id == "12")
        {
            // The storm's gusts were felt, and the intruder in the valley was shot down.
            Assert.True(roughest > 0.3f, $"roughest air felt {roughest}");
            Assert.False(SceneObject.FindObjectOfType<MissionFollowWaypoints>(includeInactive: true)!.SceneObject.ActiveSelf);
        }
        else
        {
            Assert.Equal(0f, roughest);
            var drop = SceneObject.FindObjectOfType<MissionParachuteDroper>()!;
            Assert.Equal(4, drop.spawned);
        }
    }
}
