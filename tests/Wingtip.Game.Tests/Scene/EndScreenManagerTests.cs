/*
 * Builds a headless flight scene with the results screen, ends a mission through SetMissionEnded
 * and checks what is shown and what is stored. Each test creates a Results, whose constructor
 * prepares the static player data and game state before the scene loads, then reads the screen and
 * PlayerPrefsManager. Stars and experience are checked right after the call, while the "+XP" text
 * is checked after CountUp has run the frames of its animation. Because that state is static, the
 * class joins the "Engine" collection, whose tests do not run in parallel.
 */
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Controls;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Flight;

namespace Wingtip.Game.Tests.Scene;

/// <summary>The mission results: stars from time and share, the stored best, the experience and its count-up.</summary>
[Collection("Engine")]
public sealed class EndScreenManagerTests
{
    sealed class Results
    {
        public HeadlessHost Host { get; } = new();
        public EndScreenManager Screen { get; private set; } = null!;

        /// <summary>
        /// The host exists before this body runs, since property initialisers come first. The id
        /// "05" has to match the key the tests pass to GetStarsCount.
        /// </summary>
        public Results(bool tutorialPending = false, int storedStars = 0)
        {
            Language.LoadStrings();
            PlayerPrefsManager.FirstTimeMenu2 = tutorialPending;
            if (storedStars > 0) PlayerPrefsManager.SaveStarsCount("05", storedStars);
            GameManager.gameType = GameManager.GameType.MISSION;
            GameManager.missionInformation = new MissionInformation { id = "05" };
            // Screen is assigned inside this callback, so it stays null until LoadScene has built
            // the scene.
            Host.Context.Scenes.Register(GameManager.SceneName, scene =>
            {
                var aircraft = FlightFixture.Build();
                aircraft.stopUpdate = true;
                Aircraft.Main = aircraft;
                var hud = HudView.Build(new SceneObject("Tilt").AddComponent<Accelerometer>(), out _, out _);
                Screen = EndScreenManagerView.Build(hud.mainCanvasTransform!, hud);
            });
            Host.Context.Scenes.LoadScene(GameManager.SceneName);
            Host.Step();
        }

        public bool[] Stars => Screen.stars.Select(s => s.ActiveSelf).ToArray();

        /// <summary>
        /// Fails if the count-up has not ended within 300 frames.
        /// </summary>
        public void CountUp() => Assert.True(Host.StepUntil(() => !Screen.doAnim, maxFrames: 300));
    }

    /// <summary>
    /// The stored stars follow the time alone, while the images and experience also fall with the
    /// share: 6 of 10 in 50 s stores 3 but lights two and earns 800 of 1000. The reward of 7 pins
    /// the rounding, as 40 percent would be 2.8 and 4 is expected.
    /// </summary>
    [Theory]
    // score, time, reward: star images, stored stars, experience
    [InlineData(10, 50f, 1000, true, true, true, 3, 1000)]
    [InlineData(6, 50f, 1000, true, true, false, 3, 800)]
    [InlineData(1, 50f, 1000, false, false, false, 3, 400)]
    [InlineData(5, 50f, 1000, true, false, false, 3, 600)]
    [InlineData(10, 70f, 1000, true, true, false, 2, 800)]
    [InlineData(10, 200f, 250, true, false, false, 1, 150)]
    [InlineData(0, 200f, 7, false, false, false, 1, 4)]
    public void Stars_store_and_experience_follow_the_share_and_the_time(
        int score, float time, int reward, bool first, bool second, bool third, int stored, int xp)
    {
        var r = new Results();
        // The time limits are 60, 75 and 90 s, so 50 s stores three stars, 70 s two, and 200 s,
        // past them all, still one.
        r.Screen.SetMissionEnded(true, score, 10, "Mission_Title_05", time, 60, 75, 90, false, 0, reward);
        Assert.Equal(new[] { first, second, third }, r.Stars);
        Assert.Equal(stored, PlayerPrefsManager.GetStarsCount("05"));
        Assert.Equal(xp, r.Screen.winnedXP);
        Assert.Equal(xp, PlayerPrefsManager.PlayerCurrentXP);
        Assert.False(r.Screen.btnMenu!.Interactable, "the buttons wait for the count-up");
        r.CountUp();
        Assert.True(r.Screen.btnMenu.Interactable && r.Screen.btnRestart!.Interactable);
        Assert.Equal("+XP: " + xp, r.Screen.txtXP!.Value);
        Assert.True(r.Screen.myPanel!.ActiveSelf);
    }

    [Fact]
    public void A_passenger_flight_shows_its_penalty_added_to_the_time_but_earns_its_stars_without_it()
    {
        // 100 s plus the 30 s penalty shows as 130 s, or 02:10. Stars are judged on the bare 100
        // s, which meets the first limit exactly; 130 s would miss both 100 and 120.
        var r = new Results();
        r.Screen.SetMissionEnded(true, 10, 10, "Mission_Title_05", 100, 100, 120, 150, true, 30, 500);
        Assert.Equal("02:10", r.Screen.missionTimer!.Value);
        Assert.Equal(Language.Translate("penaltiesMission") + "00:30", r.Screen.timeBeingBadPilot!.Value);
        Assert.Equal(3, PlayerPrefsManager.GetStarsCount("05"));
        Assert.Equal("100" + Language.Translate("percentCompleted"), r.Screen.Score!.Value);
    }

    [Fact]
    public void A_better_result_is_stored_and_a_worse_one_never_lowers_it()
    {
        var r = new Results(storedStars: 3);
        r.Screen.SetMissionEnded(true, 10, 10, "Mission_Title_05", 200, 60, 75, 90, false, 0, 100);
        Assert.Equal(3, PlayerPrefsManager.GetStarsCount("05"));
    }

    [Fact]
    public void While_the_menu_tutorial_is_pending_experience_is_awarded_but_no_stars_stored()
    {
        var r = new Results(tutorialPending: true);
        r.Screen.SetMissionEnded(true, 10, 10, "Mission_Title_05", 50, 60, 75, 90, false, 0, 300);
        Assert.Equal(0, PlayerPrefsManager.GetStarsCount("05"));
        Assert.Equal(300, PlayerPrefsManager.PlayerCurrentXP);
    }

    [Fact]
    public void Doubling_adds_the_gain_once_more_and_counts_on_to_the_doubled_value()
    {
        // At 200 s one star earns 150 of the 250. The second DoubleXP call must add nothing, or
        // the total would be 450 instead of 300.
        var r = new Results();
        r.Screen.SetMissionEnded(true, 10, 10, "Mission_Title_05", 200, 60, 75, 90, false, 0, 250);
        r.CountUp();
        Assert.True(r.Screen.doubleXP!.ActiveSelf);
        r.Screen.DoubleXP();
        r.Screen.DoubleXP();
        Assert.Equal(300, PlayerPrefsManager.PlayerCurrentXP);
        r.CountUp();
        Assert.Equal("+XP: 300", r.Screen.txtXP!.Value);
        Assert.False(r.Screen.doubleXP.ActiveSelf);
    }
}
