using Wingtip.Engine;
using Wingtip.Game.Data;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>
/// Every mission of the catalogue, started as the menu starts it and flown leg by leg by a
/// scripted pilot that holds the aircraft on the straight line from point to point at a tenth over
/// the course speed: all points score (no volume catches the aircraft early), the clock stays
/// within the three-star time, the last message ends the mission, the results appear with three
/// stars and the best result is stored.
/// </summary>
[Collection("Engine")]
public sealed class MissionCourseFlightTests
{
    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        for (int i = 1; i <= 24; i++) data.Add(i.ToString("00"));
        return data;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_point_is_passed_and_the_mission_ends_with_its_results(string id)
    {
        var host = MissionStart.Launch(id);
        try
        {
            host.Step(3);
            var manager = SceneObject.FindObjectOfType<GameManager>()!;
            Assert.True(manager.flightSetUp, "the flight was set up");
            var mission = manager.missionManager;
            Assert.NotNull(mission);
            Assert.Equal(GameManager.GameType.MISSION, GameManager.gameType);
            Assert.Equal("Mission_Title_" + id, mission!.Title);
            Assert.Equal(mission.desiredWeather, manager.sky!.currentWeatherState);

            // A little faster than the speed the star times are reckoned with, straight from point to point.
            float speed = mission.AirplaneVelocity * 1.1f;
            while (mission.currentIndex < mission.points.Count - 1)
                Assert.True(MissionStart.FlyNext(host, mission, speed), $"point {mission.currentIndex + 1} of mission {id} was passed");
            Assert.InRange(mission.CurrentTimeSpent, mission.MissionTime3Stars * 0.8f, mission.MissionTime3Stars);
            Assert.True(mission.MissionEnded, "the last point ended the mission");
            int scored = mission.points.Count(p => !p.SkipTaxi);
            Assert.Equal(scored, mission.validatedWayPoints);

            var results = EndScreenManager.instance!;
            Assert.True(host.StepUntil(() => results.myPanel!.ActiveSelf, maxFrames: 60 * 20), "the results appear when the last message has run out");
            Assert.True(results.stars.All(s => s.ActiveSelf), "all three stars");
            Assert.True(host.StepUntil(() => results.btnMenu!.Interactable, maxFrames: 200), "the count-up ends");
            Assert.Equal(GameManager.missionInformation!.rewards["xp"].amount, results.winnedXP);
            Assert.Equal(3, PlayerPrefsManager.GetStarsCount(id));
        }
        finally
        {
            AssetBundleManager.CloseAllForTests();
        }
    }
}
