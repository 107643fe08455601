/*
 * Checks the main menu end to end: experience header, missions, hangar, free flight, translation,
 * input devices, graphics quality and sign-in. Each test builds a MenuScreen, which stores the
 * player data given as a lambda, then loads the menu scene and steps it two frames, so the menu
 * starts from that data. Tests then act through clicks, key taps or direct calls and compare the
 * menu's fields with the static state behind them, mainly PlayerPrefsManager and GameManager.
 * Clicks aim at an element's current screen position, so a panel is opened and given frames to
 * settle before anything on it is clicked. Calling Open again reloads the scene over the same
 * stored data and replaces screen.Menu.
 */
using Wingtip.Engine.Input;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Effects;
using Wingtip.Game.Menus;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Menus;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, because the
/// preferences, the game manager, the dialog and the menu instance are static and would be
/// overwritten by a test running alongside.
/// </summary>
[Collection("Engine")]
public sealed class MainMenuTests
{
    /// <summary>
    /// Levels take 1000, then 10000, then 30000 XP, and a level's upper bound still belongs to it.
    /// So 11000 is 1000 + 10000 and shows a full second level, 41000 adds 30000 and fills the
    /// third, and one point more leaves no next level to count towards. The header shows the points
    /// within the current level: 1001 - 1000 gives "1 / 10000".
    /// </summary>
    [Theory]
    [InlineData(0, "0 / 1000 XP", 0, 0f)]
    [InlineData(250, "250 / 1000 XP", 0, 0.25f)]
    [InlineData(1000, "1000 / 1000 XP", 0, 1f)]
    [InlineData(1001, "1 / 10000 XP", 1, 0.0001f)]
    [InlineData(11000, "10000 / 10000 XP", 1, 1f)]
    [InlineData(41000, "30000 / 30000 XP", 2, 1f)]
    [InlineData(41001, "Max level", 3, 1f)]
    public void The_header_shows_the_level_of_the_stored_experience(int xp, string text, int badge, float bar)
    {
        // The value has to be stored before the scene loads, because the header is checked
        // straight after the start with no further refresh.
        using var screen = new MenuScreen(() => PlayerPrefsManager.PlayerCurrentXP = xp);
        var menu = screen.Menu;
        Assert.Equal(text, menu.playerXPTextWhite!.Value);
        Assert.Equal(text, menu.playerXPTextBlack!.Value);
        Assert.Same(menu.playerRankSprites[badge], menu.playerLevelImage!.Sprite);
        // Four decimals are the least that can tell the 1001 case from an empty bar, since 1 /
        // 10000 is 0.0001.
        Assert.Equal(bar, menu.playerXPBar!.Value, 4);
    }

    [Fact]
    public void The_top_level_text_follows_the_language_and_is_registered_once_per_menu()
    {
        // 50000 lies above the 41000 at which the last counted level is full, so the header holds
        // a translatable phrase instead of numbers.
        using var screen = new MenuScreen(() => PlayerPrefsManager.PlayerCurrentXP = 50000);
        PlayerPrefsManager.UserLanguage = "Spanish";
        screen.Menu.TranslateTexts();
        Assert.Equal("Nivel máximo", screen.Menu.playerXPTextWhite!.Value);
        // The start has already put the text in the list, so a count of 1 after another
        // translation shows that refreshing the header does not add it a second time.
        Assert.Equal(1, screen.Menu.translatableTextsList.Count(t => t == screen.Menu.playerXPTextWhite));
        screen.Open();   // back from a flight
        Assert.Equal("Nivel máximo", screen.Menu.playerXPTextBlack!.Value);
    }

    /// <summary>
    /// Gives a total of 3 + 2 = 5 stars. That lies between the 4 needed for mission "03" and the 6
    /// needed for "04", so "03" is open without stars of its own and "04" is locked by a single
    /// star.
    /// </summary>
    static void StarTotalFive()
    {
        PlayerPrefsManager.SaveStarsCount("01", 3);
        PlayerPrefsManager.SaveStarsCount("02", 2);
    }

    [Fact]
    public void Missions_lock_by_the_star_total_and_show_their_stars()
    {
        using var screen = new MenuScreen(StarTotalFive);
        var menu = screen.Menu;
        Assert.Equal(5, menu.playerStarsCount);
        Assert.Equal("5", menu.playerStarsText!.Value);
        var two = screen.Button(menu.missionButtons, "02");     // 2 stars, needs 2
        var three = screen.Button(menu.missionButtons, "03");   // 0 stars, needs 4
        var four = screen.Button(menu.missionButtons, "04");    // needs 6
        // Sprite 0 stands for a locked mission, and an open one uses its own star count plus one:
        // 2 stars give index 3, no stars give index 1.
        Assert.Same(menu.missionRankSprites[3], two.stateImage!.Sprite);
        Assert.Same(menu.missionRankSprites[1], three.stateImage!.Sprite);
        Assert.Same(menu.missionRankSprites[0], four.stateImage!.Sprite);
        // A locked mission is also dimmed to half grey, so both the sprite and the tint have to
        // change when a mission unlocks.
        Assert.Equal(new Wingtip.Engine.Rendering.Color32(128, 128, 128, 255), four.stateImage.Color);
        Assert.Equal(UiColor.White, three.stateImage.Color);
        // Saving each count reported once; the menu reports again only the mission with three stars.
        Assert.Equal(2, screen.Data.Journal.Count(e => e == "achievement 01"));
        Assert.Equal(1, screen.Data.Journal.Count(e => e == "achievement 02"));
    }

    [Fact]
    public void A_locked_mission_says_how_many_stars_are_missing_and_Fly_refuses_it()
    {
        using var screen = new MenuScreen(StarTotalFive);
        var menu = screen.Menu;
        menu.ShowMissionsBottom(true);
        // The frames let the panel reach its place. Click reads the button's rectangle one frame
        // later and would otherwise aim at a spot the button is still moving through.
        screen.Frame(20);
        screen.Click(screen.Button(menu.missionButtons, "04").SceneObject);
        Assert.Equal("04", menu.selectedMissionID);
        // The number is the requirement minus the total, 6 - 5 = 1.
        Assert.Equal("Locked: collect 1 more stars to unlock this mission.", menu.missionDescription!.Value);
        Assert.Same(menu.missionRankSprites[0], menu.missionRank!.Sprite);
        // Selecting a locked mission still hands its record to GameManager, so the refusal has to
        // come from the Fly button. The dialog and the zero flight loads below check exactly that.
        Assert.Equal("04", GameManager.missionInformation!.id);
        screen.Click(menu.buttonStartMission!);
        Assert.True(ConfirmationDialog.IsShown);
        Assert.Equal(Language.Translate("GetMoreStars"), ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
        Assert.Equal(0, screen.FlightLoads);
    }

    [Fact]
    public void Fly_on_an_open_mission_hands_the_record_over_and_starts_the_flight()
    {
        using var screen = new MenuScreen(StarTotalFive);
        var menu = screen.Menu;
        menu.ShowMissionsBottom(true);
        screen.Frame(20);
        screen.Click(screen.Button(menu.missionButtons, "02").SceneObject);
        Assert.Equal("Mission 02", menu.missionHeader!.Value);
        // Only the prefix is compared, which keeps the test independent of the reward amount in
        // the mission data.
        Assert.StartsWith("Reward : +", menu.missionReward!.Value);
        screen.Click(menu.buttonStartMission!);
        Assert.Equal(GameManager.GameType.MISSION, GameManager.gameType);
        // The flight learns what to fly from these static fields, so they must be set by the time
        // the flight scene loads.
        Assert.Equal("02", GameManager.missionInformation!.id);
        Assert.Equal(1, screen.FlightLoads);
    }

    [Fact]
    public void The_mission_panel_offers_the_recommended_aircraft_and_hides_the_skins_until_it_is_taken()
    {
        // The stored aircraft must differ from the one the first mission recommends, otherwise
        // there would be nothing to offer.
        using var screen = new MenuScreen(() => PlayerPrefsManager.SelectedAirplane = "f_15");
        var menu = screen.Menu;
        menu.ShowMissionsBottom(true);   // mission "01" recommends the cesna_172
        screen.Frame(20);
        Assert.True(menu.missionSelectAirplaneButton!.ActiveSelf);
        Assert.False(menu.skinsAnimator!.Show);
        screen.Click(menu.missionSelectAirplaneButton);
        // Taking the offer stores the aircraft together with skin 0, because a skin number only
        // has meaning for the aircraft it was chosen on. The skins panel then takes the place of
        // the offer.
        Assert.Equal("cesna_172", PlayerPrefsManager.SelectedAirplane);
        Assert.Equal(0, PlayerPrefsManager.SelectedSkin);
        Assert.True(menu.skinsAnimator.Show);
        Assert.False(menu.selectAirplaneAnimator!.Show);
    }

    [Fact]
    public void A_skin_choice_is_stored_and_comes_back_with_the_menu_while_another_aircraft_starts_at_its_first_skin()
    {
        using var screen = new MenuScreen(() => PlayerPrefsManager.SelectedAirplane = "edge_540");
        var menu = screen.Menu;
        Assert.Equal("0", menu.selectedSkinID);
        // Children are counted from zero in skin order, so child 2 is the button of skin "2".
        var skin2 = menu.skinButtonsContainer!.GetChild(2).SceneObject;
        screen.Click(skin2);
        Assert.Equal(2, PlayerPrefsManager.SelectedSkin);
        // The click has to reach three places: the stored preference, the aircraft on display and
        // the button, which stops being clickable while its skin is the chosen one.
        Assert.Equal(2, ((Aircraft.Main!.Skins)!).selectedSkin);
        Assert.False(skin2.GetComponent<SkinButton>()!.button!.Interactable);

        // Loading the scene again builds a new menu and a new preview, so the values below can
        // only come from the stored preferences.
        screen.Open();
        Assert.Equal("edge_540", screen.Menu.selectedAirplaneID);
        Assert.Equal("2", screen.Menu.selectedSkinID);
        Assert.Equal("2", screen.Menu.LastSkinClicked!.skinID);
        Assert.Equal(2, screen.Menu.airplaneOnScene!.GetComponent<Aircraft>()!.Skins!.selectedSkin);

        // Choosing another aircraft resets the skin both in the menu and in storage. Without the
        // second part, the next start would put skin 2 on an aircraft it was not chosen for.
        screen.Click(screen.Button(screen.Menu.airplaneButtons, "embraer_195").SceneObject);
        Assert.Equal("0", screen.Menu.selectedSkinID);
        Assert.Equal(0, PlayerPrefsManager.SelectedSkin);
        Assert.Equal("embraer_195", screen.Menu.airplaneOnScene!.Name);
        // The preview carries its mirrored copy as a child named after the aircraft plus "Reflex",
        // so the copy has to be rebuilt along with the aircraft.
        Assert.NotNull(screen.Menu.airplaneOnScene.Transform.Find("embraer_195Reflex"));
    }

    [Fact]
    public void The_free_flight_lists_follow_the_city_and_the_airport()
    {
        using var screen = new MenuScreen();
        var menu = screen.Menu;
        Assert.Equal(("atlanta", "KATL", "08L"), (menu.selectedFFCity, menu.selectedFFAirport, menu.selectedFFRunway));
        // With nothing chosen by the test, the menu falls back to the first entries and stores
        // them as well, so a flight started without touching the lists finds valid codes.
        Assert.Equal(("KATL", "08L"), (PlayerPrefsManager.SelectedFreeFlightAirport, PlayerPrefsManager.SelectedFreeFlightRunway));
        menu.ShowFreeFlight(true);
        screen.Frame(20);

        // A new city rebuilds both lists below it and selects their first entries. The runways
        // shown are those of the selected airport alone, which is why OMDW's "12" and "30" are
        // absent until that airport is clicked.
        screen.Click(screen.Button(menu.cityButtons, "dubai").SceneObject);
        Assert.Equal(new[] { "OMDB", "OMDW" }, menu.airportButtons.Select(b => b.SceneObject.Name));
        Assert.Equal(new[] { "12L", "30R", "12R", "30L" }, menu.runwayButtons.Select(b => b.SceneObject.Name));
        Assert.Equal(("dubai", "OMDB", "12L"), (PlayerPrefsManager.SelectedFreeFlightCity, PlayerPrefsManager.SelectedFreeFlightAirport, PlayerPrefsManager.SelectedFreeFlightRunway));
        Assert.Equal(("city_dubai", "dubai_minimap", "OMDB"), (menu.cityImage!.Sprite!.Name, menu.cityMinimap!.Sprite!.Name, menu.airportImage!.Sprite!.Name));

        screen.Click(screen.Button(menu.airportButtons, "OMDW").SceneObject);
        Assert.Equal(new[] { "12", "30" }, menu.runwayButtons.Select(b => b.SceneObject.Name));
        screen.Click(screen.Button(menu.runwayButtons, "30").SceneObject);
        Assert.Equal("30", PlayerPrefsManager.SelectedFreeFlightRunway);

        // A copy is taken because comparing the menu's list with itself would succeed even if the
        // same list had been refilled with new buttons.
        var airports = menu.airportButtons.ToList();
        screen.Click(screen.Button(menu.cityButtons, "dubai").SceneObject);   // the chosen city again: nothing is rebuilt
        Assert.Equal(airports, menu.airportButtons);

        screen.Open();   // the next start offers the same choice
        Assert.Equal(("dubai", "OMDW", "30"), (screen.Menu.selectedFFCity, screen.Menu.selectedFFAirport, screen.Menu.selectedFFRunway));
    }

    [Fact]
    public void Opening_free_flight_before_the_first_flight_picks_the_first_entries_of_every_list()
    {
        // The stored city and aircraft are deliberately not the first entries, so the reset is
        // visible. The city survives the start, and only opening the panel with the first flight
        // still pending moves the selection to the first of each list.
        using var screen = new MenuScreen(() =>
        {
            PlayerPrefsManager.SelectedFreeFlightCity = "italy";
            PlayerPrefsManager.SelectedAirplane = "f_15";
        }, firstFlightDone: false);
        var menu = screen.Menu;
        Assert.Equal("italy", menu.selectedFFCity);
        menu.ShowFreeFlight(true);
        Assert.Equal(("atlanta", "KATL", "08L", "cesna_172"), (menu.selectedFFCity, menu.selectedFFAirport, menu.selectedFFRunway, menu.selectedAirplaneID));
    }

    /// <summary>
    /// The weather value is both the stored state and the number of lit bars, so 0 lights none. The
    /// time slider counts hours with a fraction: 17.25 is 17 hours and 0.25 * 60 = 15 minutes.
    /// </summary>
    [Theory]
    [InlineData(2f, 2, "Heavy rain", 17.25f, "17:15")]
    [InlineData(0f, 0, "Clear", 8.5f, "08:30")]
    [InlineData(7f, 7, "Cloudy", 0f, "00:00")]
    public void The_weather_and_time_sliders_store_and_show_their_values(float weather, int barsLit, string weatherText, float hours, string timeText)
    {
        using var screen = new MenuScreen();
        var menu = screen.Menu;
        // Assigning Value runs the slider's handlers at once; no frame passes before the stored
        // and shown values are checked.
        menu.weatherSlider!.Value = weather;
        menu.timeSlider!.Value = hours;
        Assert.Equal((int)weather, PlayerPrefsManager.FreeFlightWeatherState);
        Assert.Equal(barsLit, menu.weatherBars.Count(b => b.Color == menu.selectedColor));
        Assert.Equal(weatherText, menu.weatherText!.Value);
        Assert.Equal(timeText, menu.timeText!.Value);
        Assert.Equal(TimeSpan.FromHours(hours), PlayerPrefsManager.FreeFlightTime);
    }

    [Fact]
    public void Free_flight_Fly_sets_the_game_type_and_loads_the_flight()
    {
        using var screen = new MenuScreen();
        // Starts from the other game type, so the later check proves that the Fly button changed
        // it.
        GameManager.gameType = GameManager.GameType.MISSION;
        screen.Menu.ShowFreeFlight(true);
        screen.Frame(20);
        screen.Click(screen.Menu.buttonFreeFlightFly!);
        Assert.Equal(GameManager.GameType.FREEFLIGHT, GameManager.gameType);
        Assert.Equal(1, screen.FlightLoads);
    }

    [Fact]
    public void A_language_change_translates_every_menu_text()
    {
        // Only the city is stored, so the airport and runway fall to Dubai's first entries, OMDB
        // and 12L.
        using var screen = new MenuScreen(() => PlayerPrefsManager.SelectedFreeFlightCity = "dubai");
        var menu = screen.Menu;
        // The buttons are fetched once and read again after the change, which shows that the texts
        // are translated in place and the lists are not rebuilt.
        var dubai = screen.Button(menu.cityButtons, "dubai");
        var airport = screen.Button(menu.airportButtons, "OMDB");
        Assert.Equal(("Dubai", "Dubai International (OMDB)", "Clear", "Mission 01"), (dubai.cityText!.Value, airport.airportText!.Value, menu.weatherText!.Value, menu.missionHeader!.Value));

        PlayerPrefsManager.UserLanguage = "Spanish";
        menu.TranslateTexts();
        Assert.Equal(("Dubái", "Internacional de Dubái (OMDB)", "Despejado", "Misión 01"), (dubai.cityText.Value, airport.airportText.Value, menu.weatherText.Value, menu.missionHeader.Value));
        Assert.Contains(menu.translatableTextsList, t => t.Value == "Misiones");
        Assert.Equal("12L", menu.runwayButtons[0].runwayText!.Value);   // designators are never translated
    }

    [Fact]
    public void Escape_closes_the_open_panel_and_nothing_on_the_main_view()
    {
        using var screen = new MenuScreen();
        var menu = screen.Menu;
        // Both panels are open together, so one Escape must close just the one opened last. A
        // third Escape with nothing open must leave all panels closed.
        menu.ShowMissionsBottom(true);
        menu.ShowFreeFlight(true);
        screen.Tap(Key.Escape);
        Assert.False(menu.freeFlightOpen);
        Assert.True(menu.missionsOpen);
        screen.Tap(Key.Escape);
        Assert.False(menu.missionsOpen);
        screen.Tap(Key.Escape);
        Assert.False(menu.missionsOpen || menu.freeFlightOpen || menu.optionsOpen);
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_free_flight_panel_and_flies()
    {
        using var screen = new MenuScreen();
        var nav = Wingtip.Engine.SceneObject.FindObjectOfType<MenuNavigator>()!;
        screen.Frame(20);
        // The Tab count is limited so that a focus order which misses the button fails the test
        // instead of looping forever. The second search has no check of its own; if it ended
        // elsewhere, Enter would not start a flight and the load count would stay 0.
        for (int i = 0; i < 12 && nav.Focused?.SceneObject.Name != "FreeFlight"; i++) screen.Tap(Key.Tab);
        Assert.Equal("FreeFlight", nav.Focused!.SceneObject.Name);
        screen.Tap(Key.Enter);
        Assert.True(screen.Menu.freeFlightOpen);
        screen.Frame(20);
        for (int i = 0; i < 40 && nav.Focused?.SceneObject.Name != "Fly"; i++) screen.Tap(Key.Tab);
        screen.Tap(Key.Enter);
        Assert.Equal(1, screen.FlightLoads);
    }

    [Fact]
    public void The_preview_look_follows_the_graphics_quality_without_reselecting_the_aircraft()
    {
        using var screen = new MenuScreen(() =>
        {
            PlayerPrefsManager.SelectedAirplane = "cesna_172";
            PlayerPrefsManager.GraphicsQuality = GraphicsQuality.Low;
        });
        var menu = screen.Menu;
        var preview = menu.airplaneOnScene!;
        // The material object is kept and its shader name read again after the quality change, so
        // the switch must happen on this same material.
        var body = preview.GetComponent<Aircraft>()!.Skins!.airplaneBody!.SharedMaterial!;
        Assert.False(menu.reflexParent!.ActiveSelf);
        Assert.False(menu.dustParticle!.ActiveSelf);
        Assert.EndsWith("Low", body.ShaderName);
        Assert.Equal(0.9f, menu.sunLight!.Intensity);
        // The body reflects the hangar only at the higher qualities; the floor's mirrored copy never renders a cube of its own.
        var reflection = preview.GetComponentInChildren<RealtimeReflectionRender>(true)!;
        Assert.False(reflection.Enabled);
        Assert.Null(body.GetTexture(RealtimeReflectionRender.CubeProperty));
        Assert.Empty(menu.reflexParent.GetComponentsInChildren<RealtimeReflectionRender>(true));

        // The engine level is set directly and no frame follows, so the menu has to react to the
        // change itself. Keeping the same preview object matters, because reselecting the aircraft
        // would rebuild it.
        Wingtip.Engine.Rendering.QualitySettings.Level = (int)GraphicsQuality.High;
        Assert.Same(preview, menu.airplaneOnScene);
        Assert.True(menu.reflexParent.ActiveSelf);
        Assert.True(menu.dustParticle.ActiveSelf);
        Assert.EndsWith("High", body.ShaderName);
        Assert.Equal(0.5f, menu.sunLight.Intensity);
        Assert.True(reflection.Enabled);
        Assert.NotNull(body.GetTexture(RealtimeReflectionRender.CubeProperty));
        // The cube leaves the aircraft out: the preview's parts moved to the aircraft's layer.
        Assert.Equal(0, reflection.cam!.CullingMask & (1 << GameManager.AirplaneLayer));
        Assert.All(preview.GetComponentsInChildren<Wingtip.Engine.Rendering.Renderer>(true), r => Assert.NotEqual(0, r.SceneObject.Layer));
    }

    [Fact]
    public void A_sign_in_that_never_answers_gives_up_after_30_seconds_and_the_menu_goes_on_locally()
    {
        Action<bool, string>? answer = null;
        // The handler is set before the screen is built because the menu signs in while it starts.
        // It only keeps the callback and never calls it, which imitates a service that does not
        // answer.
        MainMenu.SignInHandler = a => answer = a;
        try
        {
            using var screen = new MenuScreen();
            Assert.NotNull(answer);
            Assert.True(ConfirmationDialog.IsShown);   // "LoggingIn"
            // Time runs in steps of 0.1 seconds: at 29 seconds the dialog must still wait, and 1.5
            // more pass the limit of 30.
            screen.Host.RunFor(29f, 0.1f);
            Assert.True(ConfirmationDialog.IsShown);
            screen.Host.RunFor(1.5f, 0.1f);
            Assert.False(ConfirmationDialog.IsShown);
            Assert.True(screen.Menu.authenticateReturned);
            Assert.True(Wingtip.Engine.Logging.Log.Contains(Wingtip.Engine.Logging.LogLevel.Error, "Player Authentication Error : Forced timeout."));
            // After the timeout the name comes from the device's user name, put through the same
            // clean-up as the test below checks.
            Assert.Equal(MainMenu.DisplayName(Wingtip.Engine.Platform.SystemInfo.UserName), screen.Menu.playerName!.Value);
        }
        finally { MainMenu.SignInHandler = null; }
    }

    /// <summary>
    /// Spaces are trimmed before the name is judged, so "  Unknown " counts as no name just like an
    /// empty one, while " ada " is kept as "ada".
    /// </summary>
    [Theory]
    [InlineData("  Unknown ", "Pilot")]
    [InlineData("", "Pilot")]
    [InlineData(" ada ", "ada")]
    public void The_player_name_falls_back_to_the_translated_pilot(string deviceName, string shown)
    {
        // The screen is not read here, but building it loads the string table from which the
        // translated fallback comes.
        using var screen = new MenuScreen();
        Assert.Equal(shown, MainMenu.DisplayName(deviceName));
    }

    [Fact]
    public void The_gamepad_moves_the_focus_presses_with_A_and_goes_back_with_B()
    {
        using var screen = new MenuScreen();
        var nav = Wingtip.Engine.SceneObject.FindObjectOfType<MenuNavigator>()!;
        var input = screen.Host.Input;
        input.GamepadConnected = true;
        // The button is held for one frame and released in the next, so two calls in a row count
        // as two separate presses.
        void Pad(GamepadButton b)
        {
            input.SetButton(b, true);
            screen.Frame();
            input.SetButton(b, false);
            screen.Frame();
        }
        screen.Frame(20);
        Pad(GamepadButton.DPadDown);
        Assert.Equal("Missions", nav.Focused!.SceneObject.Name);
        Pad(GamepadButton.DPadDown);
        Assert.Equal("FreeFlight", nav.Focused!.SceneObject.Name);
        Pad(GamepadButton.A);
        Assert.True(screen.Menu.freeFlightOpen);
        Pad(GamepadButton.B);
        Assert.False(screen.Menu.freeFlightOpen);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_missions_button_is_marked_until_a_mission_has_been_played(bool played, bool marked)
    {
        using var screen = new MenuScreen(() => PlayerPrefsManager.RearyPlayedMission = played);
        var marker = Wingtip.Engine.SceneObject.FindObjectOfType<bgButtonMissions>()!;
        screen.Frame(30);
        // The marker may be dark in a single frame while it blinks, so two neighbouring frames are
        // sampled: one lit frame is enough for "marked", and both must be dark for "not marked".
        bool lit = marker.image!.Enabled;
        screen.Frame();
        Assert.Equal(marked, lit || marker.image.Enabled);
        screen.Menu.ShowMissionsBottom(true);
        screen.Frame(30);
        Assert.False(marker.image.Enabled);   // the button has slid away
    }
}
