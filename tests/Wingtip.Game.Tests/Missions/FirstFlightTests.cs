/*
 * Runs the flight scene with the first flight pending and follows the two flags, one for the
 * balloon and one for the star, that keep it pending. Launch prepares the engine and settings,
 * Course waits until the mission has taken over the free flight, and Item finds either collectable
 * in it. Scene reloads replace the manager, course and items, so the tests fetch them again after
 * each restart. Player settings, the game type and the save handler are statics that outlive a
 * scene, which is why the order of setting them and loading matters.
 */
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>
/// A new player's first flight with the shipped course and archives: started by a bare start of
/// the flight scene, its two items clearing their flags for good, restarts and crashes while it is
/// pending, and command-line flights that leave it pending.
/// </summary>
[Collection("Engine")]
public sealed class FirstFlightTests
{
    const float Speed = 50f;

    /// <summary>A fresh engine (fresh data: the first flight pending) with the flight scene loading as the menu would load it.</summary>
    static HeadlessHost Launch(Action? configure = null)
    {
        // Bundles left from an earlier start are closed before the new engine is made. The
        // settings come after the host, because they belong to its fresh data, and before the
        // scene load, which reads them. configure runs after the joystick default so that a test
        // can choose another control method.
        AssetBundleManager.CloseAllForTests();
        var host = new HeadlessHost();
        PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
        configure?.Invoke();
        GameScene.Register(host.Context.Scenes);
        host.Context.Scenes.LoadScene(GameManager.SceneName);
        return host;
    }

    /// <summary>
    /// Looked up at each call, because a restart or scene load replaces the manager.
    /// </summary>
    static GameManager Manager() => SceneObject.FindObjectOfType<GameManager>()!;

    /// <summary>Waits until the course has taken the flight over and returns it.</summary>
    static Mission Course(HeadlessHost host)
    {
        // The pattern also fails on a null manager, so frames in which the scene is not yet there
        // just count as waiting.
        Assert.True(host.StepUntil(() => Manager() is { missionManager: not null }, maxFrames: 30), "the first-flight course starts");
        return Manager().missionManager!;
    }

    /// <summary>
    /// Inactive items are included because an item collected in an earlier flight is still in the
    /// course, only switched off. Single also checks that the course has exactly one item of each
    /// kind.
    /// </summary>
    static TutorialSetItemCollected Item(Mission course, bool balloon) =>
        course.SceneObject.GetComponentsInChildren<TutorialSetItemCollected>(includeInactive: true).Single(i => i.isBalloon == balloon);

    // The free flight's own stars lie at random places; the tests fly without them.
    static void ClearFreeFlightStars()
    {
        var stars = FreeFlightManager.instance!.stars;
        // The loop runs over a copy, so the list may change while its stars are destroyed.
        foreach (var s in stars.ToArray()) SceneObject.Destroy(s.SceneObject);
        stars.Clear();
    }

    [Fact]
    public void A_new_player_flies_the_whole_course_and_the_next_start_keeps_the_stored_city()
    {
        // A new player who chose a mission in the menu, steering by tilt: the first flight comes first, without a calibration prompt.
        var host = Launch(() =>
        {
            // These settings would normally lead to mission 05 and a calibration prompt; the
            // checks below show that the first flight overrides both.
            PlayerPrefsManager.ControlMethod = ControlMethod.Accelerometer;
            GameManager.gameType = GameManager.GameType.MISSION;
            GameManager.missionInformation = CatalogueReader.LoadMissions()!["05"];
        });
        try
        {
            var course = Course(host);
            var manager = Manager();
            Assert.False(ConfirmationDialog.IsShown);
            // The mission chosen in the menu is dropped, so the results cannot be credited to it;
            // its star count is checked again after the results.
            Assert.Null(GameManager.missionInformation);
            Assert.True(manager.isFirstFlight);
            Assert.Equal(GameManager.GameType.MISSION, GameManager.gameType);
            Assert.Equal("atlanta", manager.scenario!.Name);
            Assert.Equal(GameManager.FirstFlightTitle, course.Title);
            Assert.False(manager.hud!.objFreeFlight!.ActiveSelf);
            Assert.True(manager.hud.objMission!.ActiveSelf);
            // The course starts where the free flight put the aircraft: on 08L, before its first gate.
            Assert.InRange(System.Numerics.Vector3.Distance(Aircraft.Main!.Transform.Position, course.points[0].position), 100f, 200f);
            Assert.Equal(course.points[0].position, MissionObjectiveMarker.Instance!.objectivePos);

            // Nothing here steers for the balloon or the star: flying from point to point must
            // collect both on the way.
            while (course.currentIndex < course.points.Count - 1)
                Assert.True(MissionStart.FlyNext(host, course, Speed), $"point {course.currentIndex + 1} of the first flight was passed");
            Assert.Equal(course.points.Count, course.validatedWayPoints);
            Assert.False(PlayerPrefsManager.FirstFlightBalloonPending);
            Assert.False(PlayerPrefsManager.FirstFlightStarPending);
            // The stored city moves on only when both items are collected; with one still pending
            // it stays the first flight's city, as the next test checks.
            Assert.Equal(FirstFlightTutorialManager.NextCity, PlayerPrefsManager.SelectedFreeFlightCity);

            var results = EndScreenManager.instance!;
            Assert.True(host.StepUntil(() => results.myPanel!.ActiveSelf, maxFrames: 60 * 20), "the results appear");
            Assert.True(host.StepUntil(() => results.btnMenu!.Interactable, maxFrames: 300), "the count-up ends");
            host.Step(2);
            Assert.False(results.btnRestart!.Interactable, "the finished first flight cannot be restarted");
            // A finished first flight must give no stars to the mission that was chosen before it.
            Assert.Equal(0, PlayerPrefsManager.GetStarsCount("05"));

            // The next flight from the menu follows the stored selection (by stick, so without the calibration prompt).
            PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
            PlayerPrefsManager.SelectedFreeFlightCity = "dubai";
            GameManager.gameType = GameManager.GameType.FREEFLIGHT;
            // The scene is loaded again in the same engine, so the cleared flags and the stored
            // city carry over as they would for a player.
            Loading.LoadScene(GameManager.SceneName);
            host.Step(3);
            var next = Manager();
            Assert.True(next.flightSetUp);
            Assert.False(next.isFirstFlight);
            Assert.Equal("dubai", next.scenario!.Name);
            Assert.Equal(GameManager.GameType.FREEFLIGHT, GameManager.gameType);
            Assert.Null(SceneObject.FindObjectOfType<FirstFlightTutorialManager>());
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }

    /// <summary>
    /// With balloonFirst true, the balloon flag must end false and the star flag true; with false,
    /// the other way round.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_item_clears_only_its_flag_once_and_a_restart_shows_only_the_other(bool balloonFirst)
    {
        var host = Launch();
        try
        {
            var course = Course(host);
            // A free-flight star met on the way would spoil the count of one star checked below.
            ClearFreeFlightStars();
            int saves = 0;
            // The counter shows that collecting an item asks for one save, not one for each frame
            // of contact. The handler is static, so the finally block removes it.
            PlayerPrefsManager.CloudSaveHandler = () => saves++;
            var first = Item(course, balloonFirst);
            var other = Item(course, !balloonFirst);
            var gift = balloonFirst ? FreeFlightManager.instance!.BoxparticleGift! : FreeFlightManager.instance!.particleGift!;

            Assert.True(MissionStart.FlyTo(host, first.Transform.Position, Speed, () => first.IsDestroyed), "the item is collected");
            Assert.Equal(1, saves);
            Assert.Equal(!balloonFirst, PlayerPrefsManager.FirstFlightBalloonPending);
            Assert.Equal(balloonFirst, PlayerPrefsManager.FirstFlightStarPending);
            Assert.Equal(GameManager.FirstFlightCity, PlayerPrefsManager.SelectedFreeFlightCity);
            Assert.True(gift.IsPlaying);
            // Only the star adds to the star counter, so there is nothing to check in the balloon
            // case.
            if (!balloonFirst) Assert.Equal("1", FreeFlightManager.instance!.starsCollectedText!.Value);
            Assert.True(other.SceneObject.ActiveInHierarchy, "the other item is still there");

            Manager().hud!.Restart();
            // The restart built a new course, so the variables first and other now refer to items
            // of the old scene.
            course = Course(host);
            Assert.True(Manager().isFirstFlight, "the first flight is still pending");
            // The collected item is present but inactive, and the pending one is active.
            Assert.False(Item(course, balloonFirst).SceneObject.ActiveSelf);
            Assert.True(Item(course, !balloonFirst).SceneObject.ActiveSelf);
        }
        finally
        {
            PlayerPrefsManager.CloudSaveHandler = null;
            AssetBundleManager.CloseAllForTests();
        }
    }

    [Fact]
    public void After_a_crash_the_revive_window_offers_revive_and_menu_with_restart_greyed()
    {
        var host = Launch();
        try
        {
            Course(host);
            var revive = Manager().hud!._reviveWindow!;
            // The flag alone stands for the crash; no impact has to be flown.
            Aircraft.Main!.aircraftDestroyed = true;
            Assert.True(host.StepUntil(() => revive.Shown, maxFrames: 60 * 6), "the revive window shows");
            host.Step();
            // Restart is greyed here too, while revive stays open so that the player can go on
            // with the same first flight.
            Assert.False(revive.btnRestart!.Interactable);
            Assert.True(revive.btnRevive!.Interactable);
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }

    /// <summary>
    /// An empty city means that the city is not checked, since the mission decides it.
    /// </summary>
    [Theory]
    [InlineData("--city dubai", "dubai", GameManager.GameType.FREEFLIGHT)]
    [InlineData("--mission 02", "", GameManager.GameType.MISSION)]
    public void A_command_line_flight_leaves_the_first_flight_pending_until_the_player_goes_to_the_menu(string args, string city, GameManager.GameType type)
    {
        var host = Launch(() =>
        {
            // The log is emptied first, so that the note counted further down can only come from
            // this test's flights.
            Log.Clear();
            FlightLaunch.Apply(LaunchCommand.Parse(args.Split(' ')).Options!);
        });
        try
        {
            host.Step(3);
            var manager = Manager();
            Assert.True(manager.flightSetUp);
            Assert.False(manager.isFirstFlight);
            Assert.Equal(type, GameManager.gameType);
            if (city.Length > 0) Assert.Equal(city, manager.scenario!.Name);
            Assert.True(PlayerPrefsManager.FirstFlightBalloonPending && PlayerPrefsManager.FirstFlightStarPending);

            // A restart flies the same command-line flight, and the note is not repeated.
            manager.hud!.Restart();
            // The restart loads the scene a second time with the same options, so exactly one note
            // in the log means that the second start did not write it again.
            host.Step(3);
            Assert.False(Manager().isFirstFlight);
            Assert.Equal(type, GameManager.gameType);
            Assert.Single(Log.Entries, e => e.Message.Contains("First flight still pending; this flight follows the command line.", StringComparison.Ordinal));

            // Once in the menu, the player's next flight is the first flight.
            host.Context.Scenes.Register(Loading.MainMenuScene, _ => { });
            // An empty scene under the menu's name is enough, since going through the menu is what
            // ends the command line's hold on the flight. The step lets that load happen before
            // the next one is requested.
            Loading.LoadScene(Loading.MainMenuScene);
            host.Step();
            Loading.LoadScene(GameManager.SceneName);
            Course(host);
            Assert.True(Manager().isFirstFlight);
            Assert.Equal("atlanta", Manager().scenario!.Name);
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }
}
