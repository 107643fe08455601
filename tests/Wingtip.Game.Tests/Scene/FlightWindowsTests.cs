/*
 * Exercises the windows that open over a flight: pause, map, restart and quit questions, help card
 * and revive window. Flight builds a HudFlight with its windows, and the tests open them by key
 * press or direct call, then check which one is shown, whether the HUD is visible and what the
 * time scale is. Pausing hides the HUD and sets the time scale to 0, and resuming undoes both. The
 * questions go through the static ConfirmationDialog, so a window must have asked before a test
 * clicks Yes or No. That shared static state is why the class belongs to the "Engine" collection.
 */
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public sealed class FlightWindowsTests
{
    /// <summary>
    /// Windows is taken as non-null because the flight is built with withWindows: true; f carries
    /// the host, HUD and aircraft, w the windows.
    /// </summary>
    static (HudFlight f, FlightWindowKeys w) Flight()
    {
        var f = new HudFlight(withWindows: true);
        return (f, f.Windows!);
    }

    [Fact]
    public void The_pause_and_map_buttons_show_once_the_flight_has_its_windows()
    {
        Assert.False(new HudFlight().Hud.btnPause!.ActiveSelf);
        var (f, _) = Flight();
        Assert.True(f.Hud.btnPause!.ActiveSelf);
        Assert.True(f.Hud.btnGps!.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(4f, 4f)]
    [InlineData(0f, 1f)]   // paused while the map froze time: the flight runs again
    public void Resuming_gives_back_the_time_scale_the_pause_found(float before, float after)
    {
        // The scale is set before DoPause because that call remembers it: 4 comes back as 4, while
        // a remembered 0 must become 1 or the flight would stay frozen.
        var (f, w) = Flight();
        Time.TimeScale = before;
        w.pause!.DoPause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(w.pause.Shown);
        Assert.False(f.Hud.visibility);
        w.pause.Resume();
        Assert.Equal(after, Time.TimeScale);
        Assert.False(w.pause.Shown);
        Assert.True(f.Hud.visibility);
    }

    [Fact]
    public void The_keys_move_through_the_pause_window_and_leave_the_flight_alone()
    {
        var (f, w) = Flight();
        // Picks the navigator rooted at the parent of the pause window. Single throws unless
        // exactly one matches, so a second such navigator in the scene breaks this test.
        var nav = SceneObject.FindObjectsOfType<MenuNavigator>().Single(n => n.windowsOnly && n.root == w.pause!.SceneObject.Transform.Parent!.SceneObject.GetComponent<Engine.UI.RectTransform>());
        f.Press(Key.Down);
        f.Press(Key.Tab);
        Assert.Null(nav.Focused);   // flying: the arrows are the stick's, the HUD's buttons take no focus

        var resume = w.pause!.btnResume!.GetComponent<Engine.UI.Button>();
        f.Press(Key.Escape);
        Assert.True(w.pause.Shown);
        Assert.Same(resume, nav.Focused);
        // Down leaves Resume and Up returns to it, so the Enter that follows presses Resume and
        // restarts time.
        f.Press(Key.Down);
        Assert.NotSame(resume, nav.Focused);
        f.Press(Key.Up);
        f.Press(Key.Enter);
        Assert.False(w.pause.Shown);
        Assert.Equal(1f, Time.TimeScale);

        // Opened again it starts on Resume, and Space (a flight key) presses nothing.
        f.Press(Key.P);
        // Moves the focus off Resume before the window is closed and opened again; otherwise the
        // check below would also pass with a focus that was merely left over.
        f.Press(Key.Down);
        f.Press(Key.P);
        f.Press(Key.P);
        Assert.Same(resume, nav.Focused);
        f.Press(Key.Space);
        Assert.True(w.pause.Shown);
    }

    [Theory]
    [InlineData(Weather.WeatherState.MISTY, "Misty", 5)]
    [InlineData(Weather.WeatherState.LIGHT_RAIN, "Light Rain", 2)]
    [InlineData(Weather.WeatherState.HEAVY_SNOW, "Heavy Snow", 3)]
    [InlineData(Weather.WeatherState.DEFAULT, "Clear", 0)]
    public void The_pause_shows_the_flights_weather(Weather.WeatherState state, string name, int icon)
    {
        var (_, w) = Flight();
        // Stored after the flight is built, so the window has to read the weather when it opens.
        // The icon is an index into wheaterImages.
        PlayerPrefsManager.FreeFlightWeatherState = (int)state;
        w.pause!.DoPause();
        Assert.Equal(name, w.pause.txtWheater!.Value);
        Assert.Same(w.pause.wheaterImages[icon], w.pause.wheatherImage!.Sprite);
        Assert.Equal("", w.pause.txtMissionTitle!.Value);   // a free flight has no title
    }

    [Theory]
    [InlineData(-84.4f, 33.7f, 262.6f, -104.8f, 0f, 0f)]       // atlanta: the picture brings it under the centred pin
    [InlineData(174.8f, -36.8f, -280f, 114.5f, 263.8f, 0f)]    // auckland: the picture stops at its edge, the pin goes on
    [InlineData(0f, 90f, 0f, -120f, 0f, 160f)]                 // the pole: the pin moves up to it
    public void The_pause_puts_the_pin_on_the_city_of_the_flight(float lon, float lat, float px, float py, float pinX, float pinY)
    {
        // The picture is 1120 by 560 and the view 560 by 320, so the picture can shift by at most
        // 280 and 120 before its edge shows. Longitude -84.4 is -84.4 / 360 × 1120 = -262.6, and
        // the picture moves the opposite way, by 262.6. Longitude 174.8 lies at 543.8: the picture
        // stops at -280 and the pin takes the remaining 263.8. At the pole, 280 splits into 120
        // and 160 in the same way.
        var (picture, pin) = Pause.CityPlacement(new System.Numerics.Vector2(lon, lat), new System.Numerics.Vector2(1120f, 560f), new System.Numerics.Vector2(560f, 320f));
        Assert.Equal(px, picture.X, 1);
        Assert.Equal(py, picture.Y, 1);
        Assert.Equal(pinX, pin.X, 1);
        Assert.Equal(pinY, pin.Y, 1);
    }

    [Fact]
    public void The_pause_shows_the_city_of_the_map()
    {
        var (_, w) = Flight();
        // The city comes from the map, so Init must run before the pause opens. Dubai lies within
        // the picture's range of movement, which is why the pin, toten, stays at the centre.
        w.worldMap!.Init("dubai");
        w.pause!.DoPause();
        Assert.Equal("Dubai", w.pause.txtCity!.Value);
        Assert.NotEqual(System.Numerics.Vector2.Zero, w.pause.worldImage!.AnchoredPosition);
        Assert.Equal(System.Numerics.Vector2.Zero, w.pause.toten!.AnchoredPosition);
    }

    [Fact]
    public void No_to_the_restart_question_returns_to_the_pause_with_time_frozen()
    {
        var (f, w) = Flight();
        w.pause!.DoPause();
        // The question replaces the pause window instead of covering it, and time stays at 0
        // throughout, because the flight must not move on while the player decides.
        w.pause.Restart();
        Assert.False(w.pause.Shown);
        Assert.True(w.taskWindow!.Shown);
        Assert.Equal(Language.Translate("Task_Window_03"), ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
        ConfirmationDialog.confirmationDialog.OnNoClicked();
        f.Host.Step();
        Assert.True(w.pause.Shown);
        Assert.False(ConfirmationDialog.IsShown);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(TaskWindow.WindowType.RESTART, "Task_Window_03", "GameScene")]
    [InlineData(TaskWindow.WindowType.QUIT_MAIN_MENU, "Task_Window_02", "SceneMainMenu")]
    public void Yes_to_the_question_leaves_through_the_loading_screen(TaskWindow.WindowType type, string key, string scene)
    {
        var (f, w) = Flight();
        f.Host.Context.Scenes.Register(Loading.MainMenuScene, _ => new SceneObject("MenuMarker"));
        // The loading scene has to be registered before Yes is clicked, since the click makes it
        // the active scene without a further step. The real destination waits in nextSceneName.
        LoadingView.Register(f.Host.Context.Scenes);
        w.pause!.DoPause();
        if (type == TaskWindow.WindowType.RESTART) w.pause.Restart(); else w.pause.Quit();
        Assert.Equal(Language.Translate(key), ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
        ConfirmationDialog.confirmationDialog.OnYesClicked();
        Assert.Equal(Loading.SceneName, f.Host.Context.Scenes.ActiveScene.Name);
        Assert.Equal(scene, Loading.nextSceneName);
        // Nothing resumed the pause here, so leaving must itself undo the freeze, or the next
        // scene would begin with time stopped.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Quitting_the_game_asks_first()
    {
        var (f, w) = Flight();
        w.pause!.DoPause();
        w.pause.QuitGame();
        // QuitGame by itself only asks; the request reaches the host when Yes is clicked.
        Assert.False(f.Host.Context.QuitRequested);
        Assert.Equal(Language.Translate("Task_Window_01"), ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
        ConfirmationDialog.confirmationDialog.OnYesClicked();
        Assert.True(f.Host.Context.QuitRequested);
    }

    [Fact]
    public void Escape_closes_what_is_on_top_and_otherwise_pauses()
    {
        var (f, w) = Flight();
        // Each Escape may act on one layer. If the press that closes the card also reached the
        // pause, the window would open at once and the checks below would fail.
        w.helpOverlay!.SetActive(true);
        f.Press(Key.Escape);
        Assert.False(w.helpOverlay.ActiveSelf);   // the card only
        Assert.False(w.pause!.Shown);
        Assert.Equal(1f, Time.TimeScale);

        f.Press(Key.Escape);
        Assert.True(w.pause.Shown);               // in flight: pause
        w.pause.Restart();
        f.Press(Key.Escape);
        Assert.False(w.taskWindow!.Shown);        // on the question: back to the pause
        Assert.True(w.pause.Shown);
        f.Press(Key.Escape);
        Assert.False(w.pause.Shown);              // on the pause: resume
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Host.Context.QuitRequested);
    }

    [Fact]
    public void P_pauses_and_resumes_and_M_opens_and_closes_the_map()
    {
        var (f, w) = Flight();
        f.Press(Key.P);
        Assert.True(w.pause!.Shown);
        f.Press(Key.M);
        Assert.False(w.worldMap!.Shown);          // not over the pause
        f.Press(Key.P);
        Assert.False(w.pause.Shown);

        // The map freezes time and gives it back just as the pause does, and it opens now that the
        // pause is gone.
        f.Press(Key.M);
        Assert.True(w.worldMap.Shown);
        Assert.Equal(0f, Time.TimeScale);
        f.Press(Key.Escape);
        Assert.False(w.worldMap.Shown);
        Assert.False(w.pause.Shown);              // the back key closed the map and did nothing more
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Hud.visibility);
    }

    [Fact]
    public void The_flight_keys_wait_while_a_window_is_up()
    {
        var f = new HudFlight(withKeys: true, withWindows: true);
        var w = f.Windows!;
        w.pause!.DoPause();
        f.Press(Key.H);
        f.Press(Key.H);
        f.Press(Key.B);
        Assert.False(f.Hud.visibility);           // the hide toggle did not bring the HUD back over the pause
        Assert.Equal(0f, f.Aircraft.inputs.Brakes);
        w.pause.Resume();
        // The same key that did nothing under the pause now sets the brakes, which shows that it
        // is bound and that the window had held it back.
        f.Press(Key.B);
        Assert.Equal(1f, f.Aircraft.inputs.Brakes);
    }

    [Fact]
    public void Losing_focus_pauses_the_flight()
    {
        var (f, w) = Flight();
        // Both calls are needed to bring the flight to its start, where the screen fades in. Focus
        // lost after 0.5 s falls inside that fade and is ignored; after 2 s in all it counts.
        TarvolenUtils.InitializeGame();
        f.Hud.Init();
        f.Host.RunFor(0.5f);
        f.Host.Context.SetApplicationFocus(false);
        f.Host.Step();
        Assert.False(w.pause!.Shown);             // not while the screen is still fading in
        f.Host.RunFor(1.5f);
        // Focus is given back first, so that the next loss is a change again and not a repeat of
        // the same state.
        f.Host.Context.SetApplicationFocus(true);
        f.Host.Context.SetApplicationFocus(false);
        f.Host.Step();
        Assert.True(w.pause!.Shown);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_crash_shows_the_revive_window_5_s_later_and_reviving_flies_on_at_1000_m()
    {
        var (f, w) = Flight();
        var a = f.Aircraft;
        a.Transform.Position = new System.Numerics.Vector3(1200f, 3f, -800f);
        a.aircraftDestroyed = true;
        // 4.8 s and then 0.4 s more bracket the 5 s delay, leaving room for frame steps that do
        // not land exactly on it.
        f.Host.RunFor(4.8f);
        Assert.False(w.reviveWindow!.Shown);
        Assert.False(f.Hud.visibility);
        f.Host.RunFor(0.4f);
        Assert.True(w.reviveWindow.Shown);
        Assert.All(new[] { w.reviveWindow.btnRevive, w.reviveWindow.btnRestart }, b => Assert.True(b!.Interactable));

        w.reviveWindow.ReviveButton();
        Assert.False(w.reviveWindow.btnRevive!.Interactable);   // one revive per press
        // Reviving takes about 2 s: the window is still up after 1.9 s and must close within the
        // next 20 frames.
        f.Host.RunFor(1.9f);
        Assert.True(w.reviveWindow.Shown);
        Assert.True(f.Host.StepUntil(() => !w.reviveWindow.Shown, maxFrames: 20));
        Assert.True(f.Hud.visibility);
        // The aircraft keeps its place on the ground plane, with only the height replaced. Its
        // rotation is levelled, and its speed is checked by length, not direction.
        Assert.Equal(new System.Numerics.Vector3(1200f, 1000f, -800f), a.Transform.Position);
        Assert.Equal(System.Numerics.Vector3.Zero, a.Transform.EulerAngles, new Vector3Close(0.01f));
        Assert.Equal(83.333336f, a.GetComponent<Wingtip.Engine.Dynamics.Rigidbody>()!.Velocity.Length(), 2);
    }

    [Fact]
    public void Hiding_the_revive_window_brings_it_back_after_5_s()
    {
        var (f, w) = Flight();
        f.Aircraft.aircraftDestroyed = true;
        f.Host.RunFor(5.2f);
        // The second wait counts from Hide and not from the crash, since the window is still
        // absent 4.8 s after it. The aircraft remains destroyed, so the window has to come back.
        w.reviveWindow!.Hide();
        Assert.False(w.reviveWindow.Shown);
        f.Host.RunFor(4.8f);
        Assert.False(w.reviveWindow.Shown);
        f.Host.RunFor(0.4f);
        Assert.True(w.reviveWindow.Shown);
    }

    /// <summary>
    /// Compares by straight distance, so exact equality is not needed after the aircraft has flown
    /// on a little. Angles are not wrapped: 359.99 degrees counts as far from 0.
    /// </summary>
    sealed class Vector3Close(float tolerance) : IEqualityComparer<System.Numerics.Vector3>
    {
        public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal may differ in their components, so a hash made from those
        /// could break the rule that equal values share a hash. A constant keeps it.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector3 v) => 0;
    }
}
